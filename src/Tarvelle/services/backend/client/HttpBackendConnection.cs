using Tarvelle.Platform;

namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// The game's connection to a backend server: requests go out through the transport in the order
/// they are sent, and their answers are handed to the game at the start of a frame, on its thread, so
/// a slow or absent server never holds a frame up. Writes are kept in the outbox in the data folder
/// until the server confirms them.
/// </summary>
public sealed class HttpBackendConnection : WorldSystem, IBackendConnection, IDisposable
{
    /// <summary>Made at set-up with the server's transport and the outbox (null when the data folder cannot be written).</summary>
    public HttpBackendConnection(World world, Uri server, IBackendTransport transport, BackendOutbox? outbox, RetryPolicy policy)
    {
        Server = server;
        Outbox = outbox;
        Pipeline = new BackendPipeline(transport, outbox, policy, world.Random);
    }

    /// <summary>The server's base address.</summary>
    public Uri Server { get; }

    /// <summary>The writes kept until the server confirms them; null when they cannot be kept.</summary>
    public BackendOutbox? Outbox { get; }

    /// <summary>The order, retries and offline handling of the requests.</summary>
    public BackendPipeline Pipeline { get; }

    /// <summary>Requests sent and not answered yet.</summary>
    public int Pending => Pipeline.Pending;

    /// <inheritdoc />
    public void Send(BackendRequest request, Action<BackendAnswer> onAnswer) => Pipeline.Send(request, answer =>
    {
        try
        {
            onAnswer(answer);
        }
        catch (Exception e)
        {
            World.ReportException("backend answer", e);
        }
    });

    /// <summary>Hands over the answers that arrived and sends what is due, before the frame's routines run.</summary>
    public override void AfterInput(World world) => Pipeline.Pump(world.Clock.RealTimeSinceStartup);

    /// <inheritdoc />
    public void Dispose()
    {
        Pipeline.Dispose();
    }
}
