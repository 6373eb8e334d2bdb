/*
 * Send walks the target's components and asks Find for a handler matching the component's type,
 * the event's name and the argument's runtime type. Find searches by reflection and caches the
 * result, and the Handler it returns makes the call either through a delegate built by Open or
 * through reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>Calls an animation event's handler, by name, on the components of one object.</summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly MethodInfo OpenCall = typeof(AnimationEventDispatcher).GetMethod(nameof(Open), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>
    /// Misses are cached as null too, so a component without the method is not searched again for
    /// the same name and argument type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?), Handler?> Handlers = new();

    // Events fire on the main thread only, one handler call at a time: the one-element argument array is reused.
    [ThreadStatic] private static object?[]? _argument;

    /// <summary>False when no component had a matching method.</summary>
    public static bool Send(GameObject target, in AnimationEvent animationEvent)
    {
        var received = false;
        var components = target.Components;
        var count = components.Count; // components added by a handler wait for the next event
        var argumentType = animationEvent.Argument?.GetType();
        // The second bound guards against a handler that removes components while the loop runs.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var handler = Find(component.GetType(), animationEvent.FunctionName, argumentType);
            if (handler is null) continue;
            received = true;
            handler.Call(component, animationEvent.Argument);
        }
        return received;
    }

    private static Handler? Find(Type type, string name, Type? argumentType) =>
        Handlers.GetOrAdd((type, name, argumentType), static key =>
        {
            var (t, n, arg) = key;
            MethodInfo? withArgument = null;
            MethodInfo? without = null;
            // Goes from the most derived class up and stops before Component. Each level is read
            // on its own because reflection leaves out a base class's private methods when asked
            // through a derived type; ??= keeps the first match, so the derived one wins.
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
            // Without an argument only a parameterless method fits. With one, a fitting
            // one-parameter method wins, even from a base class, over a parameterless one.
            var method = arg is null ? without : withArgument ?? without;
            return method is null ? null : new Handler(method);
        });

    /// <summary>A handler method bound once: a direct call when it takes nothing, else a reflective call with its argument.</summary>
    private sealed class Handler
    {
        private readonly MethodInfo _method;
        private readonly bool _takesArgument;
        private readonly Action<Component>? _direct;

        public Handler(MethodInfo method)
        {
            _method = method;
            _takesArgument = method.GetParameters().Length == 1;
            // Action returns nothing, so only void methods can be bound this way; others go
            // through Invoke and their result is dropped.
            if (!_takesArgument && method.ReturnType == typeof(void) && method.DeclaringType is { IsValueType: false } declaring)
                _direct = (Action<Component>)OpenCall.MakeGenericMethod(declaring).Invoke(null, [method])!;
        }

        public void Call(Component component, object? argument)
        {
            if (_direct is not null)
            {
                _direct(component);
                return;
            }
            if (!_takesArgument)
            {
                // DoNotWrapExceptions lets a handler's exception arrive as itself, as it does from
                // the direct call, not inside a TargetInvocationException.
                _method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, null, null);
                return;
            }
            var args = _argument ??= new object?[1];
            args[0] = argument;
            // Clearing the slot keeps the shared array from holding the argument alive after the
            // call.
            try { _method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, args, null); }
            finally { args[0] = null; }
        }
    }

    private static Action<Component> Open<T>(MethodInfo method) where T : Component
    {
        // With no target given, the delegate takes the instance as its first parameter, so one
        // delegate serves every component of the type. The cast holds because T declares the
        // method and the component's type is T or derives from it.
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }
}
