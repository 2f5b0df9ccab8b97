using Tarvelle.Platform;
using Tarvelle.Services.Share;

namespace Tarvelle.Economy;

/// <summary>The hub's social part: the player's picture, the social-network manager it carries, and its own text share.</summary>
public sealed partial class InitScript
{
    /// <summary>The player's social-network picture; null until it has loaded.</summary>
    public static Sprite? profilePic
    {
        get => Values.profilePic;
        set => Values.profilePic = value;
    }

    /// <summary>Share subject of the hub's text share.</summary>
    public string subject = "Tarvelle";

    /// <summary>Share text of the hub's text share.</summary>
    public string body = "Play this awesome game. Get it on the Google Play at link";

    /// <summary>May be bound to a button: shares the app's text through the share sheet; no reward.</summary>
    public void ShareApp() => AppShare.ShareText(World, subject, body);

    // The manager lives on the hub; the buttons it swaps are handed over when the scene has them.
    partial void AttachSocialNetworkManager() => World.GetService<IHubSocialManager>()?.AttachTo(GameObject);
}
