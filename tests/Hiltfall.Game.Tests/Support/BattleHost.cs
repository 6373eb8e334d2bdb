using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;

namespace Hiltfall.Game.Tests.Support;

/// <summary>
/// One battle as the game builds it: the whole game booted headless (memory store, memory
/// analytics, fixed clock) straight into the battle scene, so the project and the battle are
/// composed by the real installers, with the real templates, records and tuning data. A test
/// swaps a service for a stand-in with <see cref="With{T}(T)"/> before <see cref="Start"/>: the
/// real container, that one binding put in the fake's place, everything else as in the game.
/// <para>
/// Writing a battle test: take the preset of the subsystem if there is one (<c>EnemyScene</c>,
/// <c>HeroScene</c>, <c>OnHitSpellArena</c>, <c>AuraSpellArena</c>, <c>SpellBattle</c>,
/// <c>PanelScene</c>: each is a few lines over this host), otherwise
/// <code>
/// using var battle = new BattleHost().With&lt;IUIPanelSpawner&gt;(panels).Start();
/// var counter = battle.Resolve&lt;EnemyCounter&gt;();
/// battle.Seconds(2);
/// </code>
/// The stand-ins live in <c>tests/Hiltfall.Game.Tests/Fakes</c>, one recording fake an interface;
/// a service of the project (the ad network, say) is swapped with <see cref="WithInProject{T}(T)"/>,
/// and a battle whose presses must reach the arena steps <see cref="PastTheCurtain"/> first.
/// By default the tutorial is behind the player and the chapter's stages hold still (the enemy
/// spawner is switched off before its first frame), so a test places the enemies it needs; pass
/// <c>stagesRun: true</c> for a battle that plays its stages.
/// </para>
/// </summary>
public sealed class BattleHost : IDisposable
{
    private readonly List<Action<DiContainer>> _overrides = new();
    private readonly List<Action<DiContainer>> _projectOverrides = new();
    private readonly List<Action<BattleHost>> _whenComposed = new();
    private readonly bool _stagesRun;
    private DiContainer? _container;

    /// <param name="balanceTest">The designers' balance test scene instead of the battle.</param>
    /// <param name="tutorialDone">A later battle of the install: no tutorial stage.</param>
    /// <param name="stagesRun">The chapter's stages spawn as in the game; otherwise the spawner holds still.</param>
    public BattleHost(int seed = 1, bool balanceTest = false, bool tutorialDone = true, bool stagesRun = false,
        FakeKeyValueStore? store = null, IReadOnlyList<TestSpellChoice>? testSpells = null)
    {
        SceneName = balanceTest ? ScenesName.BalanceTestScene : ScenesName.L1;
        _stagesRun = stagesRun;
        store ??= new FakeKeyValueStore();
        if (tutorialDone) store.SetInt(SavedKeys.TutorialLoad, 1);
        Host = new GameTestHost(store, seed: seed, startScene: SceneName, testSpells: testSpells);
        Host.Game.Installing += OnInstalling;
        World.Scenes.Loaded += OnLoaded;
    }

    /// <summary>The booted game underneath: its keys, taps, pad and project services.</summary>
    public GameTestHost Host { get; }
    public HiltfallGame Game => Host.Game;
    public World World => Host.World;
    public FakeKeyValueStore Store => Host.Store;
    public MemoryAnalyticsSink Analytics => Host.Analytics;
    public MemoryLogSink LogLines => Host.LogLines;
    public string SceneName { get; }

    /// <summary>The battle scene's container, built by the real installers with the overrides in place.</summary>
    public DiContainer Container => _container ?? throw new InvalidOperationException("The battle has not been started.");

    /// <summary>The project-wide container.</summary>
    public DiContainer Project => Game.Project ?? throw new InvalidOperationException("The game has not booted.");

    /// <summary>Puts <paramref name="fake"/> in the place of what the battle's installers bind under <typeparamref name="T"/>.</summary>
    public BattleHost With<T>(T fake) where T : class
    {
        RequireNotStarted();
        _overrides.Add(c => c.Override(fake));
        return this;
    }

