namespace Tarvelle.Platform;

/// <summary>Gives the world's audio backend its once-a-frame update at the end of the frame's drawing.</summary>
public sealed class AudioSystem : WorldSystem
{
    /// <inheritdoc />
    public override int Order => 1000;

    /// <inheritdoc />
    public override void Draw(World world) => world.GetService<IAudioBackend>()?.Update();
}
