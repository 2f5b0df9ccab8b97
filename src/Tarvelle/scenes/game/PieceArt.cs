using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The special pieces' pictures, painted by code at start-up: striped pieces of both orientations and
/// packages for every colour (each keeps its colour's gem shape, so colour-blind players can still
/// tell them apart), the colour bomb, and the time-bonus badge.
/// </summary>
public static class PieceArt
{
    /// <summary>The colour bomb.</summary>
    public const string ColorBomb = "board/color_bomb";

    /// <summary>The time-bonus badge over a piece.</summary>
    public const string TimeBonus = "board/time_bonus";

    private static readonly Color Ribbon = Color.FromBytes(255, 246, 222);

    /// <summary>The sprite name of a striped piece of a colour.</summary>
    public static string Striped(int color, bool horizontal) => (horizontal ? "board/striped_h" : "board/striped_v") + color;

    /// <summary>The sprite name of a package of a colour.</summary>
    public static string Package(int color) => "board/package" + color;

    /// <summary>Called at set-up: registers the special pieces' sprites in the world's library.</summary>
    public static void Register(World world)
    {
        var lib = SpriteLibrary.Of(world);
        for (var c = 0; c < BoardArt.PieceColors; c++)
        {
            var color = c;
            lib.Add(Striped(color, true), 150, 150, () => StripedPicture(color, true), BoardArt.PixelsPerUnit);
            lib.Add(Striped(color, false), 150, 150, () => StripedPicture(color, false), BoardArt.PixelsPerUnit);
            lib.Add(Package(color), 150, 150, () => PackagePicture(color), BoardArt.PixelsPerUnit);
        }

        lib.Add(ColorBomb, 150, 150, ColorBombPicture, BoardArt.PixelsPerUnit);
        lib.Add(TimeBonus, 64, 64, TimeBonusPicture, BoardArt.PixelsPerUnit);
    }

    private static PixelImage StripedPicture(int color, bool horizontal)
    {
        var image = BoardArt.PiecePicture(color);
        var shape = BoardArt.GemShape(color).Grow(-4f);
        var shade = GamePalette.Darker(GamePalette.GemShades[color], 0.35f);
        foreach (var at in new[] { 47f, 75f, 103f })
        {
            var band = horizontal ? Shape.Rectangle(0f, at - 6f, 150f, 12f) : Shape.Rectangle(at - 6f, 0f, 12f, 150f);
            image.Fill(band.Grow(2f).Intersect(shape), shade.WithAlpha(0.6f));
            image.Fill(band.Intersect(shape), Color.White.WithAlpha(0.92f));
        }

        // Arrow tips at both ends tell the sweep's direction at a glance.
        foreach (var sign in new[] { -1f, 1f })
        {
            var tip = horizontal
                ? Shape.Polygon([new Vector2(75f + sign * 74f, 75f), new Vector2(75f + sign * 60f, 63f), new Vector2(75f + sign * 60f, 87f)])
                : Shape.Polygon([new Vector2(75f, 75f + sign * 74f), new Vector2(63f, 75f + sign * 60f), new Vector2(87f, 75f + sign * 60f)]);
            image.Fill(tip.Grow(2f), shade);
            image.Fill(tip, Color.White);
        }

        return image;
    }

