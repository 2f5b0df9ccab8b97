using System.Collections.Concurrent;

namespace Tarvelle.Load;

/// <summary>The latencies of one phase of a run, by request kind, with the phase's length for the rate.</summary>
public sealed class LatencyTable
{
    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> byKind = new();
    private long failures;

    /// <summary>Requests that got no answer (the server was busy or gone).</summary>
    public long Failures => Interlocked.Read(ref failures);

    /// <summary>Called for each answered request with how long it took.</summary>
    public void Add(string kind, double milliseconds) => byKind.GetOrAdd(kind, _ => new ConcurrentBag<double>()).Add(milliseconds);

    /// <summary>Called for each request that got no answer.</summary>
    public void Failed() => Interlocked.Increment(ref failures);

    /// <summary>Answered requests of a kind.</summary>
    public int Count(string kind) => byKind.TryGetValue(kind, out var bag) ? bag.Count : 0;

    /// <summary>All answered requests.</summary>
    public int Total => byKind.Values.Sum(b => b.Count);

    /// <summary>The latency below which <paramref name="share"/> of a kind's requests finished (nearest rank), in ms.</summary>
    public double Percentile(string kind, double share)
    {
        if (!byKind.TryGetValue(kind, out var bag) || bag.IsEmpty)
        {
            return double.NaN;
        }

        var sorted = bag.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
