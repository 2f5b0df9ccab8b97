using System.Numerics;

namespace Tarvelle.Map;

/// <summary>An axis-aligned box given by its centre and its size, as the map camera's limits are set.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>The lowest corner.</summary>
    public Vector3 Min => Center - Size / 2f;

    /// <summary>The highest corner.</summary>
    public Vector3 Max => Center + Size / 2f;
}
