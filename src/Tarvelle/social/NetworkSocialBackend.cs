namespace Tarvelle.Social;

/// <summary>What the social network's manager sees of the backend facade: the login it hands the token to, the logout, and the picture news.</summary>
public sealed class NetworkSocialBackend : ISocialBackend
{
    /// <inheritdoc />
    public string UserID => NetworkManager.UserID;

    /// <inheritdoc />
    public string FacebookUserID
    {
        get => NetworkManager.facebookUserID;
        set => NetworkManager.facebookUserID = value;
    }

    /// <inheritdoc />
    public void Login(string accessToken)
    {
        if (NetworkManager.THIS is { } network)
        {
            network.LoginWithFB(accessToken);
        }
        else
        {
            Platform.GameLog.Write("NetworkSocialBackend: there is no backend facade in this scene; the player stays logged out of the backend");
        }
    }

    /// <inheritdoc />
    public void SetLoggedOut()
    {
        if (NetworkManager.THIS is { } network)
        {
            network.IsLoggedIn = false;
        }

        FacebookManager.Friends.Clear();
        SocialEvents.FriendsOnMapKnown = false;
    }

    /// <inheritdoc />
    public void PlayerPictureLoaded() => NetworkManager.THIS?.PlayerPictureLoaded();
}
