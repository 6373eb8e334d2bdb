/*
 * Covers the berserk streak: sword hits raise the bonus up to a cap, and damage to the hero ends
 * the streak. The spell, the damage logic and the hero's health share one hero record and one set
 * of counters, so a hit given or taken through either logic reaches the spell. The effect's on and
 * off signals are collected in a list, whose last entry is the current state.
 */
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Hero;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class BerserkSpellTests
{
    private readonly HeroStaticData _hero = new() { Damage = 10f, StartDamage = 10f };
    private readonly GameValueCounterData _counters = new();
    private readonly HeroAttackDamageLogic _damage;
    private readonly HeroHealth _health;
    private readonly BerserkSpell _spell = new();
    private readonly List<bool> _fx = new();

    public BerserkSpellTests()
    {
        var runner = new RunnerWorld();
        _counters.Construct(runner.FireBase);
        _damage = new HeroAttackDamageLogic(_hero, _counters, runner.World.Random);
        _health = new HeroHealth(_hero, runner.Runner, _counters, new RecordingPanelSpawner(), runner.FireBase);
        _health.Initialize();
        _spell.Construct(_hero, _damage, _health, _counters);
        // Subscribed before any cast, so the list holds the signals from the start. Reading its
        // last entry throws if none has come.
        _spell.OnStartFX += _fx.Add;
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 15)]
    public void The_full_strength_effect_starts_at_the_hit_that_fills_the_cap(int level, int hitsToFull)
    {
        _spell.TryCastLevel(level);

        // One hit short of the cap, to pin the exact hit: the 20th at level one, the 15th at level
        // two.
        Hits(hitsToFull - 1);
        Assert.False(_fx[^1]);
        Hits(1);

        Assert.True(_fx[^1]);
    }

    [Fact]
    public void The_bonus_stops_growing_at_the_last_hit_within_the_cap()
    {
        _spell.CastLevel1();

        Hits(25);

        // Hits 21 to 25 add nothing: 10 * 0.015 * 20 = 3.
        Assert.Equal(10f * 0.015f * 20f, _hero.BerserkDamage, 3);
    }

    [Fact]
    public void A_hit_on_the_hero_ends_the_streak_but_the_bonus_stays_until_the_next_sword_hit()
    {
        _spell.CastLevel1();
        Hits(10);
        var bonus = _hero.BerserkDamage;

        _health.TakeDamage(1f, EnemyType.Hunter);
        Assert.Equal(bonus, _hero.BerserkDamage);
        Assert.False(_fx[^1]);

        Hits(1);
        // The count starts again from one, so the bonus drops from 1.5 to 0.15.
        Assert.Equal(10f * 0.015f, _hero.BerserkDamage, 4);
    }

    [Fact]
    public void A_level_up_in_the_middle_of_a_streak_goes_on_from_it()
    {
        _spell.CastLevel1();
        Hits(10);
        _spell.CastLevel6();

        Hits(1);

        // The ten earlier hits keep their level-one share and only the new one counts at 0.04: 10
        // * (0.15 + 0.04) = 1.9.
        Assert.Equal(10f * (0.015f * 10f + 0.04f), _hero.BerserkDamage, 3);
    }

    private void Hits(int count)
    {
        for (var i = 0; i < count; i++) _damage.CriticalDamage();
    }
}
