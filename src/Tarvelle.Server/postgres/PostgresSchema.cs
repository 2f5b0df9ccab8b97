using System.Globalization;
using Npgsql;
using Tarvelle.Services.Backend;

namespace Tarvelle.Server.Postgres;

/// <summary>
/// The server's tables and how they came to be: each step below is applied once, in order, in its own
/// transaction, and the table "schema_version" keeps the steps applied. The server brings its database
/// up to date at every start; servers starting at once take turns through an advisory lock. A database
/// written by a newer server is refused rather than guessed at.
/// </summary>
public static class PostgresSchema
{
    // The advisory lock's key: any fixed number that only this server uses.
    private const long MigrationLock = 7_412_530_981L;

    private static readonly string[] Steps =
    {
        // 1: the backend's players, their stars, best scores and friendships.
        """
        CREATE TABLE players (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id TEXT NOT NULL UNIQUE,
            external_id TEXT NOT NULL UNIQUE,
            display_name TEXT NOT NULL,
            currency INTEGER NOT NULL DEFAULT 0,
            reached_level INTEGER NOT NULL DEFAULT 0,
            boosts TEXT NOT NULL DEFAULT '');
        CREATE TABLE stars (
            player_id TEXT NOT NULL, level INTEGER NOT NULL, stars INTEGER NOT NULL,
            PRIMARY KEY (player_id, level));
        CREATE TABLE scores (
            player_id TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL,
            PRIMARY KEY (player_id, level));
        CREATE TABLE friends (
            player_id TEXT NOT NULL, friend_id TEXT NOT NULL,
            PRIMARY KEY (player_id, friend_id));
        """,

        // 2: the social network's users and friendships, kept in the order friends were made.
        """
        CREATE TABLE social_users (
            id TEXT PRIMARY KEY, name TEXT NOT NULL, simulated BOOLEAN NOT NULL, level INTEGER NOT NULL);
        CREATE TABLE social_friends (
            user_id TEXT NOT NULL, friend_id TEXT NOT NULL,
            made BIGINT GENERATED ALWAYS AS IDENTITY,
            PRIMARY KEY (user_id, friend_id));
        """,

        // 3: the answers of the writes a client may send again, by player and request id.
        """
        CREATE TABLE request_ids (
            player_id TEXT NOT NULL, request_id TEXT NOT NULL, answer TEXT NOT NULL, made TIMESTAMPTZ NOT NULL,
            PRIMARY KEY (player_id, request_id));
        """,
    };

    /// <summary>The version a database has once every step is applied.</summary>
    public static int Latest => Steps.Length;

    /// <summary>Called at start: applies the steps the database lacks, up to <paramref name="upTo"/> (all of them by default); gives the version it has now.</summary>
    public static int Migrate(PostgresDatabase database, int? upTo = null)
    {
        var target = Math.Min(upTo ?? Latest, Latest);
        try
        {
            return database.Atomically(() => database.Run((c, t) =>
            {
                PostgresDatabase.Execute(c, t, "SELECT pg_advisory_xact_lock(@key)", ("key", MigrationLock));
                PostgresDatabase.Execute(c, t, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied TIMESTAMPTZ NOT NULL DEFAULT now())");
                var version = Version(c, t);
                if (version > Latest)
                {
                    throw new BackendStoreException("the database (" + database.Description + ") is at schema version "
                        + version.ToString(CultureInfo.InvariantCulture) + ", newer than this server's " + Latest.ToString(CultureInfo.InvariantCulture)
                        + "; start the newer server or another database");
                }

                for (var step = version + 1; step <= target; step++)
                {
                    // Every step runs in the one transaction: a step that fails leaves the database as it was.
                    PostgresDatabase.Execute(c, t, Steps[step - 1]);
                    PostgresDatabase.Execute(c, t, "INSERT INTO schema_version (version) VALUES (@v)", ("v", step));
                    version = step;
                }

                return version;
            }));
        }
        catch (NpgsqlException e)
        {
            throw new BackendStoreException("the database (" + database.Description + ") cannot be brought up to date: " + e.Message, e);
        }
    }

    /// <summary>The version the database is at; 0 before the first step.</summary>
    public static int Version(PostgresDatabase database) => database.Run(Version);

    private static int Version(NpgsqlConnection c, NpgsqlTransaction? t)
    {
        using var exists = PostgresDatabase.Command(c, t, "SELECT to_regclass('schema_version') IS NOT NULL");
        if (exists.ExecuteScalar() is not true)
        {
            return 0;
        }

        using var command = PostgresDatabase.Command(c, t, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
