/*
 * Checks that an AudioClip built from a function runs it on first use only, even when eight
 * parallel calls ask for the samples.
 */
using Tarvelle.Platform;
using Xunit;

namespace Tarvelle.Tests.Sound;

public class LazyClipTests
{
    [Fact]
    public void ALazyClipIsMadeOnceOnFirstUseWhicheverThreadAsks()
    {
        var made = 0;
        var clip = new AudioClip("ping", () =>
        {
            // Counted atomically, so that simultaneous runs of the function could not hide behind
            // a lost increment.
            Interlocked.Increment(ref made);
            return new float[441];
        });

        Assert.False(clip.IsMade);
        Assert.Equal(0, made);
        Parallel.For(0, 8, _ => clip.Make());

        Assert.True(clip.IsMade);
        Assert.Equal(1, made);
        Assert.Equal(441, clip.SampleCount);
        // 441 samples lasting 0.01 seconds correspond to 44,100 samples a second.
        Assert.Equal(0.01f, clip.Length, 4);
    }
}
