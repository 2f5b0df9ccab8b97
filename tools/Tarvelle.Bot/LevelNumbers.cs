using System.Globalization;

namespace Tarvelle.Bot;

/// <summary>Level lists on the command line ("1-120", "3,5,8-10") and the levels the game ships with.</summary>
public static class LevelNumbers
{
    /// <summary>Reads a level list; null when the text is not one.</summary>
    public static List<int>? Parse(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-', 1);
            if (dash < 0)
            {
                if (!TryLevel(part, out var single))
                {
                    return null;
                }

                list.Add(single);
                continue;
            }

            if (!TryLevel(part[..dash], out var from) || !TryLevel(part[(dash + 1)..], out var to) || to < from)
            {
                return null;
            }

            for (var n = from; n <= to; n++)
            {
                list.Add(n);
            }
        }

        return list.Count == 0 ? null : list.Distinct().ToList();
    }

    /// <summary>The level numbers that have a file in the shipped content, in order.</summary>
    public static List<int> Shipped(string? contentFolder = null)
    {
        var folder = Path.Combine(contentFolder ?? Path.Combine(AppContext.BaseDirectory, "content"), "Levels");
        if (!Directory.Exists(folder))
        {
            return new List<int>();
        }

        return Directory.GetFiles(folder, "*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .Where(n => n > 0)
            .OrderBy(n => n)
            .ToList();
    }

    private static bool TryLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level > 0;
}
