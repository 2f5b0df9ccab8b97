namespace Tarvelle.Board;

/// <summary>Which straight runs the run search follows through a cell.</summary>
public enum FindSeparating
{
    /// <summary>The vertical run first, then the horizontal one.</summary>
    NONE = 0,

    /// <summary>The horizontal run only.</summary>
    HORIZONTAL = 1,

    /// <summary>The vertical run only.</summary>
    VERTICAL = 2,
}
