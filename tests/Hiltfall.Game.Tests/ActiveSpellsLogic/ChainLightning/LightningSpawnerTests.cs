using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.ChainLightning;

public sealed class LightningSpawnerTests
{
    /// <summary>Enemies in a row this far apart: each reaches the next one's search circle, none the one after.</summary>
    private const float Spacing = 0.6f;
    private const float SearchRadius = 0.5f;

    private readonly OnHitSpellArena _arena = new();

    public LightningSpawnerTests()
    {
        var spell = _arena.LightningSpell;
        spell.ChainLightningChanceL1 = spell.ChainLightningChanceL2 = spell.ChainLightningChanceL6 = 100;
        // The row is laid out for a search circle of half a unit, whatever the tuning says.
        spell.DamageRadius = SearchRadius;
    }

    private void Strike(EnemyHealth enemy) => _arena.Lightning.SpawnMainLight(enemy.Transform.Position, enemy);

    /// <summary>
    /// Struck enemy first, then a row to its right. The struck enemy steps away once the strike
    /// lands, so every jump has exactly one candidate: the next one in the row.
    /// </summary>
    private List<EnemyHealth> StrikeRow(int rowLength)
    {
        var struck = _arena.Enemy(Vector2.Zero);
        var row = Enumerable.Range(1, rowLength).Select(i => _arena.Enemy(new Vector2(Spacing * i, 0f))).ToList();
        Strike(struck);
        // This has to happen before the next step, when the first jump is made. Left at the
        // origin, the struck enemy would be within reach of the second jump, which could then go
        // back instead of along the row.
        struck.Transform.Position = new Vector2(-2f, -4f);
        // Index 0 is the struck enemy and index i the one at 0.6 * i, so row[i] is the target of
        // jump i.
        return row.Prepend(struck).ToList();
    }

    [Fact]
    public void Without_the_spell_no_hit_calls_lightning()
    {
        var enemy = _arena.Enemy(Vector2.Zero);
        // The level is cast and then reset, so the test shows that the reset takes an active spell
        // away, not merely that an unpicked one is silent.
        _arena.LightningSpell.CastLevel1();
        _arena.Counters.ResetCounterValues();

        for (var i = 0; i < 100; i++) Strike(enemy);

        Assert.False(_arena.Lightning.IsSpawnLightning);
        Assert.Equal(0f, OnHitSpellArena.Lost(enemy));
        Assert.Empty(_arena.Live(AssetPath.LightningStart));
    }

    [Fact]
    public void A_strike_on_a_lone_enemy_hurts_it_and_the_chain_ends_at_the_effects_first_frame()
    {
        _arena.LightningSpell.CastLevel1();
        var enemy = _arena.Enemy(Vector2.Zero);

        Strike(enemy);
        Assert.True(_arena.Lightning.IsSpawnLightning);
        Assert.Equal(3f, OnHitSpellArena.Lost(enemy));
        var strike = Assert.Single(_arena.Live(AssetPath.LightningStart));

        _arena.Step();
        Assert.False(_arena.Lightning.IsSpawnLightning);
        _arena.Seconds(2.0);
        Assert.DoesNotContain(strike, _arena.Live(AssetPath.LightningStart)); // back in its pool
    }

    [Fact]
    public void The_first_chain_after_the_pick_jumps_and_a_level_up_changes_the_next_chains_jumps_at_once()
    {
        // The chain's service is made with the battle, before any pick.
        _arena.LightningSpell.CastLevel1();
        var first = StrikeRow(3);
        // Jumps come at about 0, 0.5 and 1 s, so 1.6 s has room for three. Level 1 makes two, for
        // 2 and 1, and the third enemy loses nothing.
        _arena.Seconds(1.6);
        Assert.Equal(new[] { 2f, 1f, 0f }, first.Skip(1).Select(OnHitSpellArena.Lost));
        // The second row takes the same places, so the first has to be gone or its enemies would
        // offer themselves as targets.
        foreach (var enemy in first) enemy.GameObject.Destroy();
        _arena.Step();

        _arena.LightningSpell.CastLevel2();
        var second = StrikeRow(3);
        _arena.Seconds(1.6);
        // Level 2 makes a third jump. One less than the second jump's 1 would be 0, but jump
        // damage stops at 1.
        Assert.Equal(new[] { 2f, 1f, 1f }, second.Skip(1).Select(OnHitSpellArena.Lost));
    }

    [Theory]
    [InlineData(1, new[] { 2f, 1f })]
    [InlineData(6, new[] { 6f, 5f, 4f, 3f, 2f })]
    public void Each_jump_half_a_second_apart_loses_damage(int level, float[] jumps)
    {
        if (level == 1) _arena.LightningSpell.CastLevel1(); else _arena.LightningSpell.CastLevel6();

        // The row has one enemy more than the expected jumps, so the chain must end by its own
        // count and not for want of a target.
        var row = StrikeRow(jumps.Length + 1);
        _arena.Step(); // the strike effect's first frame: the first jump
        for (var i = 0; i < jumps.Length; i++)
        {
            Assert.Equal(jumps[i], OnHitSpellArena.Lost(row[i + 1]));
            // Each wait brings the next jump; the wait after the last one gives a surplus jump
            // time to show up on the row's final enemy.
            _arena.Seconds(0.5);
        }
        Assert.Equal(0f, OnHitSpellArena.Lost(row[^1]));
    }

