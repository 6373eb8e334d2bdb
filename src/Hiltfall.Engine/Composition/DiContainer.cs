using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Hiltfall.Engine.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// The bindings of one composition: the project-wide one, or one scene's, which falls back to the
/// project's for anything it lacks. Its life:
/// <list type="number">
/// <item>installing: installers add bindings and queue objects for injection;</item>
/// <item><see cref="Build"/>: queued objects and the scene's objects get their <c>Construct</c>
///   called, and the bindings that must exist at once are made;</item>
/// <item><see cref="Initialize"/>: instances bound as <see cref="IInitializable"/> are initialised
///   and those bound as <see cref="ITickable"/> start ticking every frame;</item>
/// <item><see cref="Dispose"/> (its scene unloads): ticking stops and instances bound as
///   <see cref="IDisposable"/> are disposed, the last made first.</item>
/// </list>
/// Plain services get their dependencies through their constructor (chosen and called by
/// <see cref="ActivatorUtilities"/>, with this container as the provider); components, and any
/// object queued for injection, through their methods named <c>Construct</c>.
/// </summary>
public sealed class DiContainer : IServiceProvider, IServiceProviderIsService, IDisposable
{
    private readonly List<Binding> _bindings = new();
    /// <summary>The instances put in the place of what the installers bind, by the type they replace.</summary>
    private readonly Dictionary<Type, Binding> _overrides = new();
    private readonly Dictionary<Type, List<Binding>> _byContract = new();
    private readonly List<object> _queued = new();
    /// <summary>
    /// The queued objects this composition injected. Only they are held here: everything else is
    /// known to the ledger, which forgets an object once it is collected, so the shots and sparks
    /// a battle makes by the thousand are not kept alive until the battle ends.
    /// </summary>
    private readonly HashSet<object> _injectedHere = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDisposable> _disposables = new();
    private readonly Stack<List<Component>> _spareComponentLists = new();
    private readonly ArgumentArrays _argumentArrays = new();
    private readonly List<ITickable> _tickables = new();
    private bool _indexStale;

    /// <summary>
    /// A container whose objects live in <paramref name="scene"/>: templates it instantiates without
    /// a parent go there, and found-in-scene bindings look there.
    /// </summary>
    public DiContainer(World world, Scene scene, DiContainer? parent = null, string? name = null)
    {
        World = world;
        Scene = scene;
        Parent = parent;
        Name = name ?? $"scene '{scene.Name}'";
        Ledger = parent?.Ledger ?? new InjectionLedger();
    }

    public World World { get; }
    public Scene Scene { get; }
    public DiContainer? Parent { get; }
    public string Name { get; }
    public bool IsBuilt { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool IsDisposed { get; private set; }

    internal InjectionLedger Ledger { get; }

    // ---------------------------------------------------------------- installing

    public BindingBuilder<T> Bind<T>() where T : class
    {
        EnsureUsable();
        if (IsBuilt) throw new CompositionException($"{Name} is already built; {typeof(T).Name} must be bound by an installer.");
        var binding = new Binding(this, typeof(T));
        _bindings.Add(binding);
        _indexStale = true;
        return new BindingBuilder<T>(binding);
    }

    /// <summary>Binds the given object under its type <typeparamref name="T"/>; chain <c>As…</c> calls for more.</summary>
    public BindingBuilder<T> BindInstance<T>(T instance) where T : class => Bind<T>().FromInstance(instance);

    /// <summary>Has the object's <c>Construct</c> called when the container is built (at once if it already is).</summary>
    public void QueueForInject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        EnsureUsable();
        if (IsBuilt) Inject(target, again: true);
        else _queued.Add(target);
    }

