using System.Runtime.CompilerServices;

namespace Tarvelle.Audio;

/// <summary>
/// Samples being mixed. A circular buffer (the music) wraps every sound that runs past its end back
/// onto its start, so the loop joins with no jump in level or phase.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;

    public SynthBuffer(float seconds, bool circular = false)
        : this((int)Math.Round(seconds * Rate), circular)
    {
    }

    public SynthBuffer(int samples, bool circular)
    {
        Data = new float[Math.Max(1, samples)];
        Circular = circular;
    }

    public float[] Data { get; }

    public int Length => Data.Length;

    public bool Circular { get; }

    /// <summary>The sample index of a time in seconds.</summary>
    public static int At(float seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A cursor that mixes consecutive samples in from an index on.</summary>
    public Cursor From(int index)
    {
        if (Circular)
        {
            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
        }

        return new Cursor(Data, index, Circular);
    }

    /// <summary>Scales the whole buffer so its loudest sample is at <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var v in Data)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        if (max <= 0f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= k;
        }
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public void FadeEnds(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var n = Math.Min(At(inSeconds), Data.Length);
        for (var i = 0; i < n; i++)
        {
            Data[i] *= i / (float)n;
        }

        var m = Math.Min(At(outSeconds), Data.Length);
        for (var i = 0; i < m; i++)
        {
            Data[Data.Length - 1 - i] *= i / (float)m;
        }
    }

    /// <summary>Mixes samples in one after another; past the end it wraps (circular) or drops them.</summary>
    public struct Cursor(float[] data, int index, bool circular)
    {
        private int index = index;

        /// <summary>Mixes the next sample.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(float value)
        {
            if ((uint)index < (uint)data.Length)
            {
                data[index] += value;
            }

            index++;
            if (circular && index == data.Length)
            {
                index = 0;
            }
        }
    }
}
