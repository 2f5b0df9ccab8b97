using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The clear effects' pictures, painted white so each use tints them: a star burst, a shock ring, a sweep beam and a sparkle.</summary>
public static class EffectArt
{
    /// <summary>The star burst a plain piece flashes with.</summary>
    public const string Burst = "effects/burst";

    /// <summary>The ring that spreads from a cleared piece.</summary>
    public const string Ring = "effects/ring";

    /// <summary>One half of a sweep beam: placed by its flat end, it runs four units along x and thins to a point.</summary>
    public const string BeamHalf = "effects/beam_half";

    /// <summary>The soft, rayed halo that pulses behind a special piece.</summary>
    public const string Halo = "effects/halo";

    /// <summary>The four-point sparkle of a piece cleared by a colour clear or a wave.</summary>
    public const string Sparkle = "effects/sparkle";

    private const int Side = 128;

    /// <summary>Called at set-up: registers the effects' sprites, one unit across (a beam half four by one).</summary>
    public static void Register(World world)
    {
        var lib = SpriteLibrary.Of(world);
        if (lib.Contains(Burst))
        {
            return;
        }

        lib.Add(Burst, Side, Side, BurstPicture, Side);
        lib.Add(Ring, Side, Side, RingPicture, Side);
        lib.Add(Sparkle, Side, Side, SparklePicture, Side);
        lib.Add(Halo, Side, Side, HaloPicture, Side);
        lib.Add(BeamHalf, 256, 64, BeamHalfPicture, 64f, new Vector2(0f, 0.5f));
    }

    private static PixelImage BurstPicture()
    {
        var image = new PixelImage(Side, Side);
        var c = Side / 2f;
        image.Fill(Shape.Circle(c, c, c - 2f), Paint.Radial(c, c, c, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
        image.Fill(Shape.Star(c, c, c - 6f, c * 0.28f, 8, 22.5f), Paint.Radial(c, c, c, Color.White, Color.White.WithAlpha(0.25f)));
        image.FillCircle(c, c, c * 0.22f, Color.White);
        return image;
    }

    private static PixelImage RingPicture()
    {
        var image = new PixelImage(Side, Side);
        var c = Side / 2f;
        image.Glow(Shape.Circle(c, c, c - 14f).Outline(6f), 8f, Color.White.WithAlpha(0.6f));
        image.Stroke(Shape.Circle(c, c, c - 14f), 6f, Color.White);
        return image;
    }

    private static PixelImage SparklePicture()
    {
        var image = new PixelImage(Side, Side);
        var c = Side / 2f;
        image.Fill(Shape.Circle(c, c, c * 0.5f), Paint.Radial(c, c, c * 0.5f, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)));
        image.Fill(Shape.Star(c, c, c - 4f, c * 0.16f, 4), Color.White);
        image.Fill(Shape.Star(c, c, c * 0.5f, c * 0.12f, 4, 45f), Color.White.WithAlpha(0.8f));
        return image;
    }

    private static PixelImage HaloPicture()
    {
        // A glow that fades out from the middle, with eight soft rays that catch the eye as it turns.
        var image = new PixelImage(Side, Side);
        var c = Side / 2f;
        image.Glow(Shape.Circle(c, c, c * 0.5f), c * 0.45f, Color.White);
        image.FillCircle(c, c, c * 0.5f, Color.White);
        image.Fill(Shape.Star(c, c, c - 4f, c * 0.34f, 8), Paint.Radial(c, c, c - 4f, Color.White, Color.White.WithAlpha(0.1f)));
        return image;
    }

    private static PixelImage BeamHalfPicture()
    {
        // The beam's profile with a flat start, so two halves laid end to end at a piece join without a seam.
        var image = new PixelImage(256, 64);
        var glow = Shape.Polygon([new Vector2(-4f, 6f), new Vector2(196f, 6f), new Vector2(256f, 32f), new Vector2(196f, 58f), new Vector2(-4f, 58f)]);
        // Each half of the glow is painted on its own side only: a gradient clamps past its end, and one
        // laid over the whole shape left a hard band along the lower edge.
        image.Fill(glow.Intersect(Shape.Rectangle(-4f, 0f, 264f, 32f)), Paint.Vertical(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.55f), 6f, 32f));
        image.Fill(glow.Intersect(Shape.Rectangle(-4f, 32f, 264f, 32f)), Paint.Vertical(Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f), 32f, 58f));
        var core = Shape.Polygon([new Vector2(-4f, 24f), new Vector2(176f, 24f), new Vector2(248f, 32f), new Vector2(176f, 40f), new Vector2(-4f, 40f)]);
        image.Fill(core, Color.White);
        return image;
    }
}
