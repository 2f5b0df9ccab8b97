using System.Numerics;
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
        var root = UiFactory.CreateStretched(canvas, "Level").GameObject;
        var screen = new LevelScreen(root);
        var bar = UiFactory.CreateImage(root, "TopBar", new Vector2(0f, 560f), new Vector2(700f, 150f), GamePalette.Plum.WithAlpha(0.8f)).GameObject;
        Caption(bar, "MovesCaption", "MOVES", new Vector2(-250f, 40f));
        Counter(bar, "Limit", new Vector2(-250f, -15f));
        Caption(bar, "ScoreCaption", "SCORE", new Vector2(250f, 40f));
        Counter(bar, "Score", new Vector2(250f, -15f));
        Caption(bar, "TargetCaption", "TARGET", new Vector2(0f, 40f));
        Counter(bar, "Level", new Vector2(0f, -60f));

        screen.Blocks = UiFactory.CreateElement(bar, "Blocks", new Vector2(0f, -15f), new Vector2(200f, 60f)).GameObject;
        Counter(screen.Blocks, "TargetBlocks", Vector2.Zero);
        screen.Ingredients = UiFactory.CreateElement(bar, "Ingr", new Vector2(0f, -15f), new Vector2(260f, 60f)).GameObject;
        var first = UiFactory.CreateElement(screen.Ingredients, "Ingr1", new Vector2(-105.2f, 0f), new Vector2(100f, 60f)).GameObject;
        Counter(first, "TargetIngr1", Vector2.Zero);
        var second = UiFactory.CreateElement(screen.Ingredients, "Ingr2", new Vector2(33.5f, 0f), new Vector2(100f, 60f)).GameObject;
        Counter(second, "TargetIngr2", Vector2.Zero);
        screen.ScoreTarget = UiFactory.CreateElement(bar, "ScoreTarget", new Vector2(0f, -15f), new Vector2(200f, 60f)).GameObject;
        Counter(screen.ScoreTarget, "TargetScore", Vector2.Zero);
        for (var i = 0; i < 3; i++)
        {
            var star = UiFactory.CreateImage(bar, "Star" + (i + 1) + "Anim", new Vector2(-60f + 60f * i, -62f), new Vector2(40f, 40f), GamePalette.Gold);
            star.RaycastTarget = false;
            screen.Stars[i] = star.GameObject;
            screen.Stars[i].SetActive(false);
        }

        screen.Boosts[0] = UiFactory.CreateElement(root, "BoostExtraMoves", new Vector2(-260f, -560f), new Vector2(120f, 120f)).GameObject;
        screen.Boosts[1] = UiFactory.CreateElement(root, "BoostExtraTime", new Vector2(-260f, -560f), new Vector2(120f, 120f)).GameObject;
        root.SetActive(false);
        return screen;
    }

    private static void Caption(GameObject parent, string name, string text, Vector2 position)
    {
        var label = UiFactory.CreateLabel(parent, name, text, position, new Vector2(220f, 44f), 30f, GamePalette.Gold);
        label.Bold = true;
    }

    private static void Counter(GameObject parent, string name, Vector2 position)
    {
        var label = UiFactory.CreateLabel(parent, name, "", position, new Vector2(220f, 60f), 46f, GamePalette.Cream);
        label.Bold = true;
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = 3f;
    }
}
