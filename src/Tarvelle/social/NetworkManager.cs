using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// The backend facade, a scene object of the game scene: it owns the login and the currency, data
/// and friends managers, knows the backend id of the player, whether they are logged in, and the
/// current level leaderboard, and raises the login, logout, friends and picture events. Its shared
/// values outlive the scene, so a reload finds the same player.
/// </summary>
public sealed partial class NetworkManager : Component
{
    /// <summary>A scene setting passed to the login; the embedded backend needs none.</summary>
    public string titleId = "";

    private bool isLoggedIn;

    /// <summary>Raised when <see cref="IsLoggedIn"/> is set true.</summary>
    public static event Action? OnLoginEvent
    {
        add => State.OnLogin += value;
        remove => State.OnLogin -= value;
    }

    /// <summary>Raised when <see cref="IsLoggedIn"/> is set false.</summary>
    public static event Action? OnLogoutEvent
    {
        add => State.OnLogout += value;
        remove => State.OnLogout -= value;
    }

    /// <summary>Raised when the friends' levels are known, so their avatars can be placed.</summary>
    public static event Action? OnFriendsOnMapLoaded
    {
        add => State.OnFriendsOnMapLoaded += value;
        remove => State.OnFriendsOnMapLoaded -= value;
    }

    /// <summary>Raised when the player's picture is loaded.</summary>
    public static event Action? OnPlayerPictureLoaded
    {
        add => State.OnPlayerPictureLoaded += value;
        remove => State.OnPlayerPictureLoaded -= value;
    }

    /// <summary>The live facade; null until its object starts.</summary>
    public static NetworkManager? THIS
    {
        get => State.Live;
        set => State.Live = value;
    }

    /// <summary>The game-side gem rules.</summary>
    public static NetworkCurrencyManager? currencyManager => State.CurrencyManager;

    /// <summary>The game-side level data rules.</summary>
    public static NetworkDataManager? dataManager => State.DataManager;

    /// <summary>The game-side friends and leaderboard rules.</summary>
    public static NetworkFriendsManager? friendsManager => State.FriendsManager;

    /// <summary>The login implementation.</summary>
    public static ILoginManager? loginManger => State.LoginManager;

    /// <summary>The current level leaderboard, filled when a popup before or after a level opens.</summary>
    public static List<LeadboardPlayerData> leadboardList => State.LeadboardList;

    /// <summary>The player's social-network id; set by the social network's manager.</summary>
    public static string facebookUserID
    {
        get => State.FacebookUserId;
        set => State.FacebookUserId = value ?? "";
    }

    /// <summary>The backend id of the logged-in player; setting it to a different player than the store's erases the previous player's values first.</summary>
    public static string UserID
    {
        get => State.UserId;
        set => TrySetUserID(value);
    }

    /// <summary>True while the player is logged in to the backend: any of the managers' requests go out only then.</summary>
    public static bool LoggedIn => THIS is { IsLoggedIn: true };

    /// <summary>Whether the player is logged in; setting it raises <see cref="OnLoginEvent"/> or <see cref="OnLogoutEvent"/>.</summary>
    public bool IsLoggedIn
    {
        get => isLoggedIn;
        set
        {
            isLoggedIn = value;
            if (value)
            {
                State.OnLogin?.Invoke();
            }
            else
            {
                KorrinSession.End();
                State.OnLogout?.Invoke();
            }
        }
    }

    private static NetworkState State => NetworkState.Current;

    /// <summary>Called once the social network signed the player in: logs in to the backend with its access token.</summary>
    public void LoginWithFB(string accessToken) => State.LoginManager?.LoginWithFB(accessToken, titleId);

    /// <summary>Called when the player's display name is known.</summary>
    public static void UpdateName(string userName) => State.LoginManager?.UpdateName(userName);

    /// <summary>True when <paramref name="id"/> is the logged-in player's backend id.</summary>
    public static bool IsYou(string id) => State.LoginManager?.IsYou(id) ?? false;

    /// <summary>Called when the player's picture has arrived: raises <see cref="OnPlayerPictureLoaded"/>.</summary>
    public void PlayerPictureLoaded()
    {
        State.OnPlayerPictureLoaded?.Invoke();
        SocialEvents.RaisePlayerPictureLoaded();
    }

    /// <summary>Called when every friend has their level: raises <see cref="OnFriendsOnMapLoaded"/>.</summary>
    public void FriendsOnMapLoaded()
    {
        State.OnFriendsOnMapLoaded?.Invoke();
        SocialEvents.RaiseFriendsOnMapLoaded();
    }

    /// <summary>Sets up the login and the three managers, each subscribing to what it syncs on.</summary>
    protected internal override void Start()
    {
        THIS = this;
        var state = State;
        state.LoginManager = new KorrinLogin();
        state.CurrencyManager?.Unsubscribe();
        state.DataManager?.Unsubscribe();
        state.FriendsManager?.Unsubscribe();
        state.CurrencyManager = new NetworkCurrencyManager();
        state.FriendsManager = new NetworkFriendsManager();
        state.DataManager = new NetworkDataManager();
    }

    /// <summary>The scene is going: the managers stop listening, so the next scene's facade starts clean.</summary>
    protected internal override void OnDestroy()
    {
        if (THIS != this)
        {
            return;
        }

        var state = State;
        state.CurrencyManager?.Unsubscribe();
        state.DataManager?.Unsubscribe();
        state.FriendsManager?.Unsubscribe();
        state.CurrencyManager = null;
        state.DataManager = null;
        state.FriendsManager = null;
        THIS = null;
    }

    // Runs after every successful login, once the player is logged in: the social-login offer pays once per store.
    internal static void AfterLogin() => InitScript.Instance?.CheckPromotion_FacebookWin5000Gems();
}
