namespace Tarvelle.Board;

/// <summary>The shape of a possible move the hint search found: a straight line, or a piece moving into the middle of one.</summary>
public enum CombineType
{
    /// <summary>The moving piece ends a line of three.</summary>
    LShape = 0,

    /// <summary>The moving piece goes into the middle of a line of three.</summary>
    VShape = 1,
}
