/*
 * Covers the pictures of the player and friends: which addresses may be fetched, how the result
 * reaches InitScript.profilePic or a friend's entry, and where avatars stand on the map. The
 * friend tests sign in through the dialog and read the static FacebookManager.Friends. The address
 * and scaling tests sign in on the store, replace the network with one giving a prepared JSON
 * answer, and call GetPicture directly. Pictures arrive through web requests, so SettlePictures
 * must run before any sprite is checked.
 */
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;
using Tarvelle.Services.Social;
using Tarvelle.Social;

namespace Tarvelle.Tests.Social;

public sealed class PictureTests : IDisposable
{
    private readonly SocialFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FriendsGetAvatarsAtTheNodesOfTheLevelsTheyReached()
    {
        // The ids are looked up through a function because they are needed only at login, when the
        // backend knows the player's id.
        var backend = new RecordingBackend { FriendIds = id => game.Store.Friends(id).Select(f => f.Id).ToList() };
        // Levels are paired with friends by position, and only as many friends as there are levels
        // are added. Four levels for five friends leave the last one out, and 9000 is a level
        // without a map node.
        backend.FriendLevels.AddRange(new[] { 3, 3, 17, 9000 });
        game.World.SetService<ISocialBackend>(backend);

        game.SignIn("Ada Lovelace");
        game.SettlePictures();

        var map = LevelsMap._instance!;
        // The player's own entry is in the list as well, and this range leaves it out along with
        // the friend at 9000.
        var friends = FacebookManager.Friends.Where(f => f.level is > 0 and < 9000).ToList();
        Assert.Equal(new[] { 3, 3, 17 }, friends.Select(f => f.level));
        foreach (var friend in friends)
        {
            var avatar = friend.avatar!.GetComponent<FriendAvatar>()!;
            Assert.Same(friend, avatar.friendData);
            // An avatar stands half a unit left of and below its node: a node at (4, 2) puts it at
            // (3.5, 1.5).
            Assert.Equal(map.GetLevel(friend.level)!.Transform.Position - new Vector3(0.5f, 0.5f, 0f), avatar.Transform.Position);
            Assert.True(avatar.frame!.Enabled);
            Assert.Same(friend.picture, avatar.image!.Sprite);
        }

        // Two friends on one level stand side by side, not on top of each other.
        Assert.NotEqual(friends[0].avatar!.GetComponent<FriendAvatar>()!.frame!.Transform.Position, friends[1].avatar!.GetComponent<FriendAvatar>()!.frame!.Transform.Position);
        // A level the map has no node for: the avatar shows its picture where it was made. The fifth network
        // friend is unknown to the backend and gets neither an entry nor an avatar.
        var beyond = FacebookManager.Friends.Single(f => f.level == 9000).avatar!.GetComponent<FriendAvatar>()!;
        Assert.True(beyond.image!.Enabled);
        Assert.Equal(Vector3.Zero, beyond.Transform.LocalPosition);
        // Five entries are the player, whom the backend adds first, and the four friends with
        // levels. Only the friends have avatars in the manager, hence four below.
        Assert.Equal(5, FacebookManager.Friends.Count);
        Assert.Equal(4, game.World.FindObjectOfType<AvatarManager>()!.avatars.Count);
    }

    [Fact]
    public void TheNetworksSimulatedFriendsStandAtTheLevelsTheBackendKnows()
    {
        // No RecordingBackend is set here, so the levels come from the backend the game configures
        // for itself.
        game.SignIn("Grace Hopper");
        game.SettlePictures();

        var simulated = game.Store.Friends(SocialStore.UserIdFor("Grace Hopper"));
        Assert.Equal(SocialStore.FriendsPerPlayer, simulated.Count);
        var map = LevelsMap._instance!;
        foreach (var friend in simulated)
        {
            // Single fails on a missing friend and on a duplicate one, so each simulated friend
            // must have exactly one entry.
            var entry = FacebookManager.Friends.Single(f => f.FacebookID == friend.Id);
            Assert.Equal(friend.Level, entry.level);
            Assert.NotNull(entry.picture);
            Assert.Equal(map.GetLevel(friend.Level)!.Transform.Position - FriendAvatar.NodeOffset, entry.avatar!.Transform.Position);
        }
    }

