using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A filled 2D shape for the sprite painters, given as a signed distance in pixels (negative inside)
/// and the pixel bounds outside which it is certainly empty. Distances give smooth anti-aliased edges,
/// strokes, soft shadows and glows from one description. Image pixels have y down.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> distance;

    /// <summary>Makes a shape from its bounds and its signed distance function.</summary>
    public Shape(Rect bounds, Func<float, float, float> distance)
        : this(bounds, distance, false)
    {
    }

    private Shape(Rect bounds, Func<float, float, float> distance, bool isTrueDistance)
    {
        Bounds = bounds;
        this.distance = distance;
        IsTrueDistance = isTrueDistance;
    }

    /// <summary>
    /// True when <see cref="Distance"/> never changes faster than the point moves (the shapes made here
    /// and their combinations), so painting may judge a whole block of pixels from its middle. A shape
    /// made from an arbitrary function promises nothing and is painted pixel by pixel.
    /// </summary>
    public bool IsTrueDistance { get; }

    /// <summary>Where the shape may cover pixels; painting looks only there (plus any blur).</summary>
    public Rect Bounds { get; }

    /// <summary>Signed distance from the point to the shape's edge; negative inside.</summary>
    public float Distance(float x, float y) => distance(x, y);

    /// <summary>The same shape made larger by a factor about the picture's top-left corner, its
    /// distances growing with it (how a picture painted at a scale draws its shapes).</summary>
    public Shape Scaled(float factor)
    {
        var b = Bounds;
        return new(new Rect(b.X * factor, b.Y * factor, b.Width * factor, b.Height * factor), (x, y) => distance(x / factor, y / factor) * factor, IsTrueDistance);
    }

    /// <summary>A circle.</summary>
    public static Shape Circle(float cx, float cy, float radius) =>
        new(new Rect(cx - radius, cy - radius, radius * 2, radius * 2), (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius, true);

    /// <summary>An ellipse (a close approximation of the true distance, good for edges and soft shadows).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var small = MathF.Min(rx, ry);
        return new(new Rect(cx - rx, cy - ry, rx * 2, ry * 2), (x, y) =>
        {
            var u = (x - cx) / rx;
            var v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1f) * small;
        }, true);
    }

    /// <summary>A rectangle with rounded corners of the given radius.</summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var cx = x + width / 2f;
        var cy = y + height / 2f;
        var hx = width / 2f - radius;
        var hy = height / 2f - radius;
        return new(new Rect(x, y, width, height), (px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hx;
            var qy = MathF.Abs(py - cy) - hy;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, true);
    }

    /// <summary>A plain rectangle.</summary>
    public static Shape Rectangle(float x, float y, float width, float height) => RoundedRect(x, y, width, height, 0f);

    /// <summary>A polygon through the points in order (either winding).</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points)
    {
        var pts = points.ToArray();
        if (pts.Length < 3)
        {
            return new Shape(new Rect(0, 0, 0, 0), static (_, _) => float.MaxValue, true);
        }

        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new(Rect.FromMinMax(min, max), (x, y) => PolygonDistance(pts, new Vector2(x, y)), true);
    }

    /// <summary>A regular polygon with a corner pointing up when the rotation is 0.</summary>
    public static Shape RegularPolygon(float cx, float cy, float radius, int sides, float rotationDegrees = 0f)
    {
        var pts = new Vector2[Math.Max(3, sides)];
        for (var i = 0; i < pts.Length; i++)
        {
            pts[i] = PointOnCircle(cx, cy, radius, rotationDegrees + i * 360f / pts.Length);
        }

        return Polygon(pts);
    }

    /// <summary>A star with the given number of points, a point up when the rotation is 0.</summary>
    public static Shape Star(float cx, float cy, float outerRadius, float innerRadius, int points = 5, float rotationDegrees = 0f)
    {
        points = Math.Max(2, points);
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = PointOnCircle(cx, cy, r, rotationDegrees + i * 180f / points);
        }

        return Polygon(pts);
    }

    /// <summary>A line from a to b with round ends.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width)
    {
        var half = width / 2f;
        var bounds = Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half));
        return new(bounds, (x, y) => SegmentDistance(new Vector2(x, y), a, b) - half, true);
    }

    /// <summary>The shape grown outwards by the amount (shrunk when negative).</summary>
    public Shape Grow(float amount)
    {
        var b = Bounds;
        var grown = new Rect(b.X - amount, b.Y - amount, b.Width + amount * 2, b.Height + amount * 2);
        return new(grown, (x, y) => distance(x, y) - amount, IsTrueDistance);
    }

    /// <summary>The shape moved by an offset.</summary>
    public Shape Offset(float dx, float dy)
    {
        var b = Bounds;
        return new(new Rect(b.X + dx, b.Y + dy, b.Width, b.Height), (x, y) => distance(x - dx, y - dy), IsTrueDistance);
    }

    /// <summary>The area covered by both shapes.</summary>
    public Shape Intersect(Shape other)
    {
        var min = Vector2.Max(Bounds.Min, other.Bounds.Min);
        var max = Vector2.Max(min, Vector2.Min(Bounds.Max, other.Bounds.Max));
        return new(Rect.FromMinMax(min, max), (x, y) => MathF.Max(distance(x, y), other.Distance(x, y)), IsTrueDistance && other.IsTrueDistance);
    }

    /// <summary>The area covered by either shape.</summary>
    public Shape Union(Shape other) =>
        new(Rect.FromMinMax(Vector2.Min(Bounds.Min, other.Bounds.Min), Vector2.Max(Bounds.Max, other.Bounds.Max)),
            (x, y) => MathF.Min(distance(x, y), other.Distance(x, y)),
            IsTrueDistance && other.IsTrueDistance);

    /// <summary>This shape with the other cut out of it.</summary>
    public Shape Subtract(Shape other) => new(Bounds, (x, y) => MathF.Max(distance(x, y), -other.Distance(x, y)), IsTrueDistance && other.IsTrueDistance);

    /// <summary>A band of the given width centred on this shape's edge.</summary>
    public Shape Outline(float width)
    {
        var half = width / 2f;
        var b = Bounds;
        return new(new Rect(b.X - half, b.Y - half, b.Width + width, b.Height + width), (x, y) => MathF.Abs(distance(x, y)) - half, IsTrueDistance);
    }

    /// <summary>A point at an angle (degrees, 0 straight up, clockwise on the image) around a centre.</summary>
    public static Vector2 PointOnCircle(float cx, float cy, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(cx + MathF.Sin(a) * radius, cy - MathF.Cos(a) * radius);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var len = e.LengthSquared();
            var t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(w, e) / len, 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());
            // Even-odd crossing test along +x decides the sign.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
            {
                inside = !inside;
            }
        }

        var dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}
