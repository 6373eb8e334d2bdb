/*
 * Checks when hits drop bombs: the spell's chance, the limit with its pause, the run reset and the
 * explosion report. Hits are direct calls to the spawner, with the chance raised to 100 wherever a
 * drop must be certain. The chance is set before the level is cast, and results are read from the
 * live bombs and the spawner's counter.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.Bomb;

public sealed class BombSpawnerTests
{
    private readonly OnHitSpellArena _arena = new();

    /// <summary>
    /// The hits fall with no frame between them, so no fuse burns down and no pause runs out during
    /// the loop.
    /// </summary>
    private void HitTimes(Transform enemy, int hits)
    {
        for (var i = 0; i < hits; i++) _arena.Bombs.SpawnBomb(enemy);
    }

    [Fact]
    public void Without_the_spell_no_hit_ever_drops_a_bomb()
    {
        var enemy = _arena.Enemy(Vector2.Zero);

        HitTimes(enemy.Transform, 200);

        Assert.Empty(_arena.Live(AssetPath.Bomb));
        Assert.Equal(0, _arena.Bombs.BombCounter);
    }

    [Fact]
    public void A_dropped_bomb_lies_beside_the_struck_enemy()
    {
        _arena.BombSpell.BombSpawnChanceL1 = 100;
        _arena.BombSpell.CastLevel1();
        var enemy = _arena.Enemy(new Vector2(1f, -2f));

        HitTimes(enemy.Transform, 5);

        var bombs = _arena.Live(AssetPath.Bomb);
        Assert.Equal(5, bombs.Count);
        // The small tolerance absorbs float rounding for a bomb that lands right at the edge of
        // the spawn radius.
        Assert.All(bombs, b => Assert.InRange(Vector2.Distance(b.Transform.Position, enemy.Transform.Position), 0f, _arena.BombSpell.BombSpawnRadius + 1e-4f));
    }

    [Fact]
    public void Past_the_limit_bombs_pause_for_one_fuse_and_a_second()
    {
        _arena.BombSpell.BombSpawnChanceL1 = 100;
        _arena.BombSpell.CastLevel1();
        var enemy = _arena.Enemy(Vector2.Zero);

        // At chance 100 each hit would drop a bomb, so five from six hits shows the limit at work
        // and not a failed roll.
        HitTimes(enemy.Transform, 6);
        Assert.Equal(5, _arena.Live(AssetPath.Bomb).Count);

        _arena.Seconds(2.9); // fuse 2 s + 1 s: still closed
        HitTimes(enemy.Transform, 1);
        Assert.Equal(5, _arena.Bombs.BombCounter);

        // 3.1 s after the limit was passed the pause is over, and the counter starts afresh: this
        // hit makes it 1, not 6.
        _arena.Seconds(0.2);
        HitTimes(enemy.Transform, 1);
        Assert.Equal(1, _arena.Bombs.BombCounter);
    }

    [Fact]
    public void The_run_reset_stops_new_bombs()
    {
        _arena.BombSpell.BombSpawnChanceL1 = 100;
        _arena.BombSpell.CastLevel1();
        // The reset comes after the cast, so it has to undo an active spell whose chance was 100.
        _arena.Counters.ResetCounterValues();
        var enemy = _arena.Enemy(Vector2.Zero);

        HitTimes(enemy.Transform, 50);

        Assert.Empty(_arena.Live(AssetPath.Bomb));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_levels_that_shake_report_the_explosion(bool shake)
    {
        // Setting the values directly leaves the shake flag as the only difference between the two
        // cases, and calling the explosion spawner skips the fuse.
        _arena.BombSpell.SpawnBombChangeValues(100f, 3f, 2f, 2f, shake);
        var reports = 0;
        _arena.Bombs.OnBombExplosion += () => reports++;

        var explosion = _arena.Bombs.ExplosionSpawner(_arena.Enemy(Vector2.Zero).Transform);

        Assert.Equal(shake ? 1 : 0, reports);
        Assert.Equal("BombExplosion", explosion.Name);
    }
}
