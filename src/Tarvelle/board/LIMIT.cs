namespace Tarvelle.Board;

/// <summary>What the level's limit counts down.</summary>
public enum LIMIT
{
    /// <summary>The limit is the number of moves left.</summary>
    MOVES = 0,

    /// <summary>The limit is the number of seconds left.</summary>
    TIME = 1,
}
