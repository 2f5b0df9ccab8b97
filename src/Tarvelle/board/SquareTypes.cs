namespace Tarvelle.Board;

/// <summary>
/// Kinds of board cell. In a level file's grid the same values serve as the base digit and the
/// obstacle digit of a cell; only some kinds mean something in each position.
/// </summary>
public enum SquareTypes
{
    /// <summary>No cell: a hole in the board (as an obstacle digit: no obstacle).</summary>
    NONE = 0,

    /// <summary>A plain cell (as an obstacle digit: no obstacle).</summary>
    EMPTY = 1,

    /// <summary>A cell with one block layer under its piece.</summary>
    BLOCK = 2,

    /// <summary>A wire block that holds the piece in place (meaningful as an obstacle).</summary>
    WIREBLOCK = 3,

    /// <summary>A solid block that takes no piece (meaningful as an obstacle).</summary>
    SOLIDBLOCK = 4,

    /// <summary>A cell with two block layers; exists only in level files (as a base digit).</summary>
    DOUBLEBLOCK = 5,

    /// <summary>A block that nothing destroys (meaningful as an obstacle).</summary>
    UNDESTROYABLE = 6,

    /// <summary>A block that spreads into a neighbour when left alone (meaningful as an obstacle).</summary>
    THRIVING = 7,
}
