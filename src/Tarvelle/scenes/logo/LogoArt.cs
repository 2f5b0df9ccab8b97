using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>The logo scene's pictures, painted by code: the sky, a warm glow, soft lights, six gems and a sparkle.</summary>
public static class LogoArt
{
    /// <summary>Name of the background sky.</summary>
    public const string Sky = "logo/sky";

    /// <summary>Name of the glow behind the title.</summary>
    public const string Glow = "logo/glow";

    /// <summary>Name of the soft light dots drifting in the sky.</summary>
    public const string Bokeh = "logo/bokeh";

    /// <summary>Name of the twinkling sparkle.</summary>
    public const string Sparkle = "logo/sparkle";

    private const int GemSize = 128;

    /// <summary>Name of the gem of a colour code (0 to 5).</summary>
    public static string Gem(int colour) => "logo/gem" + colour;

    /// <summary>Adds the pictures to the library unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (library.Contains(Sky))
        {
            return;
        }

        library.Add(Sky, 64, 512, PaintSky);
        library.Add(Glow, 256, 256, PaintGlow);
        library.Add(Bokeh, 128, 128, PaintBokeh);
        library.Add(Sparkle, 64, 64, PaintSparkle);
        for (var i = 0; i < GamePalette.Gems.Count; i++)
        {
            var colour = i;
            library.Add(Gem(i), GemSize, GemSize, () => PaintGem(colour));
        }
    }

    /// <summary>The outline of the gem of a colour: each colour has its own cut.</summary>
    public static Shape GemShape(int colour, float cx, float cy, float r) => colour switch
    {
        0 => Shape.RegularPolygon(cx, cy, r * 0.86f, 8, 22.5f).Grow(r * 0.12f),
        1 => Shape.RegularPolygon(cx, cy, r * 0.88f, 6, 30f).Grow(r * 0.1f),
        2 => Shape.Star(cx, cy + r * 0.06f, r * 0.9f, r * 0.5f, 5).Grow(r * 0.09f),
        3 => Shape.RoundedRect(cx - r * 0.76f, cy - r * 0.76f, r * 1.52f, r * 1.52f, r * 0.3f),
        4 => Shape.Polygon(new[] { new Vector2(cx, cy - r * 0.94f), new Vector2(cx + r * 0.8f, cy), new Vector2(cx, cy + r * 0.94f), new Vector2(cx - r * 0.8f, cy) }).Grow(r * 0.08f),
        _ => Shape.RegularPolygon(cx, cy + r * 0.2f, r * 0.94f, 3).Grow(r * 0.12f),
    };

    private static PixelImage PaintGem(int colour)
    {
        var c = GamePalette.Gems[colour];
        var deep = GamePalette.GemShades[colour];
        var img = new PixelImage(GemSize, GemSize);
        const float cx = 64f, cy = 60f, r = 50f;
        var shape = GemShape(colour, cx, cy, r);
        img.Shadow(shape, 7f, GamePalette.Shadow with { A = 0.45f }, 0f, 6f);
        img.Fill(shape, Paint.Linear(new Vector2(34, 14), new Vector2(94, 108), GamePalette.Lighter(c, 0.35f), deep));
        var facet = shape.Grow(-r * 0.24f);
        img.Fill(facet, Paint.Radial(cx - 12, cy - 16, r * 1.1f, GamePalette.Lighter(c, 0.55f), Color.Lerp(c, deep, 0.25f)));
        img.Stroke(facet, 2f, GamePalette.Lighter(c, 0.7f) with { A = 0.6f });
        img.Stroke(shape.Grow(-1.5f), 3f, Color.Lerp(deep, GamePalette.Shadow, 0.35f) with { A = 0.7f });
        img.Fill(Shape.Ellipse(cx - 13, cy - 21, 18, 9).Intersect(shape.Grow(-5f)), Color.White with { A = 0.65f });
        img.Fill(Shape.Star(cx + 20, cy - 24, 10f, 2f, 4), Color.White with { A = 0.95f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintSky()
    {
        var img = new PixelImage(64, 512);
        img.FillAll(new Paint((_, y) =>
        {
            var t = y / 512f;
            return t < 0.5f
                ? Color.Lerp(GamePalette.SkyTop, GamePalette.SkyMiddle, t / 0.5f)
                : Color.Lerp(GamePalette.SkyMiddle, GamePalette.SkyBottom, (t - 0.5f) / 0.5f);
        }));
        return img;
    }

    private static PixelImage PaintGlow()
    {
        var img = new PixelImage(256, 256);
        var warm = Color.FromHex("#FFF0B8");
        img.FillAll(new Paint((x, y) =>
        {
            var d = MathF.Min(1f, MathF.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)) / 128f);
            var fall = 1f - d * d * (3f - 2f * d);
            return warm with { A = 0.75f * fall * fall };
        }));
        return img;
    }

    private static PixelImage PaintBokeh()
    {
        var img = new PixelImage(128, 128);
        img.Glow(Shape.Circle(64, 64, 40), 22f, Color.White with { A = 0.5f });
        img.Fill(Shape.Circle(64, 64, 40), Color.White with { A = 0.35f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintSparkle()
    {
        var img = new PixelImage(64, 64);
        img.Glow(Shape.Circle(32, 32, 4), 14f, Color.FromHex("#FFF3C4") with { A = 0.8f });
        img.Fill(Shape.Star(32, 32, 28f, 4f, 4), Color.White);
        img.BleedEdges();
        return img;
    }
}
