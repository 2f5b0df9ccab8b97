namespace Tarvelle.Platform;

/// <summary>
/// Where the player's data lives: $XDG_DATA_HOME/tarvelle or ~/.local/share/tarvelle, %APPDATA%\Tarvelle
/// on Windows, or the folder given with --data-dir. A folder that cannot be written falls back to one
/// under the temporary folder, so the game still runs (and says so in the log).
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

        return home.Length > 0 ? Path.Combine(home, ".local", "share", "tarvelle") : Path.Combine(Path.GetTempPath(), "tarvelle");
    }

    /// <summary>Makes the folder (the requested one, or the default when empty) and checks it can be written;
    /// falls back to a temporary folder with a log line. Called once when the app services start.</summary>
    public static string Prepare(string? requested)
    {
        var folder = string.IsNullOrWhiteSpace(requested) ? Default() : Path.GetFullPath(requested);
        if (IsWritable(folder, out var problem))
        {
            return folder;
        }

        var fallback = Path.Combine(Path.GetTempPath(), "tarvelle-data");
        GameLog.Error("DataFolder: " + folder + " cannot be written (" + problem + "); using " + fallback + " for this run");
        if (!IsWritable(fallback, out problem))
        {
            GameLog.Error("DataFolder: " + fallback + " cannot be written either (" + problem + ")");
        }

        return fallback;
    }

    private static bool IsWritable(string folder, out string problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test");
            File.WriteAllText(probe, "ok");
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
