using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Tutorial;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>
/// Holds the chapter's stages, decides which one runs, and places its enemies one after another on
/// the spawn points nearest a randomly chosen anchor, so each stage arrives as one group somewhere
/// in the arena. Entry 0 is the tutorial stage, played only in the first battle of an install.
/// </summary>
public sealed class EnemySpawner : Component
{
    // The stage waits between its enemies: one wait object serves the whole stage.
    private readonly ReusableWaitForSeconds _spawnWait = new();

    public const string NoBlankSpawnPointsWarning = "No blank spawnPoints";

    public float SpawnDelay = 0.3f;
    /// <summary>The chapter: the tutorial stage, then the stages of every battle.</summary>
    public List<EnemySpawnerSettings> SpawnerSettings = new();
    public List<Vector2> SpawnEnemyPoints = new();
    /// <summary>The tutorial's object, switched on with the tutorial stage.</summary>
    public GameObject? TutorialExecute;
    /// <summary>Enemies the current stage spawns; the stage counter compares its deaths with it.</summary>
    public int EnemyCount;
    /// <summary>The current stage is the chapter's last.</summary>
    public bool IsSpawnWinLosePanel;

    private readonly int _tutorialScene = 0;
    private int _nextWave = 1;
    // The stage the balance test scene repeats.
    private readonly int _loopWave = 0;
    private readonly List<Vector2> _spawnPoints = new();
    private IGameFactory? _gameFactory;
    private EnemyCounter? _enemyCounter;
    private ILevelUpSkillsPanelSpawner? _levelUpSkillsPanelSpawner;
    private HeroHeartSpawner? _heroHeartSpawner;
    private GameValueCounterData? _gameValueCounterData;
    private IKeyValueStore? _store;
    private BattleMode _mode = BattleMode.Chapter;
    private readonly List<int> _testModeInitialEnemyCounts = new();
    private readonly List<EnemyTypeSettings> _workingKinds = new();
    private Coroutine? _spawning;
    private int _spawned;

    public int CurrentWave => _nextWave;
    public IReadOnlyList<Vector2> FreeSpawnPoints => _spawnPoints;

    public void Construct(IGameFactory gameFactory, EnemyCounter enemyCounter, ILevelUpSkillsPanelSpawner levelUpSkillsPanelSpawner,
        HeroHeartSpawner heroHeartSpawner, GameValueCounterData gameValueCounterData)
    {
        _gameFactory = gameFactory;
        _enemyCounter = enemyCounter;
        _levelUpSkillsPanelSpawner = levelUpSkillsPanelSpawner;
        _heroHeartSpawner = heroHeartSpawner;
        _gameValueCounterData = gameValueCounterData;
    }

    /// <summary>The preference store that remembers the tutorial battle has been played, and which battle this is.</summary>
    public void Construct(IKeyValueStore store, BattleMode? mode = null)
    {
        _store = store;
        _mode = mode ?? BattleMode.Chapter;
    }

    protected override void Start()
    {
        if (_levelUpSkillsPanelSpawner is not null) _levelUpSkillsPanelSpawner.OnStartNextWave += StartNextWave;
        RefillSpawnPoints();
        FirstLoad();
    }

    protected override void OnDestroy()
    {
        if (_levelUpSkillsPanelSpawner is not null) _levelUpSkillsPanelSpawner.OnStartNextWave -= StartNextWave;
    }

    private void FirstLoad()
    {
        var entries = SpawnerSettings.Count;
        // The designers' balance test scene never plays the tutorial: it would use up the one a
        // new player's first battle is owed.
        if (_store is null || _store.HasKey(SavedKeys.TutorialLoad) || _mode.IsBalanceTest)
        {
            SetStageCounts(entries - 1, entries - 1);
            SpawnWave(_nextWave);
            return;
        }

        SetStageCounts(entries, entries - 1);
        _nextWave = _tutorialScene;
        SpawnWave(_tutorialScene);
        if (TutorialExecute is not null)
        {
            TutorialExecute.SetActive(true);
            TutorialExecute.GetComponent<ITutorialExecute>()?.StartTutorial();
        }
        _store.SetInt(SavedKeys.TutorialLoad, 1);
    }

