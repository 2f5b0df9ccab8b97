namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// Carries one request to a server and brings its answer back, off the game's thread. A server that
/// answered (whether it carried the request out or refused it) gives an answer; a server that could
/// not be reached, timed out, was busy or failed inside gives a problem, and the request may be tried
/// again: a write goes with its request id, so the server applies it once however often it arrives.
/// </summary>
public interface IBackendTransport
{
    /// <summary>Sends <paramref name="request"/>; <paramref name="requestId"/> is the write's id, null for a read.</summary>
    Task<TransportResult> SendAsync(BackendRequest request, string? requestId, CancellationToken cancel);
}

/// <summary>What one try brought: the server's answer, or what went wrong on the way.</summary>
public sealed record TransportResult(BackendAnswer? Answer, string Problem)
{
    /// <summary>The server answered.</summary>
    public static TransportResult Answered(BackendAnswer answer) => new(answer, "");

    /// <summary>The server could not be reached or could not answer; the request may be tried again.</summary>
    public static TransportResult Failed(string problem) => new(null, problem);
}
