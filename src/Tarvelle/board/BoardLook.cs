using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board's drawing calls in one place: sprites of cells and layers, sorting orders, effects and the piece under a point.</summary>
internal static class BoardLook
{
    /// <summary>Shows a sprite on an object's renderer.</summary>
    public static void SetSprite(GameObject target, string? sprite)
    {
    }

    /// <summary>Hides an object's sprite without deactivating the object.</summary>
    public static void Hide(GameObject target)
    {
    }

    /// <summary>Shows or hides an object's sprite.</summary>
    public static void SetVisible(GameObject target, bool visible)
    {
    }

    /// <summary>Sets the sorting order of an object's renderer.</summary>
    public static void SetSortingOrder(GameObject target, int order)
    {
    }

    /// <summary>Gives an object a renderer with a sprite and order.</summary>
    public static void AddRenderer(GameObject target, string? sprite, int order)
    {
    }

    /// <summary>Stops a clear effect's animation.</summary>
    public static void StopEffect(GameObject effect)
    {
    }

    /// <summary>The piece lying under a world point.</summary>
    public static Item? PieceAt(World world, Vector3 point)
    {
        Item? best = null;
        var bestDistance = 0.45f;
        foreach (var o in world.FindGameObjectsWithTag(Item.ItemTag))
        {
            var piece = o.GetComponent<Item>();
            var d = Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Y), new Vector2(point.X, point.Y));
            if (piece != null && d < bestDistance)
            {
                best = piece;
                bestDistance = d;
            }
        }

        return best;
    }
}
