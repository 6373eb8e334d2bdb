using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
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
/// A battle for the hero: built by the real installers (see <see cref="BattleHost"/>), the panel
/// spawner a recording stand-in, the stages holding still and the sword's start position taken
/// away, so the heroes are those a test builds: by hand (whose control collider is a trigger on
/// the control layer) or from the real templates through the battle's factory. It stands past the
/// curtain, so presses reach the arena. The main camera
/// is at the origin (the view is 1080 × 1920 pixels, 192 pixels a world unit).
/// </summary>
public sealed class HeroScene : IDisposable
{
    /// <param name="swap">Swaps more of the battle's services for a test's own stand-ins (<see cref="BattleHost.With{T}(T)"/>).</param>
    public HeroScene(Action<BattleHost>? swap = null)
    {
        Battle = new BattleHost().With<IUIPanelSpawner>(Panels).WhenComposed(static b =>
        {
            foreach (var start in b.World.FindObjectsOfType<SwordPullOnLogic>(includeInactive: true))
            {
                var root = start.Transform;
                while (root.Parent is not null) root = root.Parent;
                root.GameObject.Destroy();
            }
        });
        swap?.Invoke(Battle);
        Battle.Start().PastTheCurtain();
    }

    public BattleHost Battle { get; }
    public World World => Battle.World;
    public HeroStaticData Hero => Battle.Resolve<HeroStaticData>();
    public GameValueCounterData Counters => Battle.Resolve<GameValueCounterData>();
    public RecordingPanelSpawner Panels { get; } = new();
    public MusicLogic Music => Battle.Resolve<MusicLogic>();
    public ResetHeroPosition Reset => Battle.Resolve<ResetHeroPosition>();
    public HeroHealth Health => (HeroHealth)Battle.Resolve<IHeroHealth>();
    public HeroAttackDamageLogic Damage => Battle.Resolve<HeroAttackDamageLogic>();
    public TutorialLogic Tutorial => Battle.Resolve<TutorialLogic>();
    public TestModePullOnSwardEvent PullOnEvent => Battle.Resolve<TestModePullOnSwardEvent>();
    public Spikes Spikes => Battle.Resolve<Spikes>();
    public IceSpikesSpell IceSpikes => Battle.Resolve<IceSpikesSpell>();
    public TemplateTable Templates => Battle.Game.Templates;
    public DiContainer Container => Battle.Container;
    public IGameFactory Factory => Battle.Resolve<IGameFactory>();
    public Camera Camera => Camera.FindMain(World)!;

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

    /// <summary>The battle's heart row, on its heads-up canvas; live after the next step.</summary>
    public HeroHPUI CreateHeartRow() => Battle.Find<HeroHPUI>();

    public GameObject CreateAnchor(string tag, Vector2 at)
    {
        var anchor = new GameObject("Anchor") { Tag = tag };
        anchor.Transform.LocalPosition = at;
        return World.Spawn(anchor);
    }

    /// <summary>One frame of 1/60 s with the given pointer events (logical screen pixels).</summary>
    public void Step(params InputEvent[] events) => Battle.Step(events);

    public void StepSeconds(double seconds) => Battle.Seconds(seconds);

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(world);

    public Vector2 WorldOf(Vector2 screen) => Camera.ScreenToWorld(screen);

    public static InputEvent Press(Vector2 screen) => InputEvent.Press(screen.X, screen.Y);

    public static InputEvent Move(Vector2 screen) => InputEvent.Move(screen.X, screen.Y);

    public void Dispose() => Battle.Dispose();
}
