using System.Diagnostics.CodeAnalysis;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The points where the hint search and the boosts join the level loop: the armed in-level boost, the
/// locks on the other boost buttons while one is armed, and the pre-level boosts applied to a new board.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>Pieces the selected colour-bomb boost turns into colour bombs at the level's first fill; 0 when not selected.</summary>
    public int BoostColorfullBomb;

    /// <summary>Pieces the selected packages boost turns into packages at the level's first fill; 0 when not selected.</summary>
    public int BoostPackage;

    /// <summary>Pieces the selected stripes boost turns striped at the level's first fill; 0 when not selected.</summary>
    public int BoostStriped;

    /// <summary>The level screen's in-level boost buttons: [0] the extra moves (moves levels only), [1] the extra time (time levels only), then the others.</summary>
    public BoostIcon?[] InGameBoosts = new BoostIcon?[2];

    /// <summary>The placeholder read as the armed boost when none is armed; its kind is None.</summary>
    public BoostIcon emptyBoostIcon = new() { type = BoostType.None };

    /// <summary>The armed in-level boost, or none; the button that disarms itself writes it directly so nothing is spent.</summary>
    public BoostIcon? activatedBoost;

    /// <summary>
    /// The armed in-level boost; reads the placeholder when none is armed, so readers test its kind. Writing a
    /// button arms it and locks the others (the two instant boosts act and are spent at once); writing none
    /// spends the armed boost when the level is being played, and unlocks the buttons.
    /// </summary>
    [AllowNull]
    public BoostIcon ActivatedBoost
    {
        get => activatedBoost ?? emptyBoostIcon;
        set
        {
            var armed = value == emptyBoostIcon ? null : value;
            if (armed == null)
            {
                if (activatedBoost != null && gameStatus == GameState.Playing)
                {
                    SpendBoostOf(activatedBoost.type);
                }

                UnLockBoosts();
            }

            activatedBoost = armed;
            if (armed != null)
            {
                LockBoosts();
            }

            if (activatedBoost?.type is BoostType.ExtraMoves or BoostType.ExtraTime)
            {
                // Either button adds what the level counts, whichever of the two was tapped.
                if (limitType == LIMIT.MOVES)
                {
                    Limit += 5;
                }
                else if (limitType == LIMIT.TIME)
                {
                    Limit += 30;
                }

                ActivatedBoost = null;
            }
        }
    }

    /// <summary>Called when a boost is armed: locks every in-level button but the armed one.</summary>
    public void LockBoosts()
    {
        foreach (var icon in InGameBoosts)
        {
            if (icon != null && icon != activatedBoost)
            {
                icon.LockBoost();
            }
        }
    }

    /// <summary>Called when no boost is armed any more: unlocks every in-level button.</summary>
    public void UnLockBoosts()
    {
        foreach (var icon in InGameBoosts)
        {
            icon?.UnLockBoost();
        }
    }

    /// <summary>
    /// Applies the selected pre-level boosts to the new board: packages, then the colour bomb, then striped
    /// pieces. Called at the end of every fill; the counts are cleared here, so only a level's first fill
    /// converts pieces, and one boost is spent per selected kind however many pieces it turns.
    /// </summary>
    public void SetPreBoosts()
    {
        if (BoostPackage > 0)
        {
            SpendBoostOf(BoostType.Packages);
            foreach (var piece in GetRandomItems(BoostPackage))
            {
                Convert(piece, ItemsTypes.PACKAGE);
            }

            BoostPackage = 0;
        }

        if (BoostColorfullBomb > 0)
        {
            SpendBoostOf(BoostType.Colorful_bomb);
            foreach (var piece in GetRandomItems(BoostColorfullBomb))
            {
                Convert(piece, ItemsTypes.BOMB);
            }

            BoostColorfullBomb = 0;
        }

        if (BoostStriped > 0)
        {
            SpendBoostOf(BoostType.Stripes);
            foreach (var piece in GetRandomItems(BoostStriped))
            {
                Convert(piece, Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED);
            }

            BoostStriped = 0;
        }
    }

    /// <summary>Starts the search for a possible move; called when play starts, after every fill and when the board has settled.</summary>
    public void StartHintSearch() => AI.THIS?.StartSearch();

    /// <summary>
    /// Called by the input when a touch lands on a piece: an armed bomb (on a piece that is neither a colour
    /// bomb nor an ingredient) or an armed recolour (on a piece that is not a colour bomb) acts on it. True
    /// when the boost took the touch, which then starts no drag.
    /// </summary>
    public bool UseTapBoost(Item piece)
    {
        var armed = ActivatedBoost.type;
        if (armed == BoostType.Bomb && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
        {
            StartTapBoost(piece, BoostType.Bomb, "boostBomb", BoostAnimation.BombTemplate);
            return true;
        }

        if (armed == BoostType.Random_color && piece.currentType != ItemsTypes.BOMB)
        {
            StartTapBoost(piece, BoostType.Random_color, "boostColorReplace", BoostAnimation.RandomColorTemplate);
            return true;
        }

        return false;
    }

    private void StartTapBoost(Item piece, BoostType type, string sound, string template)
    {
        BoardAudio.PlaySound(World, sound, 0);
        DragBlocked = true;
        var cell = piece.square;
        var effect = World.Resources.Instantiate(template);
        var animation = effect?.GetComponent<BoostAnimation>();
        if (effect == null || animation == null || cell == null)
        {
            // Without its effect the boost still does its work, so the spent boost is never wasted.
            GameLog.Write("LevelManager: no effect " + template + " to show; the " + type + " boost acts at once");
            if (effect != null)
            {
                World.Destroy(effect);
            }

            ActivatedBoost = null;
            if (cell != null)
            {
                BoostAnimation.Apply(this, cell, type);
            }
            else
            {
                StartCoroutine(FindMatchDelay());
            }

            return;
        }

        if (GameField != null)
        {
            effect.Transform.SetParent(GameField.Transform, false);
        }

        effect.Transform.Position = piece.Transform.Position;
        effect.Transform.Rotation = piece.Transform.Rotation;
        if (effect.GetComponentInChildren<SpriteRenderer>(true) is { } renderer)
        {
            renderer.SortingOrder = BoostAnimation.SortingOrder;
        }

        animation.square = cell;
        ActivatedBoost = null;
    }

    private static void Convert(Item piece, ItemsTypes kind)
    {
        piece.nextType = kind;
        piece.ChangeType();
        piece.boost = true;
    }

    private static void SpendBoostOf(BoostType type)
    {
        if (InitScript.Instance is { } hub)
        {
            hub.SpendBoost(type);
        }
        else
        {
            GameLog.Write("LevelManager: there is no hub, so the used " + type + " boost could not be taken off the stock");
        }
    }
}
