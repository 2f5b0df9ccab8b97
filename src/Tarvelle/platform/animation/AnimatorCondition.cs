namespace Tarvelle.Platform;

/// <summary>One condition of a transition: a parameter compared with a value.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorCompare Compare, int Value = 0);
