/*
 * Checks the brag, a post of the player's score that carries a challenge link, from the caption
 * text to the stored post and the card on screen. The Share button takes one of two paths: logged
 * out it leads to the sign-in dialog and posts nothing, logged in it writes a post to the social
 * store and shows the card. The tests go through real taps on the fixture's game and then compare
 * the store with what the card displays.
 */
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Services.Social;
using Tarvelle.Social;

namespace Tarvelle.Tests.Social;

public sealed class BragTests : IDisposable
{
    private readonly SocialFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1234, 7, "I made 1234 points on level 7. Try to beat me!")]
    [InlineData(980, 7, "I made 980 points on level 7. Try to beat me!")]
    [InlineData(0, 1, "I made 0 points on level 1. Try to beat me!")]
    public void TheCaptionReadsLetterForLetter(int score, int level, string caption) =>
        Assert.Equal(caption, FacebookManager.BragCaption(score, level));

    [Fact]
    public void ABragWhileLoggedOutAsksForALoginAndPostsNothing()
    {
        game.Tap("Share");

        Assert.True(game.Host.Logged("not logged, logging"));
        // The refusal is logged by the time the tap returns, while the dialog and the lowered
        // LoginEnable are checked one frame later.
        game.Host.Step();
        Assert.False(game.Manager.LoginEnable);
        Assert.True(game.Shown(SignInDialog.ObjectName));
        Assert.True(game.Host.Logged("login"));

        // Signing in does not take the brag up again.
        game.Host.Input.Type("Ada Lovelace");
        game.Host.Step();
        game.TapIn(SignInDialog.ObjectName, "SignIn");
        game.Host.Step(3);
        Assert.True(game.Network.IsLoggedIn);
        Assert.Empty(game.Store.Posts(SocialStore.UserIdFor("Ada Lovelace")));
        Assert.False(game.Shown(FeedPostCard.ObjectName));
    }

    [Fact]
    public void ABragWhileLoggedInPostsTheScoreWithTheChallengeLinkAndShowsTheCard()
    {
        game.SignIn("Ada Lovelace");
        // Score and level are set directly, without playing, so the caption must come out with
        // 1234 and 7. The brag reads them at the tap, so they have to be set before it.
        LevelManager.Score = 1234;
        LevelManager.THIS!.currentLevel = 7;

        game.Tap("Share");

        var id = SocialStore.UserIdFor("Ada Lovelace");
        var post = Assert.Single(game.Store.Posts(id));
        Assert.Equal("I made 1234 points on level 7. Try to beat me!", post.Caption);
        // The link ends in the bragging player's own id, not a friend's or the post's.
        Assert.Equal(game.Settings.AppsAddress + game.Settings.AppId + "/?challenge_brag=" + id, post.Link);
        // Joining the two strings checks both at once: the result is empty only if neither holds
        // text.
        Assert.Equal("", post.LinkName + post.Description);
        Assert.True(game.Shown(FeedPostCard.ObjectName));
        var caption = game.World.Find(FeedPostCard.ObjectName)!.Transform.Find("Card/Caption")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(post.Caption, caption.Text);

        game.TapIn(FeedPostCard.ObjectName, "Ok");
        game.Host.Step();
        Assert.False(game.Shown(FeedPostCard.ObjectName));
    }
}
