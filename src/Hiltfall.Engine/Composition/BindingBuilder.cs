using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// Reads as the registration it makes, e.g.
/// <c>container.Bind&lt;SaveLoad&gt;().AsSelfAndInterfaces().NonLazy()</c>.
/// Every binding has one shared instance. Without an <c>As…</c> call it is found under its own type;
/// without a <c>From…</c> call the container creates it, resolving its constructor's arguments.
/// </summary>
public sealed class BindingBuilder<T> where T : class
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding) => _binding = binding;

    public BindingBuilder<T> AsSelf()
    {
        _binding.AddContract(typeof(T));
        return Changed();
    }

    /// <summary>Found under every interface of <typeparamref name="T"/> (and not under its own type, unless asked).</summary>
    public BindingBuilder<T> AsInterfaces()
    {
        var interfaces = typeof(T).GetInterfaces();
        if (interfaces.Length == 0)
            throw new CompositionException($"{typeof(T).Name} implements no interface to be bound under.");
        foreach (var i in interfaces) _binding.AddContract(i);
        return Changed();
    }

    public BindingBuilder<T> AsSelfAndInterfaces()
    {
        _binding.AddContract(typeof(T));
        foreach (var i in typeof(T).GetInterfaces()) _binding.AddContract(i);
        return Changed();
    }

    public BindingBuilder<T> As<TContract>() where TContract : class
    {
        if (!typeof(TContract).IsAssignableFrom(typeof(T)))
            throw new CompositionException($"{typeof(T).Name} cannot be bound as {typeof(TContract).Name}: it is not one.");
        _binding.AddContract(typeof(TContract));
        return Changed();
    }

    /// <summary>The given object is the instance (a scene object or a data record set up by its builder).</summary>
    public BindingBuilder<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        _binding.SetInstance(instance);
        return this;
    }

    /// <summary>The first component of the type among the container's scene objects, inactive ones included.</summary>
    public BindingBuilder<T> FromComponentInScene()
    {
        RequireComponentType("found in the scene");
        _binding.SetComponentInScene();
        return this;
    }

    /// <summary>The component of the type on a new copy of the template, placed in the container's scene and injected.</summary>
    public BindingBuilder<T> FromPrefab(Prefab template)
    {
        ArgumentNullException.ThrowIfNull(template);
        RequireComponentType("taken from a template");
        _binding.SetTemplate(template);
        return this;
    }

    /// <summary>The instance is what the method returns, called once on first use.</summary>
    public BindingBuilder<T> FromMethod(Func<DiContainer, T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _binding.SetMethod(create);
        return this;
    }

    /// <summary>Made when the composition is built rather than on first use.</summary>
    public BindingBuilder<T> NonLazy()
    {
        _binding.NonLazy = true;
        return this;
    }

    private BindingBuilder<T> Changed()
    {
        _binding.Owner.MarkIndexStale();
        return this;
    }

    private static void RequireComponentType(string how)
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T)) && !typeof(T).IsInterface)
            throw new CompositionException($"{typeof(T).Name} cannot be {how}: it is not a component.");
    }
}
