/*
 * Registers a synthesis recipe for each user-interface clip; adding a recipe runs no synthesis.
 * SoundSynth.LazyClips looks the recipes up by the names from SoundNames.AllClips and calls one
 * when its clip is made, then applies Normalize and FadeEnds to the result. A recipe creates its
 * own SynthBuffer, mixes Tone, Bell and Noise voices into it at given start times in seconds, and
 * returns it. Recipes share no mutable state and use fixed noise seeds, so BuildClips can run them
 * in parallel and still get the same samples.
 */
namespace Tarvelle.Audio;

/// <summary>The sounds of buttons, popups, stars, warnings and rewards.</summary>
internal static class InterfaceSounds
{
    /// <summary>Adds each recipe under its clip name.</summary>
    public static void AddTo(IDictionary<string, Func<SynthBuffer>> recipes)
    {
        // Keys must match the names built from SoundNames.Fields: a name with no recipe gets an
        // error log and a one-sample clip, and a key outside that list is never looked up. The
        // indexer replaces an existing entry, and BoardSounds.AddTo runs later on the same
        // dictionary, so a duplicate key there would win.
        recipes["click"] = Click;
        recipes[SoundNames.Of("swish", 0)] = () => Swish(500f, 4200f, 0.30f, 11);
        recipes[SoundNames.Of("swish", 1)] = () => Swish(3600f, 600f, 0.34f, 12);
        recipes["alert"] = Alert;
        recipes["timeOut"] = TimeOut;
        // Notes 84, 88 and 91 form a major triad, so the three stars climb through one chord as
        // they appear.
        recipes[SoundNames.Of("star", 0)] = () => Star(84);
        recipes[SoundNames.Of("star", 1)] = () => Star(88);
        recipes[SoundNames.Of("star", 2)] = () => Star(91);
        recipes[SoundNames.Of("gameOver", 0)] = GameOverSteps;
        recipes[SoundNames.Of("gameOver", 1)] = GameOverSlide;
        recipes["cash"] = Cash;
        recipes["getStarIngr"] = RisingStar;
        recipes[SoundNames.Of("complete", 0)] = Fanfare;
        recipes[SoundNames.Of("complete", 1)] = Victory;
        recipes["noMatch"] = NoMatch;
        recipes[SoundNames.Of("gratzWords", 0)] = PraiseTwoBells;
        recipes[SoundNames.Of("gratzWords", 1)] = PraiseTriad;
        recipes[SoundNames.Of("gratzWords", 2)] = PraiseLeap;
        recipes[SoundNames.Of("gratzWords", 3)] = PraiseGlide;
    }

    private static SynthBuffer Click()
    {
        var b = new SynthBuffer(0.06f);
        // The pitch drops while the level falls with a 12 ms time constant, leaving under 1% after
        // 60 ms; the noise below dies faster still and only colours the onset.
        Synth.Tone(b, 0f, 0.06f, 1800f, 0.8f, endFreq: 1100f, attack: 0.001f, decay: 0.012f);
        Synth.Noise(b, 0f, 0.03f, 0.35f, 4200f, q: 1.5f, attack: 0.0005f, decay: 0.005f, seed: 3);
        return b;
    }

    private static SynthBuffer Swish(float from, float to, float length, uint seed)
    {
        var b = new SynthBuffer(length);
        // Attack and decay scale with the length, so the swell keeps its shape when the length
        // changes. Envelope decays from the first sample, even during the attack: at 0.30 s the
        // peak comes at 0.09 s, at about exp(-0.09 / 0.135) = 0.51 of full level.
        Synth.Noise(b, 0f, length, 1f, from, to, q: 2.2f, attack: length * 0.3f, decay: length * 0.45f, seed: seed);
        return b;
    }

    private static SynthBuffer Alert()
    {
        var b = new SynthBuffer(0.55f);
        Synth.Tone(b, 0f, 0.16f, Synth.Midi(83), 0.5f, Waveform.Square, attack: 0.004f, decay: 0.12f);
        // Starts 0.03 s after the first note ends, so the two are heard apart, and sits four
        // semitones lower.
        Synth.Tone(b, 0.19f, 0.34f, Synth.Midi(79), 0.5f, Waveform.Square, attack: 0.004f, decay: 0.14f);
        return b;
    }

    private static SynthBuffer TimeOut()
    {
        var b = new SynthBuffer(1.0f);
        for (var i = 0; i < 4; i++)
        {
            var at = i * 0.25f;
            // Even ticks are high and odd ones low, giving high-low-high-low at 0, 0.25, 0.5 and
            // 0.75 s.
            var f = i % 2 == 0 ? 1500f : 1080f;
            Synth.Tone(b, at, 0.12f, f, 0.6f, attack: 0.0008f, decay: 0.018f);
            // The noise centre follows the tick's pitch (1500 Hz gives 2550 Hz), and the seed
            // changes with i so the four bursts differ.
            Synth.Noise(b, at, 0.05f, 0.3f, f * 1.7f, q: 5f, attack: 0.0005f, decay: 0.01f, seed: (uint)(20 + i));
        }

        return b;
    }

