/*
 * Keeps players, stars, scores, friendships and answered request ids in five tables, reached
 * through short SQL calls. Each public call goes through Run, which opens a connection of its own
 * unless Atomically has one in progress, in which case the call joins that connection and its
 * transaction. Atomically therefore turns several calls into one unit that commits or rolls back
 * together. The raising methods let SQL keep the larger value, so repeating one or sending an
 * older value lowers nothing. Database failures leave as BackendStoreException.
 */
using Microsoft.Data.Sqlite;
using static Tarvelle.Services.SqlCommands;

namespace Tarvelle.Services.Backend;

/// <summary>
/// The backend's data in an SQLite file. The file is made when the store is first opened; after that
/// each call opens the existing file (never a fresh empty one), so a database removed or damaged while
/// the game runs makes calls fail instead of starting the players over. Every value goes in as a
/// parameter.
/// </summary>
public sealed class SqliteBackendStore : IBackendStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "backend.db";

    /// <summary>
    /// The composite primary keys do more than index: the upserts for stars and scores name
    /// (player_id, level) as their conflict target, and adding a friendship relies on its key to
    /// ignore repeats. IF NOT EXISTS leaves a table already in the file as it is, so a column added
    /// here does not reach existing databases.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL UNIQUE,
            external_id TEXT NOT NULL UNIQUE,
            display_name TEXT NOT NULL,
            currency INTEGER NOT NULL DEFAULT 0,
            reached_level INTEGER NOT NULL DEFAULT 0,
            boosts TEXT NOT NULL DEFAULT '');
        CREATE TABLE IF NOT EXISTS stars (
            player_id TEXT NOT NULL, level INTEGER NOT NULL, stars INTEGER NOT NULL,
            PRIMARY KEY (player_id, level));
        CREATE TABLE IF NOT EXISTS scores (
            player_id TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL,
            PRIMARY KEY (player_id, level));
        CREATE TABLE IF NOT EXISTS friends (
            player_id TEXT NOT NULL, friend_id TEXT NOT NULL,
            PRIMARY KEY (player_id, friend_id));
        CREATE TABLE IF NOT EXISTS request_ids (
            player_id TEXT NOT NULL, request_id TEXT NOT NULL, answer TEXT NOT NULL, made INTEGER NOT NULL,
            PRIMARY KEY (player_id, request_id));
        """;

    /// <summary>
    /// Player reads these by position, so the order must match it. Friends repeats the same list
    /// with a table prefix, because player_id exists in both joined tables; change all three
    /// together.
    /// </summary>
    private const string PlayerColumns = "player_id, external_id, display_name, currency, reached_level, boosts";

    private readonly string connectionString;

    // The connection of the request being carried out, while one is; its calls share its transaction.
    private readonly AsyncLocal<SqliteConnection?> current = new();

    /// <summary>Opens (making it when absent) the database at <paramref name="path"/>; throws <see cref="BackendStoreException"/> when it cannot be read.</summary>
    public SqliteBackendStore(string path)
    {
        // Set before the first Run, whose error messages name the path.
        Path = path;
        var create = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        Run(create.ToString(), c => Execute(c, Schema));
        // ReadWrite without Create makes opening fail when the file is gone, where the
        // constructor's mode would make an empty one.
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
    }

    /// <summary>Where the database lives.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public T Atomically<T>(Func<T> work)
    {
        // A nested call, such as Create inside a larger request, joins the running transaction;
        // only the outermost call commits.
        if (current.Value != null)
        {
            return work();
        }

        return Run(connectionString, c =>
        {
            using var transaction = c.BeginTransaction();
            // From here the store's other methods, called by work, find this connection in Run.
            // The work must be finished when it returns, because the commit follows at once.
            current.Value = c;
            try
            {
                var result = work();
                // Reached only when work returns normally. An exception skips it, and disposing
                // the uncommitted transaction rolls everything back; a returned value commits,
                // even if it describes a refusal.
                transaction.Commit();
                return result;
            }
            finally
            {
                // Cleared on failure too, or later calls in this context would use a closed
                // connection.
                current.Value = null;
            }
        });
    }

    /// <inheritdoc />
    public BackendPlayer? FindByExternalId(string externalId) =>
        Run(c => ReadPlayer(c, "SELECT " + PlayerColumns + " FROM players WHERE external_id = $id", externalId));

    /// <inheritdoc />
    public BackendPlayer? Find(string playerId) =>
        Run(c => ReadPlayer(c, "SELECT " + PlayerColumns + " FROM players WHERE player_id = $id", playerId));

    /// <inheritdoc />
    public BackendPlayer Create(string externalId, string displayName) => Atomically(() => Run(c =>
    {
        // The row number exists only after the insert, so the player id follows in a second
        // statement, and Atomically keeps the half-made row from being seen. Row 42 becomes
        // P000042; six digits is a minimum, so row 1234567 becomes P1234567.
        Execute(c, "INSERT INTO players (player_id, external_id, display_name) VALUES ('', $external, $name)", ("$external", externalId), ("$name", displayName));
        // The backend id is made from the row number, so ids are short, unique and never reused.
        Execute(c, "UPDATE players SET player_id = printf('P%06d', id) WHERE external_id = $external", ("$external", externalId));
        return ReadPlayer(c, "SELECT " + PlayerColumns + " FROM players WHERE external_id = $id", externalId)!;
    }));

    /// <inheritdoc />
    public void SetCurrency(string playerId, int value) =>
        Run(c => Execute(c, "UPDATE players SET currency = $v WHERE player_id = $p", ("$v", value), ("$p", playerId)));

    /// <inheritdoc />
    public bool AddCurrency(string playerId, int delta, int ceiling) => Run(c =>
        Execute(c, "UPDATE players SET currency = currency + $d WHERE player_id = $p AND currency + $d >= 0 AND currency + $d <= $max",
            ("$d", delta), ("$p", playerId), ("$max", ceiling)) == 1);

    /// <inheritdoc />
    public void RaiseReachedLevel(string playerId, int level) =>
        Run(c => Execute(c, "UPDATE players SET reached_level = MAX(reached_level, $l) WHERE player_id = $p", ("$l", level), ("$p", playerId)));

    /// <inheritdoc />
    public void RaiseStars(string playerId, int level, int stars) =>
        Run(c => Execute(c, "INSERT INTO stars (player_id, level, stars) VALUES ($p, $l, $s) ON CONFLICT (player_id, level) DO UPDATE SET stars = MAX(stars, excluded.stars)",
            ("$p", playerId), ("$l", level), ("$s", stars)));

    /// <inheritdoc />
    public IReadOnlyDictionary<int, int> Stars(string playerId) => Run(c =>
    {
        var result = new Dictionary<int, int>();
        using var command = Command(c, "SELECT level, stars FROM stars WHERE player_id = $p ORDER BY level", ("$p", playerId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // The primary key allows one row per level, so nothing is overwritten; a level without
            // a row is absent, not zero.
            result[reader.GetInt32(0)] = reader.GetInt32(1);
        }

        return (IReadOnlyDictionary<int, int>)result;
    });

    /// <inheritdoc />
    public void RaiseBestScore(string playerId, int level, int score) =>
        Run(c => Execute(c, "INSERT INTO scores (player_id, level, score) VALUES ($p, $l, $s) ON CONFLICT (player_id, level) DO UPDATE SET score = MAX(score, excluded.score)",
            ("$p", playerId), ("$l", level), ("$s", score)));

    /// <inheritdoc />
    public int? BestScore(string playerId, int level) => Run(c =>
    {
        using var command = Command(c, "SELECT score FROM scores WHERE player_id = $p AND level = $l", ("$p", playerId), ("$l", level));
        // SQLite integers arrive as long and a missing row as null, so "never scored" stays
        // distinct from a score of 0.
        return command.ExecuteScalar() is long score ? (int?)score : null;
    });

    /// <inheritdoc />
    public void SetBoosts(string playerId, string boostsJson) =>
        Run(c => Execute(c, "UPDATE players SET boosts = $b WHERE player_id = $p", ("$b", boostsJson), ("$p", playerId)));

    /// <inheritdoc />
    public void AddFriendship(string playerId, string friendId) => Run(c =>
    {
        const string Insert = "INSERT OR IGNORE INTO friends (player_id, friend_id) VALUES ($a, $b)";
        Execute(c, Insert, ("$a", playerId), ("$b", friendId));
        // Friendship is stored in both directions, so Friends needs to search only one column.
        return Execute(c, Insert, ("$a", friendId), ("$b", playerId));
    });

    /// <inheritdoc />
    public IReadOnlyList<BackendPlayer> Friends(string playerId) => Run(c =>
    {
        var result = new List<BackendPlayer>();
        // The join drops friend ids that have no player row; p.id orders friends by when their
        // rows were made.
        using var command = Command(c, "SELECT p.player_id, p.external_id, p.display_name, p.currency, p.reached_level, p.boosts FROM friends f JOIN players p ON p.player_id = f.friend_id WHERE f.player_id = $p ORDER BY p.id", ("$p", playerId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            result.Add(Player(reader));
        }

        return (IReadOnlyList<BackendPlayer>)result;
    });

    /// <inheritdoc />
    public string? KeptAnswer(string playerId, string requestId) => Run(c =>
    {
        using var command = Command(c, "SELECT answer FROM request_ids WHERE player_id = $p AND request_id = $r", ("$p", playerId), ("$r", requestId));
        return command.ExecuteScalar() as string;
    });

    /// <inheritdoc />
    public void KeepAnswer(string playerId, string requestId, string answer, DateTime madeUtc, DateTime forgetBeforeUtc) => Run(c =>
    {
        // Clears only this player's old answers, and before the insert, so an expired request id
        // can be kept again. With a limit of 1000, a row made at 999 goes and one at 1000 stays.
        Execute(c, "DELETE FROM request_ids WHERE player_id = $p AND made < $before", ("$p", playerId), ("$before", UnixSeconds(forgetBeforeUtc)));
        // A plain INSERT: an id still kept breaks the primary key and raises
        // BackendStoreException, so look it up with KeptAnswer first.
        return Execute(c, "INSERT INTO request_ids (player_id, request_id, answer, made) VALUES ($p, $r, $a, $m)",
            ("$p", playerId), ("$r", requestId), ("$a", answer), ("$m", UnixSeconds(madeUtc)));
    });

    /// <summary>
    /// SpecifyKind relabels without shifting the clock; an unspecified kind would otherwise be
    /// converted as local time.
    /// </summary>
    private static long UnixSeconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();

    /// <summary>
    /// The SQL must select PlayerColumns and filter on $id. Both columns used for lookup are
    /// unique, so the first row is the only one.
    /// </summary>
    private static BackendPlayer? ReadPlayer(SqliteConnection c, string sql, string id)
    {
        using var command = Command(c, sql, ("$id", id));
        using var reader = command.ExecuteReader();
        return reader.Read() ? Player(reader) : null;
    }

    private static BackendPlayer Player(SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetString(5));
    private T Run<T>(Func<SqliteConnection, T> work)
    {
        if (current.Value is not { } shared)
        {
            return Run(connectionString, work);
        }

        // Translated here as well, so work inside Atomically sees the same exception type as a
        // call made alone.
        try
        {
            return work(shared);
        }
        catch (SqliteException e)
        {
            throw new BackendStoreException("the backend's database " + Path + " cannot be used: " + e.Message, e);
        }
    }

    /// <summary>
    /// Takes lambdas whose row count nobody needs. The explicit &lt;int&gt; matters: plain
    /// Run(work) would pick this overload again and recurse without end.
    /// </summary>
    private void Run(Func<SqliteConnection, int> work) => Run<int>(work);

    private T Run<T>(string connection, Func<SqliteConnection, T> work)
    {
        try
        {
            using var c = new SqliteConnection(connection);
            c.Open();
            // The connection closes as this returns, so work must hand back finished values, which
            // is why the readers fill lists and dictionaries first.
            return work(c);
        }
        catch (SqliteException e)
        {
            throw new BackendStoreException("the backend's database " + Path + " cannot be used: " + e.Message, e);
        }
        catch (IOException e)
        {
            throw new BackendStoreException("the backend's database " + Path + " cannot be used: " + e.Message, e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new BackendStoreException("the backend's database " + Path + " cannot be used: " + e.Message, e);
        }
    }
}
