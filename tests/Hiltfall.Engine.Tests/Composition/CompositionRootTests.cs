/*
 * Drives a CompositionRoot through whole scene loads in a World, to pin down when the project and
 * scene containers are composed, what a scene inherits and when its bindings end. A test hands the
 * root a project template before the first load, registers scenes, loads the first with LoadNow
 * and moves on with Load. The installers passed to the two helper methods bind the services, and
 * the services and components write to a shared journal. Where order matters, the test compares
 * that journal as a whole, so an extra, missing or misplaced callback fails it.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tests.Core;

namespace Hiltfall.Engine.Tests.Composition;

public class CompositionRootTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the world, the journal and the
    /// counter start fresh without any reset.
    /// </summary>
    private readonly World _world = new();
    private readonly List<string> _journal = new();
    /// <summary>
    /// Raised inside the template's factory, so it counts how often the project object is built,
    /// not how often a template is declared.
    /// </summary>
    private int _projectCopies;

    /// <summary>A project template whose one installer runs <paramref name="install"/>.</summary>
    private Prefab ProjectTemplate(Action<DiContainer, GameObject> install, Action<GameObject>? extend = null) => new("Project", () =>
    {
        _projectCopies++;
        var root = new GameObject("Project");
        var context = root.AddComponent<ProjectContext>();
        extend?.Invoke(root);
        // Nothing is installed yet: the lambda is only stored, and passes on the root built by
        // this very run of the factory when the installer is called.
        context.Installers.Add(root.AddComponent(new ActionInstaller { Install = c => install(c, root) }));
        return root;
    });

    /// <summary>Registers a scene holding a <see cref="SceneContext"/> whose installer runs <paramref name="install"/>.</summary>
    private void SceneWithContext(string name, Action<DiContainer> install, Action<Scene>? extend = null) =>
        _world.Scenes.Register(new LambdaScene(name, scene =>
        {
            // Runs for each load, so a scene loaded twice gets a new context and installer, while
            // `install` and whatever it captures are shared by the loads.
            var holder = scene.Add(new GameObject(name + " context"));
            var context = holder.AddComponent<SceneContext>();
            context.Installers.Add(holder.AddComponent(new ActionInstaller { Install = install }));
            extend?.Invoke(scene);
        }));

    /// <summary>
    /// LoadAsync only asks for the load; the switch happens in the frame run here, so callers can
    /// read Scenes.Active straight afterwards.
    /// </summary>
    private void Load(string name)
    {
        _world.Scenes.LoadAsync(name);
        _world.Frames(1);
    }

    [Fact]
    public void The_project_is_composed_once_although_the_first_scene_loads_twice()
    {
        var root = new CompositionRoot(_world, ProjectTemplate((c, _) => c.Bind<Clock>().As<IClock>()));
        SceneWithContext("Initial", _ => { });
        SceneWithContext("Menu", _ => { });

        _world.Scenes.LoadNow("Initial");
        var project = root.Project;
        var clock = root.ContainerOf(_world.Scenes.Active)!.Resolve<IClock>();
        Load("Initial");
        Load("Menu");

        // Three loads took place, two of them of "Initial", yet the template's factory ran a
        // single time.
        Assert.Equal(1, _projectCopies);
        Assert.Same(project, root.Project);
        Assert.Same(_world.Scenes.Persistent, root.ProjectObject!.Scene);
        Assert.Single(_world.FindObjectsOfType<ProjectContext>(includeInactive: true));
        // The menu binds nothing, so its container can only have this clock from the project, and
        // it is the instance handed out before the reloads.
        Assert.Same(clock, root.ContainerOf(_world.Scenes.Active)!.Resolve<IClock>());
    }

    [Fact]
    public void A_record_queued_by_every_load_of_a_scene_gets_the_services_of_that_load()
    {
        // The instance isn't kept: constructing it is enough for the loads below to be composed.
        new CompositionRoot(_world, ProjectTemplate((_, _) => { }));
        var record = new Record(); // outlives the scene, as tuning records do
        var clocks = new List<IClock>();
        SceneWithContext("Battle", c =>
        {
            // A new clock for each load lets the test tell which load the record was served by.
            var clock = new Clock();
            clocks.Add(clock);
            c.BindInstance<IClock>(clock);
            c.QueueForInject(record);
        });
        SceneWithContext("Menu", _ => { });

        _world.Scenes.LoadNow("Battle");
        Load("Menu");
        Load("Battle");

        // One call per load of "Battle": having been injected by the first battle's container must
        // not stop the second, or the record would keep clocks[0] from a scene that is gone.
        Assert.Equal(2, record.Calls);
        Assert.Same(clocks[1], record.Clock);
    }

    [Fact]
    public void A_test_swaps_one_service_of_a_scene_as_it_is_composed_and_the_rest_stays_real()
    {
        var root = new CompositionRoot(_world, ProjectTemplate((c, _) => c.Bind<Clock>().As<IClock>()));
        SceneWithContext("Battle", c =>
        {
            c.BindInstance(_journal);
            c.Bind<JournaledSaver>().AsInterfaces();
            c.Bind<NeedsSaver>();
        }, scene => scene.Add(new GameObject("User")).AddComponent<SaverUser>());
        var fake = new FakeSaver();
        // Must be attached before the load, because the event is raised while the scene is being
        // composed.
        root.Installing += container =>
        {
            // The name check keeps the override to the battle's container, whichever others raise
            // the event.
            if (container.Scene.Name == "Battle") container.Override<ISaver>(fake);
        };

        _world.Scenes.LoadNow("Battle");
        var battle = root.ContainerOf(_world.Scenes.Active)!;

        // The fake has to reach both routes: a component placed in the scene and a service built
        // by the container.
        Assert.Same(fake, _world.FindObjectOfType<SaverUser>()!.Saver);
        Assert.Same(fake, battle.Resolve<NeedsSaver>().Saver);
        Assert.IsType<JournaledSaver>(battle.Resolve<ILoader>());
        Assert.Same(root.Project!.Resolve<IClock>(), battle.Resolve<IClock>());
        // The real saver lost only ISaver to the fake. It is still made and initialised for its
        // other types, hence exactly one entry.
        Assert.Equal(new[] { "saver.Initialize" }, _journal);
    }

    [Fact]
    public void A_scene_falls_back_to_the_project_and_its_own_bindings_die_with_it()
    {
        var root = new CompositionRoot(_world, ProjectTemplate((c, _) => c.Bind<Clock>().As<IClock>()));
        SceneWithContext("Battle", c =>
        {
            c.Bind<NeedsClock>();
            c.BindInstance(_journal);
            c.Bind<Lifecycle>().AsInterfaces();
        });
        SceneWithContext("Menu", _ => { });

        _world.Scenes.LoadNow("Battle");
        var battle = root.ContainerOf(_world.Scenes.Active)!;
        Assert.Same(root.Project!.Resolve<IClock>(), battle.Resolve<NeedsClock>().Clock);
        // These two frames account for the two "service.Tick" entries expected below.
        _world.Frames(2);
        Load("Menu");
        _world.Frames(2);

        var menu = root.ContainerOf(_world.Scenes.Active)!;
        Assert.True(battle.IsDisposed);
        // A disposed container refuses even what it once resolved, so a service kept past its
        // scene fails loudly.
        Assert.Throws<CompositionException>(() => battle.Resolve<NeedsClock>());
        Assert.False(menu.TryResolve<NeedsClock>(out _));
        Assert.True(menu.TryResolve<IClock>(out _));
        // Initialised while composed; ticked in the two frames of the battle but not in the frame
        // that loaded the menu (asked for before it began, so the battle was already being left);
        // disposed with the battle.
        Assert.Equal(new[] { "service.Initialize", "service.Tick", "service.Tick", "service.Dispose" }, _journal);
    }

    [Fact]
    public void Scene_objects_get_Construct_before_they_wake_inactive_ones_included_with_or_without_a_context()
    {
        new CompositionRoot(_world, ProjectTemplate((c, _) => c.Bind<Clock>().As<IClock>()));
        // Has no SceneContext, so the clock that Construct asks for must come from the project.
        _world.Scenes.Register(new LambdaScene("Plain", scene =>
        {
            scene.Add(new GameObject("awake")).AddComponent(new Injected { Journal = _journal });
            var asleep = scene.Add(new GameObject("asleep"));
            asleep.SetActive(false);
            asleep.AddComponent(new Injected { Journal = _journal });
        }));

        _world.Scenes.LoadNow("Plain");

        // Both objects get Construct before either wakes. "asleep" stops there, since an inactive
        // object gets no Awake or OnEnable.
        Assert.Equal(new[] { "awake.Construct", "asleep.Construct", "awake.Awake", "awake.OnEnable" }, _journal);
    }

    [Fact]
    public void A_scene_is_composed_in_order_installers_records_objects_then_initialisables_all_before_it_wakes()
    {
        var record = new Record();
        new CompositionRoot(_world, ProjectTemplate((c, _) => c.Bind<Clock>().As<IClock>()));
        SceneWithContext("Battle",
            c =>
            {
                // Marks the moment the installer runs, so the journal can place it against the
                // later steps.
                _journal.Add("install");
                c.BindInstance(_journal);
                c.Bind<Lifecycle>().AsInterfaces();
                new RecordsInstaller(record).InstallBindings(c);
            },
            scene => scene.Add(new GameObject("hero")).AddComponent(new Injected { Journal = _journal }));

        _world.Scenes.LoadNow("Battle");

        Assert.Same(_world.FindObjectOfType<Injected>()!.Clock, record.Clock);
        // The record leaves no entry here; the assertion before this one shows only that it was
        // injected, with the same clock as the hero.
        Assert.Equal(new[] { "install", "hero.Construct", "service.Initialize", "hero.Awake", "hero.OnEnable" }, _journal);
    }

    [Fact]
    public void Objects_a_scene_creates_while_it_initialises_are_injected_once_before_they_wake()
    {
        var template = new Prefab("Hero/StartPosition", () => new GameObject("start").AddComponent(new Injected { Journal = _journal }).GameObject);
        new CompositionRoot(_world, ProjectTemplate((c, _) => c.Bind<Clock>().As<IClock>()));
        // Bound under its interfaces so that Initialize is called during composition, which is
        // when the copy is made.
        SceneWithContext("Battle", c => c.BindInstance(new Spawner(c, template)).AsInterfaces());

        _world.Scenes.LoadNow("Battle");
        _world.Frames(1);

        // A second "start.Construct" would mean that the copy was injected on creation and again
        // with the scene's own objects.
        Assert.Equal(new[] { "start.Construct", "start.Awake", "start.OnEnable" }, _journal);
        Assert.Same(_world.Scenes.Active, _world.Find("start")!.Scene);
    }

    [Fact]
    public void Project_objects_are_injected_before_they_wake_and_project_services_initialise_after()
    {
        var root = new CompositionRoot(_world, ProjectTemplate(
            (c, _) =>
            {
                c.Bind<Clock>().As<IClock>();
                // Finds the Runner that the second lambda adds to the project object;
                // RoutineStarter then receives it through its constructor.
                c.Bind<Runner>().FromComponentInScene();
                c.Bind<RoutineStarter>().AsInterfaces();
            },
            project =>
            {
                project.AddComponent<Runner>();
                project.AddComponent(new Injected { Journal = _journal });
            }));
        _world.Scenes.Register(new LambdaScene("Initial", _ => { }));

        _world.Scenes.LoadNow("Initial");
        // The routine yields once before setting its flag, so it needs frames after the load to
        // finish.
        _world.Frames(2);

        Assert.Equal(new[] { "Project.Construct", "Project.Awake", "Project.OnEnable" }, _journal);
        // The routine runs on a project component, which refuses routines until it has woken.
        Assert.True(root.Project!.Resolve<Runner>().RoutineFinished);
    }

    [Fact]
    public void A_copy_the_project_makes_from_a_template_outlives_every_scene()
    {
        var curtain = new Prefab("Curtain", () => new GameObject("curtain").AddComponent<Marker>().GameObject);
        var root = new CompositionRoot(_world, ProjectTemplate((c, _) => c.Bind<Marker>().FromPrefab(curtain)));
        SceneWithContext("Initial", _ => { });
        SceneWithContext("Menu", _ => { });
        _world.Scenes.LoadNow("Initial");

        // Asked for through the scene's container but bound in the project's, so the copy belongs
        // with the project and must not go into the scene about to be left.
        var made = root.ContainerOf(_world.Scenes.Active)!.Resolve<Marker>();
        Load("Menu");

        Assert.False(made.IsDestroyed);
        Assert.Same(_world.Scenes.Persistent, made.GameObject.Scene);
    }

    /// <summary>Creates an object through its container when the composition initialises, as a level set-up does.</summary>
    private sealed class Spawner(DiContainer container, Prefab template) : IInitializable
    {
        public void Initialize() => container.InstantiatePrefab(template);
    }

    /// <summary>The project's routine runner, a component of the project object.</summary>
    public sealed class Runner : Component
    {
        public bool RoutineFinished { get; private set; }

        /// <summary>
        /// The flag is set only after the yield, so it proves that the routine was resumed and not
        /// merely started.
        /// </summary>
        public IEnumerator<object?> OneFrame()
        {
            yield return null;
            RoutineFinished = true;
        }
    }

    private sealed class RoutineStarter(Runner runner) : IInitializable
    {
        public void Initialize() => runner.StartCoroutine(runner.OneFrame());
    }
}
