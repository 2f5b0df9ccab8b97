using System.Globalization;

namespace Tarvelle.Platform;

/// <summary>
/// Reads and writes the store file so that a crash, a kill or a full disk at any moment leaves a
/// complete store behind: the real file, or its backup (the file as it was before the last save).
/// A save needs only its new file written, synced, checked and renamed into place; keeping the
/// backup is a bonus that may fail without stopping it. Every file it makes is created new in the
/// store's own folder, so a link planted there is never written through.
/// </summary>
internal static class PlayerStoreFile
{
    /// <summary>No store the game writes comes near this size; a larger file is refused before it is read.</summary>
    public const int MaxBytes = 1024 * 1024;

    // Enough spare names for a temporary file that a directory or a stubborn leftover blocks.
    private const int TempNames = 8;

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    public static string DamagedPath(string path) => path + ".damaged";

    /// <summary>Loads the store; a damaged file falls back to the backup, then to an empty store, with a log line.</summary>
    public static Dictionary<string, StoreValue> Load(string path, out bool fromBackup)
    {
        fromBackup = false;
        var backup = BackupPath(path);
        string problem;
        if (Directory.Exists(path))
        {
            GameLog.Error("PlayerStore: " + path + " is a directory, not a store file; it is left as it is");
        }
        else if (File.Exists(path))
        {
            var entries = TryRead(path, out problem);
            if (entries != null)
            {
                return entries;
            }

            GameLog.Error("PlayerStore: " + path + " cannot be read (" + problem + ")");
            KeepAside(path);
        }
        else if (!File.Exists(backup))
        {
            return NewEntries();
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
            KeepAside(backup);
        }

        GameLog.Error("PlayerStore: starting with an empty store");
        return NewEntries();
    }

    /// <summary>
    /// Writes the store: a new temporary file, synced and read back, then the old file kept as the backup
    /// (a failure there only fills <paramref name="backupProblem"/>), then the rename and a flush of the folder.
    /// </summary>
    public static bool Save(string path, byte[] bytes, out string problem, out string backupProblem)
    {
        backupProblem = "";
        if (bytes.Length > MaxBytes)
        {
            problem = "the store has grown to " + bytes.Length + " bytes, more than the " + MaxBytes + " it may take";
            return false;
        }

        string? temp = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            if (Directory.Exists(path))
            {
                problem = path + " is a directory, not a store file; move it away so the game can save";
                return false;
            }

            temp = WriteNew(path, bytes);
            var check = ReadLimited(temp);
            if (check == null || !check.AsSpan().SequenceEqual(bytes) || PlayerStoreFormat.Parse(check, out _) == null)
            {
                problem = "the written file did not read back intact";
                return false;
            }

            backupProblem = TryKeepBackup(path);
            File.Move(temp, path, overwrite: true);
            temp = null;
            if (!FolderSync.Flush(folder))
            {
                backupProblem = (backupProblem.Length > 0 ? backupProblem + "; " : "") + "the folder could not be flushed to disk";
            }

            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            // A full disk must not be made fuller by what a failed save left behind.
            if (temp != null)
            {
                TryDelete(temp);
            }
        }
    }

    private static Dictionary<string, StoreValue> NewEntries() => new(StringComparer.Ordinal);

    private static Dictionary<string, StoreValue>? TryRead(string path, out string problem)
    {
        try
        {
            var bytes = ReadLimited(path);
            if (bytes == null)
            {
                problem = "it is larger than any store the game writes";
                return null;
            }

            return PlayerStoreFormat.Parse(bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    // Reads a whole file, or gives null without reading it when it is over the size limit.
    private static byte[]? ReadLimited(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length > MaxBytes)
        {
            return null;
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // Only a file that reads back intact becomes the backup, so a damaged file never replaces a good one.
    private static string TryKeepBackup(string path)
    {
        string? temp = null;
        try
        {
            if (!File.Exists(path))
            {
                return "";
            }

            var current = ReadLimited(path);
            if (current == null || PlayerStoreFormat.Parse(current, out _) == null)
            {
                return "";
            }

            var backup = BackupPath(path);
            if (Directory.Exists(backup))
            {
                return backup + " is a directory, so no backup is kept";
            }

            temp = WriteNew(backup, current);
            File.Move(temp, backup, overwrite: true);
            temp = null;
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "no backup is kept: " + e.Message;
        }
        finally
        {
            if (temp != null)
            {
                TryDelete(temp);
            }
        }
    }

    // Creates a fresh temporary file beside the target and writes it through to the disk. Creating new
    // (never opening what is there) means a planted link or a leftover is not written through; a leftover
    // file from a killed save is removed first, and a name that is blocked gives way to the next one.
    private static string WriteNew(string target, byte[] bytes)
    {
        IOException? last = null;
        for (var i = 0; i < TempNames; i++)
        {
            var temp = TempPath(target) + (i == 0 ? "" : "." + i.ToString(CultureInfo.InvariantCulture));
            if (Directory.Exists(temp))
            {
                continue;
            }

            TryDelete(temp);
            FileStream stream;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException e) when (File.Exists(temp) || new FileInfo(temp).LinkTarget != null)
            {
                last = e;
                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
            }
            catch
            {
                TryDelete(temp);
                throw;
            }

            return temp;
        }

        throw last ?? new IOException("no temporary file can be made beside " + target);
    }

    private static void TryDelete(string path)
    {
        try
        {
            // Deletes a link itself, never what it points at.
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to step around.
        }
    }

    // The player may want what was in a damaged file; it is moved aside (a move needs no free space)
    // under a name no earlier damaged copy holds, before the next save replaces it.
    private static void KeepAside(string path)
    {
        for (var i = 0; i < 10; i++)
        {
            var aside = DamagedPath(path) + (i == 0 ? "" : "." + i.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                GameLog.Warning("PlayerStore: the damaged file is kept as " + aside);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Warning("PlayerStore: cannot keep the damaged file aside: " + e.Message);
                return;
            }
        }

        GameLog.Warning("PlayerStore: ten damaged copies are already kept; " + path + " is left where it is");
    }
}
