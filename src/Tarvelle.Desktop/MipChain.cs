using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// Builds a picture's smaller copies (each half the size of the one before, down to one pixel) on the
/// CPU, so many textures get them on all cores before upload instead of one by one on the window's
/// thread. Colours are averaged by their alpha so edges keep their colour.
/// </summary>
internal static class MipChain
{
    /// <summary>All levels, largest first, one after the other as the texture upload expects them; gives the level count.</summary>
    public static byte[] Build(PixelImage image, out int levels)
    {
        var chain = new List<byte[]> { image.Pixels };
        int w = image.Width, h = image.Height;
        var current = image.Pixels;
        while (w > 1 || h > 1)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            current = Halve(current, w, h, nw, nh);
            chain.Add(current);
            w = nw;
            h = nh;
        }

        levels = chain.Count;
        var all = new byte[chain.Sum(static c => c.Length)];
        var offset = 0;
        foreach (var level in chain)
        {
            Buffer.BlockCopy(level, 0, all, offset, level.Length);
            offset += level.Length;
        }

        return all;
    }

    private static byte[] Halve(byte[] src, int w, int h, int nw, int nh)
    {
        var dst = new byte[nw * nh * 4];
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

        return dst;
    }
}
