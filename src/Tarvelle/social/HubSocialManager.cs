using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>Gives the hub its social-network manager: one per hub object, with the buttons it swaps on login and logout.</summary>
public sealed class HubSocialManager : IHubSocialManager
{
    /// <inheritdoc />
    public void AttachTo(GameObject hub)
    {
        var manager = hub.GetComponent<FacebookManager>() ?? hub.AddComponent<FacebookManager>();
        manager.facebookButton = hub.World.Find(FacebookManager.ButtonName);
        manager.facebookLogoutButton = hub.World.Find(FacebookManager.LogoutButtonName);
    }
}
