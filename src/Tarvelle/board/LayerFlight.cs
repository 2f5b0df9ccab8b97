using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// A removed obstacle layer tumbling off the board: it gets one push, then falls under gravity and
/// spins until it is destroyed.
/// </summary>
public sealed class LayerFlight : Component
{
    /// <summary>Downward pull in world units per second squared.</summary>
    public const float Gravity = 9.81f;

    /// <summary>Degrees a second the layer spins while it flies.</summary>
    public const float SpinSpeed = 360f;

    /// <summary>The layer's speed in world units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Called when a hit removes an obstacle: pushes the layer by a force relative to itself, as for one physics step on a unit mass.</summary>
    public static LayerFlight Launch(GameObject layer, Vector2 relativeForce)
    {
        var flight = layer.GetComponent<LayerFlight>() ?? layer.AddComponent<LayerFlight>();
        var turn = layer.Transform.Rotation * MathF.PI / 180f;
        var world = Vector2.Transform(relativeForce, Matrix3x2.CreateRotation(turn));
        flight.Velocity += world * layer.World.Clock.FixedDeltaTime;
        return flight;
    }

    protected internal override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        Velocity += new Vector2(0f, -Gravity * dt);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        Transform.LocalRotation += SpinSpeed * dt;
    }
}
