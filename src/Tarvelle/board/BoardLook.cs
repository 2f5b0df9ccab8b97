using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board's drawing calls in one place: sprites of cells and layers, sorting orders, effects and the piece under a point.</summary>
internal static class BoardLook
{
    /// <summary>Shows a sprite on an object's renderer.</summary>
    public static void SetSprite(GameObject target, Sprite? sprite)
    {
        var renderer = target.GetComponent<SpriteRenderer>();
        if (renderer != null && sprite != null)
        {
            renderer.Sprite = sprite;
        }
    }

    /// <summary>Hides an object's sprite without deactivating the object (a hole's cell still starts).</summary>
    public static void Hide(GameObject target) => SetVisible(target, false);

    /// <summary>Shows or hides an object's sprite.</summary>
    public static void SetVisible(GameObject target, bool visible)
    {
        var renderer = target.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = visible;
        }
    }

    /// <summary>Sets the sorting order of an object's renderer.</summary>
    public static void SetSortingOrder(GameObject target, int order)
    {
        var renderer = target.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.SortingOrder = order;
        }
    }

    /// <summary>Gives an object a renderer with a sprite and order.</summary>
    public static void AddRenderer(GameObject target, Sprite? sprite, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    /// <summary>Puts a clear effect's animation to rest.</summary>
    public static void StopEffect(GameObject effect)
    {
        var animator = effect.GetComponent<Animator>();
        if (animator != null)
        {
            animator.SetTrigger("stop");
            animator.SetInteger("color", 10);
        }
    }

    /// <summary>The piece whose collider is the first under a world point.</summary>
    public static Item? PieceAt(World world, Vector3 point) =>
        Physics2D.OverlapPoint(world, new Vector2(point.X, point.Y))?.GameObject.GetComponent<Item>();
}
