using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Rewards;
using Tarvelle.Services.Ads;

namespace Tarvelle.Scenes.Game;

/// <summary>The hub's video settings in the game scene: the switch and identifier from the video
/// service's settings, and the interstitial schedule.</summary>
internal static class HubAds
{
    /// <summary>A video after every third won level.</summary>
    public const int WinsPerVideo = 3;

    /// <summary>A video after every fourth lost level.</summary>
    public const int LossesPerVideo = 4;

    /// <summary>Sets the hub's video fields; called as the scene is built.</summary>
    public static void Configure(InitScript hub)
    {
        if (hub.World.GetService<IVideoAdService>() is DesktopVideoAds { Settings: { } settings })
        {
            hub.enableVantroAds = settings.EnableVantroAds;
            hub.gameId = settings.GameId;
        }

        hub.adsEvents.Add(new AdEvents { gameEvent = GameState.Win, adType = AdType.VantroAdsVideo, everyLevel = WinsPerVideo });
        hub.adsEvents.Add(new AdEvents { gameEvent = GameState.GameOver, adType = AdType.VantroAdsVideo, everyLevel = LossesPerVideo });
    }
}
