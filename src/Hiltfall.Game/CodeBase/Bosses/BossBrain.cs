using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>
/// A boss's fight: it lands with a roar and its own music, then takes its attacks in turn, each
/// marked on the ground before it strikes, gliding to a new place between them. At half health it
/// changes: it grows, glows, roars again and turns to its second list of attacks, with shorter
/// warnings and pauses. Spells reach it as they reach any enemy, but none can hold it: frozen it
/// moves at half speed instead of stopping, pushes barely move its weight, and shocks and slowed
/// time only lengthen its pauses. When it falls, what is left of its stage falls with it, its music
/// gives way to the chapter's, and the stage ends.
/// </summary>
public sealed class BossBrain : Component
{
    /// <summary>Room kept around the hero's centre: its body is hit when it reaches this close to a mark's edge.</summary>
    public const float HeroMargin = 0.22f;
    /// <summary>A frozen boss acts at this share of its speed.</summary>
    public const float FrozenPace = 0.5f;
    /// <summary>A summon calls none while this many minions stand.</summary>
    public const int MaxMinions = 6;
    public const float EnrageSeconds = 1.2f;
    public const float EnragedScale = 1.12f;
    /// <summary>A sweep reaches this far from the boss: across the arena whatever its place.</summary>
    public const float SweepLength = 9f;
    /// <summary>Degrees between the strips of a fan of sweeps.</summary>
    public const float FanDegrees = 28f;

    public BossStaticData Record = new();
    public EnemyType Kind;
    public EnemyHealth? Health;
    public EnemyFreezing? Freezing;
    public EnemyLifecycle? Clock;
    public EnemyAnimator? Animator;
    public SpriteRenderer? Sprite;
    /// <summary>The glow behind the boss that shows from half health on.</summary>
    public SpriteRenderer? Aura;
    /// <summary>The colour of its strikes' flashes.</summary>
    public Color StrikeColor = Color.White;
    /// <summary>What falls on its rockfall's spots: a log, a boulder, an icicle, a gravestone.</summary>
    public Sprite? RockSprite;
    /// <summary>The boss's own face on its health bar.</summary>
    public Sprite? BarPortrait;

    private readonly List<BossHazard> _hazards = new();
    private readonly List<EnemyDeath> _minions = new();
    private IGameFactory? _factory;
    private IHeroHealth? _heroHealth;
    private ArenaLookup? _arena;
    private EnemySpawner? _spawner;
    private EnemyCounter? _counter;
    private MusicLogic? _music;
    private FireBaseSetup? _analytics;
    private GameValueCounterData? _counters;
    private Coroutine? _fight;
    private Camera? _camera;
    private int _next;
    private bool _halfHealth;
    private bool _enrageDue;
    private bool _fallen;
    private bool _landed;
    private float _startedAt;
    private Vector2 _glideTo;

    /// <summary>Health at the start of this fight: the record's, grown for a later boss stage of the chapter.</summary>
    public float MaxHealth { get; private set; }
    public bool IsHalfHealth => _halfHealth;
    public bool HasFallen => _fallen;
    public string BossName => Record.Name;
    /// <summary>The attack being warned of or struck now; none while it rests.</summary>
    public BossPatternData? CurrentPattern { get; private set; }
    /// <summary>Its marks on the ground now, warning or fading.</summary>
    public IReadOnlyList<BossHazard> Hazards => _hazards;

    /// <summary>The boss has passed half health and changed its ways.</summary>
    public event Action? OnHalfHealth;
    /// <summary>The boss has fallen.</summary>
    public event Action? OnFell;

    public void Construct(IGameFactory factory, IHeroHealth heroHealth, ArenaLookup arena, EnemySpawner spawner, EnemyCounter counter,
        MusicLogic music, FireBaseSetup analytics, GameValueCounterData counters)
    {
        _factory = factory;
        _heroHealth = heroHealth;
        _arena = arena;
        _spawner = spawner;
        _counter = counter;
        _music = music;
        _analytics = analytics;
        _counters = counters;
    }

    protected override void Awake()
    {
        MaxHealth = Record.MaxHP;
        if (Health is not null) Health.HealthChanged += OnHealthChanged;
    }

    protected override void Start()
    {
        _camera = Camera.FindMain(World);
        _startedAt = Time.Now;
        // A later boss stage of the chapter brings it back stronger.
        var appearance = _spawner?.BossStagesBefore() ?? 0;
        MaxHealth = Record.HealthAtAppearance(appearance);
        if (Health is not null) Health.Current = MaxHealth - (Record.MaxHP - Health.Current);
        if (_heroHealth is not null)
        {
            _heroHealth.OnStartRevive += HeroFell;
            _heroHealth.OnFinalDeath += HeroFell;
        }
        _glideTo = Transform.Position;
        ShowHealthBar();
        _fight = StartCoroutine(Fight());
    }

