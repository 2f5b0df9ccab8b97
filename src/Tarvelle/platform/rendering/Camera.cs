using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the height
/// of the view in world units; the width follows from the screen's aspect. Screen points are pixels
/// with y down from the top; world y points up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The camera tagged "MainCamera" on an active object, else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent)
            {
                return null;
            }

            Camera? first = null;
            foreach (var camera in World.Current.FoundOfType<Camera>())
            {
                if (!camera.Enabled)
                {
                    continue;
                }

                if (camera.GameObject.Tag == "MainCamera")
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Colour the view is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Whether the camera fills the screen with its background before drawing.</summary>
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    /// <summary>The screen size this camera maps onto, in pixels.</summary>
    public Vector2 ScreenSize => World.ScreenSize;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => ScreenSize.Y <= 0 ? 0f : OrthographicSize * 2f / ScreenSize.Y;

    /// <summary>The map from world points to screen pixels (y down), as one matrix for drawing.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var upp = UnitsPerPixel;
            if (upp <= 0f)
            {
                return new Matrix3x2(0, 0, 0, 0, 0, 0);
            }

            var centre = Transform.Position;
            var k = 1f / upp;
            return new Matrix3x2(k, 0, 0, -k, -centre.X * k + ScreenSize.X / 2f, centre.Y * k + ScreenSize.Y / 2f);
        }
    }

    /// <summary>Converts a screen point (pixels, y down) to the world plane at the camera's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var centre = Transform.Position;
        var upp = UnitsPerPixel;
        var x = centre.X + (screen.X - ScreenSize.X / 2f) * upp;
        var y = centre.Y - (screen.Y - ScreenSize.Y / 2f) * upp;
        return new Vector3(x, y, 0f);
    }

    /// <summary>Converts a world point to a screen point (pixels, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var upp = UnitsPerPixel;
        if (upp <= 0f)
        {
            return Vector2.Zero;
        }

        var x = (world.X - centre.X) / upp + ScreenSize.X / 2f;
        var y = -(world.Y - centre.Y) / upp + ScreenSize.Y / 2f;
        return new Vector2(x, y);
    }
}
