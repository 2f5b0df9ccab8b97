namespace Tarvelle.Platform;

/// <summary>
/// An RGBA picture, 8 bits a channel, straight (not premultiplied) alpha, rows from the top. Sprites
/// are painted into these by code at start-up and then uploaded as textures.
/// </summary>
public sealed partial class PixelImage
{
    /// <summary>Makes a fully transparent picture.</summary>
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The bytes, R G B A for each pixel, row after row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour of one pixel; transparent outside the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Replaces one pixel; ignored outside the picture.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Clear(Color c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, c);
            }
        }
    }

    /// <summary>Lays a colour over one pixel with the given coverage (0..1), as paint over paint.</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var sa = Math.Clamp(c.A * coverage, 0f, 1f);
        if (sa <= 0f)
        {
            return;
        }

        var i = (y * Width + x) * 4;
        var da = Pixels[i + 3] / 255f;
        var oa = sa + da * (1f - sa);
        var keep = da * (1f - sa);
        Pixels[i] = ToByte((c.R * sa + Pixels[i] / 255f * keep) / oa);
        Pixels[i + 1] = ToByte((c.G * sa + Pixels[i + 1] / 255f * keep) / oa);
        Pixels[i + 2] = ToByte((c.B * sa + Pixels[i + 2] / 255f * keep) / oa);
        Pixels[i + 3] = ToByte(oa);
    }

    /// <summary>Lays another picture over this one with its top-left corner at (x, y), tinted.</summary>
    public void DrawImage(PixelImage source, int x, int y, Color? tint = null)
    {
        var t = tint ?? Color.White;
        for (var sy = 0; sy < source.Height; sy++)
        {
            for (var sx = 0; sx < source.Width; sx++)
            {
                var c = source.GetPixel(sx, sy);
                if (c.A > 0f)
                {
                    BlendPixel(x + sx, y + sy, c * t);
                }
            }
        }
    }

    /// <summary>A copy mirrored left to right.</summary>
    public PixelImage FlippedHorizontally()
    {
        var copy = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Array.Copy(Pixels, (y * Width + x) * 4, copy.Pixels, (y * Width + Width - 1 - x) * 4, 4);
            }
        }

        return copy;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of a covered neighbour (alpha stays 0), so texture
    /// filtering at the edges of a shape blends with its own colour instead of a dark fringe. The
    /// passes count pixels of the picture at its own size, so a picture painted larger reaches as far.
    /// </summary>
    public void BleedEdges(int passes = 4)
    {
        passes = (int)MathF.Ceiling(passes * DrawingScale);
        var filled = new bool[Width * Height];
        for (var p = 0; p < filled.Length; p++)
        {
            filled[p] = Pixels[p * 4 + 3] > 0;
        }

        for (var pass = 0; pass < passes; pass++)
        {
            var next = (bool[])filled.Clone();
            var any = false;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var p = y * Width + x;
                    if (filled[p])
                    {
                        continue;
                    }

                    if (AverageFilledNeighbours(filled, x, y, p))
                    {
                        next[p] = true;
                        any = true;
                    }
                }
            }

            filled = next;
            if (!any)
            {
                return;
            }
        }
    }

    private bool AverageFilledNeighbours(bool[] filled, int x, int y, int p)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height || !filled[ny * Width + nx])
                {
                    continue;
                }

                var q = (ny * Width + nx) * 4;
                r += Pixels[q];
                g += Pixels[q + 1];
                b += Pixels[q + 2];
                n++;
            }
        }

        if (n == 0)
        {
            return false;
        }

        Pixels[p * 4] = (byte)(r / n);
        Pixels[p * 4 + 1] = (byte)(g / n);
        Pixels[p * 4 + 2] = (byte)(b / n);
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
