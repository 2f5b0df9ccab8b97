using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Social;

namespace Tarvelle.Social;

/// <summary>
/// The social-network integration, on the hub: signs the player in (swapping the login button for the
/// logout button), loads the player's and the friends' pictures, hands the access token to the
/// backend's login, posts the score brag, and signs out (reloading the game scene). It talks to the
/// world's <see cref="ISocialNetwork"/> and <see cref="ISocialBackend"/>. The access token goes to the
/// backend's login and nowhere else: never to the log, the analytics lines or the player store.
/// </summary>
public sealed partial class FacebookManager : Component
{
    /// <summary>Name of the login button.</summary>
    public const string ButtonName = "FaceBook";

    /// <summary>Name of the logout button.</summary>
    public const string LogoutButtonName = "FaceBookLogout";

    /// <summary>The scene a logout reloads.</summary>
    public const string GameSceneName = "game";

    /// <summary>The read permissions a login asks for.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = new[] { "public_profile", "email", "user_friends" };

    /// <summary>A login is requested for the next interface pass.</summary>
    public bool LoginEnable;

    /// <summary>The login button, given by the hub.</summary>
    public GameObject? facebookButton;

    /// <summary>The logout button, given by the hub.</summary>
    public GameObject? facebookLogoutButton;

    /// <summary>Text of the last login response; starts empty.</summary>
    public string lastResponse = "";

    /// <summary>The social-network user id of the signed-in player.</summary>
    public static string userID
    {
        get => Values.userID;
        set => Values.userID = value ?? "";
    }

    /// <summary>The player and the friends known to the backend; starts empty.</summary>
    public static List<FriendData> Friends
    {
        get => Values.Friends;
        set => Values.Friends = value ?? new List<FriendData>();
    }

    /// <summary>A one-line status of the last login; starts "Ready".</summary>
    public string status = "Ready";

    /// <summary>The live manager.</summary>
    public static FacebookManager? THIS
    {
        get => Values.THIS;
        set => Values.THIS = value;
    }

    /// <summary>True while a login request is outstanding.</summary>
    public bool loginOnce;

    private OfflineSocialBackend? offline;

    private static SocialValues Values => WorldState<SocialValues>.Current;

    /// <summary>The world's social network; null when the world has none (nothing social then happens).</summary>
    public ISocialNetwork? Network => World.GetService<ISocialNetwork>();

    /// <summary>The backend the login is handed to: the registered one, else the offline stand-in.</summary>
    public ISocialBackend Backend => World.GetService<ISocialBackend>() ?? (offline ??= new OfflineSocialBackend(World));

    /// <summary>The network's settings (the picture host among them).</summary>
    public SocialNetworkSettings Settings => World.GetService<SocialNetworkSettings>() ?? new SocialNetworkSettings();

    /// <summary>Called by the level controller when it starts: starts the network and signs a returning player in without a tap.</summary>
    public void CallFBInit()
    {
        GameLog.Write("init facebook");
        if (Network is not { } network)
        {
            GameLog.Write("FB.Init completed: Is user logged in? False");
            return;
        }

        network.Init(SocialInitOptions.From(Settings), OnInitComplete, OnHideUnity);
    }

    /// <summary>Bound to the login button, and run by the next interface pass after <see cref="LoginEnable"/>: asks the player to sign in.</summary>
    public void CallFBLogin()
    {
        if (loginOnce)
        {
            return;
        }

        loginOnce = true;
        GameLog.Write("login");
        if (Network is not { } network)
        {
            HandleResult(null);
            return;
        }

        network.LogInWithReadPermissions(ReadPermissions, HandleResult);
    }

    /// <summary>May be bound to a control: asks for the permission to post; the answer goes to <see cref="HandleResult"/>.</summary>
    public void CallFBLoginForPublish()
    {
        if (Network is not { } network)
        {
            HandleResult(null);
            return;
        }

        network.LogInWithPublishPermissions(new[] { "publish_actions" }, HandleResult);
    }

    /// <summary>Called by the network with a login's answer: records it, and on success finishes the sign-in.</summary>
    public void HandleResult(SocialResult? result)
    {
        loginOnce = false;
        if (result == null)
        {
            lastResponse = "Null Response\n";
        }
        else if (!string.IsNullOrEmpty(result.Error))
        {
            status = "Error - Check log for details";
            lastResponse = "Error Response:\n" + result.Error;
        }
        else if (result.Cancelled)
        {
            status = "Cancelled - Check log for details";
            lastResponse = "Cancelled Response:\n" + result.RawResult;
        }
        else if (!string.IsNullOrEmpty(result.RawResult))
        {
            status = "Success - Check log for details";
            lastResponse = "Success Response:\n" + result.RawResult;
            LoggedSuccefull();
            return;
        }
        else
        {
            lastResponse = "Empty Response\n";
        }

        GameLog.Write(lastResponse);
    }

