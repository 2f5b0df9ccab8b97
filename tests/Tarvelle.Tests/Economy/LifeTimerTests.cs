/*
 * Checks the life counter end to end: a HubFixture seeds the player store, StartHub brings up the
 * hub, AddCounter adds the counter with its label, and stepped frames or clock jumps then move
 * time. Results are read from the static InitScript fields, the label and what OnDisk finds saved.
 * LeftBy supplies the state of an earlier run, whose exit date becomes credit once the counter
 * runs. The figures rest on a cap of 5, a period of 30 minutes and a life falling due at one
 * second left, except where a test sets its own period.
 */
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Economy;

/// <summary>The life counter driven through the host's frames and local clock, as a player sees it.</summary>
public sealed class LifeTimerTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    /// <summary>A store as a run that exited <paramref name="awayFor"/> before the start left it.</summary>
    private static Action<PlayerStore> LeftBy(int lives, float secondsLeft, TimeSpan awayFor) => s =>
    {
        // Lauched marks the store as used by an earlier run. The key spellings have to stay
        // exactly as the game reads them.
        s.SetInt("Lauched", 1);
        s.SetInt("OpenLevel", 1);
        s.SetInt("Lifes", lives);
        s.SetFloat("RestLifeTimer", secondsLeft);
        // DateText takes an offset from the fixture's start, so a negative awayFor puts the exit
        // date in the future.
        s.SetString("DateOfExit", HubFixture.DateText(-awayFor));
    };

    // Stored dates have whole seconds and the first frame is already 1/60 s after the start, so a
    // credited absence is a little longer than its round figure.
    private static void AssertSecondsLeft(double expected) => Assert.InRange(InitScript.RestLifeTimer, expected - 0.1, expected + 0.1);

    [Fact]
    public void AfterAFreshInstallTheLabelReads3000TheFrameAfterTheFirstLossAnd2959ThroughTheNextSecond()
    {
        using var game = new HubFixture();
        var hub = game.StartHub();
        game.AddCounter();
        game.Host.StepSeconds(0.4f);
        Assert.Equal("   Full", game.Label!.Text);

        // Switched off by hand so that the check after the loss proves the counter turns the label
        // on again itself.
        game.Label.Enabled = false;
        hub.SpendLife(1);
        game.Host.Step();
        Assert.True(game.Label.Enabled);
        Assert.Equal(4, InitScript.Lifes);
        Assert.Equal("30:00", game.Label.Text);
        Assert.Equal("30:00", InitScript.timeForReps);

        // The label drops fractions: 30 frames leave 1799.5 s and 59 leave about 1799.02, both
        // shown as 29:59; half a second more leaves about 1798.5, shown as 29:58.
        game.Host.Step(30);
        Assert.Equal("29:59", game.Label.Text);
        game.Host.Step(29);
        Assert.Equal("29:59", game.Label.Text);
        game.Host.StepSeconds(0.5f);
        Assert.Equal("29:58", game.Label.Text);
        Assert.Equal(4, InitScript.Lifes);
    }

    [Fact]
    public void WithAnHoursPartTheLabelShowsThreeFields()
    {
        using var game = new HubFixture();
        // The period has to be set before the hub starts. It comes to 3600 + 2 * 60 + 5 = 3725 s,
        // and the hours field appears because that is over an hour.
        var hub = game.StartHub(h =>
        {
            h.TotalTimeForRestLifeHours = 1;
            h.TotalTimeForRestLifeMin = 2;
            h.TotalTimeForRestLifeSec = 5;
        });
        game.AddCounter();
        game.Host.Step();
        hub.SpendLife(1);
        game.Host.Step();
        Assert.Equal("01:02:05", game.Label!.Text);
        Assert.Equal(3725f, game.Counter!.TotalTimeForRestLife);
    }

    [Fact]
    public void AtTheCapTheLabelShowsTheLocalisedFullText()
    {
        using var game = new HubFixture();
        game.StartHub();
        // The tests that add no LocalizationManager read "   Full" at the cap; here the manager's
        // TextFull entry takes its place.
        var manager = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        manager.localizedText = new Dictionary<string, string> { ["TextFull"] = "Cheio" };
        game.AddCounter();
        game.Host.Step();
        Assert.Equal("Cheio", game.Label!.Text);
        game.Host.World.Destroy(manager.GameObject);
    }

    [Fact]
    public void ALifeComesWhenOneSecondIsLeftNotZero()
    {
        using var game = new HubFixture(LeftBy(lives: 4, secondsLeft: 2.5f, awayFor: TimeSpan.Zero));
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        // About 1.4 s plus the first frame come off 2.5 s, leaving just under 1.1 s: still above
        // the one-second mark, so no life yet. The next 0.2 s cross it.
        game.Host.StepSeconds(1.4f);
        Assert.Equal(4, InitScript.Lifes);
        Assert.InRange(InitScript.RestLifeTimer, 1.01f, 1.2f);
        Assert.Equal("00:01", game.Label!.Text);

        game.Host.StepSeconds(0.2f);
        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(5, game.OnDisk().GetInt("Lifes"));
        Assert.Equal("   Full", game.Label.Text);
    }

    /// <summary>
    /// The life is due after 19:59 of the 25 minutes. It fills the stock, so the other 5:01 are
    /// dropped rather than carried: the timer goes to 0 and stops.
    /// </summary>
    [Fact]
    public void FourLivesWithTwentyMinutesLeftClosedTwentyFiveMinutesComeBackFull()
    {
        using var game = new HubFixture(LeftBy(lives: 4, secondsLeft: 20 * 60, awayFor: 25 * Minute));
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(0f, InitScript.RestLifeTimer);
        Assert.False(game.Counter!.startTimer);
        Assert.Equal("   Full", game.Label!.Text);
    }

    /// <summary>
    /// Three lives need 99 + 1799 + 1799 = 3697 s, well within the 7200 s away, and the cap
    /// swallows the rest. The new count must also reach the file, or the next start would credit
    /// from the old one.
    /// </summary>
    [Fact]
    public void TwoLivesClosedTwoHoursAreFullAtOnce()
    {
        using var game = new HubFixture(LeftBy(lives: 2, secondsLeft: 100, awayFor: TimeSpan.FromHours(2)));
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(5, game.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void AnAbsenceCreditsEveryWholePeriodItCoversAndCarriesTheRest()
    {
        // 10 minutes finish the running period (less its last second), the next 29:59 earn another
        // life, and the 2 seconds left over are already off the period after that.
        using var game = new HubFixture(LeftBy(lives: 2, secondsLeft: 10 * 60, awayFor: 40 * Minute));
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        Assert.Equal(4, InitScript.Lifes);
        Assert.Equal(4, game.OnDisk().GetInt("Lifes"));
        AssertSecondsLeft(1798);
        Assert.True(game.Counter!.startTimer);
    }

    /// <summary>
    /// The stored 500 s belong to no running period, since the stock was full. Neither they nor the
    /// three days away may shorten the period that the loss begins.
    /// </summary>
    [Fact]
    public void ALossFromAFullStockStartsAWholePeriodHoweverLongAgoTheLastExitWas()
    {
        using var game = new HubFixture(LeftBy(lives: 5, secondsLeft: 500, awayFor: TimeSpan.FromDays(3)));
        var hub = game.StartHub();
        game.AddCounter();
        game.Host.StepSeconds(2);

        hub.SpendLife(1);
        game.Host.Step();
        Assert.Equal(4, InitScript.Lifes);
        Assert.Equal("30:00", game.Label!.Text);
    }

    [Fact]
    public void ALossAfterTheTimerFilledTheStockStartsAWholePeriodToo()
    {
        using var game = new HubFixture(LeftBy(lives: 4, secondsLeft: 3, awayFor: TimeSpan.Zero));
        var hub = game.StartHub();
        game.AddCounter();
        // Two seconds bring the timer from 3 to the one-second mark, so the third second already
        // runs at the cap.
        game.Host.StepSeconds(3);
        Assert.Equal(5, InitScript.Lifes);

        // Full for ten minutes: a timer left cycling would hand the next life out early.
        game.Host.StepSeconds(600);
        hub.SpendLife(1);
        game.Host.Step();
        Assert.Equal("30:00", game.Label!.Text);
    }

    [Fact]
    public void TimeInTheBackgroundIsCreditedOnResume()
    {
        using var game = new HubFixture(LeftBy(lives: 3, secondsLeft: 30 * 60, awayFor: TimeSpan.Zero));
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        game.Host.StepSeconds(60);
        AssertSecondsLeft(1740);

        game.Away(45 * Minute);
        // The file must hold the state from the moment of leaving, one minute after the start, not
        // from the return; otherwise a run ended in the background would lose the 45 minutes.
        var disk = game.OnDisk();
        Assert.Equal(3, disk.GetInt("Lifes"));
        Assert.InRange(disk.GetFloat("RestLifeTimer"), 1739.9f, 1740.1f);
        Assert.Equal(HubFixture.DateText(Minute), disk.GetString("DateOfExit"));

        // 28:59 finish the running period; the other 16:01 come off the next one.
        game.Host.Step();
        Assert.Equal(4, InitScript.Lifes);
        AssertSecondsLeft(1800 - 961);
    }

    /// <summary>
    /// Hidden time could be counted twice, by the resume and by the label coming back. Counted
    /// once, 15 minutes less 10 leave 5; counted twice, 20 minutes would finish the period and give
    /// a fourth life, failing the check for 3.
    /// </summary>
    [Fact]
    public void ALabelHiddenDuringALevelCountsTheHiddenTimeOnceWhenShownAgain()
    {
        using var game = new HubFixture(LeftBy(lives: 3, secondsLeft: 20 * 60, awayFor: 5 * Minute));
        game.StartHub();
        var counter = game.AddCounter();
        game.Host.Step();
        AssertSecondsLeft(15 * 60);

        counter.GameObject.SetActive(false);
        game.Host.StepSeconds(10 * 60);
        // No time passes between pause and resume, but the pause falls while the counter is
        // inactive, so the ten hidden minutes must still be credited afterwards.
        game.Host.World.SetApplicationPaused(true);
        game.Host.World.SetApplicationPaused(false);
        counter.GameObject.SetActive(true);
        game.Host.Step();
        Assert.Equal(3, InitScript.Lifes);
        AssertSecondsLeft(5 * 60);
    }

    [Fact]
    public void AQuitSavesTheTimerAndTheNextRunCreditsTheTimeClosed()
    {
        // The folder outlives both fixtures, so the second run starts from the file the first one
        // left. The first is disposed before the second begins because both use the same static
        // InitScript state.
        using var folder = new Services.TempFolder();
        using (var first = new HubFixture(sharedFolder: folder))
        {
            var hub = first.StartHub();
            first.AddCounter();
            first.Host.Step();
            hub.SpendLife(2);
            first.Host.Step();
            first.Host.StepSeconds(5 * 60);
            first.Host.World.Quit();
            Assert.True(first.Host.Logged("InitScript.OnApplicationQuit()"));
        }

        // The second clock starts 40 minutes after the first did, which makes the closed time 35
        // minutes.
        using var second = new HubFixture(sharedFolder: folder, localTime: HubFixture.Start + TimeSpan.FromMinutes(40));
        second.StartHub();
        second.AddCounter();
        second.Host.Step();

        // 5 minutes open and 35 closed: one life when 1 s of 25:00 is left, then 10:01 into the next.
        Assert.Equal(4, InitScript.Lifes);
        AssertSecondsLeft(1800 - 601);
    }

    /// <summary>
    /// No counter is added, so the timers stay where the test puts them. Two ways of going inactive
    /// are compared: pausing the application and deactivating the hub.
    /// </summary>
    [Fact]
    public void GoingInactiveWritesBothTimersEvenAtZero()
    {
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetFloat("RestLifeTimer", 77f);
            s.SetFloat("RestTimerForOtherShare", 66f);
        });
        var hub = game.StartHub();
        game.Host.World.SetApplicationPaused(true);
        Assert.Equal(66f, game.OnDisk().GetFloat("RestTimerForOtherShare"));

        // With the share timer at zero a pause leaves the stored 66 in place, while deactivating
        // the hub overwrites it with 0.
        InitScript.RestTimerForOtherShare = 0;
        InitScript.RestLifeTimer = 0;
        game.Host.World.SetApplicationPaused(true);
        Assert.Equal(66f, game.OnDisk().GetFloat("RestTimerForOtherShare"));

        hub.GameObject.SetActive(false);
        var disk = game.OnDisk();
        Assert.Equal(0f, disk.GetFloat("RestTimerForOtherShare"));
        Assert.Equal(0f, disk.GetFloat("RestLifeTimer"));
        // A missing float may read as 0 too, so the key itself is checked to show that the zero
        // was really written.
        Assert.True(disk.HasKey("RestLifeTimer"));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:99:99")]
    public void AnUnreadableExitDateCountsAsNowWithALogLine(string stored)
    {
        using var game = new HubFixture(s =>
        {
            // LeftBy runs first because it writes a valid exit date, which the next line must
            // replace.
            LeftBy(lives: 3, secondsLeft: 600, awayFor: TimeSpan.Zero)(s);
            s.SetString("DateOfExit", stored);
        });
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        Assert.Equal(3, InitScript.Lifes);
        // Taking the exit as now makes the absence zero, so the stored 600 s stand and no life is
        // added.
        Assert.Equal("10:00", game.Label!.Text);
        Assert.True(game.Host.Logged("the stored date \"" + stored + "\" cannot be read"));
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void AnExitDateAheadOfTheClockCreditsNothing()
    {
        // The double negative puts the exit two days after the start. A clock set back must
        // neither earn lives nor lengthen the running period, so the 10 minutes stay as stored.
        using var game = new HubFixture(LeftBy(lives: 3, secondsLeft: 600, awayFor: -TimeSpan.FromDays(2)));
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        Assert.Equal(3, InitScript.Lifes);
        Assert.Equal("10:00", game.Label!.Text);
        Assert.True(game.Host.Logged("\" lies after now"));
    }

    [Fact]
    public void ADateStoredInTheRoundTripFormIsStillRead()
    {
        using var game = new HubFixture(s =>
        {
            LeftBy(lives: 3, secondsLeft: 600, awayFor: TimeSpan.Zero)(s);
            // The "o" form is the one LocalDateText falls back to when the region's calendar
            // cannot show a date. Four minutes off the stored ten leave six.
            s.SetString("DateOfExit", (HubFixture.Start - TimeSpan.FromMinutes(4)).ToString("o"));
        });
        game.StartHub();
        game.AddCounter();
        game.Host.Step();
        AssertSecondsLeft(6 * 60);
    }
}
