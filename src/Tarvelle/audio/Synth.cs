using System.Runtime.CompilerServices;

namespace Tarvelle.Audio;

/// <summary>
/// The synthesizer's voices: pitched tones with glides, bell-like chimes, filtered noise. Every voice
/// starts from silence and fades to exact silence at its end, so nothing clicks; noise comes from a
/// seeded generator, so the same call always gives the same samples.
/// </summary>
internal static class Synth
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private const double PhasePerHertz = 4294967296.0 / SynthBuffer.Rate;
    private static readonly float[] SineTable = BuildTable(static p => MathF.Sin(p));
    private static readonly float[] TriangleTable = BuildTable(static p => 0.8106f * (MathF.Sin(p) - MathF.Sin(3 * p) / 9f + MathF.Sin(5 * p) / 25f));
    private static readonly float[] SquareTable = BuildTable(static p => 0.75f * (MathF.Sin(p) + MathF.Sin(3 * p) / 3f + MathF.Sin(5 * p) / 5f));
    private static readonly float[] OrganTable = BuildTable(static p => (MathF.Sin(p) + 0.5f * MathF.Sin(2 * p) + 0.25f * MathF.Sin(3 * p)) / 1.5f);

    /// <summary>The frequency of a note number (69 = A 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Mixes a pitched note into the buffer.</summary>
    /// <param name="decay">Time constant of the fall after the attack, in seconds; 0 holds the level.</param>
    /// <param name="endFreq">Frequency reached at the end by an even glide; 0 for none.</param>
    public static void Tone(
        SynthBuffer b,
        float start,
        float length,
        float freq,
        float amp,
        Waveform wave = Waveform.Sine,
        float endFreq = 0f,
        float attack = 0.005f,
        float decay = 0f,
        float vibrato = 0f,
        float vibratoRate = 5.5f)
    {
        var output = b.From(SynthBuffer.At(start));
        var count = SynthBuffer.At(length);
        var glide = endFreq > 0f ? Math.Pow(endFreq / freq, 1.0 / Math.Max(1, count)) : 1.0;
        var vibratoStep = Increment(vibratoRate);
        var env = new Envelope(count, attack, decay);
        var table = wave switch
        {
            Waveform.Triangle => TriangleTable,
            Waveform.Square => SquareTable,
            Waveform.Organ => OrganTable,
            _ => SineTable,
        };
        double f = freq;
        uint phase = 0, vibratoPhase = 0;
        for (var i = 0; i < count; i++)
        {
            var now = f;
            if (vibrato != 0f)
            {
                now *= 1f + vibrato * Sine(vibratoPhase);
                vibratoPhase += vibratoStep;
            }

            phase += Increment(now);
            f *= glide;
            output.Add(amp * env.Next() * Lookup(table, phase));
        }
    }

    /// <summary>Mixes a bell or chime: a tone whose bright metallic overtones die faster than its body.</summary>
    public static void Bell(SynthBuffer b, float start, float length, float freq, float amp, float ratio = 3.5f, float index = 2.5f, float decay = 0.35f)
    {
        var output = b.From(SynthBuffer.At(start));
        var count = SynthBuffer.At(length);
        var carrierStep = Increment(freq);
        var modulatorStep = Increment(freq * ratio);
        var env = new Envelope(count, 0.002f, decay);
        var depth = index / (2.0 * Math.PI) * 4294967296.0;
        var depthFall = Math.Exp(-1.0 / (decay * 0.4 * SynthBuffer.Rate));
        uint carrier = 0, modulator = 0;
        for (var i = 0; i < count; i++)
        {
            carrier += carrierStep;
            modulator += modulatorStep;
            var offset = (uint)(long)(depth * Sine(modulator));
            depth *= depthFall;
            output.Add(amp * env.Next() * Sine(carrier + offset));
        }
    }

    /// <summary>Mixes noise through a band-pass filter whose centre glides from one frequency to another.</summary>
    /// <param name="q">Resonance: about 0.7 is broad hiss, 5 and more a whistling tone.</param>
    public static void Noise(
        SynthBuffer b,
        float start,
        float length,
        float amp,
        float centre,
        float endCentre = 0f,
        float q = 1f,
        float attack = 0.002f,
        float decay = 0f,
        uint seed = 1)
    {
        var output = b.From(SynthBuffer.At(start));
        var count = SynthBuffer.At(length);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var ratio = endCentre > 0f ? endCentre / centre : 1f;
        var env = new Envelope(count, attack, decay);
        float ic1 = 0f, ic2 = 0f, g = 0f, k = 1f / q, a1 = 0f;
        for (var i = 0; i < count; i++)
        {
            if ((i & 31) == 0)
            {
                var fc = Math.Min(centre * MathF.Pow(ratio, i / (float)count), SynthBuffer.Rate * 0.45f);
                g = MathF.Tan(MathF.PI * fc / SynthBuffer.Rate);
                a1 = 1f / (1f + g * (g + k));
            }

            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var x = (state / (float)uint.MaxValue) * 2f - 1f;

            // One step of a state-variable filter; the band output keeps the frequencies near the centre.
            var v3 = x - ic2;
            var v1 = a1 * ic1 + g * a1 * v3;
            var v2 = ic2 + g * v1;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            output.Add(amp * env.Next() * v1 * k * 2f);
        }
    }

    /// <summary>Sine of a phase given as a fraction of a turn in 32 bits, so phases wrap for free.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(uint phase) => Lookup(SineTable, phase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lookup(float[] table, uint phase)
    {
        var i = (int)(phase >> (32 - TableBits));
        var frac = (phase & ((1u << (32 - TableBits)) - 1)) * (1f / (1u << (32 - TableBits)));
        var a = table[i];
        var c = table[(i + 1) & (TableSize - 1)];
        return a + (c - a) * frac;
    }

    private static uint Increment(double freq) => (uint)(long)(freq * PhasePerHertz);

    // One turn of a wave shape; shapes hold only low harmonics, so no table aliases at the game's pitches.
    private static float[] BuildTable(Func<float, float> shape)
    {
        var table = new float[TableSize];
        for (var i = 0; i < TableSize; i++)
        {
            table[i] = shape(2f * MathF.PI * i / TableSize);
        }

        return table;
    }
}
