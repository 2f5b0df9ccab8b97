/*
 * Checks that PngCodec reads back what it writes, that it decodes palette files, and that broken
 * data yields null with a reason. ProfilePictures.Paint supplies the pictures for the round trip.
 * For files with a chosen header, filter or palette, the Png helper assembles the bytes itself and
 * writes every chunk through Chunk.
 */
using Tarvelle.Platform;
using Tarvelle.Services.Social;

namespace Tarvelle.Tests.Services.Social;

public class PictureFileTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(7)]
    public void APaintedPictureSurvivesTheRoundTripThroughPng(int side)
    {
        var picture = ProfilePictures.Paint("107369604529943", side);
        var back = PngCodec.Decode(PngCodec.Encode(picture), out var error);

        Assert.Equal("", error);
        Assert.NotNull(back);
        // Paint raises a side below SmallestSide to that minimum, so the expected width is clamped
        // the same way.
        Assert.Equal(Math.Max(side, ProfilePictures.SmallestSide), back!.Width);
        Assert.Equal(picture.Pixels, back.Pixels);
    }

    [Fact]
    public void DifferentPlayersLookDifferentAndOnePlayerAlwaysTheSame()
    {
        Assert.Equal(ProfilePictures.Paint("1", 64).Pixels, ProfilePictures.Paint("1", 64).Pixels);
        Assert.NotEqual(ProfilePictures.Paint("1", 64).Pixels, ProfilePictures.Paint("2", 64).Pixels);
    }

    [Fact]
    public void FilteredRowsAndPalettesAreRead()
    {
        // A 2x2 palette picture (red, green / blue, clear) whose second row uses the "up" filter.
        var raw = new byte[] { 0, 0, 1, 2, 2, 2 };
        // Each row of raw starts with its filter byte. Row one has filter 0 and indices 0 and 1.
        // Row two has filter 2, which adds the row above: 2+0=2 and 2+1=3. Index 3 is the entry
        // whose tRNS alpha is 0.
        var png = Png(2, 2, colourType: 3, raw, plte: [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9], trns: [255, 255, 255, 0]);

        var image = PngCodec.Decode(png, out var error)!;

        Assert.Equal("", error);
        Assert.Equal(Color.FromBytes(255, 0, 0), image.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0), image.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255), image.GetPixel(0, 1));
        Assert.Equal(0f, image.GetPixel(1, 1).A);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("truncated")]
    [InlineData("huge")]
    [InlineData("sixteen-bit")]
    public void BrokenFilesGiveNoPictureAndAReason(string kind)
    {
        var good = PngCodec.Encode(new PixelImage(4, 4));
        // The huge case claims a width of 100,000 but packs a single byte. The sixteen-bit case
        // carries a full row, one filter byte plus four channels of two bytes, so its depth is
        // what gets it refused.
        var data = kind switch
        {
            "empty" => [],
            "text" => "<html>not found</html>"u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "huge" => Png(100_000, 1, 6, [0]),
            _ => Png(1, 1, 6, new byte[9], bitDepth: 16),
        };

        Assert.Null(PngCodec.Decode(data, out var error));
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// The raw bytes must already hold a filter byte per row. Nothing here compares them with width
    /// and height, which lets a test declare a size its data does not match.
    /// </summary>
    private static byte[] Png(int width, int height, byte colourType, byte[] raw, byte[]? plte = null, byte[]? trns = null, byte bitDepth = 8)
    {
        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero, meaning deflate compression, the standard filter set and
        // no interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        Chunk(file, "IHDR", header);
        // PNG wants the palette before tRNS, and both before IDAT.
        if (plte != null)
        {
            Chunk(file, "PLTE", plte);
        }

        if (trns != null)
        {
            Chunk(file, "tRNS", trns);
        }

        var packed = new MemoryStream();
        // Disposing the stream writes the final block and checksum, so packed may be read only
        // after this block.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // The reader does not check chunk sums, so these fixtures leave them zero.
    private static void Chunk(Stream file, string type, byte[] body)
    {
        var length = new byte[4];
        // The length counts the body alone, without the type or the sum.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(body);
        file.Write(new byte[4]);
    }
}
