using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

/// <summary>Records the debug log for tests that run without a host.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<string> lines = new();

    public LogRecorder() => GameLog.LineWritten += lines.Add;

    public IReadOnlyList<string> Lines => lines;

    public bool Has(string text) => lines.Exists(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => GameLog.LineWritten -= lines.Add;
}
