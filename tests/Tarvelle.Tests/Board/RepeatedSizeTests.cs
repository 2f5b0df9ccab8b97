/*
 * Reads level texts that hold more than one SIZE line, checking that the last one decides the size
 * and the layout, and that repeating the line does not allocate a grid each time.
 */
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

/// <summary>A file that repeats its size line many times still makes its grid once.</summary>
public sealed class RepeatedSizeTests
{
    [Fact]
    public void ManySizeLinesAllocateTheGridOnceAndTheLastOneCounts()
    {
        using var host = new GameHost();
        var text = string.Concat(Enumerable.Repeat("SIZE 100/100\n", 1000)) + "SIZE 3/2\n20 20 20\n50 10 10\n";
        var level = new LevelDescription();
        // A first read pays for one-time costs such as JIT compilation, which would otherwise
        // count in the measurement.
        LevelFileReader.ProcessGameDataFromString(level, "SIZE 3/2\n10 10 10\n10 10 10\n", 1);

        // The counter belongs to this thread, so tests running in parallel do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = LevelFileReader.ProcessGameDataFromString(level, text, 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(result.Succeeded);
        Assert.Equal((3, 2), (level.maxCols, level.maxRows));
        // Column comes before row: (0, 1) is the 50 that opens the second row, and (2, 0) is the
        // last 20 of the first.
        Assert.Equal(SquareTypes.DOUBLEBLOCK, level.GetLayout(0, 1).block);
        Assert.Equal(SquareTypes.BLOCK, level.GetLayout(2, 0).block);

        // 1000 grids of 10,000 cells would be hundreds of megabytes; the text itself is 13 kB.
        Assert.True(allocated < 4_000_000, allocated + " bytes allocated");
    }

    [Fact]
    public void ASizeLineAfterTheRowsStillEmptiesTheLayout()
    {
        using var host = new GameHost();
        var level = new LevelDescription();
        var result = LevelFileReader.ProcessGameDataFromString(level, "SIZE 3/2\n20 20 20\nSIZE 2/2\n", 1);
        Assert.True(result.SizeRead);
        Assert.Equal((2, 2), (level.maxCols, level.maxRows));
        Assert.All(level.levelSquaresFile, r => Assert.Equal(SquareTypes.EMPTY, r.block));
    }
}
