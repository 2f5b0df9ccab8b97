using System.Diagnostics;

namespace Tarvelle.Scenes.Editor;

/// <summary>How a test play starts the game: its program and the arguments before the game's own. Made from the window's replay viewer when the editor first plays; tests register one of their own.</summary>
public sealed class PlayTestLauncher(string program, IReadOnlyList<string> leadingArguments)
{
    /// <summary>The game's program.</summary>
    public string Program { get; } = program;

    /// <summary>Arguments before --play-level (the game's assembly when the program is the runtime's host).</summary>
    public IReadOnlyList<string> LeadingArguments { get; } = leadingArguments;

    /// <summary>Starts the process; replaced by tests to see what would be started (returning null, the play counts as over at once).</summary>
    public Func<ProcessStartInfo, Process?> Launcher { get; set; } = static info => Process.Start(info);
}
