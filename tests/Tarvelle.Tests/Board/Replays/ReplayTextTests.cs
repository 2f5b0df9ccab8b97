/*
 * Writes a replay to text and reads it back, then gives the reader damaged texts and checks the
 * reason it returns. The format stores frame lengths and input as separate lines, each only on a
 * change, so the reader has to merge them into steps again; the first test checks that merge as
 * well as the values.
 */
using System.Numerics;
using Tarvelle.Board.Replay;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Replays;

/// <summary>The replay file: what is written reads back the same, and damaged files are refused with the reason.</summary>
public sealed class ReplayTextTests
{
    private const string Header = "tarvelle-replay 1\nlevel 4\nseed 99\nlevel-hash ab12\nclock 1.5 1.5 1.48 0.0033333 1\n";

    [Fact]
    public void A_replay_reads_back_as_written_with_lengths_and_input_each_only_where_they_change()
    {
        // The clock values carry more digits than a short format would keep, and the seed is
        // negative; both must survive the round trip.
        var replay = new Replay(4, -7, "ab12", new ClockReading(41.250000000000036, 41.25, 41.24, 0.0033333333333, 1f)) { Result = new ReplayResult(300, false, 1250, 1, 9, ["1:0:0 .", "1:2:1 1:-"]) };
        IReadOnlySet<Key> none = new HashSet<Key>();
        replay.Steps.Add(new ReplayStep(0, 1f / 60f, Vector2.Zero, false, none));
        replay.Steps.Add(new ReplayStep(40, 1f / 60f, new Vector2(176.94547f, 594.2455f), true, none));
        replay.Steps.Add(new ReplayStep(41, 0.0171f, new Vector2(180.5f, 594.2455f), true, new HashSet<Key> { Key.Space, Key.Enter }));
        // Only frame and length differ from the step before, so this one must add a "dt" line and
        // no "in" line.
        replay.Steps.Add(replay.Steps[2] with { Frame = 60, Delta = 0.02f });

        var text = ReplayText.Write(replay);
        var back = ReplayText.Read(text, out var problem);

        Assert.True(back != null, problem);
        Assert.Equal(text, ReplayText.Write(back));
        // Frames 0 and 40 share a length, which leaves changes at 0, 41 and 60. The input changes
        // at 0, 40 and 41.
        Assert.Equal(3, text.Split('\n').Count(l => l.StartsWith("dt ", StringComparison.Ordinal)));
        Assert.Equal(3, text.Split('\n').Count(l => l.StartsWith("in ", StringComparison.Ordinal)));
        Assert.Equal(replay.Steps.Select(st => (st.Frame, st.Delta)), back.Steps.Select(st => (st.Frame, st.Delta)));
        Assert.Equal(replay.Steps[2].Pointer, back.Steps[2].Pointer);
        Assert.True(back.Steps[2].Keys.SetEquals([Key.Space, Key.Enter]));
        Assert.Equal(replay.Result.Board, back.Result!.Board);
        Assert.Equal(replay.Clock, back.Clock);

        // The length of the frame the level was prepared in is kept when known.
        var timed = new Replay(4, -7, "ab12", replay.Clock with { FrameDelta = 0.0412f });
        timed.Steps.AddRange(replay.Steps);
        var timedText = ReplayText.Write(timed);
        Assert.Contains("\nstart-dt 0.0412\n", timedText, StringComparison.Ordinal);
        Assert.Equal(timed.Clock, ReplayText.Read(timedText, out _)!.Clock);
        Assert.Null(back.Clock.FrameDelta);

        // A frame between two steps is played with the earlier one.
        var cursor = 0;
        // Step 0 holds until frame 40. The cursor is passed by reference and used again for the
        // next lookup, which asks for a later frame.
        Assert.Equal(0, back.StepAt(39, ref cursor)!.Value.Frame);
        Assert.Equal(60, back.StepAt(500, ref cursor)!.Value.Frame);
        Assert.True(back.Steps[3].Keys.SetEquals([Key.Space, Key.Enter]));
    }

    /// <summary>
    /// Some cases are well formed line by line and fail only by their order: input at frame 0
    /// before any length, a first length at frame 3 instead of 0, and input at frame 4 after frame
    /// 5. The others break a single value, such as NaN, a decimal comma, an unknown key or a
    /// negative length.
    /// </summary>
    [Theory]
    [InlineData("", "not a replay file")]
    [InlineData("tarvelle-replay 2\nlevel 4\n", "version 2")]
    [InlineData("tarvelle-replay 1\nlevel 4\nseed 99\nlevel-hash ab12\n", "lacks")]
    [InlineData("tarvelle-replay 1\nlevel 4\nseed 99\nlevel-hash ab12\nclock 1 1 1 NaN 1\n", "line 5")]
    [InlineData(Header + "in 0 1 2 0\n", "line 6")]
    [InlineData(Header + "dt 0 0.016\nin 5 1 2 0\nin 4 3 4 1\n", "line 8")]
    [InlineData(Header + "dt 3 0.016\n", "line 6")]
    [InlineData(Header + "dt 0 0.016\nin 0 1 2 1 NoSuchKey\n", "line 7")]
    [InlineData(Header + "dt 0 0,016\n", "line 6")]
    [InlineData(Header + "result 30 drawn 1 1 1\n", "result line")]
    [InlineData(Header + "speed 3\n", "line 6")]
    [InlineData(Header + "start-dt -0.01\n", "line 6")]
    public void A_damaged_replay_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(ReplayText.Read(text, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }
}
