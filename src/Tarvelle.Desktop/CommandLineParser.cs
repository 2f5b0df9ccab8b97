/*
 * Turns the argument list into an options record, or into a one-line refusal, and builds the usage
 * text from the same flag table. Parse walks the arguments once, finds the row for each flag,
 * settles its value and lets the row's delegate return an updated copy of the options. The
 * converters at the end check values and throw FormatException, which Parse turns into a refusal,
 * so bad values do not escape as exceptions. Rules that involve several flags are checked after
 * the walk, when the order of the arguments no longer matters.
 */
using System.Globalization;

namespace Tarvelle.Desktop;

/// <summary>
/// Reads the command line: flags as "--name value" or "--name=value". Each flag is one row of the
/// table below, so a new flag is one more row.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Gives back a changed copy, since the options are immutable. The value is an empty string for
    /// a flag without one, or for an optional one left out.
    /// </summary>
    private delegate CommandLineOptions Apply(CommandLineOptions options, string value);

    /// <summary>
    /// Row order is the order in the help text. A null ValueName means the flag takes no value, and
    /// one starting with '[' means the value may be omitted; Parse tests for both. The flag name
    /// passed to a converter serves only its error message.
    /// </summary>
    private static readonly (string Name, string? ValueName, string Help, Apply Apply)[] Flags =
    {
        ("--help", null, "show this help and exit", static (o, _) => o with { Help = true }),
        ("--headless", null, "run without a window, as fast as possible", static (o, _) => o with { Headless = true }),
        ("--seed", "N", "seed of the random source (default: from the clock, written to the log)", static (o, v) => o with { Seed = Int(v, "--seed", allowNegative: true) }),
        ("--data-dir", "DIR", "folder of the player store and logs (default: the user's data folder)", static (o, v) => o with { DataDir = NonEmpty(v, "--data-dir") }),
        ("--scene", "NAME", "scene to start in (default: logo)", static (o, v) => o with { Scene = NonEmpty(v, "--scene") }),
        ("--level", "N", "start level N at once (opens the game scene unless --scene says otherwise)", static (o, v) => o with { Level = Positive(Int(v, "--level", allowNegative: false), "--level") }),
        ("--frames", "N", "exit after N frames", static (o, v) => o with { Frames = Positive(Int(v, "--frames", allowNegative: false), "--frames") }),
        ("--seconds", "S", "exit after S seconds (headless: S x 60 frames)", static (o, v) => o with { Seconds = Seconds(v) }),
        ("--autoplay", null, "levels play themselves: each move is the offered one, swiped through the pointer", static (o, _) => o with { AutoPlay = true }),
        ("--dev", null, "development keys: W wins the level, L leaves one move, Space reshuffles, U gives every level a star", static (o, _) => o with { Dev = true }),
        ("--popup", "NAME", "open the popup NAME once the map shows (for a look at it: Settings, Reward, ...)", static (o, v) => o with { Popup = NonEmpty(v, "--popup") }),
        ("--replay", "FILE", "watch a recorded attempt (replays/level-N.replay in the data folder) in the window, in a throwaway data folder", static (o, v) => o with { Replay = NonEmpty(v, "--replay") }),
        ("--editor", "[FILE]", "open the level editor (on FILE, a level file, when given)", static (o, v) => o with { Editor = true, EditorFile = v.Length == 0 ? null : v }),
        ("--play-level", "FILE", "play the level file FILE once in a throwaway data folder; the game closes when the level is over", static (o, v) => o with { PlayLevel = NonEmpty(v, "--play-level") }),
        ("--screenshot", "FILE", "write a PNG of the last frame to FILE (needs a window)", static (o, v) => o with { Screenshot = NonEmpty(v, "--screenshot") }),
        ("--backend", "URL", "play against the backend server at URL (https, or http on this machine) instead of the embedded one", static (o, v) => o with { Backend = NonEmpty(v, "--backend") }),
        ("--allow-plain-http", null, "let --backend use plain http to another machine (tokens then travel unencrypted)", static (o, _) => o with { AllowPlainHttp = true }),
        ("--export-icon", "FILE", "write the game's icon as a PNG to FILE and exit (no window needed)", static (o, v) => o with { ExportIcon = NonEmpty(v, "--export-icon") }),
    };

    /// <summary>The usage text printed by --help.</summary>
    public static string HelpText
    {
        get
        {
            var lines = new List<string> { "Tarvelle, a match-3 puzzle game.", "", "Usage: Tarvelle.Desktop [options]", "", "Options:" };
            foreach (var f in Flags)
            {
                var left = f.ValueName == null ? f.Name : f.Name + " " + f.ValueName;
                // Help starts at column 22: two spaces plus 20 padded. "--export-icon FILE" is 18
                // long, so two spaces remain; a left part of 20 or more would touch its help text.
                lines.Add("  " + left.PadRight(20) + f.Help);
            }

            lines.Add("");
            lines.Add("Keys in a level: H shows a hint; Ctrl+Z takes back the last move when the relaxed mode is on in Settings.");
            lines.Add("Without --headless a window is needed; on a machine without a display, run under xvfb-run -a.");
            lines.Add("Exit codes: 0 done, 1 no display, no window or no screenshot written, 2 bad command line.");
            return string.Join(Environment.NewLine, lines);
        }
    }

    /// <summary>Reads the arguments; an unknown flag or a bad value gives one line saying what is wrong.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var arg = args[i];
                string? inline = null;
                var eq = arg.IndexOf('=', StringComparison.Ordinal);
                if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
                {
                    inline = arg[(eq + 1)..];
                    arg = arg[..eq];
                }

                var flag = Array.Find(Flags, f => f.Name == arg);
                // The rows are value tuples, so a failed search gives a default tuple with a null
                // Name rather than null. The match is exact and case-sensitive.
                if (flag.Name == null)
                {
                    return Refuse(arg.StartsWith('-') ? "unknown option '" + arg + "' (see --help)" : "unexpected argument '" + arg + "' (see --help)");
                }

                string value;
                if (flag.ValueName == null)
                {
                    if (inline != null)
                    {
                        return Refuse(flag.Name + " takes no value");
                    }

                    value = "";
                }
                else if (inline != null)
                {
                    value = inline;
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Advancing i keeps the value from being read as the next argument. Only a
                    // "--" prefix stops a value being taken, so "--seed -5" works, while a value
                    // that itself begins with "--" must use the '=' form.
                    value = args[++i];
                }
                else if (flag.ValueName.StartsWith('['))
                {
                    // A value in brackets may be left out.
                    value = "";
                }
                else
                {
                    return Refuse(flag.Name + " needs a value: " + flag.Name + " " + flag.ValueName);
                }

                // A repeated flag overwrites what it set before, so the last one wins.
                options = flag.Apply(options, value);
            }
        }
        catch (FormatException e)
        {
            return Refuse(e.Message);
        }

        // Asking for help lifts this conflict, but not the errors found during the walk.
        if (options.Headless && options.Screenshot != null && !options.Help)
        {
            return Refuse("--screenshot needs a window; it cannot be used with --headless");
        }

        return new CommandLineResult(options, null);
    }

    /// <summary>
    /// Null options are what make the result's Ok false.
    /// </summary>
    private static CommandLineResult Refuse(string message) => new(null, message);

    private static int Int(string v, string flag, bool allowNegative)
    {
        // Without the sign style only digits pass: "-3", "+3" and " 3" are refused, as is a number
        // too large for an int.
        var style = allowNegative ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (!int.TryParse(v, style, CultureInfo.InvariantCulture, out var n))
        {
            throw new FormatException(flag + " needs a whole number, not '" + v + "'");
        }

        return n;
    }

    private static int Positive(int n, string flag) => n > 0 ? n : throw new FormatException(flag + " needs a number above 0, not " + n);

    private static double Seconds(string v)
    {
        // The finite test is needed because the parser accepts "NaN" and "Infinity" whatever the
        // style. "1.5" passes; "-1" and "1e3" do not.
        if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
        {
            throw new FormatException("--seconds needs a number of seconds above 0, not '" + v + "'");
        }

        return s;
    }

    /// <summary>
    /// Catches "--scene=", where the inline value is present but empty.
    /// </summary>
    private static string NonEmpty(string v, string flag) =>
        string.IsNullOrWhiteSpace(v) ? throw new FormatException(flag + " needs a value that is not empty") : v;
}
