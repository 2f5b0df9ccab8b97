using System.Collections;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// Clearing a piece, in the plain form the swap and the settle loop need until the clearing of
/// special pieces is built in full. What is here: a cleared piece leaves its cell at once, plays its
/// destroy animation, scores, is counted for the targets, hits its cell, leaves its pending special
/// behind, and a striped piece, a package or a colour bomb clears what it covers. Not built yet: the
/// sounds and effects of sweeps and explosions, the pooled clear effects, the time bonus, the solid
/// and thriving blocks a sweep hits, the striped + package and package + package combinations, the
/// two-bomb waves, and the colour bomb of the pre-win phase.
/// </summary>
public sealed partial class Item
{
    /// <summary>Starts clearing the piece; does nothing when it is already being cleared.</summary>
    public void DestroyItem(bool showScore = false, bool explEffect = false)
    {
        if (destroying || IsDestroyed)
        {
            return;
        }

        destroying = true;
        if (square != null && square.item == this)
        {
            // The cell is free at once and can be fallen into or refilled.
            square.item = null;
        }

        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(DestroyCor(showScore, explEffect));
        }
        else
        {
            World.Destroy(GameObject);
        }
    }

    /// <summary>The clearing routine: animation, score, target count, the hit on the cell, the special's effect and the special left behind.</summary>
    public IEnumerator DestroyCor(bool showScore, bool explEffect)
    {
        var manager = LevelManager.THIS;
        var cell = square;
        var kind = currentType;
        if (kind is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
        {
            anim?.SetTrigger("destroy");
        }

        if (manager != null)
        {
            if (showScore)
            {
                manager.PopupScore(manager.scoreForItem, Transform.Position, COLOR);
            }

            manager.CheckCollectedTarget(GameObject);
        }

        while (kind == ItemsTypes.NONE && !animationFinished && anim is { Controller: not null })
        {
            yield return Wait.FixedStep;
        }

        cell?.DestroyBlock();
        switch (kind)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
                DestroyVertical();
                break;
            case ItemsTypes.HORIZONTAL_STRIPPED:
                DestroyHorizontal();
                break;
            case ItemsTypes.PACKAGE:
                DestroyPackage();
                break;
        }

        if (nextType != ItemsTypes.NONE && cell != null)
        {
            var made = cell.GenItem(true);
            if (made != null)
            {
                made.nextType = nextType;
                made.SetColor(COLOR);
                made.ChangeType();
            }
        }

        World.Destroy(GameObject);
    }

    /// <summary>Clears every piece of the piece's row except colour bombs and ingredients.</summary>
    public void DestroyHorizontal()
    {
        if (square == null || LevelManager.THIS is not { } manager)
        {
            return;
        }

        for (var col = 0; col < manager.maxCols; col++)
        {
            ClearSwept(manager.GetSquare(col, square.row));
        }
    }

    /// <summary>Clears every piece of the piece's column except colour bombs and ingredients.</summary>
    public void DestroyVertical()
    {
        if (square == null || LevelManager.THIS is not { } manager)
        {
            return;
        }

        for (var row = 0; row < manager.maxRows; row++)
        {
            ClearSwept(manager.GetSquare(square.col, row));
        }
    }

    /// <summary>Clears the pieces of the 3 × 3 cells around the piece (bombs and ingredients stay), then the piece itself.</summary>
    public void DestroyPackage()
    {
        if (square != null && LevelManager.THIS is { } manager)
        {
            for (var dr = -1; dr <= 1; dr++)
            {
                for (var dc = -1; dc <= 1; dc++)
                {
                    ClearSwept(manager.GetSquare(square.col + dc, square.row + dr, true));
                }
            }
        }

        currentType = ItemsTypes.NONE;
        DestroyItem(true);
    }

    /// <summary>
    /// A colour bomb <paramref name="x"/> swapped with <paramref name="y"/>: with a plain piece every
    /// piece of its colour is cleared, with a striped piece or a package every piece of its colour
    /// becomes one, with another bomb the whole board is cleared; then the bomb goes.
    /// </summary>
    public void CheckChocoBomb(Item x, Item y)
    {
        if (x.currentType != ItemsTypes.BOMB || y.currentType == ItemsTypes.INGREDIENT || LevelManager.THIS is not { } manager)
        {
            return;
        }

        var kind = y.currentType;
        foreach (var cell in manager.squaresArray)
        {
            if (cell?.item is not { } piece || piece == x)
            {
                continue;
            }

            if (kind == ItemsTypes.BOMB)
            {
                piece.DestroyItem(true, true);
            }
            else if (piece.COLOR == y.COLOR && kind == ItemsTypes.NONE)
            {
                piece.DestroyItem(true, true);
            }
            else if (piece.COLOR == y.COLOR && kind != ItemsTypes.NONE)
            {
                piece.nextType = IsStriped(kind) ? (Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED) : kind;
                piece.ChangeType();
            }
        }

        x.DestroyItem();
        if (kind == ItemsTypes.BOMB)
        {
            manager.FindMatches();
        }
    }

    /// <summary>A striped piece <paramref name="x"/> swapped with a package <paramref name="y"/>. Not built yet: the swap goes on as for two specials without it.</summary>
    public void CheckPackageAndStripped(Item x, Item y)
    {
    }

    /// <summary>Two packages swapped. Not built yet: the swap goes on as for two specials without it.</summary>
    public void CheckPackageAndPackage(Item x, Item y)
    {
    }

    private static void ClearSwept(Square? cell)
    {
        if (cell?.item is { } piece && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
        {
            piece.DestroyItem(true);
        }
    }
}
