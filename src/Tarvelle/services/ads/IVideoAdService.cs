namespace Tarvelle.Services.Ads;

/// <summary>What the game asks of a video-ad service. Every call is made on the game's thread, and the
/// result callback arrives there too.</summary>
public interface IVideoAdService
{
    /// <summary>Called once, when the hub starts, with the game's identifier at the service.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Asked before showing: whether the placement has a video ready now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows the placement's video; nobody is told how it ended (interstitials).</summary>
    void Show(string placement);

    /// <summary>Shows the placement's video and reports once how it ended (rewarded videos).</summary>
    void Show(string placement, Action<ShowResult> onResult);
}
