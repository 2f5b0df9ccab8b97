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
        RaycastAll(world, screen, hits, new List<UiNode>(), new List<Canvas>());
        return hits;
    }

    /// <summary>Fills <paramref name="hits"/> with the objects under the point, topmost first, reusing the
    /// caller's buffers; the interface input runs this every frame.</summary>
    internal static void RaycastAll(World world, Vector2 screen, List<GameObject> hits, List<UiNode> nodes, List<Canvas> canvases)
    {
        hits.Clear();
        var overlays = Canvas.OverlayCanvases(world, canvases);
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            CanvasLayout.Build(overlays[i], overlays[i].CanvasToScreenMatrix(null), nodes);
            Collect(nodes, screen, hits);
        }

        var worldCanvases = WorldCanvases(world, canvases);
        var camera = worldCanvases.Count == 0 ? null : Camera.Main;
        if (camera == null)
        {
            return;
        }

        for (var i = worldCanvases.Count - 1; i >= 0; i--)
        {
            CanvasLayout.Build(worldCanvases[i], worldCanvases[i].CanvasToScreenMatrix(camera), nodes);
            Collect(nodes, screen, hits);
        }
    }

    // World canvases in drawing order (back first), found directly rather than by sorting every
    // sprite of the scene, since this runs every frame.
    private static List<Canvas> WorldCanvases(World world, List<Canvas> list)
    {
        list.Clear();
        foreach (var c in world.FoundOfType<Canvas>())
        {
            if (c.Enabled && c.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && c.IsRoot)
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
            return za != zb ? zb.CompareTo(za) : a.GameObject.Id.CompareTo(b.GameObject.Id);
        });
        return list;
    }

    private static void Collect(List<UiNode> nodes, Vector2 screen, List<GameObject> hits)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.BlocksRaycasts && CatchesPointer(node.Object) && Contains(node, screen))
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

    private static bool Contains(in UiNode node, Vector2 screen) =>
        Matrix3x2.Invert(node.LocalToScreen, out var inverse) && node.LocalRect.Contains(Vector2.Transform(screen, inverse));
}
