using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// A map page picture being painted at some scale. The painters give their lengths in pixels of a
/// page at its own size (600 by 960, 75 to a unit) and pass them through <see cref="Px"/>, so one
/// scale turns every one of them; at scale 1 the picture is pixel for pixel the page's own.
/// </summary>
internal sealed class PageCanvas
{
    /// <summary>Makes an empty page picture at a scale (1 for the page's own size).</summary>
    public PageCanvas(float scale)
    {
        Scale = scale;
        Ppu = MapPagePainter.Ppu * scale;
        Image = new PixelImage(Sprite.Scaled(MapPagePainter.Width, scale), Sprite.Scaled(MapPagePainter.Height, scale));
    }

    /// <summary>The picture painted into.</summary>
    public PixelImage Image { get; }

    /// <summary>Pixels of this picture to one pixel of the page at its own size.</summary>
    public float Scale { get; }

    /// <summary>Pixels of this picture to one world unit.</summary>
    public float Ppu { get; }

    /// <summary>Width of the picture in pixels.</summary>
    public int Width => Image.Width;

    /// <summary>Height of the picture in pixels.</summary>
    public int Height => Image.Height;

    /// <summary>A length given in pixels of the page at its own size, in pixels of this picture.</summary>
    public float Px(float pagePixels) => pagePixels * Scale;

    /// <summary>Page-local x of a pixel column.</summary>
    public float WorldX(float px) => (px / Ppu) - (MapLayout.PageWidth / 2f);

    /// <summary>Page-local y of a pixel row.</summary>
    public float WorldY(float py) => (MapLayout.PageHeight / 2f) - (py / Ppu);

    /// <summary>The pixel of a page-local point.</summary>
    public Vector2 ToPixels(Vector2 world) => new((world.X + (MapLayout.PageWidth / 2f)) * Ppu, ((MapLayout.PageHeight / 2f) - world.Y) * Ppu);
}
