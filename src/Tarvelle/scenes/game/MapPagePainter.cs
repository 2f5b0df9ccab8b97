using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Paints the map's background pages: green country with a river along every page edge, the sandy
/// road over a wooden bridge and up through the nodes, and trees, flowers, rocks and ponds off the
/// road. The river, the bridge and the grass near the edges are the same on every page, so any two
/// pages stacked meet without a seam; the four kinds of page differ inside. A page is painted at any
/// scale, so the window can hold it at the size it is shown.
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

    /// <summary>How many cores share out the rows of the country (the window paints two pages at a time at most).</summary>
    internal static readonly ParallelOptions RowPainters = new() { MaxDegreeOfParallelism = 3 };

    /// <summary>Half the river's width at an edge, by the point across the page: the same function on every page.</summary>
    public static float RiverHalf(float x) => 0.5f + (0.08f * MathF.Sin(x * 1.7f)) + (0.05f * MathF.Sin((x * 3.1f) + 1f));

    /// <summary>Paints one kind of page at a scale (1 for its own size, 600 by 960).</summary>
    public static PixelImage PaintPage(int kind, float scale = 1f)
    {
        var c = new PageCanvas(scale);
        PaintGround(c, KindGround[kind % Kinds], kind, topIsEdge: true);
        var road = MapLayout.RoadPoints();
        PaintRoad(c, road, fromY: -MapLayout.PageHeight / 2f, toY: MapLayout.PageHeight / 2f);
        PaintBridge(c, top: true);
        PaintBridge(c, top: false);
        PageDecor.Scatter(c, kind, road);
        return c.Image;
    }

    /// <summary>Paints the country of a page: grass in patches, and the river with its sandy banks at the edges.</summary>
    public static void PaintGround(PageCanvas c, Color ground, int seed, bool topIsEdge)
    {
        // Every pixel is worked out on its own, so rows are shared out over a few cores: most of a
        // page's painting time goes here, and a page painted at 4K has five times the pixels.
        Parallel.For(0, c.Height, RowPainters, py =>
        {
            for (var px = 0; px < c.Width; px++)
            {
                c.Image.SetPixel(px, py, GroundPixel(c, px, py, ground, seed, topIsEdge));
            }
        });
    }

    /// <summary>The colour of the country at one pixel: grass, or the river and its banks near an edge
    /// (the bottom one, and the top one too when <paramref name="topIsEdge"/>).</summary>
    public static Color GroundPixel(PageCanvas c, int px, int py, Color ground, int seed, bool topIsEdge)
    {
        var wy = c.WorldY(py);
        var toBottom = wy + (MapLayout.PageHeight / 2f);
        var toTop = topIsEdge ? (MapLayout.PageHeight / 2f) - wy : float.MaxValue;
        return GroundAt(c, c.WorldX(px), wy, MathF.Min(toBottom, toTop), ground, seed);
    }

    /// <summary>Paints the road along a line of page-local points, leaving out the parts over the river.</summary>
    public static void PaintRoad(PageCanvas c, IReadOnlyList<Vector2> road, float fromY, float toY)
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

                c.Image.DrawLine(c.ToPixels(a), c.ToPixels(b), width * c.Ppu, color);
            }
        }

        // Pebbles along the road's middle, a few to a unit.
        for (var i = 2; i < road.Count; i += 5)
        {
            var p = road[i];
            var h = MapNoise.Hash(i, 3, 91);
            if (h < 0.5f)
            {
                var at = c.ToPixels(p + new Vector2((h - 0.25f) * 0.6f, 0f));
                c.Image.FillCircle(at.X, at.Y, c.Px(2f + (h * 3f)), Color.FromHex("#D8C08A"));
            }
        }
    }

    /// <summary>Paints the half of the bridge that lies on this page, at its top or bottom edge.</summary>
    public static void PaintBridge(PageCanvas c, bool top)
    {
        var img = c.Image;
        var ppu = c.Ppu;
        var reach = RiverHalf(0f) + 0.24f;
        var edgeY = top ? 0f : c.Height;
        var dir = top ? 1f : -1f;
        img.Fill(Shape.Rectangle(-0.42f * ppu + (c.Width / 2f) + c.Px(10f), top ? 0f : c.Height - (reach * ppu), 0.84f * ppu, reach * ppu), GamePalette.Shadow with { A = 0.25f });
        for (var k = 0; k * 0.15f < reach; k++)
        {
            var s0 = k * 0.15f;
            var y0 = edgeY + (dir * s0 * ppu);
            var y1 = edgeY + (dir * Math.Min(reach, s0 + 0.13f) * ppu);
            var shade = 0.85f + (MapNoise.Hash(k, top ? 1 : 2, 5) * 0.3f);
            var plank = new Color(Plank.R * shade, Plank.G * shade, Plank.B * shade);
            img.Fill(Shape.Rectangle((c.Width / 2f) - (0.4f * ppu), MathF.Min(y0, y1), 0.8f * ppu, MathF.Abs(y1 - y0)), plank);
        }

        foreach (var side in new[] { -0.43f, 0.43f })
        {
            var x = (c.Width / 2f) + (side * ppu);
            img.DrawLine(new Vector2(x, edgeY), new Vector2(x, edgeY + (dir * reach * ppu)), c.Px(6f), Color.FromHex("#6B4224"));
            for (var post = 0.12f; post < reach; post += 0.32f)
            {
                var y = edgeY + (dir * post * ppu);
                img.FillRoundedRect(x - c.Px(5f), y - c.Px(5f), c.Px(10f), c.Px(10f), c.Px(2f), Color.FromHex("#55331B"));
            }
        }
    }

    private static Color GroundAt(PageCanvas c, float wx, float wy, float s, Color ground, int seed)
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
        var grass = n > 0.5f ? GamePalette.Lighter(baseColor, (n - 0.5f) * 0.35f) : GamePalette.Darker(baseColor, (0.5f - n) * 0.3f);

        // The grain is one speck a pixel of the picture, so a page painted larger stays fine-grained.
        var grain = (MapNoise.Hash((int)(wx * c.Ppu), (int)(wy * c.Ppu), seed + 3) - 0.5f) * 0.05f;
        return new Color(Math.Clamp(grass.R + grain, 0f, 1f), Math.Clamp(grass.G + grain, 0f, 1f), Math.Clamp(grass.B + grain, 0f, 1f));
    }
}
