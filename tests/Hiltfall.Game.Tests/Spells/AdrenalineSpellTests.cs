/*
 * Covers the damage bonus that adrenaline adds for missing hearts. The constructor gives the spell
 * and the damage logic the same hero record and counters. Each test then sets the hero's health,
 * makes a hit with CriticalDamage and reads the bonus or the damage.
 */
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class AdrenalineSpellTests
{
    private readonly HeroStaticData _hero = new() { MaxHP = 3f, CurrentHP = 3f };
    private readonly GameValueCounterData _counters = new();
    private readonly HeroAttackDamageLogic _damage;
    private readonly AdrenalineSpell _spell = new();

    public AdrenalineSpellTests()
    {
        var runner = new RunnerWorld();
        _damage = new HeroAttackDamageLogic(_hero, _counters, runner.World.Random);
        _spell.Construct(_hero, _damage, _counters);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(1f, 2.6064f)]
    public void After_a_hit_the_bonus_grows_with_the_hearts_missing(float currentHp, float bonus)
    {
        // The cast alone is not enough: the bonus is read only after the hit below, with the
        // health as it then stands.
        _spell.CastLevel1();
        _hero.CurrentHP = currentHp;

        _damage.CriticalDamage();

        Assert.Equal(bonus, _hero.AdrenalineDamage, 3);
    }

    [Fact]
    public void Two_missing_hearts_at_level_one_add_three_to_a_base_damage_of_one()
    {
        _spell.CastLevel1();
        _hero.CurrentHP = 1f;
        _damage.CriticalDamage();

        // The bonus for two missing hearts is 2.6064, yet the damage expected is the whole number
        // 4, not 3.6064.
        Assert.Equal(4f, _damage.ActualDamage());
    }

    [Fact]
    public void Before_the_spell_is_taken_and_after_the_run_reset_hits_add_nothing()
    {
        _hero.CurrentHP = 1f;
        _damage.CriticalDamage();
        Assert.Equal(0f, _hero.AdrenalineDamage);

        _spell.CastLevel6();
        _counters.ResetCounterValues();
        // Cleared by hand, so the last assertion sees only what the hit after the reset writes.
        _hero.AdrenalineDamage = 0f;
        _damage.CriticalDamage();

        Assert.Equal(0f, _hero.AdrenalineDamage);
    }
}
