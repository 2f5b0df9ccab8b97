using Tarvelle.Board.Levels.Generation;

namespace Tarvelle.LevelTool.Commands;

/// <summary>"write": makes the level files of a plan, a seed and a tuning file, then checks what it wrote.</summary>
public static class WriteCommand
{
    /// <summary>The seed the shipped levels are written with.</summary>
    public const int ShippedSeed = 1;

    /// <summary>Called by the tool's entry point; returns the exit code.</summary>
    public static int Run(ToolArgs args)
    {
        var plan = args.Text("plan", Path.Combine(ToolPaths.ToolFolder, "plan.txt"));
        var tuning = args.Text("tuning", Path.Combine(Path.GetDirectoryName(Path.GetFullPath(plan))!, "tuning.txt"));
        var seed = args.Number("seed", ShippedSeed);
        var output = args.Text("out", ToolPaths.ShippedLevels);
        var files = Build(File.ReadAllText(plan), seed, TuningFile.Read(tuning, Console.Error.WriteLine));
        Directory.CreateDirectory(output);

        // Level files past the plan's end would be left over from a longer plan; they go.
        foreach (var stale in Directory.GetFiles(output, "*.txt"))
        {
            if (int.TryParse(Path.GetFileNameWithoutExtension(stale), out var n) && n > files.Count)
            {
                File.Delete(stale);
            }
        }

        foreach (var file in files)
        {
            File.WriteAllText(Path.Combine(output, file.Number + ".txt"), file.ToText());
        }

        Console.WriteLine($"wrote {files.Count} levels to {output} (plan {plan}, seed {seed})");
        return CheckCommand.Report(LevelChecker.CheckFolder(output));
    }

    /// <summary>The level files of a plan's text; called by this command and the tune command.</summary>
    public static List<LevelFile> Build(string planText, int seed, IReadOnlyDictionary<int, TuningEntry> tuning) =>
        LevelBuilder.BuildPlan(planText, seed, tuning);
}
