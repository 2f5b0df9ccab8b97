using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// Given to each <see cref="IDrawContributor"/> while one camera draws: turns world-space pictures,
/// plain rectangles and text into screen entries of the draw list.
/// </summary>
public sealed class WorldDrawContext
{
    internal WorldDrawContext(World world, Camera camera, DrawList list)
    {
        World = world;
        Camera = camera;
        List = list;
        WorldToScreen = camera.WorldToScreenMatrix;
    }

    /// <summary>The world being drawn.</summary>
    public World World { get; }

    /// <summary>The camera drawing now.</summary>
    public Camera Camera { get; }

    /// <summary>The list the entries go to.</summary>
    public DrawList List { get; }

    /// <summary>The camera's map from world points to screen pixels.</summary>
    public Matrix3x2 WorldToScreen { get; }

    /// <summary>Screen pixels per world unit for this camera.</summary>
    public float PixelsPerUnit => Camera.UnitsPerPixel <= 0f ? 0f : 1f / Camera.UnitsPerPixel;

    /// <summary>
    /// Adds a sprite placed by a local-to-world matrix (a transform's); the sprite's pivot sits at the
    /// local origin. <paramref name="size"/> in world units overrides the sprite's own size.
    /// </summary>
    public void AddSprite(Sprite sprite, Matrix3x2 localToWorld, Color tint, GameObject? owner, bool flipX = false, bool flipY = false, Vector2? size = null)
    {
        var s = size ?? sprite.Size;
        var left = -sprite.Pivot.X * s.X;
        var top = (1f - sprite.Pivot.Y) * s.Y;
        var m = localToWorld * WorldToScreen;
        List.AddQuad(
            Vector2.Transform(new Vector2(left, top), m),
            Vector2.Transform(new Vector2(left + s.X, top), m),
            Vector2.Transform(new Vector2(left, top - s.Y), m),
            sprite,
            new Rect(0, 0, sprite.Width, sprite.Height),
            tint,
            owner,
            flipX,
            flipY);
    }

    /// <summary>Adds a sprite at a world point, turned counter-clockwise by degrees and scaled.</summary>
    public void AddSprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint, GameObject? owner = null) =>
        AddSprite(sprite, Placement(position, rotationDegrees, scale), tint, owner);

    /// <summary>Adds a plain rectangle given in local units, placed by a local-to-world matrix.</summary>
    public void AddRect(Matrix3x2 localToWorld, Rect local, Color color, GameObject? owner = null)
    {
        var m = localToWorld * WorldToScreen;
        List.AddQuad(
            Vector2.Transform(new Vector2(local.X, local.Y + local.Height), m),
            Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), m),
            Vector2.Transform(new Vector2(local.X, local.Y), m),
            null,
            default,
            color,
            owner);
    }

    /// <summary>The matrix of a placement at a point, turned counter-clockwise by degrees and scaled.</summary>
    public static Matrix3x2 Placement(Vector2 position, float rotationDegrees, Vector2 scale) =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(position);
}
