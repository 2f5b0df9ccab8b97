using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// The root of an interface tree. A screen-space canvas lays its children out in canvas units (y up,
/// origin at the screen's centre) scaled so its reference resolution always fits the screen, and is
/// drawn after the world, in increasing <see cref="SortingOrder"/>. A world-space canvas sits at its
/// object's place and sorts among the world's renderers.
/// </summary>
public sealed class Canvas : Component, IDrawContributor
{
    /// <summary>The reference size of a portrait phone screen the interface is laid out for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(720, 1280);

    /// <summary>Where the canvas draws.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The canvas size, in canvas units, that always fits on screen.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen canvases draw in increasing order (ties: earlier made first); world canvases sort in their layer by it.</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public string SortingLayerName { get; set; } = "UI";

    /// <summary>Screen pixels per canvas unit (1 for a world canvas, whose scale comes from its transform).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }

            var screen = World.ScreenSize;
            if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
            {
                return 1f;
            }

            return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        }
    }

    /// <summary>The canvas's own size in canvas units: the whole screen for a screen canvas (at least the
    /// reference size), the rect's size (or the reference size) for a world canvas.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                return GetComponent<RectTransform>()?.SizeDelta ?? ReferenceResolution;
            }

            return World.ScreenSize / ScaleFactor;
        }
    }

    /// <summary>True when no canvas lies above this one; nested canvases draw as part of their root.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The map from canvas units to screen pixels; a world canvas needs the camera that looks at it
    /// (the main camera when none is given).</summary>
    public Matrix3x2 CanvasToScreenMatrix(Camera? camera)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var cam = camera ?? Camera.Main;
            return cam == null ? Matrix3x2.Identity : Transform.LocalToWorld * cam.WorldToScreenMatrix;
        }

        var s = ScaleFactor;
        var screen = World.ScreenSize;
        return new Matrix3x2(s, 0, 0, -s, screen.X / 2f, screen.Y / 2f);
    }

    /// <summary>Converts a canvas point to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreenMatrix(null));

    /// <summary>Converts a screen point to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        Matrix3x2.Invert(CanvasToScreenMatrix(null), out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    /// <inheritdoc />
    public void Contribute(WorldDrawContext context)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace && IsRoot)
        {
            CanvasPainter.Paint(this, Transform.LocalToWorld * context.WorldToScreen, context.List, TextMetrics.Of(context.World));
        }
        else if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && IsRoot && context.Camera == Camera.Main)
        {
            // Only the main camera paints it, so a second camera does not draw the interface twice.
            CanvasPainter.Paint(this, CanvasToScreenMatrix(null), context.List, TextMetrics.Of(context.World));
        }
    }

    /// <summary>The root screen canvases of a world, in drawing order (back first).</summary>
    internal static List<Canvas> OverlayCanvases(World world, List<Canvas> buffer)
    {
        buffer.Clear();
        foreach (var canvas in world.FoundOfType<Canvas>())
        {
            if (canvas.Enabled && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay && canvas.IsRoot)
            {
                buffer.Add(canvas);
            }
        }

        buffer.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id));
        return buffer;
    }
}
