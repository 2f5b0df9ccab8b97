/*
 * Checks the order and the selection of quads in the frame's draw list. The tests add renderers to
 * the fixture, draw, and compare the names of the quads' owners in sequence. Sorting goes by
 * layer, then order, then distance, then age; cameras run by depth, and the screen canvas follows
 * them. Two small contributors at the end stand for engine parts that add quads without being
 * sprite renderers.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    private readonly RenderFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void LayerBeatsOrderAndOrderBeatsCreation()
    {
        // Creation order and sorting orders both contradict the layers on purpose: order -5 in UI
        // still draws after order 50 in the default layer, and order 100 in Background draws
        // first.
        f.AddRenderer("uiLow", Vector3.Zero, "UI", -5);
        f.AddRenderer("defaultHigh", Vector3.Zero, SortingLayers.Default, 50);
        f.AddRenderer("background", Vector3.Zero, "Background", 100);
        f.AddRenderer("defaultLow", Vector3.Zero, SortingLayers.Default, 1);

        Assert.Equal(new[] { "background", "defaultLow", "defaultHigh", "uiLow" }, RenderFixture.QuadOwners(f.Draw()));
    }

    [Fact]
    public void EqualSortingDrawsFartherFirstThenEarlierMadeFirstEveryFrame()
    {
        var first = f.AddRenderer("first", Vector3.Zero);
        f.AddRenderer("second", Vector3.Zero);
        f.AddRenderer("near", new Vector3(0, 0, -0.5f));
        // A larger z is farther from the camera, so this one is drawn first though it was made
        // last. The two at z 0 tie and fall back to creation order.
        f.AddRenderer("far", new Vector3(0, 0, 2f));

        var expected = new[] { "far", "first", "second", "near" };
        Assert.Equal(expected, RenderFixture.QuadOwners(f.Draw()));
        // A colour change must not disturb the tie, or overlapping sprites would swap places from
        // one frame to the next.
        first.Color = Color.Red;
        Assert.Equal(expected, RenderFixture.QuadOwners(f.Draw()));
    }

    [Fact]
    public void HiddenRenderersAndOffScreenOnesAreLeftOut()
    {
        f.AddRenderer("shown", Vector3.Zero);
        f.AddRenderer("disabled", Vector3.Zero).Enabled = false;
        f.AddRenderer("inactive", Vector3.Zero).GameObject.SetActive(false);
        // The view is 600 / 75 = 8 units wide, so it reaches 4 units to either side of the centre
        // and x 50 is far outside.
        f.AddRenderer("offScreen", new Vector3(50, 0, 0));
        f.AddRenderer("transparent", Vector3.Zero).Color = Color.Clear;
        f.AddRenderer("noSprite", Vector3.Zero).Sprite = null;

        Assert.Equal(new[] { "shown" }, RenderFixture.QuadOwners(f.Draw()));
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndTheCanvasComesLast()
    {
        f.AddRenderer("sprite", Vector3.Zero);
        var second = new GameObject("Second Camera").AddComponent<Camera>();
        second.Depth = 5;
        // This camera draws on top of what the first one left. If it cleared too, the first
        // camera's picture would be lost and the count of clears would be 2.
        second.ClearMode = CameraClearMode.Nothing;
        // Depth 1 is below the second camera's 5, so this camera runs first and its blue clear
        // opens the list.
        f.Camera.Depth = 1;
        UiFactory.CreateImage(f.Canvas.GameObject, "panel", Vector2.Zero, new Vector2(50, 50), Color.Green);

        var list = f.Draw();
        Assert.Equal(DrawKind.Clear, list.Commands[0].Kind);
        Assert.Equal(Color.Blue, list.Commands[0].Color);
        // Each camera draws the world once; the canvas is drawn once, after both.
        Assert.Equal(new[] { "sprite", "sprite", "panel" }, RenderFixture.QuadOwners(list));
        Assert.Equal(1, list.Commands.Count(c => c.Kind == DrawKind.Clear));
    }

    [Fact]
    public void OtherEnginePartsContributeQuadsSortedAmongTheSprites()
    {
        f.AddRenderer("below", Vector3.Zero, "Effects", 0);
        f.AddRenderer("above", Vector3.Zero, "Effects", 10);
        // A component that implements IDrawContributor is picked up by being in the scene, whereas
        // the plain Emitter has to be handed to the render system.
        var burst = new GameObject("burst").AddComponent<Burst>();
        burst.SortingOrder = 4;
        var registered = new Emitter(new GameObject("registered"), 4);
        f.Host.World.GetSystem<RenderSystem>()!.AddContributor(registered);

        Assert.Equal(new[] { "below", "burst", "burst", "registered", "registered", "above" }, RenderFixture.QuadOwners(f.Draw()));
    }

    [Fact]
    public void AnUnknownLayerIsLoggedAndSortsAsDefault()
    {
        f.AddRenderer("odd", Vector3.Zero, "NoSuchLayer", 0);
        f.AddRenderer("background", Vector3.Zero, "Background", 0);
        // Made first and with the same order, "odd" would lead if its layer were ignored; drawing
        // after Background shows that it was given the default layer.
        Assert.Equal(new[] { "background", "odd" }, RenderFixture.QuadOwners(f.Draw()));
        Assert.True(f.Host.Logged("NoSuchLayer"));
    }

    /// <summary>A particle-like component that adds two plain squares.</summary>
    private sealed class Burst : Component, IDrawContributor
    {
        public string SortingLayerName => "Effects";

        public int SortingOrder { get; set; }

        public void Contribute(WorldDrawContext context) => Emitter.TwoSquares(context, GameObject);
    }

    /// <summary>A contributor that is not a component, registered with the render system.</summary>
    private sealed class Emitter(GameObject owner, int order) : IDrawContributor
    {
        public string SortingLayerName => "Effects";

        public int SortingOrder => order;

        public void Contribute(WorldDrawContext context) => TwoSquares(context, owner);

        public static void TwoSquares(WorldDrawContext context, GameObject owner)
        {
            context.AddRect(Matrix3x2.Identity, new Rect(0, 0, 1, 1), Color.White, owner);
            // The second square is shifted one unit to lie beside the first. Both carry the same
            // owner, which is why its name appears twice in the expected order.
            context.AddRect(Matrix3x2.CreateTranslation(1, 0), new Rect(0, 0, 1, 1), Color.White, owner);
        }
    }
}
