/*
 * Uses reflection to learn which optional callbacks a component type really overrides, and caches
 * the answer by type so the lookup is not repeated for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hiltfall.Engine.Core;

/// <summary>Which per-frame and app callbacks a component type overrides, found once per type.</summary>
internal readonly record struct LifecycleOverrides(bool Update, bool LateUpdate, bool Application)
{
    private static readonly ConcurrentDictionary<Type, LifecycleOverrides> Cache = new();

    public static LifecycleOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new LifecycleOverrides(
        Overrides(t, "Update"),
        Overrides(t, "LateUpdate"),
        Overrides(t, "OnApplicationQuit") || Overrides(t, "OnApplicationFocus") || Overrides(t, "OnApplicationPause")));

    private static bool Overrides(Type type, string name)
    {
        // Finds the most derived version; if Component itself declares it, nothing overrides it.
        // An override inherited from an intermediate base class counts.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
