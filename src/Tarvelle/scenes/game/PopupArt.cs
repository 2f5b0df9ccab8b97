using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The popups' pictures, painted by code: the card panel and its title ribbon, raised pill
/// buttons in four colours, the round close button, big stars and their empty slots, the met and
/// unmet marks, and the icons (lives, gems, time, moves, sound, music, boosts, pause).</summary>
public static class PopupArt
{
    /// <summary>The card behind a popup's content (sliced).</summary>
    public const string Panel = "popup/panel";

    /// <summary>The ribbon that carries a popup's title (sliced).</summary>
    public const string Ribbon = "popup/ribbon";

    /// <summary>The round close button.</summary>
    public const string Close = "popup/close";

    /// <summary>A big earned star.</summary>
    public const string StarBig = "popup/star";

    /// <summary>The empty place of a star.</summary>
    public const string StarSlot = "popup/star_slot";

    /// <summary>The mark of a met target.</summary>
    public const string Check = "popup/check";

    /// <summary>The mark of an unmet target.</summary>
    public const string Cross = "popup/cross";

    /// <summary>The lives icon.</summary>
    public const string Heart = "popup/heart";

    /// <summary>The gems icon.</summary>
    public const string Gem = "popup/gem";

    /// <summary>The extra-time icon.</summary>
    public const string Clock = "popup/clock";

    /// <summary>The extra-moves icon.</summary>
    public const string Moves = "popup/moves";

    /// <summary>The sound icon.</summary>
    public const string Sound = "popup/sound";

    /// <summary>The music icon.</summary>
    public const string Music = "popup/music";

    /// <summary>The red bar over a sound or music icon that is off.</summary>
    public const string Off = "popup/off";

    /// <summary>The pause button's icon.</summary>
    public const string Pause = "popup/pause";

    /// <summary>The round plate behind icons.</summary>
    public const string Plate = "popup/plate";

    /// <summary>The round blue button of the level screen.</summary>
    public const string RoundButton = "popup/round";

    /// <summary>The dark rounded bar behind the map's counters (sliced).</summary>
    public const string Bar = "popup/bar";

    /// <summary>A pill button of a colour: "green", "orange", "blue" or "pink".</summary>
    public static string Button(string colour) => "popup/button_" + colour;

    /// <summary>Boost icon i (1 striped, 2 package, 3 colour bomb).</summary>
    public static string Boost(int i) => "popup/boost" + i;

    /// <summary>Adds the pictures to the library unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (library.Contains(Panel))
        {
            return;
        }

        library.Add(Panel, 176, 176, PaintPanel, 100f, null, new Vector4(64, 64, 64, 64));
        library.Add(Ribbon, 256, 112, PaintRibbon, 100f, null, new Vector4(96, 40, 96, 40));
        foreach (var (name, top, bottom) in new[] { ("green", "#8EE06A", "#2E9A48"), ("orange", "#FFCB62", "#EE7F1F"), ("blue", "#7CCBFF", "#2B7FDA"), ("pink", "#FF8DAA", "#D2335C") })
        {
            var (t, b) = (Color.FromHex(top), Color.FromHex(bottom));
            library.Add(Button(name), 192, 112, () => PaintButton(t, b), 100f, null, new Vector4(52, 48, 52, 48));
        }

