/*
 * Everything here works in the element's local units, y up, and only the last step maps points
 * through the node to the screen. Emit settles the rectangle and the image's kind, then hands both
 * to a helper that cuts the rectangle into one quad, up to nine quads or a fan of triangles. Each
 * piece carries the matching part of the sprite in sprite pixels, y down, so vertical positions
 * are flipped along the way. Nothing is kept between calls; the results go straight into the draw
 * list.
 */
using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>Turns an image's kind (simple, sliced, filled) into quads and triangles on screen.</summary>
internal static class ImageGeometry
{
    public static void Emit(Image image, in UiNode node, Color color, DrawList list)
    {
        var rect = node.LocalRect;
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite != null)
        {
            rect = FitAspect(rect, sprite.Width / (float)sprite.Height);
        }

        var full = sprite == null ? default : new Rect(0, 0, sprite.Width, sprite.Height);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                EmitSliced(sprite, rect, node, color, list);
                break;
            // An empty fill adds nothing. A full one, like a sliced image whose sprite has no
            // border, falls through to the plain quad.
            case ImageType.Filled when image.FillAmount <= 0f:
                break;
            case ImageType.Filled when image.FillAmount < 1f && image.FillMethod == FillMethod.Radial360:
                EmitRadial(image, rect, node, color, list);
                break;
            case ImageType.Filled when image.FillAmount < 1f:
                EmitLinearFill(image, rect, full, node, color, list);
                break;
            default:
                Quad(list, node, rect, sprite, full, color);
                break;
        }
    }

    /// <summary>Adds a quad for a local rectangle (y up) showing a source part (y down) of a sprite.</summary>
    public static void Quad(DrawList list, in UiNode node, Rect local, Sprite? sprite, Rect source, Color color)
    {
        // Three corners (top left, top right, bottom left) are enough, since an affine map fixes
        // the fourth.
        var top = local.Y + local.Height;
        list.AddQuad(node.ToScreen(local.X, top), node.ToScreen(local.X + local.Width, top), node.ToScreen(local.X, local.Y), sprite, source, color, node.Object);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        // A 200 by 100 rectangle with aspect 1 is too wide (2 > 1), so it becomes 100 wide, moved
        // 50 right to stay centred.
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    private static void EmitLinearFill(Image image, Rect r, Rect source, in UiNode node, Color color, DrawList list)
    {
        // Rectangle and source are cut by the same fraction, so the picture is uncovered, not
        // squeezed. At 0.25 from the right, a 200 wide rectangle keeps its last 50 units and an 80
        // pixel sprite its last 20 pixels.
        var a = image.FillAmount;
        var sw = source.Width;
        var sh = source.Height;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * a;
            var fromRight = image.FillOrigin == 1;
            var local = new Rect(fromRight ? r.X + r.Width - w : r.X, r.Y, w, r.Height);
            var src = new Rect(fromRight ? sw * (1f - a) : 0f, 0f, sw * a, sh);
            Quad(list, node, local, image.Sprite, src, color);
        }
        else
        {
            var h = r.Height * a;
            var fromTop = image.FillOrigin == 1;
            var local = new Rect(r.X, fromTop ? r.Y + r.Height - h : r.Y, r.Width, h);
            // Source y runs down, so a fill rising from the bottom takes the sprite's lowest rows.
            var src = new Rect(0f, fromTop ? 0f : sh * (1f - a), sw, sh * a);
            Quad(list, node, local, image.Sprite, src, color);
        }
    }

    private static void EmitSliced(Sprite sprite, Rect r, in UiNode node, Color color, DrawList list)
    {
        // Borders are in sprite pixels; at 100 pixels a unit they are canvas units as they are.
        var k = 100f / sprite.PixelsPerUnit;
        var b = sprite.Border * k;
        // Opposite borders too big for the rectangle shrink until they meet: 30 + 30 in a width of
        // 40 gives 2/3, so 20 each and no middle.
        var sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float[] xs = { r.X, r.X + b.X * sx, r.X + r.Width - b.Z * sx, r.X + r.Width };
        float[] ys = { r.Y, r.Y + b.Y * sy, r.Y + r.Height - b.W * sy, r.Y + r.Height };
        float w = sprite.Width, h = sprite.Height;
        var border = sprite.Border;
        float[] us = { 0f, border.X, w - border.Z, w };
        // Falls while ys rises, because row 0 is the bottom one; a row's source therefore starts
        // at vs[j + 1].
        float[] vs = { h, h - border.Y, border.W, 0f };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var src = new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                if (local.Width > 0f && local.Height > 0f && src.Width > 0f && src.Height > 0f)
                {
                    Quad(list, node, local, sprite, src, color);
                }
            }
        }
    }

    private static void EmitRadial(Image image, Rect r, in UiNode node, Color color, DrawList list)
    {
        var centre = r.Center;
        var half = r.Size / 2f;
        // Degrees counterclockwise from the right: origin 0 starts at the bottom, 1 right, 2 top,
        // 3 left. The mask keeps any integer within these four.
        var start = (image.FillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var sign = image.FillClockwise ? -1f : 1f;
        var sweep = image.FillAmount * 360f;
        var angles = new List<float> { 0f };
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, -1), new Vector2(1, -1) })
        {
            var deg = MathF.Atan2(corner.Y * half.Y, corner.X * half.X) * 180f / MathF.PI;
            // Degrees swept from the start to this corner, brought into 0 to 360 because % keeps
            // the sign. In a square, starting at the top and going clockwise, the top right corner
            // (45) gives 45 and the top left (135) gives -45, so 315.
            var rel = ((deg - start) * sign % 360f + 360f) % 360f;
            // A corner inside the sweep needs its own vertex, or a triangle's straight edge would
            // cut it off. One exactly at either end is already in the list.
            if (rel > 0f && rel < sweep)
            {
                angles.Add(rel);
            }
        }

        angles.Add(sweep);
        angles.Sort();
        var sprite = image.Sprite;
        var vertices = new List<TriangleVertex>();
        var centreVertex = Vertex(centre, r, sprite, node);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            vertices.Add(centreVertex);
            vertices.Add(Vertex(OnEdge(centre, half, start + sign * angles[i]), r, sprite, node));
            vertices.Add(Vertex(OnEdge(centre, half, start + sign * angles[i + 1]), r, sprite, node));
        }

        list.AddTriangles(vertices.ToArray(), sprite, color, node.Object);
    }

    private static Vector2 OnEdge(Vector2 centre, Vector2 half, float degrees)
    {
        // The ray leaves the rectangle at the nearer of the two sides it heads for. A ray parallel
        // to a side gets a huge distance instead of a division by zero, so the other side wins.
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return centre + d * MathF.Min(tx, ty);
    }

    private static TriangleVertex Vertex(Vector2 local, Rect r, Sprite? sprite, in UiNode node)
    {
        var uv = sprite == null
            ? Vector2.Zero
            : new Vector2((local.X - r.X) / r.Width * sprite.Width, (1f - (local.Y - r.Y) / r.Height) * sprite.Height);
        return new TriangleVertex(Vector2.Transform(local, node.LocalToScreen), uv);
    }
}
