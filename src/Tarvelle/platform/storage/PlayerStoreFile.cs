namespace Tarvelle.Platform;

/// <summary>
/// Reads and writes the store file so that a crash, a kill or a full disk at any moment leaves a
/// complete store behind: the real file, or its backup (the file as it was before the last save).
/// </summary>
internal static class PlayerStoreFile
{
    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    public static string DamagedPath(string path) => path + ".damaged";

    /// <summary>Loads the store; a damaged file falls back to the backup, then to an empty store, with a log line.</summary>
    public static Dictionary<string, StoreValue> Load(string path, out bool fromBackup)
    {
        fromBackup = false;
        var backup = BackupPath(path);
        string problem;
        if (File.Exists(path))
        {
            var entries = TryRead(path, out problem);
            if (entries != null)
            {
                return entries;
            }

            GameLog.Error("PlayerStore: " + path + " cannot be read (" + problem + ")");
            KeepDamagedCopy(path);
        }
        else if (!File.Exists(backup))
        {
            return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        }
        else
        {
            GameLog.Error("PlayerStore: " + path + " is missing");
        }

        if (File.Exists(backup))
        {
            var entries = TryRead(backup, out problem);
            if (entries != null)
            {
                GameLog.Warning("PlayerStore: using the backup " + backup);
                fromBackup = true;
                return entries;
            }

            GameLog.Error("PlayerStore: the backup " + backup + " cannot be read either (" + problem + ")");
        }

        GameLog.Error("PlayerStore: starting with an empty store");
        return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes the store: temporary file, synced and checked, backup of the old file, then a rename.</summary>
    public static bool Save(string path, byte[] bytes, out string problem)
    {
        var temp = TempPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            WriteSynced(temp, bytes);
            var check = File.ReadAllBytes(temp);
            if (!check.AsSpan().SequenceEqual(bytes) || PlayerStoreFormat.Parse(check, out _) == null)
            {
                problem = "the written file did not read back intact";
                return false;
            }

            KeepBackup(path);
            File.Move(temp, path, overwrite: true);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static Dictionary<string, StoreValue>? TryRead(string path, out string problem)
    {
        try
        {
            return PlayerStoreFormat.Parse(File.ReadAllBytes(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    // Only a file that reads back intact becomes the backup, so a damaged file never replaces a good one.
    private static void KeepBackup(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var current = File.ReadAllBytes(path);
        if (PlayerStoreFormat.Parse(current, out _) == null)
        {
            return;
        }

        var backupTemp = BackupPath(path) + ".tmp";
        WriteSynced(backupTemp, current);
        File.Move(backupTemp, BackupPath(path), overwrite: true);
    }

    private static void WriteSynced(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    // The player may want what was in a damaged file; keep it aside before the next save replaces it.
    private static void KeepDamagedCopy(string path)
    {
        try
        {
            File.Copy(path, DamagedPath(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("PlayerStore: cannot keep a copy of the damaged file: " + e.Message);
        }
    }
}
