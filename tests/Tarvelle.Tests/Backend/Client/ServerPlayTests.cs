/*
 * Each test prepares a device folder, boots a headless game pointed at a LoopbackServer, signs in
 * through the real dialog and steps frames until the awaited state appears. Results are read on
 * both sides: the game's through its services and static managers, the server's through its
 * database and its record of requests. Because much of the game's state is static, the restart
 * test disposes the first game before booting the second.
 */
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;
using Tarvelle.Services.Social;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend.Client;

/// <summary>The game played against a server on loopback: signed in by the server, cut off from it, closed, and started again.</summary>
public sealed class ServerPlayTests
{
    [Fact]
    public void Gems_earned_while_the_server_is_down_outlive_a_restart_and_reach_it_exactly_once()
    {
        using var server = new LoopbackServer();
        // The device's folder is separate from the server's own, and both outlive the first game.
        using var folder = new TempFolder();
        Prepare(folder);
        var annId = SocialStore.UserIdFor("Ann");
        string keptId;
        using (var game = Boot(folder, server))
        {
            Assert.IsType<ServerSocialNetwork>(game.World.GetService<ISocialNetwork>());
            SignIn(game, "Ann");
            // Being logged in is not enough: with nothing pending the login's sync has finished,
            // so the database can be compared.
            Assert.True(RunUntil(game, () => NetworkManager.LoggedIn && Connection(game).Pending == 0));
            // The server did not know Ann before, so these 5 gems are the ones Prepare put on the
            // device.
            Assert.Equal(5, server.Store.FindByExternalId(annId)!.Currency);

            server.Stop();
            // Comes after Stop, so the write for these 20 gems finds no server.
            InitScript.Instance!.AddGems(20);
            Assert.True(RunUntil(game, () => Connection(game).Pipeline.IsDown));

            // The game plays on with its own gems; the write waits in the outbox.
            Assert.Equal(25, InitScript.Gems);
            Assert.Equal(1, Connection(game).Outbox!.Count);
            // Noted now so that the same write can be recognised on the server after the restart.
            keptId = Connection(game).Outbox!.Waiting().Single().RequestId;
            Assert.Empty(game.Exceptions);
        }

        server.Start();
        using (var again = Boot(folder, server))
        {
            // The kept name signs Ann in again; the kept write goes out with her new token, before the login's sync.
            Assert.True(RunUntil(again, () => NetworkManager.LoggedIn && Connection(again).Pending == 0));
            Assert.Equal(0, Connection(again).Outbox!.Count);
            Assert.Contains(keptId, server.AppliedIds);
            Assert.Single(server.AppliedIds, id => id == keptId);
            // 5 synced at the first login plus 20 earned while cut off. A sync that ran ahead of
            // the kept write could not be told from a lost one without the id check above.
            Assert.Equal(25, server.Store.FindByExternalId(annId)!.Currency);
            Assert.Equal(25, InitScript.Gems);
        }
    }

    [Fact]
    public void A_server_that_never_answers_leaves_the_player_signed_out_and_the_game_playing()
    {
        using var server = new LoopbackServer();
        // The constructor has already started the server, so it is stopped before the game boots
        // and nothing listens at its address.
        server.Stop();
        using var folder = new TempFolder();
        Prepare(folder);
        using var game = Boot(folder, server);

        SignIn(game, "Ben");
        // Waits for the response text, which a failed sign-in also fills in; waiting for the login
        // would only run out the frames.
        Assert.True(RunUntil(game, () => !string.IsNullOrEmpty(FacebookManager.THIS?.lastResponse)));

        Assert.False(game.World.GetService<ISocialNetwork>()!.IsLoggedIn);
        Assert.False(NetworkManager.LoggedIn);
        Assert.Contains("cannot be reached", FacebookManager.THIS!.lastResponse, StringComparison.Ordinal);
        // The login button is still there, so the player can try again.
        Assert.NotNull(game.World.Find(FacebookManager.ButtonName));
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void A_friend_who_plays_on_another_machine_comes_from_the_server_with_their_picture_and_level()
    {
        using var server = new LoopbackServer();
        // Ben is laid out only in the server's database, so whatever the game shows of him must
        // have come over the wire.
        var ben = server.Store.Create(SocialStore.UserIdFor("Ben"), "Ben");
        server.Store.RaiseReachedLevel(ben.PlayerId, 5);
        server.Befriend("Ann", "Ben");
        using var folder = new TempFolder();
        Prepare(folder);
        using var game = Boot(folder, server);

        SignIn(game, "Ann");
        // Find gives null until Ben arrives, and the pattern is then false. It turns true only
        // once his picture and his level are both in.
        Assert.True(RunUntil(game, () => FacebookManager.Friends.Find(f => f.userID == ben.PlayerId) is { picture: not null, level: 5 }));

        var friend = FacebookManager.Friends.Single(f => f.userID == ben.PlayerId);
        Assert.Equal(ben.ExternalId, friend.FacebookID);
        Assert.Contains(server.Received, path => path.StartsWith("/social/picture/" + ben.ExternalId, StringComparison.Ordinal));
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// Writes the device's saved state, so it must run before Boot. The 5 gems are the starting
    /// balance that the restart test counts from.
    /// </summary>
    private static void Prepare(TempFolder folder)
    {
        var store = new PlayerStore(folder.File(PlayerStore.FileName));
        store.SetInt(PlayerStoreKeys.Lauched, 1);
        store.SetInt(PlayerStoreKeys.Lifes, 5);
        store.SetInt(PlayerStoreKeys.Gems, 5);
        store.SetString(PlayerStoreKeys.PrivacyTerms, "YES");
        store.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, 1);
        Assert.True(store.Save());
    }

    /// <summary>
    /// Setting BackendServer is what makes the game use the HTTP connection. The three frames let
    /// the scene come up before a test touches it.
    /// </summary>
    private static GameHost Boot(TempFolder folder, LoopbackServer server)
    {
        var host = new GameHost(setup: world => GameSetup.Configure(world, new GameOptions { DataFolder = folder.Path, BackendServer = server.Address }));
        host.Boot("game");
        host.Step(3);
        return host;
    }

    /// <summary>
    /// The cast throws if the game was configured with another kind of connection.
    /// </summary>
    private static HttpBackendConnection Connection(GameHost game) => (HttpBackendConnection)game.World.GetService<IBackendConnection>()!;

    // The server answers in real time while the game's frames are stepped by hand, so the frames wait for it a little.
    private static bool RunUntil(GameHost game, Func<bool> done)
    {
        // Gives up after 3000 frames, at least 6 seconds of sleeping, and returns the condition's
        // last state so that the caller can assert on it.
        for (var i = 0; i < 3000 && !done(); i++)
        {
            game.Step();
            Thread.Sleep(2);
        }

        return done();
    }

    /// <summary>
    /// The first frame lays the button out before it is tapped, and the second lets the dialog take
    /// in the typed name. It does not wait for the server, so callers follow it with RunUntil.
    /// </summary>
    private static void SignIn(GameHost game, string name)
    {
        game.Step();
        Tap(game, game.World.Find(FacebookManager.ButtonName)!);
        game.Input.Type(name);
        game.Step();
        Tap(game, game.World.Find(SignInDialog.ObjectName)!.Transform.Find("Card/SignIn")!.GameObject);
    }

    private static void Tap(GameHost game, GameObject target) => game.Tap(target.GetComponent<RectTransform>()!.ScreenCenter);
}
