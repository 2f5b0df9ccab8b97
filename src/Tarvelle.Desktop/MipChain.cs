using System.Buffers;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// Builds a picture's smaller copies (each half the size of the one before, down to one pixel) on the
/// CPU, so many textures get them on all cores before upload instead of one by one on the window's
/// thread. Colours are averaged by their alpha so edges keep their colour.
/// </summary>
internal static class MipChain
{
    /// <summary>
    /// All levels, largest first, one after the other as the texture upload expects them, in an array
    /// rented from the shared pool (give it back with <see cref="Return"/> once uploaded; it may be
    /// longer than the chain); gives the level count.
    /// </summary>
    public static byte[] Build(PixelImage image, out int levels)
    {
        // One array for the whole chain, each level halved from the one before it in place: the
        // start-up paints every picture at once, so copies made here add straight to its peak.
        var total = Size(image.Width, image.Height, out levels);
        var all = ArrayPool<byte>.Shared.Rent(total);
        image.Pixels.CopyTo(all, 0);
        var offset = 0;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var next = offset + (w * h * 4);
            Halve(all.AsSpan(offset, w * h * 4), w, h, all.AsSpan(next, nw * nh * 4), nw, nh);
            offset = next;
            w = nw;
            h = nh;
        }

        return all;
    }

    /// <summary>Bytes the whole chain of a picture this size takes, and its number of levels.</summary>
    public static int Size(int width, int height, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
            levels++;
            if (w == 1 && h == 1)
            {
                return total;
            }
        }
    }

    /// <summary>Gives a chain's array back to the pool once its texture is uploaded.</summary>
    public static void Return(byte[] chain) => ArrayPool<byte>.Shared.Return(chain);

    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            for (var x = 0; x < nw; x++)
            {
                float r = 0, g = 0, b = 0, a = 0, plain = 0;
                for (var dy = 0; dy < 2; dy++)
                {
                    for (var dx = 0; dx < 2; dx++)
                    {
                        var sx = Math.Min(w - 1, x * 2 + dx);
                        var sy = Math.Min(h - 1, y * 2 + dy);
                        var i = (sy * w + sx) * 4;
                        var alpha = src[i + 3];
                        r += src[i] * (alpha + 1f);
                        g += src[i + 1] * (alpha + 1f);
                        b += src[i + 2] * (alpha + 1f);
                        plain += alpha + 1f;
                        a += alpha;
                    }
                }

                var o = (y * nw + x) * 4;
                dst[o] = (byte)(r / plain);
                dst[o + 1] = (byte)(g / plain);
                dst[o + 2] = (byte)(b / plain);
                dst[o + 3] = (byte)MathF.Round(a / 4f);
            }
        }
    }
}
