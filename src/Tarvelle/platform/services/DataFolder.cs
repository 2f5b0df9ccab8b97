namespace Tarvelle.Platform;

/// <summary>
/// Where the player's data lives: $XDG_DATA_HOME/tarvelle or ~/.local/share/tarvelle, %APPDATA%\Tarvelle
/// on Windows, or the folder given with --data-dir. The player's data is never moved anywhere else: a
/// folder that cannot be written is still read, and the game plays on without saving (and says so).
/// </summary>
public static class DataFolder
{
    /// <summary>The default folder for this user; called when no folder was given on the command line.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData.Length > 0 ? appData : Path.GetTempPath(), "Tarvelle");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "tarvelle");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0)
        {
            home = Environment.GetEnvironmentVariable("HOME") ?? "";
        }

        // Without a home there is no folder that is the player's own; a shared one would let others plant files.
        return home.Length > 0 ? Path.Combine(home, ".local", "share", "tarvelle") : "";
    }

    /// <summary>Makes the folder (the requested one, or the default when empty) and checks it can be written;
    /// a folder that cannot be is kept all the same, with a log line, and <paramref name="writable"/> false.
    /// Gives "" when there is no folder at all (no home). Called once when the app services start.</summary>
    public static string Prepare(string? requested, out bool writable)
    {
        var folder = string.IsNullOrWhiteSpace(requested) ? Default() : Path.GetFullPath(requested);
        if (folder.Length == 0)
        {
            GameLog.Error("DataFolder: there is no home folder to keep the player's data in; progress is kept in memory only");
            writable = false;
            return "";
        }

        writable = IsWritable(folder, out var problem);
        if (!writable)
        {
            GameLog.Error("DataFolder: " + folder + " cannot be written (" + problem + "); the store is read from it but nothing is saved in this run");
        }

        return folder;
    }

    // Creating an empty file takes no free space, so a full disk still counts as writable: saving is
    // tried there and fails on its own terms, while a read-only or foreign folder is known at once.
    private static bool IsWritable(string folder, out string problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test");
            File.Delete(probe);
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(probe);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
