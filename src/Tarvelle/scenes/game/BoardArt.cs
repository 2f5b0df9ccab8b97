using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The board's pictures, painted by code at start-up: the two cell colours of the chequer, the block
/// layers and obstacles, the three outline pieces, the plain pieces (each colour with its own shape)
/// and the exit arrow.
/// </summary>
public static class BoardArt
{
    /// <summary>Pixels of one unit for the pieces and the outline.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Width of a cell in its own units: the outline's offsets (0.425 out from a cell, 0.395 in from a hole) meet at this spacing.</summary>
    public const float CellUnits = 0.82f;

    // Cell-sized pictures are painted 85 pixels wide and shown one cell wide.
    private const float CellPixelsPerUnit = 85f / CellUnits;

    /// <summary>The template's own cell sprite.</summary>
    public const string CellDark = "board/cell_dark";

    /// <summary>The alternate cell sprite of the chequer.</summary>
    public const string CellLight = "board/cell_light";

    /// <summary>One block layer.</summary>
    public const string Block = "board/block";

    /// <summary>The upper layer of a double block.</summary>
    public const string DoubleBlock = "board/block_double";

    /// <summary>The wire over a held piece.</summary>
    public const string Wire = "board/wire";

    /// <summary>The solid block.</summary>
    public const string Solid = "board/solid";

    /// <summary>The undestroyable block.</summary>
    public const string Undestroyable = "board/undestroyable";

    /// <summary>The thriving block.</summary>
    public const string Thriving = "board/thriving";

    /// <summary>The straight outline piece (upright at rotation 0).</summary>
    public const string Outline1 = "board/outline1";

    /// <summary>The outline of a hole's corner (left and top edges at rotation 0).</summary>
    public const string Outline2 = "board/outline2";

    /// <summary>The rounded corner (bottom-right at rotation 0).</summary>
    public const string Outline3 = "board/outline3";

    /// <summary>The exit arrow under the bottom row.</summary>
    public const string Arrow = "board/arrow";

    /// <summary>Number of plain piece colours painted.</summary>
    public const int PieceColors = 6;

    // A straight edge runs 0.46 each way from its centre, as far as the outer side of an edge that
    // meets it square, so a corner where a row ends beside a longer one is filled, not notched.
    private const int OutlineBarPixels = 92;

    private static readonly Color Frame = Color.FromBytes(255, 246, 222);

    /// <summary>The sprite name of a plain piece of a colour.</summary>
    public static string Piece(int color) => "board/piece" + color;

    /// <summary>The sprite name of an ingredient of a kind (1 or 2).</summary>
    public static string Ingredient(int kind) => "board/ingredient" + kind;

    /// <summary>Called at set-up: registers every board sprite in the world's library.</summary>
    public static void Register(World world)
    {
        var lib = SpriteLibrary.Of(world);
        lib.Add(CellDark, 85, 85, scale => CellPicture(Color.FromBytes(58, 74, 128, 215), scale), CellPixelsPerUnit);
        lib.Add(CellLight, 85, 85, scale => CellPicture(Color.FromBytes(80, 98, 158, 215), scale), CellPixelsPerUnit);
        lib.Add(Block, 85, 85, () => BlockPicture(Color.FromBytes(120, 200, 235, 170)), CellPixelsPerUnit);
        lib.Add(DoubleBlock, 85, 85, () => BlockPicture(Color.FromBytes(60, 130, 210, 200)), CellPixelsPerUnit);
        lib.Add(Wire, 85, 85, WirePicture, CellPixelsPerUnit);
        lib.Add(Solid, 85, 85, SolidPicture, CellPixelsPerUnit);
        lib.Add(Undestroyable, 85, 85, UndestroyablePicture, CellPixelsPerUnit);
        lib.Add(Thriving, 85, 85, ThrivingPicture, CellPixelsPerUnit);
        lib.Add(Outline1, 8, OutlineBarPixels, () => Bar(8, OutlineBarPixels), PixelsPerUnit);
        lib.Add(Outline2, 96, 96, HoleCornerPicture, PixelsPerUnit);
        lib.Add(Outline3, 96, 96, RoundCornerPicture, PixelsPerUnit);
        lib.Add(Arrow, 60, 50, ArrowPicture, PixelsPerUnit);
        var look = PieceLook.Of(world);
        for (var c = 0; c < PieceColors; c++)
        {
            var color = c;
            lib.Add(Piece(color), 150, 150, () => PiecePicture(color, look.Patterns), PixelsPerUnit);
        }

        lib.Add(Ingredient(1), 150, 150, PieceArt.HazelnutPicture, PixelsPerUnit);
        lib.Add(Ingredient(2), 150, 150, PieceArt.CherriesPicture, PixelsPerUnit);
    }

