using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A picture that renderers and images show: a name, a size in pixels, how many pixels make one world
/// unit, a pivot and the painter that makes its pixels. The headless run only needs the sizes; the
/// window calls <see cref="Paint"/> once and keeps the texture. The window paints many sprites at once
/// on worker threads, so a painter draws only into the picture it makes and shares nothing else.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelImage> painter;

    /// <summary>Makes a sprite whose pixels come from <paramref name="painter"/> when first needed.</summary>
    public Sprite(string name, int width, int height, Func<PixelImage> painter, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        this.painter = painter;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    /// <summary>The sprite's name, as scenes and tests refer to it.</summary>
    public string Name { get; }

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the picture in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels that make one world unit when drawn by a sprite renderer at scale 1.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed and turned by, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Edges kept unstretched when an image draws the sprite sliced: left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>True when the sprite has slicing borders.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Goes up each time the pixels were changed, so the window uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed (a picture that arrived later, for example).</summary>
    public void Invalidate() => Version++;

    /// <summary>Paints the pixels; a painter that fails or paints the wrong size is logged and a placeholder is used.</summary>
    public PixelImage Paint()
    {
        try
        {
            var image = painter();
            if (image.Width == Width && image.Height == Height)
            {
                return image;
            }

            GameLog.Error("Sprite '" + Name + "' painted " + image.Width + "x" + image.Height + " instead of " + Width + "x" + Height);
        }
        catch (Exception e)
        {
            GameLog.Error("Sprite '" + Name + "' could not be painted: " + e.Message);
        }

        return Placeholder(Width, Height);
    }

    public override string ToString() => Name;

    /// <summary>A loud chequer that shows where a picture is missing.</summary>
    internal static PixelImage Placeholder(int width, int height)
    {
        var image = new PixelImage(width, height);
        var a = Color.FromBytes(255, 0, 200);
        var b = Color.FromBytes(40, 0, 40);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? a : b);
            }
        }

        return image;
    }
}
