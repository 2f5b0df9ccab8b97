namespace Tarvelle.Board;

/// <summary>The kinds of piece.</summary>
public enum ItemsTypes
{
    /// <summary>A plain coloured piece.</summary>
    NONE = 0,

    /// <summary>Clears its column when destroyed.</summary>
    VERTICAL_STRIPPED = 1,

    /// <summary>Clears its row when destroyed.</summary>
    HORIZONTAL_STRIPPED = 2,

    /// <summary>Explodes the cells around it when destroyed.</summary>
    PACKAGE = 3,

    /// <summary>A colour bomb: no colour of its own, acts when swapped.</summary>
    BOMB = 4,

    /// <summary>Never matches; has to be brought down to the bottom row.</summary>
    INGREDIENT = 5,
}
