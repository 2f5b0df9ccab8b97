/*
 * Answers from the desktop social network's store, reached through the world on each call, so
 * nothing is cached between logins. A missing network or store and a failing read both give an
 * empty result rather than an exception.
 */
using Tarvelle.Platform;
using Tarvelle.Services.Social;

namespace Tarvelle.Services.Backend;

/// <summary>The friends' directory of the embedded backend: the desktop social network's own store of users and friends.</summary>
public sealed class SocialNetworkFriends(World world) : IFriendDirectory
{
    /// <inheritdoc />
    public IReadOnlyList<DirectoryFriend> FriendsOf(string externalId)
    {
        try
        {
            // ToList runs the query inside the try; a lazily read sequence could otherwise throw
            // at the caller, past the catch.
            return DesktopSocialNetwork.Of(world)?.Store?.Friends(externalId).Select(f => new DirectoryFriend(f.Id, f.Name, f.Level)).ToList()
                ?? (IReadOnlyList<DirectoryFriend>)Array.Empty<DirectoryFriend>();
        }
        catch (SocialStoreException e)
        {
            GameLog.Write("Backend: the social network's friends cannot be read (" + e.Message + "); the player is seen without friends");
            return Array.Empty<DirectoryFriend>();
        }
    }

    /// <inheritdoc />
    public string DisplayNameOf(string externalId)
    {
        try
        {
            return DesktopSocialNetwork.Of(world)?.Store?.DisplayName(externalId) ?? "";
        }
        catch (SocialStoreException)
        {
            return "";
        }
    }
}
