/*
 * Checks that WinRates.Format turns rows given out of order into a "#" header and tab-separated
 * lines sorted by level, and that WinRates.Parse reads the same rows back.
 */
using Tarvelle.Board.Difficulty;

namespace Tarvelle.Tests.Board.Difficulty;

public sealed class WinRatesFormatTests
{
    [Fact]
    public void TheWrittenTableReadsBackRowForRowInLevelOrder()
    {
        WinRate[] rows = [new(12, 20, 11, "normal"), new(3, 20, 20, "easy"), new(40, 20, 5, "hard")];

        var text = WinRates.Format(rows);
        var read = WinRates.Parse(text, out var problem);

        Assert.True(read != null, problem);
        Assert.StartsWith("#", text, StringComparison.Ordinal);
        Assert.Equal("3\t20\t20\teasy", text.Split('\n')[1]);
        Assert.Equal(rows.OrderBy(r => r.Level), read.Values.OrderBy(r => r.Level));
    }
}
