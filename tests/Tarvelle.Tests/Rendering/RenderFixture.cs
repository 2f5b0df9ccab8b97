using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

/// <summary>A headless world that draws and takes interface input, with one camera and one canvas.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture(float width = 600, float height = 960)
    {
        Host = new GameHost(setup: RenderingSetup.Install);
        Host.World.ScreenSize = new Vector2(width, height);
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 6.4f;
        Camera.BackgroundColor = Color.Blue;
        Canvas = UiFactory.CreateCanvas(Host.World, "Canvas");
    }

    public GameHost Host { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    /// <summary>The last frame's list, after one more frame.</summary>
    public DrawList Draw()
    {
        Host.Step();
        return Host.LastDrawList!;
    }

    /// <summary>A 100 x 100 pixel sprite (one world unit) that is never painted headless.</summary>
    public static Sprite Square(string name = "square", Vector4 border = default) =>
        new(name, 100, 100, () => throw new InvalidOperationException("headless runs never paint"), border: border);

    public SpriteRenderer AddRenderer(string name, Vector3 position, string layer = SortingLayers.Default, int order = 0)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Square(name);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Owners of the quads in drawing order.</summary>
    public static List<string> QuadOwners(DrawList list) =>
        list.Commands.Where(c => c.Kind == DrawKind.Quad).Select(c => c.Owner?.Name ?? "?").ToList();

    public void Dispose() => Host.Dispose();
}
