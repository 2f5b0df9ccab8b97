namespace Tarvelle.Scenes.Editor;

/// <summary>What a stroke on the editor's board paints: a cell kind, a block layer or an obstacle.</summary>
public enum Brush
{
    /// <summary>A plain cell: no hole, no layer, no obstacle.</summary>
    Cell,

    /// <summary>No cell at all: a hole in the board's shape.</summary>
    Hole,

    /// <summary>One block layer under the piece.</summary>
    Block,

    /// <summary>Two block layers under the piece.</summary>
    DoubleBlock,

    /// <summary>A wire that holds the piece in place.</summary>
    Wire,

    /// <summary>A solid block, broken by a hit on it or beside it.</summary>
    Solid,

    /// <summary>A block nothing breaks.</summary>
    Undestroyable,

    /// <summary>A block that spreads when left alone.</summary>
    Thriving,
}
