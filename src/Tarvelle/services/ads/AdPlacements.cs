namespace Tarvelle.Services.Ads;

/// <summary>The placement identifiers the game shows its videos from.</summary>
public static class AdPlacements
{
    /// <summary>Interstitial, first choice.</summary>
    public const string Video = "video";

    /// <summary>Interstitial, fallback.</summary>
    public const string DefaultZone = "defaultZone";

    /// <summary>Rewarded, first choice.</summary>
    public const string RewardedVideo = "rewardedVideo";

    /// <summary>Rewarded, fallback.</summary>
    public const string RewardedVideoZone = "rewardedVideoZone";

    /// <summary>All four, in the order the settings list them.</summary>
    public static readonly string[] All = [Video, DefaultZone, RewardedVideo, RewardedVideoZone];
}
