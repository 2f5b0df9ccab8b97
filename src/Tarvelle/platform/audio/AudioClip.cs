namespace Tarvelle.Platform;

/// <summary>A named sound: mono PCM samples from −1 to 1 at <see cref="SampleRate"/>. Immutable, so
/// one clip is shared by every world and backend. A clip may be made on first use: the game's sounds
/// are synthesized, and a game without a sound device never needs them.</summary>
public sealed class AudioClip
{
    /// <summary>The rate every clip of the game is made at.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<float[]> samples;

    /// <summary>Makes a clip; the samples are copied.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        var copy = samples.ToArray();
        this.samples = new Lazy<float[]>(copy);
        SampleRate = sampleRate;
    }

    /// <summary>Makes a clip whose samples are made when first asked for, once, by whichever thread asks first.</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        samples = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name; the sound bank and the backends know it by this.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>True once the samples exist, so reading them will not stop to make them.</summary>
    public bool IsMade => samples.IsValueCreated;

    /// <summary>The samples (made now when they were not yet).</summary>
    public ReadOnlyMemory<float> Samples => samples.Value;

    /// <summary>Number of samples (made now when they were not yet).</summary>
    public int SampleCount => samples.Value.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;

    /// <summary>Makes the samples now, when a backend wants them ready before they are played.</summary>
    public void Make() => _ = samples.Value;

    public override string ToString() => Name;
}
