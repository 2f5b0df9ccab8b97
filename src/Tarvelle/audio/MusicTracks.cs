/*
 * Mixes two loops from tables of note numbers, eight bars of four beats each. Both methods work
 * alike: a pass over the bars lays down the accompaniment, a second pass adds the melody, whose
 * times are counted in beats from the start of the loop, and Normalize runs last on the finished
 * mix. SoundSynth calls them when a track is made, and BuildMusic may run both at once; they only
 * read the shared melody tables.
 */
namespace Tarvelle.Audio;

/// <summary>
/// The two music loops: a calm one for the map and a livelier one for a level. Both are mixed into a
/// circular buffer of a whole number of bars, so tails that ring past the end sound at the start and
/// the loop joins seamlessly.
/// </summary>
internal static class MusicTracks
{
    // Melodies as (beat, note, beats long).
    private static readonly (float Beat, int Note, float Beats)[] MapMelody =
    {
        (0, 76, 1), (1, 79, 1), (2, 84, 1.5f), (3.5f, 83, 0.5f),
        (4, 81, 2), (6, 79, 1), (7, 76, 1),
        (8, 77, 1), (9, 81, 1), (10, 84, 2),
        (12, 83, 1.5f), (13.5f, 81, 0.5f), (14, 79, 2),
        (16, 76, 1), (17, 79, 1), (18, 88, 1.5f), (19.5f, 86, 0.5f),
        (20, 84, 2), (22, 81, 1), (23, 76, 1),
        (24, 77, 1), (25, 81, 1), (26, 86, 1), (27, 84, 1),
        (28, 83, 2), (30, 79, 1), (31, 74, 1),
    };

    /// <summary>
    /// A row is one bar, and each note starts where the one before it ends, up to beat 32. At 0.5 s
    /// a beat, (1.5, 72, 0.5) starts at 0.75 s and has a 0.25 s slot. Keep the total at 32 beats to
    /// match the buffer and the bar loop.
    /// </summary>
    private static readonly (float Beat, int Note, float Beats)[] LevelMelody =
    {
        (0, 76, 0.5f), (0.5f, 77, 0.5f), (1, 76, 0.5f), (1.5f, 72, 0.5f), (2, 69, 1), (3, 72, 1),
        (4, 77, 0.5f), (4.5f, 76, 0.5f), (5, 77, 0.5f), (5.5f, 81, 0.5f), (6, 84, 1.5f), (7.5f, 81, 0.5f),
        (8, 79, 1), (9, 76, 0.5f), (9.5f, 79, 0.5f), (10, 84, 1), (11, 79, 1),
        (12, 79, 0.5f), (12.5f, 81, 0.5f), (13, 83, 1), (14, 86, 1.5f), (15.5f, 83, 0.5f),
        (16, 84, 1), (17, 83, 0.5f), (17.5f, 81, 0.5f), (18, 76, 1), (19, 72, 1),
        (20, 77, 0.5f), (20.5f, 81, 0.5f), (21, 84, 1), (22, 81, 1), (23, 77, 1),
        (24, 79, 0.5f), (24.5f, 83, 0.5f), (25, 86, 1), (26, 83, 1), (27, 79, 1),
        (28, 80, 1), (29, 83, 1), (30, 88, 1.5f), (31.5f, 83, 0.5f),
    };

