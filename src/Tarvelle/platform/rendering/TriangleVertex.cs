using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>A corner of a drawn triangle: a screen point and the texture point (in texture pixels) it shows.</summary>
public readonly record struct TriangleVertex(Vector2 Position, Vector2 TexturePoint);
