/*
 * Checks which cells are cleared by a package alone and by swapped pairs of striped pieces and
 * packages. A test places the specials on a line-free pattern, takes a snapshot, sets off the
 * blast with DestroyItem or a swipe, and compares the cleared places with rectangles joined by
 * Union. The snapshot must come first: it ties pieces to their starting places, so refilled pieces
 * are not counted. Both lists are sorted, since the comparison depends on order.
 */
using Tarvelle.Board;

namespace Tarvelle.Tests.Board.Clearing;

public sealed class ClearingComboTests
{
    /// <summary>
    /// A case gives the package's cell, then the first and last corner of the area, both inclusive.
    /// For (1, 0) the rows would run from -1 to 1; row -1 is cut off, leaving columns 0 to 2 by
    /// rows 0 to 1, six cells.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 1)] // a corner: the 2 × 2 inside the board
    [InlineData(3, 3, 2, 2, 3, 3)]
    [InlineData(1, 0, 0, 0, 2, 1)] // an edge: 3 × 2
    [InlineData(0, 2, 0, 1, 1, 3)] // an edge: 2 × 3
    [InlineData(1, 2, 0, 1, 2, 3)] // inside: the full 3 × 3
    public void APackageExplodesTheCellsAroundItClampedAtTheEdges(int col, int row, int c0, int r0, int c1, int r1)
    {
        using var f = new SwapFixture(ClearingBoards.Cells(4, 4));
        f.Paint(ClearingBoards.Pattern(4, 4, (col, row, "2p")));
        var before = ClearingBoards.Snapshot(f);

        before[(col, row)].DestroyItem(true);
        Assert.Equal([(col, row)], ClearingBoards.Cleared(before)); // the package waits a tenth of a second
        f.Host.StepSeconds(0.5f);
        var expected = ClearingBoards.Rect(c0, r0, c1, r1);
        Assert.Equal(expected, ClearingBoards.Cleared(before));
        // The package counts as well at 25 points a cell: 100 in a corner, 150 at an edge, 225
        // inside.
        Assert.Equal(expected.Count * 25, LevelManager.Score);
        Assert.Equal(1, f.Played("destroyPackage"));
    }

    [Fact]
    public void TwoStripedPiecesSwappedSweepTheRowAndTheColumnThroughTheDraggedPiece()
    {
        using var f = new SwapFixture(ClearingBoards.Cells(5, 5));
        f.Paint(ClearingBoards.Pattern(5, 5, (1, 2, "0h"), (2, 2, "1v")));
        var before = ClearingBoards.Snapshot(f);
        var other = before[(2, 2)];

        f.Swipe(1, 2, 2, 2);
        Assert.True(f.Host.RunUntil(() => f.Manager.moveID == 1, 30));
        // Five cells in row 2 and five in column 2 share (2, 2), and Union keeps it once: 5 + 5 -
        // 1 = 9. Both swapped pieces started in row 2, so keying by starting place doesn't alter
        // the expected set.
        var expected = ClearingBoards.Rect(0, 2, 4, 2).Union(ClearingBoards.Rect(2, 0, 2, 4)).OrderBy(k => k).ToList();
        Assert.Equal(9, expected.Count);
        Assert.Equal(expected, ClearingBoards.Cleared(before));
        Assert.Equal(ItemsTypes.NONE, other.currentType); // the other striped piece went plain
        f.Settle();
        ClearingBoards.AssertLinked(f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStripedPieceSwappedWithAPackageSweepsTheRowsAboveAndBelowAndTheThreeColumns(bool packageDragged)
    {
        // The package ends up in (3, 3) either way.
        using var f = new SwapFixture(ClearingBoards.Cells(7, 7));
        f.Paint(ClearingBoards.Pattern(7, 7, packageDragged ? [(2, 3, "0p"), (3, 3, "1h")] : [(3, 3, "0v"), (4, 3, "1p")]));
        var before = ClearingBoards.Snapshot(f);

        if (packageDragged)
        {
            f.Swipe(2, 3, 3, 3);
        }
        else
        {
            f.Swipe(3, 3, 4, 3);
        }

        Assert.True(f.Host.RunUntil(() => f.Manager.moveID == 1, 30));
        // Rows 2 and 4 give 14 cells and columns 2 to 4 give 21; they share 6, so 14 + 21 - 6 =
        // 29. Both starting places lie within those columns in either case.
        var expected = ClearingBoards.Rect(0, 2, 6, 2).Union(ClearingBoards.Rect(0, 4, 6, 4)).Union(ClearingBoards.Rect(2, 0, 4, 6)).OrderBy(k => k).ToList();
        Assert.Equal(29, expected.Count);
        Assert.Equal(expected, ClearingBoards.Cleared(before));
        f.Settle();
        ClearingBoards.AssertLinked(f);
    }

    [Fact]
    public void TwoPackagesSwappedClearTheFiveByFiveAroundTheOtherPackage()
    {
        using var f = new SwapFixture(ClearingBoards.Cells(7, 7));
        f.Paint(ClearingBoards.Pattern(7, 7, (3, 3, "0p"), (4, 3, "1p")));
        var before = ClearingBoards.Snapshot(f);

        f.Swipe(3, 3, 4, 3);
        Assert.True(f.Host.RunUntil(() => f.Manager.moveID == 1, 30));
        // The dragged package ends in (4, 3) and the other in (3, 3), which is the centre: two
        // cells each way gives 1 to 5.
        Assert.Equal(ClearingBoards.Rect(1, 1, 5, 5), ClearingBoards.Cleared(before));
        f.Host.StepSeconds(0.3f);
        Assert.Equal(ClearingBoards.Rect(1, 1, 5, 5), ClearingBoards.Cleared(before)); // the packages' own explosions reach nothing more
        // The blasts overlap, yet a cell scores only once: 25 cells at 25 points make 625.
        Assert.Equal(25 * 25, LevelManager.Score);
        f.Settle();
        ClearingBoards.AssertLinked(f);
    }
}
