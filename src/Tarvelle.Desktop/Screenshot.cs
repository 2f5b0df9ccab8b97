using Raylib_cs;

namespace Tarvelle.Desktop;

/// <summary>Writes the last frame (the game's viewport, without the bars) as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Saves the target's picture; a failure is reported on stderr and the run goes on.</summary>
    public static unsafe bool Save(RenderTexture2D target, string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // The window's target is stored top row first, as a picture file is.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte[] bytes;
            fixed (byte* ext = ".png\0"u8)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
                if (data == null || size <= 0)
                {
                    Console.Error.WriteLine("Tarvelle: the screenshot could not be encoded");
                    return false;
                }

                bytes = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
            }

            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(full, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Tarvelle: cannot write the screenshot to " + path + ": " + e.Message);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
