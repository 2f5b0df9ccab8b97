using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The fortune wheel's pictures, painted by code: the face with its coloured sectors (sector k
/// centred k widths clockwise from the top), the gold rim with its lights, the hub, the pointer and
/// the sheens that lie over the wheel and the pointer while it rests.</summary>
public static class WheelArt
{
    /// <summary>Side of the face picture in pixels.</summary>
    public const int FaceSize = 512;

    /// <summary>The wheel's hub cap.</summary>
    public const string Hub = "wheel/hub";

    /// <summary>The pointer over the wheel's top.</summary>
    public const string Pointer = "wheel/pointer";

    /// <summary>The sheen over the wheel at rest.</summary>
    public const string Sheen = "wheel/sheen";

    /// <summary>The sheen over the pointer at rest.</summary>
    public const string PointerSheen = "wheel/pointer_sheen";

    /// <summary>The sector colours, round the wheel.</summary>
    private static readonly Color[] SectorColours =
    [
        Color.FromHex("#EC3B4F"), Color.FromHex("#FFD93F"), Color.FromHex("#3A9FF2"), Color.FromHex("#FF9231"),
        Color.FromHex("#49C267"), Color.FromHex("#A45BE0"), Color.FromHex("#FF6F9C"), Color.FromHex("#2BC3C0"),
    ];

    /// <summary>The face of a wheel of that many sectors.</summary>
    public static string Face(int sections) => "wheel/face" + sections;

    /// <summary>Adds the pictures of a wheel of that many sectors unless they are there already.</summary>
    public static void Register(SpriteLibrary library, int sections)
    {
        if (!library.Contains(Face(sections)))
        {
            library.Add(Face(sections), FaceSize, FaceSize, () => PaintFace(sections));
        }

        if (library.Contains(Hub))
        {
            return;
        }

        library.Add(Hub, 128, 128, PaintHub);
        library.Add(Pointer, 112, 136, PaintPointer);
        library.Add(Sheen, FaceSize, FaceSize, PaintSheen);
        library.Add(PointerSheen, 112, 136, PaintPointerSheen);
    }

    /// <summary>The colour of sector k.</summary>
    public static Color SectorColour(int k, int sections)
    {
        // An odd count would put two sectors of one colour side by side at the wrap; the last takes a colour of its own.
        var colour = SectorColours[k % SectorColours.Length];
        return sections % 2 == 1 && k == sections - 1 && k % SectorColours.Length == 0 ? SectorColours[3] : colour;
    }

    private static PixelImage PaintFace(int sections)
    {
        var img = new PixelImage(FaceSize, FaceSize);
        const float c = FaceSize / 2f;
        const float radius = 226f;
        var width = 360f / sections;
        for (var y = 0; y < FaceSize; y++)
        {
            for (var x = 0; x < FaceSize; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var coverage = Math.Clamp(radius - r + 0.5f, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                // Degrees clockwise from the top; sector k spans half a width either side of k widths.
                var angle = (MathF.Atan2(dx, -dy) * 180f / MathF.PI) + 360f + (width / 2f);
                var k = (int)(angle % 360f / width) % sections;
                var offEdge = MathF.Abs((angle % width) - (width / 2f));
                var edgeDistance = ((width / 2f) - offEdge) * MathF.PI / 180f * r;
                var colour = SectorColour(k, sections);
                colour = Color.Lerp(GamePalette.Lighter(colour, 0.25f), GamePalette.Darker(colour, 0.15f), r / radius);
                if (edgeDistance < 2.5f)
                {
                    colour = Color.Lerp(GamePalette.Cream, colour, Math.Clamp(edgeDistance - 1.5f, 0f, 1f));
                }

                img.BlendPixel(x, y, colour, coverage);
            }
        }

        img.Stroke(Shape.Circle(c, c, 236f), 22f, Paint.Vertical(Color.FromHex("#FFE58A"), Color.FromHex("#D9962B"), 20, 492));
        img.Stroke(Shape.Circle(c, c, 247f), 4f, GamePalette.Plum);
        img.Stroke(Shape.Circle(c, c, 225f), 3f, GamePalette.Plum with { A = 0.8f });
        var lights = sections * 2;
        for (var i = 0; i < lights; i++)
        {
            var p = Shape.PointOnCircle(c, c, 236f, i * 360f / lights);
            img.Glow(Shape.Circle(p.X, p.Y, 5f), 6f, Color.White with { A = 0.6f });
            img.FillCircle(p.X, p.Y, 6f, i % 2 == 0 ? Color.White : GamePalette.Cream);
        }

        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintHub()
    {
        var img = new PixelImage(128, 128);
        var disc = Shape.Circle(64, 64, 50);
        img.Shadow(disc, 6f, GamePalette.Shadow with { A = 0.45f }, 0f, 4f);
        img.Fill(disc, Paint.Radial(52, 48, 64, Color.FromHex("#FFF1B0"), Color.FromHex("#E0A030")));
        img.Stroke(disc, 5f, GamePalette.Plum);
        img.Fill(Shape.Star(64, 66, 30, 13), Paint.Vertical(Color.FromHex("#FF8E7A"), Color.FromHex("#D9415E"), 34, 96));
        img.Stroke(Shape.Star(64, 66, 30, 13), 3f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static Shape PointerShape() => Shape.Polygon(new[] { new Vector2(56, 128), new Vector2(18, 44), new Vector2(26, 20), new Vector2(56, 8), new Vector2(86, 20), new Vector2(94, 44) });

    private static PixelImage PaintPointer()
    {
        var img = new PixelImage(112, 136);
        var shape = PointerShape();
        img.Shadow(shape, 6f, GamePalette.Shadow with { A = 0.5f }, 0f, 5f);
        img.Fill(shape, Paint.Vertical(Color.FromHex("#FF8E7A"), Color.FromHex("#C92F4E"), 8, 128));
        img.Stroke(shape, 5f, GamePalette.Plum);
        img.FillCircle(56, 40, 14f, Paint.Radial(52, 36, 16, Color.White, GamePalette.Gold));
        img.StrokeCircle(56, 40, 14f, 3f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintSheen()
    {
        var img = new PixelImage(FaceSize, FaceSize);
        const float c = FaceSize / 2f;
        // A soft grey veil with a brighter arc at the upper left, as of light on a glossy face.
        img.Fill(Shape.Circle(c, c, 224f), Color.FromHex("#2A0B24") with { A = 0.1f });
        img.Fill(Shape.Ellipse(c - 60f, c - 110f, 150f, 70f).Intersect(Shape.Circle(c, c, 220f)), Color.White with { A = 0.16f });
        return img;
    }

    private static PixelImage PaintPointerSheen()
    {
        var img = new PixelImage(112, 136);
        img.Fill(Shape.Ellipse(44, 32, 18, 10), Color.White with { A = 0.45f });
        return img;
    }
}
