using Tarvelle.Services.Backend;
using Tarvelle.Services.Social;

namespace Tarvelle.Server;

/// <summary>The friends' directory of the server's backend: the server's own social users, so the backend's friends follow who signed in and befriended whom.</summary>
public sealed class ServerFriendDirectory(ISocialUsers users) : IFriendDirectory
{
    /// <inheritdoc />
    public IReadOnlyList<DirectoryFriend> FriendsOf(string externalId) =>
        users.FriendsOf(externalId).Select(f => new DirectoryFriend(f.Id, f.Name, f.Level)).ToList();

    /// <inheritdoc />
    public string DisplayNameOf(string externalId) => users.DisplayName(externalId) ?? "";
}
