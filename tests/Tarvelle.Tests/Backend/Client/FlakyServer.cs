using System.Collections.Concurrent;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;

namespace Tarvelle.Tests.Backend.Client;

/// <summary>
/// A server in the test's process behind the transport interface: the real request handling over a
/// real database, which can be taken down, and can lose an answer after carrying the request out (the
/// cable pulled between the server's commit and the client's read). Writes are de-duplicated by id,
/// as a server must.
/// </summary>
internal sealed class FlakyServer(BackendService service) : IBackendTransport
{
    private readonly ConcurrentDictionary<string, BackendAnswer> applied = new();
    private readonly object gate = new();

    public bool Down { get; set; }

    /// <summary>The next this-many requests are carried out but their answers never arrive.</summary>
    public int LoseAnswers { get; set; }

    public List<(BackendRequest Request, string? RequestId)> Received { get; } = new();

    public int Applications { get; private set; }

    public Task<TransportResult> SendAsync(BackendRequest request, string? requestId, CancellationToken cancel)
    {
        lock (gate)
        {
            if (Down)
            {
                return Task.FromResult(TransportResult.Failed("connection refused"));
            }

            Received.Add((request, requestId));
            BackendAnswer answer;
            if (requestId != null && applied.TryGetValue(requestId, out var earlier))
            {
                answer = earlier;
            }
            else
            {
                answer = service.Handle(request);
                if (requestId != null)
                {
                    applied[requestId] = answer;
                    Applications++;
                }
            }

            if (LoseAnswers > 0)
            {
                LoseAnswers--;
                return Task.FromResult(TransportResult.Failed("connection reset"));
            }

            return Task.FromResult(TransportResult.Answered(answer));
        }
    }
}
