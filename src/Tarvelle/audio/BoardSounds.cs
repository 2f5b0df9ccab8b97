/*
 * Registers the board's sound effects as recipes, functions that synthesise a clip when called, in
 * a dictionary the caller supplies. AddTo only stores the delegates, so no audio is computed until
 * a recipe is invoked, and each invocation builds a new SynthBuffer. Each recipe sizes its buffer
 * in seconds, then layers tones, noise bursts or bells into it through Synth. No state is shared
 * between recipes, and noise layers take fixed seeds that differ from one another.
 */
namespace Tarvelle.Audio;

/// <summary>The sounds of pieces landing and clearing, specials, boosts and obstacles on the board.</summary>
internal static class BoardSounds
{
    /// <summary>Adds each recipe under its clip name.</summary>
    public static void AddTo(IDictionary<string, Func<SynthBuffer>> recipes)
    {
        // One pitch per variant: the array position becomes the index in the clip name, so
        // reordering changes which name gets which pitch, and a fourth value would register a
        // fourth clip.
        float[] drops = { 640f, 540f, 760f };
        for (var i = 0; i < drops.Length; i++)
        {
            // The recipe runs after the loop has ended, so it must capture copies made inside the
            // body. Capturing i itself would leave each recipe reading drops[3], past the end of
            // the array.
            var f = drops[i];
            var seed = (uint)(100 + i);
            recipes[SoundNames.Of("drop", i)] = () => Drop(f, seed);
        }

        float[] pops = { 1150f, 1370f, 1630f };
        for (var i = 0; i < pops.Length; i++)
        {
            var f = pops[i];
            var seed = (uint)(110 + i);
            recipes[SoundNames.Of("destroy", i)] = () => Pop(f, seed);
        }

        // The indexer replaces a recipe already stored under the same name, where Add would throw.
        recipes["boostBomb"] = FuseAndBoom;
        recipes["boostColorReplace"] = Magic;
        recipes["explosion"] = Explosion;
        recipes["strippedExplosion"] = Zap;
        recipes["block_destroy"] = Crunch;
        recipes["wrongMatch"] = Bonk;
        recipes["appearStipedColorBomb"] = WhooshPing;
        recipes["appearPackage"] = Bloop;
        recipes["destroyPackage"] = ThudRattle;
        recipes["colorBombExpl"] = Shimmer;
    }

    private static SynthBuffer Drop(float f, uint seed)
    {
        var b = new SynthBuffer(0.14f);
        // The pitch falls to 55% of its start, so the 640 variant ends at 352; Pop does the
        // reverse and rises by 30%.
        Synth.Tone(b, 0f, 0.14f, f, 0.7f, endFreq: f * 0.55f, attack: 0.002f, decay: 0.04f);
        Synth.Noise(b, 0f, 0.04f, 0.3f, 320f, q: 1f, attack: 0.001f, decay: 0.012f, seed: seed);
        return b;
    }

    private static SynthBuffer Pop(float f, uint seed)
    {
        var b = new SynthBuffer(0.2f);
        Synth.Noise(b, 0f, 0.05f, 0.45f, 1800f, q: 1f, attack: 0.001f, decay: 0.015f, seed: seed);
        // Starts 5 ms after the noise click and lasts 0.195, which ends it exactly at the buffer's
        // 0.2.
        Synth.Tone(b, 0.005f, 0.195f, f, 0.55f, endFreq: f * 1.3f, attack: 0.002f, decay: 0.05f);
        return b;
    }

    private static SynthBuffer FuseAndBoom()
    {
        var b = new SynthBuffer(0.85f);
        Synth.Noise(b, 0f, 0.45f, 0.3f, 5000f, 7500f, q: 1.2f, attack: 0.05f, seed: 121);
        // The boom's tone and noise both enter at 0.4, just before the fuse hiss stops at 0.45, so
        // no silence separates them.
        Synth.Tone(b, 0.4f, 0.45f, 110f, 1f, endFreq: 42f, attack: 0.002f, decay: 0.18f);
        Synth.Noise(b, 0.4f, 0.45f, 0.7f, 420f, 140f, q: 0.8f, attack: 0.002f, decay: 0.14f, seed: 122);
        return b;
    }

    private static SynthBuffer Magic()
    {
        var b = new SynthBuffer(0.75f);
        int[] up = { 84, 88, 91, 95, 98 };
        for (var i = 0; i < up.Length; i++)
        {
            // Bells start 0.06 apart and each is shortened by its own delay, so they all end with
            // the buffer: the last starts at 0.24, lasts 0.51 and ends at 0.75. Levels step down
            // from 0.4 to 0.24; a much longer list would drive them to zero and below.
            Synth.Bell(b, i * 0.06f, 0.75f - i * 0.06f, Synth.Midi(up[i]), 0.4f - 0.04f * i, ratio: 1.41f, index: 2f, decay: 0.22f);
        }

        Synth.Tone(b, 0f, 0.75f, 800f, 0.15f, endFreq: 1600f, attack: 0.05f, decay: 0.3f, vibrato: 0.02f, vibratoRate: 9f);
        return b;
    }

