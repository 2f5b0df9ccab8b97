/*
 * Checks how lines of equal pieces are found, over the whole board by GetMatches and around one
 * cell by FindMatchesAround. Each test lays out a small board from text tokens, and Runs turns the
 * board-wide result into one string to compare. xUnit makes a new instance, and so a new board,
 * for each test.
 */
using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class RunSearchTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    private string Runs()
    {
        // Cells inside a run are sorted as text, while the runs keep the order the search gave
        // them, so that order is part of what the tests expect.
        var runs = board.Manager.GetMatches(FindSeparating.NONE, 3);
        Assert.Same(board.Manager.newCombines, runs);
        return string.Join(" | ", runs.Select(r => string.Join(",", r.Select(p => p.square!.col + ":" + p.square.row).Order())));
    }

    [Fact]
    public void WhileOnlyNewPiecesCountALineOfThreeNewPiecesIsSeenButNotTwoOldAndOneNew()
    {
        PieceLayout.Lay(board, "0n 0n 0n", "1 2 3", "2 2 2n");
        board.Manager.onlyFalling = true;
        Assert.Equal("0:0,1:0,2:0", Runs());

        board.Manager.onlyFalling = false;
        Assert.Equal("0:0,1:0,2:0 | 0:2,1:2,2:2", Runs());
    }

    [Fact]
    public void ACellInAVerticalThreeAndAHorizontalFourCountsThreeForTheSwap()
    {
        // Column 0 holds three 0s and row 0 four, meeting at (0,0): NONE answers with the column's
        // 3, not the longer row.
        PieceLayout.Lay(board, "0 0 0 0", "0 1 2 3", "0 3 1 2");
        var corner = board.Cell(0, 0);
        Assert.Equal(3, corner.FindMatchesAround(FindSeparating.NONE, 3).Count);
        Assert.Equal(4, corner.FindMatchesAround(FindSeparating.HORIZONTAL, 3).Count);
        Assert.Equal(3, corner.FindMatchesAround(FindSeparating.VERTICAL, 3).Count);
        Assert.Equal(4, board.Cell(2, 0).FindMatchesAround(FindSeparating.NONE, 3).Count); // its column has no line
        Assert.Empty(board.Cell(1, 1).FindMatchesAround(FindSeparating.NONE, 3));
    }

    [Fact]
    public void TheBoardWideSearchFindsTheLinesOfAnLAsTwoRunsAndSkipsBombsAndIngredients()
    {
        PieceLayout.Lay(board, "0 0 0 B", "0 1 2 B", "0 3 4 B", "I I I 1");
        Assert.Equal("0:0,0:1,0:2 | 0:0,1:0,2:0", Runs());
    }

    [Fact]
    public void PiecesBeingClearedAndOfOtherColoursEndARun()
    {
        // With (1,0) being cleared, only two 0s stand side by side, at columns 2 and 3.
        PieceLayout.Lay(board, "0 0 0 0", "1 2 3 1");
        board.Cell(1, 0).item!.destroying = true;
        Assert.Equal("", Runs());
        board.Cell(1, 0).item!.destroying = false;
        board.Cell(3, 0).item!.COLOR = 2;
        Assert.Equal("0:0,1:0,2:0", Runs());
    }
}
