/*
 * Checks bombs, chain lightning and freezing against enemies that can hide, block, split or
 * charge. xUnit builds the class anew for every test, so no scene, counter or spell level carries
 * over. A test places its enemies, casts or drops the spell through services resolved from the
 * battle, runs the clock past the effect and then compares health, counters or positions.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies.Kinds;

/// <summary>
/// The battle's own spells on the later kinds, where they could go wrong: a burrower under the
/// ground, a shield-bearer's shield, a splitter's splitlings in the stage's count.
/// </summary>
public sealed class LaterKindsSpellTests : IDisposable
{
    private readonly EnemyScene _scene = new();

    public LaterKindsSpellTests()
    {
        _scene.World.Physics.QueriesHitTriggers = false; // as after the hero's first touch
        _scene.HeroBody(new Vector2(0f, -4f));
    }

    public void Dispose() => _scene.Dispose();

    private BombSpawner Bombs => _scene.Battle.Resolve<BombSpawner>();

    /// <summary>
    /// Measured from the record's maximum, so 0 means untouched only if the test has not lowered
    /// Current itself.
    /// </summary>
    private static float Lost(EnemyHealth enemy) => enemy.StaticData.MaxHP - enemy.Current;

    /// <summary>A bomb of the spell's first level, moved onto <paramref name="at"/> before its first frame.</summary>
    private void BombAt(Vector2 at)
    {
        // A chance of 100 takes luck out of the drop.
        var spell = _scene.Battle.Resolve<BombSpell>();
        spell.BombSpawnChanceL1 = 100;
        spell.CastLevel1();
        // This slime stays in the world, so a test that counts the stage's enemies has to include
        // it.
        var struck = _scene.Enemy(EnemyType.SlimeGreen, new Vector2(-2.5f, 3.5f)).GetRequiredComponent<EnemyHealth>();
        Bombs.SpawnBomb(struck.Transform);
        // Single throws unless exactly one bomb is live, so call this once per test. No frame runs
        // between the spawn and the move.
        _scene.World.FindObjectsOfType<BombLogic>().Single().Transform.Position = at;
    }

    /// <summary>
    /// Runs the whole scene until the dig has begun, so call it before placing anything with a
    /// fuse. The burrower creeps while hidden, which is why callers set its position again
    /// afterwards.
    /// </summary>
    private EnemyHealth Underground(Vector2 at)
    {
        var burrower = _scene.Enemy(EnemyType.Burrower, at);
        _scene.Seconds(BurrowerDig.FirstDigDelay + 0.1);
        Assert.True(burrower.GetComponentInChildren<BurrowerDig>()!.IsUnderground);
        return burrower.GetRequiredComponent<EnemyHealth>();
    }

    /// <summary>
    /// The bomb lies 0.1 from the burrower and about 0.4 from where the bearer was placed, so
    /// distance cannot explain why the nearer one is unhurt.
    /// </summary>
    [Fact]
    public void A_bombs_blast_passes_over_a_burrower_underground_and_hurts_the_shield_bearer_beside_it_through_its_shield()
    {
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, new Vector2(0.4f, 0f)).GetRequiredComponent<EnemyHealth>();
        var hidden = Underground(new Vector2(0f, -3.2f));
        hidden.Transform.Position = Vector2.Zero;
        BombAt(new Vector2(0f, 0.1f));

        _scene.Seconds(2.2);

        Assert.Equal(0f, Lost(hidden));
        Assert.True(Lost(bearer) > 0f);
        // The guard is still attached, so the damage went past a shield that was there.
        Assert.NotNull(bearer.Guard);
    }

    [Fact]
    public void Chain_lightning_does_not_jump_to_a_burrower_underground_and_a_strike_on_it_does_nothing()
    {
        var spell = _scene.Battle.Resolve<ChainLightningSpell>();
        spell.ChainLightningChanceL1 = 100;
        spell.CastLevel1();
        // Set after the cast, so 1 is the radius in force when the lightning spawns. The burrower
        // lies 0.5 from the snail, well inside it.
        spell.DamageRadius = 1f;
        var hidden = Underground(new Vector2(0.5f, 0f));
        hidden.Transform.Position = new Vector2(0.5f, 0f);
        var struck = _scene.Enemy(EnemyType.Snail, Vector2.Zero).GetRequiredComponent<EnemyHealth>();
        var lightning = _scene.Battle.Resolve<LightningSpawner>();

        lightning.SpawnMainLight(struck.Transform.Position, struck);
        _scene.Seconds(1.0);
        // A direct hit skips the search for a next target and tests the burrower's own refusal of
        // damage.
        hidden.TakeDamage(5f, 0, DamageSource.ChainLightning);

        Assert.True(Lost(struck) > 0f);
        Assert.Equal(0f, Lost(hidden));
    }

    [Fact]
    public void A_splitter_brought_down_by_a_bomb_breaks_into_splitlings_the_stage_waits_for()
    {
        _scene.Spawner.EnemyCount = 2; // the splitter, and the slime whose hit dropped the bomb
        _scene.Counter.ResetCounter();
        var splitter = _scene.Enemy(EnemyType.Splitter, Vector2.Zero).GetRequiredComponent<EnemyHealth>();
        // Taken while the splitter is alive, so the test can still ask about it once it is gone.
        var held = Held.Of(splitter);
        // One point of health left makes the blast fatal whatever the record's maximum is.
        splitter.Current = 1f;
        BombAt(Vector2.Zero);

        _scene.Seconds(2.2 + 1.0);

        var record = (EnemySplitterStaticData)_scene.Records[EnemyType.Splitter];
        Assert.False(held.IsThere);
        Assert.Equal(record.NumberOfSplitlings, _scene.Counter.AdditionalEnemies);
        Assert.Equal(record.NumberOfSplitlings, _scene.World.FindObjectsOfType<SplitlingHop>().Count);
        // The slime survives and the splitlings are still standing, so the splitter's is the one
        // death counted.
        Assert.Equal(1, _scene.Counter.EnemyDieCounter);
    }

    [Fact]
    public void A_frozen_charger_neither_marks_its_line_nor_runs()
    {
        _scene.IceSpikes.FreezingChance = 100;
        // Five seconds outlast the 3.5 run below, so the charger cannot thaw in time to attack.
        _scene.IceSpikes.FreezingDuration = 5;
        var charger = _scene.Enemy(EnemyType.Charger, new Vector2(-1f, 0f), firstAttack: 0.3f);
        _scene.Step();
        charger.GetRequiredComponent<EnemyHealth>().TakeFreezing();

        _scene.Seconds(3.5);

        Assert.Equal(new Vector2(-1f, 0f), charger.Transform.Position);
        Assert.False(charger.GetComponentInChildren<ChargerDash>()!.Lane!.GameObject.ActiveSelf);
        Assert.Empty(_scene.Hero.Hits);
    }
}
