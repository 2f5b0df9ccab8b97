namespace Tarvelle.Board;

/// <summary>One cell of a level's layout as its level file gives it: the base kind and the obstacle on it.</summary>
public sealed class SquareBlocks
{
    /// <summary>Base kind of the cell (the first digit of its grid piece).</summary>
    public SquareTypes block = SquareTypes.EMPTY;

    /// <summary>Obstacle placed on the cell (the second digit of its grid piece).</summary>
    public SquareTypes obstacle = SquareTypes.NONE;

    /// <summary>Makes an independent copy; used when a level description is copied.</summary>
    public SquareBlocks Clone() => new() { block = block, obstacle = obstacle };
}
