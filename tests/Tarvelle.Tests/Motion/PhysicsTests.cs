/*
 * Checks point queries against 2D colliders and the motion of rigid bodies. The collider tests
 * place objects through At and query at once, stepping only where a destroyed object has to go.
 * The body tests set the frame length to 0.02 s so that one frame runs one fixed step, which lets
 * the expected speeds and distances be worked out by hand.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class PhysicsTests : IDisposable
{
    private readonly MotionHost motion = new();

    public void Dispose() => motion.Dispose();

    private static T At<T>(string name, float x, float y, float z = 0f)
        where T : Collider2D, new()
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        return o.AddComponent<T>();
    }

    [Fact]
    public void OverlapPointPicksTheNearestByZThenTheNewest()
    {
        var cell = At<BoxCollider2D>("cell", 0f, 0f, 0f);
        var piece = At<BoxCollider2D>("piece", 0f, 0f, -0.2f);
        // Same z as the piece, so only the order of creation separates them; a lower z counts as
        // nearer.
        var later = At<BoxCollider2D>("later", 0f, 0f, -0.2f);

        Assert.Same(later, Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal(new Collider2D[] { later, piece, cell }, Physics2D.OverlapPointAll(Vector2.Zero));
        // The default box is one unit wide, so it ends at 0.5 and a point at 0.6 misses.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0f)));
    }

    [Fact]
    public void OverlapPointIgnoresInactiveObjectsAndDisabledColliders()
    {
        var below = At<BoxCollider2D>("below", 0f, 0f, 1f);
        var hidden = At<BoxCollider2D>("hidden", 0f, 0f, 0f);
        var parentOff = new GameObject("parent");
        // At z = -1 this would win the query, so the result shows that an inactive parent takes
        // its children out as well.
        var child = At<BoxCollider2D>("child", 0f, 0f, -1f);
        child.Transform.SetParent(parentOff.Transform);

        hidden.Enabled = false;
        parentOff.SetActive(false);
        Assert.Same(below, Physics2D.OverlapPoint(Vector2.Zero));

        hidden.Enabled = true;
        Assert.Same(hidden, Physics2D.OverlapPoint(Vector2.Zero));

        motion.World.Destroy(hidden.GameObject);
        motion.Step();
        Assert.Same(below, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(0.69f, 0f, true)]
    [InlineData(0.71f, 0f, false)]
    [InlineData(0f, 0.34f, true)]
    [InlineData(0f, 0.36f, false)]
    public void ABoxFollowsThePositionAndLossyScaleOfItsParents(float x, float y, bool hit)
    {
        var board = new GameObject("board");
        board.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var box = At<BoxCollider2D>("cell", 0f, 0f);
        // Keeping the local values lets the board's scale act on the cell: half the width is 0.5 ×
        // 2 × 0.7 = 0.7 and half the height 0.5 × 1 × 0.7 = 0.35, and the test points lie 0.01 to
        // either side.
        box.Transform.SetParent(board.Transform, worldPositionStays: false);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        board.Transform.Position = new Vector3(3f, -2f, 0f);

        Assert.Equal(hit, box.OverlapPoint(new Vector2(3f + x, -2f + y)));
    }

    [Fact]
    public void RotatedBoxesAndOffsetCirclesAreHitInTheirOwnFrame()
    {
        var box = At<BoxCollider2D>("bar", 0f, 0f);
        box.Size = new Vector2(4f, 0.5f);
        // Turned by 90 degrees, the bar reaches 2 units up and down but only 0.25 to the sides.
        box.Transform.LocalRotation = 90f;
        Assert.True(box.OverlapPoint(new Vector2(0f, 1.9f)));
        Assert.False(box.OverlapPoint(new Vector2(1.9f, 0f)));

        var node = At<CircleCollider2D>("node", 10f, 0f);
        node.Radius = 0.5f;
        node.Offset = new Vector2(1f, 0f);
        // The scale acts on offset and radius: the centre moves to 10 + 1 × 2 = 12 and the radius
        // becomes 0.5 × 2 = 1, so 12.9 is inside. The point 10.5 would be hit only if the offset
        // were ignored.
        node.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Assert.True(node.OverlapPoint(new Vector2(12.9f, 0f)));
        Assert.False(node.OverlapPoint(new Vector2(10.5f, 0f)));
    }

    [Fact]
    public void ABodyFallsUnderGravityOnlyInFixedSteps()
    {
        var layer = new GameObject("layer");
        var body = layer.AddComponent<Rigidbody2D>();

        motion.World.Clock.TimeScale = 0f;
        motion.Step(30);
        Assert.Equal(Vector3.Zero, layer.Transform.Position);

        motion.World.Clock.TimeScale = 1f;
        motion.Host.FrameSeconds = 0.02f;
        motion.Step(50);

        // Fifty steps of semi-implicit Euler: v = g t, y = g dt² n(n+1)/2.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // The speed is updated before the position, so the fall is 9.81 × 0.0004 × 1275 = 5.003
        // and not the 4.905 of the exact formula.
        Assert.Equal(-9.81f * 0.02f * 0.02f * 50 * 51 / 2f, layer.Transform.Position.Y, 3);
    }

    [Fact]
    public void ARelativeForceTurnsWithTheBodyAndActsOverOneStep()
    {
        var layer = new GameObject("layer");
        layer.Transform.LocalRotation = 90f;
        var body = layer.AddComponent(new Rigidbody2D { GravityScale = 0f });
        body.AddRelativeForce(new Vector2(100f, 0f));
        motion.Host.FrameSeconds = 0.02f;
        motion.Step();

        Assert.Equal(0f, body.Velocity.X, 3);
        // The local x axis points along world y after the turn, and 100 × 0.02 s at a mass of 1
        // gives 2. The second step adds nothing, because a force is spent in one step.
        Assert.Equal(2f, body.Velocity.Y, 3);
        motion.Step();
        Assert.Equal(2f, body.Velocity.Y, 3);
    }

    [Fact]
    public void ABodyUnderAParentMovesInWorldSpace()
    {
        var cell = new GameObject("cell");
        cell.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        cell.Transform.Position = new Vector3(1f, 1f, 0f);
        var layer = new GameObject("layer");
        layer.Transform.SetParent(cell.Transform, worldPositionStays: false);
        var body = layer.AddComponent(new Rigidbody2D { GravityScale = 0f, Velocity = new Vector2(1f, 0f) });
        motion.Host.FrameSeconds = 0.02f;
        motion.Step(50);

        // One second at speed 1 goes from x = 1 to 2; if the velocity were taken in the parent's
        // half-scale space, the body would stop at 1.5.
        Assert.Equal(2f, layer.Transform.Position.X, 3);
        Assert.Equal(1f, body.Velocity.X);
    }
}
