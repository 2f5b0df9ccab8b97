/*
 * Registers the map's pictures in the sprite library, each with a painter and a pixels-per-unit
 * value that fixes its size in the world. Register has to run before a picture is looked up by
 * name, and Page and StarsRow build the names for both sides. Painters that take a scale draw in
 * fixed coordinates on an image from PixelImage.AtScale, while the star painters work in plain
 * pixels. Within a painter later calls draw over earlier ones, so their order is the layering.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The map's pictures, painted by code: the four kinds of page and the top piece, the level
/// node (a stone tinted by its level's colour, with its shine, shadow and locked cover), the stars,
/// and the player's pin with the halo on the chosen level.</summary>
public static class MapArt
{
    /// <summary>The piece at the top end of the strip.</summary>
    public const string Summit = "map/summit";

    /// <summary>The node's stone, drawn white and tinted by the level's colour.</summary>
    public const string Node = "map/node";

    /// <summary>The node's soft shadow on the grass.</summary>
    public const string NodeShadow = "map/node_shadow";

    /// <summary>The node's outline and gloss, drawn over the tinted stone.</summary>
    public const string NodeShine = "map/node_shine";

    /// <summary>The grey cover with a padlock over a locked node.</summary>
    public const string NodeLocked = "map/node_locked";

    /// <summary>One earned star under a node.</summary>
    public const string Star = "map/star";

    /// <summary>The player's pin.</summary>
    public const string Pin = "map/pin";

    /// <summary>The pin's shadow.</summary>
    public const string PinShadow = "map/pin_shadow";

    /// <summary>The glow around the chosen level's node.</summary>
    public const string Halo = "map/halo";

    /// <summary>World size of a node.</summary>
    public const float NodeSize = 0.92f;

    /// <summary>
    /// Side of the square the node's layers share; their painters place shapes by it, so changing
    /// it means moving their fixed radii and offsets too.
    /// </summary>
    private const int NodePixels = 128;

    /// <summary>The picture of a kind of page (0 to 3).</summary>
    public static string Page(int kind) => "map/page" + kind;

    /// <summary>The whole-row star picture for a count (0 to 3).</summary>
    public static string StarsRow(int count) => "map/stars" + count;

    /// <summary>Adds the map's pictures to the library unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        // Node stands for the whole set: once it is present, nothing below is added again.
        if (library.Contains(Node))
        {
            return;
        }

        for (var kind = 0; kind < MapPagePainter.Kinds; kind++)
        {
            // The painter may run after the loop has moved on, and a for variable is shared by all
            // its passes. Without this copy a late painter would see the final value of kind.
            var k = kind;
            library.Add(Page(kind), MapPagePainter.Width, MapPagePainter.Height, scale => MapPagePainter.PaintPage(k, scale), MapPagePainter.Ppu);
        }

        library.Add(Summit, MapPagePainter.Width, MapPagePainter.Height, scale => MapSummitPainter.PaintSummit(scale), MapPagePainter.Ppu);
        // 128 / 0.92 is about 139.1 pixels per unit, so the full picture spans NodeSize. The
        // stone, shadow, shine and cover share it and therefore line up when placed at one point.
        var nodePpu = NodePixels / NodeSize;
        library.Add(Node, NodePixels, NodePixels, PaintNode, nodePpu);
        library.Add(NodeShadow, NodePixels, NodePixels, PaintNodeShadow, nodePpu);
        library.Add(NodeShine, NodePixels, NodePixels, PaintNodeShine, nodePpu);
        library.Add(NodeLocked, NodePixels, NodePixels, PaintLocked, nodePpu);
        ComingSoonArt.Register(library, nodePpu);
        library.Add(Star, 64, 64, () => PaintStar(64, true), 64 / 0.36f);
        for (var count = 0; count <= 3; count++)
        {
            var c = count;
            // 192 pixels span 0.95 units, which makes the row about 0.4 high.
            library.Add(StarsRow(count), 192, 80, () => PaintStarsRow(c), 192 / 0.95f);
        }

        // The pin is 0.95 units tall. The pivot lies 0.03 of 128, about 4 pixels, above the lower
        // edge, next to the tip at y 124, so the pin's position is where its point touches.
        library.Add(Pin, 96, 128, PaintPin, 128 / 0.95f, new Vector2(0.5f, 0.03f));
        library.Add(PinShadow, 64, 32, scale => PaintSoftEllipse(64, 32, scale), 64 / 0.5f);
        // At 128 pixels per unit the ring's radius of 62 comes to 0.48 units, just outside the
        // stone's 58 / 139.1 = 0.42.
        library.Add(Halo, 192, 192, PaintHalo, 192 / 1.5f);
    }

    /// <summary>Paints a gold star (or an empty slot) filling a square picture; shared with the popups.</summary>
    public static PixelImage PaintStar(int size, bool filled)
    {
        var img = new PixelImage(size, size);
        var c = size / 2f;
        // Measures are fractions of size, so the star keeps its shape at 56 and at 64. At 64 the
        // outer radius is 29.44, the inner 14.08, and the centre sits 1.92 below the middle.
        var shape = Shape.Star(c, c + (size * 0.03f), size * 0.46f, size * 0.22f, 5).Grow(size * 0.02f);
        if (filled)
        {
            img.Shadow(shape, size * 0.05f, GamePalette.Shadow with { A = 0.4f }, 0f, size * 0.04f);
            img.Fill(shape, Paint.Vertical(Color.FromHex("#FFF0A0"), Color.FromHex("#F2A516"), 0f, size));
            img.Stroke(shape, size * 0.05f, Color.FromHex("#A35A10"));
            img.Fill(Shape.Ellipse(c - (size * 0.1f), c - (size * 0.12f), size * 0.12f, size * 0.07f), Color.White with { A = 0.75f });
        }
        else
        {
            img.Fill(shape, GamePalette.Shadow with { A = 0.35f });
            img.Stroke(shape, size * 0.05f, GamePalette.Cream with { A = 0.7f });
        }

        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintNode(float scale)
    {
        var img = PixelImage.AtScale(NodePixels, NodePixels, scale);
        const float c = NodePixels / 2f, r = 58f;
        // Only white and greys are used, so a tint colours the stone and keeps its shading. The
        // light centre is up and to the left, as on the locked cover.
        img.Fill(Shape.Circle(c, c, r), Paint.Radial(c - 16f, c - 20f, r * 1.6f, Color.White, Color.FromHex("#9C9C9C")));
        img.Stroke(Shape.Circle(c, c, r - 8f), 3f, Color.FromHex("#FFFFFF") with { A = 0.5f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintNodeShadow(float scale)
    {
        var img = PixelImage.AtScale(NodePixels, NodePixels, scale);
        // Centred 12 below the node's middle, so it reaches y 128 while the stone ends at 122 and
        // a strip shows beneath.
        img.Shadow(Shape.Ellipse(66f, 76f, 56f, 52f), 8f, GamePalette.Shadow with { A = 0.45f });
        return img;
    }

    private static PixelImage PaintNodeShine(float scale)
    {
        var img = PixelImage.AtScale(NodePixels, NodePixels, scale);
        const float c = NodePixels / 2f, r = 58f;
        var disc = Shape.Circle(c, c, r);
        // Cutting with the disc shrunk to radius 52 keeps the gloss off the outline, even if the
        // ellipse is made larger.
        img.Fill(Shape.Ellipse(c, c - 24f, 40f, 22f).Intersect(disc.Grow(-6f)), Color.White with { A = 0.42f });
        img.Fill(Shape.Star(c - 26f, c - 26f, 9f, 2f, 4), Color.White with { A = 0.9f });
        img.Stroke(disc, 6f, GamePalette.Plum with { A = 0.9f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintLocked(float scale)
    {
        var img = PixelImage.AtScale(NodePixels, NodePixels, scale);
        // Two more than the stone's 58, so the cover hides the stone's edge when both share a
        // centre.
        const float c = NodePixels / 2f, r = 60f;
        var disc = Shape.Circle(c, c, r);
        img.Fill(disc, Paint.Radial(c - 16f, c - 20f, r * 1.6f, Color.FromHex("#E4DED8"), Color.FromHex("#7F7771")));
        img.Stroke(disc, 6f, GamePalette.Plum with { A = 0.9f });
        // The rectangle ends at c - 6, just under the ring's centre at c - 8, so only the upper
        // half of the ring is left as the bow.
        var shackle = Shape.Circle(c, c - 8f, 19f).Outline(8f).Intersect(Shape.Rectangle(c - 30f, c - 40f, 60f, 34f));
        img.Fill(shackle, Color.FromHex("#8F99A6"));
        // The legs carry the bow down: x from 15 to 23 either side of the centre matches a band 8
        // wide around radius 19. They end at c - 4, inside the body painted next, which hides the
        // joint.
        img.Fill(Shape.Rectangle(c - 23f, c - 10f, 8f, 6f), Color.FromHex("#8F99A6"));
        img.Fill(Shape.Rectangle(c + 15f, c - 10f, 8f, 6f), Color.FromHex("#8F99A6"));
        var body = Shape.RoundedRect(c - 27f, c - 6f, 54f, 42f, 8f);
        img.Shadow(body, 4f, GamePalette.Shadow with { A = 0.4f }, 0f, 3f);
        img.Fill(body, Paint.Vertical(Color.FromHex("#FFD86A"), Color.FromHex("#D08A1C"), c - 6f, c + 36f));
        img.Stroke(body, 3f, Color.FromHex("#8A5410"));
        img.Fill(Shape.Circle(c, c + 10f, 6f).Union(Shape.RoundedRect(c - 3f, c + 10f, 6f, 16f, 2f)), Color.FromHex("#5B3A1A"));
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintStarsRow(int count)
    {
        var img = new PixelImage(192, 80);
        // Stars fill from the left: a count of 2 gives gold, gold, empty. The middle one is
        // larger.
        var star = new[] { PaintStar(56, count >= 1), PaintStar(64, count >= 2), PaintStar(56, count >= 3) };
        img.DrawImage(star[0], 10, 18);
        img.DrawImage(star[2], 126, 18);
        // Drawn last because it spans x 64 to 128 and overlaps both neighbours, which end at 66
        // and begin at 126, by 2 pixels.
        img.DrawImage(star[1], 64, 4);
        return img;
    }

    private static PixelImage PaintPin(float scale)
    {
        var img = PixelImage.AtScale(96, 128, scale);
        const float cx = 48f, cy = 42f, r = 36f;
        // A disc joined to a triangle whose upper corners, at 0.78 and 0.62 of the radius, lie
        // almost on the rim (their distance is 0.996 r), so the sides run into the circle without
        // a step.
        var pin = Shape.Circle(cx, cy, r).Union(Shape.Polygon(new[] { new Vector2(cx - (r * 0.78f), cy + (r * 0.62f)), new Vector2(cx + (r * 0.78f), cy + (r * 0.62f)), new Vector2(cx, 124f) }));
        img.Shadow(pin, 5f, GamePalette.Shadow with { A = 0.45f }, 3f, 4f);
        img.Fill(pin, Paint.Linear(new Vector2(20, 8), new Vector2(80, 120), GamePalette.Lighter(GamePalette.Gems[0], 0.3f), GamePalette.GemShades[0]));
        img.Stroke(pin, 5f, GamePalette.Plum);
        img.Fill(Shape.Circle(cx, cy, r * 0.62f), Paint.Radial(cx - 6f, cy - 8f, r, Color.White, GamePalette.Cream));
        img.Fill(Shape.Star(cx, cy + 1f, r * 0.46f, r * 0.2f, 5), Paint.Vertical(Color.FromHex("#FFF0A0"), Color.FromHex("#F2A516"), cy - r * 0.5f, cy + r * 0.5f));
        img.Stroke(Shape.Star(cx, cy + 1f, r * 0.46f, r * 0.2f, 5), 2f, Color.FromHex("#A35A10"));
        img.Fill(Shape.Ellipse(cx - 16f, cy - 22f, 10f, 6f), Color.White with { A = 0.7f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintSoftEllipse(int width, int height, float scale)
    {
        var img = PixelImage.AtScale(width, height, scale);
        // For 64 by 32 the half-height 9.6 plus the blur 5.76 makes 15.36, within the 16
        // available.
        img.Shadow(Shape.Ellipse(width / 2f, height / 2f, width * 0.36f, height * 0.3f), height * 0.18f, GamePalette.Shadow with { A = 0.5f });
        return img;
    }

    private static PixelImage PaintHalo(float scale)
    {
        var img = PixelImage.AtScale(192, 192, scale);
        // The wide glow goes down first, so the thinner bright ring on the same radius stays crisp
        // over it.
        img.Glow(Shape.Circle(96f, 96f, 62f).Outline(10f), 26f, GamePalette.Gold with { A = 0.85f });
        img.Fill(Shape.Circle(96f, 96f, 62f).Outline(6f), Color.FromHex("#FFF4C2"));
        return img;
    }
}
