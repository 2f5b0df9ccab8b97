/*
 * Runs each moment once with the setting stored as 0 and once as 1. The checks have the form
 * Assert.Equal(reduced, condition), so one condition must hold in the calm run and fail in the
 * moving one. Where something swings, the largest change over many frames is kept, because a
 * single frame could catch it passing through its resting place. The limit of 1e-4 leaves room for
 * float rounding.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

/// <summary>With reduced motion chosen, nothing hops, wobbles, breathes or pops: popups fade in at full
/// size, the hint and a landing leave a piece's picture in place, resting pieces and the map's pin hold
/// still. The same moments with full motion do move, so each check can fail.</summary>
public sealed class ReducedMotionTests
{
    private static MapFixture Game(bool reduced) => new(s => s.SetInt(PlayerStoreKeys.ReducedMotion, reduced ? 1 : 0));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APopupFadesInAtFullSizeAndLeavesWithoutShrinking(bool reduced)
    {
        using var game = Game(reduced);
        game.Settle();
        var popup = game.Popup(PopupNames.Settings);
        var card = popup.Transform.Find(PopupNames.Image)!;

        popup.SetActive(true);
        game.Host.Step();
        var group = card.GameObject.GetComponent<CanvasGroup>()!;
        // One frame after opening, the calm card is already at scale 1 but still faint. With full
        // motion it is the other way round: not yet at full size, but with alpha at 0.5 or more.
        Assert.Equal(reduced, card.LocalScale.X == 1f);
        Assert.Equal(reduced, group.Alpha < 0.5f);

        game.Host.StepSeconds(0.6f);
        // Both ways of opening must end in the same state, full size and opaque.
        Assert.Equal(1f, card.LocalScale.X, 3);
        Assert.Equal(1f, group.Alpha, 3);

        game.Controller(PopupNames.Settings).CloseMenu();
        game.Host.Step(6);
        Assert.Equal(reduced, card.LocalScale.X == 1f);
    }

    [Theory]
    [InlineData("tip", false)]
    [InlineData("tip", true)]
    [InlineData("stop", false)]
    [InlineData("stop", true)]
    public void TheHintAndALandingLeaveThePicturesPlaceSizeAndTurnAlone(string trigger, bool reduced)
    {
        using var game = Game(reduced);
        game.StartLevel(1);
        // A piece at rest is chosen, so that any movement measured below comes from the trigger.
        var piece = game.World.FindObjectsOfType<Item>().First(i => i.anim != null && i.anim.IsInState("idle"));
        var picture = piece.Transform.Find(PieceAnimator.SpritePath)!;
        var renderer = picture.GameObject.GetComponent<SpriteRenderer>()!;

        piece.anim!.SetTrigger(trigger);
        var moved = 0f;
        var faintest = 1f;
        for (var frame = 0; frame < 50; frame++)
        {
            game.Host.Step();
            // Adds up the distance from the origin, the change from scale 1 and the turn. The sum
            // is near 0 only if all three are, so a tilt alone is enough to count as movement.
            moved = MathF.Max(moved, picture.LocalPosition.Length() + MathF.Abs(picture.LocalScale.X - 1f) + MathF.Abs(picture.LocalRotation));
            faintest = MathF.Min(faintest, renderer.Color.A);
        }

        Assert.Equal(reduced, moved < 1e-4f);
        // The dimming belongs to the hint alone, so nothing is asked of the alpha after a landing.
        if (trigger == "tip")
        {
            // Calm, the hint still shows: its pieces dim twice where they are.
            Assert.Equal(reduced, faintest < 0.6f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestingPiecesAndTheMapsPinHoldStill(bool reduced)
    {
        using var game = Game(reduced);
        game.Settle();
        var pin = game.World.Find("Character")!.Transform.Find("Pin")!;
        // Starting from the opposite extremes lets the first frame set both bounds; their
        // difference is then the pin's whole vertical travel.
        var pinLow = float.MaxValue;
        var pinHigh = float.MinValue;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Host.Step();
            pinLow = MathF.Min(pinLow, pin.LocalPosition.Y);
            pinHigh = MathF.Max(pinHigh, pin.LocalPosition.Y);
        }

        Assert.Equal(reduced, pinHigh - pinLow < 1e-4f);

        game.StartLevel(1);
        var pieces = game.World.FindObjectsOfType<Item>();
        // Each piece is compared by index with its own first scale, so the pieces need not share
        // one size.
        var first = pieces.Select(p => p.Transform.LocalScale.X).ToArray();
        var swell = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            // The largest change of any piece is kept, so a single piece that swells breaks the
            // calm case.
            swell = MathF.Max(swell, pieces.Select((p, i) => MathF.Abs(p.Transform.LocalScale.X - first[i])).Max());
        }

        Assert.Equal(reduced, swell < 1e-4f);
    }
}
