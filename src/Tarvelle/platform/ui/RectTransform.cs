using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// Places an interface element inside its parent's rectangle, in canvas units with y up. Anchors
/// (0..1 of the parent's rectangle) pick the reference point or, when apart, stretch the element;
/// the anchored position is the offset of the element's pivot from that point and is the object's
/// local position, so moving or animating the transform moves the element. An object under a canvas
/// without this component fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (PropertyChange.Set(ref anchorMin, value))
            {
                LayoutChanged();
            }
        }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (PropertyChange.Set(ref anchorMax, value))
            {
                LayoutChanged();
            }
        }
    }

    /// <summary>The point the element is placed, scaled and turned by, from (0, 0) lower-left to (1, 1) upper-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (PropertyChange.Set(ref pivot, value))
            {
                LayoutChanged();
            }
        }
    }

    /// <summary>The size when the anchors meet; what is added to the anchors' span when they are apart.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (PropertyChange.Set(ref sizeDelta, value))
            {
                LayoutChanged();
            }
        }
    }

    /// <summary>Offset of the pivot from the anchors' reference point: the object's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The element's rectangle around its pivot as last laid out (drawn or hit-tested).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The element's size in canvas units as last laid out.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The map from the element's local units to screen pixels as last laid out.</summary>
    public Matrix3x2 LocalToScreen { get; internal set; }

    /// <summary>The screen point of the element's centre as last laid out.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, LocalToScreen);

    /// <summary>The world point under the element's centre, seen by the main camera (where a world
    /// object flying to this element should land).</summary>
    public Vector3 WorldCenter => Camera.Main?.ScreenToWorldPoint(ScreenCenter) ?? Vector3.Zero;

    /// <summary>Makes the element fill its parent, inset by the given margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-margin * 2f);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>True when a screen point lies on the element as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inverse) && Rect.Contains(Vector2.Transform(screen, inverse));

    /// <summary>The element's size inside a parent rectangle of the given size.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => Vector2.Max(Vector2.Zero, (AnchorMax - AnchorMin) * parentSize + SizeDelta);
}
