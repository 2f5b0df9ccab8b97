/*
 * Tests the store's crash safety with real processes that are started through the dotnet host and
 * killed while saving. The first test runs a small child that reports each finished save on its
 * output, kills it after a random delay and compares the file with the state that belongs to its
 * step. The second runs the headless game and lets a file watcher kill it as a chosen save creates
 * its temporary file. Runs within a test share one store file, so each process starts from what
 * the previous kill left behind.
 */
using System.Diagnostics;
using Tarvelle.Platform;
using Child = Tarvelle.StoreCrashChild.Program;

namespace Tarvelle.Tests.Services;

/// <summary>
/// Kills a process that saves the store in a loop, at random moments, many times over; every load
/// afterwards must find a complete state, and never one older than the last save that returned.
/// </summary>
public sealed class PlayerStoreCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KillingTheProcessMidFlushAlwaysLeavesTheLastCompleteState()
    {
        var path = folder.File(PlayerStore.FileName);
        // The fixed seed gives the same delays, 0 to 39 milliseconds, on every run of the test.
        var random = new Random(20260115);
        var lastAcknowledged = 0;
        for (var run = 0; run < 12; run++)
        {
            var acknowledged = RunAndKill(path, random.Next(0, 40));
            Assert.True(acknowledged > lastAcknowledged, "the child made no save in run " + run);
            lastAcknowledged = acknowledged;

            var store = new PlayerStore(path);
            var step = store.GetInt("step");
            // One step more than reported is allowed, because the kill can fall between a save
            // reaching the disk and its line being printed. If "saved 57" was the last line, the
            // file may hold 57 or 58.
            Assert.InRange(step, lastAcknowledged, lastAcknowledged + 1);
            AssertIsStateOf(store, step);
            lastAcknowledged = step;
        }
    }

    [Fact]
    public void KillingTheRealGameAsASaveBeginsLeavesTheStateThatSaveStartedFrom()
    {
        // The bench's "kill" does this a thousand times; here a few kills of the game itself, mid-save.
        var storePath = folder.File(PlayerStore.FileName);
        for (var run = 0; run < 3; run++)
        {
            // Starting at the second save lets one save complete before the first kill, so there
            // is a state to load.
            var atSaveStart = RunGameAndKillAtSave(storePath, saveIndex: run + 2, seed: run);
            var loaded = new PlayerStore(storePath);
            Assert.True(loaded.Count > 0, "nothing was loaded after run " + run);
            // The bytes are compared only where the game was frozen before the copy; elsewhere it
            // could finish the save between the copy and the kill.
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal(atSaveStart, loaded.ToBytes());
            }
        }
    }

    // Runs the headless game playing by itself and kills it when its saveIndex-th save makes its temporary file.
    private byte[]? RunGameAndKillAtSave(string storePath, int saveIndex, int seed)
    {
        var info = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Tarvelle.Desktop.dll"), "--headless", "--data-dir", folder.Path, "--scene", "game", "--level", "1", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "600" })
        {
            info.ArgumentList.Add(a);
        }

        byte[]? atSaveStart = null;
        var saves = 0;
        using var killed = new ManualResetEventSlim();
        using var game = new Process { StartInfo = info };
        using var watcher = new FileSystemWatcher(folder.Path, PlayerStore.FileName + ".tmp*");
        // Runs on a watcher thread. Creations before the saveIndex-th are only counted, and those
        // after the kill are ignored.
        watcher.Created += (_, _) =>
        {
            if (killed.IsSet || Interlocked.Increment(ref saves) < saveIndex)
            {
                return;
            }

            try
            {
                // Frozen first, so the copy is what is on disk at the kill: the last save that completed.
                if (OperatingSystem.IsLinux())
                {
                    _ = SendSignal(game.Id, 19);
                }

                atSaveStart = File.Exists(storePath) ? File.ReadAllBytes(storePath) : null;
                game.Kill();
            }
            catch (InvalidOperationException)
            {
                // It ended by itself first.
            }

            // Set last, so the waiting thread sees atSaveStart already filled in.
            killed.Set();
        };
        // Watching begins before the game starts, so that no early save is missed in the count.
        watcher.EnableRaisingEvents = true;
        game.Start();
        // Both redirected streams must be drained, or a full pipe could block the game.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var sawSave = killed.Wait(TimeSpan.FromSeconds(60));
        if (!sawSave)
        {
            game.Kill();
        }

        game.WaitForExit();
        watcher.EnableRaisingEvents = false;
        Assert.True(sawSave, "the game made no save to kill it at");
        return atSaveStart;
    }

    /// <summary>
    /// Builds the expected state in a store without a file and compares the keys, then every key
    /// through all three getters. A getter of the wrong type returns its default, so a value that
    /// came back with another type is noticed too.
    /// </summary>
    private static void AssertIsStateOf(PlayerStore loaded, int step)
    {
        var expected = new PlayerStore(null);
        Child.Fill(expected, step);
        Assert.Equal(expected.Keys.OrderBy(k => k, StringComparer.Ordinal), loaded.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var key in expected.Keys)
        {
            Assert.Equal(expected.GetInt(key), loaded.GetInt(key));
            Assert.Equal(expected.GetFloat(key), loaded.GetFloat(key));
            Assert.Equal(expected.GetString(key), loaded.GetString(key));
        }
    }

    /// <summary>Runs the child until its first save plus a few milliseconds, kills it, and returns the last step it reported.</summary>
    private static int RunAndKill(string storePath, int extraMilliseconds)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tarvelle.StoreCrashChild.dll"));
        info.ArgumentList.Add(storePath);

        var last = 0;
        using var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
            {
                // Skips the six characters of "saved ", so "saved 42" gives 42.
                Volatile.Write(ref last, int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture));
                firstSave.Set();
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // The delay counts from the first save, which keeps the runtime's start-up time out of it.
        // A child that never saves is still killed before the assertion fails.
        var started = firstSave.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(extraMilliseconds);
        child.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the redirected output to be read to its end, so
        // lines printed just before the kill still count.
        child.WaitForExit();
        Assert.True(started, "the child never saved");
        return Volatile.Read(ref last);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>
    /// Prefers the running process when that is dotnet itself, then a non-empty DOTNET_HOST_PATH,
    /// then whatever "dotnet" the search path finds. A test runner with its own executable could
    /// not be used to start a dll.
    /// </summary>
    private static string DotnetHost()
    {
        var own = Environment.ProcessPath;
        if (own != null && Path.GetFileNameWithoutExtension(own) == "dotnet")
        {
            return own;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
