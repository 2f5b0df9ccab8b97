/*
 * Follows the login through its whole life: signing in, cancelling, refused names, logging out,
 * returning later and a store that will not open. Most tests tap and type as a player would, then
 * compare the manager's status, the network session, the visible buttons and the stored flag. A
 * RecordingBackend is put into the world before signing in where the hand-over to the backend
 * matters. Tests about a second launch build another SocialFixture on the same folder, so that
 * only what was saved to disk carries over.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;
using Tarvelle.Services.Social;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Social;

public sealed class LoginTests : IDisposable
{
    private readonly SocialFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void SigningInSwapsTheButtonsLoadsThePictureAndHandsTheTokenToTheBackend()
    {
        // The backend must be in place before the sign-in, because the token is handed over during
        // it and RecordingBackend can only keep what it receives.
        var backend = new RecordingBackend();
        game.World.SetService<ISocialBackend>(backend);
        Assert.True(game.Shown(FacebookManager.ButtonName));
        Assert.False(game.Shown(FacebookManager.LogoutButtonName));

        game.SignIn("Ada Lovelace");

        Assert.False(game.Shown(SignInDialog.ObjectName));
        Assert.False(game.Shown(FacebookManager.ButtonName));
        Assert.True(game.Shown(FacebookManager.LogoutButtonName));
        Assert.Equal("Success - Check log for details", game.Manager.status);
        Assert.Equal(1, PlayerStore.Instance.GetInt(PlayerStoreKeys.Facebook_Logged));
        var id = SocialStore.UserIdFor("Ada Lovelace");
        Assert.Equal(id, FacebookManager.userID);
        Assert.Equal(id, backend.FacebookUserID);

        // The backend got the token the network issued for this player, and it verifies.
        var token = Assert.Single(backend.Tokens);
        // Verification uses the secret from the game's own settings and the world's clock in UTC,
        // so the token's lifetime is judged by game time and not by the machine's. The owner read
        // out of the token must be the player's id.
        Assert.True(new AccessTokens(game.Settings.TokenSecret).TryVerify(token, game.World.Clock.LocalNow.ToUniversalTime(), out var owner));
        Assert.Equal(id, owner);

        // The picture arrives by web request some frames after the login, so InitScript.profilePic
        // is read only after these frames.
        game.SettlePictures();
        Assert.NotNull(InitScript.profilePic);
        Assert.Equal((128, 128), (InitScript.profilePic!.Width, InitScript.profilePic.Height));
        Assert.Equal(1, backend.PictureNews);
        var player = game.World.FindObjectOfType<PlayerAvatar>()!;
        // The avatar must show the very sprite held in profilePic, not an equal copy.
        Assert.Same(InitScript.profilePic, player.image!.Sprite);
        Assert.True(player.image.Enabled);
    }

    [Fact]
    public void ASecondLoginTapWhileOneIsOutstandingDoesNothing()
    {
        game.Tap(FacebookManager.ButtonName);
        // loginOnce is up while a login waits for its answer. The direct call that follows leaves
        // the button out, so it is the manager itself that has to ignore the second request.
        Assert.True(game.Manager.loginOnce);
        game.Manager.CallFBLogin();
        game.Host.Step();

        Assert.Single(game.World.FindObjectsOfType<SignInDialog>());
        Assert.Single(game.Host.Log, l => l == "login");
    }

    [Fact]
    public void CancellingTheSignInRecordsItAndLeavesTheButtons()
    {
        game.Tap(FacebookManager.ButtonName);
        game.TapIn(SignInDialog.ObjectName, "Cancel");
        game.Host.Step();

        // A cancel is an answer too: it lowers loginOnce, so the login no longer counts as
        // outstanding.
        Assert.False(game.Manager.loginOnce);
        Assert.Equal("Cancelled - Check log for details", game.Manager.status);
        Assert.StartsWith("Cancelled Response:\n", game.Manager.lastResponse);
        Assert.True(game.Host.Logged("Cancelled Response:"));
        Assert.True(game.Shown(FacebookManager.ButtonName));
        Assert.False(game.Network.IsLoggedIn);
    }

    /// <summary>
    /// Empty and blank names fail. A hyphen, an apostrophe and a space are accepted, as in
    /// "Jean-Luc O'Neil", while brackets and semicolons are not. The last case holds only letters
    /// and spaces, so it is its 32 characters that rule it out.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("Ada", true)]
    [InlineData("Jean-Luc O'Neil", true)]
    [InlineData("Robert'); DROP TABLE users;--", false)]
    [InlineData("A name far too long to be a name", false)]
    public void OnlyUsableNamesSignIn(string name, bool usable) => Assert.Equal(usable, SignInDialog.IsUsableName(name, out _));

    [Fact]
    public void AnUnusableNameKeepsTheDialogOpenWithTheReason()
    {
        game.Tap(FacebookManager.ButtonName);
        game.Host.Input.Type("<script>");
        game.Host.Step();
        game.TapIn(SignInDialog.ObjectName, "SignIn");

        Assert.True(game.Shown(SignInDialog.ObjectName));
        Assert.Contains("letters", game.World.Find(SignInDialog.ObjectName)!.Transform.Find("Card/Problem")!.GameObject.GetComponent<Label>()!.Text);
        // The refused name does not answer the login, so it stays outstanding and the player can
        // correct the name in the same dialog.
        Assert.True(game.Manager.loginOnce);
    }

    // Enter answers the dialog and does nothing more: the map under it, where Enter opens the furthest
    // level, must not take the same key. Typed into the field, and with the framed Sign in button.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnterSignsInAndTheMapUnderTheDialogDoesNotAlsoOpenALevel(bool framedButton)
    {
        game.Host.StepSeconds(3f);
        game.Tap(FacebookManager.ButtonName);
        game.Host.Input.Type("Ada");
        game.Host.Step();
        if (framedButton)
        {
            var focus = game.World.GetSystem<KeyboardFocus>()!;
            // Tab is pressed at least once and then until the focus reaches the button, so the
            // test does not depend on how many stops lie before it. It does rely on Tab reaching
            // "SignIn", or the loop would not end.
            do
            {
                game.Host.PressKey(Key.Tab);
            }
            while (focus.Focused?.GameObject.Name != "SignIn");
        }

        game.Host.PressKey(Key.Enter);
        // A second of frames gives a leaked Enter time to open the level menu, which would then be
        // seen as active below.
        game.Host.StepSeconds(1f);

        Assert.True(game.Network.IsLoggedIn);
        Assert.False(game.Shown(SignInDialog.ObjectName));
        Assert.False(game.World.Find(InitScript.PopupLayerName)!.Transform.Find(InitScript.MenuPlayName)!.GameObject.ActiveSelf);

        // The next Enter is the map's again.
        game.Host.PressKey(Key.Enter);
        game.Host.StepSeconds(1f);
        // This also shows that the check above can fail: the same object does become active when
        // the map receives the key.
        Assert.True(game.World.Find(InitScript.PopupLayerName)!.Transform.Find(InitScript.MenuPlayName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LoggingOutSwapsTheButtonsBackEndsTheSessionAndReloadsTheGame()
    {
        var backend = new RecordingBackend();
        game.World.SetService<ISocialBackend>(backend);
        game.SignIn("Grace Hopper");
        game.SettlePictures();
        Assert.NotNull(InitScript.profilePic);
        // Kept to prove the reload: a rebuilt scene has a new LevelManager, so the static must
        // point to another instance afterwards.
        var before = LevelManager.THIS;

        game.Tap(FacebookManager.LogoutButtonName);
        // The backend, the network and the stored session are all signed out by the time the tap
        // returns. The scene reload needs the frames stepped after these checks.
        Assert.Equal(1, backend.Logouts);
        Assert.False(game.Network.IsLoggedIn);
        Assert.Null(game.Store.Session());
        game.Host.Step(3);

        Assert.NotSame(before, LevelManager.THIS);
        Assert.Equal("game", game.World.Scenes.ActiveScene);
        Assert.True(game.Shown(FacebookManager.ButtonName));
        Assert.False(game.Shown(FacebookManager.LogoutButtonName));
        Assert.Null(InitScript.profilePic);
        Assert.False(game.World.FindObjectOfType<PlayerAvatar>()!.image!.Enabled);
    }

    [Fact]
    public void AReturningPlayerIsSignedInAtStartWithoutATap()
    {
        game.SignIn("Alan Turing");
        // Ends the first run before the second opens the same files. The folder belongs to the
        // first fixture and stays until the test class is disposed, which disposes this host a
        // second time, so GameHost has to tolerate that.
        game.Host.Dispose();

        using var again = new SocialFixture(game.Folder);
        Assert.True(again.Host.Logged("FB.Init completed: Is user logged in? True"));
        Assert.True(again.Network.IsLoggedIn);
        Assert.Equal(SocialStore.UserIdFor("Alan Turing"), FacebookManager.userID);
        Assert.True(again.Shown(FacebookManager.LogoutButtonName));
        Assert.False(again.Shown(FacebookManager.ButtonName));
    }

    [Fact]
    public void ASignInWhoseTimeRanOutAsksAgain()
    {
        game.SignIn("Alan Turing");
        game.Host.Dispose();

        // The clock starts 61 days after the sign-in, and the saved session no longer counts. With
        // no shift, as in the test above, the same session is taken up again.
        using var again = new SocialFixture(game.Folder, shiftDays: 61);
        Assert.True(again.Host.Logged("FB.Init completed: Is user logged in? False"));
        Assert.False(again.Network.IsLoggedIn);
        Assert.True(again.Shown(FacebookManager.ButtonName));
    }

    [Fact]
    public void AStoreThatCannotOpenAnswersTheLoginWithAnErrorAndChangesNothing()
    {
        using var folder = new TempFolder();
        // A directory under the database's file name makes opening the store fail. It has to exist
        // before the fixture boots. The locals are disposed in reverse order, so the game ends
        // before its folder is removed.
        Directory.CreateDirectory(folder.File(SocialStore.FileName));
        using var broken = new SocialFixture(folder);

        // The manager is called directly, and the error comes back as the answer one frame later
        // without a dialog having opened.
        broken.Manager.CallFBLogin();
        broken.Host.Step();

        Assert.False(broken.Shown(SignInDialog.ObjectName));
        Assert.Equal("Error - Check log for details", broken.Manager.status);
        Assert.StartsWith("Error Response:\nThe social network is unavailable", broken.Manager.lastResponse);
        Assert.True(broken.Host.Logged("Error Response:"));
        Assert.True(broken.Shown(FacebookManager.ButtonName));
        Assert.Equal(0, PlayerStore.Instance.GetInt(PlayerStoreKeys.Facebook_Logged));
    }
}
