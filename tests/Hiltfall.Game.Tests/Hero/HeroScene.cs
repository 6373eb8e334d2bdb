using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.Tutorial;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Hero;

/// <summary>
/// A small battle arena for the hero: the main camera at the origin (the view is 1080 × 1920
/// pixels, 192 pixels a world unit), the hero's shared services bound in a scene container, a
/// factory that makes the hero's real templates through it, and hand-built heroes whose control
/// collider is a trigger on the control layer. The spells' on-hit services are not bound.
/// </summary>
public sealed class HeroScene
{
    /// <param name="bindMore">Binds a test's own services before the container is built.</param>
    public HeroScene(Action<HeroScene>? bindMore = null)
    {
        Runner = new RunnerWorld();
        Counters.Construct(Runner.FireBase);
        Health = new HeroHealth(Hero, Runner.Runner, Counters, Panels, Runner.FireBase);
        Health.Initialize();
        Damage = new HeroAttackDamageLogic(Hero, Counters, Runner.World.Random);
        new HeroTemplateSet().Register(Templates);
        Container = new DiContainer(World, World.Scenes.Active);
        Factory = new GameFactory(Container, new AssetProvider(Templates), new PrefabPool(World));
        Container.BindInstance(Hero);
        Container.BindInstance(Counters);
        Container.BindInstance(Reset);
        Container.BindInstance<IHeroHealth>(Health);
        Container.BindInstance(Damage);
        Container.BindInstance(Music);
        Container.BindInstance<IUIPanelSpawner>(Panels);
        Container.BindInstance(Tutorial);
        Container.BindInstance(PullOnEvent);
        Container.BindInstance(Factory);
        // The spike spawner on the hero needs its hub and record; bound as themselves only, so the
        // sword still finds no on-hit spell service.
        Container.BindInstance(Spikes);
        Container.BindInstance(IceSpikes);
        bindMore?.Invoke(this);
        Container.Build();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        World.Spawn(cameraObject);
    }

    public RunnerWorld Runner { get; }
    public World World => Runner.World;
    public HeroStaticData Hero { get; } = new();
    public GameValueCounterData Counters { get; } = new();
    public RecordingPanelSpawner Panels { get; } = new();
    public MusicLogic Music { get; } = new();
    public ResetHeroPosition Reset { get; } = new();
    public HeroHealth Health { get; }
    public HeroAttackDamageLogic Damage { get; }
    public TutorialLogic Tutorial { get; } = new();
    public TestModePullOnSwardEvent PullOnEvent { get; } = new();
    public Spikes Spikes { get; } = new();
    public IceSpikesSpell IceSpikes { get; } = new();
    public TemplateTable Templates { get; } = new();
    public DiContainer Container { get; }
    public IGameFactory Factory { get; }
    public Camera Camera { get; }

    /// <summary>
    /// Builds the hero root at a world point: control collider, control, and a sprite child that bobs.
    /// A hero that is not dragging rests where it is put.
    /// </summary>
    public HeroControl CreateHero(Vector2 at, bool dragging = true, Action<GameObject>? prepare = null)
    {
        var root = new GameObject("Hero") { Layer = (int)LayerMaskName.HeroController };
        root.Transform.LocalPosition = at;
        root.AddComponent(new CircleCollider { IsTrigger = true });
        var control = root.AddComponent<HeroControl>();
        control.Construct(Hero, Reset, Health);
        control.IsDragging = dragging;
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(root.Transform, false);
        control.HeroSpriteObject = sprite.Transform;
        prepare?.Invoke(root);
        World.Spawn(root);
        return control;
    }

    /// <summary>The battle interface's canvas with the heart row on it, injected and live.</summary>
    public HeroHPUI CreateHeartRow()
    {
        var canvas = Factory.Create(new Prefab("Test/Canvas", () =>
        {
            var root = RectTransform.CreateObject("CanvasUI");
            root.AddComponent<Canvas>();
            HeroTemplateSet.BuildHeartRow(root.Transform);
            return root;
        }), null);
        return canvas.GetComponentInChildren<HeroHPUI>()!;
    }

    public GameObject CreateAnchor(string tag, Vector2 at)
    {
        var anchor = new GameObject("Anchor") { Tag = tag };
        anchor.Transform.LocalPosition = at;
        return World.Spawn(anchor);
    }

    /// <summary>One frame of 1/60 s with the given pointer events (logical screen pixels).</summary>
    public void Step(params InputEvent[] events)
    {
        var frame = new InputFrame();
        foreach (var e in events) frame.Add(e);
        World.Step(RunnerWorld.FrameSeconds, frame);
    }

    public void StepSeconds(double seconds) => Runner.StepSeconds(seconds);

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(world);

    public Vector2 WorldOf(Vector2 screen) => Camera.ScreenToWorld(screen);

    public static InputEvent Press(Vector2 screen) => InputEvent.Press(screen.X, screen.Y);

    public static InputEvent Move(Vector2 screen) => InputEvent.Move(screen.X, screen.Y);
}
