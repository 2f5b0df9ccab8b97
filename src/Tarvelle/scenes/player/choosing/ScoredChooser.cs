using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Player.Choosing;

/// <summary>
/// The bot's choice: of every swap the game would take, the one <see cref="MoveScorer"/> finds worth
/// most, ties within a small margin broken by the player's own seeded draws.
/// </summary>
public sealed class ScoredChooser(GameRandom random) : IMoveChooser
{
    /// <summary>A chooser for a try played with this game seed; its draws are kept apart from the game's, so its choices do not shift the game's dice.</summary>
    public static ScoredChooser ForSeed(int seed) => new(new GameRandom(unchecked(seed * 31 + 7)));

    /// <inheritdoc />
    public Swap? Choose(LevelManager manager) => Best(BoardView.Of(manager), LevelGoal.Of(manager), SwapRule.AcceptedSwaps(manager), random);

    /// <summary>The best of the accepted swaps on a board view, or null when there is none; each draw adds up to half a point.</summary>
    public static Swap? Best(BoardView board, LevelGoal goal, IEnumerable<(int Col, int Row, int ToCol, int ToRow)> accepted, GameRandom random)
    {
        Swap? best = null;
        var bestValue = double.MinValue;
        foreach (var (col, row, toCol, toRow) in accepted)
        {
            var (score, reason) = MoveScorer.Score(board, goal, col, row, toCol, toRow);
            var value = score + random.Value * 0.5;
            if (value > bestValue)
            {
                best = new Swap(col, row, toCol, toRow, $"worth {score:F1} {reason}".TrimEnd());
                bestValue = value;
            }
        }

        return best;
    }
}
