using Raylib_cs;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Game;
using GameColor = Tarvelle.Platform.Color;

namespace Tarvelle.Desktop;

/// <summary>
/// The game's icon, painted by code like every other picture: the red gem on a rounded tile of the
/// logo's sunset. The window shows it, and a published folder carries it as a PNG for the desktop
/// entry.
/// </summary>
internal static class GameIcon
{
    /// <summary>Width and height in pixels.</summary>
    public const int Size = 192;

    private const float Corner = 40f;

    /// <summary>Paints the icon.</summary>
    public static PixelImage Paint()
    {
        var icon = new PixelImage(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var coverage = TileCoverage(x + 0.5f, y + 0.5f);
                if (coverage > 0f)
                {
                    var t = y / (float)Size;
                    var sky = t < 0.5f ? GameColor.Lerp(GamePalette.SkyTop, GamePalette.SkyMiddle, t * 2f) : GameColor.Lerp(GamePalette.SkyMiddle, GamePalette.SkyBottom, (t - 0.5f) * 2f);
                    icon.BlendPixel(x, y, sky, coverage);
                }
            }
        }

        var gem = BoardArt.PiecePicture(0);
        icon.DrawImage(gem, (Size - gem.Width) / 2, (Size - gem.Height) / 2);
        return icon;
    }

    /// <summary>Called once the window shows its first frame: the icon the desktop shows for it.</summary>
    public static unsafe void SetOnWindow(PixelImage icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Writes the icon as a PNG (the command line's --export-icon); false with a line on stderr when it cannot.</summary>
    public static unsafe bool Export(string path)
    {
        var icon = Paint();
        byte[] png;
        fixed (byte* pixels = icon.Pixels)
        fixed (byte* ext = ".png\0"u8)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            var data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (data == null || size <= 0)
            {
                Console.Error.WriteLine("Tarvelle: the icon could not be encoded");
                return false;
            }

            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }

        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            File.WriteAllBytes(full, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Tarvelle: cannot write the icon to " + path + ": " + e.Message);
            return false;
        }
    }

    // How much of a pixel the rounded tile covers, from its distance to the tile's edge.
    private static float TileCoverage(float x, float y)
    {
        var half = Size / 2f;
        var qx = MathF.Abs(x - half) - (half - Corner);
        var qy = MathF.Abs(y - half) - (half - Corner);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - Corner;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
