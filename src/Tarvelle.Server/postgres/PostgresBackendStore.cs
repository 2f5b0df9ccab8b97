using Npgsql;
using Tarvelle.Services.Backend;
using static Tarvelle.Server.Postgres.PostgresDatabase;

namespace Tarvelle.Server.Postgres;

/// <summary>
/// The backend's players in PostgreSQL, for a server many players share. It keeps what the embedded
/// SQLite store keeps, in the same shape, and answers the same; each request's calls share one
/// transaction (<see cref="Atomically"/>). Concurrent requests are safe: every change is one
/// statement that keeps the highest value or checks the balance itself.
/// </summary>
public sealed class PostgresBackendStore(PostgresDatabase database) : IBackendStore
{
    // The advisory lock's key: any fixed number that only this store uses.
    private const long CreationLock = 7_412_530_982L;

    private const string PlayerColumns = "player_id, external_id, display_name, currency, reached_level, boosts";

    /// <inheritdoc />
    public T Atomically<T>(Func<T> work) => database.Atomically(work);

    /// <inheritdoc />
    public BackendPlayer? FindByExternalId(string externalId) =>
        database.Run((c, t) => ReadPlayer(c, t, "SELECT " + PlayerColumns + " FROM players WHERE external_id = @id", externalId));

    /// <inheritdoc />
    public BackendPlayer? Find(string playerId) =>
        database.Run((c, t) => ReadPlayer(c, t, "SELECT " + PlayerColumns + " FROM players WHERE player_id = @id", playerId));

    /// <inheritdoc />
    public BackendPlayer Create(string externalId, string displayName) => database.Run((c, t) =>
    {
        // New players are made one transaction at a time: two first logins that meet the same simulated
        // friends in different orders would otherwise wait on each other's rows until one is aborted.
        Execute(c, t, "SELECT pg_advisory_xact_lock(@key)", ("key", CreationLock));

        // The backend id is made from the row number as the embedded store makes it ("P000042"). A player
        // made meanwhile by another request is kept as it is.
        Execute(c, t, """
            WITH n AS (SELECT nextval(pg_get_serial_sequence('players', 'id')) AS id)
            INSERT INTO players (id, player_id, external_id, display_name)
            OVERRIDING SYSTEM VALUE
            SELECT n.id, 'P' || CASE WHEN n.id < 1000000 THEN lpad(n.id::text, 6, '0') ELSE n.id::text END, @external, @name FROM n
            ON CONFLICT (external_id) DO NOTHING
            """, ("external", externalId), ("name", displayName));
        return ReadPlayer(c, t, "SELECT " + PlayerColumns + " FROM players WHERE external_id = @id", externalId)!;
    });

    /// <inheritdoc />
    public void SetCurrency(string playerId, int value) =>
        database.Run((c, t) => Execute(c, t, "UPDATE players SET currency = @v WHERE player_id = @p", ("v", value), ("p", playerId)));

    /// <inheritdoc />
    public bool AddCurrency(string playerId, int delta, int ceiling) => database.Run((c, t) =>
        Execute(c, t, "UPDATE players SET currency = currency + @d WHERE player_id = @p AND currency::bigint + @d >= 0 AND currency::bigint + @d <= @max",
            ("d", delta), ("p", playerId), ("max", ceiling)) == 1);

    /// <inheritdoc />
    public void RaiseReachedLevel(string playerId, int level) =>
        database.Run((c, t) => Execute(c, t, "UPDATE players SET reached_level = GREATEST(reached_level, @l) WHERE player_id = @p", ("l", level), ("p", playerId)));

    /// <inheritdoc />
    public void RaiseStars(string playerId, int level, int stars) =>
        database.Run((c, t) => Execute(c, t, "INSERT INTO stars (player_id, level, stars) VALUES (@p, @l, @s) ON CONFLICT (player_id, level) DO UPDATE SET stars = GREATEST(stars.stars, excluded.stars)",
            ("p", playerId), ("l", level), ("s", stars)));

