/*
 * Paints single ornaments straight into a page's image, each method on its own and with no state
 * kept between calls. Later paint covers earlier paint, so the order inside a method runs from
 * back to front: shadow, stem or trunk, body, outline, highlight. Tree, Pine, Bush, Rock and
 * Mushroom lay a shadow, while Flowers, Pond, Reeds and Grass do not. Shapes are built from
 * fractions of the given radius with y growing downwards, and line widths go through the canvas's
 * Px so they keep their proportion at other picture scales.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The small things painted on the map's pages: trees, pines, bushes, flowers, rocks, ponds,
/// reeds and mushrooms, each with its soft shadow. Coordinates and sizes are pixels of the picture
/// painted into; the fixed widths of outlines and stems are page pixels, scaled with the picture.</summary>
internal static class MapDecorations
{
    /// <summary>
    /// Translucent, so the ground shows through; the palette's own shadow colour is left as it is.
    /// </summary>
    private static readonly Color ShadowTint = GamePalette.Shadow with { A = 0.28f };
    private static readonly Color Bark = Color.FromHex("#7A4A2A");

    /// <summary>A round tree: trunk, canopy lit from the upper left, and a shadow on the grass.</summary>
    public static void Tree(PageCanvas c, float cx, float cy, float r, Color leaf)
    {
        var img = c.Image;
        // Shifted right and down, away from the light that the canopy's gradient and highlight
        // place at the upper left.
        img.Shadow(Shape.Ellipse(cx + (r * 0.35f), cy + (r * 0.95f), r * 0.95f, r * 0.42f), r * 0.25f, ShadowTint);
        // The trunk runs from 0.2r to 1.0r below the centre, but the canopy painted next reaches
        // down to 0.9r, so just the last tenth of r shows: 4 px for r = 40.
        img.Fill(Shape.RoundedRect(cx - (r * 0.14f), cy + (r * 0.2f), r * 0.28f, r * 0.8f, r * 0.08f), Bark);
        // One union instead of three fills, so the gradient runs across the whole crown and the
        // outline does not cross it where the circles overlap.
        var canopy = Shape.Circle(cx, cy - (r * 0.1f), r).Union(Shape.Circle(cx - (r * 0.55f), cy + (r * 0.2f), r * 0.62f)).Union(Shape.Circle(cx + (r * 0.55f), cy + (r * 0.22f), r * 0.6f));
        // The gradient's radius of 2.1r is a little more than the 1.86r or so to the farthest
        // canopy edge, so the shading keeps changing right up to the lower right.
        img.Fill(canopy, Paint.Radial(cx - (r * 0.4f), cy - (r * 0.6f), r * 2.1f, GamePalette.Lighter(leaf, 0.35f), GamePalette.Darker(leaf, 0.35f)));
        img.Stroke(canopy, c.Px(2f), GamePalette.Darker(leaf, 0.5f) with { A = 0.55f });
        img.Fill(Shape.Circle(cx - (r * 0.35f), cy - (r * 0.45f), r * 0.22f), GamePalette.Lighter(leaf, 0.6f) with { A = 0.7f });
    }

    /// <summary>A pine of three stacked tiers.</summary>
    public static void Pine(PageCanvas c, float cx, float cy, float r, Color leaf)
    {
        var img = c.Image;
        img.Shadow(Shape.Ellipse(cx + (r * 0.3f), cy + (r * 1.05f), r * 0.8f, r * 0.3f), r * 0.2f, ShadowTint);
        // Starts 0.1r above the foot of the lowest tier, which is painted over it, so no gap can
        // open between trunk and branches.
        img.Fill(Shape.Rectangle(cx - (r * 0.1f), cy + (r * 0.6f), r * 0.2f, r * 0.45f), Bark);
        for (var tier = 0; tier < 3; tier++)
        {
            var w = r * (1f - (tier * 0.22f));
            var top = cy - (r * 1.1f) + (tier * r * 0.45f) - (r * 0.2f);
            var bottom = cy + (r * 0.7f) - (tier * r * 0.55f);
            var shape = Shape.Polygon(new[] { new Vector2(cx, top), new Vector2(cx + w, bottom), new Vector2(cx - w, bottom) });
            img.Fill(shape, Paint.Linear(new Vector2(cx - w, top), new Vector2(cx + w, bottom), GamePalette.Lighter(leaf, 0.25f), GamePalette.Darker(leaf, 0.3f)));
            img.Stroke(shape, c.Px(1.5f), GamePalette.Darker(leaf, 0.5f) with { A = 0.5f });
        }
    }

    /// <summary>A low bush of three round clumps.</summary>
    public static void Bush(PageCanvas c, float cx, float cy, float r, Color leaf)
    {
        var img = c.Image;
        img.Shadow(Shape.Ellipse(cx + (r * 0.2f), cy + (r * 0.55f), r * 1.2f, r * 0.35f), r * 0.2f, ShadowTint);
        var shape = Shape.Circle(cx - (r * 0.55f), cy + (r * 0.1f), r * 0.6f).Union(Shape.Circle(cx + (r * 0.5f), cy + (r * 0.12f), r * 0.58f)).Union(Shape.Circle(cx, cy - (r * 0.2f), r * 0.7f));
        // The clumps reach from 0.9r above the centre to about 0.7r below it, so this range shades
        // the bush as one body rather than clump by clump.
        img.Fill(shape, Paint.Vertical(GamePalette.Lighter(leaf, 0.3f), GamePalette.Darker(leaf, 0.3f), cy - r, cy + (r * 0.7f)));
        img.Stroke(shape, c.Px(1.5f), GamePalette.Darker(leaf, 0.45f) with { A = 0.5f });
    }

    /// <summary>A cluster of small five-petal flowers.</summary>
    public static void Flowers(PageCanvas c, float cx, float cy, float r, Color petal, int seed)
    {
        var img = c.Image;
        for (var i = 0; i < 5; i++)
        {
            // Hash gives [0, 1), so taking off 0.5 centres the scatter: for r = 10 a flower lies
            // within 12 px sideways and 8 px up or down, with a size of 2.2 to 3.4. The last
            // arguments 11, 12 and 13 give x, y and size separate values, and the same seed always
            // gives the same cluster.
            var fx = cx + ((MapNoise.Hash(i, seed, 11) - 0.5f) * r * 2.4f);
            var fy = cy + ((MapNoise.Hash(i, seed, 12) - 0.5f) * r * 1.6f);
            var size = r * (0.22f + (MapNoise.Hash(i, seed, 13) * 0.12f));
            // Drawn before the petals, which hide its upper end; they reach 1.3 sizes from the
            // centre and the stem 2.2, so about 0.9 shows.
            img.DrawLine(new Vector2(fx, fy), new Vector2(fx, fy + (size * 2.2f)), c.Px(1.6f), Color.FromHex("#3F8F3A"));
            for (var p = 0; p < 5; p++)
            {
                // Five steps of 72 degrees close the circle. Neighbouring petal centres are about
                // 0.88 sizes apart and each petal is 1.1 across, so the petals overlap into a
                // ring.
                var at = Shape.PointOnCircle(fx, fy, size * 0.75f, p * 72f);
                img.FillCircle(at.X, at.Y, size * 0.55f, petal);
            }

            img.FillCircle(fx, fy, size * 0.45f, Color.FromHex("#FFD23F"));
        }
    }

    /// <summary>A grey rock with a lit top.</summary>
    public static void Rock(PageCanvas c, float cx, float cy, float r)
    {
        var img = c.Image;
        img.Shadow(Shape.Ellipse(cx + (r * 0.25f), cy + (r * 0.45f), r * 1.1f, r * 0.35f), r * 0.2f, ShadowTint);
        var shape = Shape.Ellipse(cx, cy, r, r * 0.7f);
        img.Fill(shape, Paint.Vertical(Color.FromHex("#C9C4BC"), Color.FromHex("#837B74"), cy - (r * 0.7f), cy + (r * 0.7f)));
        img.Stroke(shape, c.Px(1.5f), Color.FromHex("#5E5650") with { A = 0.6f });
        img.Fill(Shape.Ellipse(cx - (r * 0.3f), cy - (r * 0.3f), r * 0.35f, r * 0.18f), Color.White with { A = 0.45f });
    }

    /// <summary>A small pond with a sandy rim, lily pads and a glint.</summary>
    public static void Pond(PageCanvas c, float cx, float cy, float rx, float ry)
    {
        var img = c.Image;
        // The sand is a larger ellipse under the water, so its visible rim keeps the same width
        // however big the pond is.
        img.Fill(Shape.Ellipse(cx, cy, rx + c.Px(5f), ry + c.Px(4f)), Color.FromHex("#E6D49C"));
        var water = Shape.Ellipse(cx, cy, rx, ry);
        // The gradient is round with radius rx, so on a flat pond the top and bottom edges stay
        // deeper in colour: with rx = 40 and ry = 20 they get halfway to the light tone.
        img.Fill(water, Paint.Radial(cx, cy, rx, Color.FromHex("#2F8FD2"), Color.FromHex("#86D5F3")));
        img.Stroke(water, c.Px(2f), Color.FromHex("#2A6FA8") with { A = 0.5f });
        // The smaller circle cuts the notch. Its sideways shift follows rx but its size follows
        // ry, so on a pond twice as wide as high it breaks through the pad's edge.
        img.Fill(Shape.Circle(cx + (rx * 0.35f), cy + (ry * 0.2f), ry * 0.28f).Subtract(Shape.Circle(cx + (rx * 0.45f), cy + (ry * 0.12f), ry * 0.12f)), Color.FromHex("#4DAA4F"));
        img.Fill(Shape.Ellipse(cx - (rx * 0.35f), cy - (ry * 0.35f), rx * 0.25f, ry * 0.1f), Color.White with { A = 0.6f });
    }

    /// <summary>A tuft of reeds with brown heads.</summary>
    public static void Reeds(PageCanvas c, float cx, float cy, float r)
    {
        var img = c.Image;
        for (var i = -2; i <= 2; i++)
        {
            // Roots are 0.12r apart and tips 0.3r, so the tuft fans out, and the stems shorten
            // from 1.1r in the middle to 0.8r at the sides.
            var top = new Vector2(cx + (i * r * 0.3f), cy - (r * (1.1f - (Math.Abs(i) * 0.15f))));
            img.DrawLine(new Vector2(cx + (i * r * 0.12f), cy + (r * 0.4f)), top, c.Px(2f), Color.FromHex("#4E9A3E"));
            // True for -2, 0 and 2, so the middle and outermost stems carry heads; -1 % 2 is -1 in
            // C# and fails the test as 1 does.
            if (i % 2 == 0)
            {
                img.Fill(Shape.RoundedRect(top.X - c.Px(2.5f), top.Y - c.Px(1f), c.Px(5f), r * 0.45f, c.Px(2.5f)), Color.FromHex("#7B4A26"));
            }
        }
    }

    /// <summary>A red mushroom with white spots.</summary>
    public static void Mushroom(PageCanvas c, float cx, float cy, float r)
    {
        var img = c.Image;
        img.Shadow(Shape.Ellipse(cx + (r * 0.2f), cy + (r * 0.75f), r * 0.9f, r * 0.25f), r * 0.2f, ShadowTint);
        img.Fill(Shape.RoundedRect(cx - (r * 0.25f), cy, r * 0.5f, r * 0.75f, r * 0.15f), Color.FromHex("#F6EBD9"));
        // The rectangle ends 0.05r below the centre, which cuts the ellipse to a dome; that small
        // overlap covers the top of the stem, which starts at the centre.
        var cap = Shape.Ellipse(cx, cy, r, r * 0.6f).Intersect(Shape.Rectangle(cx - r, cy - r, r * 2f, r * 1.05f));
        img.Fill(cap, Paint.Vertical(Color.FromHex("#F0524A"), Color.FromHex("#B8262A"), cy - (r * 0.6f), cy));
        img.FillCircle(cx - (r * 0.4f), cy - (r * 0.25f), r * 0.14f, Color.White);
        img.FillCircle(cx + (r * 0.3f), cy - (r * 0.35f), r * 0.11f, Color.White);
        img.FillCircle(cx + (r * 0.05f), cy - (r * 0.1f), r * 0.09f, Color.White);
    }

    /// <summary>A few darker blades of grass.</summary>
    public static void Grass(PageCanvas c, float cx, float cy, float r, Color ground)
    {
        var img = c.Image;
        // Derived from the ground colour so that the blades suit whatever grass they are painted
        // on.
        var blade = GamePalette.Darker(ground, 0.25f) with { A = 0.8f };
        img.DrawLine(new Vector2(cx, cy), new Vector2(cx - (r * 0.5f), cy - r), c.Px(1.6f), blade);
        img.DrawLine(new Vector2(cx, cy), new Vector2(cx + (r * 0.1f), cy - (r * 1.2f)), c.Px(1.6f), blade);
        img.DrawLine(new Vector2(cx, cy), new Vector2(cx + (r * 0.6f), cy - (r * 0.8f)), c.Px(1.6f), blade);
    }
}
