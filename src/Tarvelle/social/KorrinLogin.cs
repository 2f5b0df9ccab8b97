using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>The backend's login: connects with the social network's access token and, on success, names the player to the facade.</summary>
public sealed class KorrinLogin : ILoginManager
{
    /// <summary>The logged-in player's backend id; empty until the login answered.</summary>
    public string userID = "";

    /// <inheritdoc />
    public void LoginWithFB(string accessToken, string titleId)
    {
        KorrinSession.Begin(accessToken);
        KorrinSession.Connect(answer =>
        {
            if (answer.HasErrors)
            {
                KorrinSession.End();
                GameLog.Write("Authentification error:");
                foreach (var (key, text) in answer.Errors)
                {
                    GameLog.Write(key + " : " + text);
                }

                return;
            }

            GameLog.Write("Player id : " + answer.UserId);
            var network = NetworkManager.THIS;
            if (network == null || !NetworkManager.TrySetUserID(answer.UserId))
            {
                // The player could not be switched without risking the previous one's data: stay logged out.
                KorrinSession.End();
                return;
            }

            userID = answer.UserId;
            KorrinSession.Named(answer.UserId);
            network.IsLoggedIn = true;
            NetworkManager.AfterLogin();
        });
    }

    /// <inheritdoc />
    public void UpdateName(string userName)
    {
    }

    /// <inheritdoc />
    public bool IsYou(string id) => !string.IsNullOrEmpty(id) && id == userID;
}
