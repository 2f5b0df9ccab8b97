using System.Globalization;

namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// A number that may change along a range of levels: "30" stays 30, "30..24" goes from 30 on the
/// first level of the range to 24 on the last, evenly, rounded to the nearest whole number.
/// </summary>
public readonly record struct Ramp(int From, int To)
{
    /// <summary>Called by the plan reader for every number it reads; null when the text is not a number or a range.</summary>
    public static Ramp? Parse(string text)
    {
        var parts = text.Split("..");
        if (parts.Length is < 1 or > 2)
        {
            return null;
        }

        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var from))
        {
            return null;
        }

        var to = from;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out to))
        {
            return null;
        }

        return new Ramp(from, to);
    }

    /// <summary>The value for the index-th level (from 0) of a range of count levels; called when a range is cut into levels.</summary>
    public int At(int index, int count)
    {
        if (count <= 1)
        {
            return From;
        }

        return (int)Math.Round(From + (To - From) * (double)index / (count - 1), MidpointRounding.AwayFromZero);
    }
}
