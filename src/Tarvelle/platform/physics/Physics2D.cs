using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// The 2D queries and settings of the current world. Lower z is nearer the viewer (the cameras look
/// along +z), so the topmost collider is the one with the lowest world z; among equals the newest
/// object wins, as it is drawn last.
/// </summary>
public static class Physics2D
{
    /// <summary>The acceleration bodies of the current world fall with, in world units per second squared.</summary>
    public static Vector2 Gravity
    {
        get => WorldState<Settings>.Current.Gravity;
        set => WorldState<Settings>.Current.Gravity = value;
    }

    /// <summary>The topmost active collider at a world point in the current world, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint) => OverlapPoint(World.Current, worldPoint);

    /// <summary>The topmost active collider at a world point, or null.</summary>
    public static Collider2D? OverlapPoint(World world, Vector2 worldPoint)
    {
        Collider2D? best = null;
        foreach (var c in ComponentSet<Collider2D>.Of(world).Snapshot())
        {
            if (c.IsActiveAndEnabled && c.OverlapPoint(worldPoint) && (best == null || IsAbove(c, best)))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>Every active collider at a world point, topmost first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 worldPoint)
    {
        var list = new List<Collider2D>();
        foreach (var c in ComponentSet<Collider2D>.Of(World.Current).Snapshot())
        {
            if (c.IsActiveAndEnabled && c.OverlapPoint(worldPoint))
            {
                list.Add(c);
            }
        }

        list.Sort((a, b) => IsAbove(a, b) ? -1 : IsAbove(b, a) ? 1 : 0);
        return list;
    }

    private static bool IsAbove(Collider2D a, Collider2D b)
    {
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        if (za != zb)
        {
            return za < zb;
        }

        if (a.GameObject.Id != b.GameObject.Id)
        {
            return a.GameObject.Id > b.GameObject.Id;
        }

        var components = a.GameObject.Components;
        return IndexOf(components, a) > IndexOf(components, b);
    }

    private static int IndexOf(IReadOnlyList<Component> list, Component c)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == c)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class Settings
    {
        public Vector2 Gravity = new(0f, -9.81f);
    }
}
