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
    private readonly TextCache texts;

    public DrawListRenderer(TextureCache textures, FontSet fonts, TextCache texts)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.texts = texts;
    }

    /// <summary>Draws the entries in order into the window's target, each area at a time: only entries touching an area are drawn, clipped to it.</summary>
    public void Draw(IReadOnlyList<DrawCommand> commands, Vector2 screen, IReadOnlyList<Rectangle> areas)
    {
        foreach (var area in areas)
        {
            WindowTarget.Clip((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            Raylib.ClearBackground(RayColor.Black);
            for (var i = 0; i < commands.Count; i++)
            {
                var command = commands[i];
                if ((areas.Count == 1 && area.Width >= screen.X && area.Height >= screen.Y) || FrameDamage.Touches(command, area, screen))
                {
                    Draw(command);
                }
            }

            Raylib.EndScissorMode();
        }
    }

    private void Draw(in DrawCommand command)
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

        if (!textures.TryGet(c.Sprite, out var texture))
        {
            return;
        }

        // The source is in pixels of the sprite's own size; a picture painted at another scale is larger or smaller.
        var kx = texture.Width / (float)c.Sprite.Width;
        var ky = texture.Height / (float)c.Sprite.Height;
        var s = c.Source;
        var source = new Rectangle(s.X * kx, s.Y * ky, (c.FlipX ? -s.Width : s.Width) * kx, (c.FlipY ? -s.Height : s.Height) * ky);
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

            // The points are in pixels of the sprite's own size, whatever size its texture was painted at.
            width = c.Sprite.Width;
            height = c.Sprite.Height;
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
        if (string.IsNullOrEmpty(text) || texts.TryDraw(c))
        {
            return;
        }

        var outline = c.OutlineWidth > 0f ? ToRay(c.OutlineColor) : default;
        TextPainter.Draw(fonts.Pick(c.Bold, c.FontSize, text), text, c.Position, c.Rotation, c.FontSize, ToRay(c.Color), outline, c.OutlineWidth);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
