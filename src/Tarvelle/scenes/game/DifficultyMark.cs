using System.Numerics;
using Tarvelle.Board.Difficulty;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The small mark at the upper right of a map node that says how hard the headless player found the
/// level: one, two or three bars (easy, normal, hard), green, gold or red, so the count tells it
/// without the colour. Nodes are renumbered as the map pages, so the mark follows the node's number.
/// </summary>
public sealed class DifficultyMark : Component
{
    private const int Pixels = 64;
    private const float Size = 0.36f;

    private MapLevel? node;
    private SpriteRenderer? picture;
    private int shownFor = -1;

    /// <summary>The mark's picture for a band ("map/difficulty_hard").</summary>
    public static string PictureOf(string band) => "map/difficulty_" + band;

    /// <summary>Adds the mark to a node; called as each map node is made.</summary>
    public static void Attach(World world, GameObject nodeObject, MapLevel level, int order)
    {
        var library = SpriteLibrary.Of(world);
        for (var i = 0; i < WinRates.Bands.Count; i++)
        {
            var bars = i + 1;
            if (!library.Contains(PictureOf(WinRates.Bands[i])))
            {
                library.Add(PictureOf(WinRates.Bands[i]), Pixels, Pixels, () => Paint(bars), Pixels / Size);
            }
        }

        var mark = new GameObject("Difficulty", world);
        mark.Transform.SetParent(nodeObject.Transform, false);
        mark.Transform.LocalPosition = new Vector3(0.36f, 0.3f, 0f);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Enabled = false;
        var component = mark.AddComponent<DifficultyMark>();
        component.node = level;
        component.picture = renderer;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (node == null || picture == null || node.Number == shownFor)
        {
            return;
        }

        shownFor = node.Number;
        var rate = WinRates.Of(World, shownFor);
        picture.Enabled = rate != null;
        if (rate != null)
        {
            picture.Sprite = SpriteLibrary.Of(World).Get(PictureOf(rate.Band));
        }
    }

    // A plum disc with one to three rising bars in the band's colour.
    private static PixelImage Paint(int bars)
    {
        var img = new PixelImage(Pixels, Pixels);
        var colour = bars switch
        {
            1 => Color.FromHex("#5BC95B"),
            2 => Color.FromHex("#F2B42A"),
            _ => Color.FromHex("#E2475F"),
        };
        var disc = Shape.Circle(32f, 32f, 29f);
        img.Fill(disc, GamePalette.Plum);
        img.Stroke(disc, 3f, GamePalette.Cream);
        for (var i = 0; i < 3; i++)
        {
            var height = 10f + (i * 8f);
            var bar = Shape.RoundedRect(15f + (i * 12f), 46f - height, 9f, height, 2.5f);
            img.Fill(bar, i < bars ? colour : GamePalette.Cream with { A = 0.25f });
        }

        img.BleedEdges();
        return img;
    }
}
