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
        var random = new Random(20260115);
        var lastAcknowledged = 0;
        for (var run = 0; run < 12; run++)
        {
            var acknowledged = RunAndKill(path, random.Next(0, 40));
            Assert.True(acknowledged > lastAcknowledged, "the child made no save in run " + run);
            lastAcknowledged = acknowledged;

            var store = new PlayerStore(path);
            var step = store.GetInt("step");
            Assert.InRange(step, lastAcknowledged, lastAcknowledged + 1);
            AssertIsStateOf(store, step);
            lastAcknowledged = step;
        }
    }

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
                Volatile.Write(ref last, int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture));
                firstSave.Set();
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var started = firstSave.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(extraMilliseconds);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(started, "the child never saved");
        return Volatile.Read(ref last);
    }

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
