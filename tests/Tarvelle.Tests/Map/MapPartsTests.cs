/*
 * Checks the smaller parts of the map one by one: the spline, the waypoint walker, the loading bar
 * and the values the hub sets at map start. The spline is called as a plain function and the
 * walker needs only a bare GameHost, while the bar and the hub are read from a full MapFixture.
 */
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Map;

public sealed class MapPartsTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(0.5f, 1.5f, 0.5f)]
    public void TheSplinePassesThroughTheSegmentsEndsAndBendsBetweenThem(float t, float x, float y)
    {
        // The curve runs from the second point to the third; the outer two only shape its bend. At
        // t = 0.5 it is halfway, at (1.5, 0.5).
        var p = SplineCurve.GetPoint(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 1, 0), new Vector3(3, 1, 0), t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);

        // Evenly spaced points on a line give a point on the line at the same share of the segment.
        var straight = SplineCurve.GetPoint(Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 2, 0), new Vector3(3, 3, 0), t);
        Assert.Equal(1f + t, straight.X, 4);
        Assert.Equal(1f + t, straight.Y, 4);
    }

    [Fact]
    public void TheMoverWalksWaypointByWaypointAtItsSpeedInEitherDirection()
    {
        using var host = new GameHost();
        var points = new[] { 0f, 1f, 3f }.Select(x =>
        {
            var o = new GameObject("Waypoint");
            o.Transform.Position = new Vector3(x, 2f, 0f);
            return o.Transform;
        }).ToArray();
        var walker = new GameObject("Walker");
        // The walker starts away from the path and at its own depth: Move must put it on the first
        // waypoint at once, yet keep Z at -1.
        walker.Transform.Position = new Vector3(9f, 9f, -1f);
        var mover = walker.AddComponent<WaypointsMover>();
        mover.Speed = 2f;
        mover.Path.IsCurved = false;
        mover.Path.Waypoints.AddRange(points);
        var finished = 0;

        mover.Move(points[0], points[2], () => finished++);
        Assert.Equal(new Vector3(0f, 2f, -1f), walker.Transform.Position);
        // Adding 10 rather than 1 would show in the final count if this second call were taken up
        // after all.
        mover.Move(points[2], points[0], () => finished += 10); // ignored while walking
        // At speed 2, 0.25 s covers 0.5 units. The whole path is 3 units, or 1.5 s, so the further
        // 1.4 s surely ends it.
        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, walker.Transform.Position.X, 1);
        Assert.Equal(-1f, walker.Transform.Position.Z);
        host.StepSeconds(1.4f);
        Assert.Equal(1, finished);
        Assert.Equal(3f, walker.Transform.Position.X, 3);

        mover.Path.IsCurved = true;
        mover.Move(points[2], points[0], () => finished++);
        Assert.True(host.RunUntil(() => !mover.IsRunning, 200));
        Assert.Equal(2, finished);
        Assert.Equal(0f, walker.Transform.Position.X, 3);
        Assert.Equal(2f, walker.Transform.Position.Y, 3);
    }

    [Fact]
    public void TheLoadingBarShowsTheShareOfTheStripWhileTheMapIsBuilt()
    {
        using var game = new MapFixture();
        var bar = game.World.FindObjectOfType<ProgressBar>(includeInactive: true)!;
        game.Hub.isLoadingLevels = true;
        game.Host.Step();
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Same(bar, ProgressBar.Instance);
        // Level 81 of 5000 is 1.62 percent, and the text drops the fraction instead of rounding to
        // 2.
        Assert.Equal("1%", bar.textPercentual!.Text);
        // The bar's length is the share times 0.95, here about 0.0154, so it stays a little short
        // of full.
        Assert.Equal(81 / 5000f * 0.95f, bar.progressBar!.Transform.LocalScale.X, 5);
        game.Hub.isLoadingLevels = false;
        game.Host.Step();
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHubSetsTheStripAndTheCameraLimitsAtMapStart()
    {
        using var game = new MapFixture();
        game.Settle();
        var hub = game.Hub;
        Assert.Equal(251, hub.bgTotal);
        Assert.Equal(81, hub.GetLevelTo());
        Assert.Same(game.Map, hub.levelsMap);
        Assert.False(hub.isLoadingLevels);
        var bounds = game.MapCamera.Bounds;
        // Half of the strip's 3212.8 is 1606.4; less 6.5 this gives a centre of 1599.9, which puts
        // the lower edge at -6.5.
        Assert.Equal((251 * 12.8f * 0.5f) - 6.5f, bounds.Center.Y, 2);
        Assert.Equal(new Vector3(8f, 251 * 12.8f, 0f), bounds.Size);
        Assert.Equal("LevelsMap", hub.gameObjectLevelsMap!.Name);
    }
}
