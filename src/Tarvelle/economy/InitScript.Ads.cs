using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Services.Ads;

namespace Tarvelle.Economy;

/// <summary>The hub's videos: the interstitial schedule heard at every change of the level state, and
/// the rewarded videos that pay lives, gems, a continue or a wheel spin when watched to the end.</summary>
public sealed partial class InitScript
{
    /// <summary>The interstitial schedule, in the order its entries are counted.</summary>
    public List<AdEvents> adsEvents = new();

    /// <summary>The master switch of interstitial and rewarded videos.</summary>
    public bool enableVantroAds;

    /// <summary>The game's identifier at the video service, given when the hub starts.</summary>
    public string gameId = "1570351";

    /// <summary>The rewarded placement chosen by the last readiness check.</summary>
    public string rewardedVideoZone = AdPlacements.RewardedVideo;

    /// <summary>What the next rewarded video is asked for; set by the popups' video buttons.</summary>
    public RewardedAdsType currentReward = RewardedAdsType.GetLifes;

    private int rewardedRequests;

    private IVideoAdService? VideoAds => World.GetService<IVideoAdService>();

    /// <summary>Called by the level controller with every new state: counts the entries of the schedule
    /// that name that state and shows a video on every n-th of a video entry, while videos are on.</summary>
    public void CheckAdsEvents(GameState state)
    {
        foreach (var entry in adsEvents)
        {
            if (entry.gameEvent != state)
            {
                continue;
            }

            entry.calls++;
            if (entry.everyLevel <= 0)
            {
                GameLog.Write("InitScript.CheckAdsEvents(): the entry for " + state + " shows every " + entry.everyLevel + " entries, which is no schedule; nothing is shown");
                continue;
            }

            if (entry.calls % entry.everyLevel == 0 && entry.adType == AdType.VantroAdsVideo && enableVantroAds)
            {
                ShowVideo();
            }
        }
    }

    /// <summary>Shows an interstitial from the first ready placement; nothing is paid for it.</summary>
    public void ShowVideo()
    {
        GameLog.Write("show Vantro ads video in " + StateName());
        if (VideoAds is not { } ads)
        {
            GameLog.Write("InitScript.ShowVideo(): there is no video service");
            return;
        }

        if (ads.IsReady(AdPlacements.Video))
        {
            ads.Show(AdPlacements.Video);
        }
        else if (ads.IsReady(AdPlacements.DefaultZone))
        {
            ads.Show(AdPlacements.DefaultZone);
        }
    }

    /// <summary>Shows an interstitial of a kind: only the video kind shows anything, and only while videos are on.</summary>
    public void ShowAdByType(AdType adType)
    {
        if (adType == AdType.VantroAdsVideo && enableVantroAds)
        {
            ShowVideo();
        }
    }

    /// <summary>Whether a rewarded placement is ready, the first choice before the fallback; the chosen one is kept in <see cref="rewardedVideoZone"/>.</summary>
    public bool GetRewardedVantroAdsReady()
    {
        var ads = VideoAds;
        rewardedVideoZone = AdPlacements.RewardedVideo;
        if (ads != null && ads.IsReady(rewardedVideoZone))
        {
            return true;
        }

        rewardedVideoZone = AdPlacements.RewardedVideoZone;
        return ads != null && ads.IsReady(rewardedVideoZone);
    }

    /// <summary>Shows a rewarded video for <see cref="currentReward"/>; the video pays that reward once, and only when watched to the end.</summary>
    public RewardedVideoRequest? ShowRewardedAds() => ShowRewardedAds(currentReward);

    /// <summary>Shows a rewarded video bound to a reward: whatever is asked for later, this video pays this reward.</summary>
    public RewardedVideoRequest? ShowRewardedAds(RewardedAdsType reward)
    {
        GameLog.Write("show Vantro Rewarded ads video in " + StateName());
        if (!GetRewardedVantroAdsReady() || VideoAds is not { } ads)
        {
            return null;
        }

        var request = new RewardedVideoRequest(reward, ++rewardedRequests);
        ads.Show(rewardedVideoZone, result => OnRewardedVideoEnded(request, result));
        return request;
    }

    /// <summary>Pays the reward of <see cref="currentReward"/>.</summary>
    public void CheckRewardedAds() => CheckRewardedAds(currentReward);

    /// <summary>Pays one reward of a finished video: lives, gems, the failed level's continue or a wheel spin.</summary>
    public void CheckRewardedAds(RewardedAdsType reward)
    {
        switch (reward)
        {
            case RewardedAdsType.GetLifes:
                ShowRewardPopup(IRewardPopup.LifeIcon, CapOfLife - Lifes);
                RestoreLifes();
                ClosePopup(PopupNames.LiveShop);
                break;
            case RewardedAdsType.GetGems:
                ShowRewardPopup(IRewardPopup.GemsIcon, rewardedGems);
                AddGems(rewardedGems);
                ClosePopup(PopupNames.GemsShop);
                break;
            case RewardedAdsType.GetGoOn:
                GoOnForVideo();
                break;
            case RewardedAdsType.RunFortuneWheel:
                if (WorldInstance<IVideoSpin>.Current is { } wheel)
                {
                    wheel.SpinForVideo();
                }
                else
                {
                    GameLog.Write("InitScript.CheckRewardedAds(): there is no fortune wheel to spin");
                }

                break;
        }
    }

    partial void InitialiseAds()
    {
        if (VideoAds is { } ads)
        {
            ads.Initialize(gameId, testMode: false);
        }
        else
        {
            GameLog.Write("InitScript: there is no video service; no video will be shown");
        }
    }

    private void OnRewardedVideoEnded(RewardedVideoRequest request, ShowResult result)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (result != ShowResult.Finished)
        {
            GameLog.Write("InitScript: rewarded video " + request.Number + " for " + request.Reward + " ended " + result.ToString().ToLowerInvariant() + "; nothing is paid");
            return;
        }

        if (!request.TryClaim())
        {
            GameLog.Write("InitScript: rewarded video " + request.Number + " has already paid " + request.Reward);
            return;
        }

        CheckRewardedAds(request.Reward);
    }

    // A continue is paid only while the level still waits in its out-of-moves offer: a level that has
    // gone on, been lost or left meanwhile is not moved back into play.
    private void GoOnForVideo()
    {
        var offer = World.Find(PopupLayerName)?.Transform.Find(PopupNames.PreFailed)?.GameObject;
        var controller = offer?.GetComponent<IPopupController>();
        if (WorldInstance<IChosenLevelPlay>.Current is not { gameStatus: GameState.PreFailed } || offer is not { ActiveInHierarchy: true } || controller == null)
        {
            GameLog.Write("InitScript: the level is no longer in its out-of-moves offer; the video's continue is not paid");
            return;
        }

        controller.GoOnFailed();
    }

    private void ClosePopup(string name)
    {
        var popup = World.Find(PopupLayerName)?.Transform.Find(name)?.GameObject;
        if (popup is { ActiveInHierarchy: true } && popup.GetComponent<IPopupController>() is { } controller)
        {
            controller.CloseMenu();
        }
    }

    private static string StateName() => WorldInstance<IChosenLevelPlay>.Current is { } manager ? manager.gameStatus.ToString() : "no level";
}
