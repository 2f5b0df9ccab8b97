/*
 * Paints small images in memory and reads single pixels back to check coverage, blending, blurring
 * and edge bleeding. The images need no host. The sprite test does, because painting failures are
 * read from the host's log and the sprite library belongs to a world.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

public sealed class PixelImageTests
{
    [Fact]
    public void ShapesHaveSolidInsidesSmoothEdgesAndNothingOutside()
    {
        var img = new PixelImage(40, 40);
        img.FillCircle(20, 20, 10.5f, Color.Red);
        Assert.Equal(Color.Red, img.GetPixel(20, 20));
        Assert.Equal(0f, img.GetPixel(2, 2).A);
        // A pixel the edge passes through is partly covered, in the shape's own colour.
        var edge = img.GetPixel(30, 20);
        // The circle ends at x = 20 + 10.5 = 30.5, inside pixel 30, so that pixel is only partly
        // covered. Coverage lowers alpha alone; red stays 1.
        Assert.InRange(edge.A, 0.2f, 0.8f);
        Assert.Equal(1f, edge.R);

        var star = new PixelImage(64, 64);
        star.Fill(Shape.Star(32, 32, 30, 12, 5), Color.White);
        // With a radius of 30 around y = 32 the upper point reaches about y = 2, so a solid pixel
        // at y = 5 also proves that a point faces up. The corner pixel is about 38 from the
        // centre, outside the star.
        Assert.Equal(1f, star.GetPixel(32, 5).A);
        Assert.Equal(0f, star.GetPixel(5, 5).A);
    }

    [Fact]
    public void PaintingOverBlendsAndShadowsFadeOut()
    {
        var img = new PixelImage(60, 20);
        img.FillAll(Color.White);
        img.Fill(Shape.Rectangle(0, 0, 60, 20), Color.Black.WithAlpha(0.5f));
        Assert.Equal(0.5f, img.GetPixel(10, 10).R, 1);
        Assert.Equal(1f, img.GetPixel(10, 10).A);

        var shadow = new PixelImage(60, 60);
        shadow.Shadow(Shape.Circle(30, 30, 10), 8, Color.Black, 0, 4);
        // The offset of 4 moves the shadow's centre to y = 34 and its rim to y = 44, so the
        // samples lie at the centre, 3 past the rim and 11 past it.
        Assert.True(shadow.GetPixel(30, 34).A > shadow.GetPixel(30, 47).A);
        Assert.True(shadow.GetPixel(30, 47).A > shadow.GetPixel(30, 55).A);

        var gradient = new PixelImage(4, 100);
        gradient.FillAll(Paint.Vertical(Color.Red, Color.Blue, 0, 100));
        Assert.True(gradient.GetPixel(1, 5).R > 0.9f);
        Assert.True(gradient.GetPixel(1, 95).B > 0.9f);
    }

    [Fact]
    public void BleedingGivesClearPixelsTheColourOfTheirNeighboursAndKeepsThemClear()
    {
        var img = new PixelImage(10, 10);
        img.Fill(Shape.Rectangle(0, 0, 5, 10), Color.Green);
        img.BleedEdges(2);
        var bled = img.GetPixel(6, 5);
        Assert.Equal(0f, bled.A);
        Assert.Equal(1f, bled.G);
        // The rectangle fills columns 0 to 4 and a bleed of 2 reaches columns 5 and 6, so column 9
        // keeps its empty colour.
        Assert.Equal(0f, img.GetPixel(9, 5).G);
    }

    [Fact]
    public void AFailingOrWrongSizedPainterGivesAPlaceholderAndALogLine()
    {
        using var host = new GameHost();
        var broken = new Sprite("broken", 16, 16, () => throw new InvalidOperationException("no paint"));
        var wrong = new Sprite("wrong", 16, 16, () => new PixelImage(8, 8));
        // The placeholder takes the sprite's declared size, not that of the failed or 8x8
        // painting.
        Assert.Equal(16, broken.Paint().Width);
        Assert.Equal(16, wrong.Paint().Height);
        Assert.True(host.Logged("Sprite 'broken' could not be painted"));
        Assert.True(host.Logged("Sprite 'wrong' painted 8x8"));

        var library = SpriteLibrary.Of(host.World);
        library.Add("gem", 8, 8, () => new PixelImage(8, 8), pivot: new Vector2(0.5f, 0));
        // 8 pixels at 100 pixels to a world unit make 0.08.
        Assert.Equal(new Vector2(0.08f, 0.08f), library.Get("gem")!.Size);
        Assert.Null(library.Get("missing"));
        Assert.True(host.Logged("no sprite named 'missing'"));
    }
}
