using System.Globalization;

namespace Tarvelle.LevelTool;

/// <summary>The "--name value" options of one command, with the defaults the command gives.</summary>
public sealed class ToolArgs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Reads the options after the command name; throws <see cref="ArgumentException"/> on a stray word.</summary>
    public ToolArgs(IEnumerable<string> args)
    {
        string? name = null;
        foreach (var arg in args)
        {
            if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (name != null)
                {
                    values[name] = "";
                }

                name = arg[2..];
            }
            else if (name != null)
            {
                values[name] = arg;
                name = null;
            }
            else
            {
                throw new ArgumentException($"\"{arg}\" is not an option (options look like --name value)");
            }
        }

        if (name != null)
        {
            values[name] = "";
        }
    }

    /// <summary>True when the option was given.</summary>
    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>The option's text, or the fallback.</summary>
    public string Text(string name, string fallback) => values.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>The option as a whole number, or the fallback; throws <see cref="ArgumentException"/> when it is not one.</summary>
    public int Number(string name, int fallback)
    {
        if (!values.TryGetValue(name, out var v))
        {
            return fallback;
        }

        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ArgumentException($"--{name} needs a whole number, not \"{v}\"");
    }

    /// <summary>The option as seconds from 0 to 3600 (a fraction allowed), or the fallback; throws <see cref="ArgumentException"/> when it is not such a number.</summary>
    public double Seconds(string name, double fallback)
    {
        if (!values.TryGetValue(name, out var v))
        {
            return fallback;
        }

        return double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && s <= 3600
            ? s
            : throw new ArgumentException($"--{name} needs a number of seconds from 0 to 3600, not \"{v}\"");
    }

    /// <summary>A level list such as "1-120" or "3,7,10-12"; null when the option is absent.</summary>
    public List<int>? Levels(string name)
    {
        if (!values.TryGetValue(name, out var v))
        {
            return null;
        }

        var levels = new List<int>();
        foreach (var part in v.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            if (ends.Length > 2 || !int.TryParse(ends[0], out var a) || !int.TryParse(ends[^1], out var b) || a < 1 || b < a)
            {
                throw new ArgumentException($"--{name} needs levels such as 1-120 or 3,7,10-12, not \"{v}\"");
            }

            levels.AddRange(Enumerable.Range(a, b - a + 1));
        }

        return levels;
    }
}
