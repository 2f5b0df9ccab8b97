using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Game;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Map;

/// <summary>
/// A headless game holding the level map as the game scene has it: the hub, the popup layer with the
/// level popup and the shops, the map with its 80 nodes and the main camera with the map camera. The
/// store can be filled first, as an earlier run would have left it.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public const string SceneName = "map-test";

    private readonly TempFolder folder = new();

    public MapFixture(Action<PlayerStore>? previousRun = null)
    {
        if (previousRun != null)
        {
            var before = new PlayerStore(folder.File(PlayerStore.FileName));
            previousRun(before);
            Assert.True(before.Save());
        }

        Host = new GameHost(setup: world =>
        {
            GameSetup.Configure(world, new GameOptions { DataFolder = folder.Path, ContentFolder = folder.Path });
            world.Scenes.Register(SceneName, Build);
        });
        Host.Boot(SceneName);
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public LevelsMap Map => World.FindObjectOfType<LevelsMap>(includeInactive: true)!;

    public MapCamera MapCamera => World.FindObjectOfType<MapCamera>()!;

    public Transform Camera => MapCamera.Transform;

    public InitScript Hub => InitScript.Instance!;

    public PlayerStore Store => PlayerStore.Instance;

    public GameObject Popup(string name) => World.Find(InitScript.PopupLayerName)!.Transform.Find(name)!.GameObject;

    /// <summary>Runs frames until the camera has been brought to the chosen level.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => Map.isCorrectPlacePlayer, 600));
        Host.Step(2);
    }

    /// <summary>The screen point of a node's centre, as the main camera sees it now.</summary>
    public Vector2 ScreenOf(MapLevel node) => World.FindObjectOfType<Camera>()!.WorldToScreenPoint(node.Transform.Position);

    /// <summary>The node of a level, which must be in the map's window.</summary>
    public MapLevel Node(int level) => Map.GetLevel(level) ?? throw new InvalidOperationException("no node for level " + level);

    public void Dispose()
    {
        Host.Dispose();
        GameLog.CloseFile();
        InitScript.ResetStatics();
        LevelsMap.ResetStatics();
        folder.Dispose();
    }

    private static void Build(World world)
    {
        var layer = UiFactory.CreateCanvas(world, InitScript.PopupLayerName, 10).GameObject;
        foreach (var name in new[] { InitScript.MenuPlayName, InitScript.LiveShopName, InitScript.GemsShopName, "AdjustPositionMap" })
        {
            var popup = UiFactory.CreateStretched(layer, name).GameObject;
            popup.AddComponent<Image>().Color = GamePalette.Shadow with { A = 0.5f };
            popup.SetActive(false);
        }

        var root = new GameObject(MapCamera.MapRootName, world);
        var cameraObject = new GameObject(LevelsMap.MainCameraName, world) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = 6.4f;
        var mapCamera = cameraObject.AddComponent<MapCamera>();
        MapScene.Build(world, root, mapCamera);
        var hub = new GameObject("InitScript", world).AddComponent<InitScript>();
        hub.canvasAdjustPositionMap = layer.Transform.Find("AdjustPositionMap")!.GameObject;
    }
}
