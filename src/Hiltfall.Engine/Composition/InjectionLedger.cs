using System.Runtime.CompilerServices;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// What a chain of containers (the project and its scenes) shares: which objects already had their
/// <c>Construct</c> called, so nothing is injected twice, and which bindings are being created
/// right now, to report a dependency cycle instead of overflowing the stack.
/// A component carries its own mark (the copies a battle makes by the hundred are components),
/// so marking one takes no lock and no table; any other object is kept in a weak table.
/// </summary>
internal sealed class InjectionLedger
{
    private static readonly object Mark = new();

    // Weak keys: injected objects are forgotten when they are collected.
    private readonly ConditionalWeakTable<object, object> _injected = new();

    public List<Type> Creating { get; } = new();

    /// <summary>True the first time an object is offered; false once it was injected.</summary>
    public bool MarkInjected(object target)
    {
        if (target is not Component component) return _injected.TryAdd(target, Mark);
        if (component.InjectedBy == this) return false;
        component.InjectedBy = this;
        return true;
    }

    public bool IsInjected(object target) =>
        target is Component component ? component.InjectedBy == this : _injected.TryGetValue(target, out _);
}