        library.Add(Close, 112, 112, PaintClose);
        library.Add(StarBig, 160, 160, () => MapArt.PaintStar(160, true));
        library.Add(StarSlot, 160, 160, () => MapArt.PaintStar(160, false));
        library.Add(Check, 96, 96, scale => PaintMark(true, scale));
        library.Add(Cross, 96, 96, scale => PaintMark(false, scale));
        library.Add(Plate, 160, 160, PaintPlate);
        library.Add(RoundButton, 128, 128, PaintRound);
        library.Add(Bar, 128, 96, PaintBar, 100f, null, new Vector4(46, 46, 46, 46));
        PopupIcons.Register(library);
        UndoButton.Register(library);
    }

    private static PixelImage PaintPanel()
    {
        var img = new PixelImage(176, 176);
        var card = Shape.RoundedRect(14, 10, 148, 150, 44);
        img.Shadow(card, 10f, GamePalette.Shadow with { A = 0.45f }, 0f, 6f);
        img.Fill(card, Paint.Vertical(Color.FromHex("#FFF9EE"), Color.FromHex("#F5DDBE"), 10, 160));
        img.Stroke(card.Grow(-3f), 6f, GamePalette.Plum);
        img.Stroke(card.Grow(-11f), 3f, Color.White with { A = 0.8f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintRibbon()
    {
        var img = new PixelImage(256, 112);
        foreach (var x in new[] { 6f, 196f })
        {
            var tail = Shape.Polygon(new[] { new Vector2(x, 34), new Vector2(x + 54, 34), new Vector2(x + 54, 100), new Vector2(x, 100), new Vector2(x + 18, 67) });
            img.Fill(tail, Color.FromHex("#A8304D"));
            img.Stroke(tail, 4f, GamePalette.Plum);
        }

        var band = Shape.RoundedRect(30, 14, 196, 74, 18);
        img.Shadow(band, 6f, GamePalette.Shadow with { A = 0.4f }, 0f, 5f);
        img.Fill(band, Paint.Vertical(Color.FromHex("#FF8E7A"), Color.FromHex("#D9415E"), 14, 88));
        img.Stroke(band, 5f, GamePalette.Plum);
        img.Fill(Shape.RoundedRect(40, 20, 176, 18, 9).Intersect(band), Color.White with { A = 0.3f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintButton(Color top, Color bottom)
    {
        var img = new PixelImage(192, 112);
        var lip = Shape.RoundedRect(8, 16, 176, 88, 40);
        var face = Shape.RoundedRect(8, 8, 176, 84, 40);
        img.Shadow(lip, 6f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(lip, GamePalette.Darker(bottom, 0.35f));
        img.Fill(face, Paint.Vertical(top, bottom, 8, 92));
        img.Fill(Shape.RoundedRect(22, 14, 148, 28, 14), Color.White with { A = 0.35f });
        img.Stroke(lip.Union(face), 5f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintClose(float scale)
    {
        var img = PixelImage.AtScale(112, 112, scale);
        var disc = Shape.Circle(56, 54, 46);
        img.Shadow(disc, 6f, GamePalette.Shadow with { A = 0.45f }, 0f, 5f);
        img.Fill(disc, Paint.Vertical(Color.FromHex("#FF8A8A"), Color.FromHex("#D23445"), 8, 100));
        img.Stroke(disc, 5f, GamePalette.Plum);
        img.DrawLine(new Vector2(38, 36), new Vector2(74, 72), 13f, Color.White);
        img.DrawLine(new Vector2(74, 36), new Vector2(38, 72), 13f, Color.White);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintMark(bool met, float scale)
    {
        var img = PixelImage.AtScale(96, 96, scale);
        var disc = Shape.Circle(48, 48, 38);
        img.Shadow(disc, 4f, GamePalette.Shadow with { A = 0.4f }, 0f, 3f);
        img.Fill(disc, met ? Paint.Vertical(Color.FromHex("#8EE06A"), Color.FromHex("#2E9A48"), 10, 86) : Paint.Vertical(Color.FromHex("#FF8A8A"), Color.FromHex("#D23445"), 10, 86));
        img.Stroke(disc, 4f, GamePalette.Plum);
        if (met)
        {
            img.DrawLine(new Vector2(30, 49), new Vector2(43, 62), 10f, Color.White);
            img.DrawLine(new Vector2(43, 62), new Vector2(67, 35), 10f, Color.White);
        }
        else
        {
            img.DrawLine(new Vector2(34, 34), new Vector2(62, 62), 10f, Color.White);
            img.DrawLine(new Vector2(62, 34), new Vector2(34, 62), 10f, Color.White);
        }

        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintRound(float scale)
    {
        var img = PixelImage.AtScale(128, 128, scale);
        var lip = Shape.Circle(64, 70, 54);
        var face = Shape.Circle(64, 62, 54);
        img.Shadow(lip, 6f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(lip, GamePalette.Darker(Color.FromHex("#2B7FDA"), 0.35f));
        img.Fill(face, Paint.Vertical(Color.FromHex("#7CCBFF"), Color.FromHex("#2B7FDA"), 8, 116));
        img.Fill(Shape.Ellipse(64, 32, 34, 14), Color.White with { A = 0.35f });
        img.Stroke(lip.Union(face), 5f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintBar()
    {
        var img = new PixelImage(128, 96);
        var bar = Shape.RoundedRect(6, 6, 116, 84, 40);
        img.Fill(bar, Paint.Vertical(GamePalette.Plum with { A = 0.92f }, GamePalette.Shadow with { A = 0.92f }, 6, 90));
        img.Stroke(bar, 4f, GamePalette.Cream with { A = 0.55f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintPlate(float scale)
    {
        var img = PixelImage.AtScale(160, 160, scale);
        var disc = Shape.Circle(80, 78, 66);
        img.Shadow(disc, 6f, GamePalette.Shadow with { A = 0.35f }, 0f, 4f);
        img.Fill(disc, Paint.Radial(64, 56, 100, Color.FromHex("#FFF4DC"), Color.FromHex("#E9C99B")));
        img.Stroke(disc, 5f, GamePalette.Plum with { A = 0.85f });
        img.BleedEdges();
        return img;
    }
}
