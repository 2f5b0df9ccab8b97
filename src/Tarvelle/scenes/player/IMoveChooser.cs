using Tarvelle.Board;

namespace Tarvelle.Scenes.Player;

/// <summary>How a player picks its next move on a board at rest.</summary>
public interface IMoveChooser
{
    /// <summary>Called when the board takes input and the player has looked long enough; the move to swipe, or null when it sees none (the board then waits a frame).</summary>
    Swap? Choose(LevelManager manager);
}
