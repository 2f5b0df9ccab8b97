/*
 * Takes single pieces through turning into a special, appearing, idling, being destroyed and being
 * refilled, on a three by three board of known colors. xUnit builds the class anew for each case
 * and disposes it afterwards, so a test may alter pieces, triggers and manager flags without
 * disturbing the next. A test changes a piece and then steps the host, because animation states,
 * landing and the mirrored kind move on only with frames. What is asserted before the first step
 * must therefore hold at once.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class PieceLifeTests : IDisposable
{
    private readonly SwapFixture f = new(["10 10 10", "10 10 10", "10 10 10"]);

    /// <summary>
    /// Each row and column holds three different colors, so nothing matches at the start. The
    /// expected pictures follow from this grid: piece (0, 1) has color 1 and becomes striped_h1,
    /// piece (1, 1) has color 2 and becomes package2.
    /// </summary>
    public PieceLifeTests() => f.Paint("0 1 2", "1 2 0", "2 0 1");

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED, "board/striped_h1", "appearStipedColorBomb", 1)]
    [InlineData(ItemsTypes.VERTICAL_STRIPPED, "board/striped_v1", "appearStipedColorBomb", 1)]
    [InlineData(ItemsTypes.PACKAGE, "board/package1", "appearPackage", 1)]
    [InlineData(ItemsTypes.BOMB, "board/color_bomb", "appearStipedColorBomb", Item.BombColor)]
    public void APieceTurnsIntoASpecialWithItsPictureSoundAndAppearAnimation(ItemsTypes kind, string sprite, string clip, int color)
    {
        var piece = f.Piece(0, 1);
        // nextType is a request that ChangeType uses up: the kind moves to currentType and its
        // mirror, and nextType returns to NONE. Only the bomb row expects the color to change as
        // well.
        piece.nextType = kind;
        piece.ChangeType();
        Assert.Equal(kind, piece.currentType);
        Assert.Equal(kind, piece.debugType);
        Assert.Equal(ItemsTypes.NONE, piece.nextType);
        Assert.Equal(color, piece.COLOR);
        Assert.Equal(sprite, piece.sprRenderer!.Sprite!.Name);
        Assert.Equal(1, f.Played(clip));

        f.Host.Step();
        Assert.True(piece.anim!.IsInState("appear"));
        f.Host.StepSeconds(0.4f);
        Assert.Equal(kind == ItemsTypes.PACKAGE ? "package_idle" : "idle", piece.anim.CurrentStateName);
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void ASpecialMadeInPlaceOfAClearedPieceIsInItsCellAtOnceAndWaitsForItsAppearance()
    {
        var cell = f.Board.Cell(2, 2);
        cell.item!.RemoveFromBoard(false);
        var made = cell.GenItem(true)!;
        // Kind and color are both set before ChangeType, since the picture is chosen from the two
        // together: vertical and 3 give striped_v3.
        made.nextType = ItemsTypes.VERTICAL_STRIPPED;
        made.SetColor(3);
        made.ChangeType();
        f.Host.Step();
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, made.currentType);
        Assert.Equal(3, made.COLOR);
        Assert.Equal("board/striped_v3", made.sprRenderer!.Sprite!.Name);
        Assert.True(Vector3.Distance(cell.Transform.Position + new Vector3(0f, 0f, -0.2f), made.Transform.Position) < 1e-5f);
        Assert.False(made.falling);
        Assert.False(made.appeared);
        f.Host.StepSeconds(0.35f);
        Assert.True(made.appeared);
        Assert.Equal(1, f.Played("appearStipedColorBomb"));
    }

    [Fact]
    public void SettingTheMirroredKindFromOutsideChangesThePiece()
    {
        var piece = f.Piece(1, 1);
        // ChangeType is not called here; the piece has to notice within three frames that the
        // mirror differs from its kind.
        piece.debugType = ItemsTypes.PACKAGE;
        f.Host.Step(3);
        Assert.Equal(ItemsTypes.PACKAGE, piece.currentType);
        Assert.Equal("board/package2", piece.sprRenderer!.Sprite!.Name);
        Assert.Equal(1, f.Played("appearPackage"));
    }

    [Fact]
    public void TheEndOfTheDestroyAnimationReachesThePieceDirectlyOrThroughAnEffect()
    {
        var piece = f.Piece(0, 0);
        // Cleared first, so that finding it true later proves the destroy end set it.
        f.Manager.itemsHided = false;
        piece.anim!.SetTrigger("destroy");
        f.Host.StepSeconds(0.1f);
        // Still false after 0.1 s and true after 0.35 s, so the flag marks the end of the
        // animation and not its start.
        Assert.False(piece.animationFinished);
        f.Host.StepSeconds(0.25f);
        Assert.True(piece.animationFinished);
        Assert.True(f.Manager.itemsHided);

        // A clear effect carrying the piece's events hands its destroy end on.
        var other = f.Piece(1, 0);
        var effect = new GameObject("ItemExpl", f.Board.World);
        // The piece's own destroy trigger is never set; the event at 0.1 s of the effect's clip
        // can reach it only through this link.
        effect.AddComponent<ItemAnimEvents>().item = other;
        var clip = new AnimationClip("destroy", 0.1f).AddEvent(0.1f, Item.DestroyedEvent);
        var player = effect.AddComponent<Animation>();
        player.AddClip(clip);
        player.Play("destroy");
        f.Host.StepSeconds(0.2f);
        Assert.True(other.animationFinished);
    }

    [Fact]
    public void ARestingPieceBreathesWithinItsBoundsAndARestartDoesNotDrift()
    {
        var piece = f.Piece(2, 0);
        // Pieces rest at 0.6 across and down.
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var maxShown = 0f;
        for (var i = 0; i < 300; i++)
        {
            // Restarts at frames 50, 150 and 250. If each one began from the current scale instead
            // of the resting one, the error would add up and break the bounds below.
            if (i % 100 == 50)
            {
                piece.StartIdleAnim();
            }

            f.Host.Step();
            minX = Math.Min(minX, piece.xScale);
            maxX = Math.Max(maxX, piece.xScale);
            Assert.Equal(1.2f, piece.xScale + piece.yScale, 2); // the counters narrow as they grow taller

            // What is shown swells evenly, never squashed, and only a little past the resting size.
            var s = piece.Transform.LocalScale;
            Assert.Equal(s.X, s.Y, 4);
            Assert.InRange(s.X, 0.6f - 0.0001f, 0.6f * (1f + Item.BreathSwell) + 0.0001f);
            maxShown = Math.Max(maxShown, s.X);
        }

        // A motionless piece would satisfy the range check in the loop, so it must also have
        // passed 0.603 at least once.
        Assert.True(maxShown > 0.6f * 1.005f, "the piece never visibly breathed");

        Assert.InRange(minX, 0.6f - 0.052f, 0.6f - 0.01f);
        Assert.InRange(maxX, 0.59f, 0.6f + 0.002f);
    }

    [Fact]
    public void ARefilledPieceThatLandsBeforeItHasAppearedStillAppearsAndThenSquashes()
    {
        var cell = f.Board.Cell(1, 0);
        cell.item!.RemoveFromBoard(false);
        var made = cell.GenItem(true)!;
        // Landing alone is not enough, as the piece must also have been given a color. Appearing
        // and idling are then awaited in that order.
        Assert.True(f.Host.RunUntil(() => !made.falling && made.COLOR >= 0, 60));
        Assert.True(f.Host.RunUntil(() => made.appeared, 40));
        Assert.True(f.Host.RunUntil(() => made.anim!.IsInState("idle"), 40));
        Assert.Contains(f.Audio.PlayedClips, c => c.StartsWith("drop_", StringComparison.Ordinal));
        Assert.False(made.justCreatedItem);
    }
}
