using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type)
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

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
