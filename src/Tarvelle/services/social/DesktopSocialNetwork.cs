/*
 * Answers the game's social calls from a local store, reporting trouble through callbacks as
 * failed results. Init comes first: it registers the picture host, opens the store and restores an
 * unexpired session; while the store is null, sign-in, feed posts and graph reads fail with the
 * reason Init recorded. Signing in runs from LogIn through the dialog to SignedIn, which sets the
 * CurrentAccessToken that FeedShare and the "me" reads depend on. Get hands its query to Answer,
 * whose picture addresses lead back into ServePicture when the game fetches them.
 */
using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Services.Social;

/// <summary>
/// The social network of the desktop build. It signs players in by display name through its own
/// dialog, issues signed access tokens, keeps its users, simulated friends, session and feed posts in
/// its store in the data folder, answers the graph reads the game makes, and serves profile pictures
/// as PNG files from its picture host through the game's web requests. One per world, as a service.
/// </summary>
public sealed class DesktopSocialNetwork : ISocialNetwork
{
    /// <summary>The app name the sign-in shows.</summary>
    public const string AppName = "Tarvelle";

    /// <summary>Picture side when a request names none.</summary>
    public const int DefaultPictureSide = 50;

    private readonly World world;
    /// <summary>
    /// Empty when there is no data folder; Init then records a problem and leaves the store null.
    /// </summary>
    private readonly string storePath;
    private readonly AccessTokens tokens;
    /// <summary>
    /// Set only by Init. Once it has opened and the session was read, nothing sets it back to null,
    /// which the store! uses below rely on.
    /// </summary>
    private SocialStore? store;
    private string storeProblem = "";
    /// <summary>
    /// Both dialog callbacks clear this; OpenSignIn also ignores a destroyed dialog, so one that
    /// vanished with its scene doesn't block the next sign-in.
    /// </summary>
    private SignInDialog? signIn;
    private Action<bool>? gameShown;

    /// <summary>Makes the network of a world with its settings and the path of its store (opened at <see cref="Init"/>).</summary>
    public DesktopSocialNetwork(World world, SocialNetworkSettings settings, string storePath)
    {
        this.world = world;
        this.storePath = storePath;
        Settings = settings;
        // AccessTokens throws on an empty secret, so a network without a token secret cannot be
        // constructed.
        tokens = new AccessTokens(settings.TokenSecret);
    }

