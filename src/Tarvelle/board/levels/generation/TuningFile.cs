/*
 * Turns tuning text into entries keyed by level and turns entries back into text, with no state
 * kept between calls. Reading splits each line into settings and note, then hands the settings to
 * ReadLine, which uses ParseStars for the three thresholds. Writing uses the same syntax, so both
 * directions must change together. Lines holding just a comment yield no entry, so they do not
 * survive a read followed by a write.
 */
using System.Globalization;
using System.Text;

namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// The tuning file: one line per play-tested level, "12 limit=24 stars=1500/4200/7800 # what was measured".
/// The level tool's write command lays it over the plan; its tune command rewrites it.
/// </summary>
public static class TuningFile
{
    /// <summary>Called by the write and tune commands; a missing file is an empty tuning, a bad line is reported and skipped.</summary>
    public static Dictionary<int, TuningEntry> Read(string path, Action<string> report)
    {
        var entries = new Dictionary<int, TuningEntry>();
        if (!File.Exists(path))
        {
            return entries;
        }

        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            // The first # ends the settings, so "12 limit=24 # hard" gives the body "12 limit=24"
            // and the note "hard"; later # signs stay in the note.
            var hash = lines[i].IndexOf('#', StringComparison.Ordinal);
            var note = hash >= 0 ? lines[i][(hash + 1)..].Trim() : "";
            var body = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (body.Length == 0)
            {
                continue;
            }

            var entry = ReadLine(body, note);
            if (entry == null)
            {
                report($"tuning line {i + 1} \"{lines[i]}\" cannot be read; it is left out");
                continue;
            }

            // A level listed twice keeps its last readable line whole; settings of the earlier
            // line are not merged in.
            entries[entry.Level] = entry;
        }

        return entries;
    }

    /// <summary>Called by the tune command to keep what it found, one line per level in level order.</summary>
    public static void Write(string path, IEnumerable<TuningEntry> entries)
    {
        var text = new StringBuilder();
        text.Append("# Written by the level tool's tune command; the write command lays it over the plan.\n");
        foreach (var e in entries.OrderBy(e => e.Level))
        {
            text.Append(e.Level.ToString(CultureInfo.InvariantCulture));
            // A null setting is left out rather than written as a blank value, which ReadLine
            // would reject.
            if (e.Limit is { } limit)
            {
                text.Append(CultureInfo.InvariantCulture, $" limit={limit}");
            }

            if (e.Stars is { } s)
            {
                text.Append(CultureInfo.InvariantCulture, $" stars={s.One}/{s.Two}/{s.Three}");
            }

            if (e.Note.Length > 0)
            {
                text.Append(" # ").Append(e.Note);
            }

            text.Append('\n');
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// Needs a trimmed, non-empty body, which guarantees that tokens[0] exists.
    /// </summary>
    private static TuningEntry? ReadLine(string body, string note)
    {
        var tokens = body.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(tokens[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            return null;
        }

        int? limit = null;
        (int, int, int)? stars = null;
        foreach (var token in tokens.Skip(1))
        {
            if (token.StartsWith("limit=", StringComparison.Ordinal)
                && int.TryParse(token[6..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l > 0)
            {
                limit = l;
            }
            else if (token.StartsWith("stars=", StringComparison.Ordinal) && ParseStars(token[6..]) is { } s)
            {
                stars = s;
            }
            else
            {
                // One unknown or malformed token rejects the whole line, so "12 limit=0
                // stars=1/2/3" gives null and not just the stars.
                return null;
            }
        }

        return new TuningEntry { Level = level, Limit = limit, Stars = stars, Note = note };
    }

    private static (int, int, int)? ParseStars(string text)
    {
        var p = text.Split('/');
        var n = new int[3];
        // The length test runs first so that i stays within n; the parsing then fills n as All
        // walks the parts, stopping at the first bad one.
        if (p.Length != 3 || !p.Select((t, i) => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])).All(ok => ok))
        {
            return null;
        }

        return (n[0], n[1], n[2]);
    }
}
