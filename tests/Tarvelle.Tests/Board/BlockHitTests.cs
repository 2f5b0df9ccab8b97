using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class BlockHitTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void ADoubleBlockTakesTwoHits()
    {
        var m = board.Build(BoardFixture.Level("50"));
        m.targetBlocks = m.level.CountBlockLayers();
        var cell = board.Cell(0, 0);
        var upper = cell.block[1];

        cell.DestroyBlock();
        Assert.Equal((SquareTypes.BLOCK, 1, 1, 100), (cell.type, cell.block.Count, m.targetBlocks, LevelManager.Score));
        Assert.False(upper.ActiveSelf); // the top layer is hidden at once

        cell.DestroyBlock();
        Assert.Equal((SquareTypes.EMPTY, 0, 0, 200), (cell.type, cell.block.Count, m.targetBlocks, LevelManager.Score));

        cell.DestroyBlock(); // nothing left to hit
        Assert.Equal(200, LevelManager.Score);
    }

    [Fact]
    public void AWireOnABlockGoesFirstThenTheBlock()
    {
        var m = board.Build(BoardFixture.Level("23"));
        m.scoreForWireBlock = 7;
        m.scoreForBlock = 100;
        m.targetBlocks = 1;
        var cell = board.Cell(0, 0);
        var wire = cell.block[1];

        cell.DestroyBlock();
        Assert.Equal((SquareTypes.BLOCK, 1, 1, 7), (cell.type, cell.block.Count, m.targetBlocks, LevelManager.Score));
        Assert.NotNull(wire.GetComponent<Rigidbody2D>()); // the wire flies off
        Assert.True(wire.GetComponent<Animation>()!.IsPlayingClip(Square.FlyClip));

        cell.DestroyBlock();
        Assert.Equal((SquareTypes.EMPTY, 0, 0, 107), (cell.type, cell.block.Count, m.targetBlocks, LevelManager.Score));
    }

    [Fact]
    public void AHitReachesTheSolidBlockBesideItButNotTheOneBeyond()
    {
        board.Build(BoardFixture.Level("10 14 14", "17 10 10"));
        board.Cell(0, 0).DestroyBlock();

        Assert.Equal(SquareTypes.EMPTY, board.Cell(1, 0).type);
        Assert.Equal(SquareTypes.SOLIDBLOCK, board.Cell(2, 0).type);
        Assert.Equal(SquareTypes.EMPTY, board.Cell(0, 1).type); // the thriving block below is hit too
        Assert.True(board.Manager.thrivingBlockDestroyed);
        Assert.Equal(200, LevelManager.Score);
    }

    [Fact]
    public void UndestroyableBlocksIgnoreEveryHit()
    {
        board.Build(BoardFixture.Level("10 16"));
        board.Cell(0, 0).DestroyBlock();
        board.Cell(1, 0).DestroyBlock();
        Assert.Equal(SquareTypes.UNDESTROYABLE, board.Cell(1, 0).type);
        Assert.Single(board.Cell(1, 0).block);
        Assert.Equal(0, LevelManager.Score);
    }

    [Fact]
    public void ARemovedLayerIsGoneAfterItsFlight()
    {
        board.Build(BoardFixture.Level("14"));
        var solid = board.Cell(0, 0).block[0];
        board.Cell(0, 0).DestroyBlock();
        board.Host.StepSeconds(1.4f);
        Assert.False(solid.IsDestroyed);
        board.Host.StepSeconds(0.2f);
        Assert.True(solid.IsDestroyed);
    }

    [Fact]
    public void TheFlyingPushIsSidewaysByChanceAndAlwaysUp()
    {
        for (var i = 0; i < 200; i++)
        {
            var force = Square.FlyForce(board.World.Random);
            Assert.InRange(force.Y, 100, 149);
            Assert.InRange(Math.Abs(force.X), 0, 199);
        }
    }
}
