using System.Numerics;
using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// Which parts of the window's picture a frame changes. The window keeps last frame's picture; a
/// frame compares its draw list with the last one entry by entry, and only the areas under entries
/// that appeared, went or changed are drawn again. On the map or the logo, where a pulse or a bounce
/// is all that moves, this spares the software rasteriser nearly the whole screen every frame.
/// </summary>
internal sealed class FrameDamage
{
    // Past this many separate areas, or past this share of the screen, one redraw of everything costs
    // less than many passes over the list.
    private const int MostAreas = 6;
    private const float WholeScreenShare = 0.6f;
    private const float Margin = 2f;

    // One frame's worth of a slow change: a pixel and a half of movement (of a picture's edge, when
    // it turns), a few per cent of colour.
    private const float SmallMove = 1.5f;
    private const float SmallFade = 0.06f;

    private readonly List<DrawCommand> previous = new();
    private readonly List<int> previousVersions = new();
    private readonly List<Rectangle> areas = new();
    private Vector2 previousScreen;
    private bool wholeNext = true;

    /// <summary>The areas to draw again this frame; empty when nothing changed.</summary>
    public IReadOnlyList<Rectangle> Areas => areas;

    /// <summary>Called when the picture kept from last frame is lost (a new target): the next frame draws everything.</summary>
    public void Invalidate() => wholeNext = true;

    /// <summary>Called once a frame before <see cref="Compare"/>: how much the frame's entries changed
    /// since the last frame compared, without taking this frame as the new last one.</summary>
    public FrameChange Classify(DrawList list, Vector2 screen)
    {
        var commands = list.Commands;
        if (wholeNext || screen != previousScreen || commands.Count != previous.Count)
        {
            return FrameChange.Quick;
        }

        var change = FrameChange.None;
        for (var i = 0; i < commands.Count; i++)
        {
            if (Same(commands[i], previous[i], previousVersions[i]))
            {
                continue;
            }

            if (!SmallStep(commands[i], previous[i], previousVersions[i]))
            {
                return FrameChange.Quick;
            }

            change = FrameChange.SlowSteps;
        }

        return change;
    }

    /// <summary>Called once a frame, before drawing: compares the frame's entries with the last frame's.</summary>
    public void Compare(DrawList list, Vector2 screen)
    {
        areas.Clear();
        var commands = list.Commands;
        if (wholeNext || screen != previousScreen)
        {
            wholeNext = false;
            areas.Add(new Rectangle(0, 0, screen.X, screen.Y));
        }
        else
        {
            var count = Math.Max(commands.Count, previous.Count);
            for (var i = 0; i < count; i++)
            {
                var hasNow = i < commands.Count;
                var hadBefore = i < previous.Count;
                if (hasNow && hadBefore && Same(commands[i], previous[i], previousVersions[i]))
                {
                    continue;
                }

                if (hasNow)
                {
                    Add(Bounds(commands[i], screen), screen);
                }

                if (hadBefore)
                {
                    Add(Bounds(previous[i], screen), screen);
                }

                if (areas.Count == 1 && IsWhole(areas[0], screen))
                {
                    break;
                }
            }
        }

        Remember(commands, screen);
    }

    /// <summary>True when the entry touches the area, so it must be drawn again inside it.</summary>
    public static bool Touches(in DrawCommand c, Rectangle area, Vector2 screen)
    {
        var b = Bounds(c, screen);
        return b.X < area.X + area.Width && area.X < b.X + b.Width && b.Y < area.Y + area.Height && area.Y < b.Y + b.Height;
    }

    private void Remember(IReadOnlyList<DrawCommand> commands, Vector2 screen)
    {
        previous.Clear();
        previousVersions.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            previous.Add(commands[i]);
            previousVersions.Add(commands[i].Sprite?.Version ?? 0);
        }

