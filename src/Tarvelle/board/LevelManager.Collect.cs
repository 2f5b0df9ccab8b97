using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>Counting cleared pieces and block layers towards the target, the icons that fly to the counters, and ingredients at the bottom.</summary>
public sealed partial class LevelManager
{
    /// <summary>Sorting layer of the flying icons: over the level screen.</summary>
    public const string FlyingIconLayer = "UI";

    /// <summary>Sorting order of the flying icons within their layer.</summary>
    public const int FlyingIconOrder = 1;

    /// <summary>Degrees a flying icon turns per second of game time.</summary>
    public const float FlyingIconSpin = 1000f;

    /// <summary>Called for every cleared piece and every removed block layer: counts it towards the target and starts its icon's flight.</summary>
    public void CheckCollectedTarget(GameObject cleared)
    {
        var piece = cleared.GetComponent<Item>();
        for (var slot = 0; slot < 2; slot++)
        {
            if (ingrCountTarget[slot] <= 0 || piece == null)
            {
                continue;
            }

            GameObject icon;
            if (piece.currentType == ItemsTypes.NONE && collectItems[slot] != CollectItems.None && piece.COLOR == (int)collectItems[slot] - 1)
            {
                icon = MakeFlyingIcon("collected_" + piece.COLOR, piece.sprRenderer?.Sprite ?? SpriteOf(cleared), piece.Transform.Position, 0.5f);
            }
            else if (piece.currentType == ItemsTypes.INGREDIENT && piece.COLOR == Item.IngredientColorBase + (int)ingrTarget[slot])
            {
                // The ingredient's picture may sit on its first child; a piece drawn by itself shows its own.
                var child = cleared.Transform.ChildCount > 0 ? SpriteOf(cleared.Transform.GetChild(0).GameObject) : null;
                icon = MakeFlyingIcon("collected_" + piece.COLOR, child ?? SpriteOf(cleared), piece.Transform.Position, 0.5f);
            }
            else
            {
                continue;
            }

            StartCoroutine(StartAnimateIngredient(icon, slot));
        }

        // A block layer flies only where the blocks counter is the level's counter; in a collect or
        // ingredient level it breaks without an icon, so it can never stand in for a collected piece.
        if (targetBlocks > 0 && CountsBlockLayers && IsBlockLayer(cleared))
        {
            var icon = MakeFlyingIcon("collected_block", SpriteOf(cleared), cleared.Transform.Position, 1f);
            StartCoroutine(FlyIcon(icon, blocksObject));
        }
    }

    /// <summary>The flight of a collected icon to its counter; the count of its slot drops as it sets off, and its landing may decide the level.</summary>
    public IEnumerator<Wait> StartAnimateIngredient(GameObject icon, int slot)
    {
        if (ingrCountTarget[slot] > 0)
        {
            ingrCountTarget[slot]--;
        }

        var flight = FlyIcon(icon, CountsBlockLayers && targetBlocks > 0 ? blocksObject : SlotCounter(slot));
        while (flight.MoveNext())
        {
            yield return flight.Current;
        }
    }

    /// <summary>
    /// True where the blocks counter is what the level counts: every level but a collect or an
    /// ingredient one, whose own counters take its place on the level screen.
    /// </summary>
    public bool CountsBlockLayers => target is not (Target.COLLECT or Target.INGREDIENT);

    private IEnumerator<Wait> FlyIcon(GameObject icon, GameObject? counter)
    {
        ingredientFly = true;
        var start = icon.Transform.LocalPosition;
        var end = PlaceOf(counter) ?? start;
        var rise = Random.Range(-2f, 0.5f);
        var curveX = new AnimationCurve(new Keyframe(0f, start.X, Ease.InOut), new Keyframe(0.4f, end.X));
        var curveY = new AnimationCurve(
            new Keyframe(0f, start.Y, Ease.InOut),
            new Keyframe(0.2f, start.Y + rise, Ease.InOut),
            new Keyframe(0.5f, end.Y));
        var speed = Random.Range(0.4f, 0.6f);
        var startTime = Now;
        var t = 0f;
        while (t < 0.5f)
        {
            yield return Wait.FixedStep;
            if (icon.IsDestroyed)
            {
                break;
            }

            t = (float)(Now - startTime) * speed;
            icon.Transform.LocalPosition = new Vector3(curveX.Evaluate(t), curveY.Evaluate(t), 0f);
            icon.Transform.LocalRotation += FlyingIconSpin * Time.DeltaTime;
        }

        World.Destroy(icon);
        if (gameStatus == GameState.Playing && !IsIngredientFalling())
        {
            CheckWinLose();
        }

        ingredientFly = false;
    }

    /// <summary>For each column from the left, its lowest cell that is not a hole; a column of holes gives none.</summary>
    public List<Square> GetBottomRow()
    {
        var list = new List<Square>(maxCols);
        for (var col = 0; col < maxCols; col++)
        {
            for (var row = maxRows - 1; row >= 0; row--)
            {
                var cell = GetSquare(col, row);
                if (cell != null && !cell.IsNone())
                {
                    list.Add(cell);
                    break;
                }
            }
        }

        return list;
    }

    /// <summary>Called by the falling when pieces have landed: queues every ingredient lying in a bottom cell to be cleared, and so collected, next.</summary>
    public void CheckIngredient()
    {
        foreach (var cell in GetBottomRow())
        {
            if (cell.item is { currentType: ItemsTypes.INGREDIENT, IsDestroyed: false } piece && !destroyAnyway.Contains(piece))
            {
                destroyAnyway.Add(piece);
            }
        }
    }

    /// <summary>True while an ingredient is moving into its cell; never during the cash-in after a win. A landing icon waits for it before deciding the level.</summary>
    public bool IsIngredientFalling()
    {
        if (gameStatus == GameState.PreWinAnimations)
        {
            return false;
        }

        foreach (var square in squaresArray)
        {
            if (square is { IsDestroyed: false, item: { IsDestroyed: false, currentType: ItemsTypes.INGREDIENT, falling: true } })
            {
                return true;
            }
        }

        return false;
    }

    // Game time as the fixed steps see it, so a flight advances evenly step by step.
    private double Now => Time.InFixedStep ? Time.FixedTime : Time.Time;

    private GameObject? SlotCounter(int slot) => ingrObject?.Transform.Find(slot == 0 ? "Ingr1" : "Ingr2")?.GameObject;

    private static Vector3? PlaceOf(GameObject? counter)
    {
        if (counter == null)
        {
            return null;
        }

        var rect = counter.GetComponent<RectTransform>();
        var place = rect != null && rect.Rect.Width > 0f ? rect.WorldCenter : counter.Transform.Position;
        return place with { Z = 0f };
    }

    private GameObject MakeFlyingIcon(string name, Sprite? sprite, Vector3 position, float scale)
    {
        var icon = new GameObject(name, World);
        icon.Transform.Position = position;
        icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = FlyingIconLayer;
        renderer.SortingOrder = FlyingIconOrder;
        return icon;
    }

    private static Sprite? SpriteOf(GameObject o) => o.GetComponent<SpriteRenderer>()?.Sprite;

    private static bool IsBlockLayer(GameObject o) =>
        o.GetComponent<Square>() != null
        || (o.Transform.Parent?.GameObject.GetComponent<Square>() is { } cell && cell.block.Contains(o));
}
