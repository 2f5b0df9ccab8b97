using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// Puts a small avatar for each friend on the level map. While active it listens for the news that the
/// friends' levels are known; then every friend gets an avatar (made once, from the template
/// "Prefabs/FriendAvatar", as a child of this object), which shows the picture when it arrives and
/// stands at the friend's level.
/// </summary>
public sealed class AvatarManager : Component
{
    /// <summary>Resource path of the avatar's template.</summary>
    public const string TemplatePath = "Prefabs/FriendAvatar";

    /// <summary>The avatars made so far.</summary>
    public List<GameObject> avatars = new();

    /// <summary>Called when the friends' levels are known: an avatar for every friend, in list order. The player's
    /// own entry gets none: the player's picture rides on the map's character.</summary>
    public void CheckFriendsList()
    {
        var own = FacebookManager.THIS?.Backend.UserID;
        foreach (var friend in FacebookManager.Friends.ToList())
        {
            if (string.IsNullOrEmpty(own) || friend.userID != own)
            {
                CreateAvatar(friend);
            }
        }
    }

    /// <summary>Makes the friend's avatar unless it exists, and starts its wait for the picture.</summary>
    public void CreateAvatar(FriendData friend)
    {
        if (friend.avatar is not { IsDestroyed: false })
        {
            var made = World.Resources.Instantiate(TemplatePath);
            if (made == null)
            {
                GameLog.Write("AvatarManager: no template " + TemplatePath);
                return;
            }

            avatars.Add(made);
            friend.avatar = made;
            made.Transform.SetParent(Transform, false);
        }

        if (friend.avatar.GetComponent<FriendAvatar>() is { } avatar)
        {
            avatar.friendData = friend;
        }
    }

    /// <summary>Starts listening for the friends' levels; levels announced while the map was hidden are placed now.</summary>
    protected internal override void OnEnable()
    {
        SocialEvents.OnFriendsOnMapLoaded += CheckFriendsList;
        if (SocialEvents.FriendsOnMapKnown)
        {
            CheckFriendsList();
        }
    }

    /// <summary>Stops listening.</summary>
    protected internal override void OnDisable() => SocialEvents.OnFriendsOnMapLoaded -= CheckFriendsList;
}
