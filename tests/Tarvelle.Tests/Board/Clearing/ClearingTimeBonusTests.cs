/*
 * Checks that destroying a piece with a "5sec" child adds five to the limit of a time level during
 * play, and nothing once the pre-win phase has begun. Both tests paint a 4×4 board with limitType
 * 1 and compare Limit before and after DestroyItem. Marked gives a piece that surely has the
 * marker, while the second test strips the markers from the board first.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Clearing;

public sealed class ClearingTimeBonusTests
{
    private static Item Marked(SwapFixture f, int col, int row)
    {
        // Painting may already have left a marker on the piece, so one is added just when Find
        // gives null; the piece never ends up with two.
        var piece = f.Piece(col, row);
        if (piece.Transform.Find("5sec") == null)
        {
            var marker = f.Board.World.Resources.Instantiate(Item.TimeBonusTemplate)!;
            marker.Name = "5sec";
            marker.Transform.SetParent(piece.Transform, false);
        }

        return piece;
    }

    [Fact]
    public void ATimeBonusPieceAddsFiveSecondsWhilePlayingAndNothingInThePreWinPhase()
    {
        using var f = new SwapFixture(ClearingBoards.Cells(4, 4), limitType: 1);
        f.Paint(ClearingBoards.Pattern(4, 4));
        var m = f.Manager;
        Assert.Equal(LIMIT.TIME, m.limitType);

        var piece = Marked(f, 0, 0);
        var marker = piece.Transform.Find("5sec")!.GameObject;
        var limit = m.Limit;
        piece.DestroyItem(true);
        Assert.Equal(limit + 5, m.Limit);
        Assert.Same(piece.Transform.Parent, marker.Transform.Parent); // the badge flies off on its own
        Assert.True(marker.GetComponent<Animation>()!.IsPlayingClip(Item.TimeBonusFlyClip));
        f.Host.StepSeconds(1.1f);
        Assert.True(marker.IsDestroyed);

        m.gameStatus = GameState.PreWinAnimations;
        limit = m.Limit;
        Marked(f, 1, 1).DestroyItem(true);
        Assert.Equal(limit, m.Limit);
    }

    [Fact]
    public void APieceWithoutTheMarkerAddsNoTime()
    {
        using var f = new SwapFixture(ClearingBoards.Cells(4, 4), limitType: 1);
        f.Paint(ClearingBoards.Pattern(4, 4));
        foreach (var piece in ClearingBoards.Snapshot(f).Values)
        {
            if (piece.Transform.Find("5sec") is { } marker)
            {
                f.Board.World.Destroy(marker.GameObject);
            }
        }

        // The limit is read after this step, so that whatever the step does to it stays out of the
        // comparison.
        f.Host.Step();
        var limit = f.Manager.Limit;
        f.Piece(2, 2).DestroyItem(true);
        Assert.Equal(limit, f.Manager.Limit);
    }
}
