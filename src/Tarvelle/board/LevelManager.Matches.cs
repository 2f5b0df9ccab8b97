using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board-wide run search, the group finder it owns, and the two entry points of the settle loop.</summary>
public sealed partial class LevelManager
{
    /// <summary>The group finder.</summary>
    public readonly CombineManager combineManager = new();

    /// <summary>The groups of the current settle pass.</summary>
    public List<List<Item>> combinedItems = new();

    /// <summary>The runs the last board-wide search found.</summary>
    public List<List<Item>> newCombines = new();

    /// <summary>The pieces the current board-wide search has already reached; every run search through a cell adds to it.</summary>
    public HashSet<Item> countedSquares = new();

    /// <summary>
    /// Every run of at least <paramref name="matches"/> pieces on the board, each piece starting at most
    /// one search. The settle loop asks it whether a line is left; the fill re-rolls what it finds.
    /// </summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        newCombines = new List<List<Item>>();
        countedSquares = new HashSet<Item>();
        for (var col = 0; col < maxCols; col++)
        {
            for (var row = 0; row < maxRows; row++)
            {
                var square = GetSquare(col, row);
                if (square == null || (square.item != null && countedSquares.Contains(square.item)))
                {
                    continue;
                }

                var run = square.FindMatchesAround(separating, matches);
                if (run.Count >= matches)
                {
                    newCombines.Add(run);
                }
            }
        }

        return newCombines;
    }

    /// <summary>True when some run of three is on the board.</summary>
    public bool HasAnyMatch() => GetMatches(FindSeparating.NONE, 3).Count > 0;

    /// <summary>Settle loops started since start-up; read by the logs and the board checks.</summary>
    public int settleLoopsStarted;

    /// <summary>Starts the settle loop; the swap, the tap boosts and the two-bomb waves call it.</summary>
    public void FindMatches()
    {
        settleLoopsStarted++;
        StartCoroutine(FallingDown());
    }

    /// <summary>Waits 0.2 s and then starts the settle loop; the tap boosts use it.</summary>
    public IEnumerator<Wait> FindMatchDelay()
    {
        yield return Wait.Seconds(0.2f);
        FindMatches();
    }
}
