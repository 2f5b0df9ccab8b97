using System.Numerics;
using Tarvelle.Analytics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Builds the scene "game": the hub, the camera with the level controller, the board object, the
/// map, the level screen, the banners over the board and the popup layer, under the names the game's
/// code finds them by.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "game";

    /// <summary>Scale of the board object; it centres a board of nine columns at its resting place.</summary>
    public const float BoardScale = 0.68f;

    /// <summary>Registers the scene's builder and the board's pictures.</summary>
    public static void Register(World world)
    {
        BoardArt.Register(world);
        PieceArt.Register(world);
        MapScene.Register(world);
        GamePopups.Register(world);
        RatePrompt.Register(world);
        SocialMapParts.Register(world);
        world.Scenes.Register(Name, Build);
    }

    /// <summary>Makes the scene's objects.</summary>
    public static void Build(World world)
    {
        PersistentObjects.Ensure(world);
        Background(world);
        var field = new GameObject("GameField", world);
        field.Transform.LocalScale = new Vector3(BoardScale, BoardScale, 1f);
        field.SetActive(false);

        var map = new GameObject("LevelsMap", world);
        map.SetActive(false);

        // Drawn among the world's renderers, so the icons that fly to its counters pass over it.
        var levelCanvas = UiFactory.CreateCanvas(world, "Canvas", 0);
        levelCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var canvas = levelCanvas.GameObject;
        TargetArt.Register(world);
        var levelScreen = LevelScreen.Build(world, canvas);
        var words = GameBanners.Build(canvas);

        var popups = UiFactory.CreateCanvas(world, "CanvasGlobal", 10).GameObject;
        var adjustOverlay = GamePopups.Build(world, popups, canvas, levelScreen.Root);

        // The hub comes after the popup layer: it makes the rate prompt under it and hides every popup.
        var hub = new GameObject("InitScript", world);
        var hubScript = hub.AddComponent<InitScript>();
        HubAds.Configure(hubScript);
        hubScript.canvasAdjustPositionMap = adjustOverlay;

        // The backend facade: the login and the gem, level data and friends sync.
        new GameObject("NetworkManager", world).AddComponent<Social.NetworkManager>();

        new GameObject("FirstTimeHelp", world).AddComponent<Menus.FirstTimeHelp>();

        var listener = new GameObject("EventsListener", world);
        listener.AddComponent<EventsListener>();

        // The in-app store's side of the game; it starts the store before its first frame.
        new GameObject("VantroInAppsIntegration", world).AddComponent<VantroInAppsIntegration>();

        // The hint finder lives beside the level controller for the whole scene.
        new GameObject("AI", world).AddComponent<AI>();

        // The level controller sits on the main camera: the board is seen through it and the map camera shares it.
        var cameraObject = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = LevelManager.BoardHalfHeight;
        camera.BackgroundColor = GamePalette.SkyBottom;
        MapScene.Build(world, map, cameraObject.AddComponent<MapCamera>());
        FortuneWheelPopup.ShowTimerOnMap(popups, map);
        var manager = new LevelManager
        {
            GameField = field,
            Level = levelScreen.Root,
            LevelsMap = map,
            blocksObject = levelScreen.Blocks,
            ingrObject = levelScreen.Ingredients,
            scoreTargetObject = levelScreen.ScoreTarget,
            star1Anim = levelScreen.Stars[0],
            star2Anim = levelScreen.Stars[1],
            star3Anim = levelScreen.Stars[2],
        };
        manager.InGameBoosts = levelScreen.Boosts.ToArray<BoostIcon?>();
        manager.gratzWords.AddRange(words);
        GameTemplates.Wire(world, manager);
        TargetTemplates.Wire(world, manager);
        cameraObject.AddComponent(manager);
    }

    /// <summary>Makes a named child of an object.</summary>
    internal static GameObject Child(World world, GameObject parent, string name)
    {
        var child = new GameObject(name, world);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static void Background(World world)
    {
        var sky = new GameObject("Background", world);
        sky.Transform.LocalScale = new Vector3(14f, 2.6f, 1f);
        var renderer = sky.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Of(world).Get(LogoArt.Sky);
        renderer.SortingLayerName = "Background";
    }
}
