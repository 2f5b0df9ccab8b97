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
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var equals = line.IndexOf('=', StringComparison.Ordinal);
            var key = equals < 0 ? line : line[..equals].Trim();
            var value = equals < 0 ? "" : line[(equals + 1)..].Trim();
            settings = (equals < 0 ? null : key) switch
            {
                "server" => settings with { Server = value },
                "plain-http" when value is "yes" or "no" => settings with { AllowPlainHttp = value == "yes" },
                _ => Skipped(settings, source, number, line),
            };
        }

        return settings;
    }

    private static BackendSettings Skipped(BackendSettings settings, string source, int number, string line)
    {
        GameLog.Write("BackendSettings: " + source + " line " + number + " is not understood and is skipped: " + line);
        return settings;
    }
}
