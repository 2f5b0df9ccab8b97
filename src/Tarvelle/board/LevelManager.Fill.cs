using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>Filling the board with pieces and the questions the routines ask about the pieces on it.</summary>
public sealed partial class LevelManager
{
    /// <summary>Called for the first fill of a level and by the reshuffle: blocks input, clears the plain pieces unless playing, and starts the fill.</summary>
    public void ReGenLevel()
    {
        itemsHided = false;
        DragBlocked = true;
        if (gameStatus != GameState.Playing)
        {
            DestroyItems(gameStatus == GameState.RegenLevel);
        }

        RaiseLevelLoaded();
        StartCoroutine(RegenMatches(false));
        RaiseLevelLoaded();
    }

    /// <summary>The fill: new pieces in every empty cell (or, after a refill, only a mark on the new ones), lines re-rolled away, then play is handed back.</summary>
    public IEnumerator<Wait> RegenMatches(bool onlyFalling = false)
    {
        if (gameStatus == GameState.RegenLevel)
        {
            yield return Wait.Seconds(0.5f);
        }

        if (!onlyFalling)
        {
            GenerateNewItems(false);
        }
        else
        {
            this.onlyFalling = true;
        }

        // New pieces choose their colours on their first frame, which can come after this step: a piece
        // re-rolled before it would choose again and undo the re-roll (or, made an ingredient by it, lose its
        // ingredient colour), so the re-roll waits for them, a few steps at most.
        yield return Wait.FixedStep;
        for (var waited = 0; waited < 10 && AnyPieceWithoutColour(); waited++)
        {
            yield return Wait.FixedStep;
        }

        var runs = GetMatches(FindSeparating.NONE, 3);
        while (runs.Count > 0)
        {
            foreach (var run in runs)
            {
                for (var i = 0; i < run.Count; i++)
                {
                    run[i].GenColor(run[i].COLOR + i);
                }
            }

            runs = GetMatches(FindSeparating.NONE, 3);
        }

        yield return Wait.FixedStep;
        SetPreBoosts();
        this.onlyFalling = false;
        var reshuffled = gameStatus == GameState.RegenLevel;
        if (reshuffled)
        {
            gameStatus = GameState.Playing;

            // The settle before a reshuffle leaves the decision to an icon still flying, and an icon that
            // lands during the reshuffle cannot decide; with the board at rest again the level is decided
            // here, or a last move's target would leave it at no moves left, waiting for nothing.
            if (!ingredientFly)
            {
                CheckWinLose();
            }
        }

        if (!onlyFalling)
        {
            DragBlocked = false;
        }

        if (!reshuffled || gameStatus == GameState.Playing)
        {
            StartHintSearch();
        }
    }

    /// <summary>Removes every plain piece; quietly for a reshuffle. Specials and ingredients stay.</summary>
    public void DestroyItems(bool withoutEffects)
    {
        foreach (var piece in GetPieces())
        {
            if (piece.currentType == ItemsTypes.NONE)
            {
                piece.RemoveFromBoard(withoutEffects);
            }
        }
    }

    /// <summary>Up to <paramref name="count"/> distinct plain pieces (no pending kind, not being destroyed) drawn at random; the cash-in and the pre-level boosts use it.</summary>
    public List<Item> GetRandomItems(int count)
    {
        var candidates = new List<Item>();
        var pieces = GetPieces();
        foreach (var piece in pieces)
        {
            if (piece.currentType == ItemsTypes.NONE && piece.nextType == ItemsTypes.NONE && !piece.destroying)
            {
                candidates.Add(piece);
            }
        }

        count = Math.Min(count, pieces.Count);
        var chosen = new List<Item>();
        var startedAt = Time.RealTimeSinceStartup;

        // Stop as soon as every candidate is taken: waiting for more than exist would freeze the game for the whole bound.
        while (chosen.Count < count && chosen.Count < candidates.Count && Time.RealTimeSinceStartup - startedAt < 1.0)
        {
            var pick = candidates[Random.Range(0, candidates.Count)];
            if (!chosen.Contains(pick))
            {
                chosen.Add(pick);
            }
        }

        return chosen;
    }

    /// <summary>The pieces of all cells, row by row from the top, left to right; null for empty cells.</summary>
    public List<Item?> GetItems()
    {
        var list = new List<Item?>(squaresArray.Length);
        foreach (var square in squaresArray)
        {
            list.Add(square?.item);
        }

        return list;
    }

    /// <summary>True while some piece is moving into its cell (never during the cash-in after a win).</summary>
    public bool IsAnyPieceFalling()
    {
        if (gameStatus == GameState.PreWinAnimations)
        {
            return false;
        }

        foreach (var piece in GetPieces())
        {
            if (piece.falling)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when every piece has landed; the routines poll it.</summary>
    public bool IsAllItemsFallDown() => !IsAnyPieceFalling();

    private bool AnyPieceWithoutColour()
    {
        foreach (var piece in GetPieces())
        {
            if (piece.COLOR < 0)
            {
                return true;
            }
        }

        return false;
    }

    private List<Item> GetPieces()
    {
        var list = new List<Item>();
        foreach (var square in squaresArray)
        {
            if (square != null && !square.IsDestroyed && square.item is { IsDestroyed: false } piece)
            {
                list.Add(piece);
            }
        }

        return list;
    }
}
