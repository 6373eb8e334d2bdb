/*
 * One cast of CritMasterSpell must replace the hero's critical chance and modifier with the
 * level's own values.
 */
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class CritMasterSpellTests
{
    [Theory]
    [InlineData(1, 10f, 100f)]
    [InlineData(5, 25f, 150f)]
    [InlineData(6, 25f, 200f)]
    public void A_level_sets_the_chance_and_extra_damage_instead_of_adding_to_the_start_values(int level, float chance, float modifier)
    {
        // The first letter of СriticalModifier is the Cyrillic Es, unlike the Latin C inside
        // StartCriticalModifier, so the name retyped in Latin letters will not compile.
        var hero = new HeroStaticData { StartCriticalDamageChance = 5f, CriticalDamageChance = 5f, StartCriticalModifier = 50f, СriticalModifier = 50f };
        var spell = new CritMasterSpell();
        spell.Construct(hero);

        spell.TryCastLevel(level);

        Assert.Equal((chance, modifier), (hero.CriticalDamageChance, hero.СriticalModifier));
    }
}