    /// <summary>The map's loop: 8 bars at 96 beats a minute (20 s), pad, bass, arpeggio and a chime melody.</summary>
    public static SynthBuffer MapTheme()
    {
        // 0.625 s, so a bar takes 2.5 s and the 32 beats 20 s.
        const float beat = 60f / 96f;
        var b = new SynthBuffer(32 * beat, circular: true);
        int[] roots = { 48, 45, 41, 43, 48, 45, 50, 43 };
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 }, new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 62, 65 }, new[] { 55, 59, 62 } };
        // Indexes straight into a three-note chord, so values must stay within 0 to 2; LevelTheme
        // treats 3 specially.
        int[] arp = { 0, 1, 2, 1, 0, 1, 2, 1 };
        for (var bar = 0; bar < 8; bar++)
        {
            var at = bar * 4 * beat;
            foreach (var n in chords[bar])
            {
                // With no decay the pad holds its level, and the extra 0.3 s covers the next bar's
                // 0.3 s attack. The last bar's pad runs to 20.3 s and so overlaps the first bar
                // through the circular buffer.
                Synth.Tone(b, at, 4 * beat + 0.3f, Synth.Midi(n), 0.07f, Waveform.Triangle, attack: 0.3f);
            }

            Synth.Tone(b, at, 1.8f * beat, Synth.Midi(roots[bar]), 0.22f, Waveform.Organ, attack: 0.01f, decay: 0.8f);
            // The second half of the bar gets the fifth, seven semitones above the root, a little
            // softer.
            Synth.Tone(b, at + 2 * beat, 1.8f * beat, Synth.Midi(roots[bar] + 7), 0.16f, Waveform.Organ, attack: 0.01f, decay: 0.8f);
            for (var i = 0; i < 8; i++)
            {
                Synth.Tone(b, at + i * beat / 2f, beat * 0.6f, Synth.Midi(chords[bar][arp[i]] + 12), 0.05f, Waveform.Triangle, attack: 0.004f, decay: 0.15f);
            }
        }

        foreach (var (start, note, beats) in MapMelody)
        {
            // The added 0.4 s lets a chime ring into the next note; the last one, at 19.375 s,
            // ends at 20.4 s and wraps round.
            Synth.Bell(b, start * beat, beats * beat + 0.4f, Synth.Midi(note), 0.15f, ratio: 3.5f, index: 1.4f, decay: 0.5f);
        }

        // Must follow the last voice, because voices add up in the buffer. Unlike the effect
        // clips, SoundSynth does not call FadeEnds on the loops.
        b.Normalize(0.5f);
        return b;
    }

    /// <summary>A level's loop: 8 bars at 120 beats a minute (16 s), drums, pulsing bass, arpeggio and a reed lead.</summary>
    public static SynthBuffer LevelTheme()
    {
        const float beat = 0.5f;
        var b = new SynthBuffer(32 * beat, circular: true);
        int[] roots = { 45, 41, 48, 43, 45, 41, 43, 40 };
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 56, 59, 64 } };
        int[] arp = { 0, 1, 2, 3, 2, 1, 0, 1 };
        // Semitones above the bar's root for each eighth note: 12 is the octave, 7 the fifth.
        int[] bassStep = { 0, 0, 12, 0, 0, 12, 0, 7 };
        for (var bar = 0; bar < 8; bar++)
        {
            var at = bar * 4 * beat;
            for (var i = 0; i < 8; i++)
            {
                var t = at + i * beat / 2f;
                // Sounds for 0.225 s of each 0.25 s step; the short gap makes the bass pulse.
                Synth.Tone(b, t, beat * 0.45f, Synth.Midi(roots[bar] + bassStep[i]), 0.16f, Waveform.Square, attack: 0.004f, decay: 0.15f);
                // Step 3 means the chord's first note an octave up. In the first bar that is 57 +
                // 12 = 69, and the next line raises it another octave to 81.
                var chordNote = arp[i] == 3 ? chords[bar][0] + 12 : chords[bar][arp[i]];
                Synth.Tone(b, t, beat * 0.5f, Synth.Midi(chordNote + 12), 0.045f, Waveform.Triangle, attack: 0.003f, decay: 0.1f);
                // Falls halfway between eighth notes, 0.125 s after each. The seed is different
                // for each of the 64 hits (1000 to 1063), so the noise does not repeat exactly.
                Synth.Noise(b, t + beat / 4f, 0.06f, 0.06f, 8000f, q: 1.5f, attack: 0.001f, decay: 0.02f, seed: (uint)(1000 + bar * 8 + i));
            }

            foreach (var k in new[] { 0f, 2f, 2.5f })
            {
                // A drum beat made from a sine that drops from 150 to 45 Hz, on the first and
                // third beats and half a beat after the third.
                Synth.Tone(b, at + k * beat, 0.25f, 150f, 0.5f, endFreq: 45f, attack: 0.002f, decay: 0.08f);
            }

            foreach (var s in new[] { 1f, 3f })
            {
                // Noise on the second and fourth beats, with a quiet 200 Hz tone below giving it
                // body. The seeds stay clear of those used for the short hits above.
                Synth.Noise(b, at + s * beat, 0.2f, 0.22f, 1800f, q: 0.8f, attack: 0.001f, decay: 0.07f, seed: (uint)(2000 + bar * 4 + (int)s));
                Synth.Tone(b, at + s * beat, 0.12f, 200f, 0.1f, attack: 0.001f, decay: 0.05f);
            }
        }

        foreach (var (start, note, beats) in LevelMelody)
        {
            // Using 95% of the slot leaves a small gap, 25 ms for a one-beat note, so successive
            // notes stay separate.
            Synth.Tone(b, start * beat, beats * beat * 0.95f, Synth.Midi(note), 0.09f, Waveform.Square, attack: 0.01f, decay: 0.6f, vibrato: 0.004f);
        }

        b.Normalize(0.5f);
        return b;
    }
}
