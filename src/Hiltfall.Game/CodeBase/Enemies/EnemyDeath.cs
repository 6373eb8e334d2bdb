using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// The enemy's death, once: the death animation, the kill counted, then what it leaves behind (a
/// body, coins and a chance of a heart, or for the Bruiser a ring of green slimes), the report to
/// the stage counter and the removal. Hits during the 0.8 s of dying still show but start nothing.
/// </summary>
public sealed class EnemyDeath : Component
{
    private readonly ReusableWaitForSeconds _wait = new();

    public const float DeathAnimationDelay = 0.1f;
    public const float RemovalDelay = 0.7f;

    public EnemyHealth? Health;
    public EnemyAnimator? EnemyAnimator;
    public EnemyBodyType enemyBodyType = EnemyBodyType.SlimeGreenBody;
    /// <summary>Makes the enemy an elite and drops its crystals; every template has one, most enemies never use it.</summary>
    public EliteEnemy? Elite;
    // Made only when read before a template hands its record in, so copies do not each build one to throw away.
    private EnemyStaticData? _enemyStaticData;
    public EnemyStaticData EnemyStaticData { get => _enemyStaticData ??= new(); set => _enemyStaticData = value; }

    private EnemyCounter? _enemyCounter;
    private EnemyBodySpawner? _enemyBodySpawner;
    private ICoinSpawner? _coinSpawner;
    private HeroHeartSpawner? _heroHeartSpawner;
    private GameValueCounterData? _gameValueCounterData;
    private EnemySpawner? _enemySpawner;
    private bool _isDying;
    private MusicLogic? _musicLogic;
    private EnemyType _kind;
    private bool _fellWithBoss;

    public bool IsDying => _isDying;

    /// <summary>The kinds with sounds of their own sound their fall; the seven first ones have none.</summary>
    public void Construct(MusicLogic? musicLogic = null) => _musicLogic = musicLogic;

    /// <summary>The kind whose fall sound plays; none for kinds without one.</summary>
    public EnemyType FallSoundKind { get => _kind; set => _kind = value; }

    public void Construct(EnemyCounter enemyCounter, EnemyBodySpawner enemyBodySpawner, ICoinSpawner coinSpawner,
        HeroHeartSpawner heroHeartSpawner, GameValueCounterData gameValueCounterData, EnemySpawner enemySpawner)
    {
        _enemyCounter = enemyCounter;
        _enemyBodySpawner = enemyBodySpawner;
        _coinSpawner = coinSpawner;
        _heroHeartSpawner = heroHeartSpawner;
        _gameValueCounterData = gameValueCounterData;
        _enemySpawner = enemySpawner;
    }

    // Listening from creation, not from the first frame: a hit in the frame the enemy appears
    // (the sword already sweeping over its spawn point) must be able to kill it too.
    protected override void Awake()
    {
        if (Health is not null) Health.HealthChanged += OnHealthChanged;
    }

    protected override void OnDestroy()
    {
        if (Health is not null) Health.HealthChanged -= OnHealthChanged;
    }

    // Listening for the copy's whole life (a pooled copy is used again, and must hear its hits
    // in the same place among the listeners as a new one): a dying enemy ignores later hits.
    private void OnHealthChanged(float damage, int damageType)
    {
        if (_isDying || Health is null || Health.Current > 0f) return;
        _isDying = true;
        RunDeath();
    }

    // One fall for each use of the copy: its routine object serves them all.
    private DeathRoutine? _death;

    private void RunDeath() => RunCoroutine((_death ??= new DeathRoutine(this)).Begin());

    /// <summary>
    /// Its boss fell: this enemy falls with it, as if cut down (its coins, its body), but a Bruiser
    /// bursts into no slimes, since the stage is over.
    /// </summary>
    public void FallWithBoss()
    {
        if (_isDying) return;
        _isDying = true;
        _fellWithBoss = true;
        RunDeath();
    }

    // A copy taken again is alive, and falls as a cut-down enemy unless its boss takes it along.
    protected override void OnReuse()
    {
        _isDying = false;
        _fellWithBoss = false;
        _released.Clear();
    }

    private void StartFalling()
    {
        EnemyAnimator?.PlayDeath();
        if (_kind != EnemyType.None) _musicLogic?.EnemySound(_kind, EnemySoundCue.Death);
        _gameValueCounterData?.MonstersSlain();
    }

    private void Fall()
    {
        // A minion that falls with its boss bursts into nothing: the stage is over.
        if (enemyBodyType is EnemyBodyType.Bruiser or EnemyBodyType.Splitter && !_fellWithBoss) Split();
        else LeaveBody();
        if (Elite is { IsElite: true }) Elite.DropCrystals();

        _enemyCounter?.EnemyDie();
        Destroy(GameObject);
    }

    /// <summary>The death, step for step: the short wait, the death animation and the count, the removal delay, then what it leaves and its removal.</summary>
    private sealed class DeathRoutine(EnemyDeath owner) : ReusableRoutine
    {
        private int _step;

        public IEnumerator<object?> Begin()
        {
            _step = 0;
            return Run();
        }

        protected override object? Step()
        {
            switch (_step++)
            {
                case 0:
                    return owner._wait.For(DeathAnimationDelay);
                case 1:
                    owner.StartFalling();
                    return owner._wait.For(RemovalDelay);
                default:
                    owner.Fall();
                    return End;
            }
        }
    }

    private void LeaveBody()
    {
        var at = Transform;
        if (enemyBodyType != EnemyBodyType.Boss) _enemyBodySpawner?.CreateBody(enemyBodyType, at.Position);
        _coinSpawner?.CreateCoin(at, EnemyStaticData.DrawCoinsSpawnNumber(World.Random));
        _heroHeartSpawner?.SpawnHeroHeart(at);
    }

    /// <summary>
    /// The Bruiser bursts into green slimes around where it stood, inside the spawn area. They are added to the stage's
    /// expected deaths before its own death is counted, so the stage cannot end while they live.
    /// </summary>
    private void Split()
    {
        if (_enemySpawner is null) return;
        switch (EnemyStaticData)
        {
            case EnemyBruiserStaticData bruiser:
                Release(EnemyType.SlimeGreen, bruiser.NumberOfSpawnGreenSlims, bruiser.SpawnRadius, _enemySpawner);
                break;
            case EnemySplitterStaticData splitter:
                foreach (var splitling in Release(EnemyType.Splitling, splitter.NumberOfSplitlings, splitter.SpawnRadius, _enemySpawner))
                {
                    // They come out of a fall, not a spawn point: give them a breath before their first bite.
                    if (splitling.GetComponent<EnemyLifecycle>() is not { } clock) continue;
                    clock.RandomAfterSpawnAttackTimeDuration = SplitlingFirstAttack;
                    clock.RandomAttackTimeDuration = SplitlingAttackPause;
                }
                break;
        }
    }

    public const float SplitlingFirstAttack = 1.4f;
    public const float SplitlingAttackPause = 2.2f;

    private readonly List<GameObject> _released = new();

    private List<GameObject> Release(EnemyType kind, int count, float radius, EnemySpawner spawner)
    {
        _released.Clear();
        var random = World.Random;
        var centre = Transform.Position;
        for (var i = 0; i < count; i++)
            _released.Add(spawner.CreateEnemy(kind, spawner.InsideSpawnArea(centre + random.InsideUnitCircle() * radius)));
        _enemyCounter?.AddAdditionalEnemies(count);
        return _released;
    }
}
