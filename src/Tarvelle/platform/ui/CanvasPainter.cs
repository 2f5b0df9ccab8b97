using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>Adds a canvas's pictures and texts to the draw list, in its layout order.</summary>
internal static class CanvasPainter
{
    [ThreadStatic]
    private static List<UiNode>? buffer;

    public static void Paint(Canvas canvas, Matrix3x2 canvasToScreen, DrawList list, ITextMetrics metrics)
    {
        // A copy of the shared layout: a graphic filling the list may change what the layout reads.
        var nodes = buffer ??= new List<UiNode>();
        nodes.Clear();
        nodes.AddRange(canvas.Layout.For(canvas, canvasToScreen));
        foreach (var node in nodes)
        {
            if (node.Alpha <= 0f)
            {
                continue;
            }

            foreach (var c in node.Object.Components)
            {
                if (c is Graphic g && g.Enabled && !g.IsDestroyed)
                {
                    try
                    {
                        g.Populate(node, list, metrics);
                    }
                    catch (Exception e)
                    {
                        World.ReportException(g.GetType().Name + " on " + node.Object.Name, e);
                    }
                }
            }
        }
    }
}
