using System.Numerics;
using Tarvelle.Analytics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Menus;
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

    /// <summary>Registers the scene's builder.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    /// <summary>Makes the scene's objects.</summary>
    public static void Build(World world)
    {
        var hub = new GameObject("InitScript", world);
        hub.AddComponent<InitScript>();

        var field = new GameObject("GameField", world);
        field.Transform.LocalScale = new Vector3(BoardScale, BoardScale, 1f);
        field.SetActive(false);

        var map = new GameObject("LevelsMap", world);
        map.SetActive(false);

        var canvas = new GameObject("Canvas", world);
        var levelScreen = LevelScreen.Build(world, canvas);
        var banners = Banners(world, canvas);

        var popups = new GameObject("CanvasGlobal", world);
        foreach (var name in new[] { "MenuPlay", "MenuPause", "PreFailed", "MenuFailed", "MenuComplete", "MenuQuit" })
        {
            var popup = new GameObject(name, world);
            popup.Transform.SetParent(popups.Transform, false);
            popup.SetActive(false);
        }

        var listener = new GameObject("EventsListener", world);
        listener.AddComponent<EventsListener>();

        // The level controller sits on the main camera: the board is seen through it and the map camera shares it.
        var cameraObject = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = LevelManager.BoardHalfHeight;
        cameraObject.AddComponent<MapCamera>();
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
        manager.InGameBoosts[0] = levelScreen.Boosts[0];
        manager.InGameBoosts[1] = levelScreen.Boosts[1];
        manager.gratzWords.AddRange(banners);
        GameTemplates.Wire(world, manager);
        cameraObject.AddComponent(manager);
    }

    private static List<GameObject> Banners(World world, GameObject canvas)
    {
        var prePlay = Child(world, canvas, "PrePlay");
        prePlay.AddComponent<AnimationManager>();
        prePlay.SetActive(false);
        foreach (var name in new[] { "CompleteLabel", "PreCompleteBanner", "NoMoreMatches" })
        {
            var banner = Child(world, canvas, name);
            if (name != "PreCompleteBanner")
            {
                banner.AddComponent<AnimationManager>();
            }

            banner.SetActive(false);
        }

        var words = new List<GameObject>();
        for (var i = 1; i <= 3; i++)
        {
            var word = Child(world, canvas, "gratzWord" + i);
            word.AddComponent<AnimationManager>();
            word.SetActive(false);
            words.Add(word);
        }

        return words;
    }

    /// <summary>Makes a named child of an object.</summary>
    internal static GameObject Child(World world, GameObject parent, string name)
    {
        var child = new GameObject(name, world);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
