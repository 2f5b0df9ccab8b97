using Tarvelle.Audio;

namespace Tarvelle.Tests.Sound;

/// <summary>The music loops sit on silence's level: a steady offset would thump whenever a loop starts or stops.</summary>
public sealed class MusicLoopTests
{
    [Fact]
    public void BothLoopsCarryNoSteadyOffset()
    {
        foreach (var track in SoundSynth.Music)
        {
            var mean = 0.0;
            foreach (var v in track.Samples.Span)
            {
                mean += v;
            }

            mean /= track.Samples.Length;
            Assert.True(Math.Abs(mean) < 0.002, track.Name + " carries an offset of " + mean);
        }
    }
}
