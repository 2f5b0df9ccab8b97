using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// One game per data folder: a running game holds a lock on "tarvelle.lock" in its folder, so a second
/// copy started on the same folder is told so instead of both writing the same store. The system lets
/// go of the lock when the process ends, however it ends.
/// </summary>
internal static class DataFolderLock
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "tarvelle.lock";

    /// <summary>
    /// Called before the game starts: takes the folder's lock. Null with <paramref name="busy"/> true when
    /// another copy holds it; null with busy false when the folder cannot hold a lock (no folder, not
    /// writable), where nothing will be saved anyway.
    /// </summary>
    public static FileStream? TryTake(string? requestedFolder, out bool busy, out string folder)
    {
        busy = false;
        folder = string.IsNullOrWhiteSpace(requestedFolder) ? DataFolder.Default() : Path.GetFullPath(requestedFolder);
        if (folder.Length == 0)
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)) && !IsDirectory(Path.Combine(folder, FileName)))
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static bool IsDirectory(string path) => Directory.Exists(path);
}
