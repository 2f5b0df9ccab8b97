using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// What a painted shape is filled with: a plain colour or a colour that changes across the image
/// (gradients). Coordinates are image pixels with y down.
/// </summary>
public sealed class Paint
{
    private readonly Func<float, float, Color> colorAt;

    /// <summary>Makes a paint from a function of the pixel position.</summary>
    public Paint(Func<float, float, Color> colorAt) => this.colorAt = colorAt;

    /// <summary>The colour at a point.</summary>
    public Color At(float x, float y) => colorAt(x, y);

    /// <summary>The same paint spread over a picture made larger by a factor.</summary>
    public Paint Scaled(float factor) => new((x, y) => colorAt(x / factor, y / factor));

    /// <summary>A plain colour.</summary>
    public static Paint Solid(Color color) => new((_, _) => color);

    /// <summary>A plain colour; lets a colour stand wherever a paint is asked for.</summary>
    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1, constant beyond.</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1) =>
        new((_, y) => Color.Lerp(top, bottom, y1 == y0 ? 0f : (y - y0) / (y1 - y0)));

    /// <summary>Along the line from one point to another, constant beyond its ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end)
    {
        var axis = to - from;
        var len = axis.LengthSquared();
        return new((x, y) => Color.Lerp(start, end, len <= 0f ? 0f : Vector2.Dot(new Vector2(x, y) - from, axis) / len));
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        new((x, y) => Color.Lerp(inner, outer, radius <= 0f ? 1f : MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius));
}
