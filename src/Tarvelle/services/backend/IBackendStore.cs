namespace Tarvelle.Services.Backend;

/// <summary>
/// Where the backend keeps its players: wallet, reached level, stars and best score per level, boosts,
/// and who is friends with whom. The request handling checks every value before it gets here; a store
/// only keeps them. Best scores, stars and the reached level are kept at their highest.
/// Any failure to reach the data is a <see cref="BackendStoreException"/>.
/// </summary>
public interface IBackendStore
{
    /// <summary>Called once per request around all of its work: every write inside lands together, or none
    /// does when <paramref name="work"/> throws.</summary>
    T Atomically<T>(Func<T> work);

    /// <summary>The player known by this social-network id; null when none is.</summary>
    BackendPlayer? FindByExternalId(string externalId);

    /// <summary>The player with this backend id; null when none is.</summary>
    BackendPlayer? Find(string playerId);

    /// <summary>Makes the record of a player first seen with this social-network id and returns it.</summary>
    BackendPlayer Create(string externalId, string displayName);

    /// <summary>Sets the gem balance.</summary>
    void SetCurrency(string playerId, int value);

    /// <summary>Adds <paramref name="delta"/> (negative to spend) unless the balance would go below 0 or above <paramref name="ceiling"/>; false when it was refused.</summary>
    bool AddCurrency(string playerId, int delta, int ceiling);

    /// <summary>Keeps the reached level when it is higher than the one kept.</summary>
    void RaiseReachedLevel(string playerId, int level);

    /// <summary>Keeps a level's stars when they are more than the ones kept.</summary>
    void RaiseStars(string playerId, int level, int stars);

    /// <summary>Every level's stars.</summary>
    IReadOnlyDictionary<int, int> Stars(string playerId);

    /// <summary>Keeps a level's score when it beats the best kept.</summary>
    void RaiseBestScore(string playerId, int level, int score);

    /// <summary>The best score on a level; null when the player has none there.</summary>
    int? BestScore(string playerId, int level);

    /// <summary>The owned boosts as the client sent them (JSON text of a map of counts).</summary>
    void SetBoosts(string playerId, string boostsJson);

    /// <summary>Records that the two players are friends (both ways).</summary>
    void AddFriendship(string playerId, string friendId);

    /// <summary>The player's friends who play.</summary>
    IReadOnlyList<BackendPlayer> Friends(string playerId);

    /// <summary>The answer kept for the player's request sent with this id; null when no request with it was carried out.</summary>
    string? KeptAnswer(string playerId, string requestId);

    /// <summary>Keeps a request's answer under its id, in the request's own transaction, and forgets the player's ids kept before <paramref name="forgetBeforeUtc"/>.</summary>
    void KeepAnswer(string playerId, string requestId, string answer, DateTime madeUtc, DateTime forgetBeforeUtc);
}

/// <summary>A player's record at the backend.</summary>
public sealed record BackendPlayer(string PlayerId, string ExternalId, string DisplayName, int Currency, int ReachedLevel, string BoostsJson);

/// <summary>The backend's data could not be reached or read; the request is answered with an error.</summary>
public sealed class BackendStoreException(string message, Exception? inner = null) : Exception(message, inner);
