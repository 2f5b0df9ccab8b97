using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// Lays out a canvas's tree: each active element's rectangle and map to the screen, parents before
/// children and siblings in order, which is also the drawing order (later draws on top).
/// </summary>
internal static class CanvasLayout
{
    /// <summary>Lays out the canvas's tree into <paramref name="nodes"/>, the canvas itself first.
    /// <paramref name="owner"/> is the canvas's cache being filled, which the placed transforms then make stale
    /// when they change; a layout made outside the cache leaves their link alone.</summary>
    public static void Build(Canvas canvas, Matrix3x2 canvasToScreen, List<UiNode> nodes, CanvasLayoutCache? owner = null)
    {
        nodes.Clear();
        var size = canvas.Size;
        var rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        Parts(canvas.GameObject, out var rootRect, out var rootGroup);
        var root = Group(rootGroup, new UiNode(canvas.GameObject, rect, canvasToScreen, 1f, true, true));
        Record(rootRect, root);
        canvas.Transform.LaidOutBy = owner ?? canvas.Transform.LaidOutBy;
        nodes.Add(root);
        Visit(root, nodes, owner);
    }

    private static void Visit(UiNode parent, List<UiNode> nodes, CanvasLayoutCache? owner)
    {
        foreach (var childTransform in parent.Object.Transform.Children)
        {
            var child = childTransform.GameObject;
            if (child.IsDestroyed || (!child.ActiveSelf && child.GetComponent<CanvasGroup>() is not { DrawnWhileInactive: true }))
            {
                continue;
            }

            Parts(child, out var rt, out var group);
            var node = Group(group, Place(child, rt, parent));
            Record(rt, node);
            childTransform.LaidOutBy = owner ?? childTransform.LaidOutBy;
            nodes.Add(node);
            Visit(node, nodes, owner);
        }
    }

    // The element's rectangle and group in one walk of its components: every visible element is laid
    // out at least twice a frame (the pointer test and the drawing).
    private static void Parts(GameObject o, out RectTransform? rt, out CanvasGroup? group)
    {
        rt = null;
        group = null;
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is RectTransform r)
            {
                rt ??= r;
            }
            else if (c is CanvasGroup g)
            {
                group ??= g;
            }
        }
    }

    private static UiNode Place(GameObject child, RectTransform? rt, UiNode parent)
    {
        var anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rt?.AnchorMax ?? Vector2.One;
        var pivot = rt?.Pivot ?? new Vector2(0.5f);
        var parentRect = parent.LocalRect;
        var size = rt?.SizeIn(parentRect.Size) ?? parentRect.Size;
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var reference = Vector2.Lerp(anchorLow, anchorHigh, pivot);
        var t = child.Transform;
        var origin = reference + new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var local = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
            * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(origin);
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return new UiNode(child, rect, local * parent.LocalToScreen, parent.Alpha, parent.BlocksRaycasts, parent.Interactable);
    }

    private static UiNode Group(CanvasGroup? group, UiNode node)
    {
        if (group == null || !group.Enabled)
        {
            return node;
        }

        return node with
        {
            Alpha = node.Alpha * Math.Clamp(group.Alpha, 0f, 1f),
            BlocksRaycasts = node.BlocksRaycasts && group.BlocksRaycasts,
            Interactable = node.Interactable && group.Interactable,
        };
    }

    private static void Record(RectTransform? rt, UiNode node)
    {
        if (rt != null)
        {
            rt.Rect = node.LocalRect;
            rt.LocalToScreen = node.LocalToScreen;
        }
    }
}
