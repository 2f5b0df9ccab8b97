namespace Tarvelle.Board.Levels.Generation;

/// <summary>What a recipe puts on a cell; each maps to one base digit and one obstacle digit of the grid.</summary>
public enum ObstacleKind
{
    /// <summary>One block layer (base 2).</summary>
    Block,

    /// <summary>Two block layers (base 5).</summary>
    Double,

    /// <summary>Wire holding the piece (obstacle 3 on a plain cell).</summary>
    Wire,

    /// <summary>Wire over a block layer (base 2, obstacle 3).</summary>
    WireBlock,

    /// <summary>A solid block (obstacle 4).</summary>
    Solid,

    /// <summary>A solid block over a block layer (base 2, obstacle 4).</summary>
    SolidBlock,

    /// <summary>A block nothing destroys (obstacle 6).</summary>
    Undestroyable,

    /// <summary>A thriving block that spreads (obstacle 7).</summary>
    Thriving,
}
