using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Pool;

namespace Tarvelle.LevelTool.Play;

/// <summary>The level tool's tries: the shared headless player, with its scorer, at the pace of a person who looks before each move.</summary>
public static class LevelTries
{
    /// <summary>
    /// Game seconds the tool's player looks at a settled board before each move, on every kind of
    /// level. A person looks before they swipe; a player that swipes the instant the board settles
    /// would find every time limit generous.
    /// </summary>
    public const double ThinkSeconds = 2.5;

    /// <summary>Called by the play and tune commands; with <paramref name="stopAtWin"/> a try ends when the win is reached, before the cash-in. Returns every try's result, in no particular order.</summary>
    public static List<TryResult> Run(string contentFolder, IEnumerable<(int Level, int Seed)> tries, int jobs, bool stopAtWin, bool inProcesses = false, double thinkSeconds = ThinkSeconds) =>
        TryPool.Run(tries.ToList(), jobs, Options(contentFolder, stopAtWin, thinkSeconds), inProcesses);

    /// <summary>How the tool plays every try of a run.</summary>
    public static PlayOptions Options(string contentFolder, bool stopAtWin, double thinkSeconds = ThinkSeconds) =>
        new() { ContentFolder = contentFolder, PlayToEnd = !stopAtWin, ThinkSeconds = thinkSeconds };

    /// <summary>True when the command asked for worker processes (<c>--workers processes</c>) rather than threads.</summary>
    public static bool InProcesses(ToolArgs args) => args.Text("workers", "threads") == "processes";

    /// <summary>The command's think time (<c>--think S</c>), or the tool's pace.</summary>
    public static double Think(ToolArgs args) => args.Seconds("think", ThinkSeconds);
}
