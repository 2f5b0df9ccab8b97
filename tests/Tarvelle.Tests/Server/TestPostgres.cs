using Npgsql;
using Tarvelle.Server;
using Tarvelle.Server.Postgres;

namespace Tarvelle.Tests.Server;

/// <summary>
/// The PostgreSQL server the tests may use: the connection string in TARVELLE_TEST_POSTGRES (.ci/run
/// starts a throw-away cluster and sets it). Without one the PostgreSQL tests are skipped and say
/// why; with TARVELLE_REQUIRE_POSTGRES=1 (as in CI) they run anyway and fail, so a missing cluster
/// is never a silent pass. Each test gets a schema of its own, dropped when it ends.
/// </summary>
internal static class TestPostgres
{
    public const string Variable = "TARVELLE_TEST_POSTGRES";

    public const string RequireVariable = "TARVELLE_REQUIRE_POSTGRES";

    private static readonly Lazy<string?> Unavailable = new(() =>
    {
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            return null;
        }

        var connection = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(connection))
        {
            return "no PostgreSQL to test against: set " + Variable + " to a connection string (.ci/run starts a throw-away cluster and sets it)";
        }

        try
        {
            using var c = new NpgsqlConnection(connection);
            c.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException)
        {
            return "the PostgreSQL of " + Variable + " cannot be reached: " + e.Message;
        }
    });

    /// <summary>Why the PostgreSQL tests are skipped; null when they run.</summary>
    public static string? SkipReason => Unavailable.Value;

    /// <summary>A fresh, empty schema; its connection string has it as the search path.</summary>
    public static Schema NewSchema()
    {
        var connection = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(connection))
        {
            throw new InvalidOperationException(Variable + " is not set, and " + RequireVariable + "=1 says PostgreSQL must be tested");
        }

        var name = "t_" + Guid.NewGuid().ToString("N");
        using (var c = new NpgsqlConnection(connection))
        {
            c.Open();
            using var create = new NpgsqlCommand("CREATE SCHEMA " + name, c);
            create.ExecuteNonQuery();
        }

        var builder = new NpgsqlConnectionStringBuilder(connection) { SearchPath = name, MaxPoolSize = 20 };
        return new Schema(connection, name, builder.ToString());
    }

    /// <summary>A test's own schema.</summary>
    public sealed class Schema(string adminConnection, string name, string connectionString) : IDisposable
    {
        public string ConnectionString { get; } = connectionString;

        public ServerOptions Options(ServerOptions? basis = null) =>
            (basis ?? new ServerOptions()) with { Storage = StorageKind.Postgres, PostgresConnection = ConnectionString };

        public void Dispose()
        {
            NpgsqlConnection.ClearAllPools();
            using var c = new NpgsqlConnection(adminConnection);
            c.Open();
            using var drop = new NpgsqlCommand("DROP SCHEMA " + name + " CASCADE", c);
            drop.ExecuteNonQuery();
        }
    }
}

/// <summary>Runs a theory once with the embedded SQLite storage: the first argument is "sqlite", the rows of the named data (if any) follow.</summary>
public sealed class SqliteStoreAttribute(string? member = null) : StoreDataAttribute("sqlite", member);

/// <summary>Runs a theory once against PostgreSQL, skipped with the reason when none is there: the first argument is "postgres".</summary>
public sealed class PostgresStoreAttribute : StoreDataAttribute
{
    public PostgresStoreAttribute(string? member = null)
        : base("postgres", member)
    {
        if (TestPostgres.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>The rows of a theory for one storage kind.</summary>
public abstract class StoreDataAttribute(string kind, string? member) : Xunit.Sdk.DataAttribute
{
    public override IEnumerable<object?[]> GetData(System.Reflection.MethodInfo testMethod)
    {
        if (member == null)
        {
            yield return new object?[] { kind };
            yield break;
        }

        var source = testMethod.DeclaringType!.GetProperty(member, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            ?? throw new ArgumentException("no static property " + member + " on " + testMethod.DeclaringType);
        foreach (var row in (IEnumerable<object?[]>)source.GetValue(null)!)
        {
            yield return new object?[] { kind }.Concat(row).ToArray();
        }
    }
}
