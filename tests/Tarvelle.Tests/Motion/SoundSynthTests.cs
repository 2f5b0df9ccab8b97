/*
 * Checks the synthesised sounds by measuring their raw samples. The clip tests share one static
 * list: one test judges each clip alone, one compares clips in pairs, and one builds clips and
 * music again and expects identical samples. The music test treats the last and first samples as
 * neighbours, because a looped track plays them back to back.
 */
using Tarvelle.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class SoundSynthTests
{
    private static readonly IReadOnlyList<AudioClip> Clips = SoundSynth.Clips;

    [Fact]
    public void EveryClipOfTheSoundBankIsMadeAudibleAndWithinRange()
    {
        // Sequence equality fixes the order as well: clips must come in the order of
        // SoundNames.AllClips(), with none missing or extra.
        Assert.Equal(SoundNames.AllClips(), Clips.Select(c => c.Name));
        foreach (var clip in Clips)
        {
            var s = clip.Samples.Span;
            var peak = 0f;
            var energy = 0.0;
            foreach (var v in s)
            {
                peak = Math.Max(peak, Math.Abs(v));
                energy += v * v;
            }

            // One loud sample in an otherwise silent clip would satisfy the peak check, so the
            // root mean square over the whole length is tested too.
            var rms = Math.Sqrt(energy / s.Length);
            Assert.True(clip.Length is > 0.04f and < 2.5f, clip.Name + " lasts " + clip.Length + " s");
            Assert.True(peak is > 0.5f and <= 1f, clip.Name + " peaks at " + peak);
            Assert.True(rms > 0.02, clip.Name + " is nearly silent (rms " + rms + ")");
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, clip.Name + " starts or ends with a click");
        }
    }

    [Fact]
    public void EveryClipSoundsDistinctFromEveryOther()
    {
        var prints = Clips.Select(c => SoundFingerprint.Of(c.Samples.Span, c.SampleRate)).ToArray();
        var closest = float.MaxValue;
        var pair = "";
        for (var i = 0; i < prints.Length; i++)
        {
            // Starting at i + 1 measures each pair once and keeps a clip from being compared with
            // itself.
            for (var j = i + 1; j < prints.Length; j++)
            {
                var d = prints[i].DistanceTo(prints[j]);
                if (d < closest)
                {
                    closest = d;
                    pair = Clips[i].Name + " / " + Clips[j].Name;
                }
            }
        }

        Assert.True(closest > 0.2f, "closest pair " + pair + " at " + closest);
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        var again = SoundSynth.BuildClips().Concat(SoundSynth.BuildMusic()).ToArray();
        var first = Clips.Concat(SoundSynth.Music).ToArray();
        Assert.Equal(first.Length, again.Length);
        for (var i = 0; i < first.Length; i++)
        {
            Assert.True(first[i].Samples.Span.SequenceEqual(again[i].Samples.Span), first[i].Name + " changed between runs");
        }
    }

    [Fact]
    public void BothMusicLoopsAreSecondsLongAndJoinWithoutAJump()
    {
        Assert.Equal(new[] { SoundNames.MapMusic, SoundNames.LevelMusic }, SoundSynth.Music.Select(m => m.Name));
        foreach (var track in SoundSynth.Music)
        {
            var s = track.Samples.Span;
            Assert.InRange(track.Length, 5f, 60f);

            var steps = new float[s.Length - 1];
            for (var i = 1; i < s.Length; i++)
            {
                steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            }

            Array.Sort(steps);
            // The 99th percentile keeps a few extreme steps from setting the limit: of 1000 sorted
            // steps, index 990 is taken and the nine after it are ignored. The join must be no
            // larger than this.
            var typical = steps[(int)(steps.Length * 0.99)];
            var join = Math.Abs(s[0] - s[^1]);
            Assert.True(join <= typical, track.Name + " jumps " + join + " at the loop, typical step " + typical);

            // Sound rings across the join: the loop is not a silent gap stitched to a start.
            var around = 0f;
            for (var i = 0; i < 441; i++)
            {
                around += Math.Abs(s[i]) + Math.Abs(s[^(i + 1)]);
            }

            Assert.True(around / 882 > 0.005f, track.Name + " is silent at its join");
        }
    }
}
