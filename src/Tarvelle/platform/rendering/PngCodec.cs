/*
 * Converts pictures to PNG bytes and back using only the runtime's zlib support. Encode lays the
 * pixels out in rows with a leading filter byte, compresses them and frames the result through
 * WriteChunk. Decode wraps DecodeOrThrow, which gathers the chunks, checks the header, inflates
 * the joined IDAT data, undoes the row filters in place and lets ToImage spread the samples to
 * RGBA. That order matters, because each step relies on what the previous one checked or restored.
 * The shared state is two static tables, filled at type initialisation and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tarvelle.Platform;

/// <summary>
/// Writes pictures as PNG files and reads them back: 8-bit greyscale, grey with alpha, RGB, RGBA and
/// palette pictures, not interlaced, which is what picture services and the game itself write. A file
/// it cannot read gives null and the reason, never an exception.
/// </summary>
public static class PngCodec
{
    /// <summary>Largest side accepted when reading, so a hostile file cannot ask for gigabytes.</summary>
    public const int MaximumSide = 4096;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The picture as PNG bytes (RGBA, 8 bits a channel); called when a picture is saved or served.</summary>
    public static byte[] Encode(PixelImage image)
    {
        // One extra byte per row holds the filter type, so a 2x3 picture takes (2 * 4 + 1) * 3 =
        // 27 bytes. The copy below starts one byte into each row, and the zero left there by the
        // new array is the filter type.
        var raw = new byte[(image.Width * 4 + 1) * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            // Filter type 0 (none) on every row: plain and quick, and the pictures are small.
            Buffer.BlockCopy(image.Pixels, y * image.Width * 4, raw, y * (image.Width * 4 + 1) + 1, image.Width * 4);
        }

        var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this block must end
        // before packed is read, or the IDAT data would be cut short.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;
        header[9] = 6;
        var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Reads PNG bytes into a picture; null with the reason when they are not a PNG it can read.</summary>
    public static PixelImage? Decode(byte[]? data, out string error)
    {
        // Expected refusals come back as null with a reason; corrupt zlib data, an unknown row
        // filter or a bad palette index arrive as exceptions and are turned into the same result
        // here. Null input becomes an empty array and fails the signature test.
        try
        {
            return DecodeOrThrow(data ?? [], out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException)
        {
            error = "broken picture data: " + e.Message;
            return null;
        }
    }

    private static PixelImage? DecodeOrThrow(byte[] data, out string error)
    {
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return null;
        }

        var header = Array.Empty<byte>();
        byte[] palette = [];
        byte[] paletteAlpha = [];
        var packed = new MemoryStream();
        var at = Signature.Length;
        // Eight bytes are enough to read a chunk's length and type; the test below then checks
        // that the body and its four CRC bytes fit too.
        while (at + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = Encoding.ASCII.GetString(data, at + 4, 4);
            // The length is read as signed, so values from 2^31 up appear negative and are
            // refused. 12L makes the sum a long; in int a huge length could wrap negative and
            // pass.
            if (length < 0 || at + 12L + length > data.Length)
            {
                error = "a chunk runs past the end of the file";
                return null;
            }

            var body = data.AsSpan(at + 8, length);
            // Types not listed are skipped by the advance below. IDAT bodies are appended in file
            // order because together they form one zlib stream, which may be split at any byte.
            switch (type)
            {
                case "IHDR":
                    header = body.ToArray();
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = body.ToArray();
                    break;
                case "IDAT":
                    packed.Write(body);
                    break;
            }

            at += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        // Also catches a file without IHDR, as header then is still the empty array.
        if (header.Length != 13)
        {
            error = "no picture header";
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header);
        var height = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        int bitDepth = header[8], colourType = header[9], interlace = header[12];
        // Bytes per pixel at 8 bits a channel; a palette pixel is one index byte, and 0 marks a
        // colour type that is refused below.
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        // Must precede the size arithmetic: at the limit the buffer is (4096 * 4 + 1) * 4096 =
        // 67,112,960 bytes, which fits an int.
        if (width <= 0 || height <= 0 || width > MaximumSide || height > MaximumSide)
        {
            error = "a picture of " + width + "x" + height + " is outside 1.." + MaximumSide;
            return null;
        }

        if (bitDepth != 8 || channels == 0 || interlace != 0)
        {
            error = "only 8-bit, non-interlaced pictures are read (depth " + bitDepth + ", colour type " + colourType + ", interlace " + interlace + ")";
            return null;
        }

        var stride = width * channels;
        var raw = Inflate(packed, (stride + 1) * height);
        if (raw == null)
        {
            error = "the picture data is shorter than its size";
            return null;
        }

        Unfilter(raw, stride, channels, height);
        error = "";
        return ToImage(raw, width, height, colourType, palette, paletteAlpha);
    }

    private static byte[]? Inflate(MemoryStream packed, int expected)
    {
        // Writing the chunks left the position at the end, so without this the decompressor would
        // find nothing to read.
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        var raw = new byte[expected];
        var filled = 0;
        // Read may return fewer bytes than asked for, hence the loop; 0 before the buffer is full
        // means the data ended early.
        while (filled < expected)
        {
            var read = zlib.Read(raw, filled, expected - filled);
            if (read == 0)
            {
                return null;
            }

            filled += read;
        }

        return raw;
    }

    // Undoes the per-row filters in place; each row starts with its filter byte.
    private static void Unfilter(byte[] raw, int stride, int bpp, int height)
    {
        // Rows go top to bottom and bytes left to right, since left, up and upLeft must already be
        // restored values. Neighbours outside the picture count as 0, which also keeps the
        // negative previous of row 0 from being used.
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var previous = row - (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                var at = row + 1 + i;
                int left = i >= bpp ? raw[at - bpp] : 0;
                int up = y > 0 ? raw[previous + 1 + i] : 0;
                int upLeft = y > 0 && i >= bpp ? raw[previous + 1 + i - bpp] : 0;
                // The byte casts wrap modulo 256, as the filters require: 200 + 100 gives 44. The
                // average is taken in int, so left + up keeps its carry.
                raw[at] = filter switch
                {
                    0 => raw[at],
                    1 => (byte)(raw[at] + left),
                    2 => (byte)(raw[at] + up),
                    3 => (byte)(raw[at] + ((left + up) >> 1)),
                    4 => (byte)(raw[at] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20 and b wins. Changing the tie order would corrupt the pixels that
    /// build on this one.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static PixelImage ToImage(byte[] raw, int width, int height, int colourType, byte[] palette, byte[] paletteAlpha)
    {
        var image = new PixelImage(width, height);
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        for (var y = 0; y < height; y++)
        {
            // Unfiltering leaves the filter bytes in raw, so the + 1 steps over the one at the
            // start of this row.
            var row = y * (width * channels + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                var s = row + x * channels;
                var d = (y * width + x) * 4;
                byte r, g, b, a = 255;
                switch (colourType)
                {
                    case 0:
                        r = g = b = raw[s];
                        break;
                    case 4:
                        r = g = b = raw[s];
                        a = raw[s + 1];
                        break;
                    case 2:
                        (r, g, b) = (raw[s], raw[s + 1], raw[s + 2]);
                        break;
                    case 3:
                        var index = raw[s];
                        // Entries are three bytes each: with a 6-byte palette index 1 ends at byte
                        // 5 and passes, while index 2 would need byte 8 and is refused. A missing
                        // palette refuses every index.
                        if (index * 3 + 2 >= palette.Length)
                        {
                            throw new InvalidDataException("a palette index outside the palette");
                        }

                        (r, g, b) = (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2]);
                        // The alpha table may be shorter than the palette; entries beyond its end
                        // are opaque.
                        a = index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                    default:
                        (r, g, b, a) = (raw[s], raw[s + 1], raw[s + 2], raw[s + 3]);
                        break;
                }

                image.Pixels[d] = r;
                image.Pixels[d + 1] = g;
                image.Pixels[d + 2] = b;
                image.Pixels[d + 3] = a;
            }
        }

        return image;
    }

    private static void WriteChunk(Stream file, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(body);
        // The CRC covers type and body but not the length. Passing the first call's result into
        // the second gives the same value as one run over both arrays joined.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu);
        file.Write(number);
    }

    /// <summary>
    /// Works on the running value only; the all-ones start and the final inversion belong to the
    /// caller, which is what lets calls be chained.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is what eight single-bit CRC steps make of n, so Crc can take a whole byte per
    /// lookup. For n = 128, seven shifts bring the bit down to 1 and the eighth step yields
    /// 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