    protected override void OnDestroy()
    {
        if (Health is not null) Health.HealthChanged -= OnHealthChanged;
        if (_heroHealth is not null)
        {
            _heroHealth.OnStartRevive -= HeroFell;
            _heroHealth.OnFinalDeath -= HeroFell;
        }
        ClearHazards();
    }

    private void ShowHealthBar()
    {
        if (_factory is null || _arena?.Named(LevelInstaller.CanvasName) is not { } canvas) return;
        _factory.Create(BossPaths.HealthBar, canvas.Transform).GetComponent<BossHealthBar>()?.Follow(this, StrikeColor);
    }

    protected override void Update()
    {
        if (_halfHealth && Aura is not null) Aura.Color = Aura.Color.WithAlpha(0.5f + 0.25f * MathF.Sin(Time.Now * 6f));
        if (_fallen || !_landed || CurrentPattern is not null) return;
        var step = Record.MoveSpeed * Pace * Time.DeltaTime;
        Transform.Position = Mathx.MoveTowards(Transform.Position, _glideTo, step);
    }

    /// <summary>1, or less while frozen: the ice slows the boss without stopping it.</summary>
    public float Pace => Freezing is { IsChangingColor: true } ? FrozenPace : 1f;

    // ------------------------------------------------------------------ the fight

    private IEnumerator<object?> Fight()
    {
        yield return Entrance();
        while (!_fallen)
        {
            if (_enrageDue)
            {
                _enrageDue = false;
                yield return Enrage();
            }
            var list = _halfHealth ? Record.HalfHealthPatterns : Record.Patterns;
            var pattern = list[_next++ % list.Count];
            CurrentPattern = pattern;
            yield return Perform(pattern);
            CurrentPattern = null;
            yield return Rest();
        }
    }

    private IEnumerator<object?> Entrance()
    {
        _music?.GameSceneMusicStop();
        _music?.BossMusicPlay();
        _music?.BossEntranceSound();
        // It drops into the arena: big and faint above, then lands with a thud.
        var landing = Transform.Position;
        var root = Transform;
        root.LocalScale = new Vector2(1.6f, 1.6f);
        if (Sprite is not null) Sprite.Color = Sprite.Color.WithAlpha(0f);
        var elapsed = 0f;
        const float drop = 0.6f;
        while (elapsed < drop)
        {
            elapsed += Time.DeltaTime;
            var t = Mathx.Clamp01(elapsed / drop);
            root.LocalScale = Vector2.One * Mathx.Lerp(1.6f, 1f, t * t);
            if (Sprite is not null) Sprite.Color = Sprite.Color.WithAlpha(t);
            yield return null;
        }
        root.LocalScale = Vector2.One;
        root.Position = landing;
        _landed = true;
        LandingDust(landing);
        yield return Wait(Record.EntranceSeconds);
    }

    private IEnumerator<object?> Enrage()
    {
        _music?.BossEntranceSound();
        Transform.DoShakePosition(EnrageSeconds * 0.8f, new Vector2(0.12f, 0.06f), 24, 0f, false, true).SetLink(this);
        var elapsed = 0f;
        while (elapsed < EnrageSeconds)
        {
            elapsed += Time.DeltaTime;
            var t = Mathx.Clamp01(elapsed / EnrageSeconds);
            Transform.LocalScale = Vector2.One * Mathx.Lerp(1f, EnragedScale, t);
            yield return null;
        }
    }

    private IEnumerator<object?> Rest()
    {
        ChooseGlide();
        var pause = Record.PauseSeconds * (_halfHealth ? Record.HalfHealthPauseMultiplier : 1f);
        if (Clock is not null)
        {
            // Shocks and slowed time lengthen the boss's pauses as they do every enemy's.
            Clock.RandomAttackTimeDuration = pause;
            pause = Clock.AttackDurationCoefficient * Clock.EnemyAttackTimeDuration();
        }
        yield return Wait(pause);
    }

    /// <summary>Seconds of the fight's own clock: scaled time at the boss's pace, so a freeze stretches them.</summary>
    private IEnumerator<object?> Wait(float seconds, Action<float>? progress = null)
    {
        var elapsed = 0f;
        while (elapsed < seconds && !_fallen)
        {
            elapsed += Time.DeltaTime * Pace;
            progress?.Invoke(seconds <= 0f ? 1f : elapsed / seconds);
            yield return null;
        }
    }

