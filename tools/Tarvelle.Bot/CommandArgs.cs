using System.Globalization;
using Tarvelle.Economy;

namespace Tarvelle.Bot;

/// <summary>The options of one command ("--tries 20 --seed 3"); every option takes a value, and unknown or repeated ones are errors.</summary>
public sealed class CommandArgs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private CommandArgs()
    {
    }

    /// <summary>The first problem found while reading or asking for options; null when there is none.</summary>
    public string? Error { get; private set; }

    /// <summary>Reads the options, accepting only the names given.</summary>
    public static CommandArgs Parse(IReadOnlyList<string> args, params string[] known)
    {
        var parsed = new CommandArgs();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]))
            {
                parsed.Error ??= "unknown option " + name;
                continue;
            }

            if (i + 1 >= args.Count)
            {
                parsed.Error ??= name + " needs a value";
                continue;
            }

            if (!parsed.values.TryAdd(name[2..], args[++i]))
            {
                parsed.Error ??= name + " is given twice";
            }
        }

        return parsed;
    }

    /// <summary>A whole-number option at least <paramref name="min"/>, or the default when it is absent.</summary>
    public int Int(string name, int fallback, int min = 1)
    {
        if (!values.TryGetValue(name, out var text))
        {
            return fallback;
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min)
        {
            return n;
        }

        Error ??= "--" + name + " must be a whole number of at least " + min + ", not " + text;
        return fallback;
    }

    /// <summary>A number of seconds, 0 or more (a fraction allowed), or the default when it is absent.</summary>
    public double Seconds(string name, double fallback)
    {
        if (!values.TryGetValue(name, out var text))
        {
            return fallback;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && seconds <= 3600)
        {
            return seconds;
        }

        Error ??= "--" + name + " must be a number of seconds from 0 to 3600, not " + text;
        return fallback;
    }

    /// <summary>A level-list option, or the default when it is absent.</summary>
    public List<int> Levels(string name, List<int> fallback)
    {
        if (!values.TryGetValue(name, out var text))
        {
            return fallback;
        }

        var list = LevelNumbers.Parse(text);
        if (list == null)
        {
            Error ??= "--" + name + " must be a level list such as 1-120 or 3,5,8-10, not " + text;
            return fallback;
        }

        return list;
    }

    /// <summary>A text option, or null when it is absent.</summary>
    public string? Text(string name) => values.TryGetValue(name, out var text) ? text : null;

    /// <summary>Makes the content folder for a --level-files option; null when the option is absent or its folder holds no level (the error is noted).</summary>
    public LevelFilesFolder? LevelFiles()
    {
        if (Text("level-files") is not { } folder)
        {
            return null;
        }

        var made = LevelFilesFolder.Make(folder, out var problem);
        Error ??= problem;
        return made;
    }

    /// <summary>True when the option was given.</summary>
    public bool Has(string name) => values.ContainsKey(name);
}
