/*
 * Pins down how finished tries become a level report: the flag, the exit code, the table row and
 * the closing summary line. The tests build results by hand through two helpers, so no level is
 * played. The last two tests cover the text forms, a result written as one line and read back, and
 * level lists typed as numbers and ranges.
 */
using Tarvelle.Board;
using Tarvelle.Bot;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Tests.Tools;

public sealed class PlayLevelsReportTests
{
    /// <summary>
    /// The start limit is 20, so moves made are 20 minus what is left, and the points missing are
    /// counted up to 1000: a score of 400 is 600 short.
    /// </summary>
    private static TryResult Try(bool won, int left, int score = 1000, bool decided = true, int targetLeft = 0) =>
        new(1, 1, Target.SCORE, LIMIT.MOVES, 20, won, decided, left, score, 20 - left, 0, 30, "", targetLeft, Math.Max(0, 1000 - score));

    private static List<TryResult> Tries(int wins, int losses, int left) =>
        Enumerable.Range(0, wins).Select(_ => Try(true, left)).Concat(Enumerable.Range(0, losses).Select(_ => Try(false, 0))).ToList();

    /// <summary>
    /// Both limits are tested at their edges: 1 win in 6 is under 20% and LOW while 1 in 5 is not,
    /// and 10 left of 20 is TOO EASY while 9 is not. TOO EASY does not fail the command.
    /// </summary>
    public static TheoryData<string, List<TryResult>, string, bool> Levels => new()
    {
        { "never won", Tries(0, 5, 0), "NEVER WON", true },
        { "one win in six", Tries(1, 5, 3), "LOW", true },
        { "one win in five is enough", Tries(1, 4, 3), "", false },
        { "won every time, little left", Tries(5, 0, 9), "", false },
        { "won every time with half the moves left", Tries(5, 0, 10), "TOO EASY", false },
        { "lots left but not every time", Tries(4, 1, 15), "", false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void FlagsAndTheExitCodeFollowTheWinRateAndWhatIsLeft(string name, List<TryResult> tries, string flag, bool fails)
    {
        var summary = LevelSummary.Of(1, tries);
        Assert.True(flag == summary.Flag, name + ": flagged " + summary.Flag);
        // Level 2 wins 3 of 6 and needs no flag, so the exit code and the summary line depend on
        // level 1 alone.
        var easy = LevelSummary.Of(2, Tries(3, 3, 5));
        Assert.Equal(fails ? 1 : 0, PlayLevelsCommand.ExitCode([easy, summary]));
        Assert.Contains(fails ? "below 20%: levels 1" : "every level is won", LevelTable.Summary([easy, summary], 1.0)[^1]);
    }

    [Fact]
    public void TheTableShowsMeansOverWinsForWhatIsLeftOverLossesForWhatWasMissingAndOverAllTriesForTheScore()
    {
        // Left on a win is (6 + 2) / 2 = 4, and the mean score is 6000 / 4 = 1500. The undecided
        // try counts among the losses.
        var summary = LevelSummary.Of(4, [Try(true, 6, 3000), Try(true, 2, 2000), Try(false, 0, 400, targetLeft: 3), Try(false, 0, 600, decided: false, targetLeft: 1)]);
        var row = LevelTable.Row(summary);
        Assert.Equal(4.0, summary.MeanLeftOnWin);
        Assert.Equal(1500.0, summary.MeanScore);
        Assert.Contains("SCORE/moves", row);
        Assert.Contains("50%  2/4", row);
        Assert.Contains("4.0/20", row);
        Assert.Contains("(1 undecided)", row);
        Assert.Contains("2.0, 500", row); // over the two losses: 3 and 1 left, 600 and 400 short of the first star
    }

    [Fact]
    public void AResultCrossesFromAWorkerAsOneLine()
    {
        var result = new TryResult(12, 1_012_003, Target.INGREDIENT, LIMIT.TIME, 90, false, true, 0, 5125, 17, 1, 48.25, "odd\ttext", 2, 375);
        var line = result.ToLine();
        Assert.DoesNotContain('\n', line);
        // The tab inside the problem text comes back as a space, and every other field must
        // survive unchanged.
        Assert.Equal(result with { Problem = "odd text" }, TryResult.FromLine(line));
        Assert.Null(TryResult.FromLine("12\tnot a result"));
    }

    [Theory]
    [InlineData("1-3", "1,2,3")]
    [InlineData("5, 2,8-9", "5,2,8,9")]
    [InlineData("4-4,4", "4")]
    [InlineData("3-1", null)]
    [InlineData("0-2", null)]
    [InlineData("x", null)]
    [InlineData("", null)]
    public void LevelListsAreReadOrRefused(string text, string? expected)
    {
        // Order is kept and repeats are dropped, so "4-4,4" gives one 4. A backward range, a range
        // from 0, a non-number or empty text gives null.
        var list = LevelNumbers.Parse(text);
        Assert.Equal(expected, list == null ? null : string.Join(",", list));
    }
}
