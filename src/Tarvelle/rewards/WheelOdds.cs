using System.Globalization;
using System.Text;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// The wheel's odds as measured: a wheel alone in a world of its own is spun many times by its own
/// spin routine, each routine run through to its landing, and the landings are counted per sector.
/// The shipped table ("wheel/odds" in the content) is such a measurement; the popup shows it, so the
/// player is told what each prize's chance really is.
/// </summary>
public static class WheelOdds
{
    /// <summary>Path of the shipped table among the content's texts.</summary>
    public const string ResourcePath = "wheel/odds";

    /// <summary>Spins behind the shipped table.</summary>
    public const int ShippedSpins = 20000;

    /// <summary>Seed of the world the shipped table was measured in.</summary>
    public const int ShippedSeed = 1;

    /// <summary>Spins a wheel of those sectors and prizes that many times from a seed; gives the landings per sector.</summary>
    public static int[] Measure(int sections, IReadOnlyList<int> prizes, int spins, int seed)
    {
        var world = new World(seed, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        var holder = new GameObject("Wheel", world);
        holder.SetActive(false);
        var wheel = holder.AddComponent<FortuneWheel>();
        wheel.section = sections;
        wheel.PrizeRewards = prizes.ToArray();
        wheel.logLandings = false;
        holder.SetActive(true);
        var landings = new int[Math.Max(1, sections)];
        wheel.Landed += (sector, _) => landings[sector]++;
        for (var i = 0; i < spins; i++)
        {
            RunThrough(wheel.Spin());
        }

        world.DestroyImmediate(holder);
        return landings;
    }

    /// <summary>Runs a routine and the routines it nests straight to its end. Its waits only pace it on
    /// screen, so run through it lands exactly as it would there.</summary>
    public static void RunThrough(IEnumerator<Wait> routine)
    {
        while (routine.MoveNext())
        {
            if (routine.Current.Kind == WaitKind.Nested && routine.Current.Target is IEnumerator<Wait> nested)
            {
                RunThrough(nested);
            }
        }
    }

    /// <summary>The table's text: a line per sector with its prize and its landings.</summary>
    public static string Format(IReadOnlyList<int> prizes, IReadOnlyList<int> landings, int seed)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# landings of {landings.Sum()} spins of the wheel's own spin routine, seed {seed}\n");
        text.Append("# sector prize landings\n");
        for (var k = 0; k < landings.Count; k++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{k} {(k < prizes.Count ? prizes[k] : 0)} {landings[k]}\n");
        }

        return text.ToString();
    }

    /// <summary>Reads a table back as landings per sector, for a wheel of those prizes; null (with a log
    /// line) when it is unreadable or was measured on a wheel with other sectors or prizes.</summary>
    public static int[]? Parse(string? text, IReadOnlyList<int> prizes)
    {
        if (text == null)
        {
            GameLog.Write("WheelOdds: there is no odds table; the wheel's chances are not shown");
            return null;
        }

        var landings = new List<int>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var sector) || sector != landings.Count
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var prize) || sector >= prizes.Count || prize != prizes[sector]
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                GameLog.Write("WheelOdds: the odds table's line \"" + line + "\" does not fit this wheel; the wheel's chances are not shown");
                return null;
            }

            landings.Add(count);
        }

        if (landings.Count != prizes.Count || landings.Sum() <= 0)
        {
            GameLog.Write("WheelOdds: the odds table has " + landings.Count + " sectors for a wheel of " + prizes.Count + "; the wheel's chances are not shown");
            return null;
        }

        return landings.ToArray();
    }

    /// <summary>Each distinct prize with its share of the landings in per cent, smallest prize first; the popup lists these.</summary>
    public static IReadOnlyList<(int Prize, double Percent)> ByPrize(IReadOnlyList<int> prizes, IReadOnlyList<int> landings)
    {
        double total = landings.Sum();
        return prizes.Select((prize, k) => (prize, landings[k]))
            .GroupBy(p => p.prize)
            .OrderBy(g => g.Key)
            .Select(g => (g.Key, total > 0 ? g.Sum(p => p.Item2) * 100.0 / total : 0.0))
            .ToList();
    }
}
