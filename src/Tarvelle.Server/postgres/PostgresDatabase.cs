using Npgsql;
using Tarvelle.Services.Backend;

namespace Tarvelle.Server.Postgres;

/// <summary>
/// The server's PostgreSQL database: a pool of connections and the one transaction of the request
/// being carried out, which every call made inside it shares. Values always travel as parameters.
/// A transaction that lost a race with another (a deadlock, or two players first met at once) is
/// run again from the start, a few times, before the request fails.
/// </summary>
public sealed class PostgresDatabase : IDisposable
{
    private const int Attempts = 4;

    private readonly NpgsqlDataSource source;
    private readonly AsyncLocal<(NpgsqlConnection Connection, NpgsqlTransaction Transaction)?> current = new();

    /// <summary>Opens the pool for <paramref name="connectionString"/>; no connection is made until the first call.</summary>
    public PostgresDatabase(string connectionString)
    {
        source = NpgsqlDataSource.Create(connectionString);
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        Description = "PostgreSQL " + builder.Host + ":" + builder.Port + "/" + builder.Database;
    }

    /// <summary>Where the data lives, without the password: the text log lines name.</summary>
    public string Description { get; }

    /// <summary>Runs <paramref name="work"/> in one transaction (joining the one already open); it commits when the work returns.</summary>
    public T Atomically<T>(Func<T> work)
    {
        if (current.Value != null)
        {
            return work();
        }

        for (var attempt = 1; ; attempt++)
        {
            try
            {
                using var connection = source.OpenConnection();
                using var transaction = connection.BeginTransaction();
                current.Value = (connection, transaction);
                try
                {
                    var result = work();
                    transaction.Commit();
                    return result;
                }
                finally
                {
                    current.Value = null;
                }
            }
            catch (Exception e) when (attempt < Attempts && IsLostRace(e))
            {
                // Another request held what this one needed; its work is done now, so this one starts over.
            }
            catch (Exception e) when (e is NpgsqlException or TimeoutException)
            {
                throw new BackendStoreException("the backend's database (" + Description + ") cannot be used: " + e.Message, e);
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on the request's connection, or on a connection of its own outside a request.</summary>
    public T Run<T>(Func<NpgsqlConnection, NpgsqlTransaction?, T> work)
    {
        if (current.Value is { } shared)
        {
            return work(shared.Connection, shared.Transaction);
        }

        return Atomically(() => Run(work));
    }

    /// <summary>A statement with its named values bound (written @name in the text); the caller disposes it.</summary>
    public static NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, params (string Name, object Value)[] values)
    {
        var command = new NpgsqlCommand(sql, connection, transaction);
        foreach (var (name, value) in values)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    /// <summary>Runs a statement that returns no rows; gives the number of rows it changed.</summary>
    public static int Execute(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, params (string Name, object Value)[] values)
    {
        using var command = Command(connection, transaction, sql, values);
        return command.ExecuteNonQuery();
    }

    /// <inheritdoc />
    public void Dispose() => source.Dispose();

    // A deadlock, a serialisation failure or a unique key another transaction took first.
    private static bool IsLostRace(Exception e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.UniqueViolation };
}
