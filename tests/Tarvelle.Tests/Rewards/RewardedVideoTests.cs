/*
 * Follows a rewarded video from the popup that asks for it to the payment, or to none. Some tests
 * press the buttons and let the desktop player run in game time, with its outcome set through the
 * placement settings. Others register a scripted service that keeps each ending callback in
 * Pending, so that a test decides when and how a video ends. That matters for late, repeated and
 * overlapping endings, which the timed player cannot give on demand.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Rewards;
using Tarvelle.Services.Ads;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Rewards;

/// <summary>Rewarded videos watched from the popups over the desktop video stand-in, pressed as a player would.</summary>
public sealed class RewardedVideoTests
{
    [Fact]
    public void AFinishedVideoFromTheGemShopAddsThreeGemsShowsTheGemRewardAndClosesTheShop()
    {
        using var game = new MapFixture();
        var shop = Open(game, PopupNames.GemsShop);
        var gems = InitScript.Gems;

        game.Click(PopupNames.GemsShop, "Image/Video");
        var player = game.World.FindObjectOfType<VideoAdPlayer>()!;
        Assert.Equal(AdPlacements.RewardedVideo, player.Placement);
        // The click has to note which reward was asked for before the video ends, as the payment
        // depends on it.
        Assert.Equal(RewardedAdsType.GetGems, game.Hub.currentReward);
        // At 3.1 seconds the video is still running with 3 on its countdown and nothing paid; at
        // 6.2 seconds the player is gone and the gems are in.
        game.Host.StepSeconds(3.1f);
        Assert.Equal(gems, InitScript.Gems);
        Assert.Equal("3", player.countdown!.Text);
        game.Host.StepSeconds(3.1f);

        Assert.Null(game.World.FindObjectOfType<VideoAdPlayer>());
        Assert.Equal(gems + 3, InitScript.Gems);
        Assert.Equal(gems + 3, game.OnDisk().GetInt("Gems"));
        Assert.False(shop.ActiveSelf);
        var reward = game.Popup(PopupNames.Reward);
        Assert.True(reward.ActiveSelf);
        var icon = reward.GetComponent<RewardIcon>()!;
        // The icon is compared as an object, so the popup must use the very sprite held at the
        // gems index.
        Assert.Same(icon.sprites[RewardIcon.GemsIcon], icon.icon!.Sprite);
        Assert.True(game.Host.Logged("show Vantro Rewarded ads video in Map"));
    }

    [Fact]
    public void ASkippedOrFailedVideoPaysNothingAndLeavesThePopupOpen()
    {
        using var game = new MapFixture();
        var shop = Open(game, PopupNames.GemsShop);
        var gems = InitScript.Gems;
        game.Click(PopupNames.GemsShop, "Image/Video");
        game.Host.StepSeconds(1f);
        Tap(game, "Skip");
        // Eight seconds is longer than a whole video, so a payment still running after the skip
        // would have shown up by now.
        game.Host.StepSeconds(8f);
        Assert.Equal(gems, InitScript.Gems);
        Assert.True(shop.ActiveSelf);
        Assert.True(game.Host.Logged("ended skipped; nothing is paid"));

        // The outcome is changed between two videos of the same game; the next click plays the
        // same placement and fails.
        Settings(game)[AdPlacements.RewardedVideo] = PlacementState.Failing;
        game.Click(PopupNames.GemsShop, "Image/Video");
        // The extra 0.2 seconds carries the player past its failing point, so the panel is up
        // before it is read.
        game.Host.StepSeconds(VideoAdPlayer.FailAfterSeconds + 0.2f);
        var player = game.World.FindObjectOfType<VideoAdPlayer>()!;
        Assert.True(player.failedPanel!.ActiveSelf);
        // Skip is hidden once the video has failed, so the player is left through the panel's own
        // Close button.
        Assert.False(player.skipButton!.ActiveSelf);
        Tap(game, "Failed/Close");
        game.Host.StepSeconds(8f);
        Assert.Equal(gems, InitScript.Gems);
        Assert.True(shop.ActiveSelf);
        Assert.True(game.Host.Logged("ended failed; nothing is paid"));
    }

    /// <summary>
    /// One ready placement is enough, as the second row shows with only the fallback ready. The
    /// switch outweighs both: in the last row they are ready and the button is still hidden.
    /// </summary>
    [Theory]
    [InlineData(true, "ready", "ready", true)]
    [InlineData(true, "unready", "ready", true)]
    [InlineData(true, "unready", "unready", false)]
    [InlineData(false, "ready", "ready", false)]
    public void TheVideoButtonShowsOnlyWhileVideosAreOnAndOneIsReady(bool enabled, string first, string fallback, bool shown)
    {
        using var game = new MapFixture();
        game.Hub.enableVantroAds = enabled;
        Settings(game)[AdPlacements.RewardedVideo] = Enum.Parse<PlacementState>(first, ignoreCase: true);
        Settings(game)[AdPlacements.RewardedVideoZone] = Enum.Parse<PlacementState>(fallback, ignoreCase: true);
        foreach (var name in new[] { PopupNames.GemsShop, PopupNames.LiveShop, PopupNames.FortuneWheel })
        {
            var popup = game.Popup(name);
            popup.SetActive(true);
            game.Host.Step(2);
            Assert.Equal(shown, popup.Transform.Find(PopupNames.ImageVideo)!.GameObject.ActiveSelf);
            // Each popup is closed again so that the next one is checked on its own.
            popup.SetActive(false);
        }
    }

    [Fact]
    public void TwoRequestsInARowPayEachItsOwnRewardOnceWhateverWasAskedForSince()
    {
        using var game = new MapFixture();
        game.Settle();
        var ads = new ScriptedVideoAds();
        game.World.SetService<IVideoAdService>(ads);
        // Lives are spent first so that the life reward has something to fill; the count is 2
        // until the second video pays.
        game.Hub.SpendLife(3);
        var gems = InitScript.Gems;

        game.Controller(PopupNames.GemsShop).ShowAds();
        game.Controller(PopupNames.LiveShop).ShowAds();
        // The second request has overwritten currentReward while the first video is still out. The
        // first ending must pay gems all the same, so each callback has to keep the reward it was
        // asked for.
        Assert.Equal(RewardedAdsType.GetLifes, game.Hub.currentReward);
        Assert.Equal(2, ads.Pending.Count);

        ads.Pending[0](ShowResult.Finished);
        Assert.Equal(gems + 3, InitScript.Gems);
        Assert.Equal(2, InitScript.Lifes);
        ads.Pending[1](ShowResult.Finished);
        // The life reward fills up to the cap; it does not add a fixed number.
        Assert.Equal(game.Hub.CapOfLife, InitScript.Lifes);

        // A service that reports an ending twice still pays once.
        ads.Pending[0](ShowResult.Finished);
        ads.Pending[1](ShowResult.Finished);
        Assert.Equal(gems + 3, InitScript.Gems);
        Assert.True(game.Host.Logged("has already paid GetGems"));
    }

    [Fact]
    public void AContinueVideoPlaysTheLevelOnOnlyWhileItIsStillInItsOutOfMovesOffer()
    {
        using var game = new MapFixture();
        game.StartLevel(1);
        var manager = game.Manager;
        // No moves left together with the PreFailed state brings up the offer without playing the
        // level to its end.
        manager.Limit = 0;
        manager.gameStatus = GameState.PreFailed;
        var offer = game.Popup(PopupNames.PreFailed);
        // The video button appears some time after the state change, so it is waited for, with a
        // limit that turns a missing button into a failure.
        Assert.True(game.Host.RunUntil(() => offer.Transform.Find(PopupNames.Video)!.GameObject.ActiveSelf, 120), "the offer never showed its video button");

        game.Click(PopupNames.PreFailed, PopupNames.Video);
        game.Host.StepSeconds(6.2f);
        // The limit was 0, so after the video it equals exactly the extra moves granted.
        Assert.Equal(manager.ExtraFailedMoves, manager.Limit);
        Assert.Equal(GameState.Playing, manager.gameStatus);
        // The button goes before the popup has finished closing, so it cannot be pressed a second
        // time during that time.
        Assert.False(offer.Transform.Find(PopupNames.Video)!.GameObject.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => !offer.ActiveSelf, 120));

        // A second offer, left by giving up while the video is still out: its late ending pays nothing.
        var ads = new ScriptedVideoAds();
        // The scripted service replaces the desktop one here so that the ending can be held back
        // until the player has given up.
        game.World.SetService<IVideoAdService>(ads);
        manager.Limit = 0;
        manager.gameStatus = GameState.PreFailed;
        Assert.True(game.Host.RunUntil(() => offer.Transform.Find(PopupNames.Video)!.GameObject.ActiveSelf, 120));
        game.Controller(PopupNames.PreFailed).ShowAds();
        game.Click(PopupNames.PreFailed, "GiveUp");
        Assert.True(game.Host.RunUntil(() => manager.gameStatus == GameState.GameOver, 120));
        ads.Pending[0](ShowResult.Finished);
        // The late ending finds the state at GameOver, so the moves stay at 0 and the level stays
        // lost.
        Assert.Equal(0, manager.Limit);
        Assert.Equal(GameState.GameOver, manager.gameStatus);
        Assert.True(game.Host.Logged("the level is no longer in its out-of-moves offer; the video's continue is not paid"));
    }

    /// <summary>
    /// Lets the map settle, then opens the popup and gives it 0.6 seconds before anything is
    /// pressed on it.
    /// </summary>
    private static GameObject Open(MapFixture game, string name)
    {
        game.Settle();
        var popup = game.Popup(name);
        popup.SetActive(true);
        game.Host.StepSeconds(0.6f);
        return popup;
    }

    /// <summary>
    /// The cast holds only while the desktop service is registered; after a test has set a scripted
    /// one, calling this throws.
    /// </summary>
    private static VideoAdSettings Settings(MapFixture game) => ((DesktopVideoAds)game.World.GetService<IVideoAdService>()!).Settings;

    /// <summary>
    /// Works only while a video is open, since the button is looked up under the player's VideoAd
    /// object.
    /// </summary>
    private static void Tap(MapFixture game, string path)
    {
        var button = game.World.Find("VideoAd")!.Transform.Find(path)!.GameObject.GetComponent<Button>()!;
        game.Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
        game.Host.Step();
    }
}
