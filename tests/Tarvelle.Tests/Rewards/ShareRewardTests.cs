/*
 * Shares from the map's button and checks the gems paid, the cool-down that follows and what a
 * later start makes of it. Each test boots a headless run through RewardsGame, whose store begins
 * with 5 gems, so one paid share gives 8 and two give 11. The cool-down is read in three places
 * that have to agree: the seconds on InitScript, the button's overlay, which is 1 while cooling
 * and 0 when free, and the countdown text, which is empty when free. Time passes either in host
 * frames or by a jump of the local clock.
 */
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Tests.Rewards;

/// <summary>The map's share button paying its gems and cooling down, across pauses, hidden maps and restarts.</summary>
public sealed class ShareRewardTests
{
    [Fact]
    public void ASecondShareWithinTheCoolDownPaysNothingAndTheButtonIsFreeAgainAfter150Seconds()
    {
        using var game = new RewardsGame();
        Assert.Equal(0f, game.OverlayFill);
        Assert.Equal("", game.Countdown);

        Assert.Equal("+3", game.TapShare());
        Assert.Equal(8, InitScript.Gems);
        Assert.Equal(8, game.OnDisk().GetInt(PlayerStoreKeys.Gems));
        Assert.Equal(1f, game.OverlayFill);
        // The cool-down starts at 150 seconds, and TapShare itself runs 0.4 seconds and a few
        // frames after the text is copied, so a little has already gone.
        Assert.InRange(InitScript.RestTimerForOtherShare, 148f, 150f);
        Assert.StartsWith("02:", game.Countdown);

        game.Host.StepSeconds(60f);
        var left = InitScript.RestTimerForOtherShare;
        Assert.Null(game.TapShare());
        Assert.Equal(8, InitScript.Gems);
        Assert.True(game.Host.Logged("the share reward is cooling down; nothing is paid"));
        // The refused share must leave the running cool-down alone: only the second or so that the
        // taps take is gone, and the timer has not gone back to 150.
        Assert.InRange(InitScript.RestTimerForOtherShare, left - 2f, left);
        Assert.Equal(LifeTimerText.TimeLeft(InitScript.RestTimerForOtherShare, 0), game.Countdown);
        Assert.Equal(game.Countdown, InitScript.timeForReps);

        // The reward comes back once a second or less is left.
        game.Host.StepSeconds(InitScript.RestTimerForOtherShare - 1.2f);
        // About 1.2 seconds are left here, just above the limit, so the button still cools; the
        // half second stepped next brings it to about 0.7 and frees it.
        Assert.Equal(1f, game.OverlayFill);
        Assert.Equal("00:01", game.Countdown);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0f, game.OverlayFill);
        Assert.Equal("", game.Countdown);

