/*
 * Checks that video settings fall back to defaults value by value, and that the game's win
 * schedule plays one video at a time. The settings tests read JSON directly or load it from a
 * temporary folder. The last test runs the map, reports wins to the hub and watches for a
 * VideoAdPlayer in the world, which exists only while a video plays.
 */
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Ads;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Rewards;

/// <summary>The desktop video stand-in: its settings file, one video at a time, and the schedule's videos in the game.</summary>
public sealed class VideoStandInTests
{
    [Fact]
    public void TheSettingsTakeGoodValuesAndKeepTheDefaultForBadOnes()
    {
        var settings = new VideoAdSettings();
        // State names are matched without regard to case, so "FAILING" counts. "sometimes" is no
        // state and leaves that placement ready, while the unknown names "elsewhere" and
        // "videoSecond" do not stop the rest from being read.
        settings.Read("""
            { "enableVantroAds": false, "videoSeconds": 9, "gameId": "7654321",
              "placements": { "video": "unready", "rewardedVideo": "FAILING", "rewardedVideoZone": "sometimes", "elsewhere": "ready" },
              "videoSecond": 3 }
            """);
        Assert.False(settings.EnableVantroAds);
        Assert.Equal(9f, settings.VideoSeconds);
        Assert.Equal("7654321", settings.GameId);
        Assert.Equal(PlacementState.Unready, settings[AdPlacements.Video]);
        Assert.Equal(PlacementState.Failing, settings[AdPlacements.RewardedVideo]);
        Assert.Equal(PlacementState.Ready, settings[AdPlacements.RewardedVideoZone]);
        Assert.Equal(PlacementState.Ready, settings[AdPlacements.DefaultZone]);

        var bad = new VideoAdSettings();
        // A string is not taken for a boolean, nor zero for a length, so both defaults stay:
        // enabled, and 6 seconds.
        bad.Read("""{ "enableVantroAds": "no", "videoSeconds": 0 }""");
        Assert.True(bad.EnableVantroAds);
        Assert.Equal(6f, bad.VideoSeconds);
    }

    [Fact]
    public void AnUnreadableSettingsFileGivesTheDefaults()
    {
        using var folder = new Services.TempFolder();
        var path = folder.File(VideoAdSettings.FileName);
        File.WriteAllText(path, "{ not json");
        var settings = VideoAdSettings.Load(path);
        Assert.True(settings.EnableVantroAds);
        Assert.Equal(PlacementState.Ready, settings[AdPlacements.RewardedVideo]);
        // A missing file is treated like a malformed one: Load gives the defaults and does not
        // throw.
        Assert.True(VideoAdSettings.Load(folder.File("absent.json")).EnableVantroAds);
    }

    [Fact]
    public void TheThirdWinOfTheRunCoversTheWindowWithAVideoThatAsksForNoAnswerAndASecondVideoMeanwhileFails()
    {
        using var game = new MapFixture();
        game.Settle();
        game.Hub.CheckAdsEvents(GameState.Win);
        game.Hub.CheckAdsEvents(GameState.Win);
        // Two wins show nothing; the third opens the player within the call itself, before another
        // frame runs.
        Assert.Null(game.World.FindObjectOfType<VideoAdPlayer>());
        game.Hub.CheckAdsEvents(GameState.Win);
        var player = game.World.FindObjectOfType<VideoAdPlayer>()!;
        Assert.Equal(AdPlacements.Video, player.Placement);
        Assert.True(game.Host.Logged("show Vantro ads video in Map"));

        var ads = game.World.GetService<IVideoAdService>()!;
        // A playing video makes other placements unready too, not just its own.
        Assert.False(ads.IsReady(AdPlacements.RewardedVideo));
        ShowResult? second = null;
        ads.Show(AdPlacements.RewardedVideo, r => second = r);
        // The refusal is answered inside Show, so the result is there without stepping a frame.
        Assert.Equal(ShowResult.Failed, second);

        // Just longer than the default 6 seconds, so the video has ended and the service is free
        // again.
        game.Host.StepSeconds(6.5f);
        Assert.Null(game.World.FindObjectOfType<VideoAdPlayer>());
        Assert.True(ads.IsReady(AdPlacements.RewardedVideo));
    }
}
