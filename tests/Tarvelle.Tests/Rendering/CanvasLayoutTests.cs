/*
 * Checks where canvas elements end up on screen and how the game's view sits in a window. Screen
 * canvases are scaled to fit a 720 x 1280 reference, with the origin at the centre and y upwards.
 * A world canvas instead goes through the camera and sorts among the sprites. Letterbox.Fit is
 * tested alone, since it works on the window size and needs no scene.
 */
using System.Numerics;
using Tarvelle.Desktop;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

public sealed class CanvasLayoutTests : IDisposable
{
    private readonly RenderFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(600, 960, 0.75, 800, 1280)]
    [InlineData(720, 1280, 1, 720, 1280)]
    [InlineData(1080, 1920, 1.5, 720, 1280)]
    [InlineData(1000, 960, 0.75, 1333.33, 1280)]
    [InlineData(360, 1280, 0.5, 720, 2560)]
    public void TheReferenceResolutionAlwaysFitsAndTheCanvasCoversTheScreen(float w, float h, float scale, float cw, float ch)
    {
        f.Host.World.ScreenSize = new Vector2(w, h);
        // The scale is the smaller of w / 720 and h / 1280. For 1000 x 960 that is min(1.389,
        // 0.75) = 0.75, and the canvas grows to 1000 / 0.75 = 1333.33 units wide so that it still
        // covers the screen.
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, f.Canvas.Size.X, 1);
        Assert.Equal(ch, f.Canvas.Size.Y, 1);
        Assert.Equal(new Vector2(w / 2, h / 2), f.Canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(w / 2, 0), f.Canvas.CanvasToScreen(new Vector2(0, ch / 2)));
        var back = f.Canvas.CanvasToScreen(f.Canvas.ScreenToCanvas(new Vector2(10, 20)));
        Assert.Equal(10, back.X, 3);
        Assert.Equal(20, back.Y, 3);
    }

    [Fact]
    public void AnchorsPivotsAndNestingPlaceElementsOnScreen()
    {
        // A 200 x 100 panel held by its top-left corner at the canvas's top-left, 20 units in.
        var corner = UiFactory.CreateElement(f.Canvas.GameObject, "corner", new Vector2(20, -20), new Vector2(200, 100), new Vector2(0, 1));
        // With the pivot at the top-left, the position (20, -20) places that corner itself: 20
        // units in and 20 down, which is 15 pixels each at scale 0.75.
        corner.Pivot = new Vector2(0, 1);
        corner.GameObject.AddComponent<Image>();
        // A child stretched over its parent less a 10 unit margin, scaled and turned by its transform.
        var inner = UiFactory.CreateStretched(corner.GameObject, "inner", 10);
        inner.GameObject.AddComponent<Image>();
        var badge = UiFactory.CreateImage(inner.GameObject, "badge", new Vector2(0, 0), new Vector2(40, 40), Color.Red);
        badge.Transform.LocalScale = new Vector3(2, 2, 1);

        // The names serve as keys, so they must be unique here; ToDictionary throws on a
        // duplicate.
        var quads = f.Draw().Commands.Where(c => c.Kind == DrawKind.Quad).ToDictionary(c => c.Owner!.Name);
        // 600 x 960 screen: scale 0.75, canvas 800 x 1280.
        Assert.Equal(new Vector2(15, 15), quads["corner"].Position);
        Assert.Equal(new Vector2(150, 75), quads["corner"].Size);
        Assert.Equal(new Vector2(22.5f, 22.5f), quads["inner"].Position);
        Assert.Equal(new Vector2(135, 60), quads["inner"].Size);
        // The inner panel starts at 30 units and measures 180 x 80, so its centre is at (120, 70)
        // units, or (90, 52.5) pixels. The badge is 40 * 2 * 0.75 = 60 pixels wide.
        Assert.Equal(new Vector2(90, 52.5f), quads["badge"].Center());
        Assert.Equal(new Vector2(60, 60), quads["badge"].Size);
        Assert.Equal(new Vector2(90, 52.5f), badge.GetComponent<RectTransform>()!.ScreenCenter);
    }

    [Fact]
    public void AWorldCanvasDrawsAmongTheSpritesAtItsPlace()
    {
        f.AddRenderer("behind", Vector3.Zero, "Items", 0);
        f.AddRenderer("front", Vector3.Zero, "Overlay", 0);
        var map = new GameObject("CanvasMap");
        map.Transform.LocalPosition = new Vector3(1, 0, 0);
        // At 0.01 world units per canvas unit, the node's offset of 100 becomes one unit and its
        // size of 100 becomes 75 pixels.
        map.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var canvas = map.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // The UI layer sorts after Items and before Overlay, which puts the node between the two
        // sprites.
        canvas.SortingLayerName = "UI";
        UiFactory.CreateImage(map, "node", new Vector2(0, 100), new Vector2(100, 100), Color.White);

        var list = f.Draw();
        Assert.Equal(new[] { "behind", "node", "front" }, RenderFixture.QuadOwners(list));
        var node = list.Commands.Single(c => c.Owner?.Name == "node");
        // One unit right and one up of the centre: 75 pixels a unit.
        Assert.Equal(375, node.Center().X, 2);
        Assert.Equal(405, node.Center().Y, 2);
        Assert.Equal(75, node.Size.X, 2);
    }

    [Theory]
    [InlineData(600, 960, 0, 0, 600, 960)]
    [InlineData(1920, 1080, 622, 0, 675, 1080)]
    [InlineData(600, 1200, 0, 120, 600, 960)]
    [InlineData(601, 960, 0, 0, 600, 960)]
    [InlineData(300, 300, 56, 0, 188, 300)]
    public void TheViewportIsTheLargestCentredPortraitRectangle(float w, float h, float ox, float oy, float vw, float vh)
    {
        // The box keeps the 600 : 960 shape in whole pixels. A 1920 x 1080 window gives a width of
        // 1080 * 0.625 = 675, and a 300 x 300 one gives 187.5, which becomes 188 with (300 - 188)
        // / 2 = 56 left at the side.
        var box = Letterbox.Fit(new Vector2(w, h));
        Assert.Equal(new Vector2(vw, vh), box.Size);
        Assert.Equal(new Vector2(ox, oy), box.Offset);
        Assert.Equal(new Vector2(10, 20), box.WindowToViewport(new Vector2(ox + 10, oy + 20)));
        Assert.True(box.Contains(new Vector2(ox + 1, oy + 1)));
        Assert.False(box.Contains(new Vector2(ox - 1, oy - 1)));
    }
}
