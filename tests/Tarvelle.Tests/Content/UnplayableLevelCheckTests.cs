/*
 * Builds small level texts in memory and shows which of them are refused, and by whom. An
 * impossible limit stops the game's reader, and the checker passes on the same reason. A board
 * with no possible move is tested through the checker alone. Two sound boards guard against the
 * move check refusing too much.
 */
using Tarvelle.Board;
using Tarvelle.Board.Levels.Generation;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Content;

/// <summary>Level files that parse but could never be played are refused: by the game's reader where no level could use them, else by the checker.</summary>
public sealed class UnplayableLevelCheckTests
{
    /// <summary>
    /// Seven header lines come first, with LIMIT third, and then the same cell repeated over every
    /// row, so each case varies one thing in an otherwise ordinary level.
    /// </summary>
    private static string Level(int cols, int rows, string cell = "10", string limit = "0/20") =>
        $"MODE 0\nSIZE {cols}/{rows}\nLIMIT {limit}\nCOLOR LIMIT 5\nSTARS 500/1000/1500\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
        + string.Join("\n", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(cell, cols)), rows)) + "\n";

    [Theory]
    [InlineData("0/0", "the limit is 0")]
    [InlineData("0/-5", "the limit is -5")]
    [InlineData("1/0", "the limit is 0")]
    [InlineData("0/1000000", "the limit is 1000000")]
    [InlineData("1/100000", "the limit is 100000")]
    public void TheReaderRefusesALimitNoLevelCouldPlay(string limit, string reason)
    {
        using var host = new GameHost();
        var level = new LevelDescription();
        var before = level.Limit;
        var result = LevelFileReader.ProcessGameDataFromString(level, Level(4, 4, limit: limit), 7);

        Assert.False(result.Succeeded);
        Assert.Equal(3, result.ErrorLine);
        Assert.Contains(reason, result.ErrorReason, StringComparison.Ordinal);
        // A refused limit must leave the description's earlier value in place.
        Assert.Equal(before, level.Limit);
        Assert.Contains(LevelChecker.CheckText(7, Level(4, 4, limit: limit)), f => f.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// Boards fail either by shape, with a side of one or two cells apart from 1xN's length, or by
    /// filling a full 9 by 9 grid with one cell code.
    /// </summary>
    public static TheoryData<string, string> NoMoveBoards => new()
    {
        { "1x1", Level(1, 1) },
        { "2x2", Level(2, 2) },
        { "1xN", Level(1, 9) },
        { "Nx1", Level(9, 1) },
        { "2xN", Level(2, 9) },
        { "all holes", Level(9, 9, "00") },
        { "all solid", Level(9, 9, "14") },
        { "all undestroyable", Level(9, 9, "16") },
        { "all wired", Level(9, 9, "13") },
    };

    [Theory]
    [MemberData(nameof(NoMoveBoards))]
    public void TheCheckerRefusesABoardThatCanNeverOfferAMove(string name, string text)
    {
        var faults = LevelChecker.CheckText(3, text);
        Assert.True(faults.Exists(f => f.Contains("no move", StringComparison.Ordinal)), name + ": " + string.Join(" | ", faults));
    }

    [Fact]
    public void ASoundBoardHasMoves()
    {
        Assert.DoesNotContain(LevelChecker.CheckText(3, Level(9, 9)), f => f.Contains("move", StringComparison.Ordinal));
        // Three columns is one more than the refused 2xN board, which pins the edge of the rule.
        Assert.DoesNotContain(LevelChecker.CheckText(3, Level(3, 9)), f => f.Contains("no move", StringComparison.Ordinal));
    }
}
