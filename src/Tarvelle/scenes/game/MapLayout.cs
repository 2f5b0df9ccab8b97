using System.Numerics;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Where things lie on one map page (8 by 12.8 units, centred on the page): the road snakes up the
/// page in two wide bends through the page's 20 level nodes, evenly spaced along it, then runs
/// straight up over the bridge at the page's top edge to the first node of the next page. Every page
/// has the same layout, so the painted road of each page meets its neighbours'.
/// </summary>
public static class MapLayout
{
    /// <summary>Width of a page in world units.</summary>
    public const float PageWidth = 8f;

    /// <summary>Height of a page in world units.</summary>
    public const float PageHeight = 12.8f;

    /// <summary>Height of the page's first node.</summary>
    public const float FirstNodeY = -4.8f;

    /// <summary>Height of the page's last node.</summary>
    public const float LastNodeY = 5.15f;

    /// <summary>How far the bends reach left and right of the page's middle.</summary>
    public const float BendReach = 2.5f;

    /// <summary>Nodes on a page.</summary>
    public const int NodesPerPage = 20;

    private const int Samples = 2400;
    private static readonly Vector2[] Nodes = PlaceNodes();

    /// <summary>The page-local centre of node k (0 for the page's first level, 19 for its last).</summary>
    public static Vector2 NodePosition(int k) => Nodes[Math.Clamp(k, 0, NodesPerPage - 1)];

    /// <summary>The point of the snaking part of the road at height y, between the first and the last node.</summary>
    public static Vector2 BendAt(float y)
    {
        var span = LastNodeY - FirstNodeY;
        var u = Math.Clamp((y - FirstNodeY) / span, 0f, 1f);
        return new Vector2(BendReach * MathF.Sin(u * 4f * MathF.PI), y);
    }

    /// <summary>The whole road of a page as a line of points from its bottom edge to its top edge.</summary>
    public static List<Vector2> RoadPoints(int samplesPerUnit = 12)
    {
        var points = new List<Vector2> { new(0f, -PageHeight / 2f) };
        var steps = (int)((LastNodeY - FirstNodeY) * samplesPerUnit * 3);
        for (var i = 0; i <= steps; i++)
        {
            points.Add(BendAt(FirstNodeY + ((LastNodeY - FirstNodeY) * i / steps)));
        }

        points.Add(new Vector2(0f, PageHeight / 2f));
        return points;
    }

    /// <summary>Distance from a page-local point to the road.</summary>
    public static float DistanceToRoad(Vector2 p, IReadOnlyList<Vector2> road)
    {
        var best = float.MaxValue;
        for (var i = 1; i < road.Count; i++)
        {
            var a = road[i - 1];
            var ab = road[i] - a;
            var len = ab.LengthSquared();
            var t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
        }

        return best;
    }

    // The nodes sit at equal distances along the snaking part, the first and last at its ends.
    private static Vector2[] PlaceNodes()
    {
        var lengths = new float[Samples + 1];
        var previous = BendAt(FirstNodeY);
        for (var i = 1; i <= Samples; i++)
        {
            var point = BendAt(FirstNodeY + ((LastNodeY - FirstNodeY) * i / Samples));
            lengths[i] = lengths[i - 1] + Vector2.Distance(previous, point);
            previous = point;
        }

        var nodes = new Vector2[NodesPerPage];
        var sample = 0;
        for (var k = 0; k < NodesPerPage; k++)
        {
            var wanted = lengths[Samples] * k / (NodesPerPage - 1);
            while (sample < Samples && lengths[sample] < wanted)
            {
                sample++;
            }

            nodes[k] = BendAt(FirstNodeY + ((LastNodeY - FirstNodeY) * sample / Samples));
        }

        return nodes;
    }
}
