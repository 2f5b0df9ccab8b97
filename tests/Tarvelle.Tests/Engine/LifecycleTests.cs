/*
 * Pins down when the engine calls a component's hooks, and how activation, parenting, destruction
 * and time scale affect them. Probe components append "label.Hook" to one shared journal, and
 * tests compare that list after calling host.Step or changing an object. Clearing the journal
 * between phases leaves just the hooks of the phase under test. Later tests cover finding objects,
 * world positions and exceptions thrown from a hook.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Journal and label are set before AddComponent, because on an active object Awake and
    /// OnEnable run inside that call and already write to the journal.
    /// </summary>
    private Probe AddProbe(GameObject o, string label)
    {
        var p = new Probe { Journal = journal, Label = label };
        return o.AddComponent(p);
    }

    [Fact]
    public void HooksRunInTheStatedOrderAcrossFrames()
    {
        var o = new GameObject("a");
        AddProbe(o, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        host.Step();
        // One 1/60 s frame holds no whole 0.02 s fixed step yet.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);

        journal.Clear();
        host.Step();
        // Two frames make about 0.033 s, enough for one fixed step of 0.02 s. It runs ahead of
        // Update, and Start does not come back.
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    /// <summary>
    /// The child's own flag stays on; the inactive parent alone holds its hooks back. Activating
    /// the parent runs Awake and OnEnable within the SetActive call, while Start waits for the next
    /// frame.
    /// </summary>
    [Fact]
    public void InactiveObjectWaitsForActivationBeforeAwake()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "c");
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
        host.Step();
        Assert.Contains("c.Start", journal);
    }

    /// <summary>
    /// OnDisable and OnEnable run inside SetActive, before any step. Awake and Start belong to the
    /// first activation only, so a component must not count on them to reset its state when it is
    /// switched on again.
    /// </summary>
    [Fact]
    public void DeactivateAndReactivateCallDisableAndEnableButNotAwakeOrStartAgain()
    {
        var o = new GameObject("a");
        AddProbe(o, "a");
        host.Step();
        journal.Clear();

        o.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable" }, journal);
        host.Step();
        Assert.Equal(new[] { "a.OnDisable" }, journal);

        o.SetActive(true);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, journal);
        host.Step();
        Assert.Contains("a.Update", journal);
        Assert.DoesNotContain("a.Awake", journal);
        Assert.DoesNotContain("a.Start", journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenButLeavesTheirOwnFlag()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "c");
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, journal);
        // ActiveSelf is the object's own switch and ActiveInHierarchy also takes in its ancestors,
        // which lets a child come back as it was when the parent returns.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Step();
        Assert.Equal(new[] { "c.OnDisable" }, journal);
    }

    [Fact]
    public void ComponentAddedDuringAFrameGetsItsFirstFrameInTheNext()
    {
        var spawner = new GameObject("spawner");
        GameObject? spawned = null;
        AddProbe(spawner, "s").OnUpdate = _ =>
        {
            // Update runs every frame, so this check keeps the spawner to a single new object.
            if (spawned == null)
            {
                spawned = new GameObject("late");
                AddProbe(spawned, "late");
            }
        };

        host.Step();
        // Awake and OnEnable run at once, in the middle of the spawner's Update, but the newcomer
        // gets no Start, Update or LateUpdate in this frame.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "late.Awake", "late.OnEnable", "s.LateUpdate" }, journal);

        journal.Clear();
        host.Step();
        // Fixed steps come before the pass that calls Start, so the newcomer misses this frame's
        // FixedUpdate and then joins the remaining hooks behind the spawner.
        Assert.Equal(new[] { "s.FixedUpdate", "late.Start", "s.Update", "late.Update", "s.LateUpdate", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void DisablingAComponentSkipsItsUpdatesUntilEnabledAgain()
    {
        var o = new GameObject("a");
        var p = AddProbe(o, "a");
        host.Step();
        journal.Clear();

        p.Enabled = false;
        host.Step(3);
        // Turning the component off calls OnDisable straight away, and three whole frames add
        // nothing after it.
        Assert.Equal(new[] { "a.OnDisable" }, journal);
        p.Enabled = true;
        Assert.Equal("a.OnEnable", journal[^1]);
    }

    /// <summary>
    /// Destroy only marks the object during Update. Its hooks go on running until the frame ends,
    /// so other code may still meet it within that frame.
    /// </summary>
    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameAndReachesChildren()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(parent, "p");
        AddProbe(child, "c");
        host.Step();
        journal.Clear();

        var killer = new GameObject("killer");
        AddProbe(killer, "k").OnUpdate = _ => host.World.Destroy(parent);
        host.Step();

        // The destroyed pair still ran this frame, then went at the commit point, children first.
        var tail = journal.SkipWhile(j => !j.EndsWith("OnDisable", StringComparison.Ordinal)).ToArray();
        // Disabling goes from parent to child for the whole tree first; only then does OnDestroy
        // run, from child to parent.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }, tail);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.World.Find("child"));
        Assert.DoesNotContain(parent, host.World.Objects);
    }

    /// <summary>
    /// The delay of 0.5 s counts scaled time: 0.4 s pass, then a full second at scale zero adds
    /// nothing, then 0.12 s more bring the total to 0.52 s.
    /// </summary>
    [Fact]
    public void DelayedDestroyWaitsForGameTimeAndStandsStillAtTimeScaleZero()
    {
        var o = new GameObject("doomed");
        host.World.Destroy(o, 0.5f);
        host.StepSeconds(0.4f);
        Assert.False(o.IsDestroyed);

        host.World.Clock.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.False(o.IsDestroyed);

        host.World.Clock.TimeScale = 1f;
        host.StepSeconds(0.12f);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>
    /// GameObject.Find and the tag searches pass over objects that are inactive in the hierarchy. A
    /// path looked up from a Transform goes through inactive children, and a missing step in the
    /// path gives null.
    /// </summary>
    [Fact]
    public void FindsByNamePathAndTag()
    {
        var canvas = new GameObject("CanvasGlobal");
        var menu = new GameObject("MenuPlay");
        menu.Transform.SetParent(canvas.Transform);
        var image = new GameObject("Image");
        image.Transform.SetParent(menu.Transform);
        var boost = new GameObject("Boost1") { Tag = "Item" };
        boost.Transform.SetParent(image.Transform);
        menu.SetActive(false);

        Assert.Same(canvas, GameObject.Find("CanvasGlobal"));
        Assert.Null(GameObject.Find("MenuPlay"));
        Assert.Same(boost, canvas.Transform.Find("MenuPlay/Image/Boost1")?.GameObject);
        Assert.Null(canvas.Transform.Find("MenuPlay/Nope"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Item"));
        menu.SetActive(true);
        Assert.Same(boost, GameObject.FindWithTag("Item"));
    }

    [Fact]
    public void WorldPositionFollowsParentScaleAndRotation()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90f;
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        var p = child.Transform.Position;
        // The local offset (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2), then moved
        // by the parent's (10, 0), giving (10, 2).
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);

        // SetParent keeps the world placement unless told otherwise, so the former world position
        // and scale become the local ones.
        child.Transform.SetParent(null);
        Assert.Equal(10f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, child.Transform.LocalPosition.Y, 4);
        Assert.Equal(2f, child.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The throwing object is created first and so updates first; the good one's entry shows that
    /// the exception did not cut the pass short. One step means one throw, hence a single logged
    /// exception.
    /// </summary>
    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        var bad = new GameObject("bad");
        AddProbe(bad, "bad").OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good");
        AddProbe(good, "good");

        host.Step();
        Assert.Contains("good.Update", journal);
        Assert.Single(host.Exceptions);
        Assert.True(host.Logged("boom"));
    }
}
