using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A 2D body that moves its object in world space: gravity, pushed by forces, turning at an angular
/// speed. Bodies move only in fixed steps, so they stand still while the time scale is 0. Bodies do
/// not collide with one another; the game only throws pieces of obstacles off the board with them.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 pendingForce;
    private float pendingTorque;

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass; forces change the velocity by force / mass.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Turning speed in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>A kinematic body is moved by its velocity only: no gravity, no forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>When false the body is left alone.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>The object's world position in the plane.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Pushes the body with a world-space force.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            Velocity += force / SafeMass;
        }
        else
        {
            pendingForce += force;
        }
    }

    /// <summary>Pushes the body with a force given in its own turned frame (x along its right, y along its up).</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var (sin, cos) = MathF.SinCos(Transform.Rotation * MathF.PI / 180f);
        AddForce(new Vector2(force.X * cos - force.Y * sin, force.X * sin + force.Y * cos), mode);
    }

    /// <summary>Turns the body with a torque (degrees per second squared per unit mass).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            AngularVelocity += torque / SafeMass;
        }
        else
        {
            pendingTorque += torque;
        }
    }

    protected internal override void OnEnable() => ComponentSet<Rigidbody2D>.Of(World).Add(this);

    protected internal override void OnDisable() => ComponentSet<Rigidbody2D>.Of(World).Remove(this);

    protected internal override void OnDestroy() => ComponentSet<Rigidbody2D>.Of(World).Remove(this);

    private float SafeMass => Mass > 0f ? Mass : 1f;

    /// <summary>Moves the body one fixed step; called by the physics system.</summary>
    internal void Step(float dt)
    {
        if (!Simulated)
        {
            return;
        }

        if (!IsKinematic)
        {
            Velocity += (Physics2D.Gravity * GravityScale + pendingForce / SafeMass) * dt;
            AngularVelocity += pendingTorque / SafeMass * dt;
            if (Drag > 0f)
            {
                Velocity *= Math.Max(0f, 1f - Drag * dt);
            }
        }

        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        if (AngularVelocity != 0f)
        {
            Transform.LocalRotation += AngularVelocity * dt;
        }
    }
}
