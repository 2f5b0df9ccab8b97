/*
 * Paints the same named picture twice, once with shapes that may be judged by blocks and once with
 * copies that force every pixel to be worked out, then compares the pixels. PaintPicture holds the
 * drawing for each name and receives a function that decides which kind of shape is used. Pictures
 * feeds the names to the theory, one run per name.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

/// <summary>
/// Painting judges whole blocks of pixels from their middle when a shape's distance is a true one;
/// every picture must come out exactly as painting each pixel on its own would make it.
/// </summary>
public sealed class PaintingByBlocksTests
{
    /// <summary>
    /// These names must match the cases in PaintPicture. A name without a case, as "tiny" is, falls
    /// to the default and paints the small circle.
    /// </summary>
    public static TheoryData<string> Pictures => new() { "circle", "star", "line", "ring", "cut", "shadow", "glow", "offset", "tiny" };

    private static readonly Color Paper = Color.FromBytes(20, 30, 40);

    // A painting step given how to make its shapes: as they are, or stripped of the true-distance promise.
    private static void PaintPicture(PixelImage image, string name, Func<Shape, Shape> make)
    {
        // The colour changes from pixel to pixel, so a block lying wholly inside a shape still
        // cannot be filled with one flat colour.
        var gradient = Paint.Radial(40, 36, 50, Color.FromBytes(250, 200, 90), Color.FromBytes(60, 20, 120));
        switch (name)
        {
            case "circle":
                image.Fill(make(Shape.Circle(40.3f, 37.7f, 29.2f)), gradient);
                break;
            case "star":
                image.Fill(make(Shape.Star(41, 40, 36, 15, 5, 12)), gradient);
                break;
            case "line":
                image.Fill(make(Shape.Line(new Vector2(3, 70), new Vector2(77, 9), 5.5f)), Color.White);
                break;
            case "ring":
                image.Fill(make(Shape.RoundedRect(6, 9, 66, 58, 14).Outline(6)), gradient);
                break;
            case "cut":
                image.Fill(make(Shape.Ellipse(40, 40, 35, 22).Union(Shape.RegularPolygon(40, 40, 30, 6)).Subtract(Shape.Circle(48, 33, 11))), gradient);
                break;
            case "shadow":
                image.Shadow(make(Shape.RoundedRect(12, 14, 50, 44, 9)), 7f, Color.FromBytes(0, 0, 0, 160), 3, 4);
                break;
            case "glow":
                image.Glow(make(Shape.Circle(40, 40, 16).Grow(3)), 14f, Color.FromBytes(255, 240, 180, 200));
                break;
            case "offset":
                // A shift by fractions of a pixel puts the star's centre at (47.5, 41.25), away
                // from whole coordinates.
                image.Fill(make(Shape.Star(30, 30, 20, 9).Offset(17.5f, 11.25f).Intersect(Shape.Rectangle(10, 10, 60, 50))), gradient);
                break;
            default:
                // Only about 2.4 pixels across, so a block's middle can easily lie outside the
                // shape while some of its pixels are covered.
                image.Fill(make(Shape.Circle(5.5f, 6.5f, 1.2f)), Color.White);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void BlocksPaintExactlyWhatPixelByPixelPaints(string name)
    {
        // Both sides are odd, so blocks with an even side cannot fill the image exactly.
        var byBlocks = new PixelImage(81, 79);
        var byPixels = new PixelImage(81, 79);
        byBlocks.Clear(Paper);
        byPixels.Clear(Paper);

        PaintPicture(byBlocks, name, static s => s);
        // Rebuilding a shape from just its bounds and distance function drops the true-distance
        // promise but keeps the same outline.
        PaintPicture(byPixels, name, static s => new Shape(s.Bounds, s.Distance));

        Assert.True(Shape.Circle(0, 0, 1).Union(Shape.Line(Vector2.Zero, Vector2.One, 1)).IsTrueDistance);
        // A union keeps the promise only when both of its parts have it.
        Assert.False(new Shape(new Rect(0, 0, 1, 1), static (_, _) => 0f).Union(Shape.Circle(0, 0, 1)).IsTrueDistance);
        var blank = new PixelImage(81, 79);
        blank.Clear(Paper);
        // Without this check, two images left blank would count as equal and the test would prove
        // nothing.
        Assert.NotEqual(blank.Pixels, byPixels.Pixels);
        Assert.Equal(byPixels.Pixels, byBlocks.Pixels);
    }
}
