using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

/// <summary>A clip's calm version: picked while the player asks for reduced motion, with the same
/// events at the same times, and never leaving a pose of the other version behind.</summary>
public sealed class CalmClipTests : IDisposable
{
    private readonly MotionHost motion = new();
    private readonly GameObject target = new("target");
    private readonly Listener listener;
    private readonly Animation player;
    private readonly PlayerStore store = new(null);

    public CalmClipTests()
    {
        motion.World.SetService(store);
        target.AddComponent<Tinted>();
        target.AddComponent<CanvasGroup>();
        listener = target.AddComponent<Listener>();
        player = target.AddComponent<Animation>();
    }

    public void Dispose() => motion.Dispose();

    // A pop: the scale grows from 0.5 past 1 and settles at 1, the tint fades in, an event at the end.
    private static AnimationClip Pop(WrapMode wrap = WrapMode.Once) => new AnimationClip("pop", 0.5f, wrap)
        .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.3f, 1.2f), new Keyframe(0.5f, 1f)))
        .SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
        .AddEvent(0.5f, "done")
        .WithCalm(fades: calm => calm.SetCurve(AnimatedProperty.GroupAlpha, AnimationCurve.Linear(0f, 0f, 0.5f, 1f)));

    private void Calm(bool on) => store.SetInt(ReducedMotion.StoreKey, on ? 1 : 0);

    [Theory]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(true, 1f, 0f)]
    public void TheCalmVersionHoldsTheRestingPoseKeepsTheFadesAndRaisesTheSameEvents(bool calm, float firstScale, float firstGroupAlpha)
    {
        Calm(calm);
        player.AddClip(Pop());
        player.Play("pop");
        motion.Step();

        Assert.Equal(firstScale, target.Transform.LocalScale.X, 3);
        Assert.Equal(0f, target.GetComponent<Tinted>()!.Color.A, 3);
        Assert.Equal(firstGroupAlpha, target.GetComponent<CanvasGroup>()!.Alpha, 3);

        // 15 frames is a quarter of a second: the full version has swelled past its rest, the calm one not.
        motion.Step(15);
        Assert.Equal(calm, target.Transform.LocalScale.X <= 1f);
        Assert.Empty(listener.Journal);

        motion.Step(16);
        Assert.Equal(["done"], listener.Journal);
        Assert.Equal(1f, target.Transform.LocalScale.X, 3);
        Assert.Equal(1f, target.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void ALoopFollowsAChangeOfTheChoiceAtItsNextPassAndAPlayedClipAtItsNextStart()
    {
        player.AddClip(Pop(WrapMode.Loop));
        player.Play("pop");
        motion.Step(20);
        Assert.True(target.Transform.LocalScale.X > 1f, "the full loop swells");

        Calm(true);
        motion.Step(2);
        Assert.True(target.Transform.LocalScale.X > 1f, "a pass under way is not cut");
        motion.Step(30);
        Assert.Equal(1f, target.Transform.LocalScale.X, 3);

        var once = new GameObject("once");
        once.AddComponent<CanvasGroup>();
        var other = once.AddComponent<Animation>();
        other.AddClip(Pop());
        Calm(false);
        other.Play("pop");
        motion.Step();
        Assert.Equal(0.5f, once.Transform.LocalScale.X, 3);
        Assert.Equal(1f, once.GetComponent<CanvasGroup>()!.Alpha, 3);
    }
}
