using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>A circle collider; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc />
    protected override bool ContainsLocal(Vector2 fromCentre, Vector2 scale)
    {
        var r = Radius * Math.Max(scale.X, scale.Y);
        return fromCentre.LengthSquared() <= r * r;
    }
}
