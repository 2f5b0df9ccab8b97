/*
 * Starts one server, signs the players in and gives each a KillClient driven by its own background
 * thread, while the calling thread kills and restarts the server. The two sides meet in shared
 * variables: hold parks the client threads, parked counts those standing still, sending lets them
 * make new writes, and done ends them. Check reads wallets and scores over its own transport, past
 * the clients' pipelines, and has to run while the threads are parked or joined, because it reads
 * state that they change. Faults gather in one list, and its count decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;

namespace Tarvelle.Load;

/// <summary>
/// The kill test: players write through the game's pipeline while the server is killed (SIGKILL) at
/// random moments and started again on the same data. After each restart, with the players held, every
/// wallet must be what the confirmed requests make it, or that plus the one write that was on its way
/// (the server may have committed it before it died), and every confirmed best score must be there.
/// At the end, with everything sent, every wallet must be exactly what its confirmed requests make it.
/// </summary>
public static class KillRun
{
    /// <summary>Runs it; gives the process's exit code (1 for any fault).</summary>
    public static int Run(LoadOptions options, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tarvelle-kill-").FullName;
        var secret = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var postgres = options.Storage == "postgres" ? options.Postgres : "";
        // Bad usage ends with 2, apart from the 1 that faults give, and before any server starts.
        if (options.Storage == "postgres" && postgres.Length == 0)
        {
            output.WriteLine("kill-test: --storage postgres needs --postgres or TARVELLE_TEST_POSTGRES");
            return 2;
        }

        // This one object is started again after each kill, so each start gets the same storage,
        // folder and secret. The players sign in only once and use those tokens across every
        // restart.
        using var server = new ServerProcess(options.ServerDll, options.Storage, Path.Combine(folder, "server"), postgres, secret);
        if (!server.Start(TimeSpan.FromSeconds(60), out var problem))
        {
            output.WriteLine("kill-test: " + problem);
            return 1;
        }

        var signIns = Task.WhenAll(Enumerable.Range(0, options.Players).Select(i => LoadPlayer.SignInAsync(HttpBackendTransport.Shared, server.Address, "kill " + options.RunId + " " + i))).GetAwaiter().GetResult();
        if (signIns.Any(s => s.Player == null))
        {
            output.WriteLine("kill-test: " + signIns.First(s => s.Player == null).Problem);
            return 1;
        }

        // Seeds are spread by 1000 per run: seed 1 gives players 1000, 1001, 1002 and so on, and
        // seed 2 begins at 2000. The address is taken once here, so a restarted server has to be
        // reachable at it.
        var clients = signIns.Select((s, i) => new KillClient(s.Player!, server.Address, folder, options.Seed * 1000 + i)).ToList();
        var random = new GameRandom(options.Seed);
        var faults = new List<string>();
        var clock = Stopwatch.StartNew();
        var hold = false;
        var sending = true;
        var done = false;
        var parked = 0;
        var threads = clients.Select(c => new Thread(() =>
        {
            // Local to the thread, so a client adds itself to parked once per hold, however often
            // it loops while held.
            var isParked = false;
            while (!Volatile.Read(ref done))
            {
                if (Volatile.Read(ref hold))
                {
                    if (!isParked)
                    {
                        isParked = true;
                        Interlocked.Increment(ref parked);
                    }

                    Thread.Sleep(2);
                    continue;
                }

                if (isParked)
                {
                    isParked = false;
                    Interlocked.Decrement(ref parked);
                }

                // Step still pumps when sending is false, which is how waiting writes get out
                // during the drain.
                c.Step(clock.Elapsed.TotalSeconds, Volatile.Read(ref sending));
                Thread.Sleep(1);
            }
        })
        { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());

        var midSync = 0;
        var onTheirWay = 0;
        for (var kill = 1; kill <= options.Kills; kill++)
        {
            Thread.Sleep(random.Range(150, 900));
            // Taken just before the kill and used only in the report: with 3 clients sending,
            // midSync grows by 1 and onTheirWay by 3.
            var waiting = clients.Count(c => c.Pipeline.Sending);
            server.Kill();
            midSync += waiting > 0 ? 1 : 0;
            onTheirWay += waiting;
            // The hold comes after the kill, so requests are cut off in flight, and before the
            // restart, so no client can resend a write and move its wallet while Check compares.
            Volatile.Write(ref hold, true);
            while (Volatile.Read(ref parked) < clients.Count)
            {
                Thread.Sleep(1);
            }

            if (!server.Start(TimeSpan.FromSeconds(60), out problem))
            {
                faults.Add("restart " + kill + ": " + problem);
                break;
            }

            faults.AddRange(Check(clients, server.Address, final: false).Select(f => "after kill " + kill + ": " + f));
            Volatile.Write(ref hold, false);
        }

        // Everything still waiting goes out; then the wallets must match exactly.
        Volatile.Write(ref sending, false);
        // No new writes are made now, so the pending count can only run down; the limit keeps a
        // server that stops answering from hanging the run.
        var drain = Stopwatch.StartNew();
        while (clients.Any(c => c.Pipeline.Pending > 0) && drain.Elapsed < TimeSpan.FromSeconds(120))
        {
            Thread.Sleep(10);
        }

        Volatile.Write(ref done, true);
        // After the joins no thread touches the clients, so the last check and the totals read
        // settled values.
        threads.ForEach(t => t.Join());
        var stuck = clients.Sum(c => c.Pipeline.Pending);
        if (stuck > 0)
        {
            faults.Add(stuck + " writes were never confirmed");
        }

        faults.AddRange(Check(clients, server.Address, final: true).Select(f => "at the end: " + f));
        faults.AddRange(clients.SelectMany(c => c.Faults));
        var (memory, peak) = server.Memory();
        server.Stop();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "kill-test ({0}): {1} kills, {2} of them with requests on their way ({3} in all); {4} players sent {5} writes, {6} confirmed, {7} of them only after a try that got no answer; {8:0.0} s; server memory at the end {9:0} MB (peak {10:0} MB)",
            options.Storage, options.Kills, midSync, onTheirWay, clients.Count, clients.Sum(c => c.Sent), clients.Sum(c => c.Confirmed), clients.Sum(c => c.Pipeline.RepeatedWrites), clock.Elapsed.TotalSeconds, memory, peak));
        output.WriteLine("kill-test: " + (faults.Count == 0 ? "no fault: every confirmed write was there after every restart, and every wallet is exactly what its requests made it" : faults.Count + " faults"));
        foreach (var fault in faults.Take(20))
        {
            output.WriteLine("  " + fault);
        }

        // The clients' outbox files lie in the folder, so they are disposed before it is deleted.
        clients.ForEach(c => c.Dispose());
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }

        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Compares each client's confirmed state with the server's. Unless final, the first
    /// unconfirmed write may also have been carried out: with 40 confirmed and an add of 15
    /// waiting, 40 and 55 pass and 47 is a fault. A waiting spend of 50 could not be covered, so
    /// then only 40 passes.
    /// </summary>
    private static List<string> Check(List<KillClient> clients, Uri server, bool final)
    {
        var transport = new HttpBackendTransport(server, HttpBackendTransport.Shared);
        var faults = new List<string>();
        foreach (var c in clients)
        {
            var p = c.Player;
            // A failed read or a missing number becomes -1, which then shows up as a wallet
            // mismatch.
            var wallet = Read(transport, new LogEventRequest(p.Token, p.PlayerId, "GetCurrency", new JsonObject())) is LogEventAnswer { HasErrors: false } a
                && a.ScriptData["currency_Data"]?["Value"] is JsonValue v && v.TryGetValue(out int w) ? w : -1;
            var change = final ? 0 : c.PossibleChange;
            if (wallet != c.Wallet && (change == 0 || wallet != c.Wallet + change))
            {
                faults.Add(p.Name + ": wallet " + wallet + ", the confirmed requests make " + c.Wallet + (change == 0 ? "" : " (or " + (c.Wallet + change) + ")"));
            }

            // Only levels with a confirmed score are asked for; a client without any sends no
            // request and gets no fault.
            var codes = c.BestScores.Keys.Select(l => BackendService.ScoreBoardPrefix + l.ToString(CultureInfo.InvariantCulture)).ToList();
            if (codes.Count > 0 && Read(transport, new LeaderboardEntriesRequest(p.Token, p.PlayerId, codes)) is LeaderboardEntriesAnswer { HasErrors: false } entries)
            {
                foreach (var (level, best) in c.BestScores)
                {
                    var kept = entries.Entries.TryGetValue(BackendService.ScoreBoardPrefix + level.ToString(CultureInfo.InvariantCulture), out var e)
                        && e["Score"] is JsonValue s && s.TryGetValue(out int score) ? score : -1;
                    // Higher is fine, since an unconfirmed post may have been committed: with 5000
                    // confirmed, 7000 passes and 4000 does not. A missing entry counts as -1 and
                    // fails.
                    if (kept < best)
                    {
                        faults.Add(p.Name + ": best score on level " + level + " is " + kept + ", a confirmed post made it " + best);
                    }
                }
            }
            else if (codes.Count > 0)
            {
                faults.Add(p.Name + ": the best scores could not be read");
            }
        }

        return faults;
    }

    /// <summary>
    /// Tries up to 20 times with 100 ms between, and gives null when no try got an answer. An
    /// answer with errors is returned at once, so callers check HasErrors themselves.
    /// </summary>
    private static BackendAnswer? Read(HttpBackendTransport transport, BackendRequest request)
    {
        for (var i = 0; i < 20; i++)
        {
            var result = transport.SendAsync(request, null, CancellationToken.None).GetAwaiter().GetResult();
            if (result.Answer != null)
            {
                return result.Answer;
            }

            Thread.Sleep(100);
        }

        return null;
    }
}
