/*
 * Checks how world positions become screen pixels, first through the camera's own conversions and
 * then through the quads that the fixture draws. The view is 12.8 world units high, so pixels per
 * unit follow from the screen height. World y grows upwards and screen y downwards, which is why
 * heights are subtracted and rotations change sign.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly RenderFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(600, 960, 0, 0)]
    [InlineData(675, 1080, 3.5, -12)]
    [InlineData(300, 480, -2, 40)]
    public void ScreenAndWorldPointsRoundTripAndAgreeWithTheDrawingMatrix(float w, float h, float cx, float cy)
    {
        f.Host.World.ScreenSize = new Vector2(w, h);
        f.Camera.Transform.LocalPosition = new Vector3(cx, cy, -10);

        Assert.Equal(new Vector2(w / 2, h / 2), f.Camera.WorldToScreenPoint(new Vector3(cx, cy, 0)));
        // The top of the screen is half the view's height above the camera.
        var top = f.Camera.ScreenToWorldPoint(new Vector2(w / 2, 0));
        // With the camera at y -12, for instance, the top edge is at -12 + 6.4 = -5.6, whatever
        // the pixel size of the screen.
        Assert.Equal(cy + 6.4f, top.Y, 3);
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(w, h), new Vector2(123, 45) })
        {
            var world = f.Camera.ScreenToWorldPoint(screen);
            var back = f.Camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            // The matrix works in two dimensions and must agree with WorldToScreenPoint, or drawn
            // sprites and converted points would drift apart.
            var viaMatrix = Vector2.Transform(new Vector2(world.X, world.Y), f.Camera.WorldToScreenMatrix);
            Assert.Equal(screen.X, viaMatrix.X, 2);
            Assert.Equal(screen.Y, viaMatrix.Y, 2);
        }
    }

    [Fact]
    public void ASpriteLandsWhereTheCameraSaysWithItsPivotScaleRotationAndFlip()
    {
        // 12.8 units over 960 pixels: 75 pixels a unit.
        var r = f.AddRenderer("gem", new Vector3(1, 2, 0));
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        var quad = f.Draw().Commands.Single(c => c.Kind == DrawKind.Quad);
        // x is 300 + 1 * 75 = 375 and y is 480 - 2 * 75 = 330. The sprite is one unit square, so a
        // scale of (2, 1) gives 150 x 75 pixels.
        Assert.Equal(new Vector2(375, 330), quad.Center());
        Assert.Equal(new Vector2(150, 75), quad.Size);
        Assert.Equal(0f, quad.Rotation, 3);
        Assert.False(quad.FlipX);

        r.Transform.LocalRotation = 90;
        r.FlipX = true;
        quad = f.Draw().Commands.Single(c => c.Kind == DrawKind.Quad);
        Assert.Equal(375, quad.Center().X, 2);
        Assert.Equal(330, quad.Center().Y, 2);
        // A quarter turn counter-clockwise in the world is a quarter turn anticlockwise on screen.
        Assert.Equal(-90f, quad.Rotation, 2);
        Assert.True(quad.FlipX);
    }

    [Fact]
    public void AChildSpriteFollowsItsParentsPlace()
    {
        var parent = new GameObject("board");
        parent.Transform.LocalPosition = new Vector3(-2, 0, 0);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = f.AddRenderer("piece", new Vector3(2, 2, 0));
        // Passing false keeps the child's local numbers, so (2, 2) is now read in the parent's
        // space: x is -2 + 0.5 * 2 = -1 and y is 0.5 * 2 = 1. The parent's scale also halves the
        // 75 pixel size to 37.5.
        child.Transform.SetParent(parent.Transform, false);

        var quad = f.Draw().Commands.Single(c => c.Kind == DrawKind.Quad);
        var expected = f.Camera.WorldToScreenPoint(new Vector3(-1, 1, 0));
        Assert.Equal(expected.X, quad.Center().X, 2);
        Assert.Equal(expected.Y, quad.Center().Y, 2);
        Assert.Equal(37.5f, quad.Size.X, 2);
    }
}
