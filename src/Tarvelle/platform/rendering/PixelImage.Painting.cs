namespace Tarvelle.Platform;

/// <summary>
/// The painting helpers: shapes filled, stroked, shadowed and glowing, with smooth edges. Their
/// lengths are in pixels of the picture at its own size; a picture made by <see cref="AtScale"/>
/// turns each of them by its scale, so one painter paints the same picture at any size.
/// </summary>
public sealed partial class PixelImage
{
    /// <summary>Makes an empty picture of a sprite's own size times a scale, whose painting helpers
    /// take their lengths in pixels of the own size (at scale 1 it is a plain picture of that size).</summary>
    public static PixelImage AtScale(int width, int height, float scale) =>
        new(Sprite.Scaled(width, scale), Sprite.Scaled(height, scale)) { DrawingScale = scale };

    /// <summary>Pixels of this picture to one pixel of the painter's lengths (1 unless made by <see cref="AtScale"/>).</summary>
    public float DrawingScale { get; private init; } = 1f;

    /// <summary>Fills a shape; edge pixels get partial coverage so the edge is smooth.</summary>
    public void Fill(Shape shape, Paint paint) => Cover(shape, 0f, paint, static d => Math.Clamp(0.5f - d, 0f, 1f), 0.5f, 0.5f);

    /// <summary>Draws a band of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint) => Fill(shape.Outline(width), paint);

    /// <summary>
    /// Paints a soft shadow of the shape, moved by (dx, dy) and blurred over <paramref name="blur"/>
    /// pixels on each side of its edge; paint it before the shape itself.
    /// </summary>
    public void Shadow(Shape shape, float blur, Color color, float dx = 0f, float dy = 0f)
    {
        blur = MathF.Max(0.5f, blur) * DrawingScale;
        Cover(shape.Offset(dx, dy), blur, color, d => 1f - SmoothStep(-blur, blur, d), blur, blur);
    }

    /// <summary>A soft light that fades out over <paramref name="radius"/> pixels outside the shape.</summary>
    public void Glow(Shape shape, float radius, Color color)
    {
        radius = MathF.Max(0.5f, radius) * DrawingScale;
        Cover(shape, radius, color, d => d <= 0f ? 1f : MathF.Pow(1f - SmoothStep(0f, radius, d), 1.5f), 0f, radius);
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
    public void FillAll(Paint paint) => Fill(Shape.Rectangle(-1, -1, (Width / DrawingScale) + 2, (Height / DrawingScale) + 2), paint);

    // A block of pixels whose middle lies this far from the shape's edge lies wholly on one side of it,
    // as long as the shape's distance is a true one; half a block's diagonal, with a hair to spare.
    private const int Block = 8;
    private static readonly float BlockReach = MathF.Sqrt(2f) * (Block - 1) / 2f + 0.01f;

    // Coverage is a function of the distance to the edge that is constant beyond the edge's soft band:
    // the whole value at `inside` or more within it, nothing at `outside` or more beyond it. Blocks
    // wholly outside are skipped and blocks wholly inside skip the distance, which is the costly part.
    private void Cover(Shape shape, float margin, Paint paint, Func<float, float> coverage, float inside, float outside)
    {
        if (DrawingScale != 1f)
        {
            shape = shape.Scaled(DrawingScale);
            paint = paint.Scaled(DrawingScale);
        }

        var b = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(b.X - margin - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(b.Y - margin - 1));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.X + b.Width + margin + 1));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.Y + b.Height + margin + 1));
        var full = coverage(float.MinValue);
        for (var by = y0; by <= y1; by += Block)
        {
            for (var bx = x0; bx <= x1; bx += Block)
            {
                var ex = Math.Min(x1, bx + Block - 1);
                var ey = Math.Min(y1, by + Block - 1);
                var known = float.NaN;
                if (shape.IsTrueDistance)
                {
                    var middle = shape.Distance((bx + ex + 1) / 2f, (by + ey + 1) / 2f);
                    if (middle - BlockReach >= outside)
                    {
                        continue;
                    }

                    if (middle + BlockReach <= -inside)
                    {
                        known = full;
                    }
                }

                CoverBlock(shape, paint, coverage, known, bx, by, ex, ey);
            }
        }
    }

    private void CoverBlock(Shape shape, Paint paint, Func<float, float> coverage, float known, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var c = float.IsNaN(known) ? coverage(shape.Distance(px, py)) : known;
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
