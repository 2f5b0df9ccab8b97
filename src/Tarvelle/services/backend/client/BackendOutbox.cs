using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using static Tarvelle.Services.SqlCommands;

namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// The writes a server has not yet confirmed, kept in an SQLite file in the data folder so that a game
/// closed, killed or cut off from its server sends them at its next chance. Each write keeps the id it
/// was first sent with, so the server can tell a repeat from a new write and applies it once. The
/// access token a write was sent with is never kept: the write goes out again with the token of the
/// player's next sign-in. The file runs in write-ahead mode, so a write survives the game being killed
/// the moment after it was added.
/// </summary>
public sealed class BackendOutbox
{
    /// <summary>File name of the outbox in the data folder.</summary>
    public const string FileName = "backend-outbox.db";

    private readonly string connectionString;

    /// <summary>Opens (making when missing) the outbox at <paramref name="path"/>; a file that cannot be used raises <see cref="BackendStoreException"/>.</summary>
    public BackendOutbox(string path)
    {
        Path = path;
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        DeviceId = Run(connection =>
        {
            Execute(connection, """
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS device (slot INTEGER PRIMARY KEY CHECK (slot = 1), id TEXT NOT NULL, next_number INTEGER NOT NULL);
                CREATE TABLE IF NOT EXISTS writes (seq INTEGER PRIMARY KEY AUTOINCREMENT, request_id TEXT NOT NULL UNIQUE,
                    player_id TEXT NOT NULL, event_key TEXT NOT NULL, attributes TEXT NOT NULL);
                """);

            // The device's part of every request id: drawn once, so two machines never make the same id.
            var drawn = Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
            Execute(connection, "INSERT OR IGNORE INTO device (slot, id, next_number) VALUES (1, $id, 1)", ("$id", drawn));
            using var read = Command(connection, "SELECT id FROM device WHERE slot = 1");
            return (string)read.ExecuteScalar()!;
        });
    }

    /// <summary>Where the outbox lives.</summary>
    public string Path { get; }

    /// <summary>This installation's part of the request ids.</summary>
    public string DeviceId { get; }

    /// <summary>Writes waiting for the server.</summary>
    public int Count => (int)Run(connection => Scalar(connection, "SELECT COUNT(*) FROM writes"));

    /// <summary>Called as a write is first sent: keeps it under a fresh request id, which it returns.</summary>
    public OutboxWrite Add(LogEventRequest write) => Run(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var number = Scalar(connection, "UPDATE device SET next_number = next_number + 1 WHERE slot = 1 RETURNING next_number - 1");
        var requestId = DeviceId + "-" + number.ToString("D8", CultureInfo.InvariantCulture);
        using var insert = Command(connection, "INSERT INTO writes (request_id, player_id, event_key, attributes) VALUES ($id, $player, $key, $attributes) RETURNING seq",
            ("$id", requestId), ("$player", write.PlayerId), ("$key", write.EventKey), ("$attributes", write.Attributes.ToJsonString()));
        var seq = (long)insert.ExecuteScalar()!;
        transaction.Commit();
        return new OutboxWrite(seq, requestId, write.PlayerId, write.EventKey, (JsonObject)write.Attributes.DeepClone());
    });

    /// <summary>Called when the server answered the write (carried out or refused): it is not sent again.</summary>
    public void Remove(long seq) => Run(connection => Execute(connection, "DELETE FROM writes WHERE seq = $seq", ("$seq", seq)));

    /// <summary>Called at start: the writes left by an earlier run, oldest first.</summary>
    public List<OutboxWrite> Waiting() => Run(connection =>
    {
        using var command = Command(connection, "SELECT seq, request_id, player_id, event_key, attributes FROM writes ORDER BY seq");
        using var reader = command.ExecuteReader();
        var writes = new List<OutboxWrite>();
        while (reader.Read())
        {
            // A row whose attributes no longer read as an object is sent with none: the server refuses it, and it leaves.
            var attributes = TryParse(reader.GetString(4));
            writes.Add(new OutboxWrite(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), attributes));
        }

        return writes;
    });

    private static JsonObject TryParse(string json)
    {
        try
        {
            return JsonNode.Parse(json) as JsonObject ?? new JsonObject();
        }
        catch (System.Text.Json.JsonException)
        {
            return new JsonObject();
        }
    }

    // Each call opens the file and closes it again, so nothing is left open when a game ends without saying so.
    private T Run<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return work(connection);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new BackendStoreException("the backend's outbox " + Path + " cannot be used: " + e.Message, e);
        }
    }

    private void Run(Action<SqliteConnection> work) => Run(connection =>
    {
        work(connection);
        return 0;
    });
}

/// <summary>A write kept in the outbox: its place, the id the server de-duplicates by, whose it is and what it says.</summary>
public sealed record OutboxWrite(long Seq, string RequestId, string PlayerId, string EventKey, JsonObject Attributes)
{
    /// <summary>The request to send, with the token of the player's current sign-in.</summary>
    public LogEventRequest ToRequest(string accessToken) => new(accessToken, PlayerId, EventKey, (JsonObject)Attributes.DeepClone());
}
