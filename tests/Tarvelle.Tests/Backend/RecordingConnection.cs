using Tarvelle.Services.Backend;

namespace Tarvelle.Tests.Backend;

/// <summary>Passes requests on to the real backend and keeps a list of them, so a test can tell what the game sent.</summary>
internal sealed class RecordingConnection(EmbeddedBackend inner) : IBackendConnection
{
    public List<BackendRequest> Sent { get; } = new();

    public int Pending => inner.Pending;

    public IEnumerable<string> EventKeys => Sent.OfType<LogEventRequest>().Select(r => r.EventKey);

    public void Send(BackendRequest request, Action<BackendAnswer> onAnswer)
    {
        Sent.Add(request);
        inner.Send(request, onAnswer);
    }
}
