using System.Globalization;
using System.Numerics;
using System.Text;
using Tarvelle.Platform;

namespace Tarvelle.Board.Replay;

/// <summary>
/// The replay file: a header line with the version, then one keyword a line, numbers in the invariant
/// culture. A "dt" line (the frame length) and an "in" line (the input) hold from their frame on until
/// the next line of their kind, so a headless recording has a single "dt" line and "in" lines only for
/// the frames where the pointer or the keys changed.
/// <code>
/// tarvelle-replay 1
/// level 7
/// seed 1234
/// level-hash 3f…
/// clock 41.25 41.25 41.24 0.003 1  (game, real and fixed time, the fixed step's remainder, the time scale)
/// start-dt 0.016666668         (the length of the frame the level was prepared in, which the rest of that frame ran at;
///                               a file without it is played at 1/60 s there)
/// boosts 0 1 0                 (pre-level boosts: packages, colour bombs, striped pieces; only when chosen)
/// undos 2                      (moves taken back with undo; only when any were)
/// start after-fixed-steps      (the level started after its first frame's fixed steps; only then)
/// result 1520 won 5230 2 14
/// board 0:3:0 0:1:0 …          (one line a row, top row first)
/// dt 0 0.016666668
/// in 12 300.5 480 1            (frame, pointer x, y, held, then keys down if any)
/// </code>
/// </summary>
public static class ReplayText
{
    /// <summary>The first word of a replay file.</summary>
    public const string Magic = "tarvelle-replay";

    private const string AfterFixedSteps = "after-fixed-steps";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes a replay as text; called when an attempt ends and by the tools that make test replays.</summary>
    public static string Write(Replay replay)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append(' ').Append(Replay.Version.ToString(Inv)).Append('\n');
        text.Append("level ").Append(replay.Level.ToString(Inv)).Append('\n');
        text.Append("seed ").Append(replay.Seed.ToString(Inv)).Append('\n');
        text.Append("level-hash ").Append(replay.LevelHash).Append('\n');
        var c = replay.Clock;
        text.Append("clock ").AppendJoin(' ', new[] { c.Time, c.RealTime, c.FixedTime, c.FixedAccumulator }.Select(d => d.ToString("R", Inv)))
            .Append(' ').Append(c.TimeScale.ToString("R", Inv)).Append('\n');
        if (c.FrameDelta is { } startDelta)
        {
            text.Append("start-dt ").Append(startDelta.ToString("R", Inv)).Append('\n');
        }

        if (!replay.Boosts.None)
        {
            text.Append(Inv, $"boosts {replay.Boosts.Packages} {replay.Boosts.ColourBombs} {replay.Boosts.Striped}\n");
        }

        if (replay.Undos > 0)
        {
            text.Append("undos ").Append(replay.Undos.ToString(Inv)).Append('\n');
        }

        if (replay.StartedAfterFixedSteps)
        {
            text.Append("start ").Append(AfterFixedSteps).Append('\n');
        }

        if (replay.Result is { } r)
        {
            text.Append(Inv, $"result {r.Frames} {(r.Won ? "won" : "lost")} {r.Score} {r.Stars} {r.Moves}\n");
            foreach (var row in r.Board)
            {
                text.Append("board ").Append(row).Append('\n');
            }
        }

