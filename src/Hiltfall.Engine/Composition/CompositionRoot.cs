using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// Composes every scene of a world as it loads. The project-wide composition is made on the first
/// scene composition of the run, from the project template, into the persistent scene; it is kept
/// in this object, not in any scene, so a scene that is loaded again (the boot loads "Initial" twice)
/// composes only itself and never makes a second project. Each scene gets a container that falls
/// back to the project's, built from the scene's <see cref="SceneContext"/> (an empty one when the
/// scene has none, so its components still receive project services), and torn down when the scene
/// unloads.
/// </summary>
public sealed class CompositionRoot : IDisposable
{
    private readonly World _world;
    private readonly Prefab? _projectTemplate;
    private readonly Dictionary<Scene, DiContainer> _sceneContainers = new();
    private bool _disposed;

    /// <param name="projectTemplate">The template of the project-wide root object, holding a
    /// <see cref="ProjectContext"/> and its installers; none gives an empty project container.</param>
    public CompositionRoot(World world, Prefab? projectTemplate = null)
    {
        _world = world;
        _projectTemplate = projectTemplate;
        world.Scenes.Composing += OnComposing;
        world.Scenes.Unloading += OnUnloading;
    }

    /// <summary>The project-wide container; none before the first composition.</summary>
    public DiContainer? Project { get; private set; }

    /// <summary>The copy of the project template in the persistent scene.</summary>
    public GameObject? ProjectObject { get; private set; }

    public DiContainer? ContainerOf(Scene scene) => _sceneContainers.GetValueOrDefault(scene);

    /// <summary>
    /// Raised with each container as it is made (the project's, then each scene's), before its
    /// installers run: a test swaps one binding here with <see cref="DiContainer.Override{TContract}(TContract)"/>.
    /// </summary>
    public event Action<DiContainer>? Installing;

    /// <summary>Makes the project-wide composition now unless it exists.</summary>
    public DiContainer EnsureProject()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Project ?? ComposeProject();
    }

    private DiContainer ComposeProject()
    {
        var persistent = _world.Scenes.Persistent;
        var container = new DiContainer(_world, persistent, parent: null, name: "the project");
        Project = container;
        Installing?.Invoke(container);
        if (_projectTemplate is null)
        {
            container.Initialize();
            return container;
        }

        // The persistent scene is live, so the copy joins it switched off and is switched on once
        // injected: its components wake with their dependencies in place, and found-in-scene
        // bindings can already see it.
        var copy = _projectTemplate.Build();
        var wasActive = copy.ActiveSelf;
        copy.SetActive(false);
        _world.DontDestroyOnLoad(copy);
        ProjectObject = copy;

        var context = copy.GetComponentInChildren<ProjectContext>(includeInactive: true)
            ?? throw new CompositionException($"{_projectTemplate} has no {nameof(ProjectContext)}.");
        context.RunInstallers(container);
        container.Build([copy]);
        copy.SetActive(wasActive);
        // After the wake: project services start routines on the project's own components.
        container.Initialize();
        return container;
    }

    private void OnComposing(Scene scene)
    {
        EnsureProject();
        var container = new DiContainer(_world, scene, Project);
        _sceneContainers[scene] = container;
        Installing?.Invoke(container);
        FindContext(scene)?.RunInstallers(container);
        container.Build(scene.Roots);
        container.Initialize();
    }

    private void OnUnloading(Scene scene)
    {
        if (_sceneContainers.Remove(scene, out var container)) container.Dispose();
    }

    private static SceneContext? FindContext(Scene scene)
    {
        SceneContext? found = null;
        foreach (var gameObject in scene.AllObjects())
        {
            var context = gameObject.GetComponent<SceneContext>();
            if (context is null) continue;
            if (found is null) found = context;
            else Log.Error($"{scene} has more than one {nameof(SceneContext)}; only the one on '{found.Name}' is used.");
        }
        return found;
    }

    /// <summary>Tears down every scene composition, then the project's; later loads are not composed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Scenes.Composing -= OnComposing;
        _world.Scenes.Unloading -= OnUnloading;
        foreach (var container in _sceneContainers.Values) container.Dispose();
        _sceneContainers.Clear();
        Project?.Dispose();
    }
}
