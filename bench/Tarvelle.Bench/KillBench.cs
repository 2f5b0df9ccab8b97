using System.Diagnostics;
using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Bench;

/// <summary>
/// Kills the real game mid-save, over and over: the game runs headless, playing a level by itself; the
/// bench watches its data folder and, the moment a save makes its temporary file, freezes the process
/// (SIGSTOP), copies the store file as it stands (the last save that completed), and kills it (SIGKILL).
/// After the kill the store is loaded the game's way and must be exactly that last completed save:
/// a torn file, a fall back to the older backup or an empty store is a lost state.
/// </summary>
public static class KillBench
{
    /// <summary>Runs the benchmark; args: [kills] [workers] [game dll].</summary>
    public static int Run(string[] args)
    {
        var kills = args.Length > 0 && int.TryParse(args[0], out var k) ? k : 1000;
        var workers = args.Length > 1 && int.TryParse(args[1], out var w) ? w : 4;
        var game = args.Length > 2 ? args[2] : FindGame();
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("kill: the game's Tarvelle.Desktop.dll was not found; build it in Release or pass its path");
            return 2;
        }

        var totals = new Tally();
        var watch = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(i =>
        {
            var share = (kills / workers) + (i < kills % workers ? 1 : 0);
            var thread = new Thread(() => Worker(game, i, share, totals));
            thread.Start();
            return thread;
        }).ToList();
        threads.ForEach(t => t.Join());

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill: {totals.Kills} kills of the game process in {watch.Elapsed.TotalSeconds:F0} s, {workers} at a time"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill: {totals.MidSave} left a save's temporary file behind (killed between making it and the rename), {totals.AfterRename} after the rename"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill: loaded exactly the last completed save {totals.SameState} times"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill: states lost: {totals.Lost}; loads that fell back to the backup: {totals.FromBackup}; runs with no save seen: {totals.NoSave}"));
        return totals.Lost == 0 ? 0 : 1;
    }

    private static void Worker(string game, int index, int kills, Tally totals)
    {
        var folder = Directory.CreateTempSubdirectory("tarvelle-kill-" + index + "-").FullName;
        var storePath = Path.Combine(folder, PlayerStore.FileName);
        var random = new Random(20261225 + index);
        try
        {
            for (var run = 0; run < kills; run++)
            {
                KillOnce(game, folder, storePath, random.Next(1, 6), random.Next(1000), totals);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Starts the game, lets it make saveIndex − 1 saves, kills it as the next one begins, and judges what is left.
    private static void KillOnce(string game, string folder, string storePath, int saveIndex, int seed, Tally totals)
    {
        byte[]? stateAtSaveStart = null;
        var saves = 0;
        using var killed = new ManualResetEventSlim();
        using var process = new Process { StartInfo = GameStart(game, folder, seed) };
        using var watcher = new FileSystemWatcher(folder, PlayerStore.FileName + ".tmp*");
        watcher.Created += (_, _) =>
        {
            if (killed.IsSet || Interlocked.Increment(ref saves) < saveIndex)
            {
                return;
            }

            try
            {
                // Frozen first, so nothing changes on disk between the copy and the kill.
                _ = SendSignal(process.Id, SigStop);
                stateAtSaveStart = TryRead(storePath);
                process.Kill();
            }
            catch (InvalidOperationException)
            {
                // It ended by itself first.
            }

            killed.Set();
        };
        watcher.EnableRaisingEvents = true;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!killed.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Interlocked.Increment(ref totals.NoSave);
        }

        process.WaitForExit();
        watcher.EnableRaisingEvents = false;
        Interlocked.Increment(ref totals.Kills);
        var tempLeft = Directory.GetFiles(folder, "*.tmp*").Length > 0;
        Interlocked.Increment(ref tempLeft ? ref totals.MidSave : ref totals.AfterRename);

        var log = new List<string>();
        using var world = new GameHost();
        world.World.Log.LineWritten += log.Add;
        var loaded = new PlayerStore(storePath);
        var fromBackup = log.Exists(l => l.Contains("using the backup", StringComparison.Ordinal));
        if (fromBackup)
        {
            Interlocked.Increment(ref totals.FromBackup);
        }

        var now = loaded.ToBytes();
        var expected = stateAtSaveStart ?? new PlayerStore(null).ToBytes();
        if (!fromBackup && now.AsSpan().SequenceEqual(expected))
        {
            Interlocked.Increment(ref totals.SameState);
        }
        else
        {
            Interlocked.Increment(ref totals.Lost);
            var kept = folder + "-lost-" + Interlocked.Increment(ref totals.Kept);
            CopyFolder(folder, kept);
            File.WriteAllBytes(Path.Combine(kept, "expected.txt"), expected);
            Console.WriteLine("kill: a state was lost; kept in " + kept + (fromBackup ? " (loaded from the backup)" : ""));
        }

        // A kill leaves the temporary file behind; the next run's save steps over it, as a player's would.
    }

    private const int SigStop = 19;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private static ProcessStartInfo GameStart(string game, string folder, int seed)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--headless", "--data-dir", folder, "--scene", "game", "--level", "1", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--seconds", "600" })
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Tarvelle.Desktop", "bin", "Release", "net10.0", "Tarvelle.Desktop.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private sealed class Tally
    {
        public int Kills;
        public int MidSave;
        public int AfterRename;
        public int SameState;
        public int Lost;
        public int FromBackup;
        public int NoSave;
        public int Kept;
    }
}
