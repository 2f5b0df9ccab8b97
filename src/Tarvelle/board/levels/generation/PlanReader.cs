/*
 * Turns the text of a level plan into a checked, ordered list of plan entries. Read strips
 * comments, tracks the current chapter and checks that ranges follow on, while ReadLine takes a
 * lone line without that check; both hand the cleaned line to ReadEntry. ReadEntry splits it into
 * tokens and passes the target and obstacle terms to their own readers, together with its Fail
 * function, so their errors carry the line number too. The first error throws, so no partial plan
 * is returned. Levels then expands the entries lazily, resolving one LevelPlan per level number as
 * the sequence is walked.
 */
using System.Globalization;

namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// Reads the plan: "chapter" lines name the chapter the next lines belong to, every other line is a
/// level or a range of levels ("12" or "12-15"), then the target, then key=value settings:
/// <code>
/// chapter Blocks arrive
/// 13-16 blocks moves=26..22 colours=5 shape=square,corners obstacles=block:10..16@centre
/// 17 collect:1x14+3x14 moves=24
/// 18 ingredients:1x1 time=90 stars=1000/4000/8000
/// </code>
/// '#' starts a comment. The ranges must cover the levels from 1 on without a gap or an overlap.
/// </summary>
public static class PlanReader
{
    /// <summary>Called with a plan file's text (by the level tool and the content tests); throws <see cref="PlanException"/> on a bad line.</summary>
    public static IReadOnlyList<PlanEntry> Read(string text)
    {
        var entries = new List<PlanEntry>();
        var chapter = "";
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // The comment is cut before the trim, so a line holding only a comment becomes empty
            // and is skipped. The trim also drops the '\r' that splitting on '\n' leaves in files
            // with Windows line endings.
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            // The line is already trimmed, so a bare "chapter" has no trailing space and does not
            // match; it goes on to ReadEntry and fails there for want of a target.
            if (line.StartsWith("chapter ", StringComparison.Ordinal))
            {
                chapter = line["chapter ".Length..].Trim();
                continue;
            }

            // The number passed is i + 1, with blank, comment and chapter lines counted, so
            // messages match the line an editor shows.
            var entry = ReadEntry(line, i + 1, chapter);
            // After an entry for 13-16 the next must start at 17; one starting at 18 is refused as
            // "level 18 follows level 16". Only First needs checking, since ReadEntry has already
            // made sure that Last is not below it.
            var expected = entries.Count == 0 ? 1 : entries[^1].Last + 1;
            if (entry.First != expected)
            {
                throw new PlanException($"plan line {i + 1}: level {entry.First} follows level {expected - 1}; levels must run on from 1 without a gap");
            }

            entries.Add(entry);
        }

        if (entries.Count == 0)
        {
            throw new PlanException("the plan names no level");
        }

