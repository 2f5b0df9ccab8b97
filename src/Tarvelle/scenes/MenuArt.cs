using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// The menu screens' pictures, painted by code: a glossy pill button in two colours, a round icon
/// button, a cream card, and a check box with its tick. Pills and cards are sliced, so one picture
/// serves every size.
/// </summary>
public static class MenuArt
{
    /// <summary>Name of the green pill button (play).</summary>
    public const string PillGreen = "menu/pill_green";

    /// <summary>Name of the gold pill button.</summary>
    public const string PillGold = "menu/pill_gold";

    /// <summary>Name of the round plum button that carries an icon.</summary>
    public const string RoundButton = "menu/round";

    /// <summary>Name of the cream card behind texts.</summary>
    public const string Card = "menu/card";

    /// <summary>Name of the light rounded strip behind a row of controls (sliced).</summary>
    public const string Row = "menu/row";

    /// <summary>Name of the empty check box.</summary>
    public const string CheckBox = "menu/checkbox";

    /// <summary>Name of the tick shown in the check box.</summary>
    public const string Tick = "menu/tick";

    /// <summary>Name of the soft round dot of the loading hints.</summary>
    public const string Dot = "menu/dot";

    /// <summary>Name of the slim rounded bar of progress hints (sliced).</summary>
    public const string Bar = "menu/bar";

    private const int PillWidth = 256;
    private const int PillHeight = 128;

    /// <summary>Adds the pictures to the library unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (library.Contains(PillGreen))
        {
            return;
        }

        var pillBorder = new Vector4(60, 48, 60, 48);
        library.Add(PillGreen, PillWidth, PillHeight, () => PaintPill(GamePalette.Gems[3], GamePalette.GemShades[3]), border: pillBorder);
        library.Add(PillGold, PillWidth, PillHeight, () => PaintPill(GamePalette.Gold, GamePalette.GemShades[1]), border: pillBorder);
        library.Add(RoundButton, 128, 128, PaintRound);
        library.Add(Card, 128, 128, PaintCard, border: new Vector4(48, 48, 48, 48));
        library.Add(Row, 96, 96, PaintRow, border: new Vector4(40, 40, 40, 40));
        library.Add(CheckBox, 96, 96, PaintCheckBox);
        library.Add(Tick, 96, 96, PaintTick);
        library.Add(Dot, 32, 32, PaintDot);
        library.Add(Bar, 48, 24, PaintBar, border: new Vector4(12, 12, 12, 12));
        MenuIcons.Register(library);
    }

    private static PixelImage PaintPill(Color light, Color deep)
    {
        var img = new PixelImage(PillWidth, PillHeight);
        var body = Shape.RoundedRect(8, 8, PillWidth - 16, PillHeight - 24, (PillHeight - 24) / 2f);
        img.Shadow(body, 6f, GamePalette.Shadow with { A = 0.45f }, 0f, 7f);

        // A darker rim under the face makes the button stand up from the screen.
        img.Fill(body, Color.Lerp(deep, GamePalette.Shadow, 0.25f));
        var face = Shape.RoundedRect(8, 8, PillWidth - 16, PillHeight - 32, (PillHeight - 32) / 2f);
        img.Fill(face, Paint.Vertical(GamePalette.Lighter(light, 0.25f), Color.Lerp(light, deep, 0.45f), 8, PillHeight - 24));
        var gloss = Shape.RoundedRect(30, 14, PillWidth - 60, 30, 15).Intersect(face.Grow(-4f));
        img.Fill(gloss, Paint.Vertical(Color.White with { A = 0.55f }, Color.White with { A = 0.05f }, 14, 44));
        img.Stroke(body.Grow(-1f), 3f, GamePalette.Plum with { A = 0.85f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintRound()
    {
        var img = new PixelImage(128, 128);
        var body = Shape.Circle(64, 60, 54);
        img.Shadow(body, 6f, GamePalette.Shadow with { A = 0.5f }, 0f, 6f);
        img.Fill(body, Paint.Radial(52, 44, 70, GamePalette.Lighter(GamePalette.Plum, 0.3f), GamePalette.Plum));
        img.Stroke(body.Grow(-3f), 5f, GamePalette.Gold);
        img.Fill(Shape.Ellipse(56, 30, 30, 12).Intersect(body.Grow(-8f)), Color.White with { A = 0.22f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintCard()
    {
        var img = new PixelImage(128, 128);
        var card = Shape.RoundedRect(10, 8, 108, 108, 34);
        img.Shadow(card, 8f, GamePalette.Shadow with { A = 0.4f }, 0f, 5f);
        img.Fill(card, GamePalette.Cream);
        img.Stroke(card.Grow(-6f), 2f, GamePalette.Gold with { A = 0.7f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintRow()
    {
        var img = new PixelImage(96, 96);
        var row = Shape.RoundedRect(4, 4, 88, 88, 34);
        img.Fill(row, GamePalette.Cream);
        img.Stroke(row.Grow(-1.5f), 3f, GamePalette.Gold with { A = 0.8f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintCheckBox()
    {
        var img = new PixelImage(96, 96);
        var box = Shape.RoundedRect(10, 10, 76, 76, 18);
        img.Shadow(box, 4f, GamePalette.Shadow with { A = 0.3f }, 0f, 3f);
        img.Fill(box, Color.White);
        img.Stroke(box.Grow(-2f), 5f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintTick()
    {
        var img = new PixelImage(96, 96);
        var tick = Shape.Line(new Vector2(26, 50), new Vector2(42, 66), 12f).Union(Shape.Line(new Vector2(42, 66), new Vector2(72, 30), 12f));
        img.Fill(tick.Grow(2f), GamePalette.Cream);
        img.Fill(tick, GamePalette.GemShades[3]);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintBar()
    {
        var img = new PixelImage(48, 24);
        img.Fill(Shape.RoundedRect(1, 1, 46, 22, 11), Color.White);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintDot()
    {
        var img = new PixelImage(32, 32);
        img.Fill(Shape.Circle(16, 16, 11), Color.White);
        img.BleedEdges();
        return img;
    }
}
