using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// An object's place: parent and children, local position, scale and rotation about z (degrees),
/// and the world position that follows from them. z only orders depth; it is not rotated or scaled.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;

    // The world matrix, scale and rotation, worked out when first asked after a change here or above;
    // a dirty transform always has dirty children, so marking stops at one that already is.
    private bool worldDirty = true;
    private Matrix3x2 worldMatrix;
    private Vector3 worldScale;
    private float worldRotation;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in the order they were attached.</summary>
    public ListView<Transform> Children => new(children);

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (PropertyChange.Set(ref localPosition, value))
            {
                LocalChanged();
            }
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (PropertyChange.Set(ref localScale, value))
            {
                LocalChanged();
            }
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (PropertyChange.Set(ref localRotation, value))
            {
                LocalChanged();
            }
        }
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set
        {
            if (PropertyChange.Set(ref localRotation, value - (Parent?.Rotation ?? 0f)))
            {
                LocalChanged();
            }
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return localPosition;
            }

            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), Parent.LocalToWorld);
            return new Vector3(p, localPosition.Z + Parent.WorldZ);
        }

        set
        {
            var local = value;
            if (Parent != null)
            {
                Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
                local = new Vector3(Vector2.Transform(new Vector2(value.X, value.Y), inverse), value.Z - Parent.WorldZ);
            }

            if (PropertyChange.Set(ref localPosition, local))
            {
                LocalChanged();
            }
        }
    }

    /// <summary>Depth in world space: the sum of the local depths up to the root.</summary>
    public float WorldZ
    {
        get
        {
            var z = 0f;
            for (var t = this; t != null; t = t.Parent)
            {
                z += t.localPosition.Z;
            }

            return z;
        }
    }

    /// <summary>The product of the scales from the root down to this transform.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>The matrix from this transform's local plane to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>Moves the transform under a new parent (null for the root), keeping its world place
    /// when <paramref name="worldPositionStays"/> is true.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                GameLog.Error("SetParent: " + GameObject.Name + " cannot become a child of its own descendant");
                return;
            }
        }

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkWorldDirty();
        GameObject.World.HierarchyChanged();
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                Divide(worldScale.X, parentScale.X),
                Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
            MarkWorldDirty();
        }

        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive)
        {
            GameObject.World.OnHierarchyActiveChanged(GameObject, isActive);
        }
    }

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash path of names ("Image/Boost1"); inactive ones are found too.</summary>
    public Transform? Find(string path)
    {
        // Walks the path in place: the game looks children up by path in per-frame code.
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.GameObject.Name) && !child.GameObject.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Converts a point in this transform's local plane to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, local.Z + WorldZ);
    }

    /// <summary>Converts a world point to this transform's local plane.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - WorldZ);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkWorldDirty();
        GameObject.World.HierarchyChanged();
    }

    /// <summary>The canvas layout that last placed this transform; a change of the transform makes it stale.</summary>
    internal CanvasLayoutCache? LaidOutBy { get; set; }

    // Setters that leave the value as it was change nothing: buttons and counters set their scale
    // every frame. Only transforms an interface layout has read make a layout stale, and only their own
    // canvas's, so the board's moving pieces and one pulsing button never throw away the others.
    private void LocalChanged()
    {
        LayoutChanged();
        MarkWorldDirty();
    }

    /// <summary>Makes the layout that last placed this transform stale; called when something that layout read has changed.</summary>
    internal void LayoutChanged() => LaidOutBy?.Invalidate();

    private void MarkWorldDirty()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkWorldDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // Scale, then rotate, then translate; written out because most transforms are not rotated.
        Matrix3x2 m;
        if (localRotation == 0f)
        {
            m = new Matrix3x2(localScale.X, 0f, 0f, localScale.Y, localPosition.X, localPosition.Y);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(localRotation * MathF.PI / 180f);
            m = new Matrix3x2(localScale.X * cos, localScale.X * sin, -localScale.Y * sin, localScale.Y * cos, localPosition.X, localPosition.Y);
        }

        if (Parent == null)
        {
            worldMatrix = m;
            worldScale = localScale;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = m * Parent.LocalToWorld;
            worldScale = localScale * Parent.LossyScale;
            worldRotation = localRotation + Parent.Rotation;
        }

        worldDirty = false;
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;
}