        previousScreen = screen;
    }

    private void Add(Rectangle r, Vector2 screen)
    {
        r = Clip(Grow(r), screen);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // Areas that overlap become one, which may then overlap others.
        for (var i = 0; i < areas.Count; i++)
        {
            if (Overlap(areas[i], r))
            {
                r = Union(areas[i], r);
                areas.RemoveAt(i);
                i = -1;
            }
        }

        areas.Add(r);
        var total = 0f;
        foreach (var a in areas)
        {
            total += a.Width * a.Height;
        }

        if (areas.Count > MostAreas || total > WholeScreenShare * screen.X * screen.Y)
        {
            areas.Clear();
            areas.Add(new Rectangle(0, 0, screen.X, screen.Y));
        }
    }

    private static bool Same(in DrawCommand a, in DrawCommand b, int bVersion) =>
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

    // The same entry a little further on: what a slow drift, a breath or a fade does in one frame.
    private static bool SmallStep(in DrawCommand a, in DrawCommand b, int bVersion) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Sprite, b.Sprite)
        && (a.Sprite?.Version ?? 0) == bVersion
        && a.Source == b.Source
        && a.FlipX == b.FlipX
        && a.FlipY == b.FlipY
        && a.Bold == b.Bold
        && MathF.Abs(a.OutlineWidth - b.OutlineWidth) <= SmallMove
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && Near(a.Position, b.Position)
        && Near(a.Origin, b.Origin)
        && Near(a.Size, b.Size)
        && SmallTurn(a, b)
        && MathF.Abs(a.FontSize - b.FontSize) <= SmallMove
        && Near(a.Color, b.Color)
        && Near(a.OutlineColor, b.OutlineColor)
        && NearVertices(a.Vertices, b.Vertices);

    // How far a turn carries the picture's far edge.
    private static bool SmallTurn(in DrawCommand a, in DrawCommand b) =>
        MathF.Abs(a.Rotation - b.Rotation) * MathF.PI / 180f * MathF.Max(a.Size.X, a.Size.Y) <= SmallMove;

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= SmallMove && MathF.Abs(a.Y - b.Y) <= SmallMove;

    private static bool Near(Tarvelle.Platform.Color a, Tarvelle.Platform.Color b) =>
        MathF.Abs(a.R - b.R) <= SmallFade && MathF.Abs(a.G - b.G) <= SmallFade && MathF.Abs(a.B - b.B) <= SmallFade && MathF.Abs(a.A - b.A) <= SmallFade;

    private static bool NearVertices(TriangleVertex[]? a, TriangleVertex[]? b)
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
            if (a[i].TexturePoint != b[i].TexturePoint || !Near(a[i].Position, b[i].Position))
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

    private static Rectangle Bounds(in DrawCommand c, Vector2 screen)
    {
        switch (c.Kind)
        {
            case DrawKind.Clear:
                return new Rectangle(0, 0, screen.X, screen.Y);
            case DrawKind.Triangles:
                return VertexBounds(c.Vertices);
            case DrawKind.Text:
                // Glyphs may reach past the laid-out box, and the outline rings around it.
                var pad = c.OutlineWidth + (c.FontSize * 0.3f) + 2f;
                return Box(c.Position, Vector2.Zero, c.Size, c.Rotation, pad);
            default:
                return Box(c.Position, c.Origin, c.Size, c.Rotation, 0f);
        }
    }

    private static Rectangle Box(Vector2 position, Vector2 origin, Vector2 size, float rotation, float pad)
    {
        var min = new Vector2(-origin.X - pad, -origin.Y - pad);
        var max = new Vector2(size.X - origin.X + pad, size.Y - origin.Y + pad);
        if (rotation == 0f)
        {
            return FromCorners(position + min, position + max);
        }

        var a = rotation * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var down = new Vector2(-right.Y, right.X);
        var p0 = position + (right * min.X) + (down * min.Y);
        var p1 = position + (right * max.X) + (down * min.Y);
        var p2 = position + (right * max.X) + (down * max.Y);
        var p3 = position + (right * min.X) + (down * max.Y);
        return FromCorners(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
    }

    private static Rectangle VertexBounds(TriangleVertex[]? vertices)
    {
        if (vertices == null || vertices.Length == 0)
        {
            return default;
        }

        var min = vertices[0].Position;
        var max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        return FromCorners(min, max);
    }

    private static Rectangle FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    private static Rectangle Grow(Rectangle r)
    {
        // Whole pixels, with room for filtering that spills a pixel past an edge.
        var x0 = MathF.Floor(r.X - Margin);
        var y0 = MathF.Floor(r.Y - Margin);
        var x1 = MathF.Ceiling(r.X + r.Width + Margin);
        var y1 = MathF.Ceiling(r.Y + r.Height + Margin);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rectangle Clip(Rectangle r, Vector2 screen)
    {
        var x0 = Math.Max(0f, r.X);
        var y0 = Math.Max(0f, r.Y);
        var x1 = Math.Min(screen.X, r.X + r.Width);
        var y1 = Math.Min(screen.Y, r.Y + r.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = Math.Min(a.X, b.X);
        var y0 = Math.Min(a.Y, b.Y);
        var x1 = Math.Max(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool IsWhole(Rectangle r, Vector2 screen) => r.X <= 0f && r.Y <= 0f && r.Width >= screen.X && r.Height >= screen.Y;
}
