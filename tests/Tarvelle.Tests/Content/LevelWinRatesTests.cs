/*
 * Round-trips the win-rate table through its text form, with malformed rows appended to show that
 * the parser reports and drops them.
 */
using Tarvelle.Board.Levels;

namespace Tarvelle.Tests.Content;

public sealed class LevelWinRatesTests
{
    [Fact]
    public void TheTableReadsBackWhatWasWrittenAndSkipsBadLines()
    {
        var text = LevelWinRates.Format([new(12, 20, 11, "normal"), new(3, 20, 20, "easy"), new(40, 20, 5, "hard")]);
        var reported = new List<string>();

        var rows = LevelWinRates.Parse(text + "41\t20\t21\thard\n42\t20\t3\tbrutal\n43 20 3 hard\n", reported.Add);

        Assert.StartsWith("#", text, StringComparison.Ordinal);
        Assert.Equal("3\t20\t20\teasy", text.Split('\n')[1]);
        Assert.Equal([3, 12, 40], rows.Keys.Order());
        Assert.Equal(0.25, rows[40].Rate);
        Assert.Equal(3, reported.Count);
        Assert.Contains("line 5", reported[0], StringComparison.Ordinal);
    }
}
