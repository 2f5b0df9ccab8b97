using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The level screen "Level": a top bar with the limit, the target counters, the score, the level number
/// and the star bar, and the two in-level boost buttons. The counters are labels named for the value
/// they show.
/// </summary>
public sealed class LevelScreen
{
    /// <summary>Size of a counter's icon.</summary>
    public const float IconSize = 58f;

    private LevelScreen(GameObject root) => Root = root;

    /// <summary>The screen's root object, "Level".</summary>
    public GameObject Root { get; }

    /// <summary>The top bar.</summary>
    public GameObject TopBar { get; private set; } = null!;

    /// <summary>The blocks counter.</summary>
    public GameObject Blocks { get; private set; } = null!;

    /// <summary>The collect and ingredient counters, with "Ingr1" and "Ingr2".</summary>
    public GameObject Ingredients { get; private set; } = null!;

    /// <summary>The score-target display.</summary>
    public GameObject ScoreTarget { get; private set; } = null!;

    /// <summary>The three star effects: the lit pictures of the star bar's markers.</summary>
    public GameObject[] Stars { get; private set; } = new GameObject[3];

    /// <summary>Size of an in-level boost button.</summary>
    public const float BoostSize = 112f;

    /// <summary>The in-level boost buttons: [0] extra moves (moves levels), [1] extra time (time levels, in the same place), then bomb, hand and recolour.</summary>
    public BoostIcon[] Boosts { get; } = new BoostIcon[5];

    /// <summary>Makes the level screen under the canvas; it stays hidden until a level is prepared.</summary>
    public static LevelScreen Build(World world, GameObject canvas)
    {
        var lib = SpriteLibrary.Of(world);
        var root = UiFactory.CreateStretched(canvas, "Level").GameObject;
        var screen = new LevelScreen(root);

        // Hung from the top edge, so taller screens keep it at the top.
        var barRect = UiFactory.CreateElement(root, "TopBar", new Vector2(0f, -108f), new Vector2(712f, 200f), new Vector2(0.5f, 1f));
        var panel = barRect.GameObject.AddComponent<Image>();
        panel.Sprite = lib.Get(TargetArt.Panel);
        panel.Type = ImageType.Sliced;
        var bar = barRect.GameObject;
        screen.TopBar = bar;

        LimitSection(bar, lib);
        Caption(bar, "TargetCaption", "TARGET", new Vector2(0f, 62f));
        Caption(bar, "ScoreCaption", "SCORE", new Vector2(250f, 62f));
        Counter(bar, "Score", new Vector2(250f, 12f), 50f);
        // The level number has the room between its caption and the star bar; three or four digits shrink to fit it.
        Caption(bar, "LevelCaption", "LEVEL", new Vector2(-308f, -58f), 21f);
        Counter(bar, "Level", new Vector2(-242f, -58f), 30f, new Vector2(52f, 40f));

        screen.Blocks = UiFactory.CreateElement(bar, "Blocks", new Vector2(0f, 12f), new Vector2(220f, 70f)).GameObject;
        Icon(screen.Blocks, "Icon", new Vector2(-34f, 0f), lib.Get(BoardArt.Block));
        Counter(screen.Blocks, "TargetBlocks", new Vector2(40f, 0f), 48f, new Vector2(100f, 64f));

        screen.Ingredients = UiFactory.CreateElement(bar, "Ingr", new Vector2(0f, 12f), new Vector2(280f, 70f)).GameObject;
        for (var slot = 0; slot < 2; slot++)
        {
            // The slot itself shows the target's picture; its number sits to the right of it.
            var counter = Icon(screen.Ingredients, "Ingr" + (slot + 1), new Vector2(LevelManager.IngrCounterX[slot], 0f), null);
            Counter(counter.GameObject, "TargetIngr" + (slot + 1), new Vector2(58f, 0f), 44f, new Vector2(80f, 60f));
        }

        screen.ScoreTarget = UiFactory.CreateElement(bar, "ScoreTarget", new Vector2(0f, 12f), new Vector2(240f, 70f)).GameObject;
        Icon(screen.ScoreTarget, "Icon", new Vector2(-62f, 0f), lib.Get(TargetArt.StarLit));
        Counter(screen.ScoreTarget, "TargetScore", new Vector2(28f, 0f), 44f, new Vector2(140f, 64f));

        screen.Stars = StarBar.Build(world, bar, new Vector2(44f, -58f));

        BoostRow(screen, root);
        root.SetActive(false);
        return screen;
    }

    private static void BoostRow(LevelScreen screen, GameObject root)
    {
        // Along the bottom, left of the pause button; only one of the first two is shown in a level.
        var y = -560f;
        var step = BoostSize + 14f;
        var x = -290f;
        screen.Boosts[0] = BoostButtons.Build(root, "BoostExtraMoves", BoostType.ExtraMoves, new Vector2(x, y), BoostSize);
        screen.Boosts[1] = BoostButtons.Build(root, "BoostExtraTime", BoostType.ExtraTime, new Vector2(x, y), BoostSize);
        screen.Boosts[2] = BoostButtons.Build(root, "BoostBomb", BoostType.Bomb, new Vector2(x + step, y), BoostSize);
        screen.Boosts[3] = BoostButtons.Build(root, "BoostHand", BoostType.Hand, new Vector2(x + (2 * step), y), BoostSize);
        screen.Boosts[4] = BoostButtons.Build(root, "BoostRandomColor", BoostType.Random_color, new Vector2(x + (3 * step), y), BoostSize);
    }

    private static void LimitSection(GameObject bar, SpriteLibrary lib)
    {
        var icon = Icon(bar, "LimitIcon", new Vector2(-316f, 62f), lib.Get(TargetArt.Moves), 40f);

        // Starts just right of the picture, so the short "TIME" stays beside it too.
        var caption = Caption(bar, "MovesCaption", "MOVES", new Vector2(-215f, 62f));
        caption.Alignment = TextAlignment.MiddleLeft;
        var moves = icon.GameObject.AddComponent<MovesLabel>();
        moves.sprites = [lib.Get(TargetArt.Moves), lib.Get(TargetArt.Clock)];
        moves.caption = caption;
        moves.captions = ["MOVES", "TIME"];
        var limit = Counter(bar, "Limit", new Vector2(-250f, 8f), 64f);
        limit.Color = Counter_.NormalText;
        limit.OutlineColor = Counter_.NormalOutline;
    }

    private static Label Caption(GameObject parent, string name, string text, Vector2 position, float size = 28f)
    {
        var label = UiFactory.CreateLabel(parent, name, text, position, new Vector2(150f, 36f), size, GamePalette.Gold);
        label.Bold = true;
        label.OutlineColor = GamePalette.Shadow;
        label.OutlineWidth = 2f;
        return label;
    }

    private static Label Counter(GameObject parent, string name, Vector2 position, float size, Vector2? box = null)
    {
        var label = UiFactory.CreateLabel(parent, name, "", position, box ?? new Vector2(200f, 70f), size, Counter_.NormalText);
        label.Bold = true;
        label.OutlineColor = Counter_.NormalOutline;
        label.OutlineWidth = 4f;
        label.WordWrap = false;
        label.ShrinkToFit = true;
        label.GameObject.AddComponent<Counter_>();
        return label;
    }

    private static Image Icon(GameObject parent, string name, Vector2 position, Sprite? sprite, float size = IconSize)
    {
        var image = UiFactory.CreateImage(parent, name, position, new Vector2(size, size), Color.White, sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
