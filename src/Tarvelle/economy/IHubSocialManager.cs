using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The social network's manager as the hub carries it on its own object. The social layer sits above
/// the economy, so the game's set-up gives this world service; without it the hub carries none.
/// </summary>
public interface IHubSocialManager
{
    /// <summary>Called as the hub is created: puts the manager on the hub's object and hands it the scene's login and logout buttons.</summary>
    void AttachTo(GameObject hub);
}
