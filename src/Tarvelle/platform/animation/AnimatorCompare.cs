namespace Tarvelle.Platform;

/// <summary>How a condition compares a parameter with its value.</summary>
public enum AnimatorCompare
{
    /// <summary>A trigger that is set, or a bool that is true.</summary>
    IsSet,

    /// <summary>A bool that is false.</summary>
    IsNotSet,
    Equals,
    NotEquals,
    Greater,
    Less,
}
