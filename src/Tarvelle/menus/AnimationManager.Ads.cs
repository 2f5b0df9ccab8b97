using Tarvelle.Analytics;
using Tarvelle.Economy;
using Tarvelle.Rewards;

namespace Tarvelle.Menus;

/// <summary>The popups' watch-a-video buttons: which reward a popup's video pays, and whether the button is offered.</summary>
public sealed partial class AnimationManager
{
    /// <summary>Bound to the watch-a-video buttons: the popup's name chooses the reward, then a rewarded video is shown for it.</summary>
    public void ShowAds()
    {
        var hub = InitScript.Instance;
        if (hub == null || hub.IsDestroyed || hub.World != World)
        {
            return;
        }

        var analytics = MyGoogleAnalytics.Instance;
        switch (Name)
        {
            case PopupNames.GemsShop:
                analytics.LogScreen("ShowAds GemsShop");
                hub.currentReward = RewardedAdsType.GetGems;
                break;
            case PopupNames.LiveShop:
                analytics.LogScreen("ShowAds LiveShop");
                hub.currentReward = RewardedAdsType.GetLifes;
                break;
            case PopupNames.PreFailed:
                analytics.LogScreen("ShowAds PreFailed");
                hub.currentReward = RewardedAdsType.GetGoOn;
                break;
            case PopupNames.FortuneWheel:
                analytics.LogScreen("ShowAds Fortune Wheel");
                hub.currentReward = RewardedAdsType.RunFortuneWheel;
                break;
        }

        hub.ShowRewardedAds();
    }

    // The out-of-moves offer shows its video button only while its countdown waits for the player,
    // and only while videos are on and one is ready.
    private void OfferContinueVideo()
    {
        var hub = InitScript.Instance;
        var offered = hub != null && !hub.IsDestroyed && hub.World == World && hub.enableVantroAds && hub.GetRewardedVantroAdsReady();
        SetChild(PopupNames.Video, offered);
    }

    // A popup with a video button offers it only while videos are on and a rewarded video is ready.
    private void OfferVideo()
    {
        var video = Child(PopupNames.ImageVideo);
        var hub = InitScript.Instance;
        if (video == null || hub == null || hub.IsDestroyed || hub.World != World)
        {
            return;
        }

        hub.rewardedVideoZone = Services.Ads.AdPlacements.RewardedVideo;
        video.SetActive(hub.enableVantroAds && hub.GetRewardedVantroAdsReady());
    }
}
