namespace Tarvelle.Social;

/// <summary>The backend's login, behind the facade.</summary>
public interface ILoginManager
{
    /// <summary>Called once the player signed in to the social network: logs in to the backend with the network's access token.</summary>
    void LoginWithFB(string accessToken, string titleId);

    /// <summary>Called when the player's display name is known.</summary>
    void UpdateName(string userName);

    /// <summary>True when <paramref name="id"/> is the logged-in player's backend id.</summary>
    bool IsYou(string id);
}
