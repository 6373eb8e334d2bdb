/*
 * Shows which hero fields ResetValues puts back and which it leaves alone.
 */
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.StaticData;

public class HeroStaticDataTests
{
    [Fact]
    public void ResetValues_PutsBackTheBattleValues_AndLeavesWhatTheHeroSetsUpItself()
    {
        // The fields to be reset start away from their expected values, so one that ResetValues
        // skipped would fail below.
        var hero = new HeroStaticData
        {
            BerserkDamage = 2, AdrenalineDamage = 3, HasteDamage = 4,
            StartInvulnerabilityTimeout = 1.5f, InvulnerabilityTimeout = 4f, IsHeroAlive = false,
            Damage = 7, MaxHP = 6, CurrentHP = 2, СriticalModifier = 180, CriticalDamageChance = 40,
        };

        hero.ResetValues();

        Assert.Equal((0f, 0f, 0f), (hero.BerserkDamage, hero.AdrenalineDamage, hero.HasteDamage));
        // The window goes back from 4 to the record's own StartInvulnerabilityTimeout of 1.5.
        Assert.Equal(1.5f, hero.InvulnerabilityTimeout);
        Assert.True(hero.IsHeroAlive);
        Assert.Equal((7f, 6f, 2f, 180f, 40f), (hero.Damage, hero.MaxHP, hero.CurrentHP, hero.СriticalModifier, hero.CriticalDamageChance));
    }
}
