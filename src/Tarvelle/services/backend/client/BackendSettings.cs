using Tarvelle.Platform;

namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// Which backend the game talks to. Without a server address it is the embedded one in the data
/// folder, which needs nothing started. The address comes from the command line, or from
/// "backend-settings.txt" in the data folder ("server = https://..." and "plain-http = yes" to allow
/// plain http beyond this machine; # starts a comment); the command line wins.
/// </summary>
public sealed record BackendSettings
{
    /// <summary>File name of the settings in the data folder.</summary>
    public const string FileName = "backend-settings.txt";

    /// <summary>The server's address as given; empty for the embedded backend.</summary>
    public string Server { get; init; } = "";

    /// <summary>True when plain http may be used to a server on another machine.</summary>
    public bool AllowPlainHttp { get; init; }

    /// <summary>True when a server is named.</summary>
    public bool UsesServer => Server.Length > 0;

    /// <summary>The settings in the data folder's file; the embedded backend when there is none. A bad line is logged and skipped.</summary>
    public static BackendSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (dataFolder.Length == 0 || !File.Exists(path))
        {
            return new BackendSettings();
        }

        try
        {
            return Parse(File.ReadAllLines(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Write("BackendSettings: cannot read " + path + " (" + e.Message + "); the embedded backend is used");
            return new BackendSettings();
        }
    }

    /// <summary>Reads "key = value" lines.</summary>
    public static BackendSettings Parse(IEnumerable<string> lines, string source)
    {
        var settings = new BackendSettings();
        SettingsLines.Read(lines, "BackendSettings", source, (key, value) =>
        {
            switch (key)
            {
                case "server":
                    settings = settings with { Server = value };
                    return true;
                case "plain-http" when value is "yes" or "no":
                    settings = settings with { AllowPlainHttp = value == "yes" };
                    return true;
                default:
                    return false;
            }
        });

        return settings;
    }
}
