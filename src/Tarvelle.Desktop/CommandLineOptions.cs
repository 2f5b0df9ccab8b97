namespace Tarvelle.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Run without a window, as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Seed of the world's random source; null picks one from the clock (and logs it).</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the player store and the logs; null uses the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The scene to start in; null starts on the logo.</summary>
    public string? Scene { get; init; }

    /// <summary>Start this level at once (in the game scene unless another scene is named).</summary>
    public int? Level { get; init; }

    /// <summary>A replay file to watch instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>Exit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Exit after this many seconds (real seconds in a window, 60 frames a second headless).</summary>
    public double? Seconds { get; init; }

    /// <summary>Write a PNG of the last frame here before exiting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Levels play themselves through the pointer, each move the one the hint offers.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>The development keys answer: W wins the level, L leaves one move, Space reshuffles, U stores a star on every level.</summary>
    public bool Dev { get; init; }

    /// <summary>Open this popup once the map shows, for a look at it.</summary>
    public string? Popup { get; init; }

    /// <summary>Start in the level editor.</summary>
    public bool Editor { get; init; }

    /// <summary>A level file the editor opens at start; null begins a new level.</summary>
    public string? EditorFile { get; init; }

    /// <summary>A level file to play once, in a throwaway data folder, closing when the level is over (the editor's test play).</summary>
    public string? PlayLevel { get; init; }

    /// <summary>File to write the game's icon to, after which the program exits; null to play.</summary>
    public string? ExportIcon { get; init; }

    /// <summary>The backend server to play against; null for the settings file's, or the embedded backend.</summary>
    public string? Backend { get; init; }

    /// <summary>Plain http may reach a server beyond this machine.</summary>
    public bool AllowPlainHttp { get; init; }
}
