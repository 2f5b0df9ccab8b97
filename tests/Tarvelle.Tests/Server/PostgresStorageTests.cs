using System.Text.Json.Nodes;
using Npgsql;
using Tarvelle.Server.Postgres;
using Tarvelle.Services.Backend;
using Tarvelle.Tests.Backend;

namespace Tarvelle.Tests.Server;

public sealed class PostgresStorageTests
{
    [Theory]
    [PostgresStore]
    public void The_schema_is_brought_up_step_by_step_keeping_the_data_and_a_newer_one_is_refused(string store)
    {
        Assert.Equal("postgres", store);
        using var schema = TestPostgres.NewSchema();
        using var database = new PostgresDatabase(schema.ConnectionString);
        Assert.Equal(0, PostgresSchema.Version(database));
        Assert.Equal(1, PostgresSchema.Migrate(database, upTo: 1));
        var players = new PostgresBackendStore(database);
        var ana = players.Create("ana", "Ana");
        players.RaiseBestScore(ana.PlayerId, 4, 900);

        Assert.Equal(PostgresSchema.Latest, PostgresSchema.Migrate(database));
        Assert.Equal(PostgresSchema.Latest, PostgresSchema.Migrate(database));
        Assert.Equal(900, players.BestScore(ana.PlayerId, 4));
        Assert.Equal("P000001", ana.PlayerId);
        new PostgresSocialUsers(database).Register("Ana");

        using (var c = new NpgsqlConnection(schema.ConnectionString))
        {
            c.Open();
            using var ahead = new NpgsqlCommand("INSERT INTO schema_version (version) VALUES (99)", c);
            ahead.ExecuteNonQuery();
        }

        var refused = Assert.Throws<BackendStoreException>(() => PostgresSchema.Migrate(database));
        Assert.Contains("newer than this server's", refused.Message);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void A_request_that_fails_half_way_leaves_nothing_behind(string store)
    {
        using var f = new ServiceFixture(store, new() { ["ana"] = new[] { new DirectoryFriend("bo", "Bo", 5), new DirectoryFriend("cy", "Cy", 3) } });
        var failing = new FailingStore(f.Store) { FailAtFriendship = 2 };
        var service = new BackendService(failing, f.Tokens, new BackendLimits(Enumerable.Range(1, 10).ToDictionary(n => n, _ => 20)), f.Directory, () => ServiceFixture.Now);

        var answer = service.Handle(new FacebookConnectRequest(f.Token("ana"), true));
        Assert.Equal(BackendService.Unavailable, answer.Errors[BackendService.BackendKey]);
        // The login made Ana, met Bo (his record, his scores, the friendship) and broke on Cy: none of it stays.
        Assert.Null(f.Store.FindByExternalId("ana"));
        Assert.Null(f.Store.FindByExternalId("bo"));

        failing.FailAtFriendship = 0;
        var ok = (AuthenticationAnswer)service.Handle(new FacebookConnectRequest(f.Token("ana"), true));
        Assert.False(ok.HasErrors);
        Assert.Equal(2, f.Store.Friends(ok.UserId).Count);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Requests_side_by_side_lose_no_gem_and_players_meeting_at_once_all_log_in(string store)
    {
        await using var server = new RunningServer(store);
        var players = await Task.WhenAll(new[] { "Ana", "Bo", "Cy", "Di", "Ed", "Flo" }.Select(server.SignIn));

        // Everyone adds one gem 40 times at once, then spends one 10 times at once.
        foreach (var (key, times) in new[] { ("AddCurrency", 40), ("SpendCurrency", 10) })
        {
            var work = players.SelectMany(p => Enumerable.Range(0, times).Select(_ => server.Event(p, key, "{\"Value\":1}")));
            var statuses = await Task.WhenAll(work.Select(async t => (await t).Status));
            Assert.All(statuses, s => Assert.Equal(200, s));
        }

        foreach (var p in players)
        {
            Assert.Equal(30, await server.Gems(p));
        }

        // Twenty new players log in at once, sharing the simulated friends they meet.
        var names = Enumerable.Range(0, 20).Select(i => "Racer " + i).ToArray();
        var joined = await Task.WhenAll(names.Select(server.SignIn));
        Assert.Equal(20, joined.Select(p => p.Id).Distinct().Count());
        Assert.All(joined, p => Assert.NotEmpty(server.Storage.Backend.Friends(p.Id)));
    }

    // Passes every call to the real store, and breaks on the chosen friendship of a login.
    private sealed class FailingStore(IBackendStore inner) : IBackendStore
    {
        private int friendships;

        public int FailAtFriendship { get; set; }

        public T Atomically<T>(Func<T> work) => inner.Atomically(work);

        public BackendPlayer? FindByExternalId(string externalId) => inner.FindByExternalId(externalId);

        public BackendPlayer? Find(string playerId) => inner.Find(playerId);

        public BackendPlayer Create(string externalId, string displayName) => inner.Create(externalId, displayName);

        public void SetCurrency(string playerId, int value) => inner.SetCurrency(playerId, value);

        public bool AddCurrency(string playerId, int delta, int ceiling) => inner.AddCurrency(playerId, delta, ceiling);

        public void RaiseReachedLevel(string playerId, int level) => inner.RaiseReachedLevel(playerId, level);

        public void RaiseStars(string playerId, int level, int stars) => inner.RaiseStars(playerId, level, stars);

        public IReadOnlyDictionary<int, int> Stars(string playerId) => inner.Stars(playerId);

        public void RaiseBestScore(string playerId, int level, int score) => inner.RaiseBestScore(playerId, level, score);

        public int? BestScore(string playerId, int level) => inner.BestScore(playerId, level);

        public void SetBoosts(string playerId, string boostsJson) => inner.SetBoosts(playerId, boostsJson);

        public void AddFriendship(string playerId, string friendId)
        {
            if (++friendships == FailAtFriendship)
            {
                throw new BackendStoreException("the disk went away");
            }

            inner.AddFriendship(playerId, friendId);
        }

        public IReadOnlyList<BackendPlayer> Friends(string playerId) => inner.Friends(playerId);

        public string? KeptAnswer(string playerId, string requestId) => inner.KeptAnswer(playerId, requestId);

        public void KeepAnswer(string playerId, string requestId, string answer, DateTime madeUtc, DateTime forgetBeforeUtc) =>
            inner.KeepAnswer(playerId, requestId, answer, madeUtc, forgetBeforeUtc);
    }
}
