using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>The icons on the round menu buttons, painted in cream on clear: a gear, a star, four tiles and a share sign.</summary>
public static class MenuIcons
{
    /// <summary>Name of the settings gear.</summary>
    public const string Settings = "menu/icon_settings";

    /// <summary>Name of the rating star.</summary>
    public const string Rate = "menu/icon_rate";

    /// <summary>Name of the four tiles of more games.</summary>
    public const string MoreGames = "menu/icon_more";

    /// <summary>Name of the share sign.</summary>
    public const string Share = "menu/icon_share";

    private const int Size = 96;

    /// <summary>Adds the icons to the library unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (library.Contains(Settings))
        {
            return;
        }

        library.Add(Settings, Size, Size, scale => Paint(Gear(), scale));
        library.Add(Rate, Size, Size, scale => Paint(Shape.Star(48, 51, 40, 17, 5).Grow(2f), scale, GamePalette.Gold));
        library.Add(MoreGames, Size, Size, scale => Paint(Tiles(), scale));
        library.Add(Share, Size, Size, scale => Paint(ShareSign(), scale));
    }

    private static PixelImage Paint(Shape icon, float scale, Color? colour = null)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        img.Shadow(icon, 2f, GamePalette.Shadow with { A = 0.5f }, 0f, 3f);
        img.Fill(icon, colour ?? GamePalette.Cream);
        img.BleedEdges();
        return img;
    }

    private static Shape Gear()
    {
        var gear = Shape.Circle(48, 48, 27);
        for (var i = 0; i < 8; i++)
        {
            var a = Shape.PointOnCircle(48, 48, 22, i * 45f);
            var b = Shape.PointOnCircle(48, 48, 38, i * 45f);
            gear = gear.Union(Shape.Line(a, b, 13f));
        }

        return gear.Subtract(Shape.Circle(48, 48, 11));
    }

    private static Shape Tiles()
    {
        var tiles = Shape.RoundedRect(14, 14, 30, 30, 8);
        foreach (var (x, y) in new[] { (52f, 14f), (14f, 52f), (52f, 52f) })
        {
            tiles = tiles.Union(Shape.RoundedRect(x, y, 30, 30, 8));
        }

        return tiles;
    }

    private static Shape ShareSign()
    {
        var top = new Vector2(66, 24);
        var middle = new Vector2(28, 48);
        var bottom = new Vector2(66, 72);
        return Shape.Line(middle, top, 7f).Union(Shape.Line(middle, bottom, 7f))
            .Union(Shape.Circle(top.X, top.Y, 13)).Union(Shape.Circle(middle.X, middle.Y, 13)).Union(Shape.Circle(bottom.X, bottom.Y, 13));
    }
}
