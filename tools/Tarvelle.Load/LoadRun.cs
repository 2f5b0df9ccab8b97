/*
 * Takes the storages one after the other and runs all client counts of a storage against the same
 * server, so later phases meet the data earlier ones wrote. Phase signs in its own players and
 * runs one Drive task for each beside the headless games; the tasks fill one shared LatencyTable.
 * Before each request Drive calls a delegate that holds the phase's common budget and deadline.
 * Run turns the tables into report rows and writes them out once all storages are through.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;

namespace Tarvelle.Load;

/// <summary>
/// The load run: for each storage, one server on loopback; for each number of concurrent clients, that
/// many players post scores and read level leaderboards as fast as the server answers, until the
/// phase's request budget is spent or its time is up, while headless games play real levels against
/// the same server. Gives the sustained rate and the p50/p99 latency of each kind, and the server's
/// memory at the end.
/// </summary>
public static class LoadRun
{
    /// <summary>The kind of a score post.</summary>
    public const string ScorePost = "score post";

    /// <summary>The kind of a leaderboard read.</summary>
    public const string LeaderboardRead = "leaderboard read";

    /// <summary>Runs it; gives the process's exit code.</summary>
    public static int Run(LoadOptions options, TextWriter output)
    {
        var rows = new List<string>();
        var memory = new List<string>();
        var secret = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var storages = options.Postgres.Length > 0 ? new[] { "sqlite", "postgres" } : new[] { "sqlite" };
        if (options.Postgres.Length == 0)
        {
            output.WriteLine("load: no PostgreSQL connection (--postgres or TARVELLE_TEST_POSTGRES); SQLite only");
        }

        // Set when a server does not start or a phase gets no good answer at all; the remaining
        // storages and phases still run, and the exit code becomes 1 at the end.
        var failed = false;
        foreach (var storage in storages)
        {
            var folder = Directory.CreateTempSubdirectory("tarvelle-load-" + storage + "-").FullName;
            using var server = new ServerProcess(options.ServerDll, storage, folder, storage == "postgres" ? options.Postgres : "", secret);
            if (!server.Start(TimeSpan.FromSeconds(60), out var problem))
            {
                output.WriteLine("load: " + storage + ": " + problem);
                failed = true;
                continue;
            }

            output.WriteLine("load: " + storage + " server on " + server.Address);
            foreach (var clients in options.Clients)
            {
                var (table, seconds, bots) = Phase(options, server, clients, storage);
                foreach (var kind in new[] { ScorePost, LeaderboardRead })
                {
                    // The rate counts only requests answered without errors: 3000 in 15 s gives
                    // 200 requests/s. A kind with none has NaN percentiles.
                    rows.Add(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} | {4:0} | {5:0.00} | {6:0.00} |",
                        storage, clients, kind, table.Count(kind), table.Count(kind) / seconds, table.Percentile(kind, 0.5), table.Percentile(kind, 0.99)));
                }

                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "load: {0}, {1} clients: {2} requests in {3:0.0} s, {4} without answer; {5}",
                    storage, clients, table.Total, seconds, table.Failures, bots));
                failed |= table.Total == 0;
            }

            // Memory is read while the server still runs, and the server is stopped before its
            // data folder is deleted.
            var (now, peak) = server.Memory();
            memory.Add(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0} | {2:0} |", storage, now, peak));
            server.Stop();
            TryDelete(folder);
        }

        var report = new StringBuilder();
        report.AppendLine("| storage | clients | kind | requests | requests/s | p50 ms | p99 ms |");
        report.AppendLine("|---|---|---|---|---|---|---|");
        rows.ForEach(r => report.AppendLine(r));
        report.AppendLine();
        report.AppendLine("| storage | server memory at the end (MB) | peak (MB) |");
        report.AppendLine("|---|---|---|");
        memory.ForEach(m => report.AppendLine(m));
        output.Write(report.ToString());
        if (options.Out.Length > 0)
        {
            File.WriteAllText(options.Out, report.ToString());
        }

        return failed ? 1 : 0;
    }

    private static (LatencyTable Table, double Seconds, string Bots) Phase(LoadOptions options, ServerProcess server, int clients, string storage)
    {
        var http = HttpBackendTransport.Shared;
        var run = options.RunId;
        // The client count is part of the name, so phases of different sizes on one server use
        // different players.
        var players = Task.WhenAll(Enumerable.Range(0, clients).Select(i => LoadPlayer.SignInAsync(http, server.Address, "load " + run + " " + clients + "-" + i))).GetAwaiter().GetResult();
        var table = new LatencyTable();
        // The phase goes on with those who could sign in. If nobody could, the table stays empty
        // and Run counts the phase as failed.
        var signedIn = players.Where(p => p.Player != null).Select(p => p.Player!).ToList();
        foreach (var (_, problem) in players.Where(p => p.Player == null).Take(3))
        {
            Console.Error.WriteLine("load: " + problem);
        }

        // Shared by all workers and lowered atomically, one for each post or read. With a budget
        // of 2, three workers get 1, 0 and -1, and the third stops.
        var budget = (long)options.Requests;
        var deadline = TimeSpan.FromSeconds(options.Seconds);
        // Started after the sign-ins, so they do not lower the rate.
        var clock = Stopwatch.StartNew();
        using var games = GameClients.Start(options.Bots, server.Address, "bot " + run + " " + storage + " " + clients, deadline);
        // The deadline is looked at only before a request; one already sent is waited for, so the
        // measured seconds can run a little past it.
        var workers = signedIn.Select((player, index) => Task.Run(() => Drive(player, index, server.Address, table, () => Interlocked.Decrement(ref budget) >= 0 && clock.Elapsed < deadline))).ToArray();
        Task.WaitAll(workers);
        // Taken before the games are finished, so waiting for them does not count in the rate.
        var seconds = clock.Elapsed.TotalSeconds;
        var bots = games.Finish();
        return (table, seconds, bots);
    }

    // One client: a score post, then a read of that level's leaderboard, again and again while there is budget and time.
    private static async Task Drive(LoadPlayer player, int index, Uri server, LatencyTable table, Func<bool> more)
    {
        var transport = new HttpBackendTransport(server, HttpBackendTransport.Shared);
        // Seeded by index alone, so client 0 draws the same levels and scores in every phase.
        var random = new GameRandom(1000 + index);
        var writes = 0L;
        var clock = new Stopwatch();
        while (more())
        {
            // Drawn anew on each pass, so a read need not be of the level just posted.
            var level = random.Range(1, 11);
            // The counter also counts reads, so even numbers are posts and odd ones reads.
            var post = writes % 2 == 0;
            BackendRequest request = post
                ? new LogEventRequest(player.Token, player.PlayerId, "ScoreLevel", new JsonObject { ["Level"] = level, ["Score"] = random.Range(1000, 90_000) })
                : new SocialLeaderboardRequest(player.Token, player.PlayerId, BackendService.ScoreBoardPrefix + level.ToString(CultureInfo.InvariantCulture), 3, true);
            // Posts get the ids 0, 2, 4 and so on after the player's id, so no two posts of a
            // player in a phase share one; reads carry none.
            var id = post ? player.PlayerId + "-load-" + writes.ToString(CultureInfo.InvariantCulture) : null;
            writes++;
            clock.Restart();
            var result = await transport.SendAsync(request, id, CancellationToken.None).ConfigureAwait(false);
            // An answer with errors lands in the failures too, so latencies come only from
            // requests that succeeded.
            if (result.Answer is { HasErrors: false })
            {
                table.Add(post ? ScorePost : LeaderboardRead, clock.Elapsed.TotalMilliseconds);
            }
            else
            {
                table.Failed();
            }
        }
    }

    /// <summary>
    /// A folder that cannot be deleted because of an IOException is left behind without changing
    /// the run's result; other exceptions pass through.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
