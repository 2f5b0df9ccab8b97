using Tarvelle.Social;

namespace Tarvelle.Tests.Social;

/// <summary>A backend that keeps what the social-network manager hands it and, at login, loads the given friends as the backend would.</summary>
internal sealed class RecordingBackend : ISocialBackend
{
    public List<string> Tokens { get; } = new();

    public int Logouts { get; private set; }

    public int PictureNews { get; private set; }

    /// <summary>The reached levels the backend gives the player's social-network friends at login, in their order.</summary>
    public List<int> FriendLevels { get; } = new();

    /// <summary>The player's social-network friends' ids, read at login.</summary>
    public Func<string, IReadOnlyList<string>> FriendIds { get; set; } = _ => [];

    public string UserID { get; private set; } = "";

    public string FacebookUserID { get; set; } = "";

    public void Login(string accessToken)
    {
        Tokens.Add(accessToken);
        UserID = "backend-" + FacebookUserID;
        if (FriendLevels.Count == 0)
        {
            return;
        }

        var ids = FriendIds(FacebookUserID).Take(FriendLevels.Count).ToList();
        var manager = FacebookManager.THIS!;
        manager.AddFriend(manager.GetCurrentUserAsFriend());
        foreach (var id in ids)
        {
            manager.AddFriend(new FriendData { userID = "backend-" + id, FacebookID = id });
        }

        manager.GetFriendsPicture();
        for (var i = 0; i < ids.Count; i++)
        {
            FacebookManager.Friends.Find(f => f.FacebookID == ids[i])!.level = FriendLevels[i];
        }

        SocialEvents.RaiseFriendsOnMapLoaded();
    }

    public void SetLoggedOut()
    {
        Logouts++;
        FacebookManager.Friends.Clear();
    }

    public void PlayerPictureLoaded()
    {
        PictureNews++;
        SocialEvents.RaisePlayerPictureLoaded();
    }
}
