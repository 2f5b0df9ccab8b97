using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// Turns a downloaded picture into a sprite: the whole picture, whatever its size, one world unit
/// wide with its pivot at the lower-left corner, and cut round so it sits in a round frame.
/// </summary>
public static class PictureSprites
{
    /// <summary>The sprite for PNG bytes; null with the reason when they are not a picture.</summary>
    public static Sprite? FromPng(string name, byte[] png, out string problem)
    {
        var image = PngCodec.Decode(png, out problem);
        if (image == null)
        {
            return null;
        }

        CutRound(image);
        return new Sprite(name, image.Width, image.Height, () => image, image.Width, new Vector2(0f, 0f));
    }

    // Pixels outside the inscribed circle become clear, with a one-pixel soft edge.
    private static void CutRound(PixelImage image)
    {
        var cx = image.Width / 2f;
        var cy = image.Height / 2f;
        var r = Math.Min(cx, cy);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                var keep = Math.Clamp(r - d, 0f, 1f);
                if (keep < 1f)
                {
                    var i = ((y * image.Width) + x) * 4 + 3;
                    image.Pixels[i] = (byte)(image.Pixels[i] * keep);
                }
            }
        }
    }
}
