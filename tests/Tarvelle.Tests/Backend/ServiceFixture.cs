using System.Text.Json.Nodes;
using Tarvelle.Server.Postgres;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Social;
using Tarvelle.Tests.Server;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

/// <summary>A backend service over a real database (an SQLite file in a temporary folder, or a PostgreSQL schema of its own),
/// with levels 1 to 10 of 20 moves and a fixed friends' directory.</summary>
internal sealed class ServiceFixture : IDisposable
{
    public const string Secret = "backend-test-secret";

    public static readonly DateTime Now = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);

    private readonly TestPostgres.Schema? schema;
    private readonly PostgresDatabase? database;

    public ServiceFixture(Dictionary<string, IReadOnlyList<DirectoryFriend>>? friends = null)
        : this("sqlite", friends)
    {
    }

    /// <summary>A fixture over the storage <paramref name="kind"/> names: "sqlite" or "postgres".</summary>
    public ServiceFixture(string kind, Dictionary<string, IReadOnlyList<DirectoryFriend>>? friends = null)
    {
        if (kind == "postgres")
        {
            schema = TestPostgres.NewSchema();
            database = new PostgresDatabase(schema.ConnectionString);
            PostgresSchema.Migrate(database);
            Store = new PostgresBackendStore(database);
        }
        else
        {
            SqliteFile = Folder.File(SqliteBackendStore.FileName);
            Store = new SqliteBackendStore(SqliteFile);
        }

        Directory = new FixedDirectory(friends ?? new());
        Service = new BackendService(Store, Tokens, new BackendLimits(Enumerable.Range(1, 10).ToDictionary(n => n, _ => 20)), Directory, () => Now);
    }

    public TempFolder Folder { get; } = new();

    public AccessTokens Tokens { get; } = new(Secret);

    public IBackendStore Store { get; }

    /// <summary>The SQLite file; empty on PostgreSQL.</summary>
    public string SqliteFile { get; } = "";

    public FixedDirectory Directory { get; }

    public BackendService Service { get; }

    public string Token(string socialId) => Tokens.Issue(socialId, Now.AddHours(1));

    /// <summary>Logs the social user in and returns their backend id and token.</summary>
    public (string Id, string Token) Login(string socialId)
    {
        var token = Token(socialId);
        var answer = (AuthenticationAnswer)Service.Handle(new FacebookConnectRequest(token, true));
        Assert.False(answer.HasErrors, string.Join(", ", answer.Errors));
        return (answer.UserId, token);
    }

    public LogEventAnswer Event((string Id, string Token) who, string key, JsonObject? attributes = null) =>
        (LogEventAnswer)Service.Handle(new LogEventRequest(who.Token, who.Id, key, attributes ?? new JsonObject()));

    public int Gems((string Id, string Token) who) => (int)Event(who, "GetCurrency").ScriptData["currency_Data"]!["Value"]!;

    public void Dispose()
    {
        database?.Dispose();
        schema?.Dispose();
        Folder.Dispose();
    }

    internal sealed class FixedDirectory(Dictionary<string, IReadOnlyList<DirectoryFriend>> friends) : IFriendDirectory
    {
        public IReadOnlyList<DirectoryFriend> FriendsOf(string externalId) => friends.TryGetValue(externalId, out var list) ? list : Array.Empty<DirectoryFriend>();

        public string DisplayNameOf(string externalId) => "Name of " + externalId;
    }
}
