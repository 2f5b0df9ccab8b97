/*
 * Holds the level files in the content folder to the rules the game and the level tool share. One
 * group of tests reads each file with the game's own reader, the checker and the short icon read.
 * The last test rebuilds the whole set from the tool's plan, tuning and seed and compares it with
 * the files as text, so a level edited by hand fails until its source is changed to match.
 */
using Tarvelle.Board;
using Tarvelle.Board.Levels.Generation;
using Tarvelle.LevelTool;
using Tarvelle.LevelTool.Commands;

namespace Tarvelle.Tests.Content;

public sealed class ShippedLevelsTests
{
    private static readonly string Levels = Path.Combine(AppContext.BaseDirectory, "content", "Levels");

    // The level files of a folder: "N.txt" for a level number N (the win-rate table sits beside them).
    private static IEnumerable<string> LevelFiles(string folder) =>
        Directory.GetFiles(folder, "*.txt").Where(p => int.TryParse(Path.GetFileNameWithoutExtension(p), out _));

    [Fact]
    public void EveryShippedLevelReadsWithoutErrorAndTheNumbersRunFromOne()
    {
        var numbers = LevelFiles(Levels).Select(p => int.Parse(Path.GetFileNameWithoutExtension(p))).Order().ToList();

        Assert.True(numbers.Count >= 120, $"only {numbers.Count} levels are shipped");
        // Comparing the sorted numbers with 1 to N catches a gap and a duplicate alike: 1, 2, 4
        // fails against 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        foreach (var n in numbers)
        {
            var result = LevelFileReader.ProcessGameDataFromString(new LevelDescription(), File.ReadAllText(Path.Combine(Levels, n + ".txt")), n);
            Assert.True(result.Succeeded, $"level {n}, line {result.ErrorLine}: {result.ErrorReason}");
        }
    }

    [Fact]
    public void EveryShippedLevelPassesTheContentChecks() => Assert.Empty(LevelChecker.CheckFolder(Levels));

    [Fact]
    public void TheMapIconReadsTheSameTargetAndLimitAsTheFullRead()
    {
        foreach (var path in LevelFiles(Levels))
        {
            var text = File.ReadAllText(path);
            var full = new LevelDescription();
            LevelFileReader.ProcessGameDataFromString(full, text, 0);

            // Start from values no shipped level uses, so a line the icon failed to read would show.
            var target = (Target)(-1);
            var limit = (LIMIT)(-1);
            LevelFileReader.ReadTargetAndLimitKind(text, ref target, ref limit);

            Assert.Equal((full.target, full.limitType), (target, limit));
        }
    }

    [Fact]
    public void TheShippedLevelsAreWhatThePlanTheTuningAndTheSeedMake()
    {
        var tool = ToolPaths.ToolFolder;
        // Each line the tuning reader reports fails the test at once.
        var tuning = TuningFile.Read(Path.Combine(tool, "tuning.txt"), line => Assert.Fail(line));
        var files = WriteCommand.Build(File.ReadAllText(Path.Combine(tool, "plan.txt")), WriteCommand.ShippedSeed, tuning);

        // The loop below visits just the built files, so the counts must match first to expose a
        // shipped level that the plan no longer makes.
        Assert.Equal(LevelFiles(ToolPaths.ShippedLevels).Count(), files.Count);
        foreach (var file in files)
        {
            Assert.Equal(file.ToText(), File.ReadAllText(Path.Combine(ToolPaths.ShippedLevels, file.Number + ".txt")));
        }
    }
}
