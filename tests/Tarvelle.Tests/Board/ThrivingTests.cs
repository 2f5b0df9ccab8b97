using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class ThrivingTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void OneBlockGrowsPerSettleIntoTheFirstPlainNeighbour()
    {
        // Two thriving blocks; the scan goes by columns from the left and rows from the bottom, neighbours bottom first.
        board.Build(BoardFixture.Level("17 10 10", "10 10 17"));
        var below = board.Put(0, 1);
        board.Put(1, 0);
        board.Put(1, 1);

        board.Manager.SpreadThriving();
        board.Host.Step();

        Assert.Equal(SquareTypes.THRIVING, board.Cell(0, 1).type);
        Assert.Null(board.Cell(0, 1).item);
        Assert.True(below.IsDestroyed);
        Assert.Equal(SquareTypes.EMPTY, board.Cell(1, 0).type); // one growth only
        Assert.Equal(SquareTypes.EMPTY, board.Cell(1, 1).type);
    }

    [Fact]
    public void ARemovedThrivingBlockPausesGrowthForOneSettle()
    {
        board.Build(BoardFixture.Level("17 10", "10 17"));
        board.Put(1, 0);
        board.Put(0, 1);
        board.Cell(1, 1).DestroyBlock(); // the second thriving block is knocked out during the move

        board.Manager.SpreadThriving();
        Assert.Equal(SquareTypes.EMPTY, board.Cell(1, 0).type);
        Assert.Equal(SquareTypes.EMPTY, board.Cell(0, 1).type);
        Assert.False(board.Manager.thrivingBlockDestroyed);

        board.Manager.SpreadThriving();
        Assert.Equal(SquareTypes.THRIVING, board.Cell(0, 1).type);
    }

    [Fact]
    public void ItDoesNotGrowOverSpecialsEmptyCellsOrBlocks()
    {
        board.Build(BoardFixture.Level("17 10", "10 20"));
        board.Put(1, 0, kind: ItemsTypes.VERTICAL_STRIPPED);
        board.Put(1, 1); // plain, but on a block cell, not an empty one

        board.Manager.SpreadThriving();
        Assert.Equal(SquareTypes.EMPTY, board.Cell(1, 0).type);
        Assert.Equal(SquareTypes.EMPTY, board.Cell(0, 1).type); // no piece there
        Assert.Equal(SquareTypes.BLOCK, board.Cell(1, 1).type);
    }
}
