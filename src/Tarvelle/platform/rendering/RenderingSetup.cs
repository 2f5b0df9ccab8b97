namespace Tarvelle.Platform;

/// <summary>Makes a world ready to draw and to take interface input: the sprite library, the text
/// measurer, the interface input system, the keyboard's focus and the render system.</summary>
public static class RenderingSetup
{
    /// <summary>Installs what is missing; safe to call more than once.</summary>
    public static void Install(World world)
    {
        SpriteLibrary.Of(world);
        if (world.GetService<ITextMetrics>() == null)
        {
            world.SetService<ITextMetrics>(ApproximateTextMetrics.Shared);
        }

        if (world.GetSystem<UiInputSystem>() == null)
        {
            world.AddSystem(new UiInputSystem());
        }

        if (world.GetSystem<KeyboardFocus>() == null)
        {
            world.AddSystem(new KeyboardFocus());
        }

        if (world.GetSystem<RenderSystem>() == null)
        {
            world.AddSystem(new RenderSystem());
        }
    }
}