    private static SynthBuffer Star(int note)
    {
        var b = new SynthBuffer(0.9f);
        Synth.Bell(b, 0f, 0.9f, Synth.Midi(note), 0.7f, ratio: 3.5f, index: 2f, decay: 0.3f);
        // Twelve semitones down halves the frequency: a plain sine at 523 Hz supports the 1047 Hz
        // bell of note 84.
        Synth.Tone(b, 0f, 0.9f, Synth.Midi(note - 12), 0.25f, attack: 0.003f, decay: 0.25f);
        return b;
    }

    private static SynthBuffer GameOverSteps()
    {
        var b = new SynthBuffer(1.35f);
        Synth.Tone(b, 0f, 0.3f, Synth.Midi(67), 0.5f, Waveform.Triangle, attack: 0.01f, decay: 0.3f);
        Synth.Tone(b, 0.3f, 0.3f, Synth.Midi(66), 0.5f, Waveform.Triangle, attack: 0.01f, decay: 0.3f);
        // The third semitone step down is held longer and wavers by 1.2% either way; it ends
        // exactly at the buffer's 1.35 s.
        Synth.Tone(b, 0.6f, 0.75f, Synth.Midi(65), 0.55f, Waveform.Triangle, attack: 0.01f, decay: 0.5f, vibrato: 0.012f);
        return b;
    }

    private static SynthBuffer GameOverSlide()
    {
        var b = new SynthBuffer(1.0f);
        Synth.Tone(b, 0f, 1.0f, 523f, 0.45f, Waveform.Square, endFreq: 196f, attack: 0.02f, decay: 0.5f, vibrato: 0.015f);
        // Both glides end at about 0.375 of their starting frequency, so this voice stays an
        // octave below the first all the way down.
        Synth.Tone(b, 0f, 1.0f, 261f, 0.3f, Waveform.Triangle, endFreq: 98f, attack: 0.02f, decay: 0.5f);
        return b;
    }

    private static SynthBuffer Cash()
    {
        var b = new SynthBuffer(0.75f);
        Synth.Noise(b, 0f, 0.09f, 0.45f, 3000f, q: 0.8f, attack: 0.001f, decay: 0.03f, seed: 31);
        Synth.Noise(b, 0.03f, 0.06f, 0.3f, 5200f, q: 3f, attack: 0.001f, decay: 0.02f, seed: 32);
        // Both bells start together at 0.06 s, after the two noise bursts have begun, and ring to
        // the end of the buffer. The whole-number ratio keeps their overtones harmonic, unlike the
        // 3.5 used for the stars.
        Synth.Bell(b, 0.06f, 0.69f, Synth.Midi(96), 0.6f, ratio: 2f, index: 1.5f, decay: 0.25f);
        Synth.Bell(b, 0.06f, 0.69f, Synth.Midi(100), 0.45f, ratio: 2f, index: 1.2f, decay: 0.22f);
        return b;
    }

    private static SynthBuffer RisingStar()
    {
        var b = new SynthBuffer(0.95f);
        int[] notes = { 79, 84, 88, 91 };
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.07f;
            // Subtracting the start time lets the four bells end together at 0.95 s. They grow
            // louder from 0.4 to 0.7, and the last one decays slowest so the top note remains.
            Synth.Bell(b, at, 0.95f - at, Synth.Midi(notes[i]), 0.4f + 0.1f * i, ratio: 3.5f, index: 1.6f, decay: i == 3 ? 0.35f : 0.15f);
        }

