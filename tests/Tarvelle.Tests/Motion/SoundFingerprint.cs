using System.Numerics;

namespace Tarvelle.Tests.Motion;

/// <summary>
/// What a clip sounds like in a few numbers: the share of its energy in 24 bands spaced by pitch from
/// 60 Hz to 16 kHz, and the share in 8 equal stretches of time. Two clips that a listener tells apart
/// differ clearly in one or the other.
/// </summary>
internal sealed class SoundFingerprint
{
    private const int Bands = 24;
    private const int Slices = 8;

    private SoundFingerprint(float[] spectrum, float[] envelope, float seconds)
    {
        Spectrum = spectrum;
        Envelope = envelope;
        Seconds = seconds;
    }

    public float[] Spectrum { get; }

    public float[] Envelope { get; }

    public float Seconds { get; }

    public static SoundFingerprint Of(ReadOnlySpan<float> samples, int rate)
    {
        var n = 1;
        while (n < samples.Length)
        {
            n <<= 1;
        }

        var data = new Complex[n];
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = samples[i];
        }

        Fft(data);
        var spectrum = new float[Bands];
        for (var k = 1; k < n / 2; k++)
        {
            var f = k * (double)rate / n;
            if (f < 60 || f >= 16000)
            {
                continue;
            }

            var band = (int)(Math.Log(f / 60) / Math.Log(16000.0 / 60) * Bands);
            spectrum[band] += (float)(data[k].Magnitude * data[k].Magnitude);
        }

        var envelope = new float[Slices];
        for (var i = 0; i < samples.Length; i++)
        {
            envelope[i * Slices / samples.Length] += samples[i] * samples[i];
        }

        return new SoundFingerprint(Normalize(spectrum), Normalize(envelope), samples.Length / (float)rate);
    }

    /// <summary>How far apart two clips sound: 0 for the same, about 1.4 for nothing in common.</summary>
    public float DistanceTo(SoundFingerprint other)
    {
        float Gap(float[] a, float[] b) => MathF.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum());
        var length = Math.Abs(Seconds - other.Seconds) / Math.Max(Seconds, other.Seconds);
        return Math.Max(Math.Max(Gap(Spectrum, other.Spectrum), Gap(Envelope, other.Envelope)), length);
    }

    private static float[] Normalize(float[] v)
    {
        // Square roots first, so a loud band does not hide every other.
        var roots = v.Select(x => MathF.Sqrt(x)).ToArray();
        var length = MathF.Sqrt(roots.Sum(x => x * x));
        return length > 0 ? roots.Select(x => x / length).ToArray() : roots;
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
