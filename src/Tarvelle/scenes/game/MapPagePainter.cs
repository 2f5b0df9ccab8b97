using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Paints the map's background pages: green country with a river along every page edge, the sandy
/// road over a wooden bridge and up through the nodes, and trees, flowers, rocks and ponds off the
/// road. The river, the bridge and the grass near the edges are the same on every page, so any two
/// pages stacked meet without a seam; the four kinds of page differ inside.
/// </summary>
internal static class MapPagePainter
{
    /// <summary>Pixels per world unit of a page picture.</summary>
    public const float Ppu = 75f;

    /// <summary>Width of a page picture.</summary>
    public const int Width = (int)(MapLayout.PageWidth * Ppu);

    /// <summary>Height of a page picture.</summary>
    public const int Height = (int)(MapLayout.PageHeight * Ppu);

    /// <summary>Kinds of page: meadow, forest, autumn fields and lakeside.</summary>
    public const int Kinds = 4;

    private static readonly Color EdgeGround = Color.FromHex("#7DC95E");
    private static readonly Color[] KindGround = { Color.FromHex("#8BD163"), Color.FromHex("#5FB253"), Color.FromHex("#AFC85A"), Color.FromHex("#72C67E") };
    private static readonly Color DeepWater = Color.FromHex("#2E8FD6");
    private static readonly Color ShallowWater = Color.FromHex("#8AD8F4");
    private static readonly Color Sand = Color.FromHex("#EBD9A2");
    private static readonly Color RoadEdge = Color.FromHex("#C49A5E");
    private static readonly Color RoadFill = Color.FromHex("#F4E1A6");
    private static readonly Color Plank = Color.FromHex("#A8723E");

    /// <summary>Half the river's width at an edge, by the point across the page: the same function on every page.</summary>
    public static float RiverHalf(float x) => 0.5f + (0.08f * MathF.Sin(x * 1.7f)) + (0.05f * MathF.Sin((x * 3.1f) + 1f));

    /// <summary>Paints one kind of page.</summary>
    public static PixelImage PaintPage(int kind)
    {
        var img = new PixelImage(Width, Height);
        PaintGround(img, KindGround[kind % Kinds], kind, topIsEdge: true);
        var road = MapLayout.RoadPoints();
        PaintRoad(img, road, fromY: -MapLayout.PageHeight / 2f, toY: MapLayout.PageHeight / 2f);
        PaintBridge(img, top: true);
        PaintBridge(img, top: false);
        PageDecor.Scatter(img, kind, road);
        return img;
    }

    /// <summary>Paints the country of a page: grass in patches, and the river with its sandy banks at the edges.</summary>
    public static void PaintGround(PixelImage img, Color ground, int seed, bool topIsEdge)
    {
        for (var py = 0; py < img.Height; py++)
        {
            var wy = WorldY(py);
            var toBottom = wy + (MapLayout.PageHeight / 2f);
            var toTop = topIsEdge ? (MapLayout.PageHeight / 2f) - wy : float.MaxValue;
            var s = MathF.Min(toBottom, toTop);
            for (var px = 0; px < img.Width; px++)
            {
                var wx = WorldX(px);
                img.SetPixel(px, py, GroundAt(wx, wy, s, ground, seed));
            }
        }
    }

    /// <summary>Paints the road along a line of page-local points, leaving out the parts over the river.</summary>
    public static void PaintRoad(PixelImage img, IReadOnlyList<Vector2> road, float fromY, float toY)
    {
        foreach (var (width, color) in new[] { (0.6f, RoadEdge), (0.46f, RoadFill) })
        {
            for (var i = 1; i < road.Count; i++)
            {
                var a = road[i - 1];
                var b = road[i];
                if (b.Y < fromY || a.Y > toY)
                {
                    continue;
                }

                img.DrawLine(ToPixels(a), ToPixels(b), width * Ppu, color);
            }
        }

        // Pebbles along the road's middle, a few to a unit.
        for (var i = 2; i < road.Count; i += 5)
        {
            var p = road[i];
            var h = MapNoise.Hash(i, 3, 91);
            if (h < 0.5f)
            {
                var at = ToPixels(p + new Vector2((h - 0.25f) * 0.6f, 0f));
                img.FillCircle(at.X, at.Y, 2f + (h * 3f), Color.FromHex("#D8C08A"));
            }
        }
    }

