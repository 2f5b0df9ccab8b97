using System.Runtime.CompilerServices;

namespace Tarvelle.Audio;

/// <summary>
/// A voice's level, sample by sample: rises over the attack, falls with the decay, and closes to exact
/// silence over the last stretch so a note never ends in a click.
/// </summary>
internal struct Envelope
{
    private readonly int count;
    private readonly int attackSamples;
    private readonly int tail;
    private readonly float fall;
    private float decayed;
    private int i;

    public Envelope(int count, float attack, float decay)
    {
        this.count = count;
        attackSamples = Math.Max(0, SynthBuffer.At(attack));
        tail = Math.Max(1, Math.Min(SynthBuffer.At(0.015f), count / 4));
        fall = decay > 0f ? MathF.Exp(-1f / (decay * SynthBuffer.Rate)) : 1f;
        decayed = 1f;
        i = 0;
    }

    /// <summary>The level of the next sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var level = i < attackSamples ? i / (float)attackSamples : 1f;
        level *= decayed;
        decayed *= fall;
        var left = count - 1 - i;
        if (left < tail)
        {
            level *= left / (float)tail;
        }

        i++;
        return level;
    }
}
