/*
 * Takes FortitudeSpell through its six levels and checks that each adds one heart to both the
 * maximum and the current health.
 */
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Hero;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class FortitudeSpellTests
{
    [Fact]
    public void Six_picks_add_six_hearts_each_filled_at_once()
    {
        var runner = new RunnerWorld();
        var hero = new HeroStaticData { StartMaxHP = 3f };
        var health = new HeroHealth(hero, runner.Runner, new GameValueCounterData(), new RecordingPanelSpawner(), runner.FireBase);
        // Runs before the first pick, so the picks count from the start value: 3 + 1 = 4 after
        // level one, and five more make 9.
        health.Initialize();
        var spell = new FortitudeSpell();
        spell.Construct(health);

        spell.CastLevel1();
        Assert.Equal((4f, 4f), (hero.MaxHP, hero.CurrentHP));
        for (var level = 2; level <= 6; level++) spell.TryCastLevel(level);

        Assert.Equal((9f, 9f), (hero.MaxHP, hero.CurrentHP));
    }
}
