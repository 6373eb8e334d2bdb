using System.Collections.Concurrent;
using System.Reflection;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>Calls an animation event's handler, by name, on the components of one object.</summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Handlers = new();

    /// <summary>False when no component had a matching method.</summary>
    public static bool Send(GameObject target, in AnimationEvent animationEvent)
    {
        var received = false;
        var components = target.Components;
        var count = components.Count; // components added by a handler wait for the next event
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var method = Find(component.GetType(), animationEvent.FunctionName, animationEvent.Argument?.GetType());
            if (method is null) continue;
            received = true;
            var args = method.GetParameters().Length == 0 ? null : new[] { animationEvent.Argument };
            method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name, Type? argumentType) =>
        Handlers.GetOrAdd((type, name, argumentType), static key =>
        {
            var (t, n, arg) = key;
            MethodInfo? withArgument = null;
            MethodInfo? without = null;
            for (var declaring = t; declaring is not null && declaring != typeof(Component); declaring = declaring.BaseType)
            {
                foreach (var m in declaring.GetMethods(Methods | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != n || m.IsGenericMethodDefinition) continue;
                    var parameters = m.GetParameters();
                    if (parameters.Length == 0) without ??= m;
                    else if (parameters.Length == 1 && arg is not null && parameters[0].ParameterType.IsAssignableFrom(arg)) withArgument ??= m;
                }
            }
            return arg is null ? without : withArgument ?? without;
        });
}
