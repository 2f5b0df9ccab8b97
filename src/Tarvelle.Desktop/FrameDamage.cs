using System.Numerics;
using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// Which parts of the window's picture a frame changes. The window keeps its picture between frames,
/// and remembers entry by entry what it shows. A frame's entries are compared with those, and only
/// the areas under entries that appeared, went or changed are drawn again. An entry that changed by
/// less than anyone could see (a light that drifted a tenth of a pixel) is left as it is shown, and
/// the picture is drawn from the remembered entries, so what is kept and what is redrawn always
/// agree; such an entry is drawn again once its change adds up to something visible. On the map or
/// the logo, where a pulse or a bounce is all that moves, this spares the software rasteriser nearly
/// the whole screen every frame.
/// </summary>
internal sealed class FrameDamage
{
    // Past this many separate areas, or past this share of the screen, one redraw of everything costs
    // less than many passes over the list.
    private const int MostAreas = 12;
    private const float WholeScreenShare = 0.75f;
    private const float Margin = 2f;

    private readonly List<DrawCommand> shown = new();
    private readonly List<int> shownVersions = new();
    private readonly List<Rectangle> areas = new();
    private Vector2 shownScreen;
    private bool wholeNext = true;

    /// <summary>The areas to draw again this frame; empty when nothing changed.</summary>
    public IReadOnlyList<Rectangle> Areas => areas;

    /// <summary>The entries as the picture shows them once this frame's areas are drawn: what the areas are drawn from.</summary>
    public IReadOnlyList<DrawCommand> Shown => shown;

    /// <summary>Called when the picture kept from last frame is lost (a new target): the next frame draws everything.</summary>
    public void Invalidate() => wholeNext = true;

    /// <summary>Called once a frame before <see cref="Compare"/>: how much the frame's entries changed
    /// from what the picture shows, without changing what it shows.</summary>
    public FrameChange Classify(DrawList list, Vector2 screen)
    {
        var commands = list.Commands;
        if (wholeNext || screen != shownScreen || commands.Count != shown.Count)
        {
            return FrameChange.Quick;
        }

        var change = FrameChange.None;
        for (var i = 0; i < commands.Count; i++)
        {
            if (EntryChange.Same(commands[i], shown[i], shownVersions[i]) || EntryChange.Unseen(commands[i], shown[i], shownVersions[i]))
            {
                continue;
            }

            if (!EntryChange.SmallStep(commands[i], shown[i], shownVersions[i]))
            {
                return FrameChange.Quick;
            }

            change = FrameChange.SlowSteps;
        }

        return change;
    }

    /// <summary>Called once a frame, before drawing: compares the frame's entries with what the picture
    /// shows and takes the visible changes into <see cref="Shown"/>.</summary>
    public void Compare(DrawList list, Vector2 screen)
    {
        areas.Clear();
        var commands = list.Commands;
        if (wholeNext || screen != shownScreen)
        {
            wholeNext = false;
            areas.Add(new Rectangle(0, 0, screen.X, screen.Y));
            ShowAll(commands, screen);
            return;
        }

        for (var i = 0; i < commands.Count; i++)
        {
            if (i < shown.Count)
            {
                if (EntryChange.Same(commands[i], shown[i], shownVersions[i]) || EntryChange.Unseen(commands[i], shown[i], shownVersions[i]))
                {
                    continue;
                }

                Add(Bounds(shown[i], screen), screen);
                shown[i] = commands[i];
                shownVersions[i] = commands[i].Sprite?.Version ?? 0;
            }
            else
            {
                shown.Add(commands[i]);
                shownVersions.Add(commands[i].Sprite?.Version ?? 0);
            }

            Add(Bounds(commands[i], screen), screen);
        }

        for (var i = commands.Count; i < shown.Count; i++)
        {
            Add(Bounds(shown[i], screen), screen);
        }

        if (shown.Count > commands.Count)
        {
            shown.RemoveRange(commands.Count, shown.Count - commands.Count);
            shownVersions.RemoveRange(commands.Count, shownVersions.Count - commands.Count);
        }

        TakeUnseenChangesUnderAreas(commands, screen);

        if (areas.Count == 1 && IsWhole(areas[0], screen))
        {
            // Everything is drawn again, so it is drawn as it is now.
            ShowAll(commands, screen);
        }
    }

    /// <summary>True when the entry touches the area, so it must be drawn again inside it.</summary>
    public static bool Touches(in DrawCommand c, Rectangle area, Vector2 screen)
    {
        var b = Bounds(c, screen);
        return b.X < area.X + area.Width && area.X < b.X + b.Width && b.Y < area.Y + area.Height && area.Y < b.Y + b.Height;
    }

    // Pieces that move together (the slices of a banner) can cross the visible step on different
    // frames; one drawn on and its neighbour left would open a gap between them. So an entry with a
    // change too small to see is drawn on as well wherever it meets an area drawn again, and the
    // areas it adds may reach further entries in turn.
    private void TakeUnseenChangesUnderAreas(IReadOnlyList<DrawCommand> commands, Vector2 screen)
    {
        var taken = true;
        while (taken && areas.Count > 0 && !(areas.Count == 1 && IsWhole(areas[0], screen)))
        {
            taken = false;
            for (var i = 0; i < commands.Count; i++)
            {
                if (EntryChange.Same(commands[i], shown[i], shownVersions[i]) || !TouchesAnyArea(shown[i], commands[i], screen))
                {
                    continue;
                }

                Add(Bounds(shown[i], screen), screen);
                Add(Bounds(commands[i], screen), screen);
                shown[i] = commands[i];
                shownVersions[i] = commands[i].Sprite?.Version ?? 0;
                taken = true;
            }
        }
    }

    private bool TouchesAnyArea(in DrawCommand was, in DrawCommand now, Vector2 screen)
    {
        foreach (var area in areas)
        {
            if (Touches(was, area, screen) || Touches(now, area, screen))
            {
                return true;
            }
        }

        return false;
    }

    private void ShowAll(IReadOnlyList<DrawCommand> commands, Vector2 screen)
    {
        shown.Clear();
        shownVersions.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            shown.Add(commands[i]);
            shownVersions.Add(commands[i].Sprite?.Version ?? 0);
        }

        shownScreen = screen;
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