    private static PixelImage PackagePicture(int color)
    {
        var image = new PixelImage(150, 150);
        var tint = GamePalette.Gems[color];
        var shade = GamePalette.GemShades[color];
        var box = Shape.RoundedRect(16f, 24f, 118f, 110f, 16f);
        image.Shadow(box, 6f, Color.Black.WithAlpha(0.45f), 3f, 5f);
        image.Fill(box, Paint.Linear(new Vector2(16f, 24f), new Vector2(134f, 134f), GamePalette.Lighter(tint, 0.3f), shade));
        image.Stroke(box, 3f, GamePalette.Darker(shade, 0.3f));
        image.Fill(Shape.Rectangle(66f, 24f, 18f, 110f).Intersect(box), Ribbon);
        image.Fill(Shape.Rectangle(16f, 70f, 118f, 18f).Intersect(box), Ribbon);

        // The bow on top.
        image.Fill(Shape.Ellipse(56f, 20f, 18f, 11f), Ribbon);
        image.Fill(Shape.Ellipse(94f, 20f, 18f, 11f), Ribbon);
        image.Stroke(Shape.Ellipse(56f, 20f, 18f, 11f), 2f, GamePalette.Darker(shade, 0.2f));
        image.Stroke(Shape.Ellipse(94f, 20f, 18f, 11f), 2f, GamePalette.Darker(shade, 0.2f));
        image.FillCircle(75f, 22f, 9f, Ribbon);

        // The colour's own gem in the middle of the ribbon's cross.
        var badge = BoardArt.GemShape(color, 75f, 79f, 0.36f);
        image.Fill(badge.Grow(3f), GamePalette.Darker(shade, 0.3f));
        image.Fill(badge, Paint.Radial(70f, 72f, 30f, GamePalette.Lighter(tint, 0.45f), tint));
        return image;
    }

    private static PixelImage ColorBombPicture()
    {
        var image = new PixelImage(150, 150);
        var ball = Shape.Circle(75f, 75f, 60f);
        image.Shadow(ball, 6f, Color.Black.WithAlpha(0.5f), 3f, 5f);
        image.Fill(ball, Paint.Radial(56f, 52f, 90f, Color.FromBytes(132, 86, 58), Color.FromBytes(46, 24, 16)));
        image.Stroke(ball, 3f, Color.FromBytes(28, 14, 8));

        // Sprinkles of every colour, so the bomb reads as "any colour".
        var spots = new (float X, float Y, float Angle)[]
        {
            (52f, 45f, 20f), (88f, 38f, -35f), (110f, 66f, 70f), (40f, 78f, -60f), (74f, 70f, 10f), (100f, 100f, 40f),
            (62f, 106f, -20f), (34f, 56f, 80f), (86f, 86f, -75f), (120f, 88f, 15f), (48f, 122f, 60f), (96f, 122f, -45f),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y, angle) = spots[i];
            var dir = Shape.PointOnCircle(0f, 0f, 7f, angle);
            var line = Shape.Line(new Vector2(x - dir.X, y - dir.Y), new Vector2(x + dir.X, y + dir.Y), 6f);
            var tint = GamePalette.Gems[i % GamePalette.Gems.Count];
            image.Fill(line.Grow(1f), Color.FromBytes(28, 14, 8));
            image.Fill(line, GamePalette.Lighter(tint, 0.15f));
        }

        image.FillCircle(55f, 48f, 13f, Color.White.WithAlpha(0.35f));
        return image;
    }

    private static PixelImage TimeBonusPicture()
    {
        var image = new PixelImage(64, 64);
        var face = Shape.Circle(32f, 35f, 25f);
        var rim = Color.FromBytes(30, 80, 170);
        image.FillRoundedRect(27f, 2f, 10f, 8f, 2f, rim);
        image.Shadow(face, 3f, Color.Black.WithAlpha(0.4f), 1f, 2f);
        image.Fill(face, Color.White);
        image.Stroke(face, 4f, rim);

        // A bold "5" drawn in strokes.
        var ink = Color.FromBytes(20, 40, 90);
        image.DrawLine(new Vector2(40f, 22f), new Vector2(26f, 22f), 5f, ink);
        image.DrawLine(new Vector2(26f, 22f), new Vector2(25f, 33f), 5f, ink);
        image.DrawLine(new Vector2(25f, 33f), new Vector2(35f, 32f), 5f, ink);
        image.DrawLine(new Vector2(35f, 32f), new Vector2(40f, 38f), 5f, ink);
        image.DrawLine(new Vector2(40f, 38f), new Vector2(37f, 46f), 5f, ink);
        image.DrawLine(new Vector2(37f, 46f), new Vector2(24f, 47f), 5f, ink);
        return image;
    }
}
