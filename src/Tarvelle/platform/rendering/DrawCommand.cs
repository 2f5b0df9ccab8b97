using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// One entry of the frame's draw list, in screen pixels (y down). A quad is placed like a turned
/// rectangle: <see cref="Position"/> is the screen point its <see cref="Origin"/> (measured from its
/// unturned top-left corner) lands on, and it turns about that point by <see cref="Rotation"/> degrees
/// clockwise. The window draws the entries in list order.
/// </summary>
public readonly record struct DrawCommand
{
    /// <summary>What the entry draws.</summary>
    public DrawKind Kind { get; init; }

    /// <summary>The picture drawn; null draws the colour alone.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The part of the picture shown, in its pixels with y down from its top.</summary>
    public Rect Source { get; init; }

    /// <summary>Mirror the picture left to right.</summary>
    public bool FlipX { get; init; }

    /// <summary>Mirror the picture top to bottom.</summary>
    public bool FlipY { get; init; }

    /// <summary>Screen point of the origin (quads and text).</summary>
    public Vector2 Position { get; init; }

    /// <summary>The turning point, measured from the unturned top-left corner.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>Size on screen in pixels (for text, the line's measured box).</summary>
    public Vector2 Size { get; init; }

    /// <summary>Degrees clockwise on screen.</summary>
    public float Rotation { get; init; }

    /// <summary>The tint (pictures), the fill (plain shapes and text) or the clear colour.</summary>
    public Color Color { get; init; }

    /// <summary>The text of a text entry.</summary>
    public string? Text { get; init; }

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>True for the bold face.</summary>
    public bool Bold { get; init; }

    /// <summary>Colour of the text's outline.</summary>
    public Color OutlineColor { get; init; }

    /// <summary>Width of the text's outline in screen pixels; 0 draws none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>The points of a triangles entry, three per triangle.</summary>
    public TriangleVertex[]? Vertices { get; init; }

    /// <summary>The object whose component made the entry; null for backgrounds.</summary>
    public GameObject? Owner { get; init; }

    /// <summary>The four corners on screen: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector2[] Corners()
    {
        var a = Rotation * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var down = new Vector2(-right.Y, right.X);
        var topLeft = Position - right * Origin.X - down * Origin.Y;
        return new[] { topLeft, topLeft + right * Size.X, topLeft + right * Size.X + down * Size.Y, topLeft + down * Size.Y };
    }

    /// <summary>The middle of the entry on screen.</summary>
    public Vector2 Center()
    {
        var c = Corners();
        return (c[0] + c[2]) / 2f;
    }

    public override string ToString() => Kind + " " + (Text ?? Sprite?.Name ?? "plain") + " at " + Center() + (Owner != null ? " by " + Owner.Name : "");
}
