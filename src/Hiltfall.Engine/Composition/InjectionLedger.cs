using System.Runtime.CompilerServices;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// What a chain of containers (the project and its scenes) shares: which objects already had their
/// <c>Construct</c> called, so nothing is injected twice, and which bindings are being created
/// right now, to report a dependency cycle instead of overflowing the stack.
/// </summary>
internal sealed class InjectionLedger
{
    private static readonly object Mark = new();

    // Weak keys: injected objects are forgotten when they are collected.
    private readonly ConditionalWeakTable<object, object> _injected = new();

    public List<Type> Creating { get; } = new();

    /// <summary>True the first time an object is offered; false once it was injected.</summary>
    public bool MarkInjected(object target) => _injected.TryAdd(target, Mark);

    public bool IsInjected(object target) => _injected.TryGetValue(target, out _);
}
