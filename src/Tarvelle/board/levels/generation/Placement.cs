namespace Tarvelle.Board.Levels.Generation;

/// <summary>Where on the board a recipe prefers to put its obstacles.</summary>
public enum Placement
{
    /// <summary>Anywhere, evenly.</summary>
    Scatter,

    /// <summary>Towards the middle of the board.</summary>
    Centre,

    /// <summary>Towards the top rows.</summary>
    Top,

    /// <summary>Towards the bottom rows.</summary>
    Bottom,

    /// <summary>Towards the left and right edges.</summary>
    Sides,

    /// <summary>Along whole rows, filled from the middle row outwards.</summary>
    Rows,
}
