using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>A rectangle collider, sized in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    protected override bool ContainsLocal(Vector2 fromCentre, Vector2 scale)
    {
        var half = Size * scale / 2f;
        return Math.Abs(fromCentre.X) <= half.X && Math.Abs(fromCentre.Y) <= half.Y;
    }
}
