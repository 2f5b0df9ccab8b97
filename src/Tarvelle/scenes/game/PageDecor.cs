/*
 * Scatter drives the work: it lays ponds on a lakeside page, then walks the grid, lets Pick choose
 * a thing for each cell and Fits reject bad spots, and passes the rest to Paint. Positions stay in
 * page units, centred on zero with y upwards, until the canvas turns them into pixels. A cell's
 * draws depend on its column, row and kind and not on the canvas scale, so a page painted larger
 * or smaller keeps the same layout.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Places the decorations of a kind of page: a jittered grid of spots off the road and away
/// from the river, each given a thing by the kind's mix, painted from the back of the page forwards.</summary>
internal static class PageDecor
{
    /// <summary>
    /// Side of a grid cell in world units. On a page of 8 by 12.8 units this gives 12 columns and
    /// 20 rows; the cast to int drops the part cell left at the right and top.
    /// </summary>
    private const float Cell = 0.62f;

    private enum Thing
    {
        None,
        Tree,
        Pine,
        Bush,
        Flowers,
        Rock,
        Reeds,
        Mushroom,
        Grass,
    }

    /// <summary>Paints the decorations of a kind of page (0 meadow, 1 forest, 2 autumn, 3 lakeside).</summary>
    public static void Scatter(PageCanvas c, int kind, IReadOnlyList<Vector2> road)
    {
        var spots = new List<(Vector2 At, Thing What, float Size, int Seed)>();
        if (kind == 3)
        {
            // Painted straight away, before anything is scattered, so a tree or reed that lands on
            // a pond covers it. Fits does not test for ponds.
            AddPonds(c, road);
        }

        for (var gy = 0; gy < (int)(MapLayout.PageHeight / Cell); gy++)
        {
            for (var gx = 0; gx < (int)(MapLayout.PageWidth / Cell); gx++)
            {
                // Differs for each cell of a kind while there are fewer than 31 columns; row 2,
                // column 5 of kind 1 gives 62 + 5 + 1000 = 1067. Paint uses it to choose colours.
                var seed = (gy * 31) + gx + (kind * 1000);
                // With hashes from 0 to 1, a spot stays within 15% to 85% of its cell, so spots in
                // neighbouring columns are at least 0.3 of a cell apart across the page. The
                // offsets 40 to 43 give the cell's four draws different hash inputs.
                var at = new Vector2(
                    -MapLayout.PageWidth / 2f + ((gx + 0.15f + (MapNoise.Hash(gx, gy, kind + 40) * 0.7f)) * Cell),
                    -MapLayout.PageHeight / 2f + ((gy + 0.15f + (MapNoise.Hash(gx, gy, kind + 41) * 0.7f)) * Cell));
                var what = Pick(kind, MapNoise.Hash(gx, gy, kind + 42));
                var size = 0.75f + (MapNoise.Hash(gx, gy, kind + 43) * 0.45f);
                if (what != Thing.None && Fits(at, what, road))
                {
                    spots.Add((at, what, size, seed));
                }
            }
        }

        // The back of the page (its top) first, so nearer things overlap farther ones.
        spots.Sort(static (a, b) => b.At.Y.CompareTo(a.At.Y));
        foreach (var (at, what, size, seed) in spots)
        {
            Paint(c, kind, at, what, size, seed);
        }
    }

    /// <summary>
    /// The thresholds are cumulative, so a thing's share is the gap between its bound and the one
    /// before: in a meadow, flowers take 0.38 to 0.62, or 24%, and 0.88 upwards stays empty.
    /// Changing one bound also changes the share of the next thing. Kinds other than 0, 1 and 2
    /// take the last mix.
    /// </summary>
    private static Thing Pick(int kind, float h) => kind switch
    {
        0 => h < 0.22f ? Thing.Tree : h < 0.38f ? Thing.Bush : h < 0.62f ? Thing.Flowers : h < 0.7f ? Thing.Rock : h < 0.88f ? Thing.Grass : Thing.None,
        1 => h < 0.3f ? Thing.Pine : h < 0.52f ? Thing.Tree : h < 0.6f ? Thing.Mushroom : h < 0.72f ? Thing.Bush : h < 0.86f ? Thing.Grass : Thing.None,
        2 => h < 0.32f ? Thing.Tree : h < 0.44f ? Thing.Bush : h < 0.58f ? Thing.Flowers : h < 0.66f ? Thing.Rock : h < 0.86f ? Thing.Grass : Thing.None,
        _ => h < 0.12f ? Thing.Tree : h < 0.3f ? Thing.Reeds : h < 0.46f ? Thing.Rock : h < 0.64f ? Thing.Flowers : h < 0.84f ? Thing.Grass : Thing.None,
    };

    private static bool Fits(Vector2 at, Thing what, IReadOnlyList<Vector2> road)
    {
        var big = what is Thing.Tree or Thing.Pine;
        // Distance to the nearer of the top and bottom edges, where the river is measured from. At
        // y = 5.4 on a page 12.8 high it is 1.0, so a tree needs a river half-width of 0.25 or
        // less there.
        var s = MathF.Min(at.Y + (MapLayout.PageHeight / 2f), (MapLayout.PageHeight / 2f) - at.Y);
        if (s < MapPagePainter.RiverHalf(at.X) + (big ? 0.75f : 0.35f) || Math.Abs(at.X) > (MapLayout.PageWidth / 2f) - 0.25f)
        {
            return false;
        }

        // Trees and pines need the widest gap because they are painted largest; grass may come
        // closest to the road.
        return MapLayout.DistanceToRoad(at, road) > (big ? 1.0f : what == Thing.Grass ? 0.45f : 0.7f);
    }

    private static void AddPonds(PageCanvas c, IReadOnlyList<Vector2> road)
    {
        foreach (var at in new[] { new Vector2(-3.0f, -2.2f), new Vector2(3.0f, 3.3f), new Vector2(-2.9f, 4.6f), new Vector2(3.1f, -3.6f) })
        {
            // A pond too near this page's road is dropped, not moved, so a page may show fewer
            // than four.
            if (MapLayout.DistanceToRoad(at, road) > 1.1f)
            {
                var p = c.ToPixels(at);
                MapDecorations.Pond(c, p.X, p.Y, 0.62f * c.Ppu, 0.36f * c.Ppu);
            }
        }
    }

    private static void Paint(PageCanvas c, int kind, Vector2 at, Thing what, float size, int seed)
    {
        var p = c.ToPixels(at);
        // Pixels for the thing's size, so decorations grow with the canvas scale: size 1 at 75
        // pixels to a unit gives 75, and a tree then gets 31.5.
        var r = size * c.Ppu;
        // Used for trees alone. In autumn the seed rises by one per column, so neighbouring cells
        // step through the four colours.
        var leaf = kind switch
        {
            1 => Color.FromHex("#2F8F47"),
            2 => new[] { Color.FromHex("#E8842F"), Color.FromHex("#F2C14E"), Color.FromHex("#D9553A"), Color.FromHex("#7DB24A") }[seed % 4],
            _ => Color.FromHex("#3FA24A"),
        };
        switch (what)
        {
            case Thing.Tree:
                MapDecorations.Tree(c, p.X, p.Y, r * 0.42f, leaf);
                break;
            case Thing.Pine:
                MapDecorations.Pine(c, p.X, p.Y, r * 0.42f, Color.FromHex("#25744A"));
                break;
            case Thing.Bush:
                MapDecorations.Bush(c, p.X, p.Y, r * 0.24f, kind == 2 ? Color.FromHex("#C9772F") : Color.FromHex("#4FB04F"));
                break;
            case Thing.Flowers:
                var petal = new[] { Color.White, Color.FromHex("#FF8FB8"), Color.FromHex("#B990FF"), Color.FromHex("#FFB347") }[seed % 4];
                MapDecorations.Flowers(c, p.X, p.Y, r * 0.16f, petal, seed);
                break;
            case Thing.Rock:
                MapDecorations.Rock(c, p.X, p.Y, r * 0.2f);
                break;
            case Thing.Reeds:
                MapDecorations.Reeds(c, p.X, p.Y, r * 0.3f);
                break;
            case Thing.Mushroom:
                MapDecorations.Mushroom(c, p.X, p.Y, r * 0.16f);
                break;
            case Thing.Grass:
                MapDecorations.Grass(c, p.X, p.Y, r * 0.14f, Color.FromHex("#7DC95E"));
                break;
        }
    }
}
