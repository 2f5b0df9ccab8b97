namespace Tarvelle.Social;

/// <summary>
/// What the social-network manager needs from the game backend: the backend user id, the player's
/// social-network id, the login with the access token, the logout, and the news that the player's
/// picture is loaded. The backend facade implements it; until one is registered in the world, the
/// manager uses <see cref="OfflineSocialBackend"/>.
/// </summary>
public interface ISocialBackend
{
    /// <summary>The player's id at the backend; empty until the backend's login answered.</summary>
    string UserID { get; }

    /// <summary>The player's social-network id, set by the manager when the player has signed in.</summary>
    string FacebookUserID { get; set; }

    /// <summary>Called once the player signed in: logs in to the backend with the access token. The backend's
    /// answer sets <see cref="UserID"/>, loads the friends and raises <see cref="SocialEvents.OnFriendsOnMapLoaded"/>.</summary>
    void Login(string accessToken);

    /// <summary>Called at sign-out: the backend marks the player logged out, which clears the friends.</summary>
    void SetLoggedOut();

    /// <summary>Called when the player's picture has arrived; raises <see cref="SocialEvents.OnPlayerPictureLoaded"/>.</summary>
    void PlayerPictureLoaded();
}
