namespace Tarvelle.Economy;

/// <summary>The kinds of ad an interstitial schedule entry may name; only the video kind shows anything.</summary>
public enum AdType
{
    /// <summary>Counted by the schedule; shows nothing in this game.</summary>
    AdmobInterstitial = 0,

    /// <summary>Counted by the schedule; shows nothing in this game.</summary>
    ChartboostInterstitial = 1,

    /// <summary>A full-window video from the video-ad service.</summary>
    VantroAdsVideo = 2,

    /// <summary>Counted by the schedule; shows nothing in this game.</summary>
    Tapdaq = 3,

    /// <summary>Counted by the schedule; shows nothing in this game.</summary>
    Tappx = 4,
}
