using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Xunit;

namespace Tarvelle.Tests.Map;

/// <summary>The map's page and node pictures painted larger than their own size: the same picture, only finer.</summary>
public class MapPagePictureTests
{
    public static TheoryData<string> Pictures => new() { MapArt.Page(0), MapArt.Page(1), MapArt.Page(2), MapArt.Page(3), MapArt.Summit };

    // Every small picture of the map, its popups and menus that is painted at the size it is shown.
    public static TheoryData<string> SmallPictures()
    {
        var data = new TheoryData<string>();
        foreach (var sprite in Library().Sprites.Where(static s => s.PaintsAtAnyScale && s.Width * s.Height <= 320 * 320).OrderBy(static s => s.Name))
        {
            data.Add(sprite.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_painted_at_twice_its_size_shrinks_back_to_the_picture_at_its_own_size(string name)
    {
        var sprite = Library().Get(name)!;
        var small = sprite.Paint();
        var big = sprite.PaintAt(2f);

        Assert.Equal((small.Width * 2, small.Height * 2), (big.Width, big.Height));
        // Measured: a mean of 0.96 to 1.84 (of 255) and no 8 by 8 block worse than 7.8, from edges
        // smoothed at a finer pixel. A length left unscaled shows: an outline of the round trees kept
        // at its own width gives blocks up to 10.4, the ponds' rims 24.6, a castle tower off its place
        // a mean of 3.4.
        var shrunk = Shrink(big);
        Assert.InRange(MeanDifference(small, shrunk), 0.0, 2.5);
        Assert.InRange(WorstBlock(small, shrunk), 0.0, 9.0);
    }

    [Theory]
    [MemberData(nameof(SmallPictures))]
    public void A_small_picture_painted_at_twice_its_size_shrinks_back_to_the_picture_at_its_own_size(string name)
    {
        var sprite = Library().Get(name)!;
        var small = sprite.Paint();
        var big = sprite.PaintAt(2f);

        Assert.Equal((small.Width * 2, small.Height * 2), (big.Width, big.Height));
        // Measured: a mean of 0.02 to 0.25 and no block worse than 2.4, but for the settings gear, whose
        // many fine teeth are smoothed better at the finer pixel (0.61 and 5.4). A shadow blurred over
        // the picture's own pixels rather than the larger ones gives the nodes' shadow a mean of 1.17.
        var shrunk = Shrink(big);
        Assert.InRange(MeanDifference(small, shrunk), 0.0, 0.8);
        Assert.InRange(WorstBlock(small, shrunk), 0.0, 6.0);
    }

    private static SpriteLibrary Library()
    {
        var library = new SpriteLibrary();
        MapArt.Register(library);
        PopupArt.Register(library);
        Tarvelle.Scenes.MenuArt.Register(library);
        return library;
    }

    // Each pixel of the result is the average of the 2 by 2 pixels it covers.
    private static PixelImage Shrink(PixelImage big)
    {
        var small = new PixelImage(big.Width / 2, big.Height / 2);
        var p = big.Pixels;
        for (var y = 0; y < small.Height; y++)
        {
            for (var x = 0; x < small.Width; x++)
            {
                for (var ch = 0; ch < 4; ch++)
                {
                    int At(int dx, int dy) => p[((((y * 2) + dy) * big.Width) + (x * 2) + dx) * 4 + ch];
                    small.Pixels[((y * small.Width) + x) * 4 + ch] = (byte)((At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1) + 2) / 4);
                }
            }
        }

        return small;
    }

    // The largest mean difference over one 8 by 8 block of pixels.
    private static double WorstBlock(PixelImage a, PixelImage b)
    {
        var worst = 0.0;
        for (var by = 0; by + 8 <= a.Height; by += 8)
        {
            for (var bx = 0; bx + 8 <= a.Width; bx += 8)
            {
                long sum = 0;
                for (var y = by; y < by + 8; y++)
                {
                    for (var x = bx; x < bx + 8; x++)
                    {
                        var i = ((y * a.Width) + x) * 4;
                        for (var ch = 0; ch < 3; ch++)
                        {
                            sum += Math.Abs(Shown(a, i, ch) - Shown(b, i, ch));
                        }
                    }
                }

                worst = Math.Max(worst, sum / (8.0 * 8 * 3));
            }
        }

        return worst;
    }

    // The mean difference over every channel, 0 to 255.
    private static double MeanDifference(PixelImage a, PixelImage b)
    {
        long sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            sum += Math.Abs(Shown(a, i & ~3, i & 3) - Shown(b, i & ~3, i & 3));
        }

        return sum / (double)a.Pixels.Length;
    }

    // A channel as it shows over a background: colour weighted by its cover, so the colour a wholly
    // clear pixel keeps only for smooth filtering counts for nothing.
    private static int Shown(PixelImage image, int pixel, int channel)
    {
        var p = image.Pixels;
        return channel == 3 ? p[pixel + 3] : (p[pixel + channel] * p[pixel + 3] + 127) / 255;
    }
}
