/*
 * Tests DiContainer on its own, without a composition root: binding and resolving, injection
 * through Construct methods, copies of templates, overrides, lifecycle and teardown. Containers
 * are made directly on the world's active scene, alone or chained to a parent, and the tests call
 * Build, Initialize and Dispose themselves where those steps matter. Several tests resolve or
 * inject without building first, which the container allows. Results are read from journals,
 * counters and instance identity, so that making or injecting something twice shows up as a
 * failure.
 */
using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tests.Core;

namespace Hiltfall.Engine.Tests.Composition;

public class DiContainerTests
{
    private readonly World _world = new();

    /// <summary>
    /// The name depends only on whether there is a parent, so the third container of a chain is
    /// called "inner" too.
    /// </summary>
    private DiContainer NewContainer(DiContainer? parent = null) => new(_world, _world.Scenes.Active, parent, parent is null ? "outer" : "inner");

    [Theory]
    [InlineData("self", true, false, false)]
    [InlineData("interfaces", false, true, true)]
    [InlineData("self+interfaces", true, true, true)]
    [InlineData("one interface", false, true, false)]
    public void A_binding_is_found_under_the_types_it_was_bound_as_and_they_share_one_instance(string asWhat, bool self, bool saver, bool loader)
    {
        var container = NewContainer();
        var binding = container.Bind<SaveService>();
        // The switch is there for the effect of the As… calls on the binding, so its value is
        // discarded. "one interface" has no arm of its own and lands in the default one.
        _ = asWhat switch
        {
            "self" => binding,
            "interfaces" => binding.AsInterfaces(),
            "self+interfaces" => binding.AsSelfAndInterfaces(),
            _ => binding.As<ISaver>(),
        };
        container.Build();

        var found = new List<object>();
        Check<SaveService>(self);
        Check<ISaver>(saver);
        Check<ILoader>(loader);
        // With "self+interfaces" three lookups succeed and must yield one distinct object; three
        // objects would mean that each type had its own instance.
        Assert.Single(found.Distinct());

        // Asserts whether the type is found at all, and collects what was found for the identity
        // check above.
        void Check<T>(bool expected) where T : class
        {
            Assert.Equal(expected, container.TryResolve<T>(out var instance));
            if (instance is not null) found.Add(instance);
        }
    }

    [Fact]
    public void Constructor_arguments_come_from_the_container_or_the_ones_above_it_never_from_below()
    {
        var outer = NewContainer();
        outer.Bind<Clock>().As<IClock>();
        var inner = NewContainer(outer);
        inner.Bind<NeedsClock>();
        outer.Build();
        inner.Build();

        Assert.Same(outer.Resolve<IClock>(), inner.Resolve<NeedsClock>().Clock);
        // The lookup goes upwards only: the outer container can't see what the inner one binds.
        Assert.False(outer.TryResolve<NeedsClock>(out _));
    }

    [Fact]
    public void A_missing_constructor_argument_is_an_error_naming_the_type_and_the_argument()
    {
        var container = NewContainer();
        container.Bind<NeedsClock>();

        // The binding itself is accepted without its dependency; the gap shows when the service
        // has to be made.
        var error = Assert.Throws<CompositionException>(() => container.Resolve<NeedsClock>());
        Assert.Contains(nameof(NeedsClock), error.Message);
        Assert.Contains(nameof(IClock), error.Message);
    }

