using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Services.Social;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Social;

/// <summary>The game scene booted headless in a temporary data folder, with the desktop social network, used by taps and typing.</summary>
internal sealed class SocialFixture : IDisposable
{
    private readonly TempFolder? ownFolder;

    /// <summary>The local time a fixture starts at, less any days shifted.</summary>
    public static readonly DateTime Start = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Local);

    public SocialFixture(TempFolder? folder = null, int? startLevel = null, int shiftDays = 0)
    {
        ownFolder = folder == null ? new TempFolder() : null;
        Folder = folder ?? ownFolder!;
        if (ownFolder != null)
        {
            // A first launch after the welcome offer was paid: no news box covers the map.
            var before = new PlayerStore(Folder.File(PlayerStore.FileName));
            before.SetInt(Tarvelle.Economy.PlayerStoreKeys.FacebookPromotion5000Gems, 1);
            Assert.True(before.Save());
        }

        Host = new GameHost(setup: w => GameSetup.Configure(w, new GameOptions { DataFolder = Folder.Path, StartLevel = startLevel }), localTime: Start.AddDays(shiftDays));
        Host.Boot("game");
        Host.Step(3);
    }

    public GameHost Host { get; }

    public TempFolder Folder { get; }

    public World World => Host.World;

    public FacebookManager Manager => FacebookManager.THIS ?? throw new InvalidOperationException("no social-network manager");

    public DesktopSocialNetwork Network => DesktopSocialNetwork.Of(World) ?? throw new InvalidOperationException("no social network");

    public SocialStore Store => Network.Store ?? throw new InvalidOperationException("the social store did not open");

    public SocialNetworkSettings Settings => World.GetService<SocialNetworkSettings>()!;

    /// <summary>True when an object of that name is active.</summary>
    public bool Shown(string name) => World.Find(name) != null;

    /// <summary>Taps the centre of an active interface element as the last frame laid it out.</summary>
    public void Tap(string name)
    {
        Host.Step();
        var target = World.Find(name) ?? throw new InvalidOperationException("no active object " + name);
        Host.Tap(target.GetComponent<RectTransform>()!.ScreenCenter);
    }

    /// <summary>Taps a button of the open sign-in dialog, the share sheet or the posted card.</summary>
    public void TapIn(string dialog, string button)
    {
        Host.Step();
        var root = World.Find(dialog) ?? throw new InvalidOperationException("no dialog " + dialog);
        var target = root.Transform.Find("Card/" + button) ?? throw new InvalidOperationException(dialog + " has no " + button);
        Host.Tap(target.GameObject.GetComponent<RectTransform>()!.ScreenCenter);
    }

    /// <summary>Signs in the way a player does: the login button, the name typed, "Sign in".</summary>
    public void SignIn(string name)
    {
        Tap(FacebookManager.ButtonName);
        Assert.True(Shown(SignInDialog.ObjectName));
        Host.Input.Type(name);
        Host.Step();
        TapIn(SignInDialog.ObjectName, "SignIn");
        Host.Step(4);
    }

    /// <summary>Runs frames until the web requests are answered and the pictures made.</summary>
    public void SettlePictures() => Host.Step(6);

    public void Dispose()
    {
        Host.Dispose();
        ownFolder?.Dispose();
    }
}
