/*
 * Checks how spins are credited to the reserve, spent and counted down to, including over absences
 * and pauses. A test may first put a reserve, the seconds left and an exit date in the store
 * through LeftBy; AddTimer then starts a TimerCounter that picks them up. After that the tests
 * step frames or send the game away, and compare the timer's fields and text with what reached the
 * disk.
 */
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Rewards;
using Tarvelle.Tests.Economy;

namespace Tarvelle.Tests.Rewards;

/// <summary>The spin reserve and its countdown, driven through the host's frames and local clock.</summary>
public sealed class SpinTimerTests
{
    /// <summary>
    /// Builds the store of an earlier run. The offset is negated so that the exit date lies that
    /// long before the fixture's time.
    /// </summary>
    private static Action<PlayerStore> LeftBy(int reserve, float secondsLeft, TimeSpan awayFor) => s =>
    {
        s.SetInt("FortuneWheelCounter", reserve);
        s.SetFloat("FortuneWheel_RestTimer", secondsLeft);
        s.SetString("FortuneWheel_DateOfExit", HubFixture.DateText(-awayFor));
    };

    [Fact]
    public void AFirstRunCreditsOneSpinAtOnceAndStoresIt()
    {
        using var game = new HubFixture();
        var timer = AddTimer(game, minutes: 30, max: 3);
        // No frame has been stepped yet, so the first spin comes from activating the timer and not
        // from its countdown.
        Assert.Equal(1, timer.fortuneWheelCounter);
        Assert.True(timer.SpinNow());
        Assert.Equal(1, game.OnDisk().GetInt("FortuneWheelCounter"));
        Assert.Equal(HubFixture.DateText(TimeSpan.Zero), game.OnDisk().GetString("FortuneWheel_DateOfExit"));
    }

    [Fact]
    public void ALongAbsenceFillsTheReserveOneSpinPerFrameUpToTheMost()
    {
        // A whole reserve takes 3 × 30 = 90 minutes, so ten hours cover it many times over.
        using var game = new HubFixture(LeftBy(0, 100f, TimeSpan.FromHours(10)));
        var timer = AddTimer(game, minutes: 30, max: 3);
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            game.Host.Step();
            seen.Add(timer.fortuneWheelCounter);
        }

        // One spin is added in each of the first three frames, and the count then holds at the
        // maximum.
        Assert.Equal([1, 2, 3, 3, 3], seen);
        Assert.Equal(3, game.OnDisk().GetInt("FortuneWheelCounter"));
        Assert.Equal("Spin!", timer.CurrentText);
    }

    [Fact]
    public void AShorterAbsenceThanTheWholeReserveButLongerThanTheCountdownGivesOneSpinAndAWholePeriod()
    {
        // 1200 seconds away exceed the 600 left but not the 90 minutes of a whole reserve.
        using var game = new HubFixture(LeftBy(0, 600f, TimeSpan.FromMinutes(20)));
        var timer = AddTimer(game, minutes: 30, max: 3);
        game.Host.Step();
        Assert.Equal(1, timer.fortuneWheelCounter);
        Assert.True(timer.startTimer);
        // The 600 seconds beyond the old countdown are not carried over: the new period starts at
        // 1800, not 1200.
        Assert.InRange(timer.RestTimer, 1799.9f, 1800f);
        Assert.Equal("29:59", timer.CurrentText);
    }

    [Fact]
    public void OneSecondAfterASpinTheCountdownOfHalfAnHourReads2959()
    {
        using var game = new HubFixture();
        var timer = AddTimer(game, minutes: 30, max: 3);
        game.Host.Step(3);
        timer.SpinDecrease();
        Assert.Equal(0, timer.fortuneWheelCounter);
        // Taking a spin writes the fresh countdown to disk at once, without waiting for a pause or
        // a quit.
        Assert.Equal(1800f, game.OnDisk().GetFloat("FortuneWheel_RestTimer"));
        game.Host.StepSeconds(1f);
        Assert.Equal("29:59", timer.CurrentText);

        var hours = AddTimer(new HubFixture(), minutes: 30, max: 3, hours: 1);
        // One hour and thirty minutes add up to 3600 + 1800 = 5400 seconds.
        Assert.Equal(5400, hours.totalTimeForNextRound);
    }

    [Fact]
    public void APauseStoresTheCountdownAndTheResumeCreditsTheTimeAway()
    {
        using var game = new HubFixture();
        var timer = AddTimer(game, minutes: 30, max: 3);
        game.Host.Step(2);
        timer.SpinDecrease();
        game.Host.StepSeconds(60f);
        game.Away(TimeSpan.FromMinutes(10));
        Assert.True(game.Host.Logged("OnApplicationPause(True) - Start"));
        Assert.True(game.Host.Logged("OnApplicationPause(False) - End"));
        game.Host.Step();
        // 60 seconds played and 600 away leave 1800 - 660 = 1140, with up to a second more allowed
        // to be gone.
        Assert.InRange(timer.RestTimer, 1800f - 660f - 1f, 1800f - 660f + 0.1f);
        Assert.Equal(0, timer.fortuneWheelCounter);
    }

    [Fact]
    public void ANegativeStoredReserveCountsAsNone()
    {
        // Five seconds away are too short to earn a spin, which could otherwise hide how the -1
        // was read.
        using var game = new HubFixture(LeftBy(-1, 100f, TimeSpan.FromSeconds(5)));
        var timer = AddTimer(game, minutes: 30, max: 3);
        Assert.Equal(0, timer.fortuneWheelCounter);
        Assert.False(timer.SpinNow());
    }

    private static TimerCounter AddTimer(HubFixture game, int minutes, int max, int hours = 0)
    {
        var holder = new GameObject("FortuneWheelTimer", game.Host.World);
        // The holder stays inactive until the period and maximum are set, because the timer reads
        // the store and credits spins on activation.
        holder.SetActive(false);
        var timer = holder.AddComponent<TimerCounter>();
        timer.totalTimeHours = hours;
        timer.totalTimeMinutes = minutes;
        timer.totalTimeSeconds = 0;
        timer.fortuneWheelMaxCounter = max;
        holder.SetActive(true);
        return timer;
    }
}