    private static SynthBuffer Explosion()
    {
        var b = new SynthBuffer(1.0f);
        Synth.Noise(b, 0f, 1.0f, 1f, 900f, 120f, q: 0.7f, attack: 0.003f, decay: 0.3f, seed: 131);
        Synth.Tone(b, 0f, 0.8f, 80f, 0.9f, endFreq: 34f, attack: 0.003f, decay: 0.25f);
        Synth.Noise(b, 0.05f, 0.3f, 0.2f, 2500f, q: 3f, attack: 0.002f, decay: 0.08f, seed: 132);
        return b;
    }

    private static SynthBuffer Zap()
    {
        var b = new SynthBuffer(0.45f);
        Synth.Tone(b, 0f, 0.45f, 2400f, 0.5f, Waveform.Square, endFreq: 250f, attack: 0.002f, decay: 0.2f);
        Synth.Noise(b, 0f, 0.4f, 0.4f, 3000f, 500f, q: 2f, attack: 0.002f, decay: 0.15f, seed: 141);
        return b;
    }

    private static SynthBuffer Crunch()
    {
        var b = new SynthBuffer(0.35f);
        float[] at = { 0f, 0.03f, 0.07f, 0.12f };
        // Read in step with the start times above, so it needs at least as many entries.
        float[] centre = { 700f, 500f, 900f, 400f };
        for (var i = 0; i < at.Length; i++)
        {
            // Successive grains get quieter, 0.6, 0.5, 0.4 and 0.3, each with its own seed from
            // 150 to 153.
            Synth.Noise(b, at[i], 0.12f, 0.6f - 0.1f * i, centre[i], q: 3f, attack: 0.001f, decay: 0.03f, seed: (uint)(150 + i));
        }

        Synth.Tone(b, 0f, 0.2f, 220f, 0.5f, Waveform.Triangle, endFreq: 110f, attack: 0.002f, decay: 0.06f);
        return b;
    }

    private static SynthBuffer Bonk()
    {
        var b = new SynthBuffer(0.36f);
        Synth.Tone(b, 0f, 0.14f, 233f, 0.5f, Waveform.Square, endFreq: 196f, attack: 0.003f, decay: 0.08f);
        // The second note begins at 196, where the first one's glide ended, after a gap of 0.02.
        Synth.Tone(b, 0.16f, 0.2f, 196f, 0.5f, Waveform.Square, endFreq: 165f, attack: 0.003f, decay: 0.08f);
        return b;
    }

    private static SynthBuffer WhooshPing()
    {
        var b = new SynthBuffer(0.55f);
        Synth.Noise(b, 0f, 0.4f, 0.6f, 400f, 5000f, q: 3f, attack: 0.25f, decay: 0.2f, seed: 161);
        // Enters while the noise sweep is still sounding and fills the buffer's remaining 0.27.
        Synth.Bell(b, 0.28f, 0.27f, Synth.Midi(91), 0.5f, ratio: 2.76f, index: 1.5f, decay: 0.12f);
        return b;
    }

    private static SynthBuffer Bloop()
    {
        var b = new SynthBuffer(0.3f);
        Synth.Tone(b, 0f, 0.3f, 300f, 0.8f, endFreq: 950f, attack: 0.01f, decay: 0.1f, vibrato: 0.05f, vibratoRate: 18f);
        return b;
    }

    private static SynthBuffer ThudRattle()
    {
        var b = new SynthBuffer(0.55f);
        Synth.Tone(b, 0f, 0.4f, 150f, 1f, endFreq: 60f, attack: 0.002f, decay: 0.09f);
        Synth.Noise(b, 0f, 0.5f, 0.5f, 1200f, 600f, q: 1.5f, attack: 0.002f, decay: 0.1f, seed: 171);
        Synth.Tone(b, 0.02f, 0.12f, 700f, 0.4f, endFreq: 300f, attack: 0.001f, decay: 0.03f);
        return b;
    }

    private static SynthBuffer Shimmer()
    {
        var b = new SynthBuffer(1.2f);
        float[] detune = { 0f, 0.07f, -0.06f, 0.12f };
        for (var i = 0; i < detune.Length; i++)
        {
            // Odd bells sit seven semitones higher and the small offsets keep each pair slightly
            // apart: the notes come out as 88, 95.07, 87.94 and 95.12.
            Synth.Bell(b, i * 0.04f, 1.1f, Synth.Midi(88 + detune[i] + (i % 2) * 7), 0.3f, ratio: 1.5f, index: 2.2f, decay: 0.35f);
        }

        Synth.Tone(b, 0f, 1.2f, 2000f, 0.25f, Waveform.Triangle, endFreq: 400f, attack: 0.01f, decay: 0.5f, vibrato: 0.03f, vibratoRate: 7f);
        Synth.Noise(b, 0f, 1.1f, 0.3f, 6000f, 1500f, q: 2f, attack: 0.01f, decay: 0.4f, seed: 181);
        return b;
    }
}
