using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Player.Choosing;

/// <summary>Any swap the game would take, picked at random: the monkey's legal moves.</summary>
public sealed class RandomChooser(GameRandom random) : IMoveChooser
{
    /// <inheritdoc />
    public Swap? Choose(LevelManager manager)
    {
        var accepted = SwapRule.AcceptedSwaps(manager);
        if (accepted.Count == 0)
        {
            return null;
        }

        var (col, row, toCol, toRow) = accepted[random.Range(0, accepted.Count)];
        return new Swap(col, row, toCol, toRow, "at random");
    }
}
