using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// What one frame draws, in order: pure data built by the render system. The headless host keeps it
/// for tests; the window draws it. Entries wholly off screen are left out; those of pictures painted
/// at any scale that lie within a screen of it are noted, so the window can have them ready.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();
    private readonly List<(Sprite Sprite, Vector2 Size)> nearby = new();

    /// <summary>The screen size the entries were laid out for.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>The entries in drawing order.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Pictures painted at any scale that are off screen by less than a screen, with the size
    /// on screen they would have; read by the window before it draws the frame.</summary>
    public IReadOnlyList<(Sprite Sprite, Vector2 Size)> Nearby => nearby;

    /// <summary>Number of entries.</summary>
    public int Count => commands.Count;

    /// <summary>The entries that show text.</summary>
    public IEnumerable<DrawCommand> Texts => commands.Where(static c => c.Kind == DrawKind.Text);

    /// <summary>Removes every entry before a new frame is laid out.</summary>
    public void Clear()
    {
        commands.Clear();
        nearby.Clear();
    }

    /// <summary>Adds an entry as it is.</summary>
    public void Add(in DrawCommand command) => commands.Add(command);

    /// <summary>Adds a screen fill.</summary>
    public void AddClear(Color color) => commands.Add(new DrawCommand { Kind = DrawKind.Clear, Color = color, Size = ScreenSize });

    /// <summary>
    /// Adds a quad given by three of its screen corners (the picture's top-left, top-right and
    /// bottom-left); a mirrored quad becomes a flipped picture.
    /// </summary>
    public void AddQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Sprite? sprite, Rect source, Color color, GameObject? owner, bool flipX = false, bool flipY = false)
    {
        if (color.A <= 0f)
        {
            return;
        }

        if (IsOffScreen(topLeft, topRight, bottomLeft))
        {
            if (sprite is { PaintsAtAnyScale: true } && IsNear(topLeft, topRight, bottomLeft))
            {
                nearby.Add((sprite, new Vector2((topRight - topLeft).Length(), (bottomLeft - topLeft).Length())));
            }

            return;
        }

        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        if (across.X * down.Y - across.Y * down.X < 0f)
        {
            // Mirrored: draw from the other top corner and flip the picture instead.
            topLeft = topRight;
            across = -across;
            flipX = !flipX;
        }

        var width = across.Length();
        var height = down.Length();
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Sprite = sprite,
            Source = source,
            FlipX = flipX,
            FlipY = flipY,
            Position = topLeft,
            Size = new Vector2(width, height),
            Rotation = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI,
            Color = color,
            Owner = owner,
        });
    }

    /// <summary>Adds triangles (three points each) of a picture or a plain colour.</summary>
    public void AddTriangles(TriangleVertex[] vertices, Sprite? sprite, Color color, GameObject? owner)
    {
        if (color.A <= 0f || vertices.Length < 3)
        {
            return;
        }

        commands.Add(new DrawCommand { Kind = DrawKind.Triangles, Vertices = vertices, Sprite = sprite, Color = color, Owner = owner });
    }

    /// <summary>Adds one line of text whose box starts at <paramref name="topLeft"/> on screen.</summary>
    public void AddText(string text, Vector2 topLeft, Vector2 size, float fontSize, float rotation, Color color, bool bold, Color outlineColor, float outlineWidth, GameObject? owner)
    {
        if (text.Length == 0 || fontSize <= 0f || (color.A <= 0f && (outlineWidth <= 0f || outlineColor.A <= 0f)))
        {
            return;
        }

        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Position = topLeft,
            Size = size,
            FontSize = fontSize,
            Rotation = rotation,
            Color = color,
            Bold = bold,
            OutlineColor = outlineColor,
            OutlineWidth = outlineWidth,
            Owner = owner,
        });
    }

    private bool IsNear(Vector2 a, Vector2 b, Vector2 c)
    {
        var d = b + c - a;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X >= -ScreenSize.X && max.Y >= -ScreenSize.Y && min.X <= 2f * ScreenSize.X && min.Y <= 2f * ScreenSize.Y;
    }

    private bool IsOffScreen(Vector2 a, Vector2 b, Vector2 c)
    {
        if (ScreenSize.X <= 0f || ScreenSize.Y <= 0f)
        {
            return false;
        }

        var d = b + c - a;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X < 0f || max.Y < 0f || min.X > ScreenSize.X || min.Y > ScreenSize.Y;
    }
}
