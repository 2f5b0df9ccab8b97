using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Social;

namespace Tarvelle.Scenes;

/// <summary>The app-sharing component of a scene, with the picture it shares: the sunset with a glow and six
/// of the game's gems, painted by code.</summary>
public static class SharingParts
{
    /// <summary>The shared picture's sprite name.</summary>
    public const string PictureName = "share/picture_card";

    /// <summary>Side of the shared picture in pixels.</summary>
    public const int PictureSide = 512;

    /// <summary>Adds the object "GeneralSharing" with its picture to the scene being built.</summary>
    public static GeneralSharing Add(World world)
    {
        var library = SpriteLibrary.Of(world);
        LogoArt.Register(library);
        if (!library.Contains(PictureName))
        {
            library.Add(PictureName, PictureSide, PictureSide, () => PaintPicture(library));
        }

        var sharing = new GameObject("GeneralSharing", world).AddComponent<GeneralSharing>();
        sharing.MyImage = library.Get(PictureName);
        return sharing;
    }

    private static PixelImage PaintPicture(SpriteLibrary library)
    {
        var img = new PixelImage(PictureSide, PictureSide);
        img.FillAll(Paint.Vertical(GamePalette.SkyTop, GamePalette.SkyBottom, 0f, PictureSide));
        img.Glow(Shape.Circle(256f, 200f, 120f), 90f, GamePalette.Gold with { A = 0.5f });
        // Six gems in two rows of three, the middle row set off by half a gem.
        for (var i = 0; i < 6; i++)
        {
            var gem = library.Get(LogoArt.Gem(i))?.Paint();
            if (gem != null)
            {
                var row = i / 3;
                var at = new Vector2(31f + ((i % 3) * 150f), 80f + (row * 190f));
                img.DrawImage(gem, (int)at.X, (int)at.Y);
            }
        }

        return img;
    }
}
