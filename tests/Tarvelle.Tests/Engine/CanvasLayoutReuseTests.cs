/*
 * Each test lets one frame lay the canvas out, changes something, and then asks UiRaycaster what
 * lies under a screen point. Mostly no frame is stepped in between, so the question itself has to
 * notice the change and lay out again. The constructor builds canvas, holder with a CanvasGroup,
 * and target inside it, and the tests change one of these or add to them. The last test leaves the
 * canvas aside and checks Camera.Main.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

/// <summary>
/// A canvas keeps its layout between frames while nothing it reads has changed; these check that
/// every such change (transforms, rects, groups, the hierarchy, the screen) still shows in the very
/// next pointer test and in the rectangles the game reads, and that the main camera is still the
/// earliest made one however the cameras were switched on.
/// </summary>
public sealed class CanvasLayoutReuseTests : IDisposable
{
    // The default 600 x 960 screen shows the 800 x 1280 canvas at 0.75 pixels per unit, its centre
    // at (300, 480). The probe lies 100 pixels (133 units) right of the centre.
    private static readonly Vector2 Centre = new(300, 480);
    /// <summary>
    /// The target is 100 units wide, so it reaches 37.5 pixels from the centre, to x = 337.5, and
    /// misses the probe until something changes.
    /// </summary>
    private static readonly Vector2 Probe = new(400, 480);

    private readonly GameHost host = new(setup: RenderingSetup.Install);
    private readonly Canvas canvas;
    private readonly RectTransform holder;
    private readonly CanvasGroup group;
    private readonly RectTransform target;

    public CanvasLayoutReuseTests()
    {
        canvas = UiFactory.CreateCanvas(host.World, "Canvas");
        holder = UiFactory.CreateStretched(canvas.GameObject, "holder");
        group = holder.GameObject.AddComponent<CanvasGroup>();
        target = UiFactory.CreateImage(holder.GameObject, "target", Vector2.Zero, new Vector2(100, 100), Color.White).GetComponent<RectTransform>()!;
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string> ChangesThatBringTheTargetUnderTheProbe => new()
    {
        "position", "parent position", "size", "anchors", "scale", "screen size", "new parent",
    };

    [Theory]
    [MemberData(nameof(ChangesThatBringTheTargetUnderTheProbe))]
    public void AChangeAfterTheLastLayoutShowsInTheNextPointerTest(string change)
    {
        // This frame makes the layout that the change must outdate; without it the test would only
        // see a first layout.
        host.Step();
        Assert.False(Hits(Probe));
        Assert.True(Hits(Centre));

        switch (change)
        {
            case "position":
                // 133 units at 0.75 are 99.75 pixels, which puts the target's centre almost on the
                // probe.
                target.AnchoredPosition = new Vector2(133, 0);
                break;
            case "parent position":
                holder.Transform.LocalPosition = new Vector3(133, 0, 0);
                break;
            case "size":
                // Half of 300 units is 112.5 pixels, so the right edge moves to x = 412.5, past
                // the probe at 400.
                target.SizeDelta = new Vector2(300, 100);
                break;
            case "anchors":
                // Moving the anchors from 0.5 to 0.65 shifts the target by 0.15 of 800 units, 120
                // units or 90 pixels: its centre is at x = 390.
                target.AnchorMin = target.AnchorMax = new Vector2(0.65f, 0.5f);
                break;
            case "scale":
                target.Transform.LocalScale = new Vector3(3, 1, 1);
                break;
            case "screen size":
                // On a screen 800 wide the middle is at x = 400, so the centred target comes to
                // the probe without being touched itself.
                host.World.ScreenSize = new Vector2(800, 960);
                break;
            case "new parent":
                var shifted = UiFactory.CreateElement(canvas.GameObject, "shifted", new Vector2(133, 0), new Vector2(100, 100));
                // Without keeping the world position, the target takes its place from the new
                // parent, which is 133 units to the right.
                target.Transform.SetParent(shifted.Transform, worldPositionStays: false);
                target.AnchoredPosition = Vector2.Zero;
                break;
        }

        Assert.True(Hits(Probe), change);
        // Asks the rectangle itself as well, since the game can test a point without going through
        // the raycaster.
        Assert.True(target.ContainsScreenPoint(Probe), change);
    }

    [Fact]
    public void TheRecordedRectangleFollowsARectChangedAfterItWasLaidOut()
    {
        host.Step();
        Assert.Equal(new Vector2(100, 100), target.Size);

        target.SizeDelta = new Vector2(40, 60);
        host.Step();
        // Size is in canvas units, not pixels. The centre stays put because the rectangle shrinks
        // around its middle.
        Assert.Equal(new Vector2(40, 60), target.Size);
        Assert.Equal(Centre, target.ScreenCenter);
    }

    [Fact]
    public void GroupsAndActivationChangedAfterTheLastLayoutLetThePointerThrough()
    {
        host.Step();
        Assert.True(Hits(Centre));

        group.BlocksRaycasts = false;
        Assert.False(Hits(Centre));
        // A disabled group has no say, so the target is hit again although BlocksRaycasts is still
        // false; enabling the group brings the blocking back.
        group.Enabled = false;
        Assert.True(Hits(Centre));
        group.Enabled = true;
        Assert.False(Hits(Centre));
        group.BlocksRaycasts = true;
        Assert.True(Hits(Centre));

        target.GameObject.SetActive(false);
        Assert.False(Hits(Centre));
        target.GameObject.SetActive(true);
        Assert.True(Hits(Centre));

        canvas.Enabled = false;
        Assert.False(Hits(Centre));
    }

    [Fact]
    public void AnInactiveGroupMarkedToBeDrawnAfterTheLastLayoutIsLaidOutAtOnce()
    {
        var fading = UiFactory.CreateStretched(canvas.GameObject, "fading");
        var fadingGroup = fading.GameObject.AddComponent<CanvasGroup>();
        UiFactory.CreateImage(fading.GameObject, "ghost", Vector2.Zero, new Vector2(100, 100), Color.White);
        fading.GameObject.SetActive(false);
        host.Step();
        Assert.DoesNotContain(UiRaycaster.RaycastAll(host.World, Centre), o => o.Name == "ghost");

        // The group's object stays inactive throughout; the flag alone brings its image into the
        // raycast and takes it out again, with no frame between.
        fadingGroup.DrawnWhileInactive = true;
        Assert.Contains(UiRaycaster.RaycastAll(host.World, Centre), o => o.Name == "ghost");
        fadingGroup.DrawnWhileInactive = false;
        Assert.DoesNotContain(UiRaycaster.RaycastAll(host.World, Centre), o => o.Name == "ghost");
    }

    [Fact]
    public void TheEarliestMadeTaggedCameraIsMainWhicheverWasSwitchedOnFirst()
    {
        var early = new GameObject("early") { Tag = "MainCamera" };
        early.SetActive(false);
        var earlyCamera = early.AddComponent<Camera>();
        var untagged = new GameObject("untagged").AddComponent<Camera>();
        // The tagged camera is inactive, so Main falls back to an untagged one.
        Assert.Same(untagged, Camera.Main);

        var late = new GameObject("late") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(late, Camera.Main);
        // The early camera is switched on last but was made first, and age decides between tagged
        // cameras.
        early.SetActive(true);
        Assert.Same(earlyCamera, Camera.Main);

        // A disabled camera and one on an inactive object both drop out, so Main passes to late
        // and then to the untagged one.
        earlyCamera.Enabled = false;
        Assert.Same(late, Camera.Main);
        late.GameObject.SetActive(false);
        Assert.Same(untagged, Camera.Main);
    }

    /// <summary>
    /// Looks through everything under the point, not just the topmost object, so something lying
    /// over the target does not hide it.
    /// </summary>
    private bool Hits(Vector2 screen) => UiRaycaster.RaycastAll(host.World, screen).Exists(o => o.Name == "target");
}
