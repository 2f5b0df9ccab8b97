using Raylib_cs;

namespace Tarvelle.Desktop;

/// <summary>
/// A face rasterised at one size into a texture packed tightly around its glyphs: rows of glyphs
/// sorted by height, in a texture only as tall as the rows need. The library's own packing rounds
/// every atlas up to a square power of two, which left four fifths of the large sizes empty.
/// </summary>
internal static unsafe class FontAtlas
{
    // Clear pixels around each glyph, so filtering never picks up a neighbour.
    private const int Padding = 2;

    /// <summary>Rasterises the face in <paramref name="file"/> at <paramref name="size"/> pixels; a default font when the face cannot be read.</summary>
    public static Font Load(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return default;
        }

        var count = codepoints.Length;
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ThenBy(i => i).ToArray();
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var width = AtlasWidth(glyphs, count);
        var height = Place(glyphs, order, recs, width);
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < count; i++)
        {
            Copy(glyphs[i].Image, recs[i], pixels, width);
            // The draw calls read only the rectangles and advances; the glyph pictures are done with.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    // Wide enough for a roughly square atlas, and at least for the widest glyph.
    private static int AtlasWidth(GlyphInfo* glyphs, int count)
    {
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width + (2 * Padding);
            area += (long)w * (glyphs[i].Image.Height + (2 * Padding));
            widest = Math.Max(widest, w);
        }

        var side = (int)Math.Ceiling(Math.Sqrt(area * 1.1));
        return Math.Max(widest, (side + 3) & ~3);
    }

    // Shelf packing: glyphs from tallest to shortest, left to right, a new row when one is full.
    private static int Place(GlyphInfo* glyphs, int[] order, Rectangle* recs, int width)
    {
        var x = 0;
        var y = 0;
        var rowHeight = 0;
        foreach (var i in order)
        {
            var w = glyphs[i].Image.Width + (2 * Padding);
            var h = glyphs[i].Image.Height + (2 * Padding);
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        return Math.Max(1, (y + rowHeight + 3) & ~3);
    }

    private static void Copy(Image glyph, Rectangle at, byte[] pixels, int width)
    {
        if (glyph.Data == null)
        {
            return;
        }

        var coverage = (byte*)glyph.Data;
        var left = (int)at.X;
        var top = (int)at.Y;
        for (var y = 0; y < glyph.Height; y++)
        {
            for (var x = 0; x < glyph.Width; x++)
            {
                var p = (((top + y) * width) + left + x) * 2;
                pixels[p] = 255;
                pixels[p + 1] = coverage[(y * glyph.Width) + x];
            }
        }
    }
}