    /// <summary>Called once the player is signed in (and by the leaderboard's rows): swaps the buttons, asks for the
    /// player's picture and logs in to the backend with the access token.</summary>
    public void LoggedSuccefull()
    {
        if (Network?.CurrentAccessToken is not { } token)
        {
            GameLog.Write("FacebookManager.LoggedSuccefull: nobody is signed in");
            return;
        }

        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.Facebook_Logged, 1);
        store.Save();
        FindButtons();
        facebookButton?.SetActive(false);
        facebookLogoutButton?.SetActive(true);
        userID = token.UserId;
        GetPicture(userID);
        var backend = Backend;
        backend.FacebookUserID = userID;
        backend.Login(token.TokenString);
    }

    /// <summary>Bound to the logout button: signs out, swaps the buttons back and reloads the game scene.</summary>
    public void CallFBLogout()
    {
        Network?.LogOut();
        FindButtons();
        facebookLogoutButton?.SetActive(false);
        facebookButton?.SetActive(true);
        Backend.SetLoggedOut();

        // The signed-out player's picture must not stay on the map of the reloaded scene.
        InitScript.profilePic = null;
        userID = "";
        World.Scenes.LoadScene(GameSceneName);
    }

    /// <summary>Bound to the share button: posts the score brag to the feed, or asks for a login first when nobody is signed in.</summary>
    public void Share()
    {
        if (Network is { IsLoggedIn: true, CurrentAccessToken: { } token } network)
        {
            var link = new Uri(Settings.AppsAddress + Settings.AppId + "/?challenge_brag=" + token.UserId);
            network.FeedShare("", link, "", BragCaption(Board.LevelManager.Score, Board.LevelManager.THIS?.currentLevel ?? 0), "", null, "", null);
            return;
        }

        LoginEnable = true;
        GameLog.Write("not logged, logging");
    }

    /// <summary>The brag's caption for a score on a level.</summary>
    public static string BragCaption(int score, int level) => "I made " + score + " points on level " + level + ". Try to beat me!";

    /// <summary>Called by the backend's friends loader: adds the friend unless one with the same backend id is there.</summary>
    public void AddFriend(FriendData friend)
    {
        if (friend != null && !Friends.Exists(f => f.userID == friend.userID))
        {
            Friends.Add(friend);
        }
    }

    /// <summary>Sets the picture of the entry with that backend id; no entry, no change.</summary>
    public void SetPicture(string userId, Sprite? sprite)
    {
        var friend = Friends.Find(f => f.userID == userId);
        if (friend != null)
        {
            friend.picture = sprite;
        }
    }

    /// <summary>Called by the backend's friends loader: the player as a friend entry (their ids and picture).</summary>
    public FriendData GetCurrentUserAsFriend() => new()
    {
        FacebookID = Backend.FacebookUserID,
        userID = Backend.UserID,
        picture = InitScript.profilePic,
    };

    /// <summary>Becomes the live manager.</summary>
    protected internal override void Awake() => THIS = this;

    /// <summary>Runs a login asked for by a brag while nobody was signed in.</summary>
    protected internal override void Update()
    {
        if (LoginEnable)
        {
            LoginEnable = false;
            CallFBLogin();
        }
    }

    /// <summary>Lets go of the static reference when the hub goes.</summary>
    protected internal override void OnDestroy()
    {
        if (THIS == this)
        {
            THIS = null;
        }
    }

    private void OnInitComplete()
    {
        var loggedIn = Network?.IsLoggedIn ?? false;
        GameLog.Write("FB.Init completed: Is user logged in? " + (loggedIn ? "True" : "False"));
        if (loggedIn)
        {
            LoggedSuccefull();
        }
    }

    private static void OnHideUnity(bool isGameShown) => GameLog.Write("Is game showing? " + (isGameShown ? "True" : "False"));

    private void FindButtons()
    {
        facebookButton = Alive(facebookButton) ?? FindButton(ButtonName);
        facebookLogoutButton = Alive(facebookLogoutButton) ?? FindButton(LogoutButtonName);
    }

    // The logout button is hidden while nobody is signed in, so hidden buttons are looked at too.
    private GameObject? FindButton(string name) =>
        World.FindObjectsOfType<Button>(includeInactive: true).Find(b => b.Name == name)?.GameObject;

    private static GameObject? Alive(GameObject? o) => o is { IsDestroyed: false } ? o : null;
}
