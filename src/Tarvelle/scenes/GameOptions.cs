namespace Tarvelle.Scenes;

/// <summary>How a game run is set up: where its data lives and what it starts with.</summary>
public sealed record GameOptions
{
    /// <summary>Folder of the player store, the log and the analytics lines; empty for the player's default folder.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>Two-letter language code that replaces the system's ("pt"); null uses the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Two-letter region code that replaces the system's ("ES"); null uses the system's.</summary>
    public string? Region { get; init; }

    /// <summary>Folder of the shipped content (levels, localisation tables).</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The scene to start in.</summary>
    public string FirstScene { get; init; } = "logo";

    /// <summary>True when no window is shown.</summary>
    public bool Headless { get; init; }

    /// <summary>A level to start at once on entering the map (the command line's --level); null for none.</summary>
    public int? StartLevel { get; init; }

    /// <summary>True when a new player is shown the tutorial before the first level and each new thing once (the desktop game; off for the bots and the tests' fixtures).</summary>
    public bool FirstTimeHelp { get; init; }

    /// <summary>True when the development keys answer (the command line's --dev).</summary>
    public bool DevelopmentKeys { get; init; }

    /// <summary>A popup to open once the map shows (the command line's --popup); null for none.</summary>
    public string? PreviewPopup { get; init; }

    /// <summary>A level file's text played as level 1 in place of the shipped one (the editor's test play and win-rate tries); null for none.</summary>
    public string? PlayedLevelText { get; init; }

    /// <summary>The backend server to play against (the command line's --backend); null for the settings file's, or the embedded backend.</summary>
    public string? BackendServer { get; init; }

    /// <summary>True when plain http may reach a server beyond this machine (the command line's --allow-plain-http).</summary>
    public bool AllowPlainHttpBackend { get; init; }
}
