using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The window's textures, one per sprite a frame has drawn: painted and uploaded the first time a
/// frame asks for it (again only when the sprite says its pixels changed), so a screen holds the
/// pictures it shows and none of the others. Before a frame is drawn, the pictures it lacks are
/// painted side by side on a few cores and uploaded; a large picture (a map page) is painted in the
/// background instead and left out of the frames before it is done, rather than painted while the
/// window waits. Small pictures get their smaller copies so they stay smooth when drawn small; a
/// large one is shown near its own size and is uploaded as painted, without them. Pictures painted at
/// the scale they are shown (the map's pages, its nodes) are held by <see cref="ScaledTextures"/> instead.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Painting a picture this size takes longer than several frames, so a frame does not wait for it.
    private const int LargestPaintedAtOnce = 320 * 320;

    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new();
    private readonly Dictionary<Sprite, Task<Prepared>> painting = new();
    private readonly List<Sprite> wanted = new();
    private readonly HashSet<Sprite> seen = new();
    private readonly List<Sprite> finished = new();
    private readonly HashSet<Sprite> waitedFor = new();
    private int lateArrivals;
    private readonly ScaledTextures scaled = new();
    private readonly ParallelOptions painters = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 4) };

    /// <summary>Counts the large pictures uploaded after a frame had gone without them; a change
    /// means what was drawn before lacks them.</summary>
    public int LateArrivals => lateArrivals + scaled.Arrivals;

    /// <summary>Number of uploaded textures.</summary>
    public int Count => textures.Count + scaled.Count;

    /// <summary>Called before a frame is drawn: paints the pictures its entries show that have no
    /// current texture yet (the small ones now, side by side; the large ones in the background) and
    /// uploads the large ones earlier frames went without that are done by now.</summary>
    public void PrepareFor(DrawList list)
    {
        scaled.Prepare(list);
        wanted.Clear();
        seen.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Sprite is { PaintsAtAnyScale: false } sprite && seen.Add(sprite) && !IsCurrent(sprite))
            {
                if (IsLarge(sprite))
                {
                    StartPainting(sprite);
                }
                else if (!painting.ContainsKey(sprite))
                {
                    wanted.Add(sprite);
                }
            }
        }

        if (wanted.Count > 0)
        {
            var prepared = new Prepared[wanted.Count];
            if (wanted.Count == 1)
            {
                prepared[0] = Prepare(wanted[0]);
            }
            else
            {
                Parallel.For(0, wanted.Count, painters, i => prepared[i] = Prepare(wanted[i]));
            }

            foreach (var p in prepared)
            {
                Store(p.Sprite, p);
            }
        }

        UploadLateArrivals();
    }

    /// <summary>The texture of a sprite for this frame; false for a large picture still being painted.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.PaintsAtAnyScale)
        {
            return scaled.TryGet(sprite, out texture);
        }

        if (!IsCurrent(sprite) && IsLarge(sprite))
        {
            var task = StartPainting(sprite);
            if (!task.IsCompleted)
            {
                waitedFor.Add(sprite);
                texture = default;
                return false;
            }
        }

        texture = Get(sprite);
        if (waitedFor.Remove(sprite))
        {
            lateArrivals++;
        }

        return true;
    }

    /// <summary>The texture of a sprite, painted and uploaded now when it has none.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (sprite.PaintsAtAnyScale)
        {
            return scaled.GetNow(sprite);
        }

        if (textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            return entry.Texture;
        }

        Prepared? prepared = null;
        if (painting.Remove(sprite, out var pending))
        {
            prepared = pending.Result;
        }

        if (prepared == null || prepared.Version != sprite.Version)
        {
            prepared = Prepare(sprite);
        }

        return Store(sprite, prepared);
    }

    public void Dispose()
    {
        // Background painters touch no window state; they are let finish before the textures go.
        foreach (var task in painting.Values)
        {
            task.Wait();
        }

        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
        scaled.Dispose();
    }

    private void UploadLateArrivals()
    {
        if (waitedFor.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var sprite in waitedFor)
        {
            if (painting.TryGetValue(sprite, out var pending) && pending.IsCompleted)
            {
                finished.Add(sprite);
            }
        }

        foreach (var sprite in finished)
        {
            _ = Get(sprite);
            waitedFor.Remove(sprite);
            lateArrivals++;
        }
    }

    private bool IsCurrent(Sprite sprite) => textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version;

    private static bool IsLarge(Sprite sprite) => (long)sprite.Width * sprite.Height > LargestPaintedAtOnce;

    private Task<Prepared> StartPainting(Sprite sprite)
    {
        if (!painting.TryGetValue(sprite, out var task) || (task.IsCompleted && task.Result.Version != sprite.Version))
        {
            task = Task.Run(() => Prepare(sprite));
            painting[sprite] = task;
        }

        return task;
    }

    private Texture2D Store(Sprite sprite, Prepared prepared)
    {
        if (textures.TryGetValue(sprite, out var old) && old.Texture.Id != 0)
        {
            Raylib.UnloadTexture(old.Texture);
        }

        painting.Remove(sprite);
        var texture = Upload(prepared);
        textures[sprite] = (texture, prepared.Version);
        return texture;
    }

    private static Prepared Prepare(Sprite sprite)
    {
        var version = sprite.Version;
        var pixels = sprite.Paint();
        if (IsLarge(sprite))
        {
            return new Prepared(sprite, version, pixels.Width, pixels.Height, pixels.Pixels, 1, Pooled: false);
        }

        return new Prepared(sprite, version, pixels.Width, pixels.Height, MipChain.Build(pixels, out var levels), levels, Pooled: true);
    }

    private static Texture2D Upload(Prepared p) => TextureUpload.From(p.Data, p.Width, p.Height, p.Levels, p.Pooled);

    private sealed record Prepared(Sprite Sprite, int Version, int Width, int Height, byte[] Data, int Levels, bool Pooled);
}
