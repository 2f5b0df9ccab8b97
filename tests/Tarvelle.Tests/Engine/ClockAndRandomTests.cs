/*
 * Checks GameRandom's repeatability and bounds, and how the host's Clock treats game time, local
 * time and overlong frames.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

public sealed class ClockAndRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndRangesStayInBounds()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var seqA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 6)).ToArray();
        var seqB = Enumerable.Range(0, 50).Select(_ => b.Range(0, 6)).ToArray();
        var seqC = Enumerable.Range(0, 50).Select(_ => c.Range(0, 6)).ToArray();
        Assert.Equal(seqA, seqB);
        Assert.NotEqual(seqA, seqC);
        Assert.All(seqA, v => Assert.InRange(v, 0, 5));
        // Whole-number ranges leave out the upper end, so Range(0, 6) gives 0 to 5; these 50 draws
        // must show all six values.
        Assert.Equal(6, seqA.Distinct().Count());
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(7, a.Range(7, 7));
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(a.Range(-2f, 3f), -2f, 3f);
            Assert.True(a.InsideUnitCircle.LengthSquared() <= 1f);
        }
    }

    [Fact]
    public void LocalTimeFollowsRealTimeAndShifts()
    {
        var start = new DateTime(2026, 3, 1, 8, 0, 0);
        using var host = new GameHost(localTime: start);
        // A time scale of 0 holds game time at 0, while local time must still move on by the two
        // seconds stepped.
        host.World.Clock.TimeScale = 0f;
        host.StepSeconds(2f);
        // The tolerance allows for stepping in whole frames, which need not add up to exactly two
        // seconds.
        Assert.Equal(start.AddSeconds(2), host.World.Clock.LocalNow, TimeSpan.FromMilliseconds(20));
        host.World.Clock.ShiftLocalTime(TimeSpan.FromMinutes(40));
        Assert.Equal(start.AddMinutes(40).AddSeconds(2), host.World.Clock.LocalNow, TimeSpan.FromMilliseconds(20));
        Assert.Equal(0, host.World.Clock.Time);
    }

    [Fact]
    public void ALongStallIsClampedToAThirdOfASecond()
    {
        // Every frame claims to last 5 seconds, far above MaximumDeltaTime, so even the unscaled
        // step must be cut.
        using var host = new GameHost(frameSeconds: 5f);
        host.Step();
        Assert.Equal(Clock.MaximumDeltaTime, host.World.Clock.UnscaledDeltaTime);
    }
}
