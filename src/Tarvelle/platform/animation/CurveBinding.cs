namespace Tarvelle.Platform;

/// <summary>One curve of a clip: the child it drives ("" for the animated object), the channel and the curve.</summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
