namespace Tarvelle.Desktop;

/// <summary>Where the player store and logs live, made ready before the game starts.</summary>
public static class DataFolder
{
    /// <summary>The user's own data folder for the game (on Linux ~/.local/share/Tarvelle).</summary>
    public static string Default
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root))
            {
                root = Path.GetTempPath();
            }

            return Path.Combine(root, "Tarvelle");
        }
    }

    /// <summary>Makes sure the folder exists and can be written; gives the full path, or null and the reason.</summary>
    public static string? Prepare(string folder, out string? problem)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            problem = null;
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }
}
