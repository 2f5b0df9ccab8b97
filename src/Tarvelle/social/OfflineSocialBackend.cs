using Tarvelle.Platform;
using Tarvelle.Services.Social;

namespace Tarvelle.Social;

/// <summary>
/// Stands in for the game backend while the world has none: the social-network id serves as the
/// backend id, and the friends and their reached levels come from the desktop social network's own
/// simulated friends. It does what the backend's friends loader does: the player's entry first, then
/// each friend, their pictures, their levels, and the news that they can be placed on the map.
/// </summary>
public sealed class OfflineSocialBackend(World world) : ISocialBackend
{
    /// <inheritdoc />
    public string UserID { get; private set; } = "";

    /// <inheritdoc />
    public string FacebookUserID { get; set; } = "";

    /// <inheritdoc />
    public void Login(string accessToken)
    {
        UserID = FacebookUserID;
        GameLog.Write("OfflineSocialBackend: no game backend; the friends and their levels come from the social network");
        var manager = FacebookManager.THIS;
        var store = DesktopSocialNetwork.Of(world)?.Store;
        if (manager == null || store == null)
        {
            return;
        }

        List<SocialFriend> friends;
        try
        {
            friends = store.Friends(UserID);
        }
        catch (SocialStoreException e)
        {
            GameLog.Write("OfflineSocialBackend: " + e.Message);
            return;
        }

        manager.AddFriend(manager.GetCurrentUserAsFriend());
        foreach (var friend in friends)
        {
            manager.AddFriend(new FriendData { userID = friend.Id, FacebookID = friend.Id });
        }

        manager.GetFriendsPicture();
        foreach (var friend in friends)
        {
            var entry = FacebookManager.Friends.Find(f => f.userID == friend.Id && f.userID != UserID);
            if (entry != null)
            {
                entry.level = friend.Level;
            }
        }

        SocialEvents.RaiseFriendsOnMapLoaded();
    }

    /// <inheritdoc />
    public void SetLoggedOut()
    {
        UserID = "";
        FacebookManager.Friends.Clear();
        SocialEvents.FriendsOnMapKnown = false;
    }

    /// <inheritdoc />
    public void PlayerPictureLoaded() => SocialEvents.RaisePlayerPictureLoaded();
}
