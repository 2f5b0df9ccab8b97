using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The colour-blind patterns: each piece colour gets its own texture over its gem (dots, bands across,
/// slanted bands, bands down, rings, a chequer), so a player who cannot tell two colours apart, or a
/// grey picture of the board, still can by the pattern as well as by the shape.
/// </summary>
internal static class PiecePattern
{
    /// <summary>The pattern's name of each colour, in colour-code order (for the settings and the tests).</summary>
    public static readonly IReadOnlyList<string> Names = ["dots", "bands across", "slanted bands", "bands down", "rings", "chequer"];

    /// <summary>Called by the piece painters when the colour-blind mode is on: paints a colour's pattern inside an area.</summary>
    public static void Paint(PixelImage image, int color, Shape area, float scale = 1f)
    {
        var ink = color is 0 or 5 ? Color.White.WithAlpha(0.72f) : GamePalette.Darker(GamePalette.GemShades[color], 0.55f).WithAlpha(0.6f);
        image.Fill(Pattern(color, area.Bounds, scale).Intersect(area), ink);
    }

    // Each pattern is a distance field repeating over the picture: below zero is inked.
    private static Shape Pattern(int color, Rect bounds, float scale)
    {
        var period = 22f * scale;
        var half = period / 2f;
        float Wrap(float v) => v - (MathF.Floor(v / period) * period) - half;
        return color switch
        {
            0 => new Shape(bounds, (x, y) => MathF.Sqrt((Wrap(x) * Wrap(x)) + (Wrap(y) * Wrap(y))) - (6f * scale)),
            1 => new Shape(bounds, (x, y) => MathF.Abs(Wrap(y)) - (3.5f * scale)),
            2 => new Shape(bounds, (x, y) => MathF.Abs(Wrap((x + y) * 0.7071f)) - (3.5f * scale)),
            3 => new Shape(bounds, (x, y) => MathF.Abs(Wrap(x)) - (3.5f * scale)),
            4 => new Shape(bounds, (x, y) =>
            {
                var r = MathF.Sqrt(((x - bounds.Center.X) * (x - bounds.Center.X)) + ((y - bounds.Center.Y) * (y - bounds.Center.Y)));
                return MathF.Abs(Wrap(r + half)) - (3.5f * scale);
            }),
            _ => new Shape(bounds, (x, y) => Wrap(x) * Wrap(y) > 0f ? -1f : 1f),
        };
    }
}
