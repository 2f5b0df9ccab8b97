namespace Tarvelle.Platform;

/// <summary>The painting helpers: shapes filled, stroked, shadowed and glowing, with smooth edges.</summary>
public sealed partial class PixelImage
{
    /// <summary>Fills a shape; edge pixels get partial coverage so the edge is smooth.</summary>
    public void Fill(Shape shape, Paint paint) => Cover(shape, 0f, paint, static d => Math.Clamp(0.5f - d, 0f, 1f));

    /// <summary>Draws a band of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint) => Fill(shape.Outline(width), paint);

    /// <summary>
    /// Paints a soft shadow of the shape, moved by (dx, dy) and blurred over <paramref name="blur"/>
    /// pixels on each side of its edge; paint it before the shape itself.
    /// </summary>
    public void Shadow(Shape shape, float blur, Color color, float dx = 0f, float dy = 0f)
    {
        blur = MathF.Max(0.5f, blur);
        Cover(shape.Offset(dx, dy), blur, color, d => 1f - SmoothStep(-blur, blur, d));
    }

    /// <summary>A soft light that fades out over <paramref name="radius"/> pixels outside the shape.</summary>
    public void Glow(Shape shape, float radius, Color color)
    {
        radius = MathF.Max(0.5f, radius);
        Cover(shape, radius, color, d => d <= 0f ? 1f : MathF.Pow(1f - SmoothStep(0f, radius, d), 1.5f));
    }

    /// <summary>Fills a circle.</summary>
    public void FillCircle(float cx, float cy, float radius, Paint paint) => Fill(Shape.Circle(cx, cy, radius), paint);

    /// <summary>Draws the outline of a circle.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float width, Paint paint) => Stroke(Shape.Circle(cx, cy, radius), width, paint);

    /// <summary>Fills a rounded rectangle.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(Shape.RoundedRect(x, y, width, height, radius), paint);

    /// <summary>Draws a line with round ends.</summary>
    public void DrawLine(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float width, Paint paint) => Fill(Shape.Line(a, b, width), paint);

    /// <summary>Fills the whole picture with a paint (a background gradient, for example).</summary>
    public void FillAll(Paint paint) => Fill(Shape.Rectangle(-1, -1, Width + 2, Height + 2), paint);

    private void Cover(Shape shape, float margin, Paint paint, Func<float, float> coverage)
    {
        var b = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(b.X - margin - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(b.Y - margin - 1));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.X + b.Width + margin + 1));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.Y + b.Height + margin + 1));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var c = coverage(shape.Distance(px, py));
                if (c > 0f)
                {
                    BlendPixel(x, y, paint.At(px, py), c);
                }
            }
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
