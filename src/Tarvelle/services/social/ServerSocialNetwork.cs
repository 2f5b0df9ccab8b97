/*
 * Answers the game's social calls with a mix of HTTP requests to one server and results built on
 * the spot. Init comes first: it keeps the callback that hides and shows the game, and renews a
 * kept sign-in. That renewal and the dialog opened by LogIn both end in Begin, which sets the
 * token, the name and the session file. Post and Fetch hand a request to Call, which runs it on a
 * pool thread and queues the continuation; AfterInput then runs the queue, so a continuation can
 * touch game state. Picture reads and feed posts need no request and answer inside the call.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Tarvelle.Platform;
using Tarvelle.Services.Backend.Http;

namespace Tarvelle.Services.Social;

/// <summary>
/// The social network when the game plays against a server: the sign-in dialog is the same one, in the
/// game, but accounts, tokens, friends and pictures come from the server, so players on different
/// machines are the same players and can be friends. The token lives in memory only; the name signed
/// in with is kept in the data folder, and the next start signs in with it again (the network knows
/// players by name, with no password). Requests run off the game's thread and their answers are handed
/// back at the start of a frame.
/// </summary>
public sealed class ServerSocialNetwork : WorldSystem, ISocialNetwork
{
    /// <summary>File of the kept sign-in in the data folder: the name, never the token.</summary>
    public const string SessionFileName = "social-server.txt";

    private readonly World world;
    private readonly Uri server;
    private readonly HttpClient http;
    private readonly string sessionPath;
    /// <summary>
    /// Crosses threads: tasks started by Call add to it while AfterInput takes from it, and several
    /// requests may finish at once, hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Action> arrived = new();
    private SignInDialog? signIn;
    private Action<bool>? gameShown;
    /// <summary>
    /// Survives LogOut, so the session file can go on holding the name after the token is gone.
    /// </summary>
    private string signedInName = "";
    /// <summary>
    /// Numbers the posts made through this instance; it starts at zero and is not kept between
    /// runs.
    /// </summary>
    private long posts;

    /// <summary>Made at set-up with the server's checked address; <paramref name="dataFolder"/> is empty when nothing can be kept.</summary>
    public ServerSocialNetwork(World world, SocialNetworkSettings settings, Uri server, HttpClient http, string dataFolder)
    {
        this.world = world;
        this.server = server;
        this.http = http;
        Settings = settings;
        // An empty path is the mark for "keep nothing"; ReadSession and WriteSession both test for
        // it before touching the disk.
        sessionPath = dataFolder.Length == 0 ? "" : Path.Combine(dataFolder, SessionFileName);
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

    /// <summary>The address of a user's picture at the server.</summary>
    public Uri PictureAddress(string userId, int side) => new(server, SocialWire.PicturePath(userId, side).TrimStart('/'));

    /// <inheritdoc />
    public void Init(SocialInitOptions options, Action onInitComplete, Action<bool> onGameShown)
    {
        // Stored before the early return below, because a later LogIn needs it whether or not a
        // session was kept.
        gameShown = onGameShown;
        var (name, signedIn) = ReadSession();
        // After a LogOut the file still has a name but says "signed-in = no", so no renewal is
        // tried and the network is ready before Init returns.
        if (!signedIn || name.Length == 0)
        {
            Complete(onInitComplete);
            return;
        }

        // A returning player is signed in again with the kept name before the game hears the network is ready.
        Post(SocialWire.SignInPath, SocialWire.EncodeName(name), null, (ok, body) =>
        {
            if (ok && SocialWire.DecodeSession(body) is { } session)
            {
                Begin(session);
            }
            else
            {
                // When ok is false, body carries Call's error text and not an answer. The session
                // file is left as it was, so the next start tries the renewal again.
                GameLog.Write("ServerSocialNetwork: the kept sign-in could not be renewed (" + (ok ? "unreadable answer" : body) + "); sign in again");
            }

            // Reached after a failed renewal too: an unreachable server leaves the network
            // initialized with nobody signed in.
            Complete(onInitComplete);
        });
    }

    /// <inheritdoc />
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => LogIn(permissions, callback);

    /// <inheritdoc />
    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => LogIn(permissions, callback);

    /// <inheritdoc />
    public void LogOut()
    {
        CurrentAccessToken = null;
        // Keeps the name for the next dialog to suggest, while the "no" stops Init from renewing
        // the sign-in.
        WriteSession(signedInName, signedIn: false);
    }

    /// <inheritdoc />
    public void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<SocialResult>? callback)
    {
        if (CurrentAccessToken is not { } token)
        {
            callback?.Invoke(SocialResult.Failure("A user access token is required to post to a feed."));
            return;
        }

        // Null texts become empty ones, and the clock's local time is converted because PostedUtc
        // is in UTC.
        var post = new FeedPost(token.UserId, link?.ToString() ?? "", linkName ?? "", linkCaption ?? "", linkDescription ?? "", world.Clock.LocalNow.ToUniversalTime());
        FeedPostCard.Show(world, post, signedInName.Length > 0 ? signedInName : token.UserId);
        posts++;
        // The id joins user and counter: the second post of user "u7" gets "u7_2".
        callback?.Invoke(SocialResult.Success(GraphJson.Write(new Dictionary<string, object?> { ["id"] = token.UserId + "_" + posts.ToString(CultureInfo.InvariantCulture) })));
    }

    /// <inheritdoc />
    public void Get(string query, Action<SocialResult> callback)
    {
        // "/u7/picture?width=200" gives the path "/u7/picture" and the parts "u7" and "picture";
        // dropping empty entries makes the leading slash optional.
        var path = (query ?? "").Split('?')[0];
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2 && parts[1] == "picture")
        {
            // Only "me" depends on a sign-in, and becomes empty without one; a picture asked for
            // by id works signed out.
            var id = parts[0] == "me" ? CurrentAccessToken?.UserId ?? "" : parts[0];
            // Pictures are square, so the larger of the two sides is used. A null query cannot get
            // here, since it yields no parts.
            var side = Math.Max(Side(query!, "width"), Side(query!, "height"));
            callback?.Invoke(id.Length == 0
                ? SocialResult.Failure("An active access token must be used to query information about the current user.")
                : SocialResult.Success(GraphJson.Write(new Dictionary<string, object?> { ["data"] = PictureData(id, side) })));
            return;
        }

        if (parts.Length == 2 && parts[0] == "me" && parts[1] == "friends")
        {
            if (CurrentAccessToken is not { } token)
            {
                callback?.Invoke(SocialResult.Failure("An active access token must be used to query information about the current user."));
                return;
            }

            Fetch(SocialWire.FriendsPath, token.TokenString, (ok, body) =>
            {
                // Null stands for both a failed request and an unreadable body; an empty friends
                // list is still a success.
                var friends = ok ? SocialWire.DecodeFriends(body) : null;
                callback?.Invoke(friends == null ? SocialResult.Failure("The friends list could not be read: " + (ok ? "unreadable answer" : body)) : FriendsResult(friends));
            });
            return;
        }

        callback?.Invoke(SocialResult.Failure("Unsupported get request: " + path));
    }

    /// <summary>Hands the server's answers to the game, on its thread, before the frame's routines run.</summary>
    public override void AfterInput(World world)
    {
        while (arrived.TryDequeue(out var action))
        {
            // Caught per action, so one failing callback does not keep the answers queued behind
            // it from being delivered.
            try
            {
                action();
            }
            catch (Exception e)
            {
                World.ReportException("social network answer", e);
            }
        }
    }

    private void LogIn(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        if (OpenSignIn != null)
        {
            callback?.Invoke(SocialResult.Failure("A sign-in is already open."));
            return;
        }

        // Copied, so the permissions reported after the answer are those the dialog showed, even
        // if the caller changes its list meanwhile.
        var granted = (permissions ?? []).ToList();
        gameShown?.Invoke(false);
        signIn = SignInDialog.Open(world, DesktopSocialNetwork.AppName, granted, ReadSession().Name, name =>
        {
            signIn = null;
            gameShown?.Invoke(true);
            Post(SocialWire.SignInPath, SocialWire.EncodeName(name), null, (ok, body) =>
            {
                if (!ok || SocialWire.DecodeSession(body) is not { } session)
                {
                    callback?.Invoke(SocialResult.Failure("The sign-in did not go through: " + (ok ? "unreadable answer" : body)));
                    return;
                }

                // Comes before the callback, which can then already rely on IsLoggedIn and
                // CurrentAccessToken.
                Begin(session);
                callback?.Invoke(SocialResult.Success(GraphJson.Write(new Dictionary<string, object?>
                {
                    ["user_id"] = session.UserId,
                    ["name"] = session.Name,
                    ["granted_permissions"] = granted,
                    ["declined_permissions"] = new List<string>(),
                })));
            });
        }, () =>
        {
            // Also runs when the dialog is destroyed with its scene, so the game is shown again in
            // that case too.
            signIn = null;
            gameShown?.Invoke(true);
            callback?.Invoke(SocialResult.Cancel(GraphJson.Write(new Dictionary<string, object?> { ["cancelled"] = true })));
        });
    }

    /// <summary>
    /// Reads one side from the query, first match winning. "width=900" gives 512 and "width=4"
    /// gives 16, while a missing key, "width=-5" or "width=abc" gives the default, because
    /// NumberStyles.None accepts digits only.
    /// </summary>
    private static int Side(string query, string key)
    {
        var mark = query.IndexOf('?');
        var pair = mark < 0 ? null : query[(mark + 1)..].Split('&').FirstOrDefault(p => p.StartsWith(key + "=", StringComparison.Ordinal));
        return int.TryParse(pair?[(key.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var side)
            ? Math.Clamp(side, ProfilePictures.SmallestSide, ProfilePictures.LargestSide)
            : DesktopSocialNetwork.DefaultPictureSide;
    }

    private void Begin(SocialSession session)
    {
        CurrentAccessToken = new SocialAccessToken(session.UserId, session.Token, session.ExpiresUtc);
        // The name in the server's answer is kept, not the one typed.
        signedInName = session.Name;
        WriteSession(session.Name, signedIn: true);
    }

    private void Complete(Action onInitComplete)
    {
        // Set first, so the callback already sees the network as initialized.
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    private SocialResult FriendsResult(List<SocialFriend> friends) => SocialResult.Success(GraphJson.Write(new Dictionary<string, object?>
    {
        ["data"] = friends.Select(f => (object?)new Dictionary<string, object?>
        {
            ["id"] = f.Id,
            ["name"] = f.Name,
            ["picture"] = new Dictionary<string, object?> { ["data"] = PictureData(f.Id, DesktopSocialNetwork.DefaultPictureSide) },
        }).ToList(),
        ["summary"] = new Dictionary<string, object?> { ["total_count"] = friends.Count },
    }));

    /// <summary>
    /// Shared by single picture reads and the friends list, so both describe a picture in the same
    /// shape.
    /// </summary>
    private Dictionary<string, object?> PictureData(string id, int side) => new()
    {
        ["height"] = side,
        ["width"] = side,
        ["is_silhouette"] = false,
        ["url"] = PictureAddress(id, side).ToString(),
    };

    /// <summary>
    /// The leading slash is trimmed because a rooted path would replace the server address's own
    /// path: against a base path of "/game/", "/x" resolves to "/x" but "x" to "/game/x".
    /// </summary>
    private void Post(string path, string body, string? token, Action<bool, string> then) =>
        Call(() => new HttpRequestMessage(HttpMethod.Post, new Uri(server, path.TrimStart('/'))) { Content = new StringContent(body, Encoding.UTF8, BackendWire.JsonType) }, token, then);

    private void Fetch(string path, string token, Action<bool, string> then) =>
        Call(() => new HttpRequestMessage(HttpMethod.Get, new Uri(server, path.TrimStart('/'))), token, then);

    // The answer reaches `then` on the game's thread: true with the body, or false with what went wrong.
    private void Call(Func<HttpRequestMessage> make, string? token, Action<bool, string> then) => _ = Task.Run(async () =>
    {
        bool ok;
        string text;
        try
        {
            using var message = make();
            if (token != null)
            {
                message.Headers.Authorization = new AuthenticationHeaderValue(BackendWire.BearerScheme, token);
            }

            // One eight-second limit spans both the sending and the reading of the body.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(8));
            using var response = await http.SendAsync(message, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            ok = response.IsSuccessStatusCode;
            text = ok ? body : "the server answered " + (int)response.StatusCode + ": " + SocialWire.DecodeError(body);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            ok = false;
            text = "the server cannot be reached (" + (e is OperationCanceledException ? "no answer in time" : e.Message) + ")";
        }

        // Success and handled failures both pass through the queue; calling the continuation here
        // would run game code on a pool thread.
        arrived.Enqueue(() => then(ok, text));
    });

    private (string Name, bool SignedIn) ReadSession()
    {
        try
        {
            if (sessionPath.Length == 0 || !File.Exists(sessionPath))
            {
                return ("", false);
            }

            var lines = File.ReadAllLines(sessionPath);
            var name = lines.FirstOrDefault(l => l.StartsWith("name = ", StringComparison.Ordinal))?["name = ".Length..].Trim() ?? "";
            // An unusable name is blanked while the flag is returned as read, which is why Init
            // checks both. The flag counts only when a whole line equals "signed-in = yes".
            return (SignInDialog.IsUsableName(name, out _) ? name : "", lines.Contains("signed-in = yes"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Write("ServerSocialNetwork: cannot read " + sessionPath + " (" + e.Message + ")");
            return ("", false);
        }
    }

    private void WriteSession(string name, bool signedIn)
    {
        if (sessionPath.Length == 0)
        {
            return;
        }

        try
        {
            File.WriteAllText(sessionPath, "name = " + name + "\nsigned-in = " + (signedIn ? "yes" : "no") + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged; the sign-in or sign-out still holds for this run.
            GameLog.Write("ServerSocialNetwork: cannot write " + sessionPath + " (" + e.Message + ")");
        }
    }
}
