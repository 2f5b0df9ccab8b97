using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The window's textures, one per sprite: painted and uploaded once (again only when the sprite says
/// its pixels changed), mipmapped so pictures drawn small stay smooth.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new();

    /// <summary>Number of uploaded textures.</summary>
    public int Count => textures.Count;

    /// <summary>Paints and uploads every sprite of the library now, so the first frames do not stall.</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites.ToArray())
        {
            Get(sprite);
        }
    }

    /// <summary>The texture of a sprite, uploaded on first use.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            return entry.Texture;
        }

        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        var texture = Upload(sprite.Paint());
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(PixelImage pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
