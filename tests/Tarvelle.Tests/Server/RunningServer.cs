using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tarvelle.Server;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Server;

/// <summary>
/// The real server on a free loopback port, on SQLite in a temporary folder or on a PostgreSQL schema
/// of its own, with every log line it writes (at every level) kept for the test, and a client.
/// </summary>
internal sealed class RunningServer : IAsyncDisposable
{
    public const string Secret = "server-test-secret-0123456789";

    private readonly TempFolder folder = new();
    private readonly TestPostgres.Schema? schema;
    private readonly WebApplication app;

    public RunningServer(string store, Func<ServerOptions, ServerOptions>? adjust = null, HttpMessageHandler? handler = null)
    {
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataFolder = folder.Path, TokenSecret = Secret, RateBurst = 1000, RatePerSecond = 1000 };
        if (store == "postgres")
        {
            schema = TestPostgres.NewSchema();
            options = schema.Options(options);
        }

        Options = adjust?.Invoke(options) ?? options;
        app = ServerApp.Build(Options, logging: l =>
        {
            l.SetMinimumLevel(LogLevel.Trace);
            l.AddFilter(_ => true);
            l.AddProvider(new Recorder(Log));
        });
        app.StartAsync().GetAwaiter().GetResult();
        Address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        Client = handler == null ? new HttpClient() : new HttpClient(handler);
        Client.BaseAddress = Address;
    }

    public ServerOptions Options { get; }

    public Uri Address { get; }

    public HttpClient Client { get; }

    /// <summary>Every line logged, with its category and any exception.</summary>
    public ConcurrentQueue<string> Log { get; } = new();

    public ServerStorage Storage => app.Services.GetRequiredService<ServerStorage>();

    /// <summary>Signs the name in and logs in to the backend: the player's backend id, social id and token.</summary>
    public async Task<Player> SignIn(string name)
    {
        using var signIn = await Client.PostAsync(SocialWire.SignInPath, Json(SocialWire.EncodeName(name)));
        Assert.Equal(200, (int)signIn.StatusCode);
        var session = SocialWire.DecodeSession(await signIn.Content.ReadAsStringAsync())!;
        var (status, answer) = await Send(new FacebookConnectRequest(session.Token, true));
        Assert.True(status == 200, "the login of " + name + " was answered " + status + "; the server's warnings:\n" + string.Join("\n", Log.Where(l => l.StartsWith("Warning", StringComparison.Ordinal))));
        return new Player(((AuthenticationAnswer)answer).UserId, session.UserId, session.Token);
    }

    /// <summary>Sends a backend request as the game would: its status and its answer.</summary>
    public async Task<(int Status, BackendAnswer Answer)> Send(BackendRequest request)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendWire.PathOf(request)) { Content = Json(BackendWire.EncodeRequest(request)) };
        if (request.AccessToken.Length > 0)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue(BackendWire.BearerScheme, request.AccessToken);
        }

        using var response = await Client.SendAsync(message);
        return ((int)response.StatusCode, BackendWire.DecodeAnswer(request, await response.Content.ReadAsStringAsync()));
    }

    public Task<(int Status, BackendAnswer Answer)> Event(Player who, string key, string attributes = "{}") =>
        Send(new LogEventRequest(who.Token, who.Id, key, (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(attributes)!));

    public async Task<int> Gems(Player who) => (int)((LogEventAnswer)(await Event(who, "GetCurrency")).Answer).ScriptData["currency_Data"]!["Value"]!;

    public static StringContent Json(string body) => new(body, Encoding.UTF8, BackendWire.JsonType);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        schema?.Dispose();
        folder.Dispose();
    }

    /// <summary>A signed-in player: backend id, social id and access token.</summary>
    public sealed record Player(string Id, string SocialId, string Token);

    private sealed class Recorder(ConcurrentQueue<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

        public void Dispose()
        {
        }

        private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state)
                where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Enqueue(logLevel + " " + category + ": " + formatter(state, exception) + (exception == null ? "" : " " + exception));
        }
    }
}