    /// <summary>The network's settings.</summary>
    public SocialNetworkSettings Settings { get; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsLoggedIn => CurrentAccessToken != null;

    /// <inheritdoc />
    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>The open sign-in dialog; null when none is open.</summary>
    public SignInDialog? OpenSignIn => signIn is { IsDestroyed: false } ? signIn : null;

    /// <summary>The store, once it could be opened; null before <see cref="Init"/> or when it cannot be used.</summary>
    public SocialStore? Store => store;

    /// <summary>The world's network, or null when the world has none.</summary>
    public static DesktopSocialNetwork? Of(World world) => world.GetService<ISocialNetwork>() as DesktopSocialNetwork;

    /// <inheritdoc />
    public void Init(SocialInitOptions options, Action onInitComplete, Action<bool> onGameShown)
    {
        gameShown = onGameShown;
        // Registered before the store is tried, so the host answers even when opening fails;
        // ServePicture then replies 404.
        WebRequests.Of(world).ServeHost(Settings.PictureHost, ServePicture);
        // A repeated Init keeps a store that is already open, and tries again when the earlier
        // attempt left none.
        if (store == null && storePath.Length == 0)
        {
            storeProblem = "there is no data folder to keep its store in";
            GameLog.Error("DesktopSocialNetwork: " + storeProblem);
        }
        else if (store == null)
        {
            try
            {
                store = new SocialStore(storePath);
                RestoreSession();
            }
            catch (SocialStoreException e)
            {
                // RestoreSession may throw after the field was assigned, so it is reset here;
                // otherwise later calls would use a store whose session could not be read.
                store = null;
                storeProblem = e.Message;
                GameLog.Error("DesktopSocialNetwork: " + e.Message);
            }
        }

        // Set even without a store: initialization completes either way, and callers learn of the
        // problem from the results of later calls.
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    /// <inheritdoc />
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => LogIn(permissions, callback);

    /// <inheritdoc />
    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => LogIn(permissions, callback);

    /// <inheritdoc />
    public void LogOut()
    {
        // Cleared before the store is touched, so a store failure, which is only logged, still
        // leaves the player signed out in memory.
        CurrentAccessToken = null;
        try
        {
            store?.EndSession();
        }
        catch (SocialStoreException e)
        {
            GameLog.Error("DesktopSocialNetwork: " + e.Message);
        }
    }

    /// <inheritdoc />
    public void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<SocialResult>? callback)
    {
        if (CurrentAccessToken is not { } token || store == null)
        {
            // A missing store is reported ahead of a missing token, since signing in would not
            // help then.
            callback?.Invoke(SocialResult.Failure(store == null ? Unavailable() : "A user access token is required to post to a feed."));
            return;
        }

        var post = new FeedPost(token.UserId, link?.ToString() ?? "", linkName ?? "", linkCaption ?? "", linkDescription ?? "", NowUtc());
        try
        {
            var number = store.AddPost(post);
            FeedPostCard.Show(world, post, store.DisplayName(token.UserId) ?? token.UserId);
            // The post id joins user id and store number: user "u7" with post 12 gives "u7_12".
            callback?.Invoke(SocialResult.Success(GraphJson.Write(new Dictionary<string, object?> { ["id"] = token.UserId + "_" + number.ToString(CultureInfo.InvariantCulture) })));
        }
        catch (SocialStoreException e)
        {
            callback?.Invoke(SocialResult.Failure(e.Message));
        }
    }

    /// <inheritdoc />
    public void Get(string query, Action<SocialResult> callback)
    {
        SocialResult result;
        try
        {
            result = store == null ? SocialResult.Failure(Unavailable()) : Answer(query ?? "");
        }
        catch (SocialStoreException e)
        {
            result = SocialResult.Failure(e.Message);
        }

        // Called outside the try, so a store exception thrown by the callback itself is not turned
        // into a second, failed result.
        callback?.Invoke(result);
    }

    /// <summary>The picture address the network gives for a user at a size.</summary>
    public string PictureAddress(string userId, int side) =>
        "https://" + Settings.PictureHost + "/picture/" + Uri.EscapeDataString(userId) + "?size=" + side.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Serves read and publish permissions alike. Early failures call back before this returns;
    /// otherwise the callback waits until the dialog is confirmed or cancelled.
    /// </summary>
    private void LogIn(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        if (store == null)
        {
            callback?.Invoke(SocialResult.Failure(Unavailable()));
            return;
        }

        if (OpenSignIn != null)
        {
            callback?.Invoke(SocialResult.Failure("A sign-in is already open."));
            return;
        }

        string suggested;
        try
        {
            suggested = store.LastDisplayName();
        }
        catch (SocialStoreException e)
        {
            callback?.Invoke(SocialResult.Failure(e.Message));
            return;
        }

        // Copied, so changes the caller makes to its list while the dialog is open don't alter
        // what is granted; null counts as no permissions.
        var granted = (permissions ?? []).ToList();
        // The game is told it is hidden before the dialog opens, and each ending below tells it
        // that it is shown again.
        gameShown?.Invoke(false);
        signIn = SignInDialog.Open(world, AppName, granted, suggested, name =>
        {
            // Cleared before the callback runs, so the callback may start another sign-in without
            // being refused as already open.
            signIn = null;
            gameShown?.Invoke(true);
            callback?.Invoke(SignedIn(name, granted));
        }, () =>
        {
            // Cancelling leaves CurrentAccessToken alone, so a player who was already signed in
            // stays so.
            signIn = null;
            gameShown?.Invoke(true);
            callback?.Invoke(SocialResult.Cancel(GraphJson.Write(new Dictionary<string, object?> { ["cancelled"] = true })));
        });
    }

    private SocialResult SignedIn(string name, List<string> permissions)
    {
        try
        {
            // One expiry goes to the store, the signed token and the in-memory token, so a session
            // restored later ends at the same moment.
            var expires = NowUtc() + Settings.TokenLifetime;
            var id = store!.SignIn(name, expires);
            CurrentAccessToken = new SocialAccessToken(id, tokens.Issue(id, expires), expires);

            // The answer names the user and the permissions; the token stays with the network's state.
            return SocialResult.Success(GraphJson.Write(new Dictionary<string, object?>
            {
                ["user_id"] = id,
                ["name"] = name,
                ["granted_permissions"] = permissions,
                ["declined_permissions"] = new List<string>(),
            }));
        }
        catch (SocialStoreException e)
        {
            // A failed sign-in also drops any earlier player's token.
            CurrentAccessToken = null;
            return SocialResult.Failure(e.Message);
        }
    }

    // A returning player's sign-in lasts until it runs out; the token is made again from the kept user and expiry.
    private void RestoreSession()
    {
        // Expiry must be strictly later than now, matching TryVerify, which refuses a token at its
        // expiry second. Ids with a dot are skipped because Issue throws an ArgumentException for
        // them, which Init does not catch.
        if (store!.Session() is { } session && session.ExpiresUtc > NowUtc() && !session.UserId.Contains('.'))
        {
            CurrentAccessToken = new SocialAccessToken(session.UserId, tokens.Issue(session.UserId, session.ExpiresUtc), session.ExpiresUtc);
        }
    }

    /// <summary>
    /// Called by Get only once the store is known to exist; store exceptions pass up to Get.
    /// </summary>
    private SocialResult Answer(string query)
    {
        var (path, parameters) = Split(query);
        // Empty segments are dropped, so "/me/friends" and "me/friends" are the same request.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2 && parts[1] == "picture")
        {
            // "me" without a token becomes an empty id, which the next check refuses.
            var id = parts[0] == "me" ? CurrentAccessToken?.UserId ?? "" : parts[0];
            if (id.Length == 0 || store!.DisplayName(id) == null)
            {
                return SocialResult.Failure("(#803) Some of the aliases you requested do not exist: " + parts[0]);
            }

            // The parameter is required: leaving it out fails just as "redirect=true" does.
            if (parameters.GetValueOrDefault("redirect") != "false")
            {
                return SocialResult.Failure("Only picture requests with redirect=false are answered.");
            }

            // Pictures are square, so the larger side wins. An absent side counts as 50: width=128
            // alone gives max(128, 50) = 128, if the clamp limits allow 128.
            var side = Math.Max(Side(parameters, "width"), Side(parameters, "height"));
            return SocialResult.Success(GraphJson.Write(new Dictionary<string, object?>
            {
                ["data"] = PictureData(id, side),
            }));
        }

        if (parts.Length == 2 && parts[0] == "me" && parts[1] == "friends")
        {
            if (CurrentAccessToken is not { } token)
            {
                return SocialResult.Failure("An active access token must be used to query information about the current user.");
            }

            var friends = store!.Friends(token.UserId);
            var data = friends.Select(f => (object?)new Dictionary<string, object?>
            {
                ["id"] = f.Id,
                ["name"] = f.Name,
                ["picture"] = new Dictionary<string, object?> { ["data"] = PictureData(f.Id, DefaultPictureSide) },
            }).ToList();
            // The whole list goes out in one answer, so the total equals the number of entries.
            return SocialResult.Success(GraphJson.Write(new Dictionary<string, object?>
            {
                ["data"] = data,
                ["summary"] = new Dictionary<string, object?> { ["total_count"] = friends.Count },
            }));
        }

        return SocialResult.Failure("Unsupported get request: " + path);
    }

    private Dictionary<string, object?> PictureData(string id, int side) => new()
    {
        ["height"] = side,
        ["width"] = side,
        ["is_silhouette"] = false,
        ["url"] = PictureAddress(id, side),
    };

    /// <summary>
    /// Undoes PictureAddress: takes the id from the path and the side from "size".
    /// </summary>
    private WebAnswer ServePicture(Uri address)
    {
        // AbsolutePath is still escaped, so an id "a/b", sent as "a%2Fb", stays one segment;
        // unescaping before the split would break it in two.
        var parts = address.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // Split expects a path before the question mark; "x" merely fills that place and is
        // discarded.
        var (_, parameters) = Split(address.Query.TrimStart('?').Length > 0 ? "x?" + address.Query.TrimStart('?') : "x");
        if (parts.Length != 2 || parts[0] != "picture")
        {
            return WebAnswer.Failed(404, "HTTP/1.1 404 Not Found");
        }

        var id = Uri.UnescapeDataString(parts[1]);
        try
        {
            if (store == null || store.DisplayName(id) == null)
            {
                return WebAnswer.Failed(404, "HTTP/1.1 404 Not Found");
            }
        }
        catch (SocialStoreException e)
        {
            GameLog.Error("DesktopSocialNetwork: " + e.Message);
            return WebAnswer.Failed(503, "HTTP/1.1 503 Service Unavailable");
        }

        // The store only confirms that the user exists; the image is painted from id and side on
        // each request.
        return WebAnswer.Ok(PngCodec.Encode(ProfilePictures.Paint(id, Side(parameters, "size"))));
    }

    /// <summary>
    /// Accepts digits only: a missing value, "-5", " 64" or a number too big for an int gives 50,
    /// while a parsed number outside the limits is clamped.
    /// </summary>
    private static int Side(Dictionary<string, string> parameters, string key) =>
        int.TryParse(parameters.GetValueOrDefault(key), NumberStyles.None, CultureInfo.InvariantCulture, out var side)
            ? Math.Clamp(side, ProfilePictures.SmallestSide, ProfilePictures.LargestSide)
            : DefaultPictureSide;

    /// <summary>
    /// Cuts "me/picture?width=64&amp;redirect" into the path "me/picture" and the parameters width
    /// = "64" and redirect = "".
    /// </summary>
    private static (string Path, Dictionary<string, string> Parameters) Split(string query)
    {
        var mark = query.IndexOf('?');
        var path = mark < 0 ? query : query[..mark];
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (mark >= 0)
        {
            foreach (var pair in query[(mark + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var equals = pair.IndexOf('=');
                var key = Uri.UnescapeDataString(equals < 0 ? pair : pair[..equals]);
                // Names and values are unescaped only after cutting, so an escaped "&" or "="
                // stays inside its value. The first of two equal keys wins, and "a=b=c" gives a
                // the value "b=c".
                parameters.TryAdd(key, equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..]));
            }
        }

        return (path, parameters);
    }

    private string Unavailable() => "The social network is unavailable: " + storeProblem;

    /// <summary>
    /// Time comes from the world's clock, so expiry and post times follow it rather than the system
    /// clock.
    /// </summary>
    private DateTime NowUtc() => world.Clock.LocalNow.ToUniversalTime();
}
