using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The pictures of the gem shop and the store's dialog, painted by code: the light tile behind each pack.</summary>
internal static class GemShopArt
{
    /// <summary>The tile behind a gem pack (sliced).</summary>
    public const string Tile = "popup/gem_tile";

    /// <summary>Adds the pictures to the library unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (!library.Contains(Tile))
        {
            library.Add(Tile, 128, 128, PaintTile, 100f, null, new Vector4(44, 44, 44, 44));
        }
    }

    private static PixelImage PaintTile()
    {
        var img = new PixelImage(128, 128);
        var tile = Shape.RoundedRect(8, 6, 112, 114, 30);
        img.Shadow(tile, 6f, GamePalette.Shadow with { A = 0.3f }, 0f, 4f);
        img.Fill(tile, Paint.Vertical(Color.FromHex("#E9F7FF"), Color.FromHex("#BFE3FA"), 6, 120));
        img.Stroke(tile.Grow(-2f), 5f, GamePalette.Plum with { A = 0.85f });
        img.Stroke(tile.Grow(-9f), 2.5f, Color.White with { A = 0.8f });
        img.BleedEdges();
        return img;
    }
}
