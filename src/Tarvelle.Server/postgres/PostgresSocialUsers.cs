using Npgsql;
using Tarvelle.Services.Social;
using static Tarvelle.Server.Postgres.PostgresDatabase;

namespace Tarvelle.Server.Postgres;

/// <summary>The social network's users and friendships in PostgreSQL: what the desktop network's store keeps of them, for every machine that signs in to the server.</summary>
public sealed class PostgresSocialUsers(PostgresDatabase database) : ISocialUsers
{
    // The advisory lock's key: any fixed number that only this store uses.
    private const long NewUserLock = 7_412_530_983L;

    /// <inheritdoc />
    public string Register(string displayName)
    {
        var id = SocialStore.UserIdFor(displayName);
        database.Atomically(() => database.Run((c, t) =>
        {
            Execute(c, t, "INSERT INTO social_users (id, name, simulated, level) VALUES (@id, @name, FALSE, 0) ON CONFLICT (id) DO UPDATE SET name = excluded.name",
                ("id", id), ("name", displayName));
            using var count = Command(c, t, "SELECT COUNT(*) FROM social_friends WHERE user_id = @id", ("id", id));
            if (count.ExecuteScalar() is long n && n == 0)
            {
                // New users meet their simulated friends one transaction at a time: two of them taking the
                // same friends in different orders would otherwise wait on each other until one is aborted.
                Execute(c, t, "SELECT pg_advisory_xact_lock(@key)", ("key", NewUserLock));
                foreach (var (name, level) in SocialStore.SimulatedFriendsOf(id))
                {
                    var friend = SocialStore.UserIdFor(name);
                    Execute(c, t, "INSERT INTO social_users (id, name, simulated, level) VALUES (@id, @name, TRUE, @level) ON CONFLICT DO NOTHING",
                        ("id", friend), ("name", name), ("level", level));
                    Execute(c, t, "INSERT INTO social_friends (user_id, friend_id) VALUES (@user, @friend) ON CONFLICT DO NOTHING", ("user", id), ("friend", friend));
                }
            }

            return 0;
        }));
        return id;
    }

    /// <inheritdoc />
    public string? DisplayName(string userId) => database.Run((c, t) =>
    {
        using var command = Command(c, t, "SELECT name FROM social_users WHERE id = @id", ("id", userId));
        return command.ExecuteScalar() as string;
    });

    /// <inheritdoc />
    public IReadOnlyList<SocialFriend> FriendsOf(string userId) => database.Run((c, t) =>
    {
        using var command = Command(c, t, "SELECT u.id, u.name, u.level FROM social_friends f JOIN social_users u ON u.id = f.friend_id WHERE f.user_id = @id ORDER BY f.made", ("id", userId));
        using var reader = command.ExecuteReader();
        var friends = new List<SocialFriend>();
        while (reader.Read())
        {
            friends.Add(new SocialFriend(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
        }

        return (IReadOnlyList<SocialFriend>)friends;
    });

    /// <inheritdoc />
    public void Befriend(string userId, string friendId) => database.Run((c, t) => Execute(c, t, """
        INSERT INTO social_friends (user_id, friend_id)
        SELECT a, b FROM (VALUES (@a, @b), (@b, @a)) AS pair (a, b) ORDER BY a, b
        ON CONFLICT DO NOTHING
        """, ("a", userId), ("b", friendId)));
}
