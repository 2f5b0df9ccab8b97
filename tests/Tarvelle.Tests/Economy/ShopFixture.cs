using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Services.Store;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Economy;

/// <summary>
/// The game scene run headless on a data folder that may outlive it, so a second fixture on the same
/// folder is the next start of the game: its player store, its store settings and its purchase ledger.
/// Buttons are clicked where they are on screen, as the pointer would.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public ShopFixture(TempFolder folder, Action<PlayerStore>? previousRun = null, Action<DesktopStore>? storeSettings = null, int gems = 5, Action<LevelManager>? manager = null)
    {
        Folder = folder;
        var path = folder.File(PlayerStore.FileName);
        var before = new PlayerStore(path);
        if (!before.HasKey(PlayerStoreKeys.Lauched))
        {
            before.SetInt(PlayerStoreKeys.Lauched, 1);
            before.SetInt(PlayerStoreKeys.Lifes, 5);
            before.SetInt(PlayerStoreKeys.Gems, gems);

            // A player who has been paid the welcome offer: no news box covers the map.
            before.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, 1);
        }

        previousRun?.Invoke(before);
        Assert.True(before.Save());
        Host = new GameHost(setup: world =>
        {
            GameSetup.Configure(world, new GameOptions { DataFolder = folder.Path });
            storeSettings?.Invoke((DesktopStore)world.GetService<IInAppStore>()!);
        });
        Host.Boot("game");
        manager?.Invoke(LevelManager.THIS!);
        Host.Step(2);
    }

    public TempFolder Folder { get; }

    public GameHost Host { get; }

    public World World => Host.World;

    public InitScript Hub => InitScript.Instance!;

    public LevelManager Manager => LevelManager.THIS!;

    public DesktopStore Store => (DesktopStore)World.GetService<IInAppStore>()!;

    public PurchaseLedger Ledger => Store.Ledger!;

    public GameObject GemsShop => Popup(PopupNames.GemsShop);

    public GameObject Dialog => Popup(PurchaseDialog.ObjectName);

    /// <summary>What the next start would load: only what has been flushed to the file.</summary>
    public PlayerStore OnDisk() => new(Folder.File(PlayerStore.FileName));

    public GameObject Popup(string name) => World.Find(PopupNames.Layer)!.Transform.Find(name)!.GameObject;

    public AnimationManager Controller(string name) => Popup(name).GetComponent<AnimationManager>()!;

    public string Label(string popup, string path) => Popup(popup).Transform.Find(path)!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>Clicks a popup's button by its path under the popup, where it is on screen.</summary>
    public void Click(string popup, string path)
    {
        var button = Popup(popup).Transform.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + popup + "/" + path);
        Assert.True(button.IsInteractable, popup + "/" + path + " cannot be clicked");
        Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
    }

    /// <summary>Opens the gem shop as the map's gem button does and lets it come in.</summary>
    public void OpenGemShop()
    {
        Controller(PopupNames.GemsShop).BuyGems();
        Host.StepSeconds(0.5f);
    }

    /// <summary>Presses pack i's buy button and lets the store's dialog come in.</summary>
    public void PressPack(int i)
    {
        Click(PopupNames.GemsShop, "Image/Pack" + i + "/Buy");
        Host.StepSeconds(0.5f);
    }

    /// <summary>Answers the store's dialog with Buy or Cancel.</summary>
    public void Answer(bool buy)
    {
        Assert.True(Dialog.ActiveSelf, "the store's dialog is not open");
        Click(PurchaseDialog.ObjectName, buy ? "Image/Buy" : "Image/Cancel");
        Host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameLog.CloseFile();
    }
}
