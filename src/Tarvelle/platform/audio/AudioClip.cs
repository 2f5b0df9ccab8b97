namespace Tarvelle.Platform;

/// <summary>A named sound: mono PCM samples from −1 to 1 at <see cref="SampleRate"/>. Immutable, so
/// one clip is shared by every world and backend.</summary>
public sealed class AudioClip
{
    /// <summary>The rate every clip of the game is made at.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Makes a clip; the samples are copied.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        this.samples = samples.ToArray();
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name; the sound bank and the backends know it by this.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples.</summary>
    public ReadOnlyMemory<float> Samples => samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 ? samples.Length / (float)SampleRate : 0f;

    public override string ToString() => Name;
}
