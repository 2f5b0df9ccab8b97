using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Tarvelle.Desktop;

/// <summary>Draws a line of text with its outline: the text laid around a ring of offsets under the real text.</summary>
internal static class TextPainter
{
    /// <summary>Called for every line drawn, on screen or into a cached picture.</summary>
    public static void Draw(Font font, string text, Vector2 position, float rotation, float fontSize, RayColor fill, RayColor outline, float outlineWidth)
    {
        if (outlineWidth > 0f && outline.A > 0)
        {
            var steps = Math.Clamp((int)MathF.Ceiling(outlineWidth * 2.5f), 8, 24);
            for (var ring = outlineWidth; ring > 0.01f; ring -= 1.5f)
            {
                for (var i = 0; i < steps; i++)
                {
                    var a = i * MathF.Tau / steps;
                    var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                    Raylib.DrawTextPro(font, text, position + offset, Vector2.Zero, rotation, fontSize, 0f, outline);
                }
            }
        }

        if (fill.A > 0)
        {
            Raylib.DrawTextPro(font, text, position, Vector2.Zero, rotation, fontSize, 0f, fill);
        }
    }
}
