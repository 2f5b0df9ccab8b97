namespace Tarvelle.Board;

/// <summary>The piece colour a collect target slot asks for; the piece colour is the value minus one.</summary>
public enum CollectItems
{
    /// <summary>The slot is empty.</summary>
    None = 0,

    /// <summary>Pieces of colour 0.</summary>
    Item1 = 1,

    /// <summary>Pieces of colour 1.</summary>
    Item2 = 2,

    /// <summary>Pieces of colour 2.</summary>
    Item3 = 3,

    /// <summary>Pieces of colour 3.</summary>
    Item4 = 4,

    /// <summary>Pieces of colour 4.</summary>
    Item5 = 5,

    /// <summary>Pieces of colour 5.</summary>
    Item6 = 6,
}
