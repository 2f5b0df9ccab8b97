using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// Finds the interface elements under a screen point, topmost first: screen canvases from the last
/// drawn, then world and camera canvases seen by the main camera. Only elements with a graphic that is a raycast
/// target count, and groups that let the pointer through hide their subtree.
/// </summary>
public static class UiRaycaster
{
    /// <summary>The objects under the point that catch the pointer, topmost first.</summary>
    public static List<GameObject> RaycastAll(World world, Vector2 screen)
    {
        var hits = new List<GameObject>();
        RaycastAll(world, screen, hits, new List<Canvas>());
        return hits;
    }

    /// <summary>Fills <paramref name="hits"/> with the objects under the point, topmost first, reusing the
    /// caller's buffers; the interface input runs this every frame.</summary>
    internal static void RaycastAll(World world, Vector2 screen, List<GameObject> hits, List<Canvas> canvases)
    {
        hits.Clear();
        var overlays = Canvas.OverlayCanvases(world, canvases);
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            Collect(overlays[i], overlays[i].CanvasToScreenMatrix(null), screen, hits);
        }

        var worldCanvases = WorldCanvases(world, canvases);
        var camera = worldCanvases.Count == 0 ? null : Camera.Main;
        if (camera == null)
        {
            return;
        }

        for (var i = worldCanvases.Count - 1; i >= 0; i--)
        {
            Collect(worldCanvases[i], worldCanvases[i].CanvasToScreenMatrix(camera), screen, hits);
        }
    }

    // World canvases in drawing order (back first), found directly rather than by sorting every
    // sprite of the scene, since this runs every frame.
    private static List<Canvas> WorldCanvases(World world, List<Canvas> list)
    {
        list.Clear();
        foreach (var c in ComponentSet<Canvas>.Of(world).Snapshot())
        {
            if (c.IsActiveAndEnabled && c.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && c.IsRoot)
            {
                list.Add(c);
            }
        }

        list.Sort(static (a, b) =>
        {
            var layer = SortingLayers.IndexOf(a.SortingLayerName).CompareTo(SortingLayers.IndexOf(b.SortingLayerName));
            if (layer != 0)
            {
                return layer;
            }

            if (a.SortingOrder != b.SortingOrder)
            {
                return a.SortingOrder.CompareTo(b.SortingOrder);
            }

            var za = a.Transform.Position.Z;
            var zb = b.Transform.Position.Z;
            if (za != zb)
            {
                return zb.CompareTo(za);
            }

            return a.GameObject.Id != b.GameObject.Id ? a.GameObject.Id.CompareTo(b.GameObject.Id) : a.Sequence.CompareTo(b.Sequence);
        });
        return list;
    }

    // The point is tested against the element's rectangle first, through the inverse the layout keeps:
    // it misses nearly every element, and finding the element's graphic walks its components.
    private static void Collect(Canvas canvas, Matrix3x2 canvasToScreen, Vector2 screen, List<GameObject> hits)
    {
        var nodes = canvas.Layout.For(canvas, canvasToScreen);
        var screenToLocal = canvas.Layout.ScreenToLocal;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            var (inverse, invertible) = screenToLocal[i];
            if (node.BlocksRaycasts && invertible && node.LocalRect.Contains(Vector2.Transform(screen, inverse)) && CatchesPointer(node.Object))
            {
                hits.Add(node.Object);
            }
        }
    }

    private static bool CatchesPointer(GameObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }
}
