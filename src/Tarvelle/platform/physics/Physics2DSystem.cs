namespace Tarvelle.Platform;

/// <summary>Moves the 2D bodies in every fixed step, after the fixed-step calls and routines.</summary>
public sealed class Physics2DSystem : WorldSystem
{
    /// <inheritdoc />
    public override void FixedStep(World world)
    {
        var dt = world.Clock.FixedDeltaTime;
        foreach (var body in ComponentSet<Rigidbody2D>.Of(world).Snapshot())
        {
            try
            {
                if (body.IsActiveAndEnabled)
                {
                    body.Step(dt);
                }
            }
            catch (Exception e)
            {
                World.ReportException("Rigidbody2D on " + body.Name, e);
            }
        }
    }
}
