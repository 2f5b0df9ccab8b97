using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A picture that renderers and images show: a name, a size in pixels, how many pixels make one world
/// unit, a pivot and the painter that makes its pixels. The headless run only needs the sizes; the
/// window calls <see cref="Paint"/> once and keeps the texture. The window paints many sprites at once
/// on worker threads, so a painter draws only into the picture it makes and shares nothing else.
/// A picture may instead be painted at any scale, so the window can hold it at the size it is shown
/// rather than stretch it (a small one only when shown larger than its own size); its width and height
/// stay those of scale 1.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelImage> painter;
    private readonly Func<float, PixelImage>? painterAtScale;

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

    /// <summary>Makes a sprite painted at whatever scale the window shows it: <paramref name="painterAtScale"/>
    /// gets the scale and paints a picture of <see cref="SizeAt"/> that scale.</summary>
    public Sprite(string name, int width, int height, Func<float, PixelImage> painterAtScale, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
        : this(name, width, height, () => painterAtScale(1f), pixelsPerUnit, pivot, border)
    {
        this.painterAtScale = painterAtScale;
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

    /// <summary>True when the picture can be painted at any scale (see <see cref="PaintAt"/>).</summary>
    public bool PaintsAtAnyScale => painterAtScale != null;

    /// <summary>A length of the picture at scale 1 at another scale, in whole pixels (at least one).</summary>
    public static int Scaled(int length, float scale) => Math.Max(1, (int)MathF.Round(length * scale));

    /// <summary>The picture's size in pixels when painted at a scale.</summary>
    public (int Width, int Height) SizeAt(float scale) => (Scaled(Width, scale), Scaled(Height, scale));

    /// <summary>Marks the pixels as changed (a picture that arrived later, for example).</summary>
    public void Invalidate() => Version++;

    /// <summary>Paints the pixels; a painter that fails or paints the wrong size is logged and a placeholder is used.</summary>
    public PixelImage Paint() => Checked(painter, Width, Height);

    /// <summary>Paints the pixels at a scale (called by the window for a picture shown larger or smaller
    /// than its own size); a sprite without a painter for any scale paints at its own size.</summary>
    public PixelImage PaintAt(float scale)
    {
        if (painterAtScale == null || scale == 1f)
        {
            return Paint();
        }

        var (width, height) = SizeAt(scale);
        return Checked(() => painterAtScale(scale), width, height);
    }

    public override string ToString() => Name;

    private PixelImage Checked(Func<PixelImage> paint, int width, int height)
    {
        try
        {
            var image = paint();
            if (image.Width == width && image.Height == height)
            {
                return image;
            }

            GameLog.Error("Sprite '" + Name + "' painted " + image.Width + "x" + image.Height + " instead of " + width + "x" + height);
        }
        catch (Exception e)
        {
            GameLog.Error("Sprite '" + Name + "' could not be painted: " + e.Message);
        }

        return Placeholder(width, height);
    }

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
