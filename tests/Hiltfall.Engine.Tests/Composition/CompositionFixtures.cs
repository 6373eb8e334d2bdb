using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Composition;

// Small services and components the composition tests wire together.

public interface IClock { }

public interface ISaver { }

public interface ILoader { }

public sealed class Clock : IClock { }

/// <summary>How many <see cref="Counted"/> were made, to tell lazy creation from creation at once.</summary>
public sealed class Tally
{
    public int Made { get; set; }
}

public sealed class Counted
{
    public Counted(Tally tally) => tally.Made++;
}

public sealed class SaveService : ISaver, ILoader { }

public sealed class NeedsClock(IClock clock)
{
    public IClock Clock { get; } = clock;
}

public sealed class ChickenNeedsEgg(EggNeedsChicken egg)
{
    public EggNeedsChicken Egg { get; } = egg;
}

public sealed class EggNeedsChicken(ChickenNeedsEgg chicken)
{
    public ChickenNeedsEgg Chicken { get; } = chicken;
}

/// <summary>Writes its set-up, ticks and teardown into a journal.</summary>
public sealed class Lifecycle(List<string> journal) : IInitializable, ITickable, IDisposable
{
    public string Label { get; set; } = "service";
    public void Initialize() => journal.Add(Label + ".Initialize");
    public void Tick() => journal.Add(Label + ".Tick");
    public void Dispose() => journal.Add(Label + ".Dispose");
}

/// <summary>A data record that takes its dependency through Construct, as the tuning records do.</summary>
public sealed class Record
{
    public IClock? Clock { get; private set; }
    public int Calls { get; private set; }

    public void Construct(IClock clock)
    {
        Clock = clock;
        Calls++;
    }
}

/// <summary>Journals Construct against its lifecycle so tests can see which came first.</summary>
public class Injected : Component
{
    public List<string> Journal { get; set; } = new();
    public IClock? Clock { get; private set; }

    public void Construct(IClock clock)
    {
        Clock = clock;
        Journal.Add(Name + ".Construct");
    }

    protected internal override void Awake() => Journal.Add(Name + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Name + ".OnEnable");
}

/// <summary>Has its own Construct besides the base's; both must run, the base's first.</summary>
public sealed class DerivedInjected : Injected
{
    public ISaver? Saver { get; private set; }

    private void Construct(ISaver saver)
    {
        Saver = saver;
        Journal.Add(Name + ".DerivedConstruct");
    }
}

public class VirtualConstruct : Component
{
    public List<string> Calls { get; } = new();
    public virtual void Construct(IClock clock) => Calls.Add("base");
}

public sealed class OverridingConstruct : VirtualConstruct
{
    public override void Construct(IClock clock) => Calls.Add("override");
}

public sealed class Marker : Component { }

public sealed class ThrowingConstruct : Component
{
    public void Construct(IClock clock) => throw new InvalidOperationException("no clock wanted");
}

/// <summary>A component installer that binds what a test hands it.</summary>
public sealed class ActionInstaller : ComponentInstaller
{
    public Action<DiContainer> Install { get; set; } = _ => { };
    public override void InstallBindings(DiContainer container) => Install(container);
}

/// <summary>A plain-object installer for records.</summary>
public sealed class RecordsInstaller(params Record[] records) : RecordInstaller
{
    public override void InstallBindings(DiContainer container)
    {
        foreach (var record in records) container.BindInstance(record);
        foreach (var record in records) container.QueueForInject(record);
    }
}

/// <summary>A saving service that also takes part in the lifecycle, as the battle's services do.</summary>
public sealed class JournaledSaver(List<string> journal) : ISaver, ILoader, IInitializable, ITickable, IDisposable
{
    public string Label { get; set; } = "saver";
    public void Initialize() => journal.Add(Label + ".Initialize");
    public void Tick() => journal.Add(Label + ".Tick");
    public void Dispose() => journal.Add(Label + ".Dispose");
}

public sealed class NeedsSaver(ISaver saver)
{
    public ISaver Saver { get; } = saver;
}

/// <summary>A component that takes the saver through Construct.</summary>
public sealed class SaverUser : Component
{
    public ISaver? Saver { get; private set; }

    public void Construct(ISaver saver) => Saver = saver;
}

/// <summary>A stand-in saver a test puts in the real one's place.</summary>
public sealed class FakeSaver : ISaver { }
