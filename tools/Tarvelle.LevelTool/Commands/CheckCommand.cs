using Tarvelle.Board.Levels.Generation;

namespace Tarvelle.LevelTool.Commands;

/// <summary>"check": reads every level file of a folder through the game's reader and the content checks.</summary>
public static class CheckCommand
{
    /// <summary>Called by the tool's entry point; returns the exit code.</summary>
    public static int Run(ToolArgs args) => Report(LevelChecker.CheckFolder(args.Text("levels", ToolPaths.ShippedLevels)));

    /// <summary>Prints the faults found; returns 0 when there are none and 1 otherwise.</summary>
    public static int Report(List<string> faults)
    {
        foreach (var fault in faults)
        {
            Console.WriteLine(fault);
        }

        Console.WriteLine(faults.Count == 0 ? "check: every level is sound" : $"check: {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }
}
