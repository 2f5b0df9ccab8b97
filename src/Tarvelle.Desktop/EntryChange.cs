using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>How far one draw-list entry is from another: the same, out by less than anyone can see,
/// a slow step on, or more.</summary>
internal static class EntryChange
{
    // Less than a third of a pixel of movement (of a picture's edge, when it turns) and a pixel
    // value and a half of colour: drawn again, nothing on screen would visibly change.
    private const float UnseenMove = 0.3f;
    private const float UnseenFade = 1.5f / 255f;

    // One frame's worth of a slow change: a pixel and a half of movement, a few per cent of colour.
    private const float SmallMove = 1.5f;
    private const float SmallFade = 0.06f;

    /// <summary>True when the entries are equal in everything that is drawn.</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b, int bVersion) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Sprite, b.Sprite)
        && (a.Sprite?.Version ?? 0) == bVersion
        && a.Source == b.Source
        && a.FlipX == b.FlipX
        && a.FlipY == b.FlipY
        && a.Position == b.Position
        && a.Origin == b.Origin
        && a.Size == b.Size
        && a.Rotation == b.Rotation
        && a.Color == b.Color
        && a.FontSize == b.FontSize
        && a.Bold == b.Bold
        && a.OutlineColor == b.OutlineColor
        && a.OutlineWidth == b.OutlineWidth
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && SameVertices(a.Vertices, b.Vertices);

    /// <summary>True when drawing the one instead of the other would change no pixel anyone could tell.</summary>
    public static bool Unseen(in DrawCommand a, in DrawCommand b, int bVersion) => Within(a, b, bVersion, UnseenMove, UnseenFade);

    /// <summary>True when the one is the other a little further on: what a slow drift, a breath or a fade does in a frame.</summary>
    public static bool SmallStep(in DrawCommand a, in DrawCommand b, int bVersion) => Within(a, b, bVersion, SmallMove, SmallFade);

    private static bool Within(in DrawCommand a, in DrawCommand b, int bVersion, float move, float fade) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Sprite, b.Sprite)
        && (a.Sprite?.Version ?? 0) == bVersion
        && a.Source == b.Source
        && a.FlipX == b.FlipX
        && a.FlipY == b.FlipY
        && a.Bold == b.Bold
        && MathF.Abs(a.OutlineWidth - b.OutlineWidth) <= move
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && Near(a.Position, b.Position, move)
        && Near(a.Origin, b.Origin, move)
        && Near(a.Size, b.Size, move)
        && MathF.Abs(a.Rotation - b.Rotation) * MathF.PI / 180f * MathF.Max(a.Size.X, a.Size.Y) <= move
        && MathF.Abs(a.FontSize - b.FontSize) <= move
        && Near(a.Color, b.Color, fade)
        && Near(a.OutlineColor, b.OutlineColor, fade)
        && NearVertices(a.Vertices, b.Vertices, move);

    private static bool Near(Vector2 a, Vector2 b, float move) => MathF.Abs(a.X - b.X) <= move && MathF.Abs(a.Y - b.Y) <= move;

    private static bool Near(Color a, Color b, float fade) =>
        MathF.Abs(a.R - b.R) <= fade && MathF.Abs(a.G - b.G) <= fade && MathF.Abs(a.B - b.B) <= fade && MathF.Abs(a.A - b.A) <= fade;

    private static bool NearVertices(TriangleVertex[]? a, TriangleVertex[]? b, float move)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a == null || b == null || a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (a[i].TexturePoint != b[i].TexturePoint || !Near(a[i].Position, b[i].Position, move))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SameVertices(TriangleVertex[]? a, TriangleVertex[]? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        return a != null && b != null && a.AsSpan().SequenceEqual(b);
    }
}
