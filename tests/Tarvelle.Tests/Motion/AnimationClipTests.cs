/*
 * Checks animation clips and curves on their own, without a player: a curve turns a time into a
 * value, and Sample writes the values of all a clip's curves onto an object and its children.
 * Times are passed in directly and no frames are stepped, so each expected number can be worked
 * out by hand.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class AnimationClipTests : IDisposable
{
    /// <summary>
    /// No test reads this. It is created before each test body and disposed after it, and the
    /// objects built without a world argument live between the two.
    /// </summary>
    private readonly MotionHost motion = new();

    public void Dispose() => motion.Dispose();

    // The board's slide-in: x from +15 to −0.2 at 0.7 s and to rest at 0.8 s; y held.
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(0.35f, 7.4f)]
    [InlineData(0.7f, -0.2f)]
    [InlineData(0.75f, -0.1f)]
    [InlineData(0.8f, 0f)]
    [InlineData(1.0f, 0f)]
    public void SamplesLinearKeysAtAndBetweenKeyTimes(float time, float x)
    {
        // At 0.35 the first stretch is half done: 15 minus half of 15.2 is 7.4. At 0.75 the second
        // is half done, giving -0.1. At 1.0 the last key is past and its value holds.
        var clip = new AnimationClip("appear", 1f)
            .SetCurve(AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, 15f), new Keyframe(0.7f, -0.2f), new Keyframe(0.8f, 0f)))
            .SetCurve(AnimatedProperty.PositionY, AnimationCurve.Constant(0.3f));
        var board = new GameObject("board");
        // X and Y start at values the curves must overwrite; Z has no curve and must keep its 2.
        board.Transform.LocalPosition = new Vector3(5f, 5f, 2f);

        clip.Sample(board, time);

        Assert.Equal(x, board.Transform.LocalPosition.X, 4);
        Assert.Equal(0.3f, board.Transform.LocalPosition.Y, 4);
        Assert.Equal(2f, board.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// In squares the time, so 0.5 gives 0.25, and Out mirrors it to 0.75. InOut is 3t² - 2t³: at
    /// 0.25 that is 0.1875 - 0.03125 = 0.15625. Step holds the first value until the next key is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.In, 0.5f, 0.25f)]
    [InlineData(Ease.Out, 0.5f, 0.75f)]
    [InlineData(Ease.InOut, 0.25f, 0.15625f)]
    [InlineData(Ease.InOut, 0.5f, 0.5f)]
    [InlineData(Ease.Step, 0.99f, 0f)]
    public void EasedKeysShapeTheWayBetween(Ease ease, float time, float expected)
    {
        var curve = AnimationCurve.Eased(0f, 0f, 1f, 1f, ease);
        Assert.Equal(expected, curve.Evaluate(time), 4);
        // Whatever the easing, the last key's value is met at its own time, Step included.
        Assert.Equal(1f, curve.Evaluate(1f), 4);
    }

    [Fact]
    public void OutBackOvershootsThenSettles()
    {
        var curve = AnimationCurve.Eased(0f, 0f, 1f, 1f, Ease.OutBack);
        // The curve goes beyond its target of 1 on the way, which is allowed for this easing, and
        // still has to end on it.
        Assert.True(curve.Evaluate(0.6f) > 1f);
        Assert.Equal(1f, curve.Evaluate(1f), 4);
    }

    [Fact]
    public void ColourAndAlphaCurvesTintEveryColouredPartAndLeaveOtherChannels()
    {
        var o = new GameObject("popup");
        var a = o.AddComponent<Tinted>();
        var b = o.AddComponent(new Tinted { Color = new Color(0.2f, 0.4f, 0.6f, 1f) });
        var clip = new AnimationClip("fade", 1f)
            .SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .SetCurve(AnimatedProperty.ColorR, AnimationCurve.Constant(0.5f));

        clip.Sample(o, 0.25f);

        // Alpha falls from 1 to 0, so a quarter of the way it is 0.75, and red is fixed at 0.5.
        // Green and blue have no curve, so each part keeps its own.
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.75f), a.Color);
        Assert.Equal(new Color(0.5f, 0.4f, 0.6f, 0.75f), b.Color);
    }

    [Fact]
    public void ChildCurvesFindTheChildByPathAndSkipAMissingOne()
    {
        var root = new GameObject("MenuPlay");
        var image = new GameObject("Image");
        image.Transform.SetParent(root.Transform);
        var clip = new AnimationClip("show", 0.5f)
            .SetCurve("Image", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .SetCurve("Image", AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.5f, 90f))
            .SetCurve("Missing/Child", AnimatedProperty.ScaleY, AnimationCurve.Constant(3f));

        // Half of the 0.5 seconds gives half of each range, 0.5 in scale and 45 degrees. The path
        // with no child behind it is passed over without an error.
        clip.Sample(root, 0.25f);

        Assert.Equal(0.5f, image.Transform.LocalScale.X, 4);
        Assert.Equal(45f, image.Transform.LocalRotation, 3);
        // Curves with a path act on the child alone, so the root that was sampled keeps its scale.
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
    }

    [Fact]
    public void LengthIsTheLastKeyOrEventUnlessGiven()
    {
        // The last key is at 0.4 and the event at 0.9, so the later of the two sets the length.
        var clip = new AnimationClip("x").SetCurve(AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.4f, 2f)).AddEvent(0.9f, "end");
        Assert.Equal(0.9f, clip.Length);
        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
    }
}
