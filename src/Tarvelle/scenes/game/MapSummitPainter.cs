/*
 * Paints the map's end picture from back to front on one canvas, where each step covers what lies
 * under it: sky, sun, clouds, far hills, land, road, bridge, castle and trees. The land, road and
 * bridge come from MapPagePainter, so the bottom edge matches the top edge of an ordinary page.
 * Cloud, Castle and Tower build their shapes from a few anchor values, and a single gate height
 * joins the road's end to the castle's foot.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Paints the piece at the top end of the map: past the last bridge the road climbs a green
/// hill to a castle with flags, under a warm evening sky with clouds. Painted at any scale, as the pages are.</summary>
internal static class MapSummitPainter
{
    private static readonly Color Stone = Color.FromHex("#F1E4CF");
    private static readonly Color StoneShade = Color.FromHex("#C9B291");
    private static readonly Color Roof = Color.FromHex("#C8405A");

    /// <summary>Paints the top piece at a scale (1 for its own size, 600 by 960).</summary>
    public static PixelImage PaintSummit(float scale = 1f)
    {
        var c = new PageCanvas(scale);
        var img = c.Image;
        var haze = Color.FromHex("#FFE2A8");
        // Rows count downwards, so the haze is at the top and reaches the full sky colour at 55 %
        // of the height: row 528 of 960, with an even mix at row 264.
        img.FillAll(new Platform.Paint((_, y) => Color.Lerp(haze, GamePalette.SkyTop, Math.Clamp(y / (img.Height * 0.55f), 0f, 1f))));
        img.Glow(Shape.Circle(img.Width * 0.72f, img.Height * 0.16f, c.Px(46f)), c.Px(90f), Color.FromHex("#FFF4C8") with { A = 0.8f });
        img.Fill(Shape.Circle(img.Width * 0.72f, img.Height * 0.16f, c.Px(46f)), Color.FromHex("#FFF1C2"));
        foreach (var (cx, cy, s) in new[] { (0.22f, 0.12f, 1f), (0.55f, 0.27f, 0.8f), (0.86f, 0.35f, 0.7f), (0.12f, 0.33f, 0.6f) })
        {
            Cloud(c, img.Width * cx, img.Height * cy, c.Px(60f * s));
        }

        // Far hills, then the green land that the bridge's river runs along, painted only below the hill's edge.
        img.Fill(Shape.Ellipse(img.Width * 0.15f, img.Height * 0.5f, c.Px(260f), c.Px(120f)), Color.FromHex("#9BCB7A"));
        img.Fill(Shape.Ellipse(img.Width * 0.9f, img.Height * 0.48f, c.Px(240f), c.Px(110f)), Color.FromHex("#93C373"));
        var landColor = Color.FromHex("#86CC60");
        var hillTop = img.Height * 0.44f;
        // Each row writes only its own pixels, so the rows can run side by side. The call returns
        // when all are done, so the road is drawn over finished land.
        Parallel.For((int)hillTop, img.Height, MapPagePainter.RowPainters, py =>
        {
            for (var px = 0; px < img.Width; px++)
            {
                // Runs from -1 at the left edge through 0 in the middle, so x * x lowers the hill
                // towards both sides; a quarter of the way across, x is -0.5 and the drop is a
                // quarter of the full one.
                var x = (px - (img.Width / 2f)) / (img.Width / 2f);
                // Dividing by the scale keeps the ripple the same at any size: pixel 600 at scale
                // 2 gives the same sine as pixel 300 at scale 1.
                var edge = hillTop + c.Px(70f * x * x) + c.Px(10f * MathF.Sin(px / c.Scale * 0.05f));
                if (py >= edge)
                {
                    // Without a top edge the river runs along the bottom only. Pixels above the
                    // hill's edge are skipped and keep the sky and far hills.
                    img.SetPixel(px, py, MapPagePainter.GroundPixel(c, px, py, landColor, 9, topIsEdge: false));
                }
            }
        });

        const float gateY = -1.0f;
        // Two points make one straight stretch from the bottom edge to the gate. PaintRoad starts
        // its pebbles at the third point, so this road has none.
        MapPagePainter.PaintRoad(c, new List<Vector2> { new(0f, -MapLayout.PageHeight / 2f), new(0f, gateY) }, -MapLayout.PageHeight / 2f, gateY);
        MapPagePainter.PaintBridge(c, top: false);
        Castle(c, img.Width / 2f, c.ToPixels(new Vector2(0f, gateY)).Y);
        foreach (var (x, y) in new[] { (-2.6f, -1.6f), (2.7f, -2.4f), (-3.0f, -4.3f), (2.9f, -4.8f), (-1.9f, -3.2f) })
        {
            var p = c.ToPixels(new Vector2(x, y));
            MapDecorations.Tree(c, p.X, p.Y, c.Px(30f), Color.FromHex("#3FA24A"));
        }

        return img;
    }

    private static void Cloud(PageCanvas c, float cx, float cy, float r)
    {
        var img = c.Image;
        // The parts are joined before painting, so the shadow and the gradient treat the cloud as
        // one outline. It is wider than 2r: the side circles reach 1.15r to the left and 1.2r to
        // the right.
        var shape = Shape.Circle(cx, cy, r * 0.6f).Union(Shape.Circle(cx - (r * 0.7f), cy + (r * 0.2f), r * 0.45f)).Union(Shape.Circle(cx + (r * 0.7f), cy + (r * 0.15f), r * 0.5f))
            .Union(Shape.RoundedRect(cx - (r * 1.1f), cy, r * 2.2f, r * 0.6f, r * 0.3f));
        img.Shadow(shape, c.Px(8f), Color.FromHex("#E59A6A") with { A = 0.35f }, 0f, c.Px(6f));
        img.Fill(shape, Platform.Paint.Vertical(Color.White, Color.FromHex("#FFE7D6"), cy - (r * 0.6f), cy + (r * 0.6f)));
    }

    private static void Castle(PageCanvas c, float cx, float baseY)
    {
        var img = c.Image;
        img.Shadow(Shape.Ellipse(cx + c.Px(10f), baseY + c.Px(6f), c.Px(190f), c.Px(26f)), c.Px(14f), GamePalette.Shadow with { A = 0.3f });
        // The side towers come before the wall, which then covers their inner edges: a tower
        // starts 88 from the middle and the wall reaches 130.
        Tower(c, cx - c.Px(150f), baseY, c.Px(62f), c.Px(250f));
        Tower(c, cx + c.Px(150f), baseY, c.Px(62f), c.Px(250f));
        var wall = Shape.Rectangle(cx - c.Px(130f), baseY - c.Px(170f), c.Px(260f), c.Px(170f));
        img.Fill(wall, Platform.Paint.Vertical(Stone, StoneShade, baseY - c.Px(170f), baseY));
        for (var i = 0; i < 6; i++)
        {
            // Six blocks of 28 at steps of 46 span -130 to 128, nearly the wall's whole width.
            // Each reaches 2 below the wall's top, so no gap shows. The centre tower, painted
            // next, hides the middle four.
            img.Fill(Shape.Rectangle(cx - c.Px(130f) + c.Px(i * 46f), baseY - c.Px(196f), c.Px(28f), c.Px(28f)), Stone);
        }

        Tower(c, cx, baseY - c.Px(60f), c.Px(86f), c.Px(260f));
        // The corner radius is half the gate's width, which rounds its top into a full arch.
        var gate = Shape.RoundedRect(cx - c.Px(34f), baseY - c.Px(84f), c.Px(68f), c.Px(84f), c.Px(34f)).Intersect(Shape.Rectangle(cx - c.Px(34f), baseY - c.Px(84f), c.Px(68f), c.Px(84f)));
        img.Fill(gate, Color.FromHex("#6B3E2A"));
        img.Stroke(gate, c.Px(4f), Color.FromHex("#4A2A1C"));
        img.Stroke(Shape.Rectangle(cx - c.Px(130f), baseY - c.Px(170f), c.Px(260f), c.Px(170f)), c.Px(3f), StoneShade);
    }

    private static void Tower(PageCanvas c, float cx, float baseY, float halfWidth, float height)
    {
        var img = c.Image;
        var body = Shape.Rectangle(cx - halfWidth, baseY - height, halfWidth * 2f, height);
        img.Fill(body, Platform.Paint.Linear(new Vector2(cx - halfWidth, 0), new Vector2(cx + halfWidth, 0), Stone, StoneShade));
        img.Stroke(body, c.Px(3f), StoneShade);
        var top = baseY - height;
        // The eaves stick out 12 past the body on each side and hang 4 below its top, covering
        // that edge. The peak rises with the tower's width: 105.4 for a half width of 62.
        var roof = Shape.Polygon(new[] { new Vector2(cx, top - (halfWidth * 1.7f)), new Vector2(cx + halfWidth + c.Px(12f), top + c.Px(4f)), new Vector2(cx - halfWidth - c.Px(12f), top + c.Px(4f)) });
        img.Fill(roof, Platform.Paint.Linear(new Vector2(cx - halfWidth, top), new Vector2(cx + halfWidth, top), GamePalette.Lighter(Roof, 0.2f), GamePalette.Darker(Roof, 0.25f)));
        var pole = new Vector2(cx, top - (halfWidth * 1.7f));
        img.DrawLine(pole, pole - new Vector2(0f, c.Px(46f)), c.Px(4f), Color.FromHex("#5B3A26"));
        // The offsets are subtracted, so the -40 sends the flag's tip to the right of the pole.
        img.Fill(Shape.Polygon(new[] { pole - new Vector2(0f, c.Px(46f)), pole - new Vector2(c.Px(-40f), c.Px(34f)), pole - new Vector2(0f, c.Px(22f)) }), GamePalette.Gold);
        img.Fill(Shape.RoundedRect(cx - c.Px(12f), top + c.Px(40f), c.Px(24f), c.Px(38f), c.Px(12f)), Color.FromHex("#5B3A55"));
        img.Fill(Shape.RoundedRect(cx - c.Px(8f), top + c.Px(44f), c.Px(16f), c.Px(14f), c.Px(8f)), Color.FromHex("#FFD88A"));
    }
}
