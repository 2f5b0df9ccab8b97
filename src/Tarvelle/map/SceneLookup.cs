using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>Finds the map's scene objects by name even while they are hidden, as the map is during a level.</summary>
internal static class SceneLookup
{
    /// <summary>The first live object of that name at the root of the world, active or not; an active one wins.</summary>
    public static GameObject? FindRoot(World world, string name)
    {
        if (world.Find(name) is { Transform.Parent: null } active)
        {
            return active;
        }

        foreach (var o in world.Objects)
        {
            if (o.Name == name && !o.IsDestroyed && o.Transform.Parent == null)
            {
                return o;
            }
        }

        return null;
    }
}
