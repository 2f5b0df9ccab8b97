/*
 * Composes the tutorial's page pictures on a shared card. Register adds one painter per page; the
 * first three fetch piece pictures from the same library, shrink them with Shrink and place them
 * through Piece, while the last draws stars from MapArt. Positions are pixels in a 480 by 240
 * picture, with y growing downwards. TutorialPopup registers the pages and then fetches them by
 * Page(i), so the order of the painters is the order the player reads.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The tutorial's page pictures, composed from the board's own pieces: a swap that lines up
/// three, four in a line becoming a striped piece, the colour bomb and the package, and the stars.</summary>
public static class TutorialArt
{
    /// <summary>Number of pages.</summary>
    public const int Pages = 4;

    private const int Width = 480;
    private const int Height = 240;
    /// <summary>
    /// Side of a full-size piece in pixels, and also the column step used by X.
    /// </summary>
    private const int Cell = 90;

    /// <summary>The picture of page i (0 to <see cref="Pages"/> − 1).</summary>
    public static string Page(int i) => "tutorial/page" + i;

    /// <summary>Adds the pages to the library; the board's pieces must be registered first.</summary>
    public static void Register(SpriteLibrary library)
    {
        // Page 0 stands for the whole set, so a second call on the same library adds nothing.
        if (library.Contains(Page(0)))
        {
            return;
        }

        // Needs at least as many entries as Pages, or the loop below runs past the end. The order
        // must also match TutorialPopup.Captions, which is indexed by the same page number.
        var painters = new Func<PixelImage>[] { () => Swap(library), () => Striped(library), () => Specials(library), () => Stars() };
        for (var i = 0; i < Pages; i++)
        {
            library.Add(Page(i), Width, Height, painters[i]);
        }
    }

    private static PixelImage Swap(SpriteLibrary library)
    {
        var img = Backdrop();
        // Piece colours from left to right. Swapping the last two gives 0, 0, 0, 2, the line of
        // three the page explains.
        int[] row = [0, 0, 2, 0];
        for (var i = 0; i < row.Length; i++)
        {
            Piece(img, library, BoardArt.Piece(row[i]), X(i, row.Length), 40);
        }

        // The last piece swaps with the odd one out, which lines up three of a colour.
        Arrow(img, new Vector2(X(3, 4) + (Cell / 2f), 170f), new Vector2(X(2, 4) + (Cell / 2f), 170f), true);
        return img;
    }

    private static PixelImage Striped(SpriteLibrary library)
    {
        var img = Backdrop();
        for (var i = 0; i < 4; i++)
        {
            // At 64 pixels wide and 62 apart, the four pieces end at 14 + 186 + 64 = 264, which
            // leaves room for the arrow and the striped piece at 360.
            Piece(img, library, BoardArt.Piece(1), 14 + (i * 62), 75, small: true);
        }

        Arrow(img, new Vector2(282f, 120f), new Vector2(340f, 120f), false);
        Piece(img, library, PieceArt.Striped(1, true), 360, 75);
        return img;
    }

    private static PixelImage Specials(SpriteLibrary library)
    {
        var img = Backdrop();
        Piece(img, library, PieceArt.ColorBomb, 80, 60);
        Piece(img, library, PieceArt.Package(3), 310, 60);
        // The centres of the two pieces above: 80 + 45 and 310 + 45.
        foreach (var x in new[] { 125f, 355f })
        {
            img.Fill(Shape.Star(x, 200f, 16f, 7f), GamePalette.Gold);
        }

        return img;
    }

    private static PixelImage Stars()
    {
        var img = Backdrop();
        for (var i = 0; i < 3; i++)
        {
            var star = MapArt.PaintStar(110, true);
            // The row is centred: 65 pixels are free on the left, and the last star ends at 305 +
            // 110 = 415, 65 short of the right edge. The middle star sits 40 higher.
            img.DrawImage(star, 65 + (i * 120), i == 1 ? 40 : 80);
        }

        return img;
    }

    private static PixelImage Backdrop()
    {
        var img = new PixelImage(Width, Height);
        var card = Shape.RoundedRect(4f, 4f, Width - 8f, Height - 8f, 28f);
        img.Fill(card, Paint.Vertical(Color.FromHex("#7A3A6E"), Color.FromHex("#4E1D45"), 0f, Height));
        img.Stroke(card, 4f, GamePalette.Plum);
        return img;
    }

    /// <summary>
    /// Left edge of column i in a centred row. Four columns start at (480 - 360) / 2 = 60, giving
    /// 60, 150, 240 and 330. Up to five columns fit; six would start at -30.
    /// </summary>
    private static int X(int i, int count) => ((Width - (count * Cell)) / 2) + (i * Cell);

    private static void Piece(PixelImage img, SpriteLibrary library, string sprite, int x, int y, bool small = false)
    {
        // Paints the source picture afresh. A sprite the library does not return is skipped, so
        // the page still appears, just without that piece.
        var picture = library.Get(sprite)?.Paint();
        if (picture == null)
        {
            return;
        }

        var scaled = Shrink(picture, small ? 64 : Cell);
        img.DrawImage(scaled, x, y);
    }

    // A box-filtered copy at a smaller square size.
    private static PixelImage Shrink(PixelImage source, int size)
    {
        var result = new PixelImage(size, size);
        // Taken from the width and used for both axes, so the source is expected to be square and
        // no smaller than the result.
        var step = (float)source.Width / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, a, n) = (0f, 0f, 0f, 0f, 0);
                // Each box ends where the next begins, so no source pixel is counted twice even
                // when the step is a fraction. At step 1.42 the first boxes cover 1, 1 and 2
                // pixels.
                for (var sy = (int)(y * step); sy < (int)((y + 1) * step); sy++)
                {
                    for (var sx = (int)(x * step); sx < (int)((x + 1) * step); sx++)
                    {
                        var c = source.GetPixel(sx, sy);
                        // Colour is weighted by alpha, so clear pixels do not tint the edges. One
                        // opaque red pixel among three clear ones gives full red at alpha 0.25.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                        n++;
                    }
                }

                // A box with no visible pixel is left unset, which also avoids dividing by zero.
                if (a > 0f)
                {
                    result.SetPixel(x, y, new Color(r / a, g / a, b / a, a / n));
                }
            }
        }

        return result;
    }

    private static void Arrow(PixelImage img, Vector2 from, Vector2 to, bool bothWays)
    {
        var white = GamePalette.Cream;
        img.Fill(Shape.Line(from, to, 9f), white);
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        // Each head reaches 12 pixels past its end point and starts 14 before it. The striped
        // page's arrow to x 340 therefore ends at 352, just short of the piece at 360. The two
        // ends must differ, or the direction becomes NaN.
        foreach (var (tip, d) in bothWays ? new[] { (to, dir), (from, -dir) } : new[] { (to, dir) })
        {
            img.Fill(Shape.Polygon(new[] { tip + (d * 12f), tip - (d * 14f) + (side * 16f), tip - (d * 14f) - (side * 16f) }), white);
        }
    }
}
