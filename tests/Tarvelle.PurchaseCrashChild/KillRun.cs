/*
 * Repeatedly starts the buying game as a child process on one data folder, kills it mid-purchase
 * and checks that the next start recovers. Run takes the expected balance from the ledger on disk,
 * starts the child, compares its "started" line, lets some purchases pass, kills it and classifies
 * what the ledger and player store then hold. The two signal classes carry news from the child's
 * output callbacks to the waiting loop. Both files are read only while no child is running: the
 * expectation comes before each start, the classification after Stop has waited for the exit.
 */
using System.Diagnostics;
using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Store;

namespace Tarvelle.PurchaseCrashChild;

/// <summary>
/// Kills the buying game at random moments, over and over, on one data folder. Before each start it
/// works out from the store's ledger what every paid purchase is worth; the start must then show
/// exactly that balance with nothing left unconfirmed. It also sorts each kill by what it interrupted.
/// </summary>
public static class KillRun
{
    /// <summary>What a run found.</summary>
    public sealed record Report(int Kills, int Paid, int PaidNotCredited, int CreditedNotConfirmed, int NoneOpen, IReadOnlyList<string> Faults);

    /// <summary>Runs <paramref name="kills"/> kills and a last start; writes a line per kill and a summary.</summary>
    public static Report Run(string childDll, string dataFolder, int kills, int seed, TextWriter output)
    {
        Directory.CreateDirectory(dataFolder);
        var random = new Random(seed);
        var faults = new List<string>();
        int paidNotCredited = 0, creditedNotConfirmed = 0, noneOpen = 0;
        // The bound is inclusive because the last pass only checks recovery from the final kill:
        // with kills = 2, passes 0 and 1 end in a kill and pass 2 just starts and is compared.
        for (var run = 0; run <= kills; run++)
        {
            // Must come before the start, since the child adds purchases to the same ledger as
            // soon as it is buying.
            var expected = ExpectedGems(dataFolder);
            using var child = Start(childDll, dataFolder, seed + run, out var started, out var bought);
            if (!started.Wait(TimeSpan.FromSeconds(60)))
            {
                faults.Add("run " + run + ": the game never reported its start");
                Stop(child);
                break;
            }

            var (gems, unconfirmed) = Parse(started.Line);
            // A mismatch is recorded without ending the run; the next pass computes its
            // expectation afresh from the ledger.
            if (gems != expected || unconfirmed != 0)
            {
                faults.Add("run " + run + ": started with " + gems + " gems and " + unconfirmed + " unconfirmed; every paid purchase gives " + expected);
            }

            if (run == kills)
            {
                Stop(child);
                break;
            }

            // A few purchases first, then a kill at a random moment among the next ones.
            bought.Wait(TimeSpan.FromSeconds(30));
            // The delay is 0 to 119 ms, so kills land at different steps of a purchase.
            Thread.Sleep(random.Next(0, 120));
            Stop(child);
            var state = Interrupted(dataFolder);
            switch (state)
            {
                case "paid, not credited":
                    paidNotCredited++;
                    break;
                case "credited, not confirmed":
                    creditedNotConfirmed++;
                    break;
                default:
                    noneOpen++;
                    break;
            }

            output.WriteLine("kill " + (run + 1) + ": " + state);
        }

        // Counts the whole ledger, including purchases from earlier runs on the same folder.
        var paid = new PurchaseLedger(Path.Combine(dataFolder, PurchaseLedger.FileName)).All().Count;
        var report = new Report(kills, paid, paidNotCredited, creditedNotConfirmed, noneOpen, faults);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} kills, {1} purchases paid; interrupted: {2} paid but not credited, {3} credited but not confirmed, {4} with none open; {5} faults",
            kills, paid, paidNotCredited, creditedNotConfirmed, noneOpen, faults.Count));
        foreach (var fault in faults)
        {
            output.WriteLine("FAULT " + fault);
        }

        return report;
    }

    // What a start must show: the gems of a first launch and the pack of every purchase the store took money for.
    private static int ExpectedGems(string dataFolder)
    {
        var ledgerPath = Path.Combine(dataFolder, PurchaseLedger.FileName);
        if (!File.Exists(ledgerPath))
        {
            return 5;
        }

        var counts = GemPacks.Products();
        // Each purchase adds its pack's count, found by the product's position in ProductIds,
        // which must match the order of Products. Two purchases of a pack of c gems give 5 + 2c.
        return 5 + new PurchaseLedger(ledgerPath).All().Sum(p => counts[GemPacks.ProductIds.ToList().IndexOf(p.ProductId)].count);
    }

    /// <summary>
    /// Confirmed purchases don't matter here. One open purchase missing from the player store's
    /// credited ones is enough for "paid, not credited", even if others were credited.
    /// </summary>
    private static string Interrupted(string dataFolder)
    {
        var ledgerPath = Path.Combine(dataFolder, PurchaseLedger.FileName);
        var open = File.Exists(ledgerPath) ? new PurchaseLedger(ledgerPath).Unconfirmed() : [];
        if (open.Count == 0)
        {
            return "none open";
        }

        var credited = InitScript.CreditedPurchases(new PlayerStore(Path.Combine(dataFolder, PlayerStore.FileName)));
        return open.All(p => credited.Contains(p.TransactionId)) ? "credited, not confirmed" : "paid, not credited";
    }

    /// <summary>
    /// Expects exactly the child's format: "started gems=5 unconfirmed=0" splits on spaces and
    /// gives (5, 0). Other text throws.
    /// </summary>
    private static (int Gems, int Unconfirmed) Parse(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[1]["gems=".Length..], CultureInfo.InvariantCulture), int.Parse(parts[2]["unconfirmed=".Length..], CultureInfo.InvariantCulture));
    }

    private static Process Start(string childDll, string dataFolder, int seed, out LineSignal started, out CountSignal bought)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The child is a DLL, which needs the dotnet host; when this process runs under its own
        // executable, dotnet is taken from the path instead.
        if (!Path.GetFileNameWithoutExtension(info.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.FileName = "dotnet";
        }

        info.ArgumentList.Add(childDll);
        info.ArgumentList.Add("buy");
        info.ArgumentList.Add(dataFolder);
        info.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        var child = new Process { StartInfo = info };
        var startedSignal = new LineSignal();
        // Opens at the third "bought" line, so the kill comes after some finished purchases.
        var boughtSignal = new CountSignal(3);
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }

            if (line.StartsWith("started ", StringComparison.Ordinal))
            {
                startedSignal.Set(line);
            }
            else if (line.StartsWith("bought ", StringComparison.Ordinal))
            {
                boughtSignal.Signal();
            }
        };
        // Reading and dropping the error output keeps a full pipe from blocking the child.
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        started = startedSignal;
        bought = boughtSignal;
        return child;
    }

    private static void Stop(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }

        // Killing only requests the end; waiting ensures the child no longer writes to the data
        // folder when it is read or reused.
        child.WaitForExit();
    }

    /// <summary>Set once with the line that was awaited.</summary>
    public sealed class LineSignal
    {
        private readonly ManualResetEventSlim set = new();

        public string Line { get; private set; } = "";

        public void Set(string line)
        {
            // Stored before the event is set, so a waiter that was released sees the line.
            Line = line;
            set.Set();
        }

        public bool Wait(TimeSpan timeout) => set.Wait(timeout);
    }

    /// <summary>Set once a number of signals have come.</summary>
    public sealed class CountSignal(int needed)
    {
        private readonly ManualResetEventSlim set = new();
        private int count;

        public void Signal()
        {
            // Output callbacks can run on different threads, hence the atomic increment; signals
            // beyond the needed number leave the event set.
            if (Interlocked.Increment(ref count) >= needed)
            {
                set.Set();
            }
        }

        public bool Wait(TimeSpan timeout) => set.Wait(timeout);
    }
}
