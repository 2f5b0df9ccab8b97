using Tarvelle.Board;

namespace Tarvelle.Social;

/// <summary>The level controller's reports, handed to the social network and the backend's data manager.</summary>
public sealed class SocialReports : ISocialReports
{
    /// <inheritdoc/>
    public void CallFBInit() => FacebookManager.THIS?.CallFBInit();

    /// <inheritdoc/>
    public void SetPlayerScore(int level, int score) => NetworkManager.dataManager?.SetPlayerScore(level, score);

    /// <inheritdoc/>
    public void SetPlayerLevel(int level) => NetworkManager.dataManager?.SetPlayerLevel(level);

    /// <inheritdoc/>
    public void SetStars(int level) => NetworkManager.dataManager?.SetStars(level);
}
