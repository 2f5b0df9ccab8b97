using System.Numerics;
using Raylib_cs;
using Tarvelle.Platform;
using GameColor = Tarvelle.Platform.Color;
using RayColor = Raylib_cs.Color;

namespace Tarvelle.Desktop;

/// <summary>Draws a frame's draw list with Raylib, entry by entry, into the current render target.</summary>
internal sealed class DrawListRenderer
{
    private readonly TextureCache textures;
    private readonly FontSet fonts;

    public DrawListRenderer(TextureCache textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Draws every entry in order.</summary>
    public void Draw(DrawList list)
    {
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Clear:
                    Raylib.ClearBackground(ToRay(command.Color));
                    break;
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
            }
        }
    }

    /// <summary>A game colour as Raylib's bytes.</summary>
    public static RayColor ToRay(GameColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private void DrawQuad(in DrawCommand c)
    {
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        if (c.Sprite == null)
        {
            Raylib.DrawRectanglePro(dest, c.Origin, c.Rotation, ToRay(c.Color));
            return;
        }

        var texture = textures.Get(c.Sprite);
        var s = c.Source;
        var source = new Rectangle(s.X, s.Y, c.FlipX ? -s.Width : s.Width, c.FlipY ? -s.Height : s.Height);
        Raylib.DrawTexturePro(texture, source, dest, c.Origin, c.Rotation, ToRay(c.Color));
    }

    private void DrawTriangles(in DrawCommand c)
    {
        var vertices = c.Vertices;
        if (vertices == null)
        {
            return;
        }

        // Begin first: a change of drawing mode starts a new batch entry on the default texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        var width = 1f;
        var height = 1f;
        if (c.Sprite != null)
        {
            var texture = textures.Get(c.Sprite);
            Rlgl.SetTexture(texture.Id);
            width = texture.Width;
            height = texture.Height;
        }

        var color = ToRay(c.Color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var v in vertices)
        {
            Rlgl.TexCoord2f(v.TexturePoint.X / width, v.TexturePoint.Y / height);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in DrawCommand c)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var font = fonts.Pick(c.Bold, c.FontSize);
        if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
        {
            // The outline is the text drawn around a ring of offsets under the real text.
            var outline = ToRay(c.OutlineColor);
            var steps = Math.Clamp((int)MathF.Ceiling(c.OutlineWidth * 2.5f), 8, 24);
            for (var ring = c.OutlineWidth; ring > 0.01f; ring -= 1.5f)
            {
                for (var i = 0; i < steps; i++)
                {
                    var a = i * MathF.Tau / steps;
                    var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                    Raylib.DrawTextPro(font, text, c.Position + offset, Vector2.Zero, c.Rotation, c.FontSize, 0f, outline);
                }
            }
        }

        Raylib.DrawTextPro(font, text, c.Position, Vector2.Zero, c.Rotation, c.FontSize, 0f, ToRay(c.Color));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
