/*
 * Feeds game states straight into the hub's ad schedule and reads from a scripted video service
 * which placements were shown. Start builds each case: it registers the service, then starts the
 * hub with its switch and schedule entries. No level is played, so a state counts only when a test
 * passes it to CheckAdsEvents. The returned game owns the host, which is why each test keeps it in
 * a using variable until its end.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Rewards;
using Tarvelle.Services.Ads;
using Tarvelle.Tests.Economy;

namespace Tarvelle.Tests.Rewards;

/// <summary>The interstitial schedule heard at every change of the level state.</summary>
public sealed class AdScheduleTests
{
    [Fact]
    public void AVideoEveryThirdWinShowsOnTheThirdSixthAndNinthAndOnNoOtherState()
    {
        var (game, ads, hub) = Start(enabled: true, new AdEvents { gameEvent = GameState.Win, adType = AdType.VantroAdsVideo, everyLevel = 3 });
        using var _ = game;
        var shownAt = new List<int>();
        for (var win = 1; win <= 9; win++)
        {
            // The Playing calls in between must not move the Win entry's counter: 18 calls in all
            // leave it at 9.
            hub.CheckAdsEvents(GameState.Playing);
            hub.CheckAdsEvents(GameState.Win);
            // A longer list than the wins noted so far means that this win showed a video. This
            // relies on a win showing at most one.
            if (ads.Shown.Count > shownAt.Count)
            {
                shownAt.Add(win);
            }
        }

        Assert.Equal([3, 6, 9], shownAt);
        Assert.All(ads.Shown, placement => Assert.Equal(AdPlacements.Video, placement));
        Assert.Equal(9, hub.adsEvents[0].calls);
    }

    [Fact]
    public void EntriesCountWhateverTheKindAndSwitchButOnlyAnEnabledVideoEntryShows()
    {
        var (game, ads, hub) = Start(
            enabled: false,
            new AdEvents { gameEvent = GameState.GameOver, adType = AdType.VantroAdsVideo, everyLevel = 1 },
            new AdEvents { gameEvent = GameState.GameOver, adType = AdType.Tapdaq, everyLevel = 1 });
        using var _ = game;
        hub.CheckAdsEvents(GameState.GameOver);
        hub.CheckAdsEvents(GameState.GameOver);
        Assert.Empty(ads.Shown);
        // Both counters rise although the switch is off and the second entry's kind shows nothing,
        // so turning ads on later continues the count and does not restart it.
        Assert.Equal([2, 2], hub.adsEvents.Select(e => e.calls));

        // The switch holds for a direct request too, not just for the schedule.
        hub.ShowAdByType(AdType.VantroAdsVideo);
        Assert.Empty(ads.Shown);

        hub.enableVantroAds = true;
        // The third GameOver makes both entries due, as each has an interval of 1, yet only the
        // video entry adds to the shown list.
        hub.CheckAdsEvents(GameState.GameOver);
        Assert.Single(ads.Shown);
        hub.ShowAdByType(AdType.Tappx);
        Assert.Single(ads.Shown);
        hub.ShowAdByType(AdType.VantroAdsVideo);
        Assert.Equal(2, ads.Shown.Count);
    }

    [Fact]
    public void AnEntryOfEveryNothingLogsAndShowsNothing()
    {
        var (game, ads, hub) = Start(enabled: true, new AdEvents { gameEvent = GameState.Win, adType = AdType.VantroAdsVideo, everyLevel = 0 });
        using var _ = game;
        hub.CheckAdsEvents(GameState.Win);
        hub.CheckAdsEvents(GameState.Win);
        Assert.Empty(ads.Shown);
        // An interval of 0 does not stop the counting; it only keeps the entry from coming due,
        // and the log names the state and the interval.
        Assert.Equal(2, hub.adsEvents[0].calls);
        Assert.True(game.Host.Logged("InitScript.CheckAdsEvents(): the entry for Win shows every 0 entries, which is no schedule; nothing is shown"));
    }

    [Theory]
    [InlineData(new[] { "video", "defaultZone" }, "video")]
    [InlineData(new[] { "defaultZone" }, "defaultZone")]
    [InlineData(new string[0], null)]
    public void AnInterstitialPlaysFromTheFirstReadyPlacement(string[] ready, string? shown)
    {
        var (game, ads, hub) = Start(enabled: true);
        using var _ = game;
        // The scripted service starts with placements ready, so the set is emptied before the
        // case's own are added.
        ads.Ready.Clear();
        ads.Ready.UnionWith(ready);
        hub.ShowVideo();
        Assert.Equal(shown == null ? [] : [shown], ads.Shown);
        // The log line is written even when no placement is ready and nothing plays.
        Assert.True(game.Host.Logged("show Vantro ads video in "));
    }

    [Fact]
    public void ARewardedVideoFallsBackToTheSecondPlacementAndRemembersWhichWasReady()
    {
        var (game, ads, hub) = Start(enabled: true);
        using var _ = game;
        ads.Ready.Remove(AdPlacements.RewardedVideo);
        // The readiness check also stores the placement it found in rewardedVideoZone, and the
        // show that follows plays that one.
        Assert.True(hub.GetRewardedVantroAdsReady());
        Assert.Equal(AdPlacements.RewardedVideoZone, hub.rewardedVideoZone);
        hub.ShowRewardedAds();
        Assert.Equal([AdPlacements.RewardedVideoZone], ads.Shown);

        ads.Ready.Clear();
        Assert.False(hub.GetRewardedVantroAdsReady());
        // With nothing ready the request returns null and the shown list keeps its one earlier
        // entry.
        Assert.Null(hub.ShowRewardedAds());
        Assert.Single(ads.Shown);
    }

    private static (HubFixture Game, ScriptedVideoAds Ads, InitScript Hub) Start(bool enabled, params AdEvents[] schedule)
    {
        var game = new HubFixture();
        var ads = new ScriptedVideoAds();
        // The service goes in before the hub starts, so the hub never runs here without the
        // scripted one.
        game.Host.World.SetService<IVideoAdService>(ads);
        var hub = game.StartHub(h =>
        {
            h.enableVantroAds = enabled;
            h.adsEvents.AddRange(schedule);
        });
        return (game, ads, hub);
    }
}