    /// <summary>Paints the half of the bridge that lies on this page, at its top or bottom edge.</summary>
    public static void PaintBridge(PixelImage img, bool top)
    {
        var reach = RiverHalf(0f) + 0.24f;
        var edgeY = top ? 0f : Height;
        var dir = top ? 1f : -1f;
        img.Fill(Shape.Rectangle(-0.42f * Ppu + (Width / 2f) + 10f, top ? 0f : Height - (reach * Ppu), 0.84f * Ppu, reach * Ppu), GamePalette.Shadow with { A = 0.25f });
        for (var k = 0; k * 0.15f < reach; k++)
        {
            var s0 = k * 0.15f;
            var y0 = edgeY + (dir * s0 * Ppu);
            var y1 = edgeY + (dir * Math.Min(reach, s0 + 0.13f) * Ppu);
            var shade = 0.85f + (MapNoise.Hash(k, top ? 1 : 2, 5) * 0.3f);
            var c = new Color(Plank.R * shade, Plank.G * shade, Plank.B * shade);
            img.Fill(Shape.Rectangle((Width / 2f) - (0.4f * Ppu), MathF.Min(y0, y1), 0.8f * Ppu, MathF.Abs(y1 - y0)), c);
        }

        foreach (var side in new[] { -0.43f, 0.43f })
        {
            var x = (Width / 2f) + (side * Ppu);
            img.DrawLine(new Vector2(x, edgeY), new Vector2(x, edgeY + (dir * reach * Ppu)), 6f, Color.FromHex("#6B4224"));
            for (var post = 0.12f; post < reach; post += 0.32f)
            {
                var y = edgeY + (dir * post * Ppu);
                img.FillRoundedRect(x - 5f, y - 5f, 10f, 10f, 2f, Color.FromHex("#55331B"));
            }
        }
    }

    /// <summary>Page-local x of a pixel column.</summary>
    public static float WorldX(float px) => (px / Ppu) - (MapLayout.PageWidth / 2f);

    /// <summary>Page-local y of a pixel row.</summary>
    public static float WorldY(float py) => (MapLayout.PageHeight / 2f) - (py / Ppu);

    /// <summary>The pixel of a page-local point.</summary>
    public static Vector2 ToPixels(Vector2 world) => new((world.X + (MapLayout.PageWidth / 2f)) * Ppu, ((MapLayout.PageHeight / 2f) - world.Y) * Ppu);

    private static Color GroundAt(float wx, float wy, float s, Color ground, int seed)
    {
        var half = RiverHalf(wx);
        if (s < half)
        {
            var t = s / half;
            var water = Color.Lerp(DeepWater, ShallowWater, t * t);
            var ripple = MathF.Sin((wx * 7f) + (s * 23f)) * MathF.Sin((wx * 2.3f) - (s * 9f));
            return ripple > 0.82f ? GamePalette.Lighter(water, 0.35f) : water;
        }

        if (s < half + 0.15f)
        {
            var wet = s < half + 0.045f;
            return wet ? GamePalette.Darker(Sand, 0.12f) : Sand;
        }

        // Near the edges every kind of page fades to the same green, so pages of any kinds meet cleanly.
        var edge = Math.Clamp((s - half - 0.15f) / 1.6f, 0f, 1f);
        var baseColor = Color.Lerp(EdgeGround, ground, edge * edge * (3f - 2f * edge));
        var n = MapNoise.Patches((wx * 0.7f) + (seed * 13.1f), wy * 0.7f, seed);
        var c = n > 0.5f ? GamePalette.Lighter(baseColor, (n - 0.5f) * 0.35f) : GamePalette.Darker(baseColor, (0.5f - n) * 0.3f);
        var grain = (MapNoise.Hash((int)(wx * Ppu), (int)(wy * Ppu), seed + 3) - 0.5f) * 0.05f;
        return new Color(Math.Clamp(c.R + grain, 0f, 1f), Math.Clamp(c.G + grain, 0f, 1f), Math.Clamp(c.B + grain, 0f, 1f));
    }
}
