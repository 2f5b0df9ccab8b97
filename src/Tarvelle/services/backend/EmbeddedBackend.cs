using Tarvelle.Platform;
using Tarvelle.Services.Social;

namespace Tarvelle.Services.Backend;

/// <summary>
/// The backend inside the game: requests are handled by a <see cref="BackendService"/> over an SQLite
/// database in the data folder, and their answers are handed back at the start of the next frame, as
/// a hosted backend's would arrive. Nothing has to be started. When the database cannot be opened the
/// game plays on: every request is answered with the "unavailable" error, said once in the log.
/// </summary>
public sealed class EmbeddedBackend : WorldSystem, IBackendConnection
{
    private readonly Queue<(BackendRequest Request, Action<BackendAnswer> OnAnswer)> waiting = new();
    private readonly List<(BackendRequest Request, Action<BackendAnswer> OnAnswer)> batch = new();

    /// <summary>Serves requests with <paramref name="service"/>; null when the backend's data could not be opened.</summary>
    public EmbeddedBackend(BackendService? service) => Service = service;

    /// <summary>The request handling; null while the backend is offline.</summary>
    public BackendService? Service { get; }

    /// <summary>Requests sent and not answered yet.</summary>
    public int Pending => waiting.Count;

    /// <summary>Called at set-up: opens the database in the data folder and registers the backend as the world's connection.</summary>
    public static EmbeddedBackend Install(World world, string dataFolder, BackendLimits limits, string tokenSecret, IFriendDirectory friends)
    {
        BackendService? service = null;
        var path = Path.Combine(dataFolder, SqliteBackendStore.FileName);
        try
        {
            var store = new SqliteBackendStore(path);
            service = new BackendService(store, new AccessTokens(tokenSecret), limits, friends, () => world.Clock.LocalNow.ToUniversalTime());
        }
        catch (BackendStoreException e)
        {
            GameLog.Warning("Backend: " + e.Message + "; the game plays on with its own data");
        }

        var backend = new EmbeddedBackend(service);
        world.AddSystem(backend);
        world.SetService<IBackendConnection>(backend);
        return backend;
    }

    /// <inheritdoc />
    public void Send(BackendRequest request, Action<BackendAnswer> onAnswer) => waiting.Enqueue((request, onAnswer));

    /// <summary>Answers every request sent before this frame; requests sent by an answer wait for the next frame.</summary>
    public override void AfterInput(World world)
    {
        if (waiting.Count == 0)
        {
            return;
        }

        batch.Clear();
        while (waiting.Count > 0)
        {
            batch.Add(waiting.Dequeue());
        }

        foreach (var (request, onAnswer) in batch)
        {
            var answer = Service?.Handle(request) ?? BackendService.UnavailableAnswer(request);
            try
            {
                onAnswer(answer);
            }
            catch (Exception e)
            {
                World.ReportException("backend answer", e);
            }
        }

        batch.Clear();
    }
}
