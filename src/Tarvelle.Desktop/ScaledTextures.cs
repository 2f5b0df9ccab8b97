using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The textures of the pictures painted at the scale they are shown (the map's pages, the nodes),
/// held at the sizes the <see cref="ScaledPicturePlanner"/> decides. Painting happens in the
/// background; a picture painted again replaces its old texture only once it is uploaded, so the old
/// one is drawn until then and no frame goes without it. A small picture is painted at once the first
/// time a frame shows it and gets its smaller copies, as every small picture of the window does.
/// </summary>
internal sealed class ScaledTextures : IDisposable
{
    private readonly ScaledPicturePlanner planner = new();
    private readonly Dictionary<Sprite, Texture2D> textures = new();
    private readonly Dictionary<Sprite, Task<PixelImage>> painting = new();
    private readonly List<Sprite> letGo = new();
    private readonly List<Sprite> done = new();
    private readonly List<(Sprite Sprite, float Scale)> firstPaints = new();
    private readonly ParallelOptions painters = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 4) };

    /// <summary>Counts the pictures uploaded after frames had been drawn without them or with their
    /// old size; a change means the screen should be drawn again.</summary>
    public int Arrivals { get; private set; }

    /// <summary>Number of textures held.</summary>
    public int Count => textures.Count;

    /// <summary>Called before a frame is drawn: starts the paints the planner asks for, lets go of the
    /// textures no longer needed, and uploads the finished small pictures and one large one (an upload
    /// of a large picture takes a few milliseconds, so two never share a frame).</summary>
    public void Prepare(DrawList list)
    {
        firstPaints.Clear();
        foreach (var (sprite, height) in planner.Plan(list, Raylib.GetTime(), letGo))
        {
            var scale = height / (float)sprite.Height;
            if (ScaledPicturePlanner.IsSmall(sprite) && !textures.ContainsKey(sprite))
            {
                firstPaints.Add((sprite, scale));
            }
            else
            {
                painting[sprite] = Task.Run(() => sprite.PaintAt(scale));
            }
        }

        PaintFirstTimeNow();

        foreach (var sprite in letGo)
        {
            if (textures.Remove(sprite, out var old))
            {
                Raylib.UnloadTexture(old);
            }
        }

        // Every small picture that is done is uploaded; a large one at most.
        done.Clear();
        var large = false;
        foreach (var (sprite, task) in painting)
        {
            var small = ScaledPicturePlanner.IsSmall(sprite);
            if (task.IsCompleted && (small || !large))
            {
                done.Add(sprite);
                large |= !small;
            }
        }

        foreach (var sprite in done)
        {
            painting.Remove(sprite, out var finished);
            var pixels = finished!.Result;
            Store(sprite, pixels);
            Arrivals++;
            GameLog.Write("Tarvelle: picture '" + sprite.Name + "' painted at " + pixels.Width + "x" + pixels.Height);
        }

        if (large && !painting.Keys.Any(static s => !ScaledPicturePlanner.IsSmall(s)))
        {
            // Each painted page leaves its pixels behind once uploaded (12 MB at 4K), where the
            // collector would leave them until it next runs over everything: with the last page
            // of a round in, one full collection (2 to 7 ms) gives that memory back at once.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
    }

    /// <summary>The picture's texture for this frame; false while the first painting of a large one is not done.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (textures.TryGetValue(sprite, out texture))
        {
            return true;
        }

        if (ScaledPicturePlanner.IsSmall(sprite))
        {
            texture = GetNow(sprite);
            return true;
        }

        return false;
    }

    /// <summary>The picture's texture, painted at its own size now when it has none.</summary>
    public Texture2D GetNow(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        if (painting.Remove(sprite, out var pending))
        {
            return Store(sprite, pending.Result);
        }

        return Store(sprite, sprite.Paint());
    }

    public void Dispose()
    {
        // Painters touch no window state; they are let finish before the textures go.
        foreach (var task in painting.Values)
        {
            task.Wait();
        }

        painting.Clear();
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    // The small pictures a frame shows for the first time are painted side by side while it waits.
    private void PaintFirstTimeNow()
    {
        if (firstPaints.Count == 0)
        {
            return;
        }

        var pixels = new PixelImage[firstPaints.Count];
        Parallel.For(0, pixels.Length, painters, i => pixels[i] = firstPaints[i].Sprite.PaintAt(firstPaints[i].Scale));
        for (var i = 0; i < pixels.Length; i++)
        {
            Store(firstPaints[i].Sprite, pixels[i]);
        }
    }

    private Texture2D Store(Sprite sprite, PixelImage pixels)
    {
        var small = ScaledPicturePlanner.IsSmall(sprite);
        var levels = 1;
        var data = small ? MipChain.Build(pixels, out levels) : pixels.Pixels;
        var texture = TextureUpload.From(data, pixels.Width, pixels.Height, levels, pooled: small);
        if (textures.Remove(sprite, out var old))
        {
            Raylib.UnloadTexture(old);
        }

        textures[sprite] = texture;
        planner.Held(sprite, pixels.Height);
        return texture;
    }
}
