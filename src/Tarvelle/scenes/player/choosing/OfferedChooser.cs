using Tarvelle.Board;

namespace Tarvelle.Scenes.Player.Choosing;

/// <summary>The move the game's hint finder offers, as a player who always takes the hint would make it.</summary>
public sealed class OfferedChooser : IMoveChooser
{
    /// <inheritdoc />
    public Swap? Choose(LevelManager manager) =>
        AI.THIS is { } ai && OfferedMove.FindCells(manager, ai) is { } cells
            ? new Swap(cells.From.col, cells.From.row, cells.To.col, cells.To.row, "offered")
            : null;
}
