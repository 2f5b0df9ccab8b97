using Tarvelle.Platform;

namespace Tarvelle.Audio;

/// <summary>
/// One volume (sound effects or music) and the device it was last given to. The device may be
/// registered after the player set its volume, so it is told the volume before it plays anything.
/// </summary>
internal sealed class VolumeChannel
{
    private readonly Action<IAudioBackend, float> apply;
    private IAudioBackend? tuned;

    /// <summary>Makes a channel at full volume; apply hands a volume to a device.</summary>
    public VolumeChannel(Action<IAudioBackend, float> apply) => this.apply = apply;

    /// <summary>The volume from 0 (off) to 1: the on/off setting.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>How loud the channel plays while it is on, from 0 to 1: the player's volume slider.</summary>
    public float Level { get; private set; } = 1f;

    /// <summary>What the device is given: the volume scaled by the level.</summary>
    public float Effective => Volume * Level;

    /// <summary>Sets the volume; the world's device, if there is one, follows at once.</summary>
    public void Set(World world, float value)
    {
        Volume = Math.Clamp(value, 0f, 1f);
        Tune(world);
    }

    /// <summary>Sets the level; the world's device, if there is one, follows at once.</summary>
    public void SetLevel(World world, float value)
    {
        Level = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        Tune(world);
    }

    /// <summary>A volume level the player store holds under a key: full when absent or unreadable, else clamped to 0..1.</summary>
    public static float StoredLevel(World world, string key)
    {
        var store = world.GetService<PlayerStore>();
        if (store == null || !store.HasKey(key))
        {
            return 1f;
        }

        var value = store.GetFloat(key, 1f);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private void Tune(World world)
    {
        tuned = world.GetService<IAudioBackend>();
        if (tuned != null)
        {
            apply(tuned, Effective);
        }
    }

    /// <summary>The world's device, told the volume first when it has not heard it yet.</summary>
    public IAudioBackend? Backend(World world)
    {
        var backend = world.GetService<IAudioBackend>();
        if (backend != null && backend != tuned)
        {
            tuned = backend;
            apply(backend, Effective);
        }

        return backend;
    }
}
