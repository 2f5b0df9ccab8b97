using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The level screen "Level": the counters, the target displays, the star effects and the two in-level boost buttons.</summary>
public sealed class LevelScreen
{
    private LevelScreen(GameObject root) => Root = root;

    /// <summary>The screen's root object, "Level".</summary>
    public GameObject Root { get; }

    /// <summary>The blocks counter.</summary>
    public GameObject Blocks { get; private set; } = null!;

    /// <summary>The collect and ingredient counters, with "Ingr1" and "Ingr2".</summary>
    public GameObject Ingredients { get; private set; } = null!;

    /// <summary>The score-target display.</summary>
    public GameObject ScoreTarget { get; private set; } = null!;

    /// <summary>The three star effects.</summary>
    public GameObject[] Stars { get; } = new GameObject[3];

    /// <summary>The in-level boost buttons: [0] for moves levels, [1] for time levels.</summary>
    public GameObject[] Boosts { get; } = new GameObject[2];

    /// <summary>Makes the level screen under the canvas; it stays hidden until a level is prepared.</summary>
    public static LevelScreen Build(World world, GameObject canvas)
    {
        var screen = new LevelScreen(GameScene.Child(world, canvas, "Level"));
        var root = screen.Root;
        foreach (var label in new[] { "Score", "Limit", "TargetScore", "Level" })
        {
            GameScene.Child(world, root, label);
        }

        screen.Blocks = GameScene.Child(world, root, "Blocks");
        GameScene.Child(world, screen.Blocks, "TargetBlocks");
        screen.Ingredients = GameScene.Child(world, root, "Ingr");
        var first = GameScene.Child(world, screen.Ingredients, "Ingr1");
        GameScene.Child(world, first, "TargetIngr1");
        var second = GameScene.Child(world, screen.Ingredients, "Ingr2");
        GameScene.Child(world, second, "TargetIngr2");
        screen.ScoreTarget = GameScene.Child(world, root, "ScoreTarget");
        for (var i = 0; i < 3; i++)
        {
            screen.Stars[i] = GameScene.Child(world, root, "Star" + (i + 1) + "Anim");
            screen.Stars[i].SetActive(false);
        }

        screen.Boosts[0] = GameScene.Child(world, root, "BoostExtraMoves");
        screen.Boosts[1] = GameScene.Child(world, root, "BoostExtraTime");
        root.SetActive(false);
        return screen;
    }
}