    [Fact]
    public void A_missing_Construct_argument_is_an_error_naming_the_type_the_method_and_the_parameter_type_and_nothing_is_called()
    {
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        // The object is never put into the world, so nothing but Construct can write to its
        // journal.
        var target = new GameObject("target").AddComponent<DerivedInjected>();

        var error = Assert.Throws<CompositionException>(() => container.InjectGameObject(target.GameObject));
        Assert.Contains("DerivedInjected.Construct", error.Message);
        Assert.Contains("'saver'", error.Message);
        Assert.Contains(nameof(ISaver), error.Message);
        // The clock for the base class's Construct was available, so an empty journal shows that
        // the arguments for all the Construct methods are found before the first is called. A
        // component is never left half injected.
        Assert.Empty(target.Journal);

        // The failed attempt must not count as an injection: once the saver is bound, the same
        // object gets both calls.
        container.Bind<SaveService>().As<ISaver>();
        container.InjectGameObject(target.GameObject);
        Assert.Equal(new[] { "target.Construct", "target.DerivedConstruct" }, target.Journal);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_binding_is_made_on_first_use_unless_it_is_non_lazy(bool nonLazy, int madeByBuild)
    {
        // Bound as an instance so that each Counted made by the container reports to this one
        // tally.
        var tally = new Tally();
        var container = NewContainer();
        container.BindInstance(tally);
        var binding = container.Bind<Counted>();
        if (nonLazy) binding.NonLazy();

        container.Build();
        Assert.Equal(madeByBuild, tally.Made);

        // Both cases end at one: the non-lazy service was made by Build, the lazy one by the first
        // of these two calls.
        Assert.Same(container.Resolve<Counted>(), container.Resolve<Counted>());
        Assert.Equal(1, tally.Made);
    }

    [Fact]
    public void A_component_bound_from_the_scene_is_found_on_an_inactive_object()
    {
        var hidden = _world.Spawn(new GameObject("hidden"));
        hidden.SetActive(false);
        // The marker sits on a child of the inactive object, so the search has to go down into
        // inactive branches as well.
        var marker = _world.CreateObject("child", hidden.Transform).AddComponent<Marker>();
        var container = NewContainer();
        container.Bind<Marker>().FromComponentInScene().NonLazy();

        container.Build();

        Assert.Same(marker, container.Resolve<Marker>());
    }

    [Fact]
    public void A_component_bound_from_the_scene_that_is_not_there_is_an_error_naming_its_type()
    {
        var container = NewContainer();
        // NonLazy brings the search forward to Build; without it the error would wait for the
        // first Resolve.
        container.Bind<Marker>().FromComponentInScene().NonLazy();

        var error = Assert.Throws<CompositionException>(() => container.Build());
        Assert.Contains(nameof(Marker), error.Message);
    }

    [Fact]
    public void A_component_bound_from_a_template_is_on_a_new_copy_in_the_scene_injected_before_it_woke()
    {
        var journal = new List<string>();
        var template = new Prefab("Curtain", () => new GameObject("curtain").AddComponent(new Injected { Journal = journal }).GameObject);
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        container.Bind<Injected>().FromPrefab(template);
        container.Build();

        // The binding is lazy, so the copy is made by this call, and all three journal entries
        // stem from it.
        var curtain = container.Resolve<Injected>();

        Assert.Same(_world.Scenes.Active, curtain.GameObject.Scene);
        Assert.Same(container.Resolve<IClock>(), curtain.Clock);
        Assert.Equal(new[] { "curtain.Construct", "curtain.Awake", "curtain.OnEnable" }, journal);
    }

    [Fact]
    public void Construct_of_every_component_of_a_copy_runs_base_class_first_before_any_of_its_lifecycle()
    {
        var journal = new List<string>();
        var template = new Prefab("Tree", () =>
        {
            var root = new GameObject("root");
            root.AddComponent(new Injected { Journal = journal });
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            // Keeps the child from waking, so the expected journal has both its Construct calls
            // but no Awake or OnEnable for it.
            child.SetActive(false);
            child.AddComponent(new DerivedInjected { Journal = journal });
            return root;
        });
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        container.Bind<SaveService>().As<ISaver>();

        var copy = container.InstantiatePrefab(template);

        // Parent before child, and within the child the base class's Construct before the derived
        // one. Only when the whole tree has been injected does the root wake.
        Assert.Equal(new[] { "root.Construct", "child.Construct", "child.DerivedConstruct", "root.Awake", "root.OnEnable" }, journal);
        Assert.NotNull(copy.Transform.GetChild(0).GameObject.GetComponent<DerivedInjected>()!.Saver);
    }

    [Fact]
    public void An_overridden_Construct_runs_once()
    {
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        var target = new GameObject("target").AddComponent<OverridingConstruct>();

        container.InjectGameObject(target.GameObject);

        // Looking for Construct class by class meets both the virtual method and its override.
        // Calling each would run the override twice, because a call to the base method is
        // dispatched to it.
        Assert.Equal(new[] { "override" }, target.Calls);
    }

    [Fact]
    public void A_component_is_injected_once_by_a_chain_of_containers_and_again_by_another_chain()
    {
        var outer = NewContainer();
        outer.Bind<Clock>().As<IClock>();
        outer.Bind<SaveService>().As<ISaver>();
        var inner = NewContainer(outer);
        // The outer container is built before the one that depends on it.
        outer.Build();
        inner.Build();
        var target = new GameObject("target").AddComponent<DerivedInjected>();

        outer.InjectGameObject(target.GameObject);
        // The inner container shares its parent's record of what has been injected, so this call
        // must add nothing to the journal.
        inner.InjectGameObject(target.GameObject);
        Assert.Equal(new[] { "target.Construct", "target.DerivedConstruct" }, target.Journal);

        // Another chain (a root of its own) keeps a ledger of its own.
        var other = NewContainer();
        // With no parent to fall back on, the other container needs its own clock and saver.
        other.Bind<Clock>().As<IClock>();
        other.Bind<SaveService>().As<ISaver>();
        other.Build();
        other.InjectGameObject(target.GameObject);
        // Two entries from the first chain and two from the second.
        Assert.Equal(4, target.Journal.Count);
    }

    [Fact]
    public void A_Construct_that_throws_is_met_with_its_own_exception()
    {
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        container.Build();
        var target = new GameObject("target").AddComponent<ThrowingConstruct>();

        // Assert.Throws accepts the exact type only, so neither a reflection wrapper nor a
        // CompositionException may hide what the component threw.
        var error = Assert.Throws<InvalidOperationException>(() => container.InjectGameObject(target.GameObject));
        Assert.Equal("no clock wanted", error.Message);
    }

    [Fact]
    public void An_object_is_injected_once_however_often_it_is_offered()
    {
        var early = new Record();
        var late = new Record();
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        container.QueueForInject(early);
        // The repeat is deliberate: the queue may hold the record twice, but Construct must run
        // once.
        container.QueueForInject(early);
        // Queueing before Build only remembers the object, as its services may not be bound yet.
        Assert.Null(early.Clock);

        container.Build();
        // Once the container is built, queueing is still allowed, and together with the Inject
        // that follows it must come to one call.
        container.QueueForInject(late);
        container.Inject(late);

        Assert.Equal(1, early.Calls);
        Assert.Equal(1, late.Calls);
        Assert.NotNull(late.Clock);
    }

    [Fact]
    public void A_copy_is_placed_at_a_world_position_under_its_parent_or_keeps_the_templates_local_place()
    {
        var parent = _world.Spawn(new GameObject("parent"));
        // With the parent at (10, 0) and scaled by 2, the world position (4, 6) is local (-3, 3).
        // A copy that took the position as local would end up at (18, 12) and fail the check.
        parent.Transform.LocalPosition = new Vector2(10f, 0f);
        parent.Transform.LocalScale = new Vector2(2f, 2f);
        var template = new Prefab("Thing", () => new GameObject("thing") { Transform = { LocalPosition = new Vector2(1f, 1f), LocalRotation = 30f } });
        var container = NewContainer();

        var atPosition = container.InstantiatePrefab(template, new Vector2(4f, 6f), parent.Transform);
        // Without a position the copy keeps the template's local (1, 1), which under this parent
        // is (12, 2) in the world.
        var atOwnPlace = container.InstantiatePrefab(template, parent.Transform);
        var atRoot = container.InstantiatePrefab(template, new Vector2(-3f, 2f));

        Assert.Same(parent.Transform, atPosition.Transform.Parent);
        AssertNear(new Vector2(4f, 6f), atPosition.Transform.Position);
        // Giving a position replaces the template's place but not its rotation.
        Assert.Equal(30f, atPosition.Transform.LocalRotation, 3);
        AssertNear(new Vector2(1f, 1f), atOwnPlace.Transform.LocalPosition);
        Assert.Null(atRoot.Transform.Parent);
        Assert.Same(_world.Scenes.Active, atRoot.Scene);
        AssertNear(new Vector2(-3f, 2f), atRoot.Transform.Position);
    }

    [Fact]
    public void A_template_is_instantiated_by_path_through_the_bound_catalog()
    {
        var container = NewContainer();
        container.BindInstance<IPrefabCatalog>(new Catalog(new Prefab("Coin/Coin", () => new GameObject("coin"))));

        Assert.Equal("coin", container.InstantiatePrefab("Coin/Coin").Name);
        // The catalog answers an unknown path with null, which the container must turn into an
        // error that names the path.
        var error = Assert.Throws<CompositionException>(() => container.InstantiatePrefab("Coin/Gone"));
        Assert.Contains("Coin/Gone", error.Message);
    }

    [Fact]
    public void A_dependency_cycle_is_an_error_naming_the_types_in_it()
    {
        var container = NewContainer();
        container.Bind<ChickenNeedsEgg>();
        container.Bind<EggNeedsChicken>();

        var error = Assert.Throws<CompositionException>(() => container.Resolve<ChickenNeedsEgg>());
        // The chain is listed in the order of the requests and closes with the type it began with,
        // so the reader sees where the loop joins.
        Assert.Contains("ChickenNeedsEgg → EggNeedsChicken → ChickenNeedsEgg", error.Message);
    }

    [Fact]
    public void A_type_bound_twice_is_ambiguous_for_one_but_all_are_listed()
    {
        var container = NewContainer();
        container.Bind<SaveService>().As<ISaver>();
        container.BindInstance<ISaver>(new SaveService());

        // Picking one of the two silently would make the result depend on installer order, so a
        // single lookup is refused while ResolveAll returns both.
        Assert.Throws<CompositionException>(() => container.Resolve<ISaver>());
        Assert.Equal(2, container.ResolveAll<ISaver>().Distinct().Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_override_takes_the_place_of_what_the_installers_bound_whether_it_comes_before_or_after_them(bool overrideFirst)
    {
        var journal = new List<string>();
        var fake = new FakeSaver();
        var container = NewContainer();
        // Exactly one of the two Override calls runs in each case. The assertions are shared, so
        // both orders must give the same container.
        if (overrideFirst) container.Override<ISaver>(fake);
        container.BindInstance(journal);
        container.Bind<JournaledSaver>().AsSelfAndInterfaces();
        container.Bind<NeedsSaver>();
        if (!overrideFirst) container.Override<ISaver>(fake);
        container.Build();

        Assert.Same(fake, container.Resolve<ISaver>());
        Assert.Same(fake, container.Resolve<NeedsSaver>().Saver);
        // The overridden service drops out of the list as well; otherwise code that asks for every
        // ISaver would still reach the real one.
        Assert.Equal(new ISaver[] { fake }, container.ResolveAll<ISaver>());
        // The real service still offers its other types, and still lives as it did.
        var real = container.Resolve<JournaledSaver>();
        Assert.Same(real, container.Resolve<ILoader>());
        container.Initialize();
        _world.Frames(1);
        container.Dispose();
        // Each entry comes from the real saver, which keeps its lifecycle although it no longer
        // answers for ISaver.
        Assert.Equal(new[] { "saver.Initialize", "saver.Tick", "saver.Dispose" }, journal);
    }

    [Fact]
    public void A_binding_whose_every_type_is_overridden_is_never_made_and_its_stand_in_has_no_lifecycle()
    {
        var journal = new List<string>();
        var container = NewContainer();
        container.BindInstance(journal);
        // NonLazy would normally have the service made at build. With ISaver and ILoader both
        // taken over nobody can ask for it, so it must not be made even so.
        container.Bind<JournaledSaver>().AsInterfaces().NonLazy();
        container.Override<ISaver>(new JournaledSaver(journal) { Label = "fake saver" });
        container.Override<ILoader>(new FakeLoader());

        container.Initialize();
        Assert.IsType<FakeLoader>(container.ResolveAll<ILoader>().Single());
        _world.Frames(2);
        container.Dispose();

        Assert.Empty(journal);
    }

    [Fact]
    public void An_override_made_by_a_method_may_wrap_the_real_services_and_is_made_once_on_first_use()
    {
        var container = NewContainer();
        var made = 0;
        container.Bind<Clock>().As<IClock>();
        // The method receives the container and can resolve from it, and the counter shows how
        // often it is called.
        container.Override<ISaver>(c =>
        {
            made++;
            return new SaverOf(c.Resolve<IClock>());
        });
        container.Bind<SaveService>().AsSelfAndInterfaces();
        container.Build();

        // Build alone must not call the method; the first Resolve below does, and the second gets
        // the stored result.
        Assert.Equal(0, made);
        var saver = Assert.IsType<SaverOf>(container.Resolve<ISaver>());
        Assert.Same(container.Resolve<IClock>(), saver.Clock);
        Assert.Same(saver, container.Resolve<ISaver>());
        Assert.Equal(1, made);
        // Only ISaver was replaced, so the real service still answers for ILoader.
        Assert.IsType<SaveService>(container.Resolve<ILoader>());
    }

    [Fact]
    public void An_override_reaches_the_containers_below_and_leaves_those_above_alone()
    {
        var outer = NewContainer();
        outer.Bind<SaveService>().AsInterfaces();
        var inner = NewContainer(outer);
        var fake = new FakeSaver();
        inner.Override<ISaver>(fake);
        // Binds only NeedsSaver, so its saver has to come from above, where the override in the
        // middle is nearer than the outer container's service.
        var innermost = NewContainer(inner);
        innermost.Bind<NeedsSaver>();
        outer.Build();
        inner.Build();
        innermost.Build();

        Assert.IsType<SaveService>(outer.Resolve<ISaver>());
        Assert.Same(fake, innermost.Resolve<NeedsSaver>().Saver);
        // The middle container overrides ISaver alone; for ILoader the lookup carries on to the
        // outer one.
        Assert.IsType<SaveService>(inner.Resolve<ILoader>());
    }

    [Fact]
    public void An_override_that_cannot_hold_is_refused_with_the_reason()
    {
        var container = NewContainer();
        container.Override<ISaver>(new FakeSaver());

        Assert.Contains("overridden twice", Assert.Throws<CompositionException>(() => container.Override<ISaver>(new FakeSaver())).Message);
        // For IDisposable and IServiceProvider the test checks only that the override is refused,
        // not the wording of the message.
        Assert.Throws<CompositionException>(() => container.Override<IDisposable>(new Disposable("x", new List<string>())));
        Assert.Throws<CompositionException>(() => container.Override<IServiceProvider>(container));
        container.Build();
        // After Build, services may already hold the real instance, so an override would reach
        // only some of their users.
        Assert.Contains("already built", Assert.Throws<CompositionException>(() => container.Override<ILoader>(new FakeLoader())).Message);
    }

    [Fact]
    public void Lifecycle_callbacks_follow_the_interfaces_a_binding_is_bound_as()
    {
        var journal = new List<string>();
        var container = NewContainer();
        container.BindInstance(journal);
        container.Bind<Lifecycle>().AsInterfaces();
        // Same class, but bound under its own type only. Its callbacks would appear in the journal
        // with the label "plain", and none may.
        container.BindInstance(new Lifecycle(journal) { Label = "plain" });

        container.Initialize();
        _world.Frames(2);
        container.Dispose();
        // A frame after disposal, to show that the container no longer ticks its services.
        _world.Frames(1);

        Assert.Equal(new[] { "service.Initialize", "service.Tick", "service.Tick", "service.Dispose" }, journal);
    }

    [Fact]
    public void Teardown_disposes_the_last_made_first_and_goes_on_past_a_failing_disposal()
    {
        // A world with its own logger, because the failing disposal is expected to end up as a
        // logged error, not as an exception.
        var world = new World(logger: new Logger());
        var disposed = new List<string>();
        var container = new DiContainer(world, world.Scenes.Active);
        // Bound as itself too, so that the Resolve at the end fails because the container is
        // disposed and not because the type is unknown.
        container.BindInstance(new Disposable("first", disposed)).AsSelfAndInterfaces();
        container.BindInstance(new Disposable("failing", disposed, fail: true)).AsInterfaces();
        container.BindInstance(new Disposable("last", disposed)).AsInterfaces();
        container.Initialize();

        container.Dispose();

        // The reverse of the order in which they were bound. "first" comes after "failing", so the
        // exception didn't cut the teardown short.
        Assert.Equal(new[] { "last", "failing", "first" }, disposed);
        Assert.Single(world.Logger.Errors);
        Assert.Throws<CompositionException>(() => container.Resolve<Disposable>());
    }

    [Fact]
    public void Copies_made_and_destroyed_during_a_scene_are_not_kept_alive_by_its_container()
    {
        var template = new Prefab("Shot", () =>
        {
            var root = new GameObject("shot");
            root.AddComponent(new Injected());
            return root;
        });
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        container.Build();

        // Only weak references come back, so no local variable of this method can keep a copy
        // alive during the collection.
        var gone = MakeAndDestroy(container, template, 50);
        // Destroyed objects are given frames to leave the world before their memory is checked.
        _world.Frames(2);
        // The second collection picks up what became free only once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, shot => Assert.False(shot.IsAlive));
        var again = container.InstantiatePrefab(template).GetComponent<Injected>()!;
        Assert.NotNull(again.Clock); // still injects what it makes

        // If the method were inlined, its locals could live on in the caller's frame and hold the
        // last copy, failing the test for no fault of the container.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static List<WeakReference> MakeAndDestroy(DiContainer container, Prefab template, int count)
        {
            var made = new List<WeakReference>();
            for (var i = 0; i < count; i++)
            {
                var copy = container.InstantiatePrefab(template);
                // Follows the component, since that is what the container injected and could have
                // kept in its record of injected objects.
                made.Add(new WeakReference(copy.GetComponent<Injected>()));
                copy.Destroy();
            }
            return made;
        }
    }

    [Fact]
    public void A_Construct_that_makes_and_injects_copies_keeps_its_own_arguments_for_the_calls_after_it()
    {
        var container = NewContainer();
        container.Bind<Clock>().As<IClock>();
        container.Bind<SaveService>().As<ISaver>();
        container.Build();
        // Built from the inside out, as each template captures the one that its component will
        // instantiate.
        var innermost = Template("innermost", null);
        var inner = Template("inner", innermost);
        var outer = Template("outer", inner);

        var made = container.InstantiatePrefab(outer).GetComponent<CopyMaking>()!;

        var chain = new List<CopyMaking>();
        // Follows Made from copy to copy, outer to inner to innermost, and ends where no further
        // template was given.
        for (var c = made; c is not null; c = c.Made?.GetComponent<CopyMaking>()) chain.Add(c);
        Assert.Equal(3, chain.Count);
        Assert.All(chain, c =>
        {
            // Checked at each level: if nested injections shared one set of arguments, the outer
            // copies would be the ones to end up with wrong or missing services.
            Assert.Same(container.Resolve<IClock>(), c.Clock);
            Assert.Same(container.Resolve<ISaver>(), c.Saver);
        });

        Prefab Template(string name, Prefab? makes) => new(name, () =>
        {
            var root = new GameObject(name);
            // The container is handed over as a plain field because Construct needs it at once, in
            // the middle of the injection.
            root.AddComponent(new CopyMaking { Container = container, Inner = makes });
            return root;
        });
    }

    /// <summary>
    /// Has its Construct make another copy, so that a whole nested injection runs before the
    /// derived class's Construct is called on the outer component.
    /// </summary>
    public class CopyMakingBase : Component
    {
        public DiContainer? Container;
        public Prefab? Inner;
        public IClock? Clock { get; private set; }
        public GameObject? Made { get; private set; }

        public void Construct(IClock clock)
        {
            Clock = clock;
            // Re-enters the container while it is still injecting this component. The saver
            // already found for the next call must survive that.
            if (Inner is not null) Made = Container!.InstantiatePrefab(Inner);
        }
    }

    public sealed class CopyMaking : CopyMakingBase
    {
        public ISaver? Saver { get; private set; }

        /// <summary>
        /// Private, and still expected to be called: the test fails if the container looks at
        /// public methods only.
        /// </summary>
        private void Construct(ISaver saver) => Saver = saver;
    }

    /// <summary>
    /// Compares with a tolerance, since a world position that has gone through a parent's scale and
    /// back need not be exact in floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class FakeLoader : ILoader { }

    private sealed class SaverOf(IClock clock) : ISaver
    {
        public IClock Clock { get; } = clock;
    }

    private sealed class Catalog(Prefab only) : IPrefabCatalog
    {
        /// <summary>
        /// Knows a single path and compares it exactly; null stands for "no such template".
        /// </summary>
        public Prefab? LoadPrefab(string path) => path == only.Path ? only : null;
    }

    private sealed class Disposable(string label, List<string> disposed, bool fail = false) : IDisposable
    {
        public void Dispose()
        {
            // Records the label before throwing, so that a failing disposal still shows its place
            // in the order.
            disposed.Add(label);
            if (fail) throw new InvalidOperationException("cannot let go");
        }
    }
}
