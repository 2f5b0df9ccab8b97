using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The settle loop after a move: groups are cleared, pieces fall, empty cells are refilled from
/// above, pieces slide diagonally under overhangs, and the pass repeats until no line is left and
/// nothing slid; then the level is checked, long cascades are praised and input is released.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>Gravity sweeps per pass; each moves a piece by at most one cell, so columns of up to this many cells settle.</summary>
    public const int GravitySweeps = 20;

    /// <summary>Passes in which groups were found during the last settle loop; praise needs more than two.</summary>
    public int combo;

    /// <summary>The settle loop; started by an accepted swap and by <see cref="FindMatches"/>.</summary>
    public IEnumerator<Wait> FallingDown()
    {
        // Set when a piece slid diagonally or an ingredient waits to leave: either needs another pass.
        var diagonal = false;
        combo = 0;
        if (AI.THIS != null)
        {
            AI.THIS.allowShowTip = false;
        }

        yield return Wait.Seconds(0.1f);
        while (true)
        {
            combinedItems = combineManager.GetCombine();
            if (combinedItems.Count > 0)
            {
                combo++;
            }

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

                // From here on, specials made by cascades go to a random piece of their group.
                lastDraggedItem = null;
            }

            while (!IsAllDestoyFinished())
            {
                yield return Wait.Seconds(0.1f);
            }

            ApplyGravity();
            if (!diagonal)
            {
                yield return Wait.Seconds(0.2f);
            }

            CheckIngredient();
            ForEachPieceBottomUp(piece => piece.StartFalling());
            yield return Wait.Seconds(0.2f);
            GenerateNewItems(true);
            StartCoroutine(RegenMatches(true));
            yield return Wait.Seconds(0.1f);
            while (!IsAllItemsFallDown())
            {
                yield return Wait.Seconds(0.1f);
            }

            diagonal = false;
            ForEachPieceBottomUp(piece =>
            {
                if (piece.GetNearEmptySquares())
                {
                    diagonal = true;
                }
            });
            while (!IsAllItemsFallDown())
            {
                yield return Wait.Seconds(0.1f);
            }

            if (destroyAnyway.Count > 0)
            {
                diagonal = true;
            }

            if (GetMatches(FindSeparating.NONE, 3).Count == 0 && !diagonal)
            {
                break;
            }

            yield return Wait.Seconds(0.1f);
        }

        OnBoardSettled();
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

    /// <summary>Destroys every piece a cell holds whose own cell link names another cell; the settled board calls it so a stray piece never lingers.</summary>
    public void RemoveStrayPieces()
    {
        foreach (var cell in squaresArray)
        {
            if (cell?.item is not { } piece || piece.square?.item == piece)
            {
                continue;
            }

            GameLog.Write("LevelManager: a stray piece at " + cell.col + "," + cell.row + " is removed");
            // The holding cell lets go too, so no cell keeps pointing at a destroyed piece.
            cell.item = null;
            World.Destroy(piece.GameObject);
        }
    }

    private void ApplyGravity()
    {
        // Only cell links change here; the pieces move on screen afterwards.
        for (var sweep = 0; sweep < GravitySweeps; sweep++)
        {
            for (var col = 0; col < maxCols; col++)
            {
                for (var row = maxRows - 1; row >= 0; row--)
                {
                    GetSquare(col, row)?.FallOut();
                }
            }
        }
    }

    private void ForEachPieceBottomUp(Action<Item> action)
    {
        for (var col = 0; col < maxCols; col++)
        {
            for (var row = maxRows - 1; row >= 0; row--)
            {
                if (GetSquare(col, row) is { IsDestroyed: false } cell && !cell.IsNone() && cell.item is { IsDestroyed: false } piece)
                {
                    action(piece);
                }
            }
        }
    }

    private void OnBoardSettled()
    {
        RemoveStrayPieces();
        SpreadThriving();
        if (gameStatus == GameState.Playing && !ingredientFly)
        {
            CheckWinLose();
        }

        if (combo > 2 && gameStatus == GameState.Playing && gratzWords.Count > 0)
        {
            var word = Random.Range(0, gratzWords.Count);
            gratzWords[word].SetActive(true);
            BoardAudio.PlaySound(World, "gratzWords", word);
            combo = 0;
        }

        latstMatchColor = -1;
        CheckItemsPositions();
        DragBlocked = false;
        if (gameStatus == GameState.Playing)
        {
            StartHintSearch();
        }
    }
}
