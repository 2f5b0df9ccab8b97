using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Scenes;

/// <summary>The logo scene's pictures, painted by code: the sky, a warm glow, soft lights, the six board pieces and a sparkle.</summary>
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

    // The board's pieces are painted 150 pixels wide; shown 1.28 units across on the logo and title.
    private const int GemPixels = 150;
    private const float GemPixelsPerUnit = GemPixels / 1.28f;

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
            library.Add(Gem(i), GemPixels, GemPixels, () => BoardArt.PiecePicture(colour), GemPixelsPerUnit);
        }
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
