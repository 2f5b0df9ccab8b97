namespace Tarvelle.Platform;

/// <summary>
/// Moves every active clip player and animator on in the frame's animation phase, after the routines
/// and before the after-update calls, and raises their events there. Players on inactive objects
/// are not visited, so they stand still.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    /// <inheritdoc />
    public override void Animate(World world)
    {
        var game = world.Clock.DeltaTime;
        var real = world.Clock.UnscaledDeltaTime;
        foreach (var a in ComponentSet<Animation>.Of(world).Snapshot())
        {
            try
            {
                if (a.IsActiveAndEnabled)
                {
                    a.Tick(game, real);
                }
            }
            catch (Exception e)
            {
                World.ReportException("Animation on " + a.Name, e);
            }
        }

        foreach (var a in ComponentSet<Animator>.Of(world).Snapshot())
        {
            try
            {
                if (a.IsActiveAndEnabled)
                {
                    a.Tick(game, real);
                }
            }
            catch (Exception e)
            {
                World.ReportException("Animator on " + a.Name, e);
            }
        }
    }
}
