using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>An axis-aligned rectangle: a corner (the minimum x and y) and a size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The size as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Builds a rectangle from two opposite corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(Rect other) =>
        other.X < X + Width && other.X + other.Width > X && other.Y < Y + Height && other.Y + other.Height > Y;
}
