/*
 * Paints the boost buttons' pictures and keeps the sprite names they are looked up by.
 * BoostButtons.Build calls Register with the world's library before it asks for a sprite, then
 * gets each picture by its constant or through Icon. Register pairs each name with a painter; the
 * three kinds that Icon sends to PopupArt are not added here, so the library must get those
 * elsewhere. The painters work from back to front, since later fills hide earlier ones, and finish
 * with BleedEdges once the last shape is down.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The boost buttons' pictures, painted on 128-pixel squares in the popups' style: a plum outline, soft
/// shadow and a white highlight. The in-level boosts get their own icons; the pre-level ones reuse the
/// before-level popup's.
/// </summary>
internal static class BoostArt
{
    /// <summary>The round badge behind the owned count.</summary>
    public const string Badge = "boost/badge";

    /// <summary>The green plus shown when none is owned.</summary>
    public const string Plus = "boost/plus";

    /// <summary>The selection mark of a chosen pre-level boost.</summary>
    public const string Tick = "boost/tick";

    /// <summary>The gold ring round an armed button.</summary>
    public const string Glow = "boost/glow";

    /// <summary>The padlock over a locked button.</summary>
    public const string Padlock = "boost/lock";

    /// <summary>
    /// Side of the canvas for the icons, the padlock and the ring. The painters' coordinates are
    /// plain numbers laid out for 128, so changing this alone resizes the canvas and not the
    /// drawing.
    /// </summary>
    private const int Size = 128;

    /// <summary>The icon of a boost kind.</summary>
    public static string Icon(BoostType type) => type switch
    {
        BoostType.Stripes => PopupArt.Boost(1),
        BoostType.Packages => PopupArt.Boost(2),
        BoostType.Colorful_bomb => PopupArt.Boost(3),
        _ => "boost/" + type,
    };

    /// <summary>Called at set-up: adds the pictures to the library once.</summary>
    public static void Register(SpriteLibrary library)
    {
        // Register runs again for each button built, so Badge, the first picture added, stands for
        // the whole set: once it is present nothing below is added again.
        if (library.Contains(Badge))
        {
            return;
        }

        library.Add(Badge, 64, 64, scale => Disc(Color.FromHex("#FF6E86"), Color.FromHex("#C8213D"), scale));
        library.Add(Plus, 64, 64, PaintPlus);
        library.Add(Tick, 64, 64, PaintTick);
        library.Add(Padlock, Size, Size, PaintLock);
        library.Add(Glow, Size, Size, PaintGlow);
        // These names come from Icon's last arm, for example "boost/Bomb", so adding and looking
        // up agree by construction. Another kind that falls to that arm needs its own Add here.
        library.Add(Icon(BoostType.ExtraMoves), Size, Size, () => PaintExtra(false));
        library.Add(Icon(BoostType.ExtraTime), Size, Size, () => PaintExtra(true));
        library.Add(Icon(BoostType.Bomb), Size, Size, PaintBomb);
        library.Add(Icon(BoostType.Hand), Size, Size, PaintHand);
        library.Add(Icon(BoostType.Random_color), Size, Size, PaintRandomColor);
    }

    private static PixelImage Disc(Color top, Color bottom, float scale)
    {
        var img = PixelImage.AtScale(64, 64, scale);
        var disc = Shape.Circle(32, 32, 27);
        img.Shadow(disc, 3f, GamePalette.Shadow with { A = 0.4f }, 0f, 2f);
        // Radius 27 about 32 spans 5 to 59, which are the gradient's ends; the 5 pixels left
        // outside hold the rim and the shadow.
        img.Fill(disc, Paint.Vertical(top, bottom, 5, 59));
        img.Stroke(disc, 4f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintPlus(float scale)
    {
        var img = Disc(Color.FromHex("#8EE06A"), Color.FromHex("#2E9A48"), scale);
        // Both bars are centred on (32, 32), as the disc is: 18 + 28 / 2 and 28 + 8 / 2 each give
        // 32.
        img.Fill(Shape.RoundedRect(18, 28, 28, 8, 3).Union(Shape.RoundedRect(28, 18, 8, 28, 3)), Color.White);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintTick()
    {
        // Registered with a painter that takes no scale, so the disc is painted at 1, and the
        // strokes below use the same 64-pixel coordinates. They share the point (28, 42), which
        // closes the elbow.
        var img = Disc(Color.FromHex("#8EE06A"), Color.FromHex("#2E9A48"), 1f);
        img.DrawLine(new Vector2(19, 33), new Vector2(28, 42), 7f, Color.White);
        img.DrawLine(new Vector2(28, 42), new Vector2(46, 22), 7f, Color.White);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintGlow()
    {
        var img = new PixelImage(Size, Size);
        // BoostButtons shows this picture at 1.1 times the button's size, which puts the ring at
        // 1.1 * 56 / 128 = 0.48 of that size from the centre, just inside the plate's edge at 0.5.
        var ring = Shape.Circle(64, 64, 56).Outline(6f);
        img.Glow(ring, 6f, GamePalette.Gold with { A = 0.8f });
        img.Fill(ring, GamePalette.Gold);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintLock()
    {
        var img = new PixelImage(Size, Size);
        // The rectangle ends at y = 60 and cuts off the loop's lower half. The body starts at 56
        // and is painted later, so it hides the cut ends; raise the cut above 56 and a gap opens.
        var shackle = Shape.RoundedRect(42, 24, 44, 56, 22).Outline(10f).Intersect(Shape.Rectangle(30, 14, 68, 46));
        var body = Shape.RoundedRect(30, 56, 68, 54, 12);
        // One shadow for the joined shape, so the body casts none on the shackle.
        img.Shadow(body.Union(shackle), 5f, GamePalette.Shadow with { A = 0.5f }, 0f, 4f);
        img.Fill(shackle, Paint.Vertical(Color.FromHex("#E8E2EE"), Color.FromHex("#9A90A6"), 14, 60));
        img.Stroke(shackle, 3f, GamePalette.Plum);
        img.Fill(body, Paint.Vertical(GamePalette.Gold, Color.FromHex("#D99A1E"), 56, 110));
        img.Stroke(body, 4f, GamePalette.Plum);
        img.FillCircle(64, 78, 7, GamePalette.Plum);
        img.Fill(Shape.RoundedRect(61, 80, 6, 16, 2), GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    // Extra moves: the green moves disc with a plus; extra time: a stopwatch with a plus.
    private static PixelImage PaintExtra(bool time)
    {
        var img = new PixelImage(Size, Size);
        // Set left of and below the middle to leave the top right for the plus. Grown by 6 the
        // radius is 50, so the rim runs from 16 to 116 down the canvas, matching the gradients
        // below.
        var face = Shape.Circle(58, 66, 44);
        img.Shadow(face, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        if (time)
        {
            img.Fill(Shape.RoundedRect(50, 10, 16, 16, 4), GamePalette.Plum);
            img.Fill(face.Grow(6f), Paint.Vertical(Color.FromHex("#7CCBFF"), Color.FromHex("#2B7FDA"), 16, 116));
            img.Fill(face, Color.FromHex("#FFF9EE"));
            img.Stroke(face.Grow(6f), 5f, GamePalette.Plum);
            img.DrawLine(new Vector2(58, 66), new Vector2(58, 36), 7f, GamePalette.Plum);
            img.DrawLine(new Vector2(58, 66), new Vector2(78, 56), 7f, GamePalette.Plum);
            img.FillCircle(58, 66, 6, Color.FromHex("#D9415E"));
        }
        else
        {
            img.Fill(face.Grow(6f), Paint.Vertical(Color.FromHex("#8EE06A"), Color.FromHex("#2E9A48"), 16, 116));
            img.Stroke(face.Grow(6f), 5f, GamePalette.Plum);
            var arrow = Shape.Polygon(new[] { new Vector2(26, 56), new Vector2(62, 56), new Vector2(62, 42), new Vector2(88, 64), new Vector2(62, 86), new Vector2(62, 72), new Vector2(26, 72) });
            img.Fill(arrow, Color.White);
        }

        // The plus sits top right, clear of the count badge on the button's lower right.
        var plus = Shape.RoundedRect(86, 20, 36, 12, 4).Union(Shape.RoundedRect(98, 8, 12, 36, 4));
        // The grown copy goes first and shows as a 4-pixel outline. It reaches x = 126 and y = 4,
        // so there is little room to move the plus outwards.
        img.Fill(plus.Grow(4f), GamePalette.Plum);
        img.Fill(plus, GamePalette.Gold);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintBomb()
    {
        var img = new PixelImage(Size, Size);
        var ball = Shape.Circle(60, 72, 40);
        img.Shadow(ball, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(Shape.RoundedRect(72, 26, 22, 20, 5), Color.FromHex("#6B5A7A"));
        img.Stroke(Shape.RoundedRect(72, 26, 22, 20, 5), 3f, GamePalette.Plum);
        img.DrawLine(new Vector2(84, 26), new Vector2(98, 14), 5f, Color.FromHex("#C9A26B"));
        img.Fill(Shape.Star(102, 12, 12, 5, 6), GamePalette.Gold);
        img.FillCircle(102, 12, 4, Color.White);
        // Painted after the neck, so the ball covers the part where they overlap. The light's
        // centre lies 14 pixels up and left of the ball's, close to the white highlight.
        img.Fill(ball, Paint.Radial(46, 58, 62, Color.FromHex("#6B5A7A"), Color.FromHex("#1E1428")));
        img.Stroke(ball, 4f, GamePalette.Plum);
        img.Fill(Shape.Ellipse(44, 56, 12, 8), Color.White with { A = 0.55f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintHand()
    {
        var img = new PixelImage(Size, Size);
        var palm = Shape.RoundedRect(32, 60, 60, 54, 20);
        // The fingers stand 2 pixels apart, which lets the outline draw a line between them, and
        // run down to 74 or 76, well into the palm that starts at 60. Joined into one shape, they
        // get no outline across the knuckles.
        var fingers = Shape.RoundedRect(34, 30, 13, 46, 6).Union(Shape.RoundedRect(49, 18, 13, 56, 6))
            .Union(Shape.RoundedRect(64, 22, 13, 52, 6)).Union(Shape.RoundedRect(79, 34, 12, 42, 6));
        var thumb = Shape.Polygon(new[] { new Vector2(34, 84), new Vector2(14, 62), new Vector2(22, 54), new Vector2(44, 70) });
        var hand = palm.Union(fingers).Union(thumb.Grow(4f));
        img.Shadow(hand, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(hand, Paint.Vertical(Color.FromHex("#FFE0C2"), Color.FromHex("#F0A978"), 18, 114));
        img.Stroke(hand, 4f, GamePalette.Plum);
        img.Fill(Shape.Ellipse(52, 34, 4, 9), Color.White with { A = 0.6f });

        // Two arrows round it: the swap it makes free.
        var arrows = Shape.Line(new Vector2(98, 22), new Vector2(114, 22), 6f)
            .Union(Shape.Polygon(new[] { new Vector2(112, 12), new Vector2(126, 22), new Vector2(112, 32) }))
            .Union(Shape.Line(new Vector2(104, 44), new Vector2(120, 44), 6f))
            .Union(Shape.Polygon(new[] { new Vector2(106, 34), new Vector2(92, 44), new Vector2(106, 54) }));
        img.Fill(arrows.Grow(3f), GamePalette.Plum);
        img.Fill(arrows, GamePalette.Gold);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintRandomColor()
    {
        var img = new PixelImage(Size, Size);
        var drop = Shape.Circle(64, 74, 40).Union(Shape.Polygon(new[] { new Vector2(30, 56), new Vector2(64, 8), new Vector2(98, 56) }));
        img.Shadow(drop, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(drop, Color.White);
        for (var i = 0; i < 6; i++)
        {
            // Six wedges, one per gem colour, turning round the drop's middle.
            var a0 = i * 60f * MathF.PI / 180f;
            var a1 = (i + 1) * 60f * MathF.PI / 180f;
            // The outer side is a straight chord, only 90 * cos 30° = 78 from the centre at its
            // middle. That still clears the drop's tip, 62 away, so the wedges cover the whole
            // drop before being clipped to it.
            var wedge = Shape.Polygon(new[] { new Vector2(64, 70), new Vector2(64 + (90 * MathF.Cos(a0)), 70 + (90 * MathF.Sin(a0))), new Vector2(64 + (90 * MathF.Cos(a1)), 70 + (90 * MathF.Sin(a1))) });
            img.Fill(wedge.Intersect(drop.Grow(-2f)), GamePalette.Gems[i]);
        }

        img.Stroke(drop, 4f, GamePalette.Plum);
        img.Fill(Shape.Ellipse(48, 60, 10, 7), Color.White with { A = 0.6f });
        img.BleedEdges();
        return img;
    }
}
