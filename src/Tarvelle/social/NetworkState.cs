using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// What one game keeps of its backend client across scene loads: the facade's shared values and
/// events, the sub-managers' last known backend values, and the session (the backend id and the
/// access token, which lives here in memory only and is never written anywhere).
/// </summary>
internal sealed class NetworkState
{
    public NetworkManager? Live;

    public NetworkCurrencyManager? CurrencyManager;

    public NetworkDataManager? DataManager;

    public NetworkFriendsManager? FriendsManager;

    public ILoginManager? LoginManager;

    public string UserId = "";

    public string FacebookUserId = "";

    public List<LeadboardPlayerData> LeadboardList = new();

    public Action? OnLogin;

    public Action? OnLogout;

    public Action? OnFriendsOnMapLoaded;

    public Action? OnPlayerPictureLoaded;

    public int CurrentBalance;

    public int LatestReachedLevel;

    public int LevelScoreCurrentRecord;

    public string AccessToken = "";

    public string SessionPlayerId = "";

    /// <summary>The current game's state.</summary>
    public static NetworkState Current => WorldState<NetworkState>.Current;
}
