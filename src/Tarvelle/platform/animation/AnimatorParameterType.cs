namespace Tarvelle.Platform;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set once, used up by the first transition that needs it.</summary>
    Trigger,
    Int,
    Bool,
}
