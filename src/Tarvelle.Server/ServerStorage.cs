using Tarvelle.Server.Postgres;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Social;

namespace Tarvelle.Server;

/// <summary>
/// The server's data: the backend's players and the social network's users, in SQLite files (as the
/// embedded backend keeps them) or in one PostgreSQL database brought up to date at start. SQLite
/// takes one writer at a time, so its requests are carried out one after another; PostgreSQL's run
/// side by side.
/// </summary>
public sealed class ServerStorage : IDisposable
{
    private readonly PostgresDatabase? database;
    private readonly SemaphoreSlim? oneAtATime;

    private ServerStorage(IBackendStore backend, ISocialUsers users, string description, PostgresDatabase? database)
    {
        Backend = backend;
        Users = users;
        Description = description;
        this.database = database;
        oneAtATime = database == null ? new SemaphoreSlim(1, 1) : null;
    }

    /// <summary>The backend's players.</summary>
    public IBackendStore Backend { get; }

    /// <summary>The social network's users and friendships.</summary>
    public ISocialUsers Users { get; }

    /// <summary>Where the data lives, for the start-up log line (no password).</summary>
    public string Description { get; }

    /// <summary>Called at start: opens the storage the settings name; throws <see cref="BackendStoreException"/> with the reason when it cannot be used.</summary>
    public static ServerStorage Open(ServerOptions options)
    {
        if (options.Storage == StorageKind.Postgres)
        {
            var database = new PostgresDatabase(options.PostgresConnection);
            try
            {
                var version = PostgresSchema.Migrate(database);
                return new ServerStorage(new PostgresBackendStore(database), new PostgresSocialUsers(database), database.Description + " (schema version " + version + ")", database);
            }
            catch
            {
                database.Dispose();
                throw;
            }
        }

        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BackendStoreException("the data folder " + options.DataFolder + " cannot be made: " + e.Message, e);
        }

        var backend = new SqliteBackendStore(Path.Combine(options.DataFolder, SqliteBackendStore.FileName));
        SocialStore social;
        try
        {
            social = new SocialStore(Path.Combine(options.DataFolder, SocialStore.FileName));
        }
        catch (SocialStoreException e)
        {
            throw new BackendStoreException(e.Message, e);
        }

        return new ServerStorage(backend, new SqliteSocialUsers(social), "SQLite in " + Path.GetFullPath(options.DataFolder), null);
    }

    /// <summary>Called around each request's work: waits its turn where the storage takes one writer at a time.</summary>
    public async Task<T> Serve<T>(Func<T> work)
    {
        if (oneAtATime == null)
        {
            return work();
        }

        await oneAtATime.WaitAsync();
        try
        {
            return work();
        }
        finally
        {
            oneAtATime.Release();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        database?.Dispose();
        oneAtATime?.Dispose();
    }

    // The social store's failures reach the request handling as the backend's, so both say "unavailable" alike.
    private sealed class SqliteSocialUsers(SocialStore store) : ISocialUsers
    {
        public string Register(string displayName) => Guard(() => store.Register(displayName));

        public string? DisplayName(string userId) => Guard(() => store.DisplayName(userId));

        public IReadOnlyList<SocialFriend> FriendsOf(string userId) => Guard(() => (IReadOnlyList<SocialFriend>)store.Friends(userId));

        public void Befriend(string userId, string friendId) => Guard(() =>
        {
            store.Befriend(userId, friendId);
            return 0;
        });

        private static T Guard<T>(Func<T> work)
        {
            try
            {
                return work();
            }
            catch (SocialStoreException e)
            {
                throw new BackendStoreException(e.Message, e);
            }
        }
    }
}
