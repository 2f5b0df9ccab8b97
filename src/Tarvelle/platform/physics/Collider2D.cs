using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A 2D shape on an object, placed in world space by the transform's position, rotation and lossy
/// scale. The touch query and the pointer hooks find objects through it.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return false;
        }

        // Into the object's own unrotated, unscaled frame, where the shape is simple.
        var position = Transform.Position;
        var d = worldPoint - new Vector2(position.X, position.Y);
        var rotation = Transform.Rotation;
        var local = d;
        if (rotation != 0f)
        {
            // Pieces and nodes are seldom turned; the pointer asks every collider every frame.
            var (sin, cos) = MathF.SinCos(-rotation * MathF.PI / 180f);
            local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }

        return ContainsLocal(local - Offset * new Vector2(scale.X, scale.Y), new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)));
    }

    /// <summary>True when a point, measured from the shape's centre in world units, is inside the shape at this scale.</summary>
    protected abstract bool ContainsLocal(Vector2 fromCentre, Vector2 scale);

    protected internal override void OnEnable() => ComponentSet<Collider2D>.Of(World).Add(this);

    protected internal override void OnDisable() => ComponentSet<Collider2D>.Of(World).Remove(this);

    protected internal override void OnDestroy() => ComponentSet<Collider2D>.Of(World).Remove(this);
}
