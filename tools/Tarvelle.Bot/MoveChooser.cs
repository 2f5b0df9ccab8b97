using Tarvelle.Platform;

namespace Tarvelle.Bot;

/// <summary>Finds every legal swap on a board view and picks the best by <see cref="MoveScorer"/>, breaking ties by the bot's own seeded draws.</summary>
public static class MoveChooser
{
    /// <summary>Every swap of neighbours the game would accept, each in a direction it accepts, with its worth.</summary>
    public static List<SwapCandidate> LegalSwaps(BoardView board, LevelGoal goal)
    {
        var list = new List<SwapCandidate>();
        for (var row = 0; row < board.Rows; row++)
        {
            for (var col = 0; col < board.Cols; col++)
            {
                foreach (var (toCol, toRow) in new[] { (col + 1, row), (col, row + 1) })
                {
                    // The same pair dragged either way is the same exchange; the first accepted way is kept.
                    if (SwapRules.IsAccepted(board, col, row, toCol, toRow))
                    {
                        list.Add(Candidate(board, goal, col, row, toCol, toRow));
                    }
                    else if (SwapRules.IsAccepted(board, toCol, toRow, col, row))
                    {
                        list.Add(Candidate(board, goal, toCol, toRow, col, row));
                    }
                }
            }
        }

        return list;
    }

    /// <summary>The swap to make, or null when the board has no legal swap; ties within a small margin go by the draw.</summary>
    public static SwapCandidate? Choose(BoardView board, LevelGoal goal, GameRandom random)
    {
        SwapCandidate? best = null;
        var bestValue = double.MinValue;
        foreach (var candidate in LegalSwaps(board, goal))
        {
            var value = candidate.Score + random.Value * 0.5;
            if (value > bestValue)
            {
                best = candidate;
                bestValue = value;
            }
        }

        return best;
    }

    private static SwapCandidate Candidate(BoardView board, LevelGoal goal, int col, int row, int toCol, int toRow)
    {
        var (score, reason) = MoveScorer.Score(board, goal, col, row, toCol, toRow);
        return new SwapCandidate(col, row, toCol, toRow, score, reason);
    }
}
