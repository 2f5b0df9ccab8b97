/*
 * Checks single cells: the kind and layers that two-digit level codes give, the lookup of
 * neighbours at the edges, what may enter or leave, and where FallOut sends a piece. Each test
 * builds its own small board and questions the cells directly. No frames are stepped here, so the
 * result of FallOut is read from the links between cell and piece right after the call. Cells are
 * addressed as column, row, with row 0 at the top.
 */
using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class SquareTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void CellsFollowTheLayoutWithTheirLayers()
    {
        // Row 0: plain, one block, double block, hole. Row 1: wire on a block, solid, undestroyable, thriving.
        board.Build(BoardFixture.Level("10 20 50 00", "23 14 16 17"));

        var expected = new[,]
        {
            { SquareTypes.EMPTY, SquareTypes.BLOCK, SquareTypes.BLOCK, SquareTypes.NONE },
            { SquareTypes.WIREBLOCK, SquareTypes.SOLIDBLOCK, SquareTypes.UNDESTROYABLE, SquareTypes.THRIVING },
        };
        // Counts the objects in each cell's block list: the wire on a block has 2, one for the
        // block and one for the wire, although its type names only the wire.
        var layers = new[,] { { 0, 1, 2, 0 }, { 2, 1, 1, 1 } };
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var cell = board.Cell(col, row);
                Assert.Equal((col, row), (cell.col, cell.row));
                Assert.Equal(expected[row, col], cell.type);
                Assert.Equal(layers[row, col], cell.block.Count);
                Assert.Same(board.Manager.GameField!.Transform, cell.Transform.Parent);
                // Cells are 1.2 apart and rows run downwards, so (2,1) sits at (2.4, -1.2, 0).
                Assert.Equal(new System.Numerics.Vector3(1.2f * col, -1.2f * row, 0f), cell.Transform.LocalPosition);
            }
        }

        // The block list runs from the bottom up: index 0 is the base block and index 1 what was
        // laid over it.
        Assert.Equal("WireBlock", board.Cell(0, 1).block[1].Name);
        var upper = board.Cell(2, 0).block[1].GetComponent<Tarvelle.Platform.SpriteRenderer>()!;
        Assert.Same(board.Manager.doubleBlock, upper.Sprite);
        Assert.Equal(1, upper.SortingOrder);
        Assert.Equal(3, board.Cell(0, 1).block[1].GetComponent<Tarvelle.Platform.SpriteRenderer>()!.SortingOrder);
        Assert.Equal(-0.5f, board.Cell(1, 1).block[0].Transform.LocalPosition.Z);
        // The cells hold eight layer objects in all, but the level counts 4, so this number cannot
        // be had by adding up the block lists.
        Assert.Equal(4, board.Manager.level.CountBlockLayers());
    }

    /// <summary>
    /// The first digit is the base and the second the obstacle. In "52" the two layers come from
    /// the base 5 alone, just as "50" gives two in the test above.
    /// </summary>
    [Theory]
    [InlineData("25", SquareTypes.BLOCK, 1)] // a one-layer block: 5 means nothing as an obstacle digit
    [InlineData("52", SquareTypes.BLOCK, 2)]
    [InlineData("37", SquareTypes.EMPTY, 0)] // base digits that are obstacles drop the obstacle too
    [InlineData("47", SquareTypes.EMPTY, 0)]
    [InlineData("03", SquareTypes.NONE, 0)] // a hole gets no obstacle
    public void BaseDigitsDecideWhetherTheObstacleIsPlaced(string piece, SquareTypes type, int layers)
    {
        board.Build(BoardFixture.Level(piece));
        Assert.Equal(type, board.Cell(0, 0).type);
        Assert.Equal(layers, board.Cell(0, 0).block.Count);
    }

    /// <summary>
    /// Without the safe flag a place off the board gives null. With it each axis is clamped by
    /// itself, so (3,0) becomes (2,0) and (-1,-1) becomes (0,0), and a neighbour lookup at the edge
    /// returns the cell itself.
    /// </summary>
    [Fact]
    public void GetSquareClampsOnlyWhenSafe()
    {
        board.Build(BoardFixture.Level("10 10 10", "10 10 10"));
        var m = board.Manager;

        Assert.Null(m.GetSquare(3, 0));
        Assert.Same(board.Cell(2, 0), m.GetSquare(3, 0, true));
        Assert.Null(m.GetSquare(0, 2));
        Assert.Same(board.Cell(0, 1), m.GetSquare(0, 2, true));
        Assert.Same(board.Cell(0, 0), m.GetSquare(-1, -1, true));
        Assert.Null(m.GetSquare(-1, 1)); // a negative place is no cell, not the end of the row above

        var corner = board.Cell(0, 0);
        Assert.Null(corner.GetNeighborLeft());
        Assert.Null(corner.GetNeighborTop());
        Assert.Same(corner, corner.GetNeighborLeft(true));
        Assert.Same(corner, corner.GetNeighborTop(true));
        var last = board.Cell(2, 1);
        Assert.Null(last.GetNeighborRight());
        Assert.Null(last.GetNeighborBottom());
        Assert.Same(last, last.GetNeighborRight(true));
        // The missing top neighbour is left out rather than listed as null, and the others come as
        // bottom, left, right.
        Assert.Equal(new[] { board.Cell(1, 1), board.Cell(0, 0), board.Cell(2, 0) }, board.Cell(1, 0).GetAllNeghbors());
    }

    [Fact]
    public void CellKindsAnswerWhatMayEnterAndLeave()
    {
        board.Build(BoardFixture.Level("00 10 20 13 14 16 17"));
        var into = Enumerable.Range(0, 7).Select(c => board.Cell(c, 0).CanGoInto()).ToArray();
        var outOf = Enumerable.Range(0, 7).Select(c => board.Cell(c, 0).CanGoOut()).ToArray();
        // The wired cell, fourth in the row, takes a piece in but does not let it go.
        Assert.Equal(new[] { false, true, true, true, false, false, false }, into);
        // A hole and the solid kinds answer true although nothing may enter them, so CanGoOut
        // alone does not tell that a cell holds a piece.
        Assert.Equal(new[] { true, true, true, false, true, true, true }, outOf);
        Assert.True(board.Cell(4, 0).IsHaveDestroybleObstacle());
        Assert.True(board.Cell(6, 0).IsHaveDestroybleObstacle());
        Assert.False(board.Cell(5, 0).IsHaveDestroybleObstacle());
    }

    [Fact]
    public void SolidAboveLooksUpTheWholeColumn()
    {
        board.Build(BoardFixture.Level("10 16", "10 10", "10 10"));
        Assert.False(board.Cell(0, 2).IsHaveSolidAbove());
        Assert.True(board.Cell(1, 2).IsHaveSolidAbove());
        // The cell asked counts too: (1,0) is itself the undestroyable one and has nothing above
        // it.
        Assert.True(board.Cell(1, 0).IsHaveSolidAbove());
    }

    [Fact]
    public void FallOutSkipsHolesAndStopsAtTheLastRealCell()
    {
        // Column 0 has a hole between two real cells, column 1 only holes below the top, and
        // column 2 a solid block with a free cell under it, which the piece must not reach by
        // jumping the block.
        board.Build(BoardFixture.Level("10 10 10", "00 00 14", "10 00 10"));
        var overHole = board.Put(0, 0);
        var overHoles = board.Put(1, 0);
        var overSolid = board.Put(2, 0);

        foreach (var col in new[] { 0, 1, 2 })
        {
            board.Cell(col, 0).FallOut();
        }

        Assert.Same(overHole, board.Cell(0, 2).item);
        Assert.Same(board.Cell(0, 2), overHole.square);
        Assert.Null(board.Cell(0, 0).item);
        Assert.Same(overHoles, board.Cell(1, 0).item); // only holes below: it stays
        Assert.Same(overSolid, board.Cell(2, 0).item); // a solid block takes no piece
    }

    /// <summary>
    /// Both cells are full, so the call must neither move the upper piece nor overwrite the lower
    /// one.
    /// </summary>
    [Fact]
    public void FallOutWaitsForAnOccupiedCellToEmpty()
    {
        board.Build(BoardFixture.Level("10", "10"));
        var upper = board.Put(0, 0);
        var lower = board.Put(0, 1);
        board.Cell(0, 0).FallOut();
        Assert.Same(upper, board.Cell(0, 0).item);
        Assert.Same(lower, board.Cell(0, 1).item);
    }
}
