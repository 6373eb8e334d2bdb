/*
 * Runs an EnemySpawner in a stepped world against a fake factory, level-up panel and store, and
 * checks which enemies it makes, when and where. The constructor registers the enemy templates,
 * builds the counter and heart spawner and marks the tutorial as played. A test then hands its
 * stages and points to Run, steps the clock, and reads the outcome from the spawner, the shared
 * counters and the two logs, _spawned and _factory.Created. Anything that changes the store must
 * come before Run, because the spawner starts there. xUnit makes a new instance for a test, so the
 * fields are not carried from one to the next.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Tutorial;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Spawners;

public sealed class EnemySpawnerTests
{
    private readonly RunnerWorld _world = new();
    private readonly FakeGameFactory _factory = new();
    private readonly FakeLevelUpSkillsPanelSpawner _levelUp = new();
    private readonly GameValueCounterData _counters = new();
    private readonly InMemoryKeyValueStore _store = new();
    /// <summary>
    /// Kind and time of the enemies in the order they were made. A template does not know where its
    /// enemy will stand, so places are read from SpawnedPositions instead.
    /// </summary>
    private readonly List<(EnemyType Kind, Vector2 At, float Time)> _spawned = new();
    private readonly EnemySpawner _spawner = new();
    private readonly HeroHeartSpawner _hearts = new();
    private readonly EnemyCounter _counter;

    public EnemySpawnerTests()
    {
        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            var k = kind;
            // None maps to the green slime's path as well, so that path is registered more than
            // once. The tests read SlimeGreen back from it, so the slime's registration must be
            // the one that holds.
            _factory.Template(EnemySpawner.EnemyPath(kind), () => Enemy(k));
        }
        // The counter and the spawner refer to each other: the counter takes the spawner here, and
        // Run gives the spawner this counter. Both share _levelUp and _counters, so a panel closed
        // in a test reaches the objects the assertions read.
        _counter = StandIns.Make<EnemyCounter>(_spawner, _world.Runner, _levelUp, _counters, _world.FireBase);
        _hearts.Construct(_factory);
        _world.World.CreateObject("Hearts").AddComponent(_hearts);
        // With this key set the spawner starts at index 1, so tests put a tutorial stage first in
        // their chapter and expect nothing from it.
        _store.SetInt(SavedKeys.TutorialLoad, 1);
    }

    /// <summary>
    /// Building the object is what logs a spawn, so a template must be run once per enemy. The
    /// renderer is there for the mirroring test, which reads its FlipX.
    /// </summary>
    private GameObject Enemy(EnemyType kind)
    {
        var enemy = new GameObject(kind.ToString());
        enemy.AddComponent<EnemyLifecycle>().RandomAttackTimeDuration = -1f; // shows whether the spawner wrote it
        enemy.AddComponent<SpriteRenderer>();
        enemy.AddComponent<FlickerEnemyEffect>();
        _spawned.Add((kind, default, Time.Now));
        return enemy;
    }

    /// <summary>
    /// Lists the points row by row: Grid(4, 5) gives 20, starting (0, 0), (1.1, 0), (2.2, 0).
    /// Columns are 1.1 apart and rows 1, so a vertical neighbour is nearer than a horizontal one,
    /// while left and right neighbours tie.
    /// </summary>
    private static List<Vector2> Grid(int columns, int rows)
    {
        var points = new List<Vector2>();
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                points.Add(new Vector2(x * 1.1f, y));
        return points;
    }

    /// <summary>
    /// The times before a first attack are not set, so they keep the defaults of EnemyTypeSettings.
    /// </summary>
    private static EnemyTypeSettings Kind(EnemyType type, int count, float minPause = 1f, float maxPause = 4f) =>
        new() { EnemyType = type, EnemyNumbers = count, MinDurationAttackTime = minPause, MaxDurationAttackTime = maxPause };

    private static EnemySpawnerSettings Stage(int hearts, params EnemyTypeSettings[] kinds) =>
        new() { EnemyTypeSettings = kinds.ToList(), NumberHeroHeart = hearts };

    /// <summary>
    /// Settings and both Construct calls come before the component joins the world, since the step
    /// at the end lets it start and it needs them by then.
    /// </summary>
    private void Run(List<EnemySpawnerSettings> chapter, List<Vector2> points, GameObject? tutorial = null)
    {
        _spawner.SpawnerSettings = chapter;
        _spawner.SpawnEnemyPoints = points;
        _spawner.TutorialExecute = tutorial;
        _spawner.Construct(_factory, _counter, _levelUp, _hearts, _counters);
        _spawner.Construct(_store);
        _world.World.CreateObject("EnemySpawner").AddComponent(_spawner);
        _world.Step();
    }

    /// <summary>
    /// The path filter leaves out other things the factory makes, such as hearts. The query runs
    /// anew at each reading, so tests that need a fixed list call ToList.
    /// </summary>
    private IEnumerable<Vector2> SpawnedPositions => _factory.Created
        .Where(c => c.Path.StartsWith("Enemies/", StringComparison.Ordinal)).Select(c => c.At);

    private static List<EnemySpawnerSettings> Chapter(params EnemySpawnerSettings[] stages) => stages.ToList();

    [Fact]
    public void A_stage_fills_the_anchor_and_the_points_nearest_it_one_enemy_every_spawn_delay()
    {
        var points = Grid(4, 5);
        var stage = Stage(1, Kind(EnemyType.SlimeGreen, 1), Kind(EnemyType.Hunter, 1), Kind(EnemyType.Book, 1),
            Kind(EnemyType.Skeleton, 1), Kind(EnemyType.Beetle, 1));
        Run(Chapter(Stage(1, Kind(EnemyType.SlimeGreen, 1)), stage), points);

        // Five enemies need four delays of 0.3 s, 1.2 s in all, so two seconds leave room to
        // spare.
        _world.StepSeconds(2);

        Assert.Equal(5, _spawner.EnemyCount);
        var at = SpawnedPositions.ToList();
        Assert.Equal(5, at.Count);
        // Which point becomes the anchor is not assumed; the expected order is built around the
        // point the first enemy took.
        var anchor = at[0];
        Assert.Contains(anchor, points);
        var nearest = points.OrderBy(p => Vector2.DistanceSquared(p, anchor)).Take(5).ToList(); // stable: list order among equals
        // Compares sequences, so the enemies must also appear in order of distance from the
        // anchor.
        Assert.Equal(nearest, at);
        var gaps = _spawned.Zip(_spawned.Skip(1), (a, b) => b.Time - a.Time).ToList();
        // A spawn can only happen on a frame, so a gap may run over 0.3 s by up to 0.02; the
        // thousandth below allows for float rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.3f - 0.001f, 0.3f + 0.02f));
        // Both sides are sorted because the order in which kinds appear is not part of the rule;
        // one of each is.
        Assert.Equal(new[] { EnemyType.SlimeGreen, EnemyType.Hunter, EnemyType.Book, EnemyType.Skeleton, EnemyType.Beetle }.OrderBy(k => k),
            _spawned.Select(s => s.Kind).OrderBy(k => k));
    }

    [Fact]
    public void Among_points_at_the_same_distance_the_first_in_the_list_is_taken()
    {
        // Index 0 is the farthest, and the other three all lie at distance 1. Replacing the best
        // candidate on equal distance would return 3 instead of 1.
        var points = new List<Vector2> { new(5f, 0f), new(-1f, 0f), new(1f, 0f), new(0f, 1f) };

        Assert.Equal(1, EnemySpawner.ClosestIndex(points, Vector2.Zero));
    }

    [Fact]
    public void A_stage_asking_for_more_enemies_than_spawn_points_spawns_one_per_point_and_says_so()
    {
        // Twelve enemies are asked for on ten points, and neither kind alone exceeds them, so the
        // limit has to apply to the sum.
        Run(Chapter(Stage(1, Kind(EnemyType.SlimeGreen, 1)), Stage(1, Kind(EnemyType.SlimeGreen, 7), Kind(EnemyType.Snail, 5))), Grid(5, 2));

        _world.StepSeconds(5);

        Assert.Equal(10, _spawner.EnemyCount);
        // Ten different places for ten enemies: no point was used twice.
        Assert.Equal(10, SpawnedPositions.Distinct().Count());
        Assert.Empty(_spawner.FreeSpawnPoints);
    }

    [Fact]
    public void After_a_stage_every_kind_holds_its_configured_number_again_and_the_drawn_times_were_written()
    {
        // The pauses are narrower than Kind's defaults of 1 to 4, so a value within 2 to 2.5 shows
        // that these settings were used.
        var slimes = Kind(EnemyType.SlimeGreen, 3, minPause: 2f, maxPause: 2.5f);
        var snails = Kind(EnemyType.Snail, 2, minPause: 2f, maxPause: 2.5f);
        Run(Chapter(Stage(1, Kind(EnemyType.SlimeGreen, 1)), Stage(1, slimes, snails)), Grid(4, 4));

        _world.StepSeconds(3);

        // These are the very objects given to the spawner, so a count used up while spawning and
        // not restored would show here.
        Assert.Equal((3, 2), (slimes.EnemyNumbers, snails.EnemyNumbers));
        // OfType drops the nulls that come from created objects without an EnemyLifecycle.
        var clocks = _factory.Created.Select(c => c.Made.GetComponent<EnemyLifecycle>()).OfType<EnemyLifecycle>().ToList();
        Assert.Equal(5, clocks.Count);
        Assert.All(clocks, c => Assert.InRange(c.RandomAttackTimeDuration, 2f, 2.5f));
        Assert.All(clocks, c => Assert.InRange(c.RandomAfterSpawnAttackTimeDuration, 0.1f, 4f));
    }

    [Fact]
    public void Leaving_the_battle_in_the_middle_of_a_stage_still_puts_the_numbers_back()
    {
        var slimes = Kind(EnemyType.SlimeGreen, 6);
        Run(Chapter(Stage(1, Kind(EnemyType.SlimeGreen, 1)), Stage(1, slimes)), Grid(4, 4));
        // At 0.3 s between enemies, half a second is too short for six, so the stage is still
        // spawning when its object is destroyed.
        _world.StepSeconds(0.5);

        _spawner.GameObject.Destroy();
        // The step gives the destruction time to take effect before the number is read.
        _world.Step();

        Assert.Equal(6, slimes.EnemyNumbers);
    }

    [Fact]
    public void The_first_battle_ever_plays_the_tutorial_stage_and_remembers_it()
    {
        // Undoes the constructor's setting, and must do so before Run starts the spawner.
        _store.DeleteKey(SavedKeys.TutorialLoad);
        var tutorial = new GameObject("Tutorial");
        // Starts inactive so that ActiveSelf below can only be true if it was switched on during
        // the battle.
        tutorial.SetActive(false);
        var starts = new TutorialProbe();
        tutorial.AddComponent(starts);
        _world.World.Spawn(tutorial);
        Run(Chapter(Stage(1, Kind(EnemyType.Book, 1)), Stage(1, Kind(EnemyType.Hunter, 1)), Stage(1, Kind(EnemyType.Hunter, 1))), Grid(3, 3), tutorial);

        _world.StepSeconds(0.5);

        Assert.Equal(new[] { EnemyType.Book }, _spawned.Select(s => s.Kind));
        // With the tutorial played, StagesNumber counts all three stages while the number for the
        // label leaves the tutorial out.
        Assert.Equal((3, 2), (_counters.StagesNumber, _counters.StagesNumberUI));
        Assert.Equal(1, _store.GetInt(SavedKeys.TutorialLoad));
        Assert.True(tutorial.ActiveSelf);
        Assert.Equal(1, starts.Started);
        Assert.Equal(0, _spawner.CurrentWave);
    }

    [Fact]
    public void A_later_battle_skips_the_tutorial_stage()
    {
        Run(Chapter(Stage(1, Kind(EnemyType.Book, 1)), Stage(1, Kind(EnemyType.Hunter, 1)), Stage(1, Kind(EnemyType.Hunter, 1))), Grid(3, 3));

        _world.StepSeconds(0.5);

        Assert.Equal(new[] { EnemyType.Hunter }, _spawned.Select(s => s.Kind));
        // Both numbers are 3 - 1 = 2 here, as the tutorial is not played.
        Assert.Equal((2, 2), (_counters.StagesNumber, _counters.StagesNumberUI));
        // CurrentWave is an index into the whole list, so skipping the tutorial starts it at 1.
        Assert.Equal(1, _spawner.CurrentWave);
    }

    [Fact]
    public void Closing_the_panels_walks_the_stages_and_flags_the_chapters_last()
    {
        // The heart numbers differ between the later stages, so the checks can tell whose setting
        // is in force.
        var chapter = Chapter(Stage(1, Kind(EnemyType.Book, 1)), Stage(1, Kind(EnemyType.Hunter, 1)),
            Stage(2, Kind(EnemyType.Snail, 2)), Stage(3, Kind(EnemyType.Bruiser, 1)));
        Run(chapter, Grid(3, 3));
        _world.StepSeconds(0.5);
        Assert.False(_spawner.IsSpawnWinLosePanel);

        // Raises the death count first; otherwise the zero expected after the panel closes would
        // prove nothing.
        _counter.EnemyDie();
        _levelUp.StartNextWave();
        _world.StepSeconds(0.5);
        Assert.False(_spawner.IsSpawnWinLosePanel);
        Assert.Equal(0, _counter.EnemyDieCounter); // the new stage counts afresh
        Assert.Equal((2, 2, 2), (_spawner.EnemyCount, _hearts.MaxHeartOnScene, _hearts.IterationNumber));

        // No enemy has died in this stage: closing the panel alone moves the spawner on.
        _levelUp.StartNextWave();
        _world.StepSeconds(0.5);

        // Index 3 is the last of four stages, and the flag must be up once that stage has begun,
        // not after it.
        Assert.True(_spawner.IsSpawnWinLosePanel);
        Assert.Equal(3, _spawner.CurrentWave);
        Assert.Equal(3, _hearts.MaxHeartOnScene);
        Assert.Equal(new[] { EnemyType.Hunter, EnemyType.Snail, EnemyType.Snail, EnemyType.Bruiser }, _spawned.Select(s => s.Kind));
    }

    [Fact]
    public void Creating_an_enemy_mirrors_about_half_of_them()
    {
        Run(Chapter(Stage(1, Kind(EnemyType.Book, 1)), Stage(1, Kind(EnemyType.Hunter, 1))), Grid(2, 1));

        var flipped = 0;
        for (var i = 0; i < 200; i++)
            if (_spawner.CreateEnemy(EnemyType.SlimeGreen, Vector2.Zero).GetComponent<SpriteRenderer>()!.FlipX) flipped++;

        // A fair draw gives 100 of 200 with a standard deviation of about 7, so these bounds lie
        // over four deviations out and chance failures are very rare.
        Assert.InRange(flipped, 70, 130);
    }

    /// <summary>
    /// 42 is not a defined kind; like None it must fall back to a path that has a template.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Hunter, AssetPath.EnemyHunter)]
    [InlineData(EnemyType.Bruiser, AssetPath.EnemyBruiser)]
    [InlineData(EnemyType.None, AssetPath.EnemySlimeGreen)]
    [InlineData((EnemyType)42, AssetPath.EnemySlimeGreen)]
    public void Each_kind_is_made_from_its_template_and_unknown_kinds_from_the_slimes(EnemyType kind, string path) =>
        Assert.Equal(path, EnemySpawner.EnemyPath(kind));

    /// <summary>
    /// Counts the calls instead of keeping a flag, so a tutorial started twice is caught.
    /// </summary>
    private sealed class TutorialProbe : Component, ITutorialExecute
    {
        public int Started { get; private set; }

        public void StartTutorial() => Started++;
    }
}
