namespace Hiltfall.Engine.Core;

/// <summary>
/// Builds scenes by name. A load requested during a frame is carried out at the end of that frame,
/// after its destroys: the old scene's objects are destroyed, the new scene is built, composed and
/// woken, and the operation reports done; a routine polling it sees that on the next frame.
/// Objects of the persistent scene survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoadOperation> _pending = new();
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "Persistent", persistent: true) { IsBuilt = true };
        Active = new Scene(world, "", persistent: false) { IsBuilt = true };
    }

    public Scene Persistent { get; }
    public Scene Active { get; private set; }

    /// <summary>Raised after a scene is built and before its objects wake: compositions inject here.</summary>
    public event Action<Scene>? Composing;

    /// <summary>Raised when a scene has finished loading and its objects are awake.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised before a scene's objects are destroyed by a load.</summary>
    public event Action<Scene>? Unloading;

    internal Scene SceneForNewObjects => _building ?? Active;

    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(ISceneBuilder builder) => _builders[builder.SceneName] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist.");
            operation.Failed = true;
            return operation;
        }
        _pending.Enqueue(operation);
        Active.IsLeaving = true;
        return operation;
    }

    /// <summary>Builds a scene at once, outside the frame (the first scene of a run, and tests).</summary>
    public void LoadNow(string name)
    {
        var operation = LoadAsync(name);
        if (operation.Failed) throw new ArgumentException($"Scene '{name}' does not exist.", nameof(name));
        ProcessPending();
    }

    internal bool HasPending => _pending.Count > 0;

    /// <summary>The scene a requested load is about to replace, if any.</summary>
    internal Scene? Leaving => _pending.Count > 0 && Active.IsLeaving ? Active : null;

    internal void ProcessPending()
    {
        while (_pending.Count > 0)
        {
            var operation = _pending.Dequeue();
            Switch(operation);
        }
    }

    private void Switch(SceneLoadOperation operation)
    {
        var old = Active;
        old.IsLeaving = true;
        Unloading?.Invoke(old);
        // The scene's routines end with it, wherever they run: those of its plain services too.
        _world.Routines.StopAllIn(old);
        for (var i = old.Roots.Count - 1; i >= 0; i--) old.Roots[i].DestroyNow();
        old.IsTornDown = true;

        var scene = new Scene(_world, operation.SceneName, persistent: false);
        Active = scene;
        _building = scene;
        try
        {
            _builders[operation.SceneName].Build(scene);
            Composing?.Invoke(scene);
        }
        finally
        {
            _building = null;
        }
        scene.Activate();
        operation.IsDone = true;
        Log.Message($"Scene '{scene.Name}' loaded.");
        Loaded?.Invoke(scene);
    }
}
