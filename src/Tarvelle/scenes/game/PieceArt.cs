/*
 * Each picture is built up in layers, in pixels with y downwards, so the order of the fills
 * decides what covers what. Register gives the sprite library a name, a size and a painting
 * delegate for each striped piece, package, colour bomb and badge, and has to run before those
 * names are looked up. Striped and Package build the names for registering, so callers should use
 * them too instead of spelling names out. The two ingredient pictures are not registered here;
 * they are offered to the rest of the assembly as internal methods.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The special pieces' pictures, painted by code at start-up: striped pieces of both orientations and
/// packages for every colour (each keeps its colour's gem shape, so colour-blind players can still
/// tell them apart), the colour bomb, the two ingredients and the time-bonus badge.
/// </summary>
public static class PieceArt
{
    /// <summary>The colour bomb.</summary>
    public const string ColorBomb = "board/color_bomb";

    /// <summary>The time-bonus badge over a piece.</summary>
    public const string TimeBonus = "board/time_bonus";

    /// <summary>
    /// The cream shared by the package's cross, bow, knot and gem surround, so that they read as
    /// one ribbon.
    /// </summary>
    private static readonly Color Ribbon = Color.FromBytes(255, 246, 222);

    /// <summary>The sprite name of a striped piece of a colour.</summary>
    public static string Striped(int color, bool horizontal) => (horizontal ? "board/striped_h" : "board/striped_v") + color;

    /// <summary>The sprite name of a package of a colour.</summary>
    public static string Package(int color) => "board/package" + color;

    /// <summary>Called at set-up: registers the special pieces' sprites in the world's library.</summary>
    public static void Register(World world)
    {
        var lib = SpriteLibrary.Of(world);
        var look = PieceLook.Of(world);
        for (var c = 0; c < BoardArt.PieceColors; c++)
        {
            // A for loop has one variable for all its turns, so the delegates need this copy;
            // capturing c itself would give a delegate run after the loop the final value,
            // PieceColors, which is past the last colour.
            var color = c;
            // The size given here matches the picture the delegate paints. The delegate reads
            // look.Patterns when it runs, not at registration, so a picture uses the setting in
            // force when it is painted.
            lib.Add(Striped(color, true), 150, 150, () => StripedPicture(color, true, look.Patterns), BoardArt.PixelsPerUnit);
            lib.Add(Striped(color, false), 150, 150, () => StripedPicture(color, false, look.Patterns), BoardArt.PixelsPerUnit);
            lib.Add(Package(color), 150, 150, () => PackagePicture(color, look.Patterns), BoardArt.PixelsPerUnit);
        }

        lib.Add(ColorBomb, 150, 150, ColorBombPicture, BoardArt.PixelsPerUnit);
        lib.Add(TimeBonus, 64, 64, TimeBonusPicture, BoardArt.PixelsPerUnit);
    }

    /// <summary>
    /// Draws on top of the plain piece's picture, so the gem and its optional pattern stay visible
    /// between the stripes. The colour must be a valid index into GamePalette.GemShades.
    /// </summary>
    private static PixelImage StripedPicture(int color, bool horizontal, bool pattern)
    {
        var image = BoardArt.PiecePicture(color, pattern);
        // The gem's outline pulled in by 4 pixels; stripes are cut to it, which leaves the piece's
        // edge uncovered.
        var shape = BoardArt.GemShape(color).Grow(-4f);
        var shade = GamePalette.Darker(GamePalette.GemShades[color], 0.35f);
        // Band centres 28 pixels apart around the middle, 75. Each white band is 12 thick, so the
        // first covers 41 to 53, and its dark edging, 2 wider on each side, covers 39 to 55.
        foreach (var at in new[] { 47f, 75f, 103f })
        {
            var band = horizontal ? Shape.Rectangle(0f, at - 6f, 150f, 12f) : Shape.Rectangle(at - 6f, 0f, 12f, 150f);
            image.Fill(band.Grow(2f).Intersect(shape), shade.WithAlpha(0.6f));
            image.Fill(band.Intersect(shape), Color.White.WithAlpha(0.92f));
        }

        // Arrow tips at both ends tell the sweep's direction at a glance.
        foreach (var sign in new[] { -1f, 1f })
        {
            // For sign -1 the horizontal tip has its point at x = 1 and its base at x = 15; for
            // sign 1 they are at 149 and 135. Tips are not cut to the gem's shape, so they can
            // reach out to the picture's edges.
            var tip = horizontal
                ? Shape.Polygon([new Vector2(75f + sign * 74f, 75f), new Vector2(75f + sign * 60f, 63f), new Vector2(75f + sign * 60f, 87f)])
                : Shape.Polygon([new Vector2(75f, 75f + sign * 74f), new Vector2(63f, 75f + sign * 60f), new Vector2(87f, 75f + sign * 60f)]);
            image.Fill(tip.Grow(2f), shade);
            image.Fill(tip, Color.White);
        }

        return image;
    }

    /// <summary>
    /// Paints the box, then the ribbon, the bow and the gem badge. It starts from an empty picture,
    /// so the badge is what carries the colour's shape; without it packages would differ by tint
    /// alone.
    /// </summary>
    private static PixelImage PackagePicture(int color, bool pattern)
    {
        var image = new PixelImage(150, 150);
        var tint = GamePalette.Gems[color];
        var shade = GamePalette.GemShades[color];
        // Spans 16 to 134 across and 24 to 134 down; the gradient's end points below are its
        // corners and must move with it.
        var box = Shape.RoundedRect(16f, 24f, 118f, 110f, 16f);
        image.Shadow(box, 6f, Color.Black.WithAlpha(0.45f), 3f, 5f);
        image.Fill(box, Paint.Linear(new Vector2(16f, 24f), new Vector2(134f, 134f), GamePalette.Lighter(tint, 0.3f), shade));
        image.Stroke(box, 3f, GamePalette.Darker(shade, 0.3f));
        // The two strips are centred on x = 75 and y = 79, the point where the badge is placed.
        // Cutting them to the box keeps them inside its outline.
        image.Fill(Shape.Rectangle(66f, 24f, 18f, 110f).Intersect(box), Ribbon);
        image.Fill(Shape.Rectangle(16f, 70f, 118f, 18f).Intersect(box), Ribbon);

        // The bow on top.
        image.Fill(Shape.Ellipse(56f, 20f, 18f, 11f), Ribbon);
        image.Fill(Shape.Ellipse(94f, 20f, 18f, 11f), Ribbon);
        image.Stroke(Shape.Ellipse(56f, 20f, 18f, 11f), 2f, GamePalette.Darker(shade, 0.2f));
        image.Stroke(Shape.Ellipse(94f, 20f, 18f, 11f), 2f, GamePalette.Darker(shade, 0.2f));
        // The knot comes after the loops' outlines so that it hides their inner ends, at x = 74
        // and 76.
        image.FillCircle(75f, 22f, 9f, Ribbon);

        // The colour's own gem in the middle of the ribbon's cross.
        var badge = BoardArt.GemShape(color, 75f, 79f, 0.46f);
        // Largest first: the gem then covers the middle, leaving a dark ring 3 pixels wide and a
        // cream ring 3 pixels wide outside it.
        image.Fill(badge.Grow(6f), Ribbon);
        image.Fill(badge.Grow(3f), GamePalette.Darker(shade, 0.3f));
        image.Fill(badge, Paint.Radial(70f, 72f, 30f, GamePalette.Lighter(tint, 0.45f), tint));
        if (pattern)
        {
            // Laid over the finished gem, since the badge's fill would hide it.
            PiecePattern.Paint(image, color, badge, 0.6f);
        }

        return image;
    }

    /// <summary>The first ingredient: a hazelnut under its rough cap.</summary>
    internal static PixelImage HazelnutPicture()
    {
        var image = new PixelImage(150, 150);
        var nut = Shape.Ellipse(75f, 86f, 50f, 52f).Union(Shape.Polygon([new Vector2(75f, 132f), new Vector2(60f, 120f), new Vector2(90f, 120f)]));
        var shell = Color.FromBytes(176, 112, 58);
        image.Shadow(nut, 6f, Color.Black.WithAlpha(0.45f), 3f, 5f);
        image.Fill(nut, Paint.Radial(62f, 82f, 80f, Color.Lerp(shell, Color.White, 0.35f), Color.FromBytes(110, 62, 26)));
        image.Stroke(nut, 3f, Color.FromBytes(70, 38, 14));
        // Painted after the nut, so it hides the nut's top. The rectangle widens the ellipse's
        // lower half to a straight brim from y = 52 to 62.
        var cap = Shape.Ellipse(75f, 52f, 58f, 26f).Union(Shape.Rectangle(17f, 52f, 116f, 10f));
        var capTint = Color.FromBytes(96, 70, 36);
        image.Fill(cap, Paint.Vertical(Color.FromBytes(150, 118, 70), capTint, 26f, 62f));
        // Seven slanted strokes, at x = 30, 45 and so on to 120. The cap's outline follows them,
        // so it lies over the strokes where they meet.
        for (var x = 30f; x <= 120f; x += 15f)
        {
            image.DrawLine(new Vector2(x, 34f), new Vector2(x - 6f, 60f), 2.5f, Color.FromBytes(70, 50, 24));
        }

        image.Stroke(cap, 3f, Color.FromBytes(60, 40, 16));
        image.FillRoundedRect(69f, 10f, 12f, 22f, 5f, Color.FromBytes(80, 50, 20));
        image.FillCircle(56f, 92f, 9f, Color.White.WithAlpha(0.35f));
        return image;
    }

    /// <summary>The second ingredient: two cherries on one stalk with a leaf.</summary>
    internal static PixelImage CherriesPicture()
    {
        var image = new PixelImage(150, 150);
        var stalk = Color.FromBytes(70, 120, 40);
        // Both stalks meet at (84, 22) and end inside the cherries, which are painted later and
        // cover the lower ends.
        image.DrawLine(new Vector2(48f, 100f), new Vector2(84f, 22f), 5f, stalk);
        image.DrawLine(new Vector2(104f, 96f), new Vector2(84f, 22f), 5f, stalk);
        var leaf = Shape.Ellipse(104f, 26f, 22f, 10f);
        image.Fill(leaf, Paint.Linear(new Vector2(84f, 20f), new Vector2(126f, 32f), Color.FromBytes(120, 200, 80), Color.FromBytes(40, 120, 40)));
        image.Stroke(leaf, 2f, Color.FromBytes(30, 80, 30));
        var berry = Color.FromBytes(150, 16, 52);
        // The centres are about 58 pixels apart and the radii add up to 60, so the second cherry
        // slightly overlaps the first and casts its shadow on it.
        foreach (var (x, y) in new[] { (46f, 104f), (104f, 100f) })
        {
            var ball = Shape.Circle(x, y, 30f);
            image.Shadow(ball, 5f, Color.Black.WithAlpha(0.45f), 2f, 4f);
            // The gradient's centre and the highlight are both set up and to the left, so the two
            // cherries look lit from the same side.
            image.Fill(ball, Paint.Radial(x - 10f, y - 10f, 44f, Color.FromBytes(236, 96, 130), berry));
            image.Stroke(ball, 3f, Color.FromBytes(80, 6, 28));
            image.FillCircle(x - 10f, y - 11f, 7f, Color.White.WithAlpha(0.6f));
        }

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
        // Colours are handed out in turn and wrap round: with six gem colours, sprinkles 0 and 6
        // match. There are twelve spots, so a palette of more than twelve would not be shown in
        // full.
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y, angle) = spots[i];
            var dir = Shape.PointOnCircle(0f, 0f, 7f, angle);
            var line = Shape.Line(new Vector2(x - dir.X, y - dir.Y), new Vector2(x + dir.X, y + dir.Y), 6f);
            var tint = GamePalette.Gems[i % GamePalette.Gems.Count];
            image.Fill(line.Grow(1f), Color.FromBytes(28, 14, 8));
            image.Fill(line, GamePalette.Lighter(tint, 0.15f));
        }

        // The gloss goes on last and is mostly transparent, so sprinkles beneath it still show.
        image.FillCircle(55f, 48f, 13f, Color.White.WithAlpha(0.35f));
        return image;
    }

    private static PixelImage TimeBonusPicture()
    {
        var image = new PixelImage(64, 64);
        var face = Shape.Circle(32f, 35f, 25f);
        var rim = Color.FromBytes(30, 80, 170);
        // The watch's button, painted before the face so that the rim, in the same colour, runs
        // over its lower edge and joins the two.
        image.FillRoundedRect(27f, 2f, 10f, 8f, 2f, rim);
        image.Shadow(face, 3f, Color.Black.WithAlpha(0.4f), 1f, 2f);
        image.Fill(face, Color.White);
        image.Stroke(face, 4f, rim);

        // A bold "5" drawn in strokes.
        var ink = Color.FromBytes(20, 40, 90);
        // Six strokes, each starting where the last one ended, so moving a point means changing
        // two calls. The figure is part of the picture and does not follow any bonus value.
        image.DrawLine(new Vector2(40f, 22f), new Vector2(26f, 22f), 5f, ink);
        image.DrawLine(new Vector2(26f, 22f), new Vector2(25f, 33f), 5f, ink);
        image.DrawLine(new Vector2(25f, 33f), new Vector2(35f, 32f), 5f, ink);
        image.DrawLine(new Vector2(35f, 32f), new Vector2(40f, 38f), 5f, ink);
        image.DrawLine(new Vector2(40f, 38f), new Vector2(37f, 46f), 5f, ink);
        image.DrawLine(new Vector2(37f, 46f), new Vector2(24f, 47f), 5f, ink);
        return image;
    }
}
