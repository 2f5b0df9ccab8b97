using Raylib_cs;

namespace Tarvelle.Desktop;

/// <summary>Hands a painted picture, with its smaller copies when it has them, to the graphics library.</summary>
internal static class TextureUpload
{
    /// <summary>Called on the main thread when a picture is ready: uploads it filtered for its size and, when the array came from the mip pool, gives the array back.</summary>
    public static unsafe Texture2D From(byte[] data, int width, int height, int levels, bool pooled)
    {
        Texture2D texture;
        fixed (byte* bytes = data)
        {
            var image = new Raylib_cs.Image
            {
                Data = bytes,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        // The graphics library holds its own copy now; a pooled array serves the next picture.
        if (pooled)
        {
            MipChain.Return(data);
        }

        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
