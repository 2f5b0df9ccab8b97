/*
 * Runs a game host frame by frame, changes objects after the engine has already read or drawn
 * them, and checks that the next read or frame shows the new state. A bare new GameObject lands in
 * the host's world, so a test builds its objects and then calls host.Step to move time on. Starter
 * components write into the shared journal, which turns the order of Start calls into a list to
 * compare. xUnit makes a new instance of the class for each test, so host and journal begin fresh
 * and Dispose closes the host afterwards.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

/// <summary>
/// The frame loop keeps answers between frames (who waits for Start, who is active, which cameras and
/// canvases exist, label layouts, animator searches); these check that every change still shows at once.
/// </summary>
public sealed class FrameLoopCachingTests : IDisposable
{
    /// <summary>
    /// The rendering setup goes in here because the label test reads the host's draw list after a
    /// frame.
    /// </summary>
    private readonly GameHost host = new(setup: RenderingSetup.Install);
    private readonly List<string> journal = new();

    /// <summary>
    /// Field initialisers run before this body, so host.World already exists when the motion
    /// systems are installed into it.
    /// </summary>
    public FrameLoopCachingTests() => MotionSystems.Install(host.World);

    public void Dispose() => host.Dispose();

    private sealed class Starter : Component
    {
        public List<string> Journal { get; init; } = new();

        public string Label { get; init; } = "s";

        public Action? OnStart { get; init; }

        protected internal override void Start()
        {
            // Written before the callback runs, so this entry stands ahead of anything the
            // callback sets off.
            Journal.Add(Label + ".Start");
            OnStart?.Invoke();
        }
    }

    /// <summary>
    /// The object is switched off before the caller adds components, so they are not enabled on
    /// being added but wait for SetActive(true).
    /// </summary>
    private GameObject Inactive(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Components are added as first, second, third but become enabled as second, third, first. The
    /// journal must show the adding order, and the second step must add nothing because Start runs
    /// once per component.
    /// </summary>
    [Fact]
    public void StartsFollowTheAddingOrderNotTheOrderComponentsWereEnabledIn()
    {
        var first = Inactive("first");
        first.AddComponent(new Starter { Journal = journal, Label = "first" });
        new GameObject("second").AddComponent(new Starter { Journal = journal, Label = "second" });
        var third = Inactive("third");
        third.AddComponent(new Starter { Journal = journal, Label = "third" });
        third.SetActive(true);
        first.SetActive(true);

        host.Step();
        Assert.Equal(new[] { "first.Start", "second.Start", "third.Start" }, journal);
        host.Step();
        Assert.Equal(3, journal.Count);
    }

    /// <summary>
    /// The pass over waiting components moves forward only. When "starter" runs, the place of
    /// "early" is already behind it, so that one waits a frame, while "late" is still ahead and
    /// starts in the same pass.
    /// </summary>
    [Fact]
    public void AComponentEnabledByAnothersStartStartsInThatPassOnlyWhenAddedAfterIt()
    {
        var early = Inactive("early");
        early.AddComponent(new Starter { Journal = journal, Label = "early" });
        // Declared ahead of the callback that captures it and filled in further down. The callback
        // first runs inside host.Step, when the variable is set.
        GameObject? late = null;
        new GameObject("starter").AddComponent(new Starter
        {
            Journal = journal,
            Label = "starter",
            OnStart = () =>
            {
                early.SetActive(true);
                late!.SetActive(true);
            },
        });
        late = Inactive("late");
        late.AddComponent(new Starter { Journal = journal, Label = "late" });

        host.Step();
        Assert.Equal(new[] { "starter.Start", "late.Start" }, journal);
        host.Step();
        Assert.Equal(new[] { "starter.Start", "late.Start", "early.Start" }, journal);
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsOnlyOnceEnabledAgain()
    {
        var o = new GameObject("o");
        var s = o.AddComponent(new Starter { Journal = journal, Label = "o" });
        s.Enabled = false;
        host.Step(3);
        Assert.Empty(journal);

        s.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "o.Start" }, journal);
    }

    /// <summary>
    /// Answers are read once to let them be kept, then read again straight after each change,
    /// mostly with no step between. Only the destroyed camera needs a step, since destruction waits
    /// for the end of the frame.
    /// </summary>
    [Fact]
    public void ActiveInHierarchyAndFindsFollowEveryChangeWithinTheFrame()
    {
        var root = new GameObject("root");
        var parent = new GameObject("parent");
        parent.Transform.SetParent(root.Transform);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var camera = child.AddComponent<Camera>();
        host.Step();
        Assert.True(child.ActiveInHierarchy);
        // This camera's object was given no tag, yet it is the main one while no tagged camera
        // competes; further down, a camera tagged MainCamera takes over at once.
        Assert.Same(camera, Camera.Main);

        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(Camera.Main);
        Assert.Empty(host.World.FindObjectsOfType<Camera>());
        Assert.Single(host.World.FindObjectsOfType<Camera>(includeInactive: true));

        // The child's own flag was never cleared, only its ancestor's, so leaving the inactive
        // root makes it active again without a SetActive call.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        Assert.Same(camera, Camera.Main);

        var other = new GameObject("other").AddComponent<Camera>();
        other.GameObject.Tag = "MainCamera";
        Assert.Same(other, Camera.Main);

        host.World.Destroy(other.GameObject);
        host.Step();
        Assert.Same(camera, Camera.Main);
        Assert.False(other.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each position is read before an ancestor changes, so a kept world place that missed a change
    /// two levels up would show as a wrong number.
    /// </summary>
    [Fact]
    public void WorldPlacesFollowEveryChangeAboveAfterTheyWereRead()
    {
        var root = new GameObject("root");
        var board = new GameObject("board");
        board.Transform.SetParent(root.Transform);
        var piece = new GameObject("piece");
        piece.Transform.SetParent(board.Transform);
        piece.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), piece.Transform.Position);

        root.Transform.LocalPosition = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(1, 5, 0), piece.Transform.Position);

        board.Transform.LocalScale = new Vector3(2, 3, 1);
        // The board's scale stretches the piece's local offset from (1, 0) to (2, 0), while the
        // root's height of 5 lies outside that scale and stays as it was.
        Assert.Equal(new Vector3(2, 5, 0), piece.Transform.Position);
        Assert.Equal(new Vector3(2, 3, 1), piece.Transform.LossyScale);

        root.Transform.LocalRotation = 90f;
        Assert.Equal(90f, piece.Transform.Rotation);
        // Turning the root by 90 degrees swings the offset (2, 0) round to (0, 2); adding the
        // root's place (0, 5) gives (0, 7). The comparison allows for rounding in the sine and
        // cosine.
        Assert.Equal(0f, piece.Transform.Position.X, 4);
        Assert.Equal(7f, piece.Transform.Position.Y, 4);

        // Out from under the turned and scaled parents, keeping its world place.
        piece.Transform.SetParent(null);
        Assert.Equal(0f, piece.Transform.Position.X, 4);
        Assert.Equal(7f, piece.Transform.Position.Y, 4);
        // The piece no longer hangs under the root, so moving the root must leave it at height 7.
        root.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(7f, piece.Transform.Position.Y, 4);

        piece.Transform.SetParent(board.Transform, worldPositionStays: false);
        piece.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Back under the board with a local place of (1, 0): scaled to (2, 0), turned to (0, 2),
        // and the root now adds nothing.
        Assert.Equal(0f, piece.Transform.Position.X, 4);
        Assert.Equal(2f, piece.Transform.Position.Y, 4);
    }

    [Fact]
    public void ALabelShowsEveryChangeOfTextSizeOrBoxAfterItWasDrawn()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().OrthographicSize = 6.4f;
        var canvas = UiFactory.CreateCanvas(host.World, "Canvas");
        var label = UiFactory.CreateLabel(canvas.GameObject, "Score", "100", Vector2.Zero, new Vector2(400, 100), 40, Color.White);
        var first = DrawnText();
        Assert.Equal(new[] { "100" }, first.Select(t => t.Text));

        label.Text = "2500";
        Assert.Equal(new[] { "2500" }, DrawnText().Select(t => t.Text));

        label.FontSize = 80;
        // Compared as a ratio to the first drawing, because the drawn size need not equal the
        // label's own units; going from 40 to 80 must double it.
        Assert.Equal(2f * first[0].FontSize, DrawnText()[0].FontSize, 3);

        // A narrower box wraps the same words onto more lines.
        label.Text = "one two three";
        label.FontSize = 40;
        Assert.Single(DrawnText());
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(90, 300);
        Assert.True(DrawnText().Count > 1);
    }

    /// <summary>
    /// The 30 quiet frames give the animator time to search and find nothing. After that, a changed
    /// parameter and then a changed controller must each make it search again within one step.
    /// </summary>
    [Fact]
    public void AnAnimatorThatFoundNoTransitionStillTakesOneAfterAParameterOrItsControllerChanged()
    {
        var controller = new AnimatorController("c").AddBool("on");
        controller.AddState("idle", new AnimationClip("idle", 1f, WrapMode.Loop));
        controller.AddState("on", new AnimationClip("on", 1f, WrapMode.Loop));
        controller.AddState("late", null);
        controller.AddTransition("idle", "on").WhenBool("on", true);
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.Controller = controller;
        host.Step(30);
        Assert.Equal("idle", animator.CurrentStateName);

        animator.SetBool("on", true);
        host.Step();
        Assert.Equal("on", animator.CurrentStateName);

        // A transition added to a controller already running is seen too.
        host.Step(30);
        // The parameter is already true and isn't touched again, so only the new transition itself
        // can cause the move to "late". That state has no clip and can still be entered.
        controller.AddTransition("on", "late").WhenBool("on", true);
        host.Step();
        Assert.Equal("late", animator.CurrentStateName);
    }

    /// <summary>
    /// Steps one frame on every call, since changes to a label reach the draw list only when a
    /// frame is drawn.
    /// </summary>
    private List<DrawCommand> DrawnText()
    {
        host.Step();
        return host.LastDrawList!.Texts.ToList();
    }
}