    [Fact]
    public void Jump_damage_never_falls_below_one()
    {
        // A loss of 10 per jump would push level 6's damage, which starts at 6, below zero at
        // once, so the lower limit decides.
        _arena.LightningSpell.DamageReducer = 10f;
        _arena.LightningSpell.CastLevel6();

        var row = StrikeRow(5);
        // Five jumps half a second apart end at about 2 s; 2.6 s covers them all.
        _arena.Seconds(2.6);

        Assert.All(row.Skip(1), e => Assert.Equal(1f, OnHitSpellArena.Lost(e)));
    }

    [Fact]
    public void The_jump_effects_stay_until_the_chain_ends_then_vanish_together()
    {
        _arena.LightningSpell.CastLevel1();
        StrikeRow(3);

        _arena.Step();
        // The first jump's bolt hangs back from its enemy along the jump, here from left to right.
        var bolt = Assert.Single(_arena.Live(AssetPath.LightningSecond)).Transform;
        Assert.True(Vector2.Distance(Vector2.UnitX, bolt.Up) < 1e-4f, $"The bolt's up axis is {bolt.Up}.");

        // The second jump has come by now and the first bolt is still alive, hence two. Half a
        // second later, at about 1.1 s, the chain is over.
        _arena.Seconds(0.6);
        Assert.Equal(2, _arena.Live(AssetPath.LightningSecond).Count);
        Assert.True(_arena.Lightning.IsSpawnLightning);

        _arena.Seconds(0.5);
        Assert.Empty(_arena.Live(AssetPath.LightningSecond));
        Assert.False(_arena.Lightning.IsSpawnLightning);
    }

    [Fact]
    public void The_first_struck_enemy_can_be_struck_again_by_a_later_jump()
    {
        _arena.LightningSpell.CastLevel1();
        var struck = _arena.Enemy(Vector2.Zero);
        var neighbour = _arena.Enemy(new Vector2(Spacing, 0f));

        // The struck enemy is not moved away as StrikeRow does it, so it stands 0.6 from the
        // neighbour when the second jump looks for a target.
        Strike(struck);
        _arena.Seconds(1.1);

        // Strike 3, then the second jump comes back from the neighbour.
        Assert.Equal(4f, OnHitSpellArena.Lost(struck));
        Assert.Equal(2f, OnHitSpellArena.Lost(neighbour));
    }

    [Theory]
    [InlineData(0, 1f)]   // no roll is below 0: never shocked
    [InlineData(100, 2f)] // every roll but exactly 100 is below: shocked
    public void A_jump_shocks_when_the_roll_is_below_the_shock_chance(int shockChance, float coefficient)
    {
        _arena.LightningSpell.ShockChanceL6 = shockChance;
        _arena.LightningSpell.CastLevel6();
        // A row of one leaves row[1] as the only enemy that a jump can shock.
        var row = StrikeRow(1);

        _arena.Seconds(0.1);
        Assert.Equal(coefficient, row[1].EnemyLifecycle!.AttackDurationCoefficient);

        // The shock wears off by itself: about 5 s later the coefficient is back at 1.
        _arena.Seconds(5.0);
        Assert.Equal(1f, row[1].EnemyLifecycle!.AttackDurationCoefficient);
    }

    [Fact]
    public void At_level_six_about_one_jump_in_ten_shocks_as_the_card_says()
    {
        _arena.LightningSpell.CastLevel6();
        // Ties the card's text to the field that drives the roll, so changing one without the
        // other fails here.
        Assert.Contains($"{_arena.LightningSpell.ShockChanceL6}%", _arena.LightningSpell.Description6);
        var jumps = 0;
        var shocked = 0;
        for (var chain = 0; chain < 60; chain++)
        {
            var row = StrikeRow(5);
            _arena.Seconds(2.6);
            // Each of the five enemies in the row takes one jump, so 60 chains give 300 samples.
            // The first one's shock has to last until this reading, about 2.6 s after its jump.
            foreach (var enemy in row.Skip(1))
            {
                jumps++;
                if (enemy.EnemyLifecycle!.AttackDurationCoefficient > 1f) shocked++;
            }
            // Cleared after each chain so that the next row, set at the same places, meets no
            // leftover targets.
            foreach (var enemy in row) enemy.GameObject.Destroy();
            _arena.Step();
        }
        // 300 jumps at 10 %: 30 expected; outside 12 to 50 is beyond five standard deviations.
        Assert.InRange(shocked, 12, 50);
        Assert.Equal(300, jumps);
    }
}
