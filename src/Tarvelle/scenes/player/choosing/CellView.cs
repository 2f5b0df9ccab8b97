using Tarvelle.Board;

namespace Tarvelle.Scenes.Player.Choosing;

/// <summary>What the bot sees of one cell at rest: whether it exists, its kind and layers, and its piece.</summary>
public readonly record struct CellView(bool Exists, SquareTypes Type, int Layers, bool HasPiece, int Color, ItemsTypes Kind)
{
    /// <summary>A cell outside the grid or a hole.</summary>
    public static readonly CellView Missing = new(false, SquareTypes.NONE, 0, false, -1, ItemsTypes.NONE);

    /// <summary>True when the piece here can line up with others of its colour (bombs and ingredients never do).</summary>
    public bool CanMatch => HasPiece && Kind is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT);

    /// <summary>True when the piece here may be dragged or swapped into (a wire holds it).</summary>
    public bool Movable => HasPiece && Type != SquareTypes.WIREBLOCK;

    /// <summary>True for striped pieces, packages and colour bombs.</summary>
    public bool IsSpecial => HasPiece && Kind is not (ItemsTypes.NONE or ItemsTypes.INGREDIENT);
}
