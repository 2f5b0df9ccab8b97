using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A canvas's last layout, kept while nothing it was made from has changed: the hierarchy, the
/// transforms, rects and groups it placed (which make it stale when they change), the canvas's size
/// and its map to the screen. The pointer test lays out
/// every visible canvas each frame, and between changes the answer is the same.
/// </summary>
internal sealed class CanvasLayoutCache
{
    private readonly List<UiNode> nodes = new();
    private readonly List<(Matrix3x2 Inverse, bool Invertible)> screenToLocal = new();
    private bool valid;
    private long hierarchyVersion;
    private Matrix3x2 canvasToScreen;
    private Vector2 size;

    /// <summary>The canvas laid out with this map to the screen, made anew only when something changed;
    /// the list is shared and is valid until the next call.</summary>
    public List<UiNode> For(Canvas canvas, Matrix3x2 toScreen)
    {
        var world = canvas.World;
        var canvasSize = canvas.Size;
        if (valid && hierarchyVersion == world.HierarchyVersion
            && canvasToScreen == toScreen && size == canvasSize)
        {
            return nodes;
        }

        CanvasLayout.Build(canvas, toScreen, nodes, this);
        screenToLocal.Clear();
        foreach (var node in nodes)
        {
            var ok = Matrix3x2.Invert(node.LocalToScreen, out var inverse);
            screenToLocal.Add((inverse, ok));
        }

        valid = true;
        hierarchyVersion = world.HierarchyVersion;
        canvasToScreen = toScreen;
        size = canvasSize;
        return nodes;
    }

    /// <summary>The map from screen pixels back to each laid-out element's local units, by the index of
    /// <see cref="For"/>'s list; the pointer test reads it after calling <see cref="For"/>.</summary>
    public IReadOnlyList<(Matrix3x2 Inverse, bool Invertible)> ScreenToLocal => screenToLocal;

    /// <summary>Called when something this layout placed changed, so the next call lays the canvas out anew.</summary>
    public void Invalidate() => valid = false;
}
