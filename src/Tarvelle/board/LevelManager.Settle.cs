using System.Collections;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The settle loop after a move, in the plain form the swap needs until falling and refill are built
/// in full: groups are cleared, pieces fall straight down, empty cells are refilled from above, and
/// the pass repeats while a line is left or an ingredient waits to leave the bottom row; then the
/// level is checked and input is released. Not built yet: the diagonal slides under overhangs, the
/// praise words for long cascades, and the consistency sweep of the settled board.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The settle loop; started by an accepted swap and by <see cref="FindMatches"/>.</summary>
    public IEnumerator FallingDown()
    {
        yield return Wait.Seconds(0.1f);
        while (true)
        {
            combinedItems = combineManager.GetCombine();
            foreach (var group in combinedItems)
            {
                foreach (var piece in group)
                {
                    // Specials go one after another so their effects follow each other.
                    if (piece.currentType != ItemsTypes.NONE)
                    {
                        yield return Wait.Seconds(0.1f);
                    }

                    piece.DestroyItem(true);
                }
            }

            foreach (var piece in destroyAnyway)
            {
                piece.DestroyItem(true, true);
            }

            destroyAnyway.Clear();
            if (lastDraggedItem != null)
            {
                if (lastDraggedItem.nextType != ItemsTypes.NONE)
                {
                    yield return Wait.Seconds(0.5f);
                }

                lastDraggedItem = null;
            }

            while (!IsAllDestoyFinished())
            {
                yield return Wait.Seconds(0.1f);
            }

            for (var sweep = 0; sweep < 20; sweep++)
            {
                for (var col = 0; col < maxCols; col++)
                {
                    for (var row = maxRows - 1; row >= 0; row--)
                    {
                        GetSquare(col, row)?.FallOut();
                    }
                }
            }

            yield return Wait.Seconds(0.2f);
            CheckIngredient();
            foreach (var piece in GetPieces())
            {
                piece.StartFalling();
            }

            yield return Wait.Seconds(0.2f);
            GenerateNewItems(true);
            StartCoroutine(RegenMatches(true));
            yield return Wait.Seconds(0.1f);
            while (!IsAllItemsFallDown())
            {
                yield return Wait.Seconds(0.1f);
            }

            if (GetMatches(FindSeparating.NONE, 3).Count == 0 && destroyAnyway.Count == 0)
            {
                break;
            }

            yield return Wait.Seconds(0.1f);
        }

        SpreadThriving();
        if (gameStatus == GameState.Playing && !ingredientFly)
        {
            CheckWinLose();
        }

        latstMatchColor = -1;
        CheckItemsPositions();
        DragBlocked = false;
        if (gameStatus == GameState.Playing)
        {
            StartHintSearch();
        }
    }

    /// <summary>True when every piece either is not being cleared or has finished its destroy animation; the settle loop polls it.</summary>
    public bool IsAllDestoyFinished()
    {
        foreach (var o in World.FindGameObjectsWithTag(Item.ItemTag))
        {
            if (o.GetComponent<Item>() is { destroying: true, animationFinished: false, IsDestroyed: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Puts every piece at its cell, 0.2 in front of it; called when the board has settled.</summary>
    public void CheckItemsPositions()
    {
        foreach (var piece in GetPieces())
        {
            if (piece.square != null)
            {
                piece.Transform.Position = piece.square.Transform.Position + new Vector3(0f, 0f, -0.2f);
            }
        }
    }
}
