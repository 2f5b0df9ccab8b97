using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tarvelle.Platform;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop calls only those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>Caches, per component type, the per-frame hooks it overrides.</summary>
internal static class ComponentHookCache
{
    /// <summary>
    /// What the inspection reads of a component type. The hooks are protected, so their overrides are
    /// never public; <see cref="Component"/> carries this annotation, which keeps these members of every
    /// type derived from it when the game is trimmed and lets <c>GetType()</c> of a component be inspected.
    /// </summary>
    public const DynamicallyAccessedMemberTypes InspectedMembers = DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>The hooks the type overrides; called when a component is committed to the world.</summary>
    public static ComponentHooks For([DynamicallyAccessedMembers(InspectedMembers)] Type type)
    {
        if (Cache.TryGetValue(type, out var hooks))
        {
            return hooks;
        }

        hooks = Inspect(type);
        Cache.TryAdd(type, hooks);
        return hooks;
    }

    private static ComponentHooks Inspect([DynamicallyAccessedMembers(InspectedMembers)] Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }

        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(InspectedMembers)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
