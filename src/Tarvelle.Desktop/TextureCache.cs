using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The window's textures, one per sprite: painted and uploaded once (again only when the sprite says
/// its pixels changed), mipmapped so pictures drawn small stay smooth. Painting runs in the background
/// from start-up; uploads happen on the window's thread, on first use or a few a frame. A large
/// picture (a map page) that is not painted yet when a frame asks for it is left out of that frame
/// rather than painted while the window waits; it shows from the frame after it is done.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new();
    private readonly Dictionary<Sprite, Lazy<Prepared>> painting = new();
    // Painting a picture this size takes longer than several frames, so a frame does not wait for it.
    private const int LargestPaintedAtOnce = 320 * 320;

    private readonly List<Sprite> finished = new();
    private readonly HashSet<Sprite> waitedFor = new();
    private Task? background;

    /// <summary>Counts the large pictures uploaded after a frame had gone without them; a change
    /// means what was drawn before lacks them.</summary>
    public int LateArrivals { get; private set; }

    /// <summary>Number of uploaded textures.</summary>
    public int Count => textures.Count;

    /// <summary>Starts painting every sprite in the background, on all cores, so the first frames do
    /// not stall; the window's first frame waits only for the pictures it draws.</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        // Painting and the smaller copies are plain arithmetic on separate pictures; only the upload
        // needs the window's thread. A picture asked for before a worker reached it is painted by the
        // asking thread at once (the lazy value runs once, whoever asks first).
        var queued = new List<Lazy<Prepared>>();
        foreach (var sprite in sprites)
        {
            if (!textures.ContainsKey(sprite) && !painting.ContainsKey(sprite))
            {
                var prepared = new Lazy<Prepared>(() => Prepare(sprite), LazyThreadSafetyMode.ExecutionAndPublication);
                painting[sprite] = prepared;
                queued.Add(prepared);
            }
        }

        // A few painters: the pictures in the making are what the start-up's memory peaks on.
        var painters = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 4) };
        background = Task.Run(() => Parallel.ForEach(queued, painters, p => _ = p.Value));
    }

    /// <summary>Uploads pictures the background has finished, a few a frame, so later screens find them ready.</summary>
    public void UploadFinished(int most = 8)
    {
        if (painting.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var (sprite, prepared) in painting)
        {
            if (prepared.IsValueCreated)
            {
                finished.Add(sprite);
                if (finished.Count == most)
                {
                    break;
                }
            }
        }

        foreach (var sprite in finished)
        {
            _ = Get(sprite);
            if (waitedFor.Remove(sprite))
            {
                LateArrivals++;
            }
        }
    }

    /// <summary>Called before a frame is drawn: uploads the large pictures earlier frames went without
    /// that are painted by now, so this frame can show them everywhere.</summary>
    public void UploadLateArrivals()
    {
        if (waitedFor.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var sprite in waitedFor)
        {
            if (painting.TryGetValue(sprite, out var pending) && pending.IsValueCreated)
            {
                finished.Add(sprite);
            }
        }

        foreach (var sprite in finished)
        {
            _ = Get(sprite);
            waitedFor.Remove(sprite);
            LateArrivals++;
        }
    }

    /// <summary>The texture of a sprite for this frame; false for a large picture still being painted.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if ((!textures.TryGetValue(sprite, out var entry) || entry.Version != sprite.Version)
            && painting.TryGetValue(sprite, out var pending) && !pending.IsValueCreated
            && (long)sprite.Width * sprite.Height > LargestPaintedAtOnce)
        {
            waitedFor.Add(sprite);
            texture = default;
            return false;
        }

        texture = Get(sprite);
        if (waitedFor.Remove(sprite))
        {
            LateArrivals++;
        }

        return true;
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

        var prepared = painting.Remove(sprite, out var pending) ? pending.Value : null;
        if (prepared == null || prepared.Version != sprite.Version)
        {
            prepared = Prepare(sprite);
        }

        var texture = Upload(prepared);
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        // The painters may still be at work on pictures nobody asked for; they touch no window state.
        background?.Wait();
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

        // The graphics library holds its own copy now; the array serves the next picture.
        MipChain.Return(p.Data);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed record Prepared(Sprite Sprite, int Version, int Width, int Height, byte[] Data, int Levels);
}
