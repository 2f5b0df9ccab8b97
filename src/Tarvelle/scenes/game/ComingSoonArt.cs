using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The picture of a map node whose level is not in the game yet: a pale stone with an hourglass,
/// so it reads as "later" rather than as a lock the player could open by winning the level before it.</summary>
public static class ComingSoonArt
{
    /// <summary>The coming-soon node picture.</summary>
    public const string NodeSoon = "map/node_soon";

    private const int Pixels = 128;

    /// <summary>Adds the picture to the library at the nodes' size.</summary>
    public static void Register(SpriteLibrary library, float pixelsPerUnit)
    {
        if (!library.Contains(NodeSoon))
        {
            library.Add(NodeSoon, Pixels, Pixels, Paint, pixelsPerUnit);
        }
    }

    private static PixelImage Paint(float scale)
    {
        var img = PixelImage.AtScale(Pixels, Pixels, scale);
        const float c = Pixels / 2f, r = 60f;
        var disc = Shape.Circle(c, c, r);
        img.Fill(disc, Platform.Paint.Radial(c - 16f, c - 20f, r * 1.6f, Color.FromHex("#EEE6F2"), Color.FromHex("#9C8BA8")));
        img.Stroke(disc, 6f, GamePalette.Plum with { A = 0.9f });
        var wood = Color.FromHex("#8A5410");
        img.Fill(Shape.RoundedRect(c - 26f, c - 36f, 52f, 9f, 4f), wood);
        img.Fill(Shape.RoundedRect(c - 26f, c + 27f, 52f, 9f, 4f), wood);
        var glass = Shape.Polygon(new[] { new Vector2(c - 20f, c - 27f), new Vector2(c + 20f, c - 27f), new Vector2(c + 3f, c), new Vector2(c + 20f, c + 27f), new Vector2(c - 20f, c + 27f), new Vector2(c - 3f, c) });
        img.Fill(glass, Color.FromHex("#DDF3FF") with { A = 0.9f });
        var sandTop = Shape.Polygon(new[] { new Vector2(c - 12f, c - 14f), new Vector2(c + 12f, c - 14f), new Vector2(c + 2f, c - 1f), new Vector2(c - 2f, c - 1f) });
        var sandBottom = Shape.Polygon(new[] { new Vector2(c, c + 12f), new Vector2(c + 18f, c + 26f), new Vector2(c - 18f, c + 26f) });
        var sand = Color.FromHex("#F2B23A");
        img.Fill(sandTop, sand);
        img.Fill(sandBottom, sand);
        img.Fill(Shape.Rectangle(c - 1f, c - 1f, 2f, 14f), sand);
        img.Stroke(glass, 3f, GamePalette.Plum with { A = 0.8f });
        img.BleedEdges();
        return img;
    }
}
