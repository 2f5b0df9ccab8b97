namespace Tarvelle.Services.Backend;

/// <summary>
/// How the game reaches its backend. A request's answer always arrives later, on the game's thread,
/// through the callback given with it; requests are answered in the order they were sent.
/// </summary>
public interface IBackendConnection
{
    /// <summary>Sends a request; <paramref name="onAnswer"/> gets its answer in a later frame.</summary>
    void Send(BackendRequest request, Action<BackendAnswer> onAnswer);
}