        return entries;
    }

    /// <summary>Every level of the plan, in order; called when the plan's levels are built.</summary>
    public static IEnumerable<LevelPlan> Levels(IReadOnlyList<PlanEntry> entries) =>
        entries.SelectMany(e => Enumerable.Range(e.First, e.Count).Select(e.Resolve));

    /// <summary>
    /// Reads one level line on its own, such as a recipe the game builds a board from at run time; its
    /// level number need not follow any other. Throws <see cref="PlanException"/> on a bad line.
    /// </summary>
    public static PlanEntry ReadLine(string line)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        var body = (hash >= 0 ? line[..hash] : line).Trim();
        if (body.Length == 0)
        {
            throw new PlanException("plan line 1: there is no level on the line");
        }

        return ReadEntry(body, 1, "");
    }

    private static PlanEntry ReadEntry(string line, int lineNumber, string chapter)
    {
        // Settings are separated by spaces or tabs, so a value cannot contain either:
        // "shape=square, corners" leaves "corners" as a token of its own, which fails as not being
        // key=value.
        var tokens = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // It throws and never returns; the string return type only lets it be passed to the
        // readers as a Func. Code after a failed check therefore does not run.
        string Fail(string why) => throw new PlanException($"plan line {lineNumber}: {why}");
        if (tokens.Length < 2)
        {
            Fail("a level line needs a level range and a target");
        }

        // "12-15" gives two parts and "12" gives one. "-5" gives an empty first part, which does
        // not parse, so a negative level is refused.
        var range = tokens[0].Split('-');
        if (range.Length > 2 || !TryInt(range[0], out var first) || first < 1)
        {
            Fail($"\"{tokens[0]}\" is not a level or a range of levels");
        }

        // A single level is a range of one. With two parts, TryInt overwrites this value; "12-12"
        // passes and "15-12" does not.
        var last = first;
        if (range.Length == 2 && (!TryInt(range[1], out last) || last < first))
        {
            Fail($"\"{tokens[0]}\" is not a range of levels");
        }

        var (target, slots) = ReadTarget(tokens[1], Fail);
        var limitType = LIMIT.MOVES;
        // These values stand for any key the line leaves out. They match PlanEntry's own defaults,
        // which the initializer at the end overrides, so change both together.
        var limit = new Ramp(30, 30);
        var colours = new Ramp(5, 5);
        IReadOnlyList<string> shapes = ["square"];
        IReadOnlyList<ObstacleRecipe> obstacles = [];
        var score = new Ramp(0, 0);
        (int, int, int)? stars = null;
        (int, int)? band = null;
        foreach (var token in tokens.Skip(2))
        {
            var eq = token.IndexOf('=', StringComparison.Ordinal);
            // Catches both a missing '=' (−1) and an empty key (0).
            if (eq <= 0)
            {
                Fail($"\"{token}\" is not a key=value setting");
            }

            var key = token[..eq];
            var value = token[(eq + 1)..];
            switch (key)
            {
                case "moves":
                case "time":
                    // Both keys set the type and the amount together, so if a line has both, the
                    // later one wins: "moves=20 time=90" ends as 90 seconds.
                    limitType = key == "moves" ? LIMIT.MOVES : LIMIT.TIME;
                    limit = Ramp.Parse(value) ?? Bad<Ramp>($"\"{value}\" is not an amount");
                    break;
                case "colours":
                    colours = Ramp.Parse(value) ?? Bad<Ramp>($"\"{value}\" is not a number of colours");
                    break;
                case "shape":
                    // The order matters, because PlanEntry.Resolve cycles through the list: 13-16
                    // with "square,corners" gives square to 13 and 15, corners to 14 and 16.
                    shapes = value.Split(',', StringSplitOptions.RemoveEmptyEntries);
                    foreach (var name in shapes.Where(n => !BoardShapes.Exists(n)))
                    {
                        Fail($"there is no board shape \"{name}\" (shapes: {string.Join(", ", BoardShapes.Names)})");
                    }

                    break;
                case "obstacles":
                    // ToArray runs ReadObstacle now, so a bad term throws while the plan is being
                    // read and not when the recipe is first used.
                    obstacles = value.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => ReadObstacle(t, Fail)).ToArray();
                    break;
                case "score":
                    score = Ramp.Parse(value) ?? Bad<Ramp>($"\"{value}\" is not a score");
                    break;
                case "stars":
                    var s = value.Split('/');
                    if (s.Length != 3 || !TryInt(s[0], out var a) || !TryInt(s[1], out var b) || !TryInt(s[2], out var c))
                    {
                        Fail($"\"{value}\" is not three scores separated by \"/\"");
                    }

                    stars = (a, b, c);
                    break;
                case "band":
                    var w = value.Split('-');
                    if (w.Length != 2 || !TryInt(w[0], out var low) || !TryInt(w[1], out var high) || low < 0 || high > 100 || low > high)
                    {
                        Fail($"\"{value}\" is not a band of win shares such as 35-70 (percent)");
                    }

                    band = (low, high);
                    break;
                default:
                    Fail($"there is no setting \"{key}\"");
                    break;
            }
        }

        // Generic so that a throwing call can stand to the right of ?? where a Ramp is expected.
        T Bad<T>(string why) => throw new PlanException($"plan line {lineNumber}: {why}");
        return new PlanEntry
        {
            First = first,
            Last = last,
            Line = lineNumber,
            Chapter = chapter,
            Target = target,
            Slots = slots,
            LimitType = limitType,
            Limit = limit,
            Colours = colours,
            Shapes = shapes,
            Obstacles = obstacles,
            Score = score,
            Stars = stars,
            Band = band,
        };
    }

    // "score", "blocks", "collect:1x12+3x12" or "ingredients:1x1+2x1".
    private static (Target, IReadOnlyList<TargetSlot>) ReadTarget(string text, Func<string, string> fail)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var name = colon < 0 ? text : text[..colon];
        // An unknown name becomes −1, which the next check turns into an error that lists the
        // valid names.
        var target = name switch
        {
            "score" => Target.SCORE,
            "blocks" => Target.BLOCKS,
            "collect" => Target.COLLECT,
            "ingredients" => Target.INGREDIENT,
            _ => (Target)(-1),
        };
        if ((int)target < 0)
        {
            fail($"there is no target \"{name}\" (score, blocks, collect:..., ingredients:...)");
        }

        if (target is Target.SCORE or Target.BLOCKS)
        {
            // Even "score:" with nothing after the colon is refused, since the test is for the
            // colon itself.
            return colon < 0 ? (target, []) : (target, Throw(fail, $"a {name} target takes no slots"));
        }

        if (colon < 0)
        {
            fail($"a {name} target needs its slots, such as {name}:1x12");
        }

        var slots = new List<TargetSlot>();
        foreach (var slot in text[(colon + 1)..].Split('+'))
        {
            // "1x14" splits at index 1 into kind 1 and count "14". An empty slot, as in "collect:"
            // or "1x12+", has no 'x' and fails, so the list returned holds at least one slot.
            var x = slot.IndexOf('x', StringComparison.Ordinal);
            if (x <= 0 || !TryInt(slot[..x], out var kind) || Ramp.Parse(slot[(x + 1)..]) is not { } count)
            {
                fail($"\"{slot}\" is not a slot such as 1x12 (kind x count)");
                continue;
            }

            slots.Add(new TargetSlot(kind, count));
        }

        if (slots.Count > 2)
        {
            fail("a level has at most two target slots");
        }

        return (target, slots);
    }

    // "block:10", "double:4..8@centre".
    private static ObstacleRecipe ReadObstacle(string text, Func<string, string> fail)
    {
        // The placement is cut off first so that Ramp.Parse sees only the amount:
        // "block:10..16@centre" yields Centre, then "block" and "10..16". Without '@' the term is
        // scattered.
        var at = text.IndexOf('@', StringComparison.Ordinal);
        var placement = Placement.Scatter;
        if (at >= 0)
        {
            if (!Enum.TryParse(text[(at + 1)..], ignoreCase: true, out placement))
            {
                fail($"there is no placement \"{text[(at + 1)..]}\" ({string.Join(", ", Enum.GetNames<Placement>()).ToLowerInvariant()})");
            }

            text = text[..at];
        }

        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || Ramp.Parse(text[(colon + 1)..]) is not { } count)
        {
            fail($"\"{text}\" is not an obstacle such as block:10");
            return null!;
        }

        if (!Enum.TryParse<ObstacleKind>(text[..colon], ignoreCase: true, out var kind))
        {
            fail($"there is no obstacle \"{text[..colon]}\" ({string.Join(", ", Enum.GetNames<ObstacleKind>()).ToLowerInvariant()})");
        }

        return new ObstacleRecipe(kind, count, placement);
    }

    /// <summary>
    /// Gives the failing branch of a conditional expression the slot list type it needs; the return
    /// is there only for the compiler.
    /// </summary>
    private static IReadOnlyList<TargetSlot> Throw(Func<string, string> fail, string why)
    {
        fail(why);
        return [];
    }

    /// <summary>
    /// The invariant culture keeps a plan reading the same on every machine. Text that is empty,
    /// has a decimal point or overflows an int gives false, which callers report as a bad line.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
