namespace Tarvelle.Social;

/// <summary>Where the backend's friends go: the social network's list of the player and the friends who play.</summary>
internal static class FriendsList
{
    /// <summary>The list.</summary>
    public static List<FriendData> Entries => FacebookManager.Friends;

    /// <summary>Adds the player's own entry (once).</summary>
    public static void AddPlayer() => Add(FacebookManager.THIS?.GetCurrentUserAsFriend()
        ?? new FriendData { userID = NetworkManager.UserID, FacebookID = NetworkManager.facebookUserID });

    /// <summary>Adds a friend unless one with the same backend id is there.</summary>
    public static void Add(FriendData friend)
    {
        if (!Entries.Exists(f => f.userID == friend.userID))
        {
            Entries.Add(friend);
        }
    }

    /// <summary>Asks the social network for the friends' pictures.</summary>
    public static void AskForPictures() => FacebookManager.THIS?.GetFriendsPicture();
}
