using System.Numerics;

namespace Tarvelle.Desktop.Input;

/// <summary>The left mouse button went down (or up) at a point of the window, in window pixels.</summary>
internal readonly record struct ButtonChange(bool Down, Vector2 At);
