/*
 * Paints small round, gem, clock and note pictures from plain shapes and adds them to the sprite
 * library under the names PopupArt defines. Register hands the library one painter per name, and
 * PopupArt.Register calls it after adding its own pictures. Each painter opens an image at the
 * scale it is given but draws in coordinates out of 128. It paints back to front, so later shapes
 * cover earlier ones, then bleeds the edges and returns the image. The painters share no changing
 * state.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The small icons of the popups and the map's bar, painted by code on 128-pixel squares.</summary>
internal static class PopupIcons
{
    /// <summary>
    /// Sizes both the library entries and the images. The painters' coordinates are written out for
    /// 128, so a change here alone would not resize the drawings.
    /// </summary>
    private const int Size = 128;

    /// <summary>Adds the icons to the library.</summary>
    public static void Register(SpriteLibrary library)
    {
        // Nothing here looks for names already added; PopupArt.Register does that by checking for
        // its panel before it gets this far.
        library.Add(PopupArt.Heart, Size, Size, PaintHeart);
        library.Add(PopupArt.Gem, Size, Size, PaintGem);
        library.Add(PopupArt.Clock, Size, Size, PaintClock);
        library.Add(PopupArt.Moves, Size, Size, PaintMoves);
        library.Add(PopupArt.Sound, Size, Size, PaintSound);
        library.Add(PopupArt.Music, Size, Size, PaintMusic);
        library.Add(PopupArt.Off, Size, Size, PaintOff);
        library.Add(PopupArt.Pause, Size, Size, PaintPause);
        // The library passes a painter only the scale, so each lambda fixes the kind, which must
        // agree with the number in the name.
        library.Add(PopupArt.Boost(1), Size, Size, scale => PaintBoost(1, scale));
        library.Add(PopupArt.Boost(2), Size, Size, scale => PaintBoost(2, scale));
        library.Add(PopupArt.Boost(3), Size, Size, scale => PaintBoost(3, scale));
    }

    private static PixelImage PaintHeart(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        // Two overlapping circles and a triangle become one shape, so the shadow and the stroke
        // follow a single outline with no seams inside. The growth by 2 comes after the union and
        // widens the whole heart.
        var heart = Shape.Circle(44, 48, 28).Union(Shape.Circle(84, 48, 28)).Union(Shape.Polygon(new[] { new Vector2(18, 60), new Vector2(110, 60), new Vector2(64, 112) })).Grow(2f);
        img.Shadow(heart, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(heart, Paint.Vertical(Color.FromHex("#FF7C8C"), Color.FromHex("#C8213D"), 18, 112));
        img.Stroke(heart, 5f, GamePalette.Plum);
        img.Fill(Shape.Ellipse(42, 40, 12, 8), Color.White with { A = 0.7f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintGem(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        var gem = Shape.Polygon(new[] { new Vector2(30, 44), new Vector2(46, 22), new Vector2(82, 22), new Vector2(98, 44), new Vector2(64, 108) });
        img.Shadow(gem, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(gem, Paint.Linear(new Vector2(34, 20), new Vector2(90, 104), Color.FromHex("#A7F0FF"), Color.FromHex("#1F7FD8")));
        // Reuses the outline's three lower points to tint everything below y 44, leaving the crown
        // in the plain gradient. Move these points together with the outline's.
        img.Fill(Shape.Polygon(new[] { new Vector2(30, 44), new Vector2(98, 44), new Vector2(64, 108) }), Color.FromHex("#2E8FE0") with { A = 0.55f });
        img.Stroke(gem, 5f, GamePalette.Plum);
        // The facet lines run from the two top corners down to the edge of the tinted part at y
        // 44.
        img.DrawLine(new Vector2(46, 22), new Vector2(56, 44), 2.5f, Color.White with { A = 0.7f });
        img.DrawLine(new Vector2(82, 22), new Vector2(72, 44), 2.5f, Color.White with { A = 0.7f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintClock(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        var face = Shape.Circle(64, 66, 46);
        img.Shadow(face, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        // The grown disc (radius 46 + 6 = 52) goes first, so the cream face laid over it leaves a
        // blue rim 6 wide; in the other order the face would be hidden.
        img.Fill(face.Grow(6f), Paint.Vertical(Color.FromHex("#7CCBFF"), Color.FromHex("#2B7FDA"), 14, 118));
        img.Fill(face, Color.FromHex("#FFF9EE"));
        img.Stroke(face.Grow(6f), 5f, GamePalette.Plum);
        img.DrawLine(new Vector2(64, 66), new Vector2(64, 34), 7f, GamePalette.Plum);
        img.DrawLine(new Vector2(64, 66), new Vector2(86, 78), 7f, GamePalette.Plum);
        // Painted after both hands to cover the joint where they meet.
        img.FillCircle(64, 66, 6, Color.FromHex("#D9415E"));
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintMoves(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        var disc = Shape.Circle(64, 64, 50);
        img.Shadow(disc, 5f, GamePalette.Shadow with { A = 0.4f }, 0f, 4f);
        img.Fill(disc, Paint.Vertical(Color.FromHex("#8EE06A"), Color.FromHex("#2E9A48"), 14, 114));
        img.Stroke(disc, 5f, GamePalette.Plum);
        var arrow = Shape.Polygon(new[] { new Vector2(30, 50), new Vector2(70, 50), new Vector2(70, 36), new Vector2(96, 58), new Vector2(70, 80), new Vector2(70, 66), new Vector2(30, 66) });
        // The arrow spans y 36 to 80, so the two copies span 28 to 72 and 58 to 102, both inside
        // the disc's 14 to 114. Their heads overlap slightly, white on white.
        img.Fill(arrow.Offset(0, -8), Color.White);
        img.Fill(arrow.Offset(0, 22), Color.White with { A = 0.7f });
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintSound(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        var speaker = Shape.Polygon(new[] { new Vector2(24, 48), new Vector2(46, 48), new Vector2(72, 24), new Vector2(72, 104), new Vector2(46, 80), new Vector2(24, 80) });
        img.Fill(speaker, GamePalette.Plum);
        foreach (var r in new[] { 18f, 32f })
        {
            // The rings are centred on the speaker's right edge at x 72. The rectangle keeps only
            // what lies right of x 80, which turns them into sound waves with a gap before the
            // speaker.
            img.Fill(Shape.Circle(72, 64, r).Outline(7f).Intersect(Shape.Rectangle(80, 20, 48, 88)), GamePalette.Plum);
        }

        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintMusic(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        img.Fill(Shape.Ellipse(42, 92, 18, 13), GamePalette.Plum);
        img.Fill(Shape.Ellipse(90, 82, 18, 13), GamePalette.Plum);
        img.Fill(Shape.Rectangle(54, 30, 8, 62), GamePalette.Plum);
        img.Fill(Shape.Rectangle(102, 22, 8, 60), GamePalette.Plum);
        // The slanted beam covers the tops of both stems, and each stem ends at the centre height
        // of its note head, so the parts join up in one colour.
        img.Fill(Shape.Polygon(new[] { new Vector2(54, 30), new Vector2(110, 18), new Vector2(110, 36), new Vector2(54, 48) }), GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintOff(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        img.Fill(Shape.Circle(64, 64, 52).Outline(10f), Color.FromHex("#D23445"));
        // The bar's ends lie about 51 from the centre, inside the ring's band around radius 52, so
        // they don't stick out. Only ring and bar are painted, leaving the icon beneath visible.
        img.DrawLine(new Vector2(28, 28), new Vector2(100, 100), 10f, Color.FromHex("#D23445"));
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintPause(float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        // The bars cover x 38 to 56 and 72 to 90, evenly placed about the centre at 64.
        img.FillRoundedRect(38, 30, 18, 68, 6, GamePalette.Cream);
        img.FillRoundedRect(72, 30, 18, 68, 6, GamePalette.Cream);
        img.BleedEdges();
        return img;
    }

    // The three pre-level boosts: a striped gem, a wrapped package and a colour bomb.
    private static PixelImage PaintBoost(int kind, float scale)
    {
        var img = PixelImage.AtScale(Size, Size, scale);
        const float cx = 64, cy = 64;
        if (kind == 1)
        {
            var gem = BoardArt.GemShape(4, cx, cy, 46f / 64f);
            img.Fill(gem, Paint.Linear(new Vector2(30, 20), new Vector2(98, 108), GamePalette.Lighter(GamePalette.Gems[4], 0.35f), GamePalette.GemShades[4]));
            for (var i = -1; i <= 1; i++)
            {
                // The stripes start at y 39, 59 and 79, each 10 high, so the middle one is centred
                // on 64. Clipping to the shrunken gem keeps them off its edge.
                img.Fill(Shape.Rectangle(10, cy - 5 + (i * 20), 108, 10).Intersect(gem.Grow(-4f)), Color.White with { A = 0.8f });
            }

            img.Stroke(gem, 4f, GamePalette.Plum);
        }
        else if (kind == 2)
        {
            var box = Shape.RoundedRect(24, 34, 80, 74, 12);
            img.Fill(box, Paint.Vertical(GamePalette.Lighter(GamePalette.Gems[5], 0.3f), GamePalette.GemShades[5], 34, 108));
            img.Fill(Shape.Rectangle(56, 34, 16, 74), GamePalette.Gold);
            img.Fill(Shape.Circle(50, 28, 14).Outline(8f).Union(Shape.Circle(78, 28, 14).Outline(8f)), GamePalette.Gold);
            // Stroked after the ribbon and bow, so the box's outline crosses over the strap's ends
            // and the lower part of the loops.
            img.Stroke(box, 4f, GamePalette.Plum);
        }
        else
        {
            var ball = Shape.Circle(cx, cy + 4, 44);
            img.Fill(ball, Paint.Radial(48, 50, 70, Color.FromHex("#6B5A7A"), Color.FromHex("#1E1428")));
            for (var i = 0; i < 6; i++)
            {
                // Six dots sit 60 degrees apart, from 15 to 315. They reach 26 + 8 = 34 from the
                // ball's centre, inside its radius of 44. Gems must hold at least six colours.
                var p = Shape.PointOnCircle(cx, cy + 4, 26, i * 60f + 15f);
                img.FillCircle(p.X, p.Y, 8, GamePalette.Gems[i]);
            }

            img.Stroke(ball, 4f, GamePalette.Plum);
            img.Fill(Shape.Ellipse(48, 40, 12, 7), Color.White with { A = 0.6f });
        }

        img.BleedEdges();
        return img;
    }
}