        ReplayStep? last = null;
        foreach (var step in replay.Steps)
        {
            if (last?.Delta != step.Delta)
            {
                text.Append("dt ").Append(step.Frame.ToString(Inv)).Append(' ').Append(step.Delta.ToString("R", Inv)).Append('\n');
            }

            var sameInput = last is { } l && l.Pointer == step.Pointer && l.Held == step.Held && l.Keys.SetEquals(step.Keys);
            last = step;
            if (sameInput)
            {
                continue;
            }

            text.Append("in ").Append(step.Frame.ToString(Inv)).Append(' ')
                .Append(step.Pointer.X.ToString("R", Inv)).Append(' ').Append(step.Pointer.Y.ToString("R", Inv))
                .Append(step.Held ? " 1" : " 0");
            foreach (var key in step.Keys.Order())
            {
                text.Append(' ').Append(key.ToString());
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Reads a replay file's text; null (and the reason) when it is not a replay this game can play.</summary>
    public static Replay? Read(string text, out string problem)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        problem = "";
        var header = lines[0].Split(' ');
        if (header.Length != 2 || header[0] != Magic)
        {
            problem = "it is not a replay file";
            return null;
        }

        if (header[1] != Replay.Version.ToString(Inv))
        {
            problem = "it is a replay of version " + header[1] + ", this game plays version " + Replay.Version;
            return null;
        }

        int? level = null, seed = null;
        var undos = 0;
        var afterFixedSteps = false;
        var boosts = default(PreLevelBoosts);
        string? hash = null;
        ClockReading? clock = null;
        float? startDelta = null;
        string[]? result = null;
        var board = new List<string>();
        var steps = new List<ReplayStep>();
        for (var n = 1; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0)
            {
                continue;
            }

            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var word = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var ok = word switch
            {
                "level" => TryInt(rest, out var l) && (level = l) > 0,
                "seed" => TryInt(rest, out var s) && (seed = s) != null,
                "level-hash" => (hash = rest).Length > 0,
                "clock" => (clock = ReadClock(parts)) != null,
                "start-dt" => (startDelta = ReadFrameLength(rest)) != null,
                "boosts" => ReadBoosts(parts, ref boosts),
                "undos" => TryInt(rest, out undos) && undos >= 0,
                "start" => afterFixedSteps = rest == AfterFixedSteps,
                "result" => parts.Length == 5 && (result = parts) != null,
                "board" => Add(board, rest),
                "dt" => ReadDelta(parts, steps),
                "in" => ReadInput(parts, steps),
                _ => false,
            };
            if (!ok)
            {
                problem = "line " + (n + 1) + " (\"" + line + "\") cannot be read";
                return null;
            }
        }

        if (level == null || seed == null || hash == null || clock == null)
        {
            problem = "its header lacks the level, the seed, the level file's hash or the clock";
            return null;
        }

        var replay = new Replay(level.Value, seed.Value, hash, clock.Value with { FrameDelta = startDelta }) { Boosts = boosts, Undos = undos, StartedAfterFixedSteps = afterFixedSteps };
        replay.Steps.AddRange(steps);
        if (result != null)
        {
            if (!TryInt(result[0], out var frames) || result[1] is not ("won" or "lost") || !TryInt(result[2], out var score)
                || !TryInt(result[3], out var stars) || !TryInt(result[4], out var moves))
            {
                problem = "its result line cannot be read";
                return null;
            }

            replay.Result = new ReplayResult(frames, result[1] == "won", score, stars, moves, board);
        }

        return replay;
    }

    private static float? ReadFrameLength(string text) =>
        float.TryParse(text, NumberStyles.Float, Inv, out var delta) && float.IsFinite(delta) && delta >= 0 ? delta : null;

    // A "dt" line changes the frame length from its frame on, with the input of the step before.
    private static bool ReadDelta(string[] parts, List<ReplayStep> steps)
    {
        if (parts.Length != 2 || !TryInt(parts[0], out var frame) || !float.TryParse(parts[1], NumberStyles.Float, Inv, out var delta)
            || !float.IsFinite(delta) || delta < 0 || (steps.Count == 0 && frame != 0))
        {
            return false;
        }

        var before = steps.Count > 0 ? steps[^1] : new ReplayStep(0, delta, Vector2.Zero, false, new HashSet<Key>());
        return Put(steps, before with { Frame = frame, Delta = delta });
    }

    // An "in" line changes the input from its frame on, with the frame length of the step before.
    private static bool ReadInput(string[] parts, List<ReplayStep> steps)
    {
        if (steps.Count == 0 || parts.Length < 4 || !TryInt(parts[0], out var frame)
            || !float.TryParse(parts[1], NumberStyles.Float, Inv, out var x) || !float.TryParse(parts[2], NumberStyles.Float, Inv, out var y)
            || parts[3] is not ("0" or "1"))
        {
            return false;
        }

        var keys = new HashSet<Key>();
        foreach (var name in parts.Skip(4))
        {
            if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key))
            {
                return false;
            }

            keys.Add(key);
        }

        return Put(steps, new ReplayStep(frame, steps[^1].Delta, new Vector2(x, y), parts[3] == "1", keys));
    }

    // A "dt" and an "in" line of one frame make one step; frames only go forward.
    private static bool Put(List<ReplayStep> steps, ReplayStep step)
    {
        if (steps.Count > 0 && steps[^1].Frame == step.Frame)
        {
            steps[^1] = step;
            return true;
        }

        if (steps.Count > 0 && step.Frame < steps[^1].Frame)
        {
            return false;
        }

        steps.Add(step);
        return true;
    }

    private static bool ReadBoosts(string[] parts, ref PreLevelBoosts boosts)
    {
        if (parts.Length != 3 || !TryInt(parts[0], out var packages) || !TryInt(parts[1], out var bombs) || !TryInt(parts[2], out var striped)
            || packages < 0 || bombs < 0 || striped < 0)
        {
            return false;
        }

        boosts = new PreLevelBoosts(packages, bombs, striped);
        return true;
    }

    private static ClockReading? ReadClock(string[] parts)
    {
        var numbers = new double[5];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (parts.Length != numbers.Length || !double.TryParse(parts[i], NumberStyles.Float, Inv, out numbers[i]) || !double.IsFinite(numbers[i]) || numbers[i] < 0)
            {
                return null;
            }
        }

        return new ClockReading(numbers[0], numbers[1], numbers[2], numbers[3], (float)numbers[4]);
    }

    private static bool Add(List<string> rows, string row)
    {
        rows.Add(row);
        return true;
    }

    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, Inv, out value);
}
