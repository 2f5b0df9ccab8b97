namespace Tarvelle.Services.Backend;

/// <summary>
/// Who a player's friends at the social network are, asked by the backend at every login so its
/// friends' leaderboards follow the network. The desktop network's friends play only in its
/// simulation: each comes with the level that play has reached.
/// </summary>
public interface IFriendDirectory
{
    /// <summary>The friends of the social-network user <paramref name="externalId"/>; empty when they have none or are unknown.</summary>
    IReadOnlyList<DirectoryFriend> FriendsOf(string externalId);

    /// <summary>The display name of the social-network user <paramref name="externalId"/>; empty when unknown.</summary>
    string DisplayNameOf(string externalId);
}

/// <summary>A friend as the social network tells it: id, display name and the level their play has reached.</summary>
public sealed record DirectoryFriend(string Id, string Name, int Level);

/// <summary>The directory of a backend that knows no social network: nobody has friends.</summary>
public sealed class NoFriendDirectory : IFriendDirectory
{
    /// <summary>The one instance.</summary>
    public static readonly NoFriendDirectory Instance = new();

    /// <inheritdoc />
    public IReadOnlyList<DirectoryFriend> FriendsOf(string externalId) => Array.Empty<DirectoryFriend>();

    /// <inheritdoc />
    public string DisplayNameOf(string externalId) => "";
}
