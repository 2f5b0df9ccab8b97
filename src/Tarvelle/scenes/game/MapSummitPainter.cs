using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Paints the piece at the top end of the map: past the last bridge the road climbs a green
/// hill to a castle with flags, under a warm evening sky with clouds.</summary>
internal static class MapSummitPainter
{
    private static readonly Color Stone = Color.FromHex("#F1E4CF");
    private static readonly Color StoneShade = Color.FromHex("#C9B291");
    private static readonly Color Roof = Color.FromHex("#C8405A");

    /// <summary>Paints the top piece.</summary>
    public static PixelImage PaintSummit()
    {
        var img = new PixelImage(MapPagePainter.Width, MapPagePainter.Height);
        var haze = Color.FromHex("#FFE2A8");
        img.FillAll(new Platform.Paint((_, y) => Color.Lerp(haze, GamePalette.SkyTop, Math.Clamp(y / (img.Height * 0.55f), 0f, 1f))));
        img.Glow(Shape.Circle(img.Width * 0.72f, img.Height * 0.16f, 46f), 90f, Color.FromHex("#FFF4C8") with { A = 0.8f });
        img.Fill(Shape.Circle(img.Width * 0.72f, img.Height * 0.16f, 46f), Color.FromHex("#FFF1C2"));
        foreach (var (cx, cy, s) in new[] { (0.22f, 0.12f, 1f), (0.55f, 0.27f, 0.8f), (0.86f, 0.35f, 0.7f), (0.12f, 0.33f, 0.6f) })
        {
            Cloud(img, img.Width * cx, img.Height * cy, 60f * s);
        }

        // Far hills, then the green land that the bridge's river runs along.
        img.Fill(Shape.Ellipse(img.Width * 0.15f, img.Height * 0.5f, 260f, 120f), Color.FromHex("#9BCB7A"));
        img.Fill(Shape.Ellipse(img.Width * 0.9f, img.Height * 0.48f, 240f, 110f), Color.FromHex("#93C373"));
        var land = new PixelImage(img.Width, img.Height);
        MapPagePainter.PaintGround(land, Color.FromHex("#86CC60"), 9, topIsEdge: false);
        var hillTop = img.Height * 0.44f;
        for (var py = (int)hillTop; py < img.Height; py++)
        {
            for (var px = 0; px < img.Width; px++)
            {
                var x = (px - (img.Width / 2f)) / (img.Width / 2f);
                var edge = hillTop + (70f * x * x) + (10f * MathF.Sin(px * 0.05f));
                if (py >= edge)
                {
                    img.SetPixel(px, py, land.GetPixel(px, py));
                }
            }
        }

        const float gateY = -1.0f;
        MapPagePainter.PaintRoad(img, new List<Vector2> { new(0f, -MapLayout.PageHeight / 2f), new(0f, gateY) }, -MapLayout.PageHeight / 2f, gateY);
        MapPagePainter.PaintBridge(img, top: false);
        Castle(img, img.Width / 2f, MapPagePainter.ToPixels(new Vector2(0f, gateY)).Y);
        foreach (var (x, y) in new[] { (-2.6f, -1.6f), (2.7f, -2.4f), (-3.0f, -4.3f), (2.9f, -4.8f), (-1.9f, -3.2f) })
        {
            var p = MapPagePainter.ToPixels(new Vector2(x, y));
            MapDecorations.Tree(img, p.X, p.Y, 30f, Color.FromHex("#3FA24A"));
        }

        return img;
    }

    private static void Cloud(PixelImage img, float cx, float cy, float r)
    {
        var shape = Shape.Circle(cx, cy, r * 0.6f).Union(Shape.Circle(cx - (r * 0.7f), cy + (r * 0.2f), r * 0.45f)).Union(Shape.Circle(cx + (r * 0.7f), cy + (r * 0.15f), r * 0.5f))
            .Union(Shape.RoundedRect(cx - (r * 1.1f), cy, r * 2.2f, r * 0.6f, r * 0.3f));
        img.Shadow(shape, 8f, Color.FromHex("#E59A6A") with { A = 0.35f }, 0f, 6f);
        img.Fill(shape, Platform.Paint.Vertical(Color.White, Color.FromHex("#FFE7D6"), cy - (r * 0.6f), cy + (r * 0.6f)));
    }

    private static void Castle(PixelImage img, float cx, float baseY)
    {
        img.Shadow(Shape.Ellipse(cx + 10f, baseY + 6f, 190f, 26f), 14f, GamePalette.Shadow with { A = 0.3f });
        Tower(img, cx - 150f, baseY, 62f, 250f);
        Tower(img, cx + 150f, baseY, 62f, 250f);
        var wall = Shape.Rectangle(cx - 130f, baseY - 170f, 260f, 170f);
        img.Fill(wall, Platform.Paint.Vertical(Stone, StoneShade, baseY - 170f, baseY));
        for (var i = 0; i < 6; i++)
        {
            img.Fill(Shape.Rectangle(cx - 130f + (i * 46f), baseY - 196f, 28f, 28f), Stone);
        }

        Tower(img, cx, baseY - 60f, 86f, 260f);
        var gate = Shape.RoundedRect(cx - 34f, baseY - 84f, 68f, 84f, 34f).Intersect(Shape.Rectangle(cx - 34f, baseY - 84f, 68f, 84f));
        img.Fill(gate, Color.FromHex("#6B3E2A"));
        img.Stroke(gate, 4f, Color.FromHex("#4A2A1C"));
        img.Stroke(Shape.Rectangle(cx - 130f, baseY - 170f, 260f, 170f), 3f, StoneShade);
    }

    private static void Tower(PixelImage img, float cx, float baseY, float halfWidth, float height)
    {
        var body = Shape.Rectangle(cx - halfWidth, baseY - height, halfWidth * 2f, height);
        img.Fill(body, Platform.Paint.Linear(new Vector2(cx - halfWidth, 0), new Vector2(cx + halfWidth, 0), Stone, StoneShade));
        img.Stroke(body, 3f, StoneShade);
        var top = baseY - height;
        var roof = Shape.Polygon(new[] { new Vector2(cx, top - (halfWidth * 1.7f)), new Vector2(cx + halfWidth + 12f, top + 4f), new Vector2(cx - halfWidth - 12f, top + 4f) });
        img.Fill(roof, Platform.Paint.Linear(new Vector2(cx - halfWidth, top), new Vector2(cx + halfWidth, top), GamePalette.Lighter(Roof, 0.2f), GamePalette.Darker(Roof, 0.25f)));
        var pole = new Vector2(cx, top - (halfWidth * 1.7f));
        img.DrawLine(pole, pole - new Vector2(0f, 46f), 4f, Color.FromHex("#5B3A26"));
        img.Fill(Shape.Polygon(new[] { pole - new Vector2(0f, 46f), pole - new Vector2(-40f, 34f), pole - new Vector2(0f, 22f) }), GamePalette.Gold);
        img.Fill(Shape.RoundedRect(cx - 12f, top + 40f, 24f, 38f, 12f), Color.FromHex("#5B3A55"));
        img.Fill(Shape.RoundedRect(cx - 8f, top + 44f, 16f, 14f, 8f), Color.FromHex("#FFD88A"));
    }
}
