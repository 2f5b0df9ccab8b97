namespace Tarvelle.Services.Social;

/// <summary>
/// What the game asks of the social network: start it, sign a player in with permissions, sign out,
/// post a brag to the player's feed and answer graph reads. Answers arrive through the callbacks, on
/// the game's thread. The desktop build has its own network behind it; another could take its place.
/// </summary>
public interface ISocialNetwork
{
    /// <summary>True once <see cref="Init"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>True while a player is signed in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The signed-in player's token; null while nobody is.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>Starts the network with the app's settings; <paramref name="onInitComplete"/> follows when it is ready,
    /// <paramref name="onGameShown"/> whenever the network's own screens hide or show the game.</summary>
    void Init(SocialInitOptions options, Action onInitComplete, Action<bool> onGameShown);

    /// <summary>Asks the player to sign in, granting read permissions; the result says success, cancel or error.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    /// <summary>Asks the player to sign in, granting publish permissions.</summary>
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    /// <summary>Signs the player out.</summary>
    void LogOut();

    /// <summary>Posts a link with a caption to the signed-in player's feed; <paramref name="callback"/> may be null.</summary>
    void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<SocialResult>? callback);

    /// <summary>A graph GET request ("/{id}/picture?...", "me/friends?fields=picture").</summary>
    void Get(string query, Action<SocialResult> callback);
}
