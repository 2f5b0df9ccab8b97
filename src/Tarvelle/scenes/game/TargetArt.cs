/*
 * Registers one painter per picture name with a world's sprite library. Each painter builds a new
 * PixelImage of the size given beside its name in Register, draws from the back layer to the front
 * and returns it. Users such as StarBar then fetch the pictures by the name constants, so Register
 * has to run on that world first; TargetTemplates.Wire calls it. The painters hold no state, and a
 * picture's size has to be changed both in Register and in its painter.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The pictures of the level screen's top bar, painted by code: the bar's panel, the star bar and its
/// markers, the lit star with its glow, and the moves and clock pictures of the limit.
/// </summary>
public static class TargetArt
{
    /// <summary>The top bar's panel, sliced.</summary>
    public const string Panel = "level/panel";

    /// <summary>The groove the star bar fills.</summary>
    public const string BarBack = "level/bar_back";

    /// <summary>The star bar's fill.</summary>
    public const string BarFill = "level/bar_fill";

    /// <summary>A star not reached yet.</summary>
    public const string StarDim = "level/star_dim";

    /// <summary>A reached star.</summary>
    public const string StarLit = "level/star_lit";

    /// <summary>The soft glow behind a star as it lights.</summary>
    public const string StarGlow = "level/star_glow";

    /// <summary>The picture of a moves limit.</summary>
    public const string Moves = "level/moves";

    /// <summary>The picture of a time limit.</summary>
    public const string Clock = "level/clock";

    /// <summary>
    /// Shared by the panel's edge, the groove and the unlit star, each at its own alpha. The
    /// clock's face spells out the same hex itself, so a change here does not reach it.
    /// </summary>
    private static readonly Color Rim = Color.FromHex("#FFE6A8");

    /// <summary>Called at set-up: registers the pictures in the world's library.</summary>
    public static void Register(World world)
    {
        var lib = SpriteLibrary.Of(world);
        // The panel stands for the whole set: once it is in the library, a repeated call adds
        // nothing.
        if (lib.Contains(Panel))
        {
            return;
        }

        // The 34 pixel borders hold the rounded corners, which end 3 + 28 = 31 pixels in, so
        // stretching the middle does not distort them.
        lib.Add(Panel, 96, 96, PanelPicture, 100f, null, new Vector4(34f, 34f, 34f, 34f));
        // The groove's round ends reach 2 + 18 = 20 pixels in, exactly the side border, so a wide
        // bar stretches just the straight part between them.
        lib.Add(BarBack, 96, 40, BarBackPicture, 100f, null, new Vector4(20f, 18f, 20f, 18f));
        lib.Add(BarFill, 256, 24, BarFillPicture);
        lib.Add(StarDim, 96, 96, () => StarPicture(false));
        lib.Add(StarLit, 96, 96, () => StarPicture(true));
        lib.Add(StarGlow, 128, 128, GlowPicture);
        lib.Add(Moves, 96, 96, MovesPicture);
        lib.Add(Clock, 96, 96, ClockPicture);
    }

    private static PixelImage PanelPicture()
    {
        var image = new PixelImage(96, 96);
        var body = Shape.RoundedRect(3f, 3f, 90f, 90f, 28f);
        image.Shadow(body, 4f, GamePalette.Shadow.WithAlpha(0.5f), 0f, 2f);
        image.Fill(body, Paint.Vertical(Color.FromHex("#8A3A6E"), GamePalette.Plum, 3f, 93f));
        // Inset 2 pixels from the body with a radius 2 smaller (26 against 28), which keeps the
        // rim parallel to the edge round the corners. The faint inner line follows the same rule:
        // 7 further in, radius 7 less.
        image.Stroke(Shape.RoundedRect(5f, 5f, 86f, 86f, 26f), 3f, Rim.WithAlpha(0.85f));
        image.Stroke(Shape.RoundedRect(10f, 10f, 76f, 76f, 21f), 1.5f, Color.White.WithAlpha(0.12f));
        return image;
    }

    private static PixelImage BarBackPicture()
    {
        var image = new PixelImage(96, 40);
        var groove = Shape.RoundedRect(2f, 2f, 92f, 36f, 18f);
        image.Fill(groove, Paint.Vertical(GamePalette.Shadow.WithAlpha(0.9f), Color.FromHex("#4A1740"), 2f, 38f));
        image.Stroke(groove, 2.5f, Rim.WithAlpha(0.7f));
        return image;
    }

    private static PixelImage BarFillPicture()
    {
        var image = new PixelImage(256, 24);
        var body = Shape.RoundedRect(0f, 0f, 256f, 24f, 12f);
        // The gradient spans the full picture, and StarBar uncovers it horizontally, so the gold
        // end shows when the bar is nearly full.
        image.Fill(body, Paint.Linear(new Vector2(0f, 0f), new Vector2(256f, 0f), GamePalette.Gems[1], GamePalette.Gold));
        image.Fill(Shape.RoundedRect(6f, 3f, 244f, 7f, 3.5f), Color.White.WithAlpha(0.45f));
        return image;
    }

    private static PixelImage StarPicture(bool lit)
    {
        var image = new PixelImage(96, 96);
        // Both states use this one outline. StarBar lays the lit picture over the unlit marker at
        // the same centre and size, so a change made for one state alone would let the other show
        // at the edges.
        var star = Shape.Star(48f, 51f, 42f, 20f, 5, 0f);
        image.Shadow(star, 3f, GamePalette.Shadow.WithAlpha(0.55f), 0f, 3f);
        if (lit)
        {
            image.Fill(star, Paint.Radial(40f, 36f, 52f, Color.FromHex("#FFF4B8"), Color.FromHex("#F5A623")));
            image.Stroke(star, 3f, Color.FromHex("#A0520C"));
            image.FillCircle(38f, 36f, 6f, Color.White.WithAlpha(0.7f));
        }
        else
        {
            image.Fill(star, Color.FromHex("#3D1233"));
            image.Stroke(star, 3f, Rim.WithAlpha(0.8f));
        }

        return image;
    }

    private static PixelImage GlowPicture()
    {
        var image = new PixelImage(128, 128);
        // The paint reaches alpha 0 at radius 62, the circle's own radius, so the glow has no
        // visible edge. It fades to clear gold, which keeps the hue the same all the way out.
        image.FillCircle(64f, 64f, 62f, Paint.Radial(64f, 64f, 62f, GamePalette.Gold.WithAlpha(0.85f), GamePalette.Gold.WithAlpha(0f)));
        return image;
    }

    private static PixelImage MovesPicture()
    {
        // Two arrows that swap places, the player's move.
        var image = new PixelImage(96, 96);
        var outline = GamePalette.Plum;
        var upper = Arrow(new Vector2(18f, 34f), new Vector2(74f, 34f));
        var lower = Arrow(new Vector2(78f, 62f), new Vector2(22f, 62f));
        // The grown shapes go down first and the true shapes cover their middles, which leaves a
        // rim 4 pixels wide. Filling in the other order would hide the arrows.
        image.Fill(upper.Grow(4f), outline);
        image.Fill(lower.Grow(4f), outline);
        image.Fill(upper, GamePalette.Gold);
        image.Fill(lower, Color.FromHex("#FFB347"));
        return image;
    }

    /// <summary>
    /// Builds an arrow whose point lies exactly on the end position. The two ends must differ,
    /// since normalising a zero vector gives NaN. For the upper arrow, (18, 34) to (74, 34), the
    /// head's base is at x 58 and its corners at y 20 and 48.
    /// </summary>
    private static Shape Arrow(Vector2 from, Vector2 to)
    {
        var direction = Vector2.Normalize(to - from);
        var side = new Vector2(-direction.Y, direction.X);
        var neck = to - direction * 16f;
        var head = Shape.Polygon([to, neck + side * 14f, neck - side * 14f]);
        // The shaft runs 2 pixels into the head, so the union has no seam at the neck.
        return Shape.Line(from, neck + direction * 2f, 9f).Union(head);
    }

    private static PixelImage ClockPicture()
    {
        var image = new PixelImage(96, 96);
        var outline = GamePalette.Plum;
        // The knob spans y 6 to 18 and the case starts at 54 - 38 = 16, so the two overlap by 2
        // pixels and read as one body.
        image.FillRoundedRect(40f, 6f, 16f, 12f, 3f, outline);
        image.FillCircle(48f, 54f, 38f, outline);
        // Radius 33 over the case's 38 leaves a dark ring 5 pixels wide.
        image.FillCircle(48f, 54f, 33f, Paint.Radial(40f, 44f, 44f, Color.White, Color.FromHex("#FFE6A8")));
        image.DrawLine(new Vector2(48f, 54f), new Vector2(48f, 30f), 6f, outline);
        image.DrawLine(new Vector2(48f, 54f), new Vector2(64f, 62f), 6f, outline);
        // Drawn last to cover the joint where the two hands meet.
        image.FillCircle(48f, 54f, 5f, GamePalette.Gems[0]);
        return image;
    }
}
