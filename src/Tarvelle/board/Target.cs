namespace Tarvelle.Board;

/// <summary>What a level asks of the player; every kind also needs the first star's score to win.</summary>
public enum Target
{
    /// <summary>Reach the first star's score.</summary>
    SCORE = 0,

    /// <summary>Clear the pieces of the collect slots' colours.</summary>
    COLLECT = 1,

    /// <summary>Bring the ingredients of the slots down to the bottom row.</summary>
    INGREDIENT = 2,

    /// <summary>Clear every block layer on the board.</summary>
    BLOCKS = 3,
}
