/*
 * Plays stages by moving an EnemyScene's time on. The constructor fills the spawner from the
 * chapter and counts cleared stages in _cleared; a test then enables the spawner, waits for the
 * enemies, cuts them down with KillEverything and looks at the counter, the spell panel and the
 * bodies. Enabled is set by each test last, once the stages are final.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Enemies;

namespace Hiltfall.Game.Tests.Spawners;

/// <summary>Whole stages of the shipped chapter, played with the real templates: spawn, kill everything, clear, go on.</summary>
public sealed class EnemyStageFlowTests
{
    private readonly EnemyScene _scene = new();
    private readonly EnemyChapterData _chapter = new StaticDataLoader().Load<EnemyChapterData>(EnemyChapterData.FileName);
    private int _cleared;

    public EnemyStageFlowTests()
    {
        var spawner = _scene.Spawner;
        spawner.SpawnDelay = _chapter.SpawnDelay;
        // The spawner works on a copy, so the numbers the tests expect can be read from _chapter
        // unchanged.
        spawner.SpawnerSettings = _chapter.CopyStages();
        spawner.SpawnEnemyPoints = _chapter.SpawnEnemyPoints.Select(p => p.Position).ToList();
        _scene.Counter.OnAllEnemyDie += () => _cleared++;
    }

    /// <summary>
    /// The dead may still hang under the spawner, so hit points and destruction are both checked;
    /// children without EnemyHealth drop out.
    /// </summary>
    private List<EnemyHealth> LiveEnemies() =>
        _scene.Spawner.Transform.Children.Select(c => c.GameObject.GetComponent<EnemyHealth>())
            .OfType<EnemyHealth>().Where(h => h.Current > 0f && !h.IsDestroyed).ToList();

    /// <summary>Cuts down every enemy standing, again and again, until none is left (the Bruiser's slimes included).</summary>
    private int KillEverything()
    {
        var kills = 0;
        // The second after each round lets a Bruiser's slimes appear for the next. The cap of ten
        // ends the loop even if enemies keep coming.
        for (var round = 0; round < 10; round++)
        {
            var live = LiveEnemies();
            if (live.Count == 0 && round > 0) break;
            foreach (var enemy in live)
            {
                enemy.TakeDamage(1000f, 0, DamageSource.Sword);
                kills++;
            }
            _scene.Seconds(1);
        }
        return kills;
    }

    [Fact]
    public void The_first_stage_spawns_its_enemies_and_killing_them_all_clears_it_and_offers_the_spells()
    {
        _scene.Spawner.Enabled = true;
        _scene.Seconds(3);
        var expected = _chapter.SpawnerSettings[1].EnemyTypeSettings.Sum(k => k.EnemyNumbers);
        Assert.Equal(expected, _scene.Spawner.EnemyCount);
        Assert.Equal(expected, LiveEnemies().Count);

        KillEverything();

        Assert.Equal(1, _cleared);
        _scene.Seconds(2.5);
        Assert.Equal(1, _scene.LevelUp.PanelsSpawned);
        Assert.Empty(_scene.World.Logger.Errors);
    }

    [Fact]
    public void A_stage_with_bruisers_ends_only_when_their_slimes_are_dead_too()
    {
        // The shortened list keeps the tutorial at index 0 and puts this stage at 1, where play
        // begins. With no Bruiser in the chapter the index would be -1 and the lookup would throw.
        var bruiserStage = _chapter.SpawnerSettings.FindIndex(s => s.EnemyTypeSettings.Any(k => k.EnemyType == CodeBase.Data.EnemyType.Bruiser));
        var spawner = _scene.Spawner;
        // Play the Bruiser's stage as the battle's first.
        spawner.SpawnerSettings = new List<EnemySpawnerSettings> { spawner.SpawnerSettings[0], spawner.SpawnerSettings[bruiserStage], spawner.SpawnerSettings[^1] };
        spawner.Enabled = true;
        _scene.Seconds(3);
        // Counted before the killing, since dead Bruisers no longer show up in LiveEnemies.
        var bruisers = LiveEnemies().Count(e => e.StaticData is EnemyBruiserStaticData);
        Assert.True(bruisers > 0);

        var kills = KillEverything();

        Assert.Equal(1, _cleared);
        // EnemyCount leaves the slimes out: five enemies, two of them Bruisers with three slimes
        // each, would make 5 + 2 * 3 = 11 kills.
        Assert.Equal(spawner.EnemyCount + bruisers * ((EnemyBruiserStaticData)_scene.Records[CodeBase.Data.EnemyType.Bruiser]).NumberOfSpawnGreenSlims, kills);
        Assert.Equal(kills, _scene.Counter.EnemyDieCounter);
    }

    [Fact]
    public void Closing_the_panel_starts_the_next_stage_and_clears_the_bodies_of_the_last()
    {
        _scene.Spawner.Enabled = true;
        _scene.Seconds(3);
        KillEverything();
        // Without bodies here, finding none after the next stage starts would prove nothing.
        Assert.NotEmpty(_scene.Bodies.Transform.Children);

        _scene.LevelUp.StartNextWave();
        _scene.Seconds(3);

        Assert.Empty(_scene.Bodies.Transform.Children);
        Assert.Equal(2, _scene.Spawner.CurrentWave);
        Assert.Equal(_chapter.SpawnerSettings[2].EnemyTypeSettings.Sum(k => k.EnemyNumbers), LiveEnemies().Count);
    }
}
