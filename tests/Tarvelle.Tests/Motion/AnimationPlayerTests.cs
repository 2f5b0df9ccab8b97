/*
 * Steps the Animation component frame by frame and checks the time it keeps, the pose it writes
 * and the events it raises. The constructor puts a Listener and a player on one target; raised
 * events land in the listener's journal, which the tests read as Fired. The first step after Play
 * samples the clip at its start, so n steps of a sixtieth reach (n - 1)/60 seconds. The tests
 * cover wrap modes, speed changes and reversal, activation, real time and looking up children by
 * path.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class AnimationPlayerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host is up before target is built
    /// without a world argument.
    /// </summary>
    private readonly MotionHost motion = new();
    private readonly GameObject target = new("target");
    private readonly Listener listener;
    private readonly Animation player;

    public AnimationPlayerTests()
    {
        listener = target.AddComponent<Listener>();
        player = target.AddComponent<Animation>();
    }

    public void Dispose() => motion.Dispose();

    /// <summary>
    /// This is the live journal and not a copy, so clearing it forgets the earlier events.
    /// </summary>
    private List<string> Fired => listener.Journal;

    // x runs 0 → 10 over the clip's second, with events at 0, 0.1, 0.2, 0.3 and 1.
    private static AnimationClip Marked(WrapMode wrap = WrapMode.Once) => new AnimationClip("marked", 1f, wrap)
        .SetCurve(AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f))
        .AddEvent(0f, "start")
        .AddEvent(0.1f, "a")
        .AddEvent(0.2f, "b")
        .AddEvent(0.3f, "c")
        .AddEvent(1f, "end");

    [Fact]
    public void AFrameThatJumpsOverSeveralEventsRaisesEachOnceInOrder()
    {
        player.AddClip(Marked());
        player.Play("marked");
        // Long frames of 0.32 seconds put three events, at 0.1, 0.2 and 0.3, inside a single step.
        motion.Host.FrameSeconds = 0.32f;

        // The first step stays at time 0 and raises just the event placed there.
        motion.Step();
        Assert.Equal(new[] { "start" }, Fired);
        motion.Step();
        Assert.Equal(new[] { "start", "a", "b", "c" }, Fired);
        // The clip passes 0.64 and 0.96 and would reach 1.28, so it ends on the third of these
        // steps; the other two must not raise the end again.
        motion.Step(5);
        Assert.Equal(new[] { "start", "a", "b", "c", "end" }, Fired);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void APlayedOnceClipKeepsItsLastPoseAndRewindsItsTime()
    {
        player.AddClip(Marked());
        player.Play("marked");
        // Seventy steps reach 69/60 seconds, past the end of the one second clip.
        motion.Step(70);

        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        Assert.Equal(10f, target.Transform.LocalPosition.X, 4);

        player.Play("marked");
        // The replay begins from time 0, so its first step puts the object back at 0 and raises
        // the start event a second time.
        motion.Step();
        Assert.Equal(0f, target.Transform.LocalPosition.X, 4);
        Assert.Equal(2, Fired.Count(e => e == "start"));
    }

    [Fact]
    public void TheEndEventComesOneSecondAfterThePlayFrame()
    {
        player.AddClip(new AnimationClip("appear", 1f).AddEvent(1f, "Playing"));
        player.Play("appear");
        // Sixty steps reach 59/60 of a second, one frame short of the event; the next step lands
        // on it.
        motion.Step(60);
        Assert.Empty(Fired);
        motion.Step();
        Assert.Equal(new[] { "Playing" }, Fired);
    }

    [Fact]
    public void SpeedZeroHoldsThePoseAndSpeedOneGoesOnFromThere()
    {
        player.AddClip(Marked());
        player.Play("marked");
        // Thirty-one steps reach 0.5 seconds, half way through the clip.
        motion.Step(31);
        var held = player.Time;
        player.Speed = 0f;
        motion.Step(60);

        // A speed of 0 is a hold and not a stop: the player still counts as playing and keeps its
        // time.
        Assert.True(player.IsPlaying);
        Assert.Equal(held, player.Time);
        Assert.Equal(held * 10f, target.Transform.LocalPosition.X, 3);

        player.Speed = 1f;
        // Half a second is left, about 30 frames, so 60 are ample to reach the end event.
        motion.Step(60);
        Assert.False(player.IsPlaying);
        Assert.Contains("end", Fired);
    }

    [Fact]
    public void AnEventThatSetsSpeedZeroHoldsAtItsOwnTimeEvenInALongFrame()
    {
        // The out-of-moves banner pauses its countdown from an event until the player decides.
        var clip = new AnimationClip("bannerFailed", 2f)
            .SetCurve(AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 2f, 20f))
            .AddEvent(0.5f, "WaitForGiveUp", o => o.GetComponent<Animation>()!.Speed = 0f)
            .AddEvent(2f, "OnFinished");
        player.AddClip(clip);
        player.Play("bannerFailed");
        // Frames fall at 0, 0.3 and 0.6, so the third one jumps over the event at 0.5. Its action
        // sets the speed to 0, and the rest of that frame must be dropped.
        motion.Host.FrameSeconds = 0.3f;
        motion.Step(10);

        Assert.Equal(0.5f, player.Time, 4);
        // The pose matches the held time: 0.5 of 2 seconds on a way of 20 is 5, not the 6 that a
        // full frame would give.
        Assert.Equal(5f, target.Transform.LocalPosition.X, 3);
        Assert.DoesNotContain("OnFinished", Fired);

        player.Speed = 1f;
        motion.Step(10);
        // Going on from exactly 0.5 does not raise the event there again, or the player would hold
        // once more and never finish.
        Assert.Equal(new[] { "WaitForGiveUp", "OnFinished" }, Fired);
    }

    [Fact]
    public void NegativeSpeedRunsBackToTheStartRaisingEventsInReverse()
    {
        // The share fan closes by running its clip backwards at twice the speed from its end.
        player.AddClip(Marked());
        player.Play("marked");
        motion.Step(70);
        Fired.Clear();

        var state = player["marked"]!;
        state.Speed = -2f;
        // A finished clip has gone back to time 0, where a backward run has nothing left to cover,
        // so it is first moved to its end.
        if (state.Time == 0f)
        {
            state.Time = state.Length;
        }

        player.Play("marked");
        // At twice the speed one second takes about 30 frames, and 40 leave some to spare.
        motion.Step(40);

        // Both ends count: the event at 1 fires as the run sets out and the one at 0 as it
        // arrives.
        Assert.Equal(new[] { "end", "c", "b", "a", "start" }, Fired);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, target.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void ReversingMidwayTurnsBackWithoutRewinding()
    {
        player.AddClip(Marked());
        player.Play("marked");
        motion.Step(16);
        Assert.Equal(0.25f, player.Time, 3);

        player.Speed = -1f;
        // Playing a clip that is already running does not start it over; it goes on from 0.25 in
        // the new direction.
        player.Play("marked");
        motion.Step(30);

        // The turn comes at 0.25, before the event at 0.3, so c is missing and b and a are each
        // passed twice.
        Assert.Equal(new[] { "start", "a", "b", "b", "a", "start" }, Fired);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ALoopRaisesEachEventOncePerPass()
    {
        var clip = new AnimationClip("BrickRotate", 0.5f, WrapMode.Loop)
            .SetCurve(AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.5f, 360f))
            .AddEvent(0.25f, "half");
        player.AddClip(clip);
        player.Play("BrickRotate");
        // These steps cover 2 seconds, which is four passes of half a second, each with one event
        // in its middle.
        motion.Step(121);

        Assert.Equal(4, Fired.Count);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0f, 0.5f);
    }

    [Fact]
    public void PingPongTurnsAtEachEnd()
    {
        var clip = new AnimationClip("pulse", 1f, WrapMode.PingPong)
            .SetCurve(AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 1f, 2f))
            .AddEvent(0.5f, "mid");
        player.AddClip(clip);
        player.Play("pulse");
        // Ninety-six frames are 1.6 seconds: one second up, then 0.6 back down, leaving the time
        // at 0.4. The middle was passed at 0.5 and again at 1.5.
        motion.Step(97);
        Assert.Equal(0.4f, player.Time, 3);
        Assert.Equal(1.4f, target.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "mid", "mid" }, Fired);

        // One more second makes 2.6, which is 0.6 into the second way up, with the third pass of
        // the middle at 2.5.
        motion.Step(60);
        Assert.Equal(0.6f, player.Time, 3);
        Assert.Equal(3, Fired.Count);
    }

    [Fact]
    public void AnAnimationOnADeactivatedObjectStandsStillAndGoesOnWhenActiveAgain()
    {
        player.AddClip(Marked());
        player.Play("marked");
        motion.Step(11);
        var before = player.Time;

        target.SetActive(false);
        motion.Step(60);
        Assert.Equal(before, player.Time);

        target.SetActive(true);
        // Six frames give the full 0.1 seconds, so waking up costs no extra starting frame as Play
        // does.
        motion.Step(6);
        Assert.Equal(before + 0.1f, player.Time, 3);
    }

    [Fact]
    public void RealTimePlayersRunWhileGameTimeStandsStill()
    {
        var ui = new GameObject("popup").AddComponent(new Animation { UseRealTime = true });
        ui.AddClip(Marked());
        ui.Play("marked");
        player.AddClip(Marked());
        player.Play("marked");
        // Both players run the same clip; stopping the clock leaves just the real time one moving,
        // to 30/60 seconds.
        motion.World.Clock.TimeScale = 0f;

        motion.Step(31);

        Assert.Equal(0.5f, ui.Time, 3);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void PlayAutomaticallyStartsTheDefaultClipOverOnEachActivation()
    {
        var popup = new GameObject("MenuPlay");
        // Inactive while it is set up, so the first start comes from the activation below and not
        // from adding the component.
        popup.SetActive(false);
        var show = popup.AddComponent(new Animation { UseRealTime = true, PlayAutomatically = true });
        show.Clip = new AnimationClip("show", 0.3f).AddEvent(0.3f, "OnFinished");
        var heard = popup.AddComponent<Listener>();

        popup.SetActive(true);
        motion.Step(25);
        // There is no frame between switching off and on, so the new start comes from the
        // activation itself.
        popup.SetActive(false);
        popup.SetActive(true);
        motion.Step(25);

        Assert.Equal(new[] { "OnFinished", "OnFinished" }, heard.Journal);
    }

    [Fact]
    public void PlayAutomaticallyAlsoStartsAClipGivenAfterAnActiveObjectWasBuilt()
    {
        var effect = new GameObject("Effect");
        var show = effect.AddComponent(new Animation { PlayAutomatically = true });
        // The object is active and the component already on it, so the clip arrives late but still
        // before the first frame.
        show.Clip = new AnimationClip("burst", 0.3f).AddEvent(0.3f, "OnFinished");
        var heard = effect.AddComponent<Listener>();

        motion.Step(25);

        Assert.Equal(new[] { "OnFinished" }, heard.Journal);
    }

    [Fact]
    public void PlayingAnUnknownClipIsLoggedAndRefused()
    {
        // The refusal is a false return value and a log entry naming the clip; nothing is thrown.
        Assert.False(player.Play("nothing"));
        Assert.True(motion.Host.Logged("nothing"));
    }

    [Fact]
    public void ACurveOnAChildPathFollowsTheChildThatCarriesTheNameNow()
    {
        // It loops, so the player keeps writing the curve through all the changes below without
        // being started again.
        var clip = new AnimationClip("reach", 1f, WrapMode.Loop).SetCurve("arm", AnimatedProperty.PositionX, AnimationCurve.Constant(5f));
        var arm = Child("arm");
        var leg = Child("leg");
        player.AddClip(clip);
        player.Play("reach");
        motion.Step();
        Assert.Equal(5f, arm.Transform.LocalPosition.X);

        // Renamed: the path now names another child, and the old one is left where it was put.
        arm.Name = "old";
        // Put back to 0 so that a write through a remembered link to this child would show as 5.
        arm.Transform.LocalPosition = default;
        leg.Name = "arm";
        motion.Step();
        Assert.Equal(0f, arm.Transform.LocalPosition.X);
        Assert.Equal(5f, leg.Transform.LocalPosition.X);

        // Destroyed and replaced by a new child of the same name.
        motion.Host.World.Destroy(leg);
        // No child carries the name during this frame, so the curve has nothing to move and the
        // player must get through it.
        motion.Step();
        var fresh = Child("arm");
        motion.Step();
        Assert.Equal(5f, fresh.Transform.LocalPosition.X);

        // Curves replaced while playing: the new path is looked up.
        clip.SetCurve("old", AnimatedProperty.PositionY, AnimationCurve.Constant(2f));
        motion.Step();
        // The first child was renamed to old above, so it is the one the new path finds.
        Assert.Equal(2f, arm.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Hangs a new child on the target, because the curve paths are looked up from the object that
    /// carries the player.
    /// </summary>
    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(target.Transform);
        return child;
    }
}