    private void SetStageCounts(int stagesNumber, int stagesNumberUI)
    {
        if (_gameValueCounterData is null) return;
        _gameValueCounterData.StagesNumber = stagesNumber;
        _gameValueCounterData.StagesNumberUI = stagesNumberUI;
    }

    /// <summary>The level-up panel was closed: on to the next stage.</summary>
    public void StartNextWave()
    {
        var oldWave = _nextWave;
        if (oldWave + 1 >= SpawnerSettings.Count)
        {
            // The chapter has no stage after its last; the win panel follows that one instead.
            Log.Error($"The chapter has no stage {oldWave + 1}: it ends at stage {SpawnerSettings.Count - 1}.");
            return;
        }
        _nextWave = oldWave + 1;
        IsSpawnWinLosePanel = SpawnerSettings.Count == oldWave + 2;
        _enemyCounter?.ResetCounter();
        RefillSpawnPoints();
        SpawnWave(_nextWave);
    }

    /// <summary>The balance test scene plays the same stage again and again.</summary>
    public void TestModeStartNextWave()
    {
        _enemyCounter?.ResetCounter();
        RefillSpawnPoints();
        SpawnWave(_loopWave);
    }

    /// <summary>
    /// The point held inside the box of the arena's spawn points, which the designers lay where the
    /// hero can reach: an enemy placed beyond it (a slime bursting from a Bruiser at the top row)
    /// could never be cut down, and its stage would never end.
    /// </summary>
    public Vector2 InsideSpawnArea(Vector2 at)
    {
        if (SpawnEnemyPoints.Count == 0) return at;
        var min = SpawnEnemyPoints[0];
        var max = min;
        foreach (var point in SpawnEnemyPoints)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return Vector2.Clamp(at, min, max);
    }