        Synth.Noise(b, 0.2f, 0.5f, 0.08f, 8000f, q: 4f, attack: 0.05f, decay: 0.15f, seed: 41);
        return b;
    }

    private static SynthBuffer Fanfare()
    {
        var b = new SynthBuffer(1.3f);
        int[] run = { 72, 76, 79 };
        for (var i = 0; i < run.Length; i++)
        {
            // A note lasts 0.16 s but the next starts after 0.15 s, so the run has no gaps.
            Synth.Tone(b, i * 0.15f, 0.16f, Synth.Midi(run[i]), 0.35f, Waveform.Organ, attack: 0.005f, decay: 0.2f);
        }

        // The top note lands where a fourth run step would fall (3 * 0.15 s). It is twice as loud
        // as the two chord notes under it and alone has vibrato, so it stands out as the melody.
        Synth.Tone(b, 0.45f, 0.85f, Synth.Midi(84), 0.4f, Waveform.Organ, attack: 0.01f, decay: 0.5f, vibrato: 0.006f);
        Synth.Tone(b, 0.45f, 0.85f, Synth.Midi(76), 0.2f, Waveform.Organ, attack: 0.02f, decay: 0.5f);
        Synth.Tone(b, 0.45f, 0.85f, Synth.Midi(79), 0.2f, Waveform.Organ, attack: 0.02f, decay: 0.5f);
        return b;
    }

    private static SynthBuffer Victory()
    {
        var b = new SynthBuffer(1.8f);
        int[] up = { 72, 76, 79, 84, 88 };
        for (var i = 0; i < up.Length; i++)
        {
            Synth.Bell(b, i * 0.055f, 0.6f, Synth.Midi(up[i]), 0.35f, ratio: 3.5f, index: 1.5f, decay: 0.18f);
        }

        foreach (var n in new[] { 60, 64, 67, 72 })
        {
            // The chord enters at 0.3 s, after the last bell has started at 0.22 s, and swells in
            // under the ringing bells. Four voices add up, hence the low 0.16 for each.
            Synth.Tone(b, 0.3f, 1.5f, Synth.Midi(n), 0.16f, Waveform.Organ, attack: 0.06f, decay: 0.8f);
        }

        Synth.Noise(b, 0.3f, 1.0f, 0.06f, 9000f, q: 3f, attack: 0.1f, decay: 0.3f, seed: 51);
        return b;
    }

    private static SynthBuffer NoMatch()
    {
        var b = new SynthBuffer(0.9f);
        Synth.Tone(b, 0f, 0.2f, Synth.Midi(76), 0.4f, Waveform.Organ, attack: 0.005f, decay: 0.15f);
        Synth.Tone(b, 0.2f, 0.2f, Synth.Midi(72), 0.4f, Waveform.Organ, attack: 0.005f, decay: 0.15f);
        Synth.Tone(b, 0.4f, 0.5f, Synth.Midi(69), 0.45f, Waveform.Organ, attack: 0.005f, decay: 0.3f);
        // The slow attack makes the noise swell under the last note, peaking at 0.55 s, while its
        // centre rises from 700 to 2500 Hz.
        Synth.Noise(b, 0.35f, 0.5f, 0.25f, 700f, 2500f, q: 1.5f, attack: 0.2f, decay: 0.2f, seed: 61);
        return b;
    }

    private static SynthBuffer PraiseTwoBells()
    {
        var b = new SynthBuffer(0.7f);
        Synth.Bell(b, 0f, 0.7f, Synth.Midi(79), 0.5f, ratio: 2.76f, index: 1.8f, decay: 0.2f);
        // Enters five semitones higher while the first bell still rings; both end at 0.7 s.
        Synth.Bell(b, 0.1f, 0.6f, Synth.Midi(84), 0.55f, ratio: 2.76f, index: 1.8f, decay: 0.25f);
        return b;
    }

    private static SynthBuffer PraiseTriad()
    {
        var b = new SynthBuffer(0.8f);
        int[] up = { 72, 76, 79 };
        for (var i = 0; i < up.Length; i++)
        {
            Synth.Tone(b, i * 0.07f, 0.3f, Synth.Midi(up[i]), 0.35f, Waveform.Organ, attack: 0.004f, decay: 0.12f);
        }

        // Continues the 0.07 s spacing as a fourth step (3 * 0.07 = 0.21) and closes the triad an
        // octave above its first note.
        Synth.Bell(b, 0.21f, 0.59f, Synth.Midi(84), 0.5f, ratio: 3.5f, index: 1.5f, decay: 0.22f);
        return b;
    }

    private static SynthBuffer PraiseLeap()
    {
        var b = new SynthBuffer(0.8f);
        Synth.Tone(b, 0f, 0.1f, Synth.Midi(76), 0.35f, Waveform.Square, attack: 0.003f, decay: 0.08f);
        Synth.Tone(b, 0.09f, 0.1f, Synth.Midi(79), 0.35f, Waveform.Square, attack: 0.003f, decay: 0.08f);
        // The two short notes overlap their successors by 0.01 s, leading without a gap into this
        // held note, nine semitones above the second.
        Synth.Tone(b, 0.18f, 0.62f, Synth.Midi(88), 0.35f, Waveform.Square, attack: 0.005f, decay: 0.25f, vibrato: 0.01f);
        return b;
    }

    private static SynthBuffer PraiseGlide()
    {
        var b = new SynthBuffer(1.0f);
        // The glide doubles the frequency and reaches 1047 Hz, the pitch of note 84, at 0.28 s.
        // The bells start at 0.25 s with that note as their lowest, so the slide runs into the
        // chord.
        Synth.Tone(b, 0f, 0.28f, 523f, 0.4f, Waveform.Triangle, endFreq: 1047f, attack: 0.01f, decay: 0.3f);
        foreach (var n in new[] { 84, 88, 91 })
        {
            Synth.Bell(b, 0.25f, 0.75f, Synth.Midi(n), 0.3f, ratio: 3.5f, index: 1.4f, decay: 0.28f);
        }

        return b;
    }
}
