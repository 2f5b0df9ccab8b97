using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Map;

/// <summary>
/// The game scene run headless from a store that an earlier run may have filled: the hub, the level
/// controller, the map with its camera and the popups, with helpers to tap nodes and buttons the way
/// a player would.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public MapFixture(Action<PlayerStore>? previousRun = null, bool devKeys = false, bool firstTimeHelp = false, string? language = null, string? region = null, Action<World>? content = null, string? contentFolder = null)
    {
        var before = new PlayerStore(folder.File(PlayerStore.FileName));
        before.SetInt(PlayerStoreKeys.Lauched, 1);
        before.SetInt(PlayerStoreKeys.Lifes, 5);
        before.SetInt(PlayerStoreKeys.Gems, 5);

        // A player who has been paid the welcome offer: no news box covers the map.
        before.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, 1);
        previousRun?.Invoke(before);
        Assert.True(before.Save());
        Host = new GameHost(setup: world =>
        {
            GameSetup.Configure(world, new GameOptions { DataFolder = folder.Path, DevelopmentKeys = devKeys, FirstTimeHelp = firstTimeHelp, Language = language, Region = region, ContentFolder = contentFolder ?? new GameOptions().ContentFolder });

            // Content a test puts in place of (or beside) the shipped files.
            content?.Invoke(world);
        });
        Host.Boot("game");
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public LevelsMap Map => World.FindObjectOfType<LevelsMap>(includeInactive: true)!;

    public MapCamera MapCamera => World.FindObjectOfType<MapCamera>(includeInactive: true)!;

    public Transform Camera => MapCamera.Transform;

    public InitScript Hub => InitScript.Instance!;

    public LevelManager Manager => LevelManager.THIS!;

    public PlayerStore Store => PlayerStore.Instance;

    /// <summary>What a fresh run would load: only what has been flushed to the file.</summary>
    public PlayerStore OnDisk() => new(folder.File(PlayerStore.FileName));

    public GameObject Popup(string name) => World.Find(PopupNames.Layer)!.Transform.Find(name)!.GameObject;

    public AnimationManager Controller(string name) => Popup(name).GetComponent<AnimationManager>()!;

    public GameObject PrePlay => World.Find(PopupNames.LevelCanvas)!.Transform.Find(PopupNames.PrePlay)!.GameObject;

    /// <summary>Runs frames until the camera has been brought to the chosen level.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => Map.isCorrectPlacePlayer, 600), "the camera never reached the chosen level");
        Host.Step(2);
    }

    /// <summary>The node of a level, which must be in the map's window.</summary>
    public MapLevel Node(int level) => Map.GetLevel(level) ?? throw new InvalidOperationException("no node for level " + level);

    /// <summary>The screen point of a node's centre, as the main camera sees it now.</summary>
    public Vector2 ScreenOf(MapLevel node) => World.FindObjectOfType<Camera>()!.WorldToScreenPoint(node.Transform.Position);

    /// <summary>Taps a node where it is on screen.</summary>
    public void TapNode(int level)
    {
        Host.Tap(ScreenOf(Node(level)));
        Host.Step();
    }

    /// <summary>Clicks a popup's button by its path under the popup, as the pointer would.</summary>
    public void Click(string popup, string path)
    {
        var owner = popup == PopupNames.PrePlay ? PrePlay : Popup(popup);
        var button = owner.Transform.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + popup + "/" + path);
        Assert.True(button.IsInteractable, popup + "/" + path + " cannot be clicked");
        Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
    }

    /// <summary>A store of a player who has won the first <paramref name="won"/> levels with a star each, so the next one is open.</summary>
    public static void WonUpTo(PlayerStore store, int won)
    {
        for (var n = 1; n <= won; n++)
        {
            store.SetInt(PlayerStoreKeys.LevelStars(n), 1);
        }

        store.SetInt(PlayerStoreKeys.OpenLevel, won + 1);
    }

    /// <summary>Runs frames until the level is being played.</summary>
    public void RunToPlaying() => Assert.True(Host.RunUntil(() => Manager.gameStatus == GameState.Playing, 600), "the level never started");

    /// <summary>Chooses an open level on the map and starts it with a life, up to play.</summary>
    public void StartLevel(int level)
    {
        Settle();
        TapNode(level);
        Host.StepSeconds(0.5f);
        Click(PopupNames.MenuPlay, "Image/Play");
        RunToPlaying();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameLog.CloseFile();
        folder.Dispose();
    }
}
