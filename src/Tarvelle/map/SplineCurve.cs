using System.Numerics;

namespace Tarvelle.Map;

/// <summary>The curve the character walks on between two waypoints of a curved path: it passes through
/// every waypoint and bends smoothly, using the waypoints before and after the segment as guides.</summary>
public sealed class SplineCurve
{
    /// <summary>The four control points: the waypoint before, the segment's two ends, the waypoint after.</summary>
    public readonly Vector3[] Points = new Vector3[4];

    /// <summary>The point at t (0..1) between b and c; a and d shape the bend.</summary>
    public static Vector3 GetPoint(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * b) + ((c - a) * t) + (((2f * a) - (5f * b) + (4f * c) - d) * t2) + ((-a + (3f * b) - (3f * c) + d) * t3));
    }

    /// <summary>The point at t on the segment between the middle two control points.</summary>
    public Vector3 GetPoint(float t) => GetPoint(Points[0], Points[1], Points[2], Points[3], t);
}
