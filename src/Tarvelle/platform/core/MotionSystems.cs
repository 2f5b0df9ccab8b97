namespace Tarvelle.Platform;

/// <summary>Registers the engine systems for animation, 2D bodies, pointer hooks, particles and sound.</summary>
public static class MotionSystems
{
    /// <summary>Adds each system the world does not have yet; called once when a world is set up.</summary>
    public static void Install(World world)
    {
        AddOnce(world, new AnimationSystem());
        AddOnce(world, new ParticleSimulation());
        AddOnce(world, new Physics2DSystem());
        AddOnce(world, new PointerHookSystem());
        AddOnce(world, new AudioSystem());
    }

    private static void AddOnce<T>(World world, T system)
        where T : WorldSystem
    {
        if (world.GetSystem<T>() == null)
        {
            world.AddSystem(system);
        }
    }
}
