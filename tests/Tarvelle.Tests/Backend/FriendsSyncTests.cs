/*
 * Signs a player in through the fixture and compares the game's friends list with what the social
 * network's own store holds, then logs out and checks that the list is emptied.
 */
using Tarvelle.Services.Social;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

public sealed class FriendsSyncTests
{
    [Fact]
    public void After_the_social_sign_in_the_friends_list_holds_the_player_first_then_each_friend_at_the_level_their_play_reached()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder);
        game.SignIn("Ana Reis");

        var network = DesktopSocialNetwork.Of(game.World)!.Store!;
        // The expected friends are read from the store, not written out here, so the test follows
        // whatever friends the network gives this name.
        var social = network.Friends(SocialStore.UserIdFor("Ana Reis"));
        var friends = FacebookManager.Friends;
        Assert.True(NetworkManager.LoggedIn);
        Assert.Equal(NetworkManager.UserID, friends[0].userID);
        Assert.Equal(SocialStore.UserIdFor("Ana Reis"), friends[0].FacebookID);
        // Skip(1) leaves out the player's own entry. Both sides are sorted by id, so only the
        // player's place at the front is pinned, not the order of the friends.
        Assert.Equal(
            social.Select(f => (f.Id, f.Level)).OrderBy(f => f.Id),
            friends.Skip(1).Select(f => (f.FacebookID, f.level)).OrderBy(f => f.FacebookID));
        Assert.True(SocialEvents.FriendsOnMapKnown);

        // Logging out clears the friends and stops the sync.
        FacebookManager.THIS!.CallFBLogout();
        Assert.False(NetworkManager.LoggedIn);
        Assert.Empty(FacebookManager.Friends);
    }
}
