/*
 * Passes each active emitter both the game and the real frame time, and catches exceptions per
 * emitter so one failure doesn't stop the rest.
 */
namespace Tarvelle.Platform;

/// <summary>Runs every active particle emitter in the animation phase, after the clips.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    /// <inheritdoc />
    public override int Order => 10;

    /// <inheritdoc />
    public override void Animate(World world)
    {
        var game = world.Clock.DeltaTime;
        var real = world.Clock.UnscaledDeltaTime;
        // Simulate can call Emit, which adds its emitter to this set again, so the loop walks a
        // snapshot.
        foreach (var e in ComponentSet<ParticleEmitter>.Of(world).Snapshot())
        {
            try
            {
                if (e.IsActiveAndEnabled)
                {
                    e.Simulate(game, real);
                }
            }
            catch (Exception ex)
            {
                World.ReportException("ParticleEmitter on " + e.Name, ex);
            }
        }
    }
}
