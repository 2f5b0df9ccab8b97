using System.Globalization;

namespace Tarvelle.Load;

/// <summary>What the command line asked of the load tool.</summary>
public sealed record LoadOptions
{
    /// <summary>The numbers of concurrent clients, one phase each.</summary>
    public IReadOnlyList<int> Clients { get; init; } = new[] { 1, 10, 100 };

    /// <summary>The most requests one phase sends.</summary>
    public int Requests { get; init; } = 20_000;

    /// <summary>The longest one phase runs, in seconds.</summary>
    public double Seconds { get; init; } = 15;

    /// <summary>Headless games playing levels against the server during each phase.</summary>
    public int Bots { get; init; } = 2;

    /// <summary>How many times the kill test kills the server.</summary>
    public int Kills { get; init; } = 50;

    /// <summary>Players of the kill test.</summary>
    public int Players { get; init; } = 16;

    /// <summary>The kill test's storage.</summary>
    public string Storage { get; init; } = "sqlite";

    /// <summary>Seed of the tool's random choices (values, kill moments).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The PostgreSQL connection string; empty runs SQLite only.</summary>
    public string Postgres { get; init; } = Environment.GetEnvironmentVariable("TARVELLE_TEST_POSTGRES") ?? "";

    /// <summary>The server's build.</summary>
    public string ServerDll { get; init; } = DefaultServerDll();

    /// <summary>A file the figures are also written to; empty for none.</summary>
    public string Out { get; init; } = "";

    /// <summary>A short id that keeps this run's players apart from earlier runs' in a kept database.</summary>
    public string RunId { get; init; } = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(3)).ToLowerInvariant();

    /// <summary>The usage text.</summary>
    public const string Help = """
        Tarvelle.Load COMMAND [options]: load and crash runs against the backend server on loopback.
          run         score posts and leaderboard reads at 1, 10 and 100 concurrent clients against SQLite and
                      PostgreSQL, with headless games playing levels; prints requests/s, p50/p99 and the server's memory
          kill-test   kills the server (SIGKILL) mid-sync again and again while clients write through the game's
                      connection; checks after every restart that each confirmed write is there and no wallet moved on
                      its own, and at the end that every wallet is exactly what its confirmed requests make it
          befriend    NAME FRIEND --server URL: signs both in and makes them friends (for two games on one server)
        Options:
          --clients 1,10,100   concurrent clients of each phase        --requests N   most requests of a phase (20000)
          --seconds S          longest phase (15)                      --bots N       games playing during a phase (2)
          --kills N            kills of the kill test (50)             --players N    players of the kill test (16)
          --storage KIND       the kill test's storage: sqlite or postgres
          --postgres CONN      PostgreSQL connection string (default: TARVELLE_TEST_POSTGRES)
          --server-dll FILE    the server's build (default: src/Tarvelle.Server's Release build)
          --seed N             seed of the tool's choices               --out FILE     also write the figures here
        Every run stops by itself: each phase at its budget or its time, the kill test after its kills.
        """;

    /// <summary>Reads "--name value" options; a bad one gives the reason.</summary>
    public static LoadOptions? Parse(IReadOnlyList<string> args, out string problem, out List<string> rest)
    {
        var options = new LoadOptions();
        rest = new List<string>();
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                rest.Add(arg);
                continue;
            }

            if (i + 1 >= args.Count)
            {
                problem = arg + " needs a value";
                return null;
            }

            var value = args[++i];
            try
            {
                options = arg switch
                {
                    "--clients" => options with { Clients = value.Split(',').Select(v => Positive(v, arg)).ToArray() },
                    "--requests" => options with { Requests = Positive(value, arg) },
                    "--seconds" => options with { Seconds = Positive(value, arg) },
                    "--bots" => options with { Bots = Positive(value, arg, allowZero: true) },
                    "--kills" => options with { Kills = Positive(value, arg) },
                    "--players" => options with { Players = Positive(value, arg) },
                    "--storage" when value is "sqlite" or "postgres" => options with { Storage = value },
                    "--postgres" => options with { Postgres = value },
                    "--server-dll" => options with { ServerDll = value },
                    "--seed" => options with { Seed = Positive(value, arg, allowZero: true) },
                    "--out" => options with { Out = value },
                    "--server" => options with { Server = value },
                    _ => throw new FormatException("unknown option " + arg + " " + value),
                };
            }
            catch (FormatException e)
            {
                problem = e.Message;
                return null;
            }
        }

        return options;
    }

    /// <summary>The server of the befriend command.</summary>
    public string Server { get; init; } = "";

    private static int Positive(string value, string flag, bool allowZero = false) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && (n > 0 || (allowZero && n == 0))
            ? n
            : throw new FormatException(flag + " needs a whole number" + (allowZero ? "" : " above 0") + ", not '" + value + "'");

    private static string DefaultServerDll()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarvelle.slnx")))
            {
                return Path.Combine(folder.FullName, "src", "Tarvelle.Server", "bin", "Release", "net10.0", "Tarvelle.Server.dll");
            }
        }

        return "Tarvelle.Server.dll";
    }
}
