/*
 * Each PowerBoostSpell level must work out the damage anew from StartDamage.
 */
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class PowerBoostSpellTests
{
    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(2, 1.4f)]
    [InlineData(6, 2.6f)]
    public void Each_level_replaces_the_boost_worked_out_from_the_start_damage(int levels, float factor)
    {
        var hero = new HeroStaticData { StartDamage = 5f, Damage = 5f };
        var spell = new PowerBoostSpell();
        spell.Construct(hero);

        // Two levels give 5 × 1.4 = 7; building on the 6 of level one would give 8.4.
        for (var level = 1; level <= levels; level++) spell.TryCastLevel(level);

        Assert.Equal(5f * factor, hero.Damage, 4);
    }
}