    public GameObject CreateEnemy(EnemyType enemyType, Vector2 at)
    {
        var factory = _gameFactory ?? throw new InvalidOperationException("The enemy spawner was not given its factory.");
        var enemy = factory.Create(EnemyPath(enemyType), at, Transform);
        // Half of the enemies face the other way, so a group does not look like one stamp.
        if (World.Random.Range(0, 2) == 1 &&
            enemy.GetComponentInChildren<FlickerEnemyEffect>(includeInactive: true)?.GameObject.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.FlipX = !sprite.FlipX;
        return enemy;
    }

    public static string EnemyPath(EnemyType enemyType) => enemyType switch
    {
        EnemyType.Hunter => AssetPath.EnemyHunter,
        EnemyType.Book => AssetPath.EnemyBook,
        EnemyType.Skeleton => AssetPath.EnemySkeleton,
        EnemyType.Snail => AssetPath.EnemySnail,
        EnemyType.Beetle => AssetPath.EnemyBeetle,
        EnemyType.Bruiser => AssetPath.EnemyBruiser,
        _ when EnemyKindPaths.IsLaterKind(enemyType) => EnemyKindPaths.Enemy(enemyType),
        _ when BossStaticData.IsBoss(enemyType) => BossPaths.Boss(enemyType),
        _ => AssetPath.EnemySlimeGreen,
    };

    /// <summary>The free spawn point nearest to <paramref name="anchor"/>; the first in list order among equals.</summary>
    public static int ClosestIndex(IReadOnlyList<Vector2> points, Vector2 anchor)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < points.Count; i++)
        {
            var distance = Vector2.DistanceSquared(points[i], anchor);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    private void RefillSpawnPoints()
    {
        _spawnPoints.Clear();
        _spawnPoints.AddRange(SpawnEnemyPoints);
    }

    private void SpawnWave(int wave)
    {
        if (wave < 0 || wave >= SpawnerSettings.Count)
        {
            Log.Error($"The chapter has no stage {wave}.");
            return;
        }
        _spawning = StartCoroutine(SpawnEnemies(SpawnerSettings[wave]));
    }

    /// <summary>
    /// The stage's boss fell, and the stage ends with it: enemies of it not yet placed stay away,
    /// and the stage expects only those already placed.
    /// </summary>
    public void EndStageEarly()
    {
        if (_spawning is not null) StopCoroutine(_spawning);
        _spawning = null;
        EnemyCount = _spawned;
    }

    /// <summary>How many stages of the chapter before the current one hold a boss.</summary>
    public int BossStagesBefore()
    {
        var before = 0;
        for (var s = 1; s < _nextWave && s < SpawnerSettings.Count; s++)
            if (SpawnerSettings[s].EnemyTypeSettings.Exists(static kind => BossStaticData.IsBoss(kind.EnemyType))) before++;
        return before;
    }

    private IEnumerator<object?> SpawnEnemies(EnemySpawnerSettings stage)
    {
        var kinds = stage.EnemyTypeSettings;
        _spawned = 0;
        foreach (var kind in kinds) _testModeInitialEnemyCounts.Add(kind.EnemyNumbers);
        try
        {
            if (_spawnPoints.Count == 0)
            {
                EnemyCount = 0;
                Log.Warning(NoBlankSpawnPointsWarning);
                yield break;
            }
            var random = World.Random;
            var anchor = _spawnPoints[random.Range(0, _spawnPoints.Count)];

            var wanted = 0;
            foreach (var kind in kinds) wanted += Math.Max(0, kind.EnemyNumbers);
            EnemyCount = Math.Min(wanted, _spawnPoints.Count);

            PrimeHeartSpawner();

            _workingKinds.Clear();
            _workingKinds.AddRange(kinds);
            // A kind configured with no enemies would otherwise be drawn for ever.
            _workingKinds.RemoveAll(static kind => kind.EnemyNumbers <= 0);

            for (var i = 0; i < EnemyCount; i++)
            {
                if (_spawnPoints.Count == 0)
                {
                    Log.Warning(NoBlankSpawnPointsWarning);
                    break;
                }
                if (_workingKinds.Count == 0) break;

                var record = _workingKinds[random.Range(0, _workingKinds.Count)];
                var enemyType = record.EnemyType;
                // The entry's last ones placed come as its elites.
                var isElite = record.EnemyNumbers <= record.Elites;
                record.EnemyNumbers--;
                var attackPause = record.DrawAttackTimeDuration(random);
                var firstAttackDelay = record.DrawAfterSpawnAttackTimeDuration(random);
                if (record.EnemyNumbers <= 0) _workingKinds.Remove(record);

                var closest = ClosestIndex(_spawnPoints, anchor);
                var point = _spawnPoints[closest];
                _spawnPoints.RemoveAt(closest);
                var enemy = CreateEnemy(enemyType, point);
                if (isElite) enemy.GetComponent<EliteEnemy>()?.Promote();
                _spawned++;
                if (enemy.GetComponentInChildren<EnemyLifecycle>(includeInactive: true) is { } clock)
                {
                    clock.RandomAttackTimeDuration = attackPause;
                    clock.RandomAfterSpawnAttackTimeDuration = firstAttackDelay;
                }

                yield return _spawnWait.For(SpawnDelay);
            }
        }
        finally
        {
            // Also when the routine is cut short by leaving the battle: the stage records are shared
            // and must keep their configured numbers for the next time the stage is played.
            RestoreEnemyNumbers(kinds);
        }
    }

    private void PrimeHeartSpawner()
    {
        if (_heroHeartSpawner is null) return;
        if (_nextWave >= 0 && _nextWave < SpawnerSettings.Count)
            _heroHeartSpawner.MaxHeartOnScene = SpawnerSettings[_nextWave].NumberHeroHeart;
        _heroHeartSpawner.ResetCycle();
        _heroHeartSpawner.IterationNumber = EnemyCount;
    }

    private void RestoreEnemyNumbers(List<EnemyTypeSettings> kinds)
    {
        for (var i = 0; i < kinds.Count && i < _testModeInitialEnemyCounts.Count; i++)
            kinds[i].EnemyNumbers = _testModeInitialEnemyCounts[i];
        _testModeInitialEnemyCounts.Clear();
    }
}