    /// <summary>The same, the stand-in made on first use from the battle's real services (to wrap one of them).</summary>
    public BattleHost With<T>(Func<DiContainer, T> make) where T : class
    {
        RequireNotStarted();
        _overrides.Add(c => c.Override(make));
        return this;
    }

    /// <summary>
    /// Puts <paramref name="fake"/> in the place of what the project-wide installers bind under
    /// <typeparamref name="T"/> (a service made once at boot, such as the ad network).
    /// </summary>
    public BattleHost WithInProject<T>(T fake) where T : class
    {
        RequireNotStarted();
        _projectOverrides.Add(c => c.Override(fake));
        return this;
    }

    /// <summary>Runs once the battle is composed, before any of its objects' first frame (to set a scene object up).</summary>
    public BattleHost WhenComposed(Action<BattleHost> prepare)
    {
        RequireNotStarted();
        _whenComposed.Add(prepare);
        return this;
    }

    /// <summary>
    /// The enemy spawner keeps only the enemies a test makes as its children (the living enemies
    /// the spells count): the markers of its spawn points go, and its points become
    /// <paramref name="spawnPoints"/> when any are given.
    /// </summary>
    public BattleHost WithBareSpawner(params Vector2[] spawnPoints) => WhenComposed(b =>
    {
        var spawner = b.Find<EnemySpawner>();
        if (spawnPoints.Length > 0) spawner.SpawnEnemyPoints = spawnPoints.ToList();
        foreach (var marker in spawner.GameObject.GetComponentsInChildren<EnemyPointMarker>(includeInactive: true)) marker.GameObject.Destroy();
    });

    public bool IsStarted { get; private set; }

    /// <summary>Boots the game and steps until the battle scene is composed; its objects' first frame is the next step.</summary>
    public BattleHost Start()
    {
        RequireNotStarted();
        IsStarted = true;
        Host.Boot();
        Host.UntilScene(SceneName);
        return this;
    }

    /// <summary>Steps until the battle's curtain has lifted (as it does after the fixed delay) and presses reach the arena.</summary>
    public BattleHost PastTheCurtain(double maxSeconds = 10)
    {
        var curtain = Project.Resolve<LoadingCurtain>();
        Host.Until(() => !curtain.GameObject.ActiveInHierarchy, maxSeconds, "the battle's curtain lifting");
        return this;
    }

    /// <summary>
    /// Leaves this battle for a new one of the same scene, loaded as the game loads its next
    /// battle; the swaps and the preparations hold for it too, and <see cref="Container"/> is its own.
    /// </summary>
    public BattleHost NextBattle()
    {
        if (!IsStarted) throw new InvalidOperationException("The battle has not been started.");
        Project.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>(SceneName);
        Host.UntilScene(SceneName);
        return this;
    }

    public T Resolve<T>() where T : class => Container.Resolve<T>();

    /// <summary>The battle's scene object of the type (inactive ones included).</summary>
    public T Find<T>() where T : Component =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"The battle has no {typeof(T).Name}.");

    /// <summary>One frame of 1/60 s, with the given input events.</summary>
    public void Step(params InputEvent[] events) => Host.Frame(events);

    public void Seconds(double seconds) => Host.Seconds(seconds);

    public void Frames(int frames)
    {
        for (var i = 0; i < frames; i++) Host.Frame();
    }

    private void OnInstalling(DiContainer container)
    {
        if (container.Parent is null)
        {
            foreach (var apply in _projectOverrides) apply(container);
            return;
        }
        if (container.Scene.Name != SceneName) return;
        _container = container;
        foreach (var apply in _overrides) apply(container);
    }

    private void OnLoaded(Scene scene)
    {
        if (scene.Name != SceneName) return;
        if (!_stagesRun) Find<EnemySpawner>().Enabled = false;
        foreach (var prepare in _whenComposed) prepare(this);
    }

    private void RequireNotStarted()
    {
        if (IsStarted) throw new InvalidOperationException("The battle is already composed: swap services before Start.");
    }

    public void Dispose() => Host.Dispose();
}
