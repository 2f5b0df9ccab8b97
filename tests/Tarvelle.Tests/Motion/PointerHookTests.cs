/*
 * Checks which pointer hooks objects receive, and in what order, as the pointer moves, presses and
 * releases over two boxes seen by a camera. Both boxes write to one shared journal, so the order
 * between objects can be compared as well. The tests never step the host: the pointer calls
 * themselves deliver the hooks.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class PointerHookTests : IDisposable
{
    // With a camera of half-height 5 on a 600 × 960 screen, one world unit is 96 pixels.
    private static readonly Vector2 OnA = new(300f, 480f);
    /// <summary>
    /// B stands at x = 2, so it is 2 × 96 = 192 pixels right of the centre at 300.
    /// </summary>
    private static readonly Vector2 OnB = new(492f, 480f);
    /// <summary>
    /// More than two units left of the centre and almost four off it vertically, clear of both unit
    /// boxes.
    /// </summary>
    private static readonly Vector2 Nowhere = new(100f, 100f);

    private readonly MotionHost motion = new();
    private readonly List<string> journal = new();
    private readonly UiCover cover = new();

    public PointerHookTests()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        Node("A", 0f);
        Node("B", 2f);
        motion.World.AddSystem(cover);
    }

    public void Dispose() => motion.Dispose();

    private GameHost Host => motion.Host;

    private void Node(string name, float x)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        o.AddComponent<BoxCollider2D>();
        o.AddComponent(new Listener { Journal = journal });
    }

    [Fact]
    public void EnterDownClickAndExitArriveInThePlayersOrder()
    {
        Host.PointerMove(OnA);
        Host.PointerDown(OnA);
        Host.PointerUp(OnA);
        Host.PointerMove(OnB);
        Host.PointerMove(Nowhere);

        Assert.Equal(new[] { "A.enter", "A.down", "A.click", "A.exit", "B.enter", "B.exit" }, journal);
    }

    [Fact]
    public void ReleasingOverAnotherObjectIsNoClick()
    {
        Host.PointerDown(OnB);
        Host.PointerMove(OnA);
        Host.PointerUp(OnA);
        // Pressing over empty space sends A its exit, and the release back on A only enters it: a
        // click needs press and release on the same object.
        Host.PointerDown(Nowhere);
        Host.PointerUp(OnA);

        Assert.Equal(new[] { "B.enter", "B.down", "B.exit", "A.enter", "A.exit", "A.enter" }, journal);
    }

    [Fact]
    public void NothingBehindTheInterfaceHearsThePointer()
    {
        Host.PointerMove(OnA);
        cover.Covering = true;
        // Once covered, A gets an exit in place of the press, and the release brings no click.
        Host.PointerDown(OnA);
        Host.PointerUp(OnA);
        cover.Covering = false;
        Host.PointerMove(OnA);

        Assert.Equal(new[] { "A.enter", "A.exit", "A.enter" }, journal);
    }

    [Fact]
    public void WithoutACameraNothingIsUnderThePointer()
    {
        motion.World.FindObjectOfType<Camera>()!.Enabled = false;
        Host.Tap(OnA);
        Assert.Empty(journal);
    }

    /// <summary>Stands in for the interface system, which marks the pointer as over a popup.</summary>
    private sealed class UiCover : WorldSystem
    {
        public bool Covering { get; set; }

        /// <summary>
        /// The flag is written again whenever this hook runs, so a change to Covering takes effect
        /// at the next pointer call.
        /// </summary>
        public override void AfterInput(World world) => world.Input.PointerOverUi = Covering;
    }
}
