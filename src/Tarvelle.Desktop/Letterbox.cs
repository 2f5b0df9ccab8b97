using System.Numerics;

namespace Tarvelle.Desktop;

/// <summary>
/// The game's viewport inside the window: the largest rectangle of the game's shape (width over
/// height), centred, whole pixels; the rest of the window shows bars.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, Vector2 Size)
{
    /// <summary>Width over height of the game's portrait screen.</summary>
    public const float PortraitAspect = 0.625f;

    /// <summary>The viewport for a window of the given size.</summary>
    public static Letterbox Fit(Vector2 window, float aspect = PortraitAspect)
    {
        if (window.X <= 0f || window.Y <= 0f || aspect <= 0f)
        {
            return new Letterbox(Vector2.Zero, Vector2.One);
        }

        float width, height;
        if (window.X / window.Y > aspect)
        {
            height = window.Y;
            width = MathF.Max(1f, MathF.Round(height * aspect));
        }
        else
        {
            width = window.X;
            height = MathF.Max(1f, MathF.Round(width / aspect));
        }

        var offset = new Vector2(MathF.Floor((window.X - width) / 2f), MathF.Floor((window.Y - height) / 2f));
        return new Letterbox(offset, new Vector2(width, height));
    }

    /// <summary>A window point (a mouse position) as a point of the game's screen.</summary>
    public Vector2 WindowToViewport(Vector2 window) => window - Offset;

    /// <summary>True when a window point falls inside the viewport.</summary>
    public bool Contains(Vector2 window)
    {
        var p = WindowToViewport(window);
        return p.X >= 0f && p.Y >= 0f && p.X < Size.X && p.Y < Size.Y;
    }
}
