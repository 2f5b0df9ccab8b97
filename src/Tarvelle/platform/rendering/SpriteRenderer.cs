using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// Draws a sprite at its object's place in the world, tinted, on a sorting layer and order. Equal
/// layers and orders draw the farther object (higher z) first, then the earlier-made object first.
/// </summary>
public sealed class SpriteRenderer : Component, IColored, IDrawContributor
{
    /// <summary>The picture; nothing is drawn while it is null.</summary>
    public Sprite? Sprite { get; set; }

    /// <inheritdoc />
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <inheritdoc />
    public int SortingOrder { get; set; }

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>Draws the sprite stretched to this size in local units instead of its own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The size drawn in local units (before the transform's scale).</summary>
    public Vector2 DrawnSize => Size ?? Sprite?.Size ?? Vector2.Zero;

    /// <inheritdoc />
    public void Contribute(WorldDrawContext context)
    {
        if (Sprite == null)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        if (FlipX || FlipY)
        {
            m = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m;
        }

        context.AddSprite(Sprite, m, Color, GameObject, size: Size);
    }
}
