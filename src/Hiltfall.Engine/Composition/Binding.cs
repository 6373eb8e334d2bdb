using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// One registration: where its single shared instance comes from, the types it is found under,
/// and whether it is made when the composition is built or on first use.
/// </summary>
internal sealed class Binding
{
    private readonly List<Type> _contracts = new();
    private readonly Type[] _self;
    private object? _instance;
    private bool _creating;

    public Binding(DiContainer owner, Type concreteType)
    {
        Owner = owner;
        ConcreteType = concreteType;
        _self = [concreteType];
    }

    public DiContainer Owner { get; }
    public Type ConcreteType { get; }
    public BindingSource Source { get; private set; } = BindingSource.New;
    public object? GivenInstance { get; private set; }
    public Prefab? Template { get; private set; }
    public Func<DiContainer, object?>? Method { get; private set; }
    public bool NonLazy { get; set; }
    private bool SourceChosen { get; set; }

    /// <summary>The types it is found under; its own type unless others were chosen.</summary>
    public IReadOnlyList<Type> Contracts => _contracts.Count == 0 ? _self : _contracts;

    public bool HasInstance => _instance is not null;

    /// <summary>Bindings whose instance has to exist for the composition to start are made at once.</summary>
    public bool IsEager => NonLazy || Exposes(typeof(IInitializable)) || Exposes(typeof(ITickable));

    public bool Exposes(Type contract)
    {
        foreach (var c in Contracts)
            if (c == contract) return true;
        return false;
    }

    public void AddContract(Type contract)
    {
        if (!_contracts.Contains(contract)) _contracts.Add(contract);
    }

    public void SetInstance(object instance) => Choose(BindingSource.Instance).GivenInstance = instance;
    public void SetTemplate(Prefab template) => Choose(BindingSource.Prefab).Template = template;
    public void SetMethod(Func<DiContainer, object?> method) => Choose(BindingSource.Method).Method = method;
    public void SetComponentInScene() => Choose(BindingSource.ComponentInScene);

    private Binding Choose(BindingSource source)
    {
        if (SourceChosen)
            throw new CompositionException($"The binding of {ConcreteType.Name} already takes its instance from {Source}; it can have only one source.");
        SourceChosen = true;
        Source = source;
        return this;
    }

    public object GetInstance()
    {
        if (_instance is not null) return _instance;
        if (_creating) throw Owner.CycleError(ConcreteType);
        _creating = true;
        var creating = Owner.Ledger.Creating;
        creating.Add(ConcreteType);
        try
        {
            _instance = Owner.Create(this);
        }
        finally
        {
            _creating = false;
            creating.RemoveAt(creating.Count - 1);
        }
        Owner.OnCreated(this, _instance);
        return _instance;
    }

    public override string ToString() => $"{ConcreteType.Name} from {Source} as {string.Join(", ", Contracts.Select(c => c.Name))}";
}
