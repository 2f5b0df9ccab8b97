/*
 * Follows the map's camera from boot to the chosen level, then through drags, the glide after a
 * release and the wheel. Most tests start from a store that names level 45 and call Settle first,
 * since the camera is still travelling until isCorrectPlacePlayer turns true. The climb test
 * watches that journey itself, frame by frame. Movements are measured against a height read after
 * settling, so those checks do not depend on where level 45 lies.
 */
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Map;

namespace Tarvelle.Tests.Map;

public sealed class MapCameraTests
{
    // Level 45 puts the camera in the middle of the strip's third page, free to move either way.
    private static MapFixture AtLevel45() => new(s => s.SetInt(PlayerStoreKeys.OpenLevel, 45));

    [Fact]
    public void ChoosingLevel45ClimbsOnePageAFrameAndSettlesAtItsHeight()
    {
        using var game = AtLevel45();
        var heights = new List<float>();
        var overlayShown = false;
        // The condition doubles as a probe: each time it is evaluated it records the height and
        // whether the overlay is up, before telling if the camera has arrived. The overlay flag is
        // latched because the overlay is gone again by the end.
        Assert.True(game.Host.RunUntil(() =>
        {
            heights.Add(game.Camera.Position.Y);
            overlayShown |= game.Hub.canvasAdjustPositionMap!.ActiveSelf;
            return game.Map.isCorrectPlacePlayer;
        }, 120));
        game.Host.Step(2);

        // Pages are 12.8 units high, so the climb must be seen at 12.8 and 25.6, the feet of the
        // second and third pages. It ends 1.75 higher, at 27.35. Page indexes count from zero,
        // hence the 2 below.
        Assert.Contains(heights, h => Math.Abs(h - 12.8f) < 0.001f);
        Assert.Contains(heights, h => Math.Abs(h - 25.6f) < 0.001f);
        Assert.Equal(27.35f, game.Camera.Position.Y, 3);
        Assert.Equal(2, game.Map.mainCameraIdxPos);
        Assert.True(overlayShown);
        Assert.False(game.Hub.canvasAdjustPositionMap!.ActiveSelf);
        Assert.Contains("AdjustPositionCamera() - Camera ajustada...", game.Host.Log);
        Assert.Contains("AdjustPositionCamera() - posIdxForBackgroundLevel : 2", game.Host.Log);
    }

    [Fact]
    public void TheCharacterStandsAboveAndLeftOfTheChosenNodeOnceItsPageIsShown()
    {
        // Level 45 is open: level 44 has a star.
        using var game = new MapFixture(s =>
        {
            // Unlike AtLevel45, which stores only the choice, this store also holds the star that
            // opens the level.
            s.SetInt(PlayerStoreKeys.OpenLevel, 45);
            s.SetInt("Level.044.StarsCount", 1);
        });
        game.Settle();
        var node = game.Node(45);
        var character = game.Map.WaypointsMover!.Transform.Position;
        Assert.Same(node, game.Map.CharacterLevel);
        Assert.Equal(node.Transform.Position.X - 0.36f, character.X, 3);
        Assert.Equal(node.Transform.Position.Y + 0.5f, character.Y, 3);
    }

    [Fact]
    public void ADragMovesTheMapWithThePointerAndAReleasedDragGlidesOnAndSlows()
    {
        using var game = AtLevel45();
        game.Settle();
        var start = game.Camera.Position.Y;
        // The pointer starts between nodes, below the daily button, and moves down 75 pixels: one unit on this screen.
        var from = new Vector2(40f, 420f);
        game.Host.PointerDown(from);
        // Five moves of 15 pixels make the 75 that equal one unit. The pointer goes down the
        // screen and the camera up, so the map follows the pointer.
        for (var i = 1; i <= 5; i++)
        {
            game.Host.PointerMove(from + new Vector2(0f, 15f * i));
        }

        Assert.Equal(start + 1f, game.Camera.Position.Y, 3);
        // deltaV holds the last move alone, 15 pixels, not the 75 of the whole drag.
        Assert.Equal(new Vector2(0f, 15f), game.MapCamera.deltaV);
        // The release is at the point of the last move, so any further climb comes from the glide
        // and not from more dragging.
        game.Host.PointerUp(from + new Vector2(0f, 75f));
        var released = game.Camera.Position.Y;
        Assert.True(released > start + 1f, "the glide goes on upwards");
        var steps = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            var before = game.Camera.Position.Y;
            game.Host.Step();
            // Each entry is the distance covered in one frame, so falling values mean a slowing
            // glide and a negative one would mean the map turned back.
            steps.Add(game.Camera.Position.Y - before);
        }

        Assert.All(steps, s => Assert.True(s >= 0f));
        Assert.True(steps[0] > steps[10] && steps[10] > steps[30], "the glide slows down");
        Assert.True(steps[^1] < 0.001f);
    }

    [Fact]
    public void AMapDragThatStartsOnANodeDoesNotChooseIt()
    {
        using var game = AtLevel45();
        game.Settle();
        var at = game.ScreenOf(game.Node(41));
        game.Host.PointerDown(at);
        // Forty pixels in four moves turn the press on node 41 into a drag.
        for (var i = 1; i <= 4; i++)
        {
            game.Host.PointerMove(at + new Vector2(0f, 10f * i));
        }

        // The node moved along with the pointer, so the release lands on it again.
        game.Host.PointerUp(game.ScreenOf(game.Node(41)));
        game.Host.Step();
        Assert.False(game.Popup("MenuPlay").ActiveSelf);
        Assert.Equal(45, InitScript.openLevel);
    }

    [Fact]
    public void TheMouseWheelScrollsTheMapUpAndDown()
    {
        using var game = AtLevel45();
        game.Settle();
        var start = game.Camera.Position.Y;
        game.Host.Input.WheelDelta = 1f;
        game.Host.Step(30);
        var up = game.Camera.Position.Y;
        Assert.True(up > start + 1f, "one notch up scrolls more than a unit");
        // Two notches down outweigh the one up, so the camera must end below where it began, not
        // just below its raised height.
        game.Host.Input.WheelDelta = -2f;
        game.Host.Step(30);
        Assert.True(game.Camera.Position.Y < start);
    }

    [Fact]
    public void NeitherDragsNorTheWheelReachTheMapThroughAnOpenPopup()
    {
        using var game = AtLevel45();
        game.Settle();
        game.Popup("LiveShop").SetActive(true);
        game.Host.Step(30);
        var start = game.Camera.Position.Y;
        // The swipe starts where the drag test starts, a point from which the map does move when
        // no popup is open. At 75 pixels a unit, its 200 pixels would be well over two units.
        game.Host.Swipe(new Vector2(40f, 420f), new Vector2(40f, 620f));
        game.Host.Input.WheelDelta = 3f;
        game.Host.Step(30);
        Assert.Equal(start, game.Camera.Position.Y, 4);
    }
}
