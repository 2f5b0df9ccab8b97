using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using static Tarvelle.Services.SqlCommands;

namespace Tarvelle.Services.Social;

/// <summary>
/// The desktop social network's own data, an SQLite file in the data folder: its users (the players who
/// signed in on this machine and the simulated friends), who is friends with whom, the signed-in
/// session (a user and an expiry, never a token) and the posts of each feed. Every query takes its
/// values as parameters. A file that cannot be opened or read raises <see cref="SocialStoreException"/>.
/// </summary>
public sealed class SocialStore : ISocialUsers
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "social.db";

    /// <summary>Friends each new player gets.</summary>
    public const int FriendsPerPlayer = 5;

    // The simulated players a new player is friends with; each is one user for every player.
    private static readonly (string Name, int Level)[] Simulated =
    {
        ("Maya Okafor", 12), ("Tomas Lindqvist", 4), ("Ines Duarte", 17), ("Kofi Mensah", 7), ("Lena Hoffmann", 22),
        ("Ravi Sharma", 3), ("Sofia Marin", 9), ("Jonas Berg", 14), ("Amara Diallo", 6), ("Felix Novak", 19),
    };

    private readonly string connectionString;

    /// <summary>Opens (making when missing) the store at <paramref name="path"/>.</summary>
    public SocialStore(string path)
    {
        Path = path;
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        Run(connection => Execute(connection, """
            CREATE TABLE IF NOT EXISTS users (id TEXT PRIMARY KEY, name TEXT NOT NULL, simulated INTEGER NOT NULL, level INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS friends (user_id TEXT NOT NULL, friend_id TEXT NOT NULL, PRIMARY KEY (user_id, friend_id));
            CREATE TABLE IF NOT EXISTS session (slot INTEGER PRIMARY KEY CHECK (slot = 1), user_id TEXT NOT NULL, expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS device (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS posts (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, link TEXT NOT NULL,
                name TEXT NOT NULL, caption TEXT NOT NULL, description TEXT NOT NULL, posted TEXT NOT NULL);
            """));
    }

    /// <summary>Where the store lives.</summary>
    public string Path { get; }

    /// <summary>The id the network gives a display name: the same name is the same user on every machine.</summary>
    public static string UserIdFor(string displayName)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(displayName.Trim().ToLowerInvariant()));
        var number = BitConverter.ToUInt64(hash, 0) % 10_000_000_000_000UL;
        return "10" + number.ToString("D13", CultureInfo.InvariantCulture);
    }

    /// <summary>Called when a player signs in: keeps the user (with simulated friends the first time) and the
    /// session until <paramref name="expiresUtc"/>; gives the user's id.</summary>
    public string SignIn(string displayName, DateTime expiresUtc)
    {
        var id = UserIdFor(displayName);
        Run(connection =>
        {
            using var transaction = connection.BeginTransaction();
            Register(connection, id, displayName);
            Execute(connection, "INSERT INTO session (slot, user_id, expires) VALUES (1, $id, $expires) ON CONFLICT (slot) DO UPDATE SET user_id = excluded.user_id, expires = excluded.expires",
                ("$id", id), ("$expires", UnixSeconds(expiresUtc)));
            Execute(connection, "INSERT INTO device (key, value) VALUES ('last_name', $name) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("$name", displayName));
            transaction.Commit();
        });
        return id;
    }

    /// <inheritdoc />
    public string Register(string displayName)
    {
        var id = UserIdFor(displayName);
        Run(connection =>
        {
            using var transaction = connection.BeginTransaction();
            Register(connection, id, displayName);
            transaction.Commit();
        });
        return id;
    }

    /// <inheritdoc />
    IReadOnlyList<SocialFriend> ISocialUsers.FriendsOf(string userId) => Friends(userId);

    /// <inheritdoc />
    public void Befriend(string userId, string friendId) => Run(connection =>
    {
        using var transaction = connection.BeginTransaction();
        const string Insert = "INSERT OR IGNORE INTO friends (user_id, friend_id) VALUES ($user, $friend)";
        Execute(connection, Insert, ("$user", userId), ("$friend", friendId));
        Execute(connection, Insert, ("$user", friendId), ("$friend", userId));
        transaction.Commit();
    });

    /// <summary>The simulated players a new user is friends with, picked from the user's id so the same user always gets the same ones.</summary>
    public static IEnumerable<(string Name, int Level)> SimulatedFriendsOf(string userId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("friends:" + userId));
        var order = Enumerable.Range(0, Simulated.Length).OrderBy(i => hash[i % hash.Length] ^ (i * 37)).ThenBy(i => i);
        return order.Take(FriendsPerPlayer).Select(i => Simulated[i]);
    }

    /// <summary>The signed-in user and when the sign-in ends; null when nobody is signed in.</summary>
    public (string UserId, DateTime ExpiresUtc)? Session() => Run(connection =>
    {
        using var command = Command(connection, "SELECT user_id, expires FROM session WHERE slot = 1");
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(1)).UtcDateTime) : ((string, DateTime)?)null;
    });

    /// <summary>Called at sign-out: forgets the session.</summary>
    public void EndSession() => Run(connection => Execute(connection, "DELETE FROM session"));

    /// <summary>The name last signed in with on this machine, to offer it again; empty when none.</summary>
    public string LastDisplayName() => Run(connection =>
    {
        using var command = Command(connection, "SELECT value FROM device WHERE key = 'last_name'");
        return command.ExecuteScalar() as string ?? "";
    });

    /// <summary>A user's display name; null for an id the network does not know.</summary>
    public string? DisplayName(string userId) => Run(connection =>
    {
        using var command = Command(connection, "SELECT name FROM users WHERE id = $id", ("$id", userId));
        return command.ExecuteScalar() as string;
    });

    /// <summary>The user's friends in the order they became friends: id, name and the level their simulated play has reached.</summary>
    public List<SocialFriend> Friends(string userId) => Run(connection =>
    {
        using var command = Command(connection, "SELECT u.id, u.name, u.level FROM friends f JOIN users u ON u.id = f.friend_id WHERE f.user_id = $id ORDER BY f.rowid", ("$id", userId));
        using var reader = command.ExecuteReader();
        var friends = new List<SocialFriend>();
        while (reader.Read())
        {
            friends.Add(new SocialFriend(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
        }

        return friends;
    });

    /// <summary>Keeps a post on the user's feed; gives its number.</summary>
    public long AddPost(FeedPost post) => Run(connection =>
    {
        using var command = Command(connection, "INSERT INTO posts (user_id, link, name, caption, description, posted) VALUES ($user, $link, $name, $caption, $description, $posted) RETURNING id",
            ("$user", post.UserId), ("$link", post.Link), ("$name", post.LinkName), ("$caption", post.Caption), ("$description", post.Description),
            ("$posted", post.PostedUtc.ToString("O", CultureInfo.InvariantCulture)));
        return (long)command.ExecuteScalar()!;
    });

    /// <summary>The user's posts, oldest first.</summary>
    public List<FeedPost> Posts(string userId) => Run(connection =>
    {
        using var command = Command(connection, "SELECT link, name, caption, description, posted FROM posts WHERE user_id = $user ORDER BY id", ("$user", userId));
        using var reader = command.ExecuteReader();
        var posts = new List<FeedPost>();
        while (reader.Read())
        {
            var posted = DateTime.Parse(reader.GetString(4), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            posts.Add(new FeedPost(userId, reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), posted));
        }

        return posts;
    });

    // A user keeps the name last signed in with; the simulated friends come with the first sign-in only.
    private static void Register(SqliteConnection connection, string id, string displayName)
    {
        Execute(connection, "INSERT INTO users (id, name, simulated, level) VALUES ($id, $name, 0, 0) ON CONFLICT (id) DO UPDATE SET name = excluded.name",
            ("$id", id), ("$name", displayName));
        if (Scalar(connection, "SELECT COUNT(*) FROM friends WHERE user_id = $id", ("$id", id)) == 0)
        {
            foreach (var (name, level) in SimulatedFriendsOf(id))
            {
                var friend = UserIdFor(name);
                Execute(connection, "INSERT OR IGNORE INTO users (id, name, simulated, level) VALUES ($id, $name, 1, $level)", ("$id", friend), ("$name", name), ("$level", level));
                Execute(connection, "INSERT OR IGNORE INTO friends (user_id, friend_id) VALUES ($user, $friend)", ("$user", id), ("$friend", friend));
            }
        }
    }

    private static long UnixSeconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();

    private void Run(Action<SqliteConnection> work) => Run(connection =>
    {
        work(connection);
        return 0;
    });

    private T Run<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            return work(connection);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException or FormatException)
        {
            throw new SocialStoreException("the social network's store " + Path + " cannot be used: " + e.Message, e);
        }
    }
}