    /// <summary>
    /// The refused cases differ from a good address in one respect each: scheme, host, a host that
    /// merely begins with the right name, user information, a port, a file, a relative path,
    /// nothing at all. Host names ignore case, so the capitals in the last case are accepted.
    /// </summary>
    [Theory]
    [InlineData("http://graph.social.tarvelle.test/picture/7?size=128", false)]
    [InlineData("https://elsewhere.example/picture/7?size=128", false)]
    [InlineData("https://graph.social.tarvelle.test.elsewhere.example/p.png", false)]
    [InlineData("https://user@graph.social.tarvelle.test/picture/7", false)]
    [InlineData("https://graph.social.tarvelle.test:8443/picture/7", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/picture/7", false)]
    [InlineData("", false)]
    [InlineData("https://graph.social.tarvelle.test/picture/7?size=128", true)]
    [InlineData("https://GRAPH.social.tarvelle.test/picture/7", true)]
    public void OnlyHttpsAddressesOfThePictureHostAreFetched(string address, bool fetched) =>
        Assert.Equal(fetched, new SocialNetworkSettings().IsPictureAddress(address));

    [Theory]
    [InlineData("http://graph.social.tarvelle.test/picture/{id}?size=128")]
    [InlineData("https://elsewhere.example/picture/{id}?size=128")]
    public void APictureAddressElsewhereInAnAnswerIsNotFetched(string address)
    {
        var id = SocialStore.UserIdFor("Ada Lovelace");
        game.Store.SignIn("Ada Lovelace", SocialFixture.Start.AddDays(1));
        // The replacement network answers the picture query with the address under test, so only
        // the check on the answer's address stands between it and a fetch.
        game.World.SetService<ISocialNetwork>(new AnswerNetwork(id, _ => "{\"data\":{\"url\":\"" + address.Replace("{id}", id) + "\"}}"));
        var requests = WebRequests.Of(game.World);

        game.Manager.GetPicture(id);

        // Nothing is pending straight after the call, so the address was turned down before a
        // request was queued. The frames run later confirm that no picture turns up afterwards.
        Assert.Equal(0, requests.Pending);
        Assert.True(game.Host.Logged("is not on graph.social.tarvelle.test over https; not fetched"));
        game.SettlePictures();
        Assert.Null(InitScript.profilePic);
    }

    [Fact]
    public void ASmallPictureIsDrawnWholeScaledIntoTheAvatar()
    {
        var id = SocialStore.UserIdFor("Ada Lovelace");
        game.Store.SignIn("Ada Lovelace", SocialFixture.Start.AddDays(1));
        // Asks for 64 pixels, where a normal sign-in yields 128, so the picture is smaller than
        // usual.
        var small = "https://graph.social.tarvelle.test/picture/" + id + "?size=64";
        game.World.SetService<ISocialNetwork>(new AnswerNetwork(id, _ => "{\"data\":{\"url\":\"" + small + "\"}}"));

        game.Manager.GetPicture(id);
        game.SettlePictures();

        var picture = InitScript.profilePic!;
        Assert.Equal((64, 64), (picture.Width, picture.Height));
        var player = game.World.FindObjectOfType<PlayerAvatar>()!;
        Assert.Same(picture, player.image!.Sprite);
        // The sprite keeps its 64 by 64 pixels, yet it is drawn as a square of PictureSide: the
        // scaling happens in drawing, not in the picture.
        Assert.Equal(new Vector2(player.PictureSide), player.image.DrawnSize);
        // Looks in the last frame's draw list for this very sprite, since an assigned image could
        // still go undrawn.
        var drawn = game.Host.LastDrawList!.Commands.Where(c => c.Sprite == picture).ToList();
        Assert.NotEmpty(drawn);
    }
}
