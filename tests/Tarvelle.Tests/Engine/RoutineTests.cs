/*
 * Checks in which frame a routine resumes for each kind of wait, and what ends a routine early. A
 * carrier component starts the iterators, host.Step advances the frames, and the routines write
 * entries such as "resume@6" holding the frame number at that moment. Frames last 1/60 s, so a
 * wait in seconds becomes an exact frame to expect. StartCoroutine returns a handle whose IsDone
 * shows the end, or null when it refuses to start.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly List<string> journal = new();
    private readonly Carrier carrier;

    /// <summary>
    /// The carrier is made here rather than in its field, because it needs the host's world, which
    /// the field initialiser above has built by now.
    /// </summary>
    public RoutineTests()
    {
        carrier = new GameObject("carrier").AddComponent<Carrier>();
    }

    public void Dispose() => host.Dispose();

    private long Frame => host.World.Clock.FrameCount;

    /// <summary>
    /// Being an iterator, it runs nothing until StartCoroutine moves it. A full run leaves one
    /// start entry and one resume entry per wait, so the journal's length tells how far it came.
    /// </summary>
    private IEnumerator<Wait> Marks(Wait wait, int times = 1)
    {
        journal.Add("start@" + Frame);
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            journal.Add("resume@" + Frame);
        }
    }

    [Fact]
    public void RunsAtOnceUpToItsFirstWaitThenResumesNextFrame()
    {
        carrier.StartCoroutine(Marks(Wait.NextFrame, 2));
        // The start entry appears before any step: StartCoroutine itself runs the body up to its
        // first yield, at frame 0.
        Assert.Equal(new[] { "start@0" }, journal);
        host.Step(2);
        Assert.Equal(new[] { "start@0", "resume@1", "resume@2" }, journal);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.0f, 60)]
    [InlineData(0.2f, 12)]
    public void GameSecondsResumeInTheFrameTheTimeIsReached(float seconds, int frame)
    {
        carrier.StartCoroutine(Marks(Wait.Seconds(seconds)));
        // The frame is the seconds times 60, such as 0.2 s for frame 12. One step short, only the
        // start entry may exist, and the next must resume it even though the time is a sum of
        // rounded sixtieths.
        host.Step(frame - 1);
        Assert.Single(journal);
        host.Step();
        Assert.Equal("resume@" + frame, journal[^1]);
    }

    /// <summary>
    /// A time that is already reached does not let the body run on inside StartCoroutine; every
    /// wait here costs at least one frame.
    /// </summary>
    [Fact]
    public void ZeroSecondsStillWaitsForTheNextFrame()
    {
        carrier.StartCoroutine(Marks(Wait.Seconds(0f)));
        Assert.Single(journal);
        host.Step();
        Assert.Equal("resume@1", journal[^1]);
    }

    [Fact]
    public void GameTimeWaitsAndFixedStepsStandStillAtTimeScaleZeroWhileRealTimeWaitsDoNot()
    {
        host.World.Clock.TimeScale = 0f;
        var fixedSteps = 0;
        IEnumerator<Wait> CountFixed()
        {
            // Counts resumptions only, since the first run stops at the yield before adding. The
            // loop has no end of its own, so the number equals the fixed steps taken.
            while (true)
            {
                yield return Wait.FixedStep;
                fixedSteps++;
            }
        }

        var game = carrier.StartCoroutine(Marks(Wait.Seconds(0.1f)));
        var real = carrier.StartCoroutine(Marks(Wait.RealSeconds(0.1f)));
        carrier.StartCoroutine(CountFixed());
        host.StepSeconds(1f);

        Assert.False(game!.IsDone);
        Assert.True(real!.IsDone);
        Assert.Equal(0, fixedSteps);

        host.World.Clock.TimeScale = 1f;
        host.StepSeconds(1f);
        Assert.True(game.IsDone);
        // One second of game time holds 50 fixed steps of 0.02 s. The second spent at scale zero
        // leaves nothing to catch up on.
        Assert.Equal(50, fixedSteps);
    }

    [Fact]
    public void HalfTimeScaleHalvesTheGameTimeThatPasses()
    {
        host.World.Clock.TimeScale = 0.5f;
        var r = carrier.StartCoroutine(Marks(Wait.Seconds(0.5f)));
        // At half scale, 0.9 s of frames give 0.45 s of game time, short of the 0.5 s asked for;
        // another 0.12 s bring it to 0.51 s.
        host.StepSeconds(0.9f);
        Assert.False(r!.IsDone);
        host.StepSeconds(0.12f);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingInTheSameFrame()
    {
        var order = new List<string>();
        var probe = new GameObject("probe").AddComponent(new Probe { Journal = order, Label = "p" });
        // This first frame takes Start out of the way, so the list compared below holds one
        // ordinary frame.
        host.Step();
        order.Clear();
        IEnumerator<Wait> AtEnd()
        {
            yield return Wait.EndOfFrame;
            order.Add("end");
        }

        probe.OnUpdate = p =>
        {
            // Clears the callback before starting the routine, so later updates would not start
            // another.
            p.OnUpdate = null;
            p.Run(AtEnd());
        };
        host.Step();
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "end" }, order);
    }

    /// <summary>
    /// The condition is looked at again during each frame. Setting the flag between steps resumes
    /// nothing by itself; the sixth frame sees it.
    /// </summary>
    [Fact]
    public void ConditionWaitsResumeTheFrameTheConditionHolds()
    {
        var open = false;
        var r = carrier.StartCoroutine(Marks(Wait.Until(() => open)));
        host.Step(5);
        Assert.False(r!.IsDone);
        open = true;
        host.Step();
        Assert.True(r.IsDone);
        Assert.Equal("resume@6", journal[^1]);
    }

    [Fact]
    public void WhileWaitsEndTheFrameTheConditionStopsHolding()
    {
        var busy = true;
        var r = carrier.StartCoroutine(Marks(Wait.While(() => busy)));
        host.Step(3);
        Assert.False(r!.IsDone);
        busy = false;
        host.Step();
        Assert.Equal("resume@4", journal[^1]);
    }

    [Fact]
    public void AnEmptyWaitIsReportedAndTakenAsTheNextFrame()
    {
        carrier.StartCoroutine(Marks(default));
        // The report comes from the first yield, inside StartCoroutine, so it is there before any
        // step.
        Assert.True(host.Logged("yielded an empty wait"));
        host.Step();
        Assert.Equal("resume@1", journal[^1]);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCallerWithoutLosingAFrame()
    {
        IEnumerator<Wait> Inner()
        {
            journal.Add("inner@" + Frame);
            yield return Wait.Seconds(0.1f);
            journal.Add("inner-done@" + Frame);
        }

        IEnumerator<Wait> Outer()
        {
            journal.Add("outer@" + Frame);
            yield return Wait.Run(Inner());
            journal.Add("outer-after@" + Frame);
        }

        carrier.StartCoroutine(Outer());
        host.Step(6);
        // The inner body begins within the same StartCoroutine call, and 0.1 s later, at frame 6,
        // the outer one goes on in the very frame the inner one ends.
        Assert.Equal(new[] { "outer@0", "inner@0", "inner-done@6", "outer-after@6" }, journal);
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesWhenItEnds()
    {
        var other = carrier.StartCoroutine(Marks(Wait.Seconds(0.25f)));
        IEnumerator<Wait> Waiter()
        {
            yield return Wait.For(other!);
            journal.Add("waiter@" + Frame);
        }

        carrier.StartCoroutine(Waiter());
        host.StepSeconds(0.5f);
        // The awaited routine ends at 0.25 s, which is frame 15. A waiter resumed one frame late
        // would write another number and fail.
        Assert.Contains("waiter@15", journal);
    }

    [Fact]
    public void ARoutineEndsWhenItsObjectIsDeactivatedOrDestroyed()
    {
        // A hundred waits are far more than the frames stepped here, so these routines cannot
        // finish by themselves and IsDone must come from the deactivation or destruction.
        var a = carrier.StartCoroutine(Marks(Wait.NextFrame, 100));
        var other = new GameObject("other").AddComponent<Carrier>();
        var b = other.StartCoroutine(Marks(Wait.NextFrame, 100));
        host.Step(2);

        carrier.GameObject.SetActive(false);
        Assert.True(a!.IsDone);
        // Activating the object again does not revive a routine that has ended; it would have to
        // be started anew.
        carrier.GameObject.SetActive(true);
        host.Step(3);
        Assert.True(a.IsDone);

        host.World.Destroy(other.GameObject);
        host.Step();
        Assert.True(b!.IsDone);
        var before = journal.Count;
        host.Step(3);
        Assert.Equal(before, journal.Count);
    }

    /// <summary>
    /// Routines depend on the object being active, not on the component's Enabled flag. One start
    /// and three resumes make the four entries.
    /// </summary>
    [Fact]
    public void DisablingTheComponentDoesNotStopItsRoutines()
    {
        var r = carrier.StartCoroutine(Marks(Wait.NextFrame, 3));
        carrier.Enabled = false;
        host.Step(3);
        Assert.True(r!.IsDone);
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void AnInactiveObjectCannotStartARoutine()
    {
        carrier.GameObject.SetActive(false);
        Assert.Null(carrier.StartCoroutine(Marks(Wait.NextFrame)));
        // A refused start doesn't run even the first part of the body, or a start entry would be
        // here.
        Assert.Empty(journal);
        Assert.True(host.Logged("inactive"));
    }

    [Fact]
    public void StoppingByHandleAndAThrowingRoutineEndOnlyThatRoutine()
    {
        IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }

        var stopped = carrier.StartCoroutine(Marks(Wait.NextFrame, 10));
        var thrower = carrier.StartCoroutine(Throws());
        var survivor = carrier.StartCoroutine(Marks(Wait.Seconds(0.1f)));
        carrier.StopCoroutine(stopped);
        // The thrower fails in frame 1 and the survivor's 0.1 s end in frame 6, so seven steps
        // cover both.
        host.Step(7);

        Assert.True(stopped!.IsDone);
        Assert.True(thrower!.IsDone);
        Assert.True(survivor!.IsDone);
        Assert.Single(host.Exceptions);
    }

    [Fact]
    public void ARunningIteratorCannotBeStartedTwice()
    {
        // Both calls get the same iterator object. It holds a single position, so two routines
        // driving it would take steps from each other; the second start gives null.
        var body = Marks(Wait.NextFrame, 5);
        Assert.NotNull(carrier.StartCoroutine(body));
        Assert.Null(carrier.StartCoroutine(body));
    }
}
