using System.Diagnostics.Tracing;

namespace Tarvelle.Bench;

/// <summary>
/// What the headless play allocates, by type: runs the play benchmark while listening to the runtime's
/// allocation samples (one about every 100 KB) during the timed games only, and prints the largest.
/// </summary>
public sealed class AllocBench : EventListener
{
    private const long SampleBytes = 100_000;
    private readonly Dictionary<string, long> byType = new();

    /// <summary>True while a timed game runs; the play benchmark sets it.</summary>
    internal static volatile bool Recording;

    /// <summary>Runs the benchmark; args as for play.</summary>
    public static int Run(string[] args)
    {
        using var listener = new AllocBench();
        PlayBench.Run(args);
        lock (listener.byType)
        {
            Console.WriteLine("allocation samples during the timed games, by type:");
            foreach (var (type, bytes) in listener.byType.OrderByDescending(kv => kv.Value).Take(25))
            {
                Console.WriteLine($"  {bytes / 1000,8} KB  {type}");
            }
        }

        return 0;
    }

    /// <inheritdoc />
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The runtime's GC events, at the verbose level that carries the allocation samples.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    /// <inheritdoc />
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }

        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (byType)
        {
            byType[name] = byType.GetValueOrDefault(name) + SampleBytes;
        }
    }
}