    /// <summary>
    /// Puts <paramref name="instance"/> in the place of whatever the installers bind under
    /// <typeparamref name="TContract"/> in this container, whether they run before or after: the
    /// real composition with one service swapped, as a test needs it. Asked for as
    /// <typeparamref name="TContract"/>, this container gives the instance; the bindings that
    /// offered that type no longer do, and one left with nothing else to offer (its lifetime
    /// interfaces aside) is not made at all, so the real service is neither initialised nor ticked
    /// beside its stand-in. The instance is found under that one type only: it is not initialised,
    /// ticked or disposed by the container.
    /// </summary>
    public void Override<TContract>(TContract instance) where TContract : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        AddOverride(typeof(TContract)).SetInstance(instance);
    }

    /// <summary>The same, the instance being what <paramref name="create"/> returns, called once on first use (it may resolve the real services).</summary>
    public void Override<TContract>(Func<DiContainer, TContract> create) where TContract : class
    {
        ArgumentNullException.ThrowIfNull(create);
        AddOverride(typeof(TContract)).SetMethod(c => create(c));
    }

    private Binding AddOverride(Type contract)
    {
        EnsureUsable();
        if (IsBuilt) throw new CompositionException($"{Name} is already built; {contract.Name} must be overridden before.");
        if (IsContainerType(contract) || IsLifetimeContract(contract))
            throw new CompositionException($"{contract.Name} cannot be overridden in {Name}.");
        if (_overrides.ContainsKey(contract)) throw new CompositionException($"{contract.Name} is overridden twice in {Name}.");
        var binding = new Binding(this, contract);
        binding.AddContract(contract);
        _overrides[contract] = binding;
        _indexStale = true;
        return binding;
    }

    /// <summary>An installer's binding whose every type but its lifetime interfaces was overridden: it is never made.</summary>
    private bool IsShadowed(Binding binding)
    {
        if (_overrides.Count == 0) return false;
        var offersAny = false;
        foreach (var contract in binding.Contracts)
        {
            if (IsLifetimeContract(contract)) continue;
            if (!_overrides.ContainsKey(contract)) return false;
            offersAny = true;
        }
        return offersAny;
    }

    private static bool IsLifetimeContract(Type type) => type == typeof(IInitializable) || type == typeof(ITickable) || type == typeof(IDisposable);

    internal void MarkIndexStale() => _indexStale = true;

    // ---------------------------------------------------------------- building

    /// <summary>
    /// Ends installing: injects the queued objects, then every component under <paramref name="roots"/>
    /// (inactive ones included), then makes the bindings that are not lazy.
    /// </summary>
    public void Build(IEnumerable<GameObject>? roots = null)
    {
        EnsureUsable();
        if (IsBuilt) throw new CompositionException($"{Name} is built twice.");
        IsBuilt = true;
        if (_indexStale) Reindex();
        foreach (var binding in _bindings) Validate(binding);

        // A record queued by this composition is injected by it even if an earlier composition
        // injected it too: records outlive scenes, and each battle hands them its own services.
        // Within one composition an object is still injected once.
        foreach (var target in _queued) Inject(target, again: true);
        _queued.Clear();

        if (roots is not null) InjectAll(CollectComponents(roots));

        // Given instances cost nothing to take, and taking them now enrols the disposable ones
        // for teardown even if nobody asks for them.
        foreach (var binding in _bindings.ToArray())
            if ((binding.IsEager || binding.Source == BindingSource.Instance) && !IsShadowed(binding)) binding.GetInstance();
        foreach (var binding in _overrides.Values)
            if (binding.Source == BindingSource.Instance) binding.GetInstance();
    }

    /// <summary>Initialises the <see cref="IInitializable"/> bindings and starts the <see cref="ITickable"/> ones, in binding order.</summary>
    public void Initialize()
    {
        EnsureUsable();
        if (!IsBuilt) Build();
        if (IsInitialized) throw new CompositionException($"{Name} is initialised twice.");
        IsInitialized = true;

        var bindings = _bindings.ToArray();
        var initialized = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var binding in bindings)
            if (binding.Exposes(typeof(IInitializable)) && !IsShadowed(binding) && initialized.Add(binding.GetInstance()))
                ((IInitializable)binding.GetInstance()).Initialize();

        foreach (var binding in bindings)
            if (binding.Exposes(typeof(ITickable)) && !IsShadowed(binding) && binding.GetInstance() is ITickable tickable && !_tickables.Contains(tickable))
            {
                _tickables.Add(tickable);
                World.AddTickable(tickable, Scene);
            }
    }

    /// <summary>Stops the ticks and disposes what was bound as disposable; the container cannot be used afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var tickable in _tickables) World.RemoveTickable(tickable);
        _tickables.Clear();
        // The last made may depend on the earlier ones, so it goes first. One failing disposal
        // must not keep the others from running.
        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            try { _disposables[i].Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Disposing {_disposables[i].GetType().Name} of {Name}"); }
        }
        _disposables.Clear();
    }

    // ---------------------------------------------------------------- resolving

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    public object Resolve(Type contract) =>
        TryResolve(contract, out var instance)
            ? instance
            : throw new CompositionException($"Nothing is bound to {contract.Name} in {ChainName}.");

    public bool TryResolve<T>([NotNullWhen(true)] out T? instance) where T : class
    {
        var found = TryResolve(typeof(T), out var value);
        instance = found ? (T)value! : null;
        return found;
    }

    /// <summary>This container's binding of the type, else the nearest container's above it.</summary>
    public bool TryResolve(Type contract, [NotNullWhen(true)] out object? instance)
    {
        EnsureUsable();
        if (IsContainerType(contract))
        {
            instance = this;
            return true;
        }
        for (var container = this; container is not null; container = container.Parent)
        {
            var binding = container.FindSingle(contract);
            if (binding is null) continue;
            instance = binding.GetInstance();
            return true;
        }
        instance = null;
        return false;
    }

    /// <summary>Every instance bound to the type, this container's first, then those above it.</summary>
    public List<T> ResolveAll<T>() where T : class
    {
        EnsureUsable();
        var all = new List<T>();
        for (var container = this; container is not null; container = container.Parent)
            if (container.BindingsFor(typeof(T)) is { } list)
                foreach (var binding in list) all.Add((T)binding.GetInstance());
        return all;
    }

    public bool HasBinding(Type contract)
    {
        for (var container = this; container is not null; container = container.Parent)
            if (container.BindingsFor(contract) is not null) return true;
        return false;
    }

    object? IServiceProvider.GetService(Type serviceType)
    {
        // Asked by ActivatorUtilities to choose among constructors by what can be resolved.
        if (serviceType == typeof(IServiceProviderIsService)) return this;
        return TryResolve(serviceType, out var instance) ? instance : null;
    }

    bool IServiceProviderIsService.IsService(Type serviceType) => IsContainerType(serviceType) || HasBinding(serviceType);

    // ---------------------------------------------------------------- creating and injecting

    /// <summary>A new object of the type (not bound), its constructor arguments resolved and its <c>Construct</c> called.</summary>
    public T Instantiate<T>() where T : class => (T)Instantiate(typeof(T));

    public object Instantiate(Type type)
    {
        EnsureUsable();
        RequireCreatable(type);
        object instance;
        try
        {
            instance = ActivatorUtilities.CreateInstance(this, type);
        }
        catch (InvalidOperationException e)
        {
            throw new CompositionException($"{type.Name} cannot be created in {ChainName}: {e.Message}", e);
        }
        Inject(instance);
        return instance;
    }

    /// <summary>A copy of the template under the parent (none: this container's scene) at the template's own place, every component injected before it wakes.</summary>
    public GameObject InstantiatePrefab(Prefab template, Transform? parent = null) => InstantiatePrefab(template, null, parent);

    /// <summary>The same, placed at the world position <paramref name="at"/>.</summary>
    public GameObject InstantiatePrefab(Prefab template, Vector2 at, Transform? parent = null) => InstantiatePrefab(template, (Vector2?)at, parent);

    /// <summary>The same for a template looked up by resource path in the bound <see cref="IPrefabCatalog"/>.</summary>
    public GameObject InstantiatePrefab(string path, Transform? parent = null) => InstantiatePrefab(TemplateAt(path), null, parent);

    public GameObject InstantiatePrefab(string path, Vector2 at, Transform? parent = null) => InstantiatePrefab(TemplateAt(path), (Vector2?)at, parent);

    /// <summary>Instantiates the template and returns its component of the type.</summary>
    public T InstantiatePrefabForComponent<T>(Prefab template, Transform? parent = null) where T : class =>
        (T)ComponentOf(InstantiatePrefab(template, null, parent), typeof(T), template);

    private GameObject InstantiatePrefab(Prefab template, Vector2? at, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsureUsable();
        var copy = template.Build();
        InjectGameObject(copy);
        Place(copy, at, parent);
        return copy;
    }

    /// <summary>Calls the <c>Construct</c> methods of every component of the object and its children, inactive ones included.</summary>
    public void InjectGameObject(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Every copy a battle makes comes through here: its components are gathered into a kept
        // list (one per level of nesting, as a Construct may make and inject more copies).
        var components = _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : new List<Component>();
        try
        {
            root.CollectInChildren(components, includeInactive: true);
            InjectAll(components);
        }
        finally
        {
            components.Clear();
            _spareComponentLists.Push(components);
        }
    }

    /// <summary>
    /// Calls the object's <c>Construct</c> methods, base class first, with resolved arguments; an
    /// object is injected once only, however often it is offered. Every argument is resolved before
    /// the first call, so a missing one leaves the object untouched.
    /// </summary>
    public void Inject(object target) => Inject(target, again: false);

    private void Inject(object target, bool again)
    {
        ArgumentNullException.ThrowIfNull(target);
        EnsureUsable();
        var methods = ConstructMethods.Of(target.GetType());
        if (methods.Length == 0 || (again ? _injectedHere.Contains(target) : Ledger.IsInjected(target))) return;
        var arguments = _argumentArrays.Rent(ConstructMethods.ParameterCount(methods));
        try
        {
            var at = 0;
            foreach (var method in methods) at = ResolveArguments(target, method, arguments, at);
            // A Construct argument's creation may have injected it meanwhile.
            if (!Ledger.MarkInjected(target) && !again) return;
            if (again) _injectedHere.Add(target);
            at = 0;
            foreach (var method in methods)
            {
                var count = method.Parameters.Length;
                method.Invoker.Invoke(target, arguments.AsSpan(at, count));
                at += count;
            }
        }
        finally
        {
            _argumentArrays.Return(arguments);
        }
    }

    /// <summary>Puts the method's resolved arguments into <paramref name="arguments"/> from <paramref name="at"/>; gives where the next method's go.</summary>
    private int ResolveArguments(object target, ConstructMethod construct, object?[] arguments, int at)
    {
        foreach (var parameter in construct.Parameters)
        {
            if (TryResolve(parameter.ParameterType, out var value)) arguments[at] = value;
            else if (parameter.HasDefaultValue) arguments[at] = parameter.DefaultValue;
            else throw MissingArgument(target, construct, parameter);
            at++;
        }
        return at;
    }

    private CompositionException MissingArgument(object target, ConstructMethod construct, ParameterInfo parameter)
    {
        var declaring = construct.Method.DeclaringType!;
        var owner = declaring == target.GetType() ? declaring.Name : $"{target.GetType().Name} (its base {declaring.Name})";
        return new CompositionException(
            $"{owner}.{ConstructMethods.MethodName} cannot be called: its parameter '{parameter.Name}' needs {parameter.ParameterType.Name}, " +
            $"and nothing is bound to {parameter.ParameterType.Name} in {ChainName}.");
    }

    // ---------------------------------------------------------------- what bindings call

    internal object Create(Binding binding) => binding.Source switch
    {
        BindingSource.New => Instantiate(binding.ConcreteType),
        BindingSource.Instance => binding.GivenInstance!,
        BindingSource.ComponentInScene => FindInScene(binding.ConcreteType),
        BindingSource.Prefab => ComponentOf(InstantiatePrefab(binding.Template!, null, null), binding.ConcreteType, binding.Template!),
        BindingSource.Method => binding.Method!(this)
            ?? throw new CompositionException($"The method bound to {binding.ConcreteType.Name} in {Name} returned nothing."),
        _ => throw new InvalidOperationException($"Unknown binding source {binding.Source}."),
    };

    internal void OnCreated(Binding binding, object instance)
    {
        if (binding.Exposes(typeof(IDisposable)) && instance is IDisposable disposable && !_disposables.Contains(disposable))
            _disposables.Add(disposable);
    }

    internal CompositionException CycleError(Type type)
    {
        var chain = Ledger.Creating.SkipWhile(t => t != type).Select(t => t.Name).Append(type.Name);
        return new CompositionException($"{type.Name} depends on itself: {string.Join(" → ", chain)}.");
    }

    // ---------------------------------------------------------------- helpers

    private string ChainName
    {
        get
        {
            var names = new List<string>();
            for (var c = this; c is not null; c = c.Parent) names.Add(c.Name);
            return string.Join(" or ", names);
        }
    }

    private static bool IsContainerType(Type type) => type == typeof(DiContainer) || type == typeof(IServiceProvider);

    private List<Binding>? BindingsFor(Type contract)
    {
        if (_indexStale) Reindex();
        return _byContract.TryGetValue(contract, out var list) ? list : null;
    }

    private Binding? FindSingle(Type contract)
    {
        var list = BindingsFor(contract);
        if (list is null) return null;
        if (list.Count > 1)
            throw new CompositionException(
                $"{contract.Name} is bound {list.Count} times in {Name} ({string.Join(", ", list.Select(b => b.ConcreteType.Name))}); ask for one of those types instead.");
        return list[0];
    }

    private void Reindex()
    {
        _byContract.Clear();
        foreach (var binding in _bindings)
        {
            if (IsShadowed(binding)) continue;
            foreach (var contract in binding.Contracts)
                if (!_overrides.ContainsKey(contract)) Index(contract, binding);
        }
        foreach (var (contract, binding) in _overrides) Index(contract, binding);
        _indexStale = false;
    }

    private void Index(Type contract, Binding binding)
    {
        if (!_byContract.TryGetValue(contract, out var list)) _byContract[contract] = list = new List<Binding>(1);
        list.Add(binding);
    }

    private void Validate(Binding binding)
    {
        if (binding.Source == BindingSource.New) RequireCreatable(binding.ConcreteType);
    }

    private static void RequireCreatable(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
            throw new CompositionException($"{type.Name} cannot be created by the container: it is abstract. Bind the type that implements it.");
        if (typeof(Component).IsAssignableFrom(type))
            throw new CompositionException($"{type.Name} is a component: bind it from an instance, from the scene or from a template.");
    }

    private object FindInScene(Type type)
    {
        foreach (var gameObject in Scene.AllObjects())
            foreach (var component in gameObject.Components)
                if (!component.IsDestroyed && type.IsInstanceOfType(component)) return component;
        throw new CompositionException($"There is no {type.Name} in {Scene} (inactive objects included) for {Name}.");
    }

    private static object ComponentOf(GameObject copy, Type type, Prefab template)
    {
        foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true))
            if (type.IsInstanceOfType(component)) return component;
        throw new CompositionException($"{template} has no {type.Name}.");
    }

    private Prefab TemplateAt(string path)
    {
        if (!TryResolve<IPrefabCatalog>(out var catalog))
            throw new CompositionException($"Cannot instantiate '{path}': no {nameof(IPrefabCatalog)} is bound in {ChainName}.");
        return catalog.LoadPrefab(path) ?? throw new CompositionException($"There is no template at '{path}'.");
    }

    /// <summary>Puts a prepared copy in place before it joins its parent, so it wakes where it belongs.</summary>
    private void Place(GameObject copy, Vector2? at, Transform? parent)
    {
        if (parent is null)
        {
            if (at is { } position) copy.Transform.LocalPosition = position;
            Scene.Add(copy);
            return;
        }
        if (at is { } worldPosition) copy.Transform.LocalPosition = parent.InverseTransformPoint(worldPosition);
        copy.Transform.SetParent(parent, keepWorldPosition: false);
    }

    private static List<Component> CollectComponents(IEnumerable<GameObject> roots)
    {
        // Taken first: a Construct may create objects, which are injected as they are made.
        var all = new List<Component>();
        foreach (var root in roots.ToArray()) all.AddRange(root.GetComponentsInChildren<Component>(includeInactive: true));
        return all;
    }

    private void InjectAll(List<Component> components)
    {
        foreach (var component in components)
            if (!component.IsDestroyed) Inject(component);
    }

    private void EnsureUsable()
    {
        if (IsDisposed) throw new CompositionException($"{Name} was torn down with its scene and can no longer be used.");
    }

    public override string ToString() => $"Container of {Name}";
}
