/*
 * Checks the chain of ever smaller copies that MipChain builds from an image: how many levels and
 * bytes it has, and how colours are averaged from one level to the next. All levels lie one after
 * another in a single byte array, the full-size image first.
 */
using Tarvelle.Desktop;
using Tarvelle.Platform;
using Xunit;

namespace Tarvelle.Tests.Rendering;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down and stop at 1: 5 × 3 becomes 2 × 1, then 1 × 1, so 15 + 2 + 1
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(4, 1, 3, 4 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(1, 1, 1, 1)]
    public void TheChainHalvesDownToOnePixelInOneArray(int width, int height, int levels, int pixels)
    {
        var chain = MipChain.Build(new PixelImage(width, height), out var count);

        Assert.Equal(levels, count);
        Assert.Equal(pixels * 4, MipChain.Size(width, height, out var sized));
        Assert.Equal(levels, sized);
        // The array may be longer than the chain, so its end must be taken from Size, not from
        // Length.
        Assert.True(chain.Length >= pixels * 4);
    }

    [Fact]
    public void EachLevelAveragesTheOneAboveItWeightedByCoverage()
    {
        var image = new PixelImage(2, 2);
        image.SetPixel(0, 0, new Color(1, 0, 0, 1));
        image.SetPixel(1, 0, new Color(1, 0, 0, 1));
        image.SetPixel(0, 1, new Color(0, 0, 1, 1));
        image.SetPixel(1, 1, new Color(0, 1, 0, 0));

        var chain = MipChain.Build(image, out _);

        Assert.Equal(image.Pixels, chain[..16]);
        // The clear green pixel barely tints the average; alpha is the plain mean of the four.
        var last = chain[16..20];
        // Weighted by alpha, two of three opaque pixels are red: 255 × 2/3 = 170, and blue gets
        // 85. An unweighted mean would give about 128 and 64.
        Assert.InRange(last[0], 166, 172);
        Assert.InRange(last[1], 0, 2);
        Assert.InRange(last[2], 82, 86);
        // Three opaque pixels of four give 255 × 3/4 = 191.25, stored as 191.
        Assert.Equal(191, last[3]);
    }
}
