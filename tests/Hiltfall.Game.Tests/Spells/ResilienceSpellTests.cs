/*
 * ResilienceSpell levels must replace each other: from a start window of 1, level four ends at 1.8
 * with nothing left over from level three.
 */
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class ResilienceSpellTests
{
    [Fact]
    public void Level_four_after_level_three_adds_its_own_time_to_the_start_window_not_both()
    {
        var hero = new HeroStaticData { StartInvulnerabilityTimeout = 1f };
        var spell = new ResilienceSpell();
        spell.Construct(hero);

        spell.CastLevel3();
        spell.CastLevel4();

        Assert.Equal(1.8f, hero.InvulnerabilityTimeout, 4);
    }
}
