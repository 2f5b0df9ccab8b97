/*
 * Answers the game's HTTP calls from a loop that hands each request to a task of its own, so
 * several can be served at once. Serve reads a request and writes the reply; Answer picks the
 * reply, trying sign-in, friends and pictures first and passing the rest to BackendService as
 * backend events. Port, database, friendships and remembered writes live outside the listener,
 * which is why Stop followed by Start carries on where the server left off. The constructor
 * already starts it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Services.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend.Client;

/// <summary>
/// A small backend server on a loopback port for the game's client tests: the real request handling
/// and wire form over a real database, the social sign-in, friends and pictures, and writes applied
/// once per request id. It can be taken down and brought back on the same port and data.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Keyed by player id, a space and request id, as in "P000001 dev-00000001", so two players may
    /// use the same request id. The value is the first reply, given again to a repeat.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, string Body)> applied = new();
    /// <summary>
    /// Maps a social user id to the names, not the ids, of that user's friends.
    /// </summary>
    private readonly ConcurrentDictionary<string, List<string>> friends = new();
    private readonly AccessTokens tokens = new("loopback-server-secret");
    private readonly BackendService service;
    private readonly SqliteBackendStore store;
    /// <summary>
    /// Null while the server is stopped.
    /// </summary>
    private HttpListener? listener;

    public LoopbackServer()
    {
        store = new SqliteBackendStore(Folder.File(SqliteBackendStore.FileName));
        // The directory gets this server before construction ends, which works because it reads
        // the friendships only when asked.
        service = new BackendService(store, tokens, BackendSetup.ShippedLevels(new GameOptions().ContentFolder), new Directory(this), () => Now);
        // Port has to be set before Start, since the listener's prefix is built from it.
        Port = FreePort();
        Start();
    }

    /// <summary>
    /// The clock stands still, so a token issued for one day does not run out during a test.
    /// </summary>
    public static DateTime Now => new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public TempFolder Folder { get; } = new();

    public int Port { get; }

    public string Address => "http://127.0.0.1:" + Port + "/";

    public SqliteBackendStore Store => store;

    /// <summary>Writes carried out (a repeated id counts once).</summary>
    public int Applications => applied.Count;

    /// <summary>The request ids of the writes carried out.</summary>
    public IEnumerable<string> AppliedIds => applied.Keys.Select(k => k[(k.IndexOf(' ') + 1)..]);

    /// <summary>Requests received, by path.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    /// <summary>
    /// Adds each name to the other's list, so the friendship holds both ways. The inner lists are
    /// plain lists, so call this while no request is being served. Calling it twice lists the
    /// friend twice.
    /// </summary>
    public void Befriend(string a, string b)
    {
        friends.GetOrAdd(SocialStore.UserIdFor(a), _ => new()).Add(b);
        friends.GetOrAdd(SocialStore.UserIdFor(b), _ => new()).Add(a);
    }

    public void Start()
    {
        // An aborted HttpListener cannot be started again, so each start makes a new one.
        listener = new HttpListener();
        listener.Prefixes.Add(Address);
        listener.Start();
        // The loop keeps its own reference, so it ends with the listener it began with even after
        // Stop clears the field or another Start replaces it.
        var serving = listener;
        _ = Task.Run(async () =>
        {
            while (serving.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await serving.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Aborting the listener makes the waiting call throw, and that is how the loop
                    // ends.
                    return;
                }

                _ = Task.Run(() => Serve(context));
            }
        });
    }

    /// <summary>The server goes away: connections are refused until <see cref="Start"/>.</summary>
    public void Stop()
    {
        listener?.Abort();
        listener = null;
    }

    public void Dispose()
    {
        // The listener goes first, so no new request is taken in once the folder is being
        // disposed.
        Stop();
        Folder.Dispose();
    }

    private void Serve(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // Noted before any check, so refused requests are listed too.
        Received.Enqueue(path);
        string body;
        using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
        {
            body = reader.ReadToEnd();
        }

        var auth = context.Request.Headers["Authorization"] ?? "";
        var token = auth.StartsWith("Bearer ", StringComparison.Ordinal) ? auth["Bearer ".Length..] : "";
        var (status, answer, type) = Answer(path, token, body, context.Request.Headers[BackendWire.RequestIdHeader], context.Request.Url.Query);
        // The client may hang up or the server may be stopped before the reply is written. The
        // reply is then lost, but a write with an id is already applied and remembered, so a retry
        // gets the same result.
        try
        {
            context.Response.StatusCode = status;
            context.Response.ContentType = type;
            context.Response.OutputStream.Write(answer);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    private (int, byte[], string) Answer(string path, string token, string body, string? requestId, string query)
    {
        // A sign-in body without a readable name does not match here and falls through to the
        // cases below.
        if (path == SocialWire.SignInPath && SocialWire.DecodeName(body) is { } name)
        {
            var id = SocialStore.UserIdFor(name);
            var expires = Now.AddDays(1);
            // The first sign-in under a name creates the backend player, and later ones find the
            // same record.
            if (store.FindByExternalId(id) == null)
            {
                store.Create(id, name);
            }

            return Json(200, SocialWire.EncodeSession(new SocialSession(id, name, tokens.Issue(id, expires), expires)));
        }

        if (path == SocialWire.FriendsPath)
        {
            if (!tokens.TryVerify(token, Now, out var user))
            {
                return Json(401, SocialWire.EncodeError("not signed in"));
            }

            var list = friends.GetValueOrDefault(user) ?? new List<string>();
            return Json(200, SocialWire.EncodeFriends(list.Select(n => new SocialFriend(SocialStore.UserIdFor(n), n, 0))));
        }

        if (path.StartsWith(SocialWire.PicturePrefix, StringComparison.Ordinal))
        {
            return (200, PngCodec.Encode(ProfilePictures.Paint(path[SocialWire.PicturePrefix.Length..], 50)), SocialWire.PngType);
        }

        if (BackendWire.DecodeRequest(path, token, body) is not { } request)
        {
            return Json(400, "{}");
        }

        // This lookup comes before the service is called, so a repeated write does not touch the
        // database again. Requests without an id skip it and are handled each time.
        if (requestId != null && applied.TryGetValue(request.PlayerId + " " + requestId, out var earlier))
        {
            return Json(earlier.Status, earlier.Body);
        }

        var handled = service.Handle(request);
        var result = (BackendWire.StatusOf(handled), BackendWire.EncodeAnswer(handled));
        if (requestId != null)
        {
            // Stored whatever the status, so a repeat of a refused write gets the same refusal.
            applied[request.PlayerId + " " + requestId] = result;
        }

        return Json(result.Item1, result.Item2);
    }

    private static (int, byte[], string) Json(int status, string body) => (status, Encoding.UTF8.GetBytes(body), BackendWire.JsonType);

    /// <summary>
    /// Port 0 lets the system choose a free port. The probe is stopped before returning so that the
    /// HttpListener can bind that port.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    // The backend meets the players' friends at each login, as the social side lists them.
    private sealed class Directory(LoopbackServer server) : IFriendDirectory
    {
        /// <summary>
        /// A user without friendships gets an empty list, not null.
        /// </summary>
        public IReadOnlyList<DirectoryFriend> FriendsOf(string externalId) =>
            (server.friends.GetValueOrDefault(externalId) ?? new List<string>()).Select(n => new DirectoryFriend(SocialStore.UserIdFor(n), n, 0)).ToList();

        public string DisplayNameOf(string externalId) => "";
    }
}
