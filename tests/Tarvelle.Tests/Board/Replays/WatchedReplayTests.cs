using Tarvelle.Board.Replay;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Player;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Board.Replays;

/// <summary>
/// A replay watched in the window is stepped by its recorded frame lengths only: frames the window takes
/// longer or shorter over (the first one, a slow one on a busy machine, one held back by the pacing) never
/// make the watched game another one.
/// </summary>
public sealed class WatchedReplayTests
{
    // Real frame lengths of a window on a busy machine: mostly a 60th of a second, now and then much more or less.
    private static Func<float> JitteredFrames(int seed)
    {
        var random = new Random(seed);
        return () => random.Next(4) switch
        {
            0 => 1f / 60f,
            1 => (float)(0.004 + (random.NextDouble() * 0.01)),
            2 => (float)(0.02 + (random.NextDouble() * 0.03)),
            _ => (float)(0.05 + (random.NextDouble() * 0.3)),
        };
    }

    [Theory]
    [InlineData(1, 11, false)]
    [InlineData(7, 5, false)]
    [InlineData(31, 7, false)]
    [InlineData(1, 12, true)]
    public void An_attempt_recorded_at_a_jittered_pace_plays_to_the_same_end_however_the_window_paces_it(int level, int seed, bool fromCommandLine)
    {
        var recorded = Record(level, seed, JitteredFrames(seed), fromCommandLine);
        var result = Assert.IsType<ReplayResult>(recorded.Result);
        var read = ReplayText.Read(ReplayText.Write(recorded), out var problem);
        Assert.True(read != null, problem);

        foreach (var pace in new[] { JitteredFrames(seed * 31), () => 1f / 60f, () => 0.25f })
        {
            var played = HeadlessReplay.Play(read, out problem, windowFrames: pace);

            Assert.True(played != null, problem);
            Assert.Equal("", problem);
            Assert.Empty(HeadlessReplay.Differences(result, played));
        }
    }

    // Recorded as the window records, every frame of its own real length: the level started where a Play tap
    // starts it, or as the game comes up (--level), in the start-up of the first frame.
    private static Replay Record(int level, int seed, Func<float> frames, bool fromCommandLine)
    {
        using var folder = new TempFolder();
        HeadlessReplay.PrepareDataFolder(folder.Path);
        var options = new GameOptions { DataFolder = folder.Path, Headless = true, StartLevel = fromCommandLine ? level : null };
        using var host = new GameHost(seed, w => GameSetup.Configure(w, options));
        host.World.InputBackend = new AutoPlayInput(host.World, host.Input, pauseSeconds: 0f);
        var input = ReplayInput.Install(host.World);
        host.Boot("game");
        Assert.True(fromCommandLine || HeadlessReplay.StartAsTapped(host, level, frames), "the level was never started");
        for (var frame = 0; input.Last == null && frame < 60 * 300; frame++)
        {
            host.FrameSeconds = frames();
            host.Step();
        }

        Assert.True(input.Last != null, "the attempt never ended");
        return input.Last;
    }
}
