/*
 * Checks the sweep of a striped piece along its row or column: set off by a line of three, passing
 * over pieces it must leave, and hitting a piece that is due to become striped. The first two
 * tests run in both directions, one by turning its board with Transposed and the other with a
 * second layout. Places are compared through a snapshot taken before the trigger, so a swiped
 * piece is listed under the cell it started from.
 */
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Clearing;

public sealed class ClearingSweepTests
{
    // A column board with a striped piece above a line-to-be; the solid block at the bottom has an empty cell above it, so only the sweep can reach it.
    private static readonly string[] Column =
    [
        "0v 1 2 3",
        "0 2 3 1",
        "1 0 1 2",
        "2 3 2 1",
        ". 1 3 2",
        "0 2 1 3",
    ];

    /// <summary>
    /// Turns columns into rows and vertical stripes into horizontal ones, so "0v 1", "2 3" becomes
    /// "0h 2", "1 3". The first row sets the width, so the rows need equally many tokens. It serves
    /// cell codes too, as they contain no v.
    /// </summary>
    private static string[] Transposed(string[] rows)
    {
        var grid = rows.Select(r => r.Split(' ')).ToArray();
        return Enumerable.Range(0, grid[0].Length).Select(c => string.Join(" ", grid.Select(r => r[c].Replace('v', 'h')))).ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStripedPieceInALineOfThreeSweepsItsLineAndHitsTheSolidBlockWhereNoPieceLies(bool across)
    {
        // Laid out down a column, or the same board turned on its side for a row.
        var cells = ClearingBoards.Cells(4, 6);
        cells[5] = "14 10 10 10";
        var pieces = Column;
        (int, int) P(int c, int r) => across ? (r, c) : (c, r);
        if (across)
        {
            cells = Transposed(cells);
            pieces = Transposed(Column);
        }

        using var f = new SwapFixture(cells);
        f.Paint(pieces);
        // P takes a place in the column layout and gives its place on the board in use, swapping
        // column and row when the board is turned, so the checks below are written once.
        var (sc, sr) = P(0, 5);
        Assert.Equal(SquareTypes.SOLIDBLOCK, f.Board.Cell(sc, sr).type);
        var before = ClearingBoards.Snapshot(f);
        var farEnd = before[P(0, 3)];
        var beside = before[P(1, 3)];
        var (fc, fr) = P(0, 2);
        var (tc, tr) = P(1, 2);

        // In column terms, the 0 at (1, 2) moves to (0, 2) under the striped 0 and the plain 0,
        // completing the line. The 1 that goes the other way forms none.
        f.Swipe(fc, fr, tc, tr);
        Assert.True(f.Host.RunUntil(() => farEnd.destroying, 120), "the sweep never reached the end of the line");
        // The block lies beyond the empty cell, out of the line's reach, and is already gone when
        // the last piece before the gap starts to clear.
        Assert.Equal(SquareTypes.EMPTY, f.Board.Cell(sc, sr).type);
        // The piece swiped in from beside the column is cleared there; the one swiped out is not.
        Assert.Equal(new[] { P(0, 0), P(0, 1), P(0, 3), P(1, 2) }.OrderBy(k => k), ClearingBoards.Cleared(before));
        Assert.False(beside.destroying);
        Assert.True(f.Played("strippedExplosion") >= 1);
        f.Settle();
        ClearingBoards.AssertLinked(f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASweepPassesOverColourBombsAndIngredients(bool across)
    {
        var rows = across
            ? new[] { "0h 1 B I 2", "1 2 3 4 0", "2 3 4 0 1" }
            : new[] { "0v 1 2", "B 2 3", "I 3 4", "1 4 0", "2 0 1" };
        using var f = new SwapFixture(ClearingBoards.Cells(across ? 5 : 3, across ? 3 : 5));
        f.Paint(rows);
        var before = ClearingBoards.Snapshot(f);
        var bomb = before[across ? (2, 0) : (0, 1)];
        var ingredient = before[across ? (3, 0) : (0, 2)];

        before[(0, 0)].DestroyItem(true);
        f.Host.StepSeconds(0.5f);
        // The sweep goes on behind the bomb and the ingredient to the end of the line, clearing
        // the striped piece itself and two plain ones, hence three times 25 points below.
        Assert.Equal(across ? [(0, 0), (1, 0), (4, 0)] : new List<(int, int)> { (0, 0), (0, 3), (0, 4) }, ClearingBoards.Cleared(before));
        Assert.Same(bomb, bomb.square!.item);
        Assert.Same(ingredient, ingredient.square!.item);
        Assert.Equal(3 * 25, LevelManager.Score);
    }

    [Fact]
    public void APieceWithAPendingStripedKindClearedByAnotherSweepStillLeavesItsStripedPiece()
    {
        using var f = new SwapFixture(ClearingBoards.Cells(4, 4));
        f.Paint(ClearingBoards.Pattern(4, 4, (2, 0, "1v"), (2, 2, "3")));
        var pending = f.Piece(2, 2);
        // Set by hand, this marks the piece to be replaced by a horizontal striped one when it is
        // cleared.
        pending.nextType = ItemsTypes.HORIZONTAL_STRIPPED;

        f.Piece(2, 0).DestroyItem(true);
        Assert.True(pending.destroying);
        Assert.True(f.Host.RunUntil(() => pending.IsDestroyed, 120));
        f.Host.StepSeconds(0.5f);
        var left = f.Piece(2, 2);
        Assert.NotSame(pending, left);
        // A new piece takes over the colour 3 and the pending kind, and its own nextType is NONE,
        // so it will not leave another striped piece in turn.
        Assert.Equal((3, ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.NONE), (left.COLOR, left.currentType, left.nextType));
        Assert.Same(f.Board.Cell(2, 2), left.square);
        Assert.Null(f.Board.Cell(2, 1).item); // the other cleared cells stay empty until the board settles
    }
}