        Assert.Equal("+3", game.TapShare());
        Assert.Equal(11, InitScript.Gems);
        Assert.Equal(1f, game.OverlayFill);
    }

    [Fact]
    public void ClosingTheShareSheetWithoutSharingPaysNothingAndStartsNoCoolDown()
    {
        using var game = new RewardsGame();
        Assert.Null(game.TapShare(send: false));
        Assert.Equal(5, InitScript.Gems);
        Assert.Equal(0f, game.OverlayFill);
        Assert.Equal("+3", game.TapShare());
        Assert.Equal(8, InitScript.Gems);
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(140, true)]
    [InlineData(600, false)]
    public void QuittingDuringTheCoolDownCarriesItIntoTheNextStartLessTheTimeAway(int secondsAway, bool stillCooling)
    {
        using var first = new RewardsGame();
        first.TapShare();
        // Read before the restart, because the same static member reports the next run's timer
        // afterwards.
        var leftAtQuit = InitScript.RestTimerForOtherShare;
        // The first run owns the folder and the next one only borrows it. Using declarations
        // dispose in reverse order, so the folder is deleted after the later run has ended.
        using var next = first.QuitAndStartAfter(TimeSpan.FromSeconds(secondsAway));
        Assert.True(first.Host.Logged("OtherShareAddCounter.OnApplicationQuit()"));

        if (stillCooling)
        {
            // What was left at the quit, less the time away and this run's start-up; the stored date
            // keeps whole seconds, so up to one more second counts as away.
            var leftAtStart = InitScript.RestTimerForOtherShare + next.SecondsRun;
            // With 60 seconds away and 149 left at the quit, the result has to lie between 87.95
            // and 89.05.
            Assert.InRange(leftAtStart, leftAtQuit - secondsAway - 1.05, leftAtQuit - secondsAway + 0.05);
            Assert.Equal(1f, next.OverlayFill);
            Assert.Equal(LifeTimerText.TimeLeft(InitScript.RestTimerForOtherShare, 0), next.Countdown);
        }
        else
        {
            Assert.Equal(0f, next.OverlayFill);
            Assert.Equal("", next.Countdown);
            Assert.Equal(0f, InitScript.RestTimerForOtherShare);
        }

        next.TapShare();
        // A run that is still cooling stays at the 8 gems of the first share; otherwise the second
        // share pays and gives 5 + 3 + 3 = 11.
        Assert.Equal(stillCooling ? 8 : 11, InitScript.Gems);
    }

    [Fact]
    public void TenMinutesInTheBackgroundMakeTheRewardAvailableAtOnce()
    {
        using var game = new RewardsGame();
        game.TapShare();
        game.Host.StepSeconds(5f);
        game.Away(TimeSpan.FromMinutes(10));
        Assert.Equal(0f, game.OverlayFill);
        // Ten minutes are far more than the seconds left, and the timer stops at zero and does not
        // go negative.
        Assert.Equal(0f, InitScript.RestTimerForOtherShare);
        Assert.Equal("", game.Countdown);
    }

    [Fact]
    public void TimeWithTheMapHiddenCountsOnceWhenTheMapShowsAgain()
    {
        using var game = new RewardsGame();
        game.TapShare();
        var map = game.World.Find("LevelsMap")!;
        var left = InitScript.RestTimerForOtherShare;
        map.SetActive(false);
        game.Host.StepSeconds(40f);
        map.SetActive(true);
        game.Host.Step();
        // Forty seconds passed while hidden. Counting them twice would take off about 80 and fall
        // below the range.
        Assert.InRange(InitScript.RestTimerForOtherShare, left - 41.1f, left - 39.9f);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("future")]
    public void AStoredExitDateThatCannotBeReadOrLiesAheadCountsAsNow(string stored)
    {
        // The word "future" is only a marker for a well-formed date three days after the start;
        // the other case goes into the store as it stands.
        var text = stored == "future" ? LocalDateText.Format(RewardsGame.Start.AddDays(3)) : stored;
        using var game = new RewardsGame(s =>
        {
            s.SetFloat(PlayerStoreKeys.RestTimerForOtherShare, 100f);
            s.SetString(PlayerStoreKeys.DateOfExitForOtherShare, text);
        });
        // Adding the run's own seconds undoes the start-up frames, so the sum shows the 100 stored
        // seconds with nothing taken off for time away.
        Assert.InRange(InitScript.RestTimerForOtherShare + game.SecondsRun, 99.9, 100.1);
        Assert.Equal(1f, game.OverlayFill);
        Assert.True(game.Host.Logged("the time away counts from now"));
    }

    [Fact]
    public void SecondsLeftWithoutAnExitDateAreNotACoolDown()
    {
        // A pause after the cool-down ended leaves its last seconds in the store; the empty date says it was over.
        using var game = new RewardsGame(s => s.SetFloat(PlayerStoreKeys.RestTimerForOtherShare, 0.9f));
        Assert.Equal(0f, game.OverlayFill);
        game.TapShare();
        // The share pays at once, 5 + 3 = 8, so the stored 0.9 seconds did not hold it back.
        Assert.Equal(8, InitScript.Gems);
    }
}