    private static PixelImage CellPicture(Color tint, float scale)
    {
        var image = PixelImage.AtScale(85, 85, scale);
        // Square corners, so no gap shows where four cells meet.
        image.FillAll(tint);
        image.Stroke(Shape.Rectangle(1f, 1f, 83f, 83f), 1f, tint with { A = 1f });
        return image;
    }

    private static PixelImage BlockPicture(Color tint)
    {
        var image = new PixelImage(85, 85);
        image.FillRoundedRect(4f, 4f, 77f, 77f, 9f, Paint.Vertical(tint, tint with { R = tint.R * 0.7f, G = tint.G * 0.7f }, 4f, 81f));
        image.Stroke(Shape.RoundedRect(5f, 5f, 75f, 75f, 8f), 2.5f, Color.White.WithAlpha(0.75f));
        image.DrawLine(new Vector2(14f, 22f), new Vector2(30f, 12f), 3f, Color.White.WithAlpha(0.6f));
        return image;
    }

    private static PixelImage WirePicture()
    {
        var image = new PixelImage(85, 85);
        var steel = Color.FromBytes(200, 205, 215);
        var shade = Color.FromBytes(70, 75, 90);
        for (var i = -2; i <= 2; i++)
        {
            var o = 42.5f + i * 17f;
            image.DrawLine(new Vector2(o - 40f, 2f), new Vector2(o + 40f, 83f), 5f, shade);
            image.DrawLine(new Vector2(o + 40f, 2f), new Vector2(o - 40f, 83f), 5f, shade);
            image.DrawLine(new Vector2(o - 40f, 2f), new Vector2(o + 40f, 83f), 3f, steel);
            image.DrawLine(new Vector2(o + 40f, 2f), new Vector2(o - 40f, 83f), 3f, steel);
        }

        var clipped = new PixelImage(85, 85);
        clipped.Stroke(Shape.RoundedRect(3f, 3f, 79f, 79f, 8f), 4f, shade);
        image.DrawImage(clipped, 0, 0);
        return Clip(image, Shape.RoundedRect(1f, 1f, 83f, 83f, 9f));
    }

    private static PixelImage SolidPicture()
    {
        var image = new PixelImage(85, 85);
        var brick = Color.FromBytes(176, 98, 58);
        var mortar = Color.FromBytes(95, 52, 32);
        image.FillRoundedRect(1f, 1f, 83f, 83f, 6f, mortar);
        for (var row = 0; row < 4; row++)
        {
            var y = 3f + row * 20f;
            var shift = row % 2 == 0 ? 0f : -19f;
            for (var x = shift; x < 85f; x += 38f)
            {
                image.FillRoundedRect(Math.Max(3f, x + 3f), y, Math.Min(34f, 82f - Math.Max(3f, x + 3f)), 17f, 3f,
                    Paint.Vertical(Color.Lerp(brick, Color.White, 0.2f), brick, y, y + 17f));
            }
        }

        return image;
    }

    private static PixelImage UndestroyablePicture()
    {
        var image = new PixelImage(85, 85);
        image.FillRoundedRect(1f, 1f, 83f, 83f, 8f, Paint.Linear(new Vector2(0f, 0f), new Vector2(85f, 85f), Color.FromBytes(150, 155, 165), Color.FromBytes(70, 74, 84)));
        image.Stroke(Shape.RoundedRect(6f, 6f, 73f, 73f, 6f), 3f, Color.FromBytes(45, 48, 56));
        foreach (var (x, y) in new[] { (14f, 14f), (71f, 14f), (14f, 71f), (71f, 71f) })
        {
            image.FillCircle(x, y, 5f, Color.FromBytes(210, 214, 222));
            image.FillCircle(x + 1f, y + 1f, 2f, Color.FromBytes(60, 62, 70));
        }

        image.DrawLine(new Vector2(22f, 42.5f), new Vector2(63f, 42.5f), 6f, Color.FromBytes(45, 48, 56));
        return image;
    }

    private static PixelImage ThrivingPicture()
    {
        var image = new PixelImage(85, 85);
        image.FillRoundedRect(2f, 2f, 81f, 81f, 16f, Color.FromBytes(30, 110, 45));
        var leaf = Color.FromBytes(90, 190, 70);
        foreach (var (x, y, r) in new[] { (22f, 24f, 15f), (58f, 20f, 14f), (42f, 44f, 17f), (20f, 62f, 14f), (63f, 62f, 15f) })
        {
            image.FillCircle(x, y, r, Paint.Radial(x - 4f, y - 4f, r * 1.4f, Color.Lerp(leaf, Color.White, 0.35f), leaf));
        }

        image.FillCircle(42f, 44f, 5f, Color.FromBytes(230, 60, 120));
        return image;
    }

