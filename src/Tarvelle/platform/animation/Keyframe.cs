namespace Tarvelle.Platform;

/// <summary>One key of a curve: a value at a time, and how the curve leaves it towards the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);
