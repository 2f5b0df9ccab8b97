namespace Tarvelle.Platform;

/// <summary>The soft round dot every particle is drawn with, tinted by the particle's colour.</summary>
public static class ParticleSprites
{
    /// <summary>Name of the dot sprite.</summary>
    public const string Dot = "particle";

    private const int Side = 32;

    /// <summary>Adds the dot to the world's sprites; called once at setup.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (!library.Contains(Dot))
        {
            // One unit across, so a particle's size is its diameter in world units.
            library.Add(Dot, Side, Side, PaintDot, pixelsPerUnit: Side);
        }
    }

    private static PixelImage PaintDot()
    {
        var image = new PixelImage(Side, Side);
        var c = Side / 2f;
        image.Fill(Shape.Circle(c, c, c - 1f), Paint.Radial(c, c, c, Color.White, Color.White.WithAlpha(0f)));
        image.Fill(Shape.Circle(c, c, c * 0.45f), Paint.Radial(c, c, c * 0.45f, Color.White, Color.White.WithAlpha(0.6f)));
        return image;
    }
}
