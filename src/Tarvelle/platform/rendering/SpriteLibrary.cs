using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// The game's sprites by name, each with the painter that draws it. Registered at set-up (and by
/// scenes that bring their own art); looked up by renderers, images and the scenes' builders.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Every registered sprite, in no particular order.</summary>
    public IEnumerable<Sprite> Sprites => sprites.Values;

    /// <summary>Number of registered sprites.</summary>
    public int Count => sprites.Count;

    /// <summary>The world's library, made and registered as a service on first use.</summary>
    public static SpriteLibrary Of(World world)
    {
        var library = world.GetService<SpriteLibrary>();
        if (library == null)
        {
            library = new SpriteLibrary();
            world.SetService(library);
        }

        return library;
    }

    /// <summary>Registers a sprite under its name; a second sprite of the same name replaces the first.</summary>
    public Sprite Add(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        return sprite;
    }

    /// <summary>Registers a sprite painted by code.</summary>
    public Sprite Add(string name, int width, int height, Func<PixelImage> painter, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default) =>
        Add(new Sprite(name, width, height, painter, pixelsPerUnit, pivot, border));

    /// <summary>Registers a sprite that the window paints at the scale it shows it (a small one only
    /// when shown larger than its own size).</summary>
    public Sprite Add(string name, int width, int height, Func<float, PixelImage> painterAtScale, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        Add(new Sprite(name, width, height, painterAtScale, pixelsPerUnit, pivot));

    /// <summary>True when a sprite of that name is registered.</summary>
    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The sprite of that name, or null with one log line per missing name.</summary>
    public Sprite? Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        if (reportedMissing.Add(name))
        {
            GameLog.Error("SpriteLibrary: no sprite named '" + name + "'");
        }

        return null;
    }
}