    private IEnumerator<object?> Perform(BossPatternData pattern)
    {
        var warning = Record.WarningOf(pattern, _halfHealth);
        var hero = HeroPosition();
        ClearHazards();
        switch (pattern.Kind)
        {
            case BossPatternKind.Slam:
                MarkDisc(Transform.Position, pattern.Radius, harmless: false);
                break;
            case BossPatternKind.Sweep:
                MarkFan(hero, pattern);
                break;
            case BossPatternKind.Rockfall:
                MarkRocks(hero, pattern);
                break;
            case BossPatternKind.Summon:
                if (!MarkSummons(hero, pattern))
                {
                    // The arena is full of its minions: it slams instead.
                    MarkDisc(Transform.Position, Math.Max(1.4f, pattern.Radius * 3f), harmless: false);
                    pattern = new BossPatternData { Kind = BossPatternKind.Slam };
                }
                break;
        }
        Animator?.PlayAttack();
        yield return Wait(warning, ShowProgress);
        if (_fallen) yield break;
        Strike(pattern);
        yield return Wait(Record.AttackAnimationDuration);
    }

    private void ShowProgress(float progress)
    {
        foreach (var hazard in _hazards)
            if (!hazard.IsDestroyed) hazard.ShowProgress(progress);
    }

    private void Strike(BossPatternData pattern)
    {
        var hero = _arena?.Hero();
        var hit = false;
        foreach (var hazard in _hazards)
        {
            if (hazard.IsDestroyed) continue;
            hazard.Strike();
            if (!hazard.IsHarmless && hero is not null && hazard.Contains(hero.Transform.Position, HeroMargin)) hit = true;
            if (pattern.Kind == BossPatternKind.Rockfall) Burst(hazard.From);
        }
        if (pattern.Kind == BossPatternKind.Slam) LandingDust(Transform.Position);
        if (pattern.Kind == BossPatternKind.Summon) Summon(pattern.Summon);
        _music?.BossStrikeSound();
        if (hit) _heroHealth?.TakeDamage(Record.Damage, Kind);
        _hazards.Clear(); // they fade on their own now
    }

    // ------------------------------------------------------------------ marks

    private void MarkDisc(Vector2 centre, float radius, bool harmless)
    {
        if (CreateHazard(centre, harmless ? BossHazardLook.Summon : BossHazardLook.Disc) is { } hazard)
            hazard.MarkDisc(centre, radius, StrikeColor);
    }

    private void MarkFan(Vector2 hero, BossPatternData pattern)
    {
        var from = Transform.Position;
        var aim = hero - from;
        if (aim.LengthSquared() < 1e-4f) aim = -Vector2.UnitY;
        aim = Vector2.Normalize(aim);
        for (var i = 0; i < pattern.Count; i++)
        {
            var turn = (i - (pattern.Count - 1) * 0.5f) * FanDegrees;
            var direction = Mathx.Rotate(aim, turn);
            if (CreateHazard(from, BossHazardLook.Strip) is { } hazard)
                hazard.MarkStrip(from, from + direction * SweepLength, pattern.Width, StrikeColor);
        }
    }

    private void MarkRocks(Vector2 hero, BossPatternData pattern)
    {
        var random = World.Random;
        var spots = new List<Vector2>(pattern.Count) { InArena(hero) };
        for (var tries = 0; spots.Count < pattern.Count && tries < pattern.Count * 8; tries++)
        {
            var spot = InArena(hero + random.InsideUnitCircle() * 2.4f);
            if (spots.TrueForAll(s => Vector2.Distance(s, spot) >= pattern.Radius * 1.7f)) spots.Add(spot);
        }
        foreach (var spot in spots)
            if (CreateHazard(spot, BossHazardLook.Rock) is { } hazard)
            {
                hazard.MarkDisc(spot, pattern.Radius, StrikeColor);
                if (hazard.Rock is not null) hazard.Rock.Sprite = RockSprite;
            }
    }

    /// <summary>Circles for the minions to rise from, away from the hero. False when its minions already fill the arena.</summary>
    private bool MarkSummons(Vector2 hero, BossPatternData pattern)
    {
        var room = MaxMinions - LivingMinions();
        var count = Math.Min(pattern.Count, room);
        if (count <= 0 || _spawner is null) return false;
        var points = _spawner.SpawnEnemyPoints;
        var random = World.Random;
        var placed = 0;
        for (var tries = 0; placed < count && tries < count * 10 && points.Count > 0; tries++)
        {
            var point = points[random.Range(0, points.Count)];
            if (Vector2.Distance(point, hero) < 1.4f || Vector2.Distance(point, Transform.Position) < Record.AttackRadius + 0.3f) continue;
            if (_hazards.Exists(h => Vector2.Distance(h.From, point) < 0.6f)) continue;
            MarkDisc(point, pattern.Radius, harmless: true);
            placed++;
        }
        return placed > 0;
    }

