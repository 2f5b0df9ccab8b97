/*
 * Checks how an Animator moves between the states of its controller in response to triggers,
 * bools, ints and elapsed time. A test assigns one of two small controllers, sets parameters and
 * then steps the host, because transitions are taken while a frame runs and not at the moment a
 * parameter is set. Results are read from the current state's name and time, the object's scale
 * and the Listener's journal of clip events. Frames last 1/60 s, which fixes the step counts used
 * here.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the object below, which
    /// is created without naming a world.
    /// </summary>
    private readonly MotionHost motion = new();
    private readonly GameObject piece = new("Item");
    private readonly Listener listener;
    private readonly Animator animator;

    public AnimatorTests()
    {
        listener = piece.AddComponent<Listener>();
        animator = piece.AddComponent<Animator>();
    }

    public void Dispose() => motion.Dispose();

    // A piece: idle loops; "appear" plays once, raises SetAppeared and returns to idle; "destroy" stays.
    private static AnimatorController PieceController()
    {
        var c = new AnimatorController("piece").AddTrigger("appear").AddTrigger("destroy").AddBool("package_idle");
        c.AddState("idle", new AnimationClip("idle", 1f, WrapMode.Loop).SetCurve(AnimatedProperty.ScaleY, AnimationCurve.Constant(1f)));
        c.AddState("appear", new AnimationClip("appear", 0.3f)
            .SetCurve(AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.3f, 1f))
            .AddEvent(0.3f, "SetAppeared"));
        // No transition has destroy as its source, so only an any-state trigger or a Play call
        // leaves it.
        c.AddState("destroy", new AnimationClip("destroy", 0.2f)
            .SetCurve(AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.2f, 0f))
            .AddEvent(0.2f, "SetAnimationDestroyingFinished"));
        c.AddState("package_idle", new AnimationClip("wobble", 0.5f, WrapMode.Loop));
        c.AddAnyStateTransition("appear").OnTrigger("appear");
        c.AddAnyStateTransition("destroy").OnTrigger("destroy");
        c.AddTransition("appear", "idle").AfterExitTime();
        c.AddTransition("idle", "package_idle").WhenBool("package_idle", true);
        c.AddTransition("package_idle", "idle").WhenBool("package_idle", false);
        return c;
    }

    // The explosion pool: the int "color" picks the tinted burst; trigger "stop" with colour 10 empties it.
    private static AnimatorController ExplosionController()
    {
        // The default of 10 matches none of the bursts 0 to 5, so no burst starts until a colour
        // is set.
        var c = new AnimatorController("explosion").AddInt("color", 10).AddTrigger("stop");
        c.AddState("empty", null);
        for (var colour = 0; colour < 6; colour++)
        {
            c.AddState("burst" + colour, new AnimationClip("burst" + colour, 0.4f));
            c.AddAnyStateTransition("burst" + colour).WhenInt("color", AnimatorCompare.Equals, colour);
        }

        // Both conditions must hold: a trigger set under another colour stays pending until the
        // colour becomes 10.
        c.AddAnyStateTransition("empty").OnTrigger("stop").WhenInt("color", AnimatorCompare.Equals, 10);
        return c;
    }

    [Fact]
    public void ATriggerPlaysItsStateWhoseEndEventFiresAndThenReturnsToIdle()
    {
        animator.Controller = PieceController();
        motion.Step();
        Assert.Equal("idle", animator.CurrentStateName);

        animator.SetTrigger("appear");
        motion.Step();
        Assert.Equal("appear", animator.CurrentStateName);
        // Taking the transition consumes the trigger, and the new state is sampled at time 0 in
        // that same frame, hence the scale of 0.
        Assert.False(animator.IsTriggerSet("appear"));
        Assert.Equal(0f, piece.Transform.LocalScale.X, 4);

        // The clip lasts 0.3 s, or 18 frames; the nineteenth carries the time past the end
        // whatever the float rounding, so the event has fired once and the scale holds its last
        // value.
        motion.Step(19);
        Assert.Equal(new[] { "SetAppeared" }, listener.Journal);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 4);
        motion.Step();
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void ATriggerWaitsWhileTheAnimatorIsInactiveAndAResetOneNeverFires()
    {
        animator.Controller = PieceController();
        piece.SetActive(false);
        animator.SetTrigger("destroy");
        // The trigger is kept while the object is inactive: these five frames change nothing, and
        // the first frame after reactivation takes it.
        motion.Step(5);
        Assert.Equal("idle", animator.CurrentStateName);

        piece.SetActive(true);
        motion.Step();
        Assert.Equal("destroy", animator.CurrentStateName);

        // The destroy state has no way out of its own, so Play forces idle before the reset is
        // tried.
        animator.Play("idle");
        animator.SetTrigger("appear");
        animator.ResetTrigger("appear");
        motion.Step(5);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void BoolConditionsMoveBetweenStatesBothWays()
    {
        animator.Controller = PieceController();
        animator.SetBool("package_idle", true);
        motion.Step(2);
        Assert.Equal("package_idle", animator.CurrentStateName);

        animator.SetBool("package_idle", false);
        motion.Step(2);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void IntConditionsPickTheStateAndAreNotRetakenWhileTheyHold()
    {
        animator.Controller = ExplosionController();
        animator.SetInteger("color", 3);
        motion.Step(3);
        Assert.Equal("burst3", animator.CurrentStateName);
        // If the any-state transition were retaken in every frame, burst3 would keep restarting at
        // time 0; a positive time shows that it was entered once.
        Assert.True(animator.CurrentStateTime > 0f);

        // Trigger "stop" alone is not enough while the colour is not 10.
        animator.SetTrigger("stop");
        motion.Step(2);
        Assert.Equal("burst3", animator.CurrentStateName);

        animator.SetInteger("color", 10);
        motion.Step();
        Assert.Equal("empty", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("stop"));
    }

    [Fact]
    public void AnimatorsStandStillAtTimeScaleZeroUnlessOnRealTime()
    {
        animator.Controller = PieceController();
        var ui = new GameObject("banner").AddComponent(new Animator { UseRealTime = true });
        ui.Controller = PieceController();
        animator.SetTrigger("appear");
        ui.SetTrigger("appear");
        motion.World.Clock.TimeScale = 0f;
        motion.Step(10);

        Assert.Equal(0f, animator.CurrentStateTime);
        // The first of the ten frames takes the transition and enters the state at time 0; the
        // other nine add 1/60 s each, which gives 0.15 s.
        Assert.Equal(9 / 60f, ui.CurrentStateTime, 3);
    }

    [Fact]
    public void UnknownParametersAndStatesAreLoggedOnceAndIgnored()
    {
        animator.Controller = PieceController();
        animator.SetTrigger("tip");
        animator.SetTrigger("tip");
        // The parameter exists, but as a trigger, so setting it as an int is reported and ignored
        // too.
        animator.SetInteger("appear", 2);

        Assert.Equal(1, motion.Host.Log.Count(l => l.Contains("'tip' does not exist")));
        Assert.True(motion.Host.Logged("SetInteger: parameter 'appear'"));
        Assert.False(animator.Play("tip"));
        Assert.Equal("idle", animator.CurrentStateName);
    }
}
