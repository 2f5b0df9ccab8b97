using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Social;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

/// <summary>
/// The game scene run headless with the embedded backend on a data folder that may outlive it: a second
/// fixture on the same folder is the next start. The backend's side can be laid out before the game
/// starts (<paramref name="backendBefore"/>), as a player's other device would have left it.
/// </summary>
internal sealed class GameBackendFixture : IDisposable
{
    public GameBackendFixture(TempFolder folder, Action<PlayerStore>? storeBefore = null, Action<SqliteBackendStore>? backendBefore = null)
    {
        Folder = folder;
        var before = new PlayerStore(folder.File(PlayerStore.FileName));
        if (!before.HasKey(PlayerStoreKeys.Lauched))
        {
            before.SetInt(PlayerStoreKeys.Lauched, 1);
            before.SetInt(PlayerStoreKeys.Lifes, 5);
            before.SetInt(PlayerStoreKeys.Gems, 5);
            before.SetString(PlayerStoreKeys.PrivacyTerms, "YES");

            // The social-login offer was paid on this device: no news box, no gems beside the synced ones.
            before.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, 1);
        }

        storeBefore?.Invoke(before);
        Assert.True(before.Save());
        if (backendBefore != null)
        {
            backendBefore(new SqliteBackendStore(folder.File(SqliteBackendStore.FileName)));
        }

        Host = new GameHost(setup: world =>
        {
            GameSetup.Configure(world, new GameOptions { DataFolder = folder.Path });
            Backend = world.GetSystem<EmbeddedBackend>()!;
            Connection = new RecordingConnection(Backend);
            world.SetService<IBackendConnection>(Connection);
        });
        Host.Boot("game");
        Host.Step(3);
    }

    public TempFolder Folder { get; }

    public GameHost Host { get; }

    public EmbeddedBackend Backend { get; private set; } = null!;

    public RecordingConnection Connection { get; private set; } = null!;

    public BackendService Service => Backend.Service!;

    public NetworkManager Network => NetworkManager.THIS!;

    public PlayerStore Store => PlayerStore.Instance;

    /// <summary>What the next start would load: only what has been flushed to the file.</summary>
    public PlayerStore OnDisk() => new(Folder.File(PlayerStore.FileName));

    /// <summary>A fresh look at the backend's database.</summary>
    public SqliteBackendStore BackendData() => new(Folder.File(SqliteBackendStore.FileName));

    /// <summary>A token as the social network issues it, with the secret it signs with.</summary>
    public string Token(string socialId) => new AccessTokens(Host.World.GetService<SocialNetworkSettings>()!.TokenSecret).Issue(socialId, Host.World.Clock.LocalNow.ToUniversalTime().AddHours(1));

    /// <summary>Logs the social user in to the backend, as the social network's manager does, and lets every sync finish.</summary>
    public void Login(string socialId)
    {
        Network.LoginWithFB(Token(socialId));
        Settle();
    }

    /// <summary>Runs frames until no request waits for an answer.</summary>
    public void Settle()
    {
        var quiet = 0;
        for (var i = 0; i < 600 && quiet < 3; i++)
        {
            Host.Step();
            quiet = Connection.Pending == 0 ? quiet + 1 : 0;
        }

        Assert.Equal(0, Connection.Pending);
    }

    /// <summary>Signs in to the social network the way a player does (the login button, the name typed, "Sign in"); the network hands its token to the backend.</summary>
    public void SignIn(string name)
    {
        Host.Step();
        Tap(World.Find(FacebookManager.ButtonName)!);
        Host.Input.Type(name);
        Host.Step();
        Tap(World.Find(SignInDialog.ObjectName)!.Transform.Find("Card/SignIn")!.GameObject);
        Settle();
    }

    /// <summary>Taps an interface element where the last frame laid it out.</summary>
    public void Tap(GameObject target) => Host.Tap(target.GetComponent<RectTransform>()!.ScreenCenter);

    public World World => Host.World;

    public GameObject Popup(string name) => World.Find("CanvasGlobal")!.Transform.Find(name)!.GameObject;

    public int BackendGems(string socialId) => BackendData().FindByExternalId(socialId)?.Currency ?? -1;

    public void Dispose() => Host.Dispose();
}
