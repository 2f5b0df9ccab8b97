using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Tests.Rendering;

public sealed class SweepBeamArtTests
{
    [Fact]
    public void TheBeamHalfIsTheSameAboveAndBelowItsMiddle()
    {
        // The two halves of a sweep are the same picture, one turned half round; any difference between
        // its upper and lower side shows as a step where they meet at the piece.
        using var host = new GameHost();
        EffectArt.Register(host.World);
        var picture = SpriteLibrary.Of(host.World).Get(EffectArt.BeamHalf)!.Paint();
        var worst = 0f;
        for (var x = 0; x < picture.Width; x++)
        {
            for (var y = 0; y < picture.Height / 2; y++)
            {
                var above = picture.GetPixel(x, y).A;
                var below = picture.GetPixel(x, picture.Height - 1 - y).A;
                worst = MathF.Max(worst, MathF.Abs(above - below));
            }
        }

        Assert.True(worst < 0.08f, "the beam's sides differ by " + worst);
        // Its outer edge fades out on both sides rather than ending in a hard band.
        Assert.True(picture.GetPixel(100, 7).A < 0.1f);
        Assert.True(picture.GetPixel(100, picture.Height - 8).A < 0.1f);
    }
}