    private static PixelImage Bar(int width, int height)
    {
        // Square ends: pieces overlap where they meet, and a rounded end would show as a notch there.
        var image = new PixelImage(width, height);
        image.Fill(Shape.Rectangle(0.5f, 0f, width - 1f, height), Frame);
        return image;
    }

    private static PixelImage HoleCornerPicture(float scale)
    {
        // Bars along a hole's left and top edges, 0.395 in from its centre as its straight edges are,
        // each running across the whole hole, square at both ends. The far ends reach 0.43, the outer
        // side of the edge they meet, so two corners of a wide hole overlap instead of just touching.
        var image = PixelImage.AtScale(96, 96, scale);
        image.Fill(Shape.Rectangle(5f, 5f, 7f, 86f), Frame);
        image.Fill(Shape.Rectangle(5f, 5f, 86f, 7f), Frame);
        return image;
    }

    private static PixelImage RoundCornerPicture()
    {
        // Bars along the right and bottom edges of a cell, rounded where they meet. Shifted 0.015
        // outwards they lie 0.425 from the cell's centre, on the border pieces beside them.
        var image = new PixelImage(96, 96);
        var outer = Shape.RoundedRect(-100f, -100f, 192.5f, 192.5f, 14f);
        var inner = Shape.RoundedRect(-100f, -100f, 185.5f, 185.5f, 7f);
        image.Fill(outer.Subtract(inner).Intersect(Shape.Rectangle(7f, 7f, 89f, 89f)), Frame);
        return image;
    }

    private static PixelImage ArrowPicture()
    {
        var image = new PixelImage(60, 50);
        var shape = Shape.Polygon([new Vector2(18f, 2f), new Vector2(42f, 2f), new Vector2(42f, 22f), new Vector2(56f, 22f), new Vector2(30f, 48f), new Vector2(4f, 22f), new Vector2(18f, 22f)]);
        image.Fill(shape.Grow(2f), Color.FromBytes(60, 30, 10));
        image.Fill(shape, Color.FromBytes(255, 205, 60));
        return image;
    }

    /// <summary>The outline of a colour's gem, centred on (cx, cy) at a size where 1 fills a 150-pixel piece; every colour has its own shape.</summary>
    internal static Shape GemShape(int color, float cx = 75f, float cy = 75f, float size = 1f) => color switch
    {
        0 => Shape.Circle(cx, cy, 60f * size),
        1 => Shape.RoundedRect(cx - 58f * size, cy - 58f * size, 116f * size, 116f * size, 18f * size),
        2 => Shape.RegularPolygon(cx, cy, 66f * size, 4, 0f),
        3 => Shape.RegularPolygon(cx, cy + 9f * size, 68f * size, 3, 0f),
        4 => Shape.RegularPolygon(cx, cy, 64f * size, 6, 0f),
        _ => Shape.Star(cx, cy + 4f * size, 68f * size, 34f * size, 5, 0f),
    };

    /// <summary>The plain piece of a colour: its cut gem with a lit table, a gloss and a glint; the logo and title show the same six.</summary>
    internal static PixelImage PiecePicture(int color, bool pattern = false)
    {
        var image = new PixelImage(150, 150);
        var tint = GamePalette.Gems[color];
        var shade = GamePalette.GemShades[color];
        var shape = GemShape(color);
        image.Shadow(shape, 6f, Color.Black.WithAlpha(0.45f), 3f, 5f);
        image.Fill(shape, Paint.Linear(new Vector2(40f, 20f), new Vector2(110f, 132f), GamePalette.Lighter(tint, 0.3f), shade));

        // The table: a smaller copy of the cut, lit from the top left, so each piece reads as a gem at any size.
        var table = shape.Grow(-13f);
        image.Fill(table, Paint.Radial(60f, 52f, 86f, GamePalette.Lighter(tint, 0.5f), Color.Lerp(tint, shade, 0.2f)));
        image.Stroke(table, 2f, GamePalette.Lighter(tint, 0.7f).WithAlpha(0.55f));
        image.Stroke(shape, 3f, GamePalette.Darker(shade, 0.3f));
        if (pattern)
        {
            PiecePattern.Paint(image, color, table);
        }

        image.Fill(Shape.Ellipse(60f, 47f, 20f, 10f).Intersect(shape.Grow(-7f)), Color.White.WithAlpha(0.6f));
        image.Fill(Shape.Star(90f, 50f, 10f, 2.5f, 4).Intersect(shape.Grow(-3f)), Color.White.WithAlpha(0.9f));
        return image;
    }

    private static PixelImage Clip(PixelImage image, Shape keep)
    {
        var result = new PixelImage(image.Width, image.Height);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (keep.Distance(x + 0.5f, y + 0.5f) <= 0f)
                {
                    result.SetPixel(x, y, image.GetPixel(x, y));
                }
            }
        }

        return result;
    }
}