    /// <inheritdoc />
    public IReadOnlyDictionary<int, int> Stars(string playerId) => database.Run((c, t) =>
    {
        var result = new Dictionary<int, int>();
        using var command = Command(c, t, "SELECT level, stars FROM stars WHERE player_id = @p ORDER BY level", ("p", playerId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            result[reader.GetInt32(0)] = reader.GetInt32(1);
        }

        return (IReadOnlyDictionary<int, int>)result;
    });

    /// <inheritdoc />
    public void RaiseBestScore(string playerId, int level, int score) =>
        database.Run((c, t) => Execute(c, t, "INSERT INTO scores (player_id, level, score) VALUES (@p, @l, @s) ON CONFLICT (player_id, level) DO UPDATE SET score = GREATEST(scores.score, excluded.score)",
            ("p", playerId), ("l", level), ("s", score)));

    /// <inheritdoc />
    public int? BestScore(string playerId, int level) => database.Run((c, t) =>
    {
        using var command = Command(c, t, "SELECT score FROM scores WHERE player_id = @p AND level = @l", ("p", playerId), ("l", level));
        return command.ExecuteScalar() is int score ? (int?)score : null;
    });

    /// <inheritdoc />
    public void SetBoosts(string playerId, string boostsJson) =>
        database.Run((c, t) => Execute(c, t, "UPDATE players SET boosts = @b WHERE player_id = @p", ("b", boostsJson), ("p", playerId)));

    /// <inheritdoc />
    public void AddFriendship(string playerId, string friendId) => database.Run((c, t) =>
    {
        // Both rows go in one statement in a fixed order, so two players meeting each other at once never deadlock.
        return Execute(c, t, """
            INSERT INTO friends (player_id, friend_id)
            SELECT a, b FROM (VALUES (@a, @b), (@b, @a)) AS pair (a, b) ORDER BY a, b
            ON CONFLICT DO NOTHING
            """, ("a", playerId), ("b", friendId));
    });

    /// <inheritdoc />
    public IReadOnlyList<BackendPlayer> Friends(string playerId) => database.Run((c, t) =>
    {
        var result = new List<BackendPlayer>();
        using var command = Command(c, t, "SELECT p.player_id, p.external_id, p.display_name, p.currency, p.reached_level, p.boosts FROM friends f JOIN players p ON p.player_id = f.friend_id WHERE f.player_id = @p ORDER BY p.id", ("p", playerId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            result.Add(Player(reader));
        }

        return (IReadOnlyList<BackendPlayer>)result;
    });

    /// <inheritdoc />
    public string? KeptAnswer(string playerId, string requestId) => database.Run((c, t) =>
    {
        using var command = Command(c, t, "SELECT answer FROM request_ids WHERE player_id = @p AND request_id = @r", ("p", playerId), ("r", requestId));
        return command.ExecuteScalar() as string;
    });

    /// <inheritdoc />
    public void KeepAnswer(string playerId, string requestId, string answer, DateTime madeUtc, DateTime forgetBeforeUtc) => database.Run((c, t) =>
    {
        Execute(c, t, "DELETE FROM request_ids WHERE player_id = @p AND made < @before", ("p", playerId), ("before", DateTime.SpecifyKind(forgetBeforeUtc, DateTimeKind.Utc)));

        // No "on conflict": a request carried out twice at once (a client that gave up waiting and sent it
        // again) fails here in the later transaction, which then starts over and finds this answer kept.
        return Execute(c, t, "INSERT INTO request_ids (player_id, request_id, answer, made) VALUES (@p, @r, @a, @m)",
            ("p", playerId), ("r", requestId), ("a", answer), ("m", DateTime.SpecifyKind(madeUtc, DateTimeKind.Utc)));
    });

    private static BackendPlayer? ReadPlayer(NpgsqlConnection c, NpgsqlTransaction? t, string sql, string id)
    {
        using var command = Command(c, t, sql, ("id", id));
        using var reader = command.ExecuteReader();
        return reader.Read() ? Player(reader) : null;
    }

    private static BackendPlayer Player(NpgsqlDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetString(5));
}