    private BossHazard? CreateHazard(Vector2 at, BossHazardLook look)
    {
        if (_factory is null) return null;
        var hazard = _factory.Create(BossPaths.Hazard(look), at, null).GetComponent<BossHazard>();
        if (hazard is not null) _hazards.Add(hazard);
        return hazard;
    }

    private void ClearHazards()
    {
        foreach (var hazard in _hazards)
            if (!hazard.IsDestroyed && !hazard.IsStruck) hazard.Cancel();
        _hazards.Clear();
    }

    // ------------------------------------------------------------------ summons and effects

    private void Summon(EnemyType kind)
    {
        if (_spawner is null) return;
        var rising = new List<Vector2>();
        foreach (var hazard in _hazards)
            if (hazard.IsHarmless && !hazard.IsDestroyed) rising.Add(hazard.From);
        // Counted before they stand, so the stage cannot end while they live.
        _counter?.AddAdditionalEnemies(rising.Count);
        var random = World.Random;
        foreach (var at in rising)
        {
            var minion = _spawner.CreateEnemy(kind, at);
            if (minion.GetComponentInChildren<EnemyLifecycle>(includeInactive: true) is { } clock)
            {
                clock.RandomAttackTimeDuration = random.Range(2.2f, 3.6f);
                clock.RandomAfterSpawnAttackTimeDuration = random.Range(1.2f, 2.4f);
            }
        }
    }

    private int LivingMinions()
    {
        World.FindObjectsOfType(_minions);
        var living = 0;
        foreach (var minion in _minions)
            if (minion.GameObject != GameObject && !minion.IsDying) living++;
        return living;
    }

    private void LandingDust(Vector2 at)
    {
        if (_factory is null) return;
        _factory.Create(BossPaths.Dust, at, null);
    }

    private void Burst(Vector2 at)
    {
        if (_factory is null) return;
        _factory.Create(BossPaths.RockBurst(Kind), at, null);
    }

    private void ChooseGlide()
    {
        if (_spawner is null) return;
        var points = _spawner.SpawnEnemyPoints;
        if (points.Count == 0) return;
        var hero = HeroPosition();
        var random = World.Random;
        for (var tries = 0; tries < 8; tries++)
        {
            var point = points[random.Range(0, points.Count)];
            // It keeps to the upper arena and a step away from the hero, so its marks come from where the eye expects it.
            if (point.Y < -1f || Vector2.Distance(point, hero) < 1.6f) continue;
            _glideTo = point;
            return;
        }
    }

    /// <summary>The hero it fights, if there is one in the arena.</summary>
    public GameObject? Hero => _arena?.Hero();

    private Vector2 HeroPosition() => _arena?.Hero()?.Transform.Position ?? Transform.Position + new Vector2(0f, -2f);

    private Vector2 InArena(Vector2 point) =>
        _camera.Exists() ? EnemyPositionController.ClampToScreen(_camera!, point) : point;

    // ------------------------------------------------------------------ health, fall and the hero's death

    private void OnHealthChanged(float damage, int damageType)
    {
        if (Health is null || _fallen) return;
        if (Health.Current <= 0f)
        {
            Fall();
            return;
        }
        if (!_halfHealth && Health.Current <= MaxHealth * 0.5f)
        {
            _halfHealth = true;
            _enrageDue = true;
            // Lit at once, so the blow that did it is seen to tell; the roar and the growth follow at its next turn.
            if (Aura is not null) Aura.GameObject.SetActive(true);
            _next = 0;
            OnHalfHealth?.Invoke();
        }
    }

    private void Fall()
    {
        _fallen = true;
        if (_fight is not null) StopCoroutine(_fight);
        CurrentPattern = null;
        ClearHazards();
        // What is left of the stage goes with its boss: none still to come, and those standing fall.
        _spawner?.EndStageEarly();
        World.FindObjectsOfType(_minions);
        foreach (var minion in _minions)
            if (minion.GameObject != GameObject) minion.FallWithBoss();
        _music?.BossFallSound();
        _music?.BossMusicStop();
        _music?.GameSceneMusicPlay();
        _factory?.Create(BossPaths.Remains(Kind), Transform.Position, null);
        Burst(Transform.Position);
        LandingDust(Transform.Position);
        _analytics?.BossDefeatedEvent(Kind.ToString(), _spawner?.CurrentWave ?? 0, Time.Now - _startedAt);
        OnFell?.Invoke();
    }

    private void HeroFell()
    {
        if (_fallen || _counters is null || _counters.EnemyTypeNumber != (int)Kind) return;
        var left = Health is null || MaxHealth <= 0f ? 0 : (int)MathF.Round(100f * Math.Max(0f, Health.Current) / MaxHealth);
        _analytics?.BossFailedEvent(Kind.ToString(), _spawner?.CurrentWave ?? 0, left);
    }
}
