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

    /// <summary>Paints every sprite now, on all cores, and uploads them, so the first frames do not stall.</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        // Painting and the smaller copies are plain arithmetic on separate pictures; only the upload
        // needs the window's thread.
        var prepared = sprites.Where(s => !textures.ContainsKey(s)).ToArray().AsParallel().Select(Prepare).ToArray();
        foreach (var p in prepared)
        {
            textures[p.Sprite] = (Upload(p), p.Version);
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

        var texture = Upload(Prepare(sprite));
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

    private static Prepared Prepare(Sprite sprite)
    {
        var version = sprite.Version;
        var pixels = sprite.Paint();
        return new Prepared(sprite, version, pixels.Width, pixels.Height, MipChain.Build(pixels, out var levels), levels);
    }

    private static unsafe Texture2D Upload(Prepared p)
    {
        Texture2D texture;
        fixed (byte* data = p.Data)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = p.Width,
                Height = p.Height,
                Mipmaps = p.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed record Prepared(Sprite Sprite, int Version, int Width, int Height, byte[] Data, int Levels);
}
