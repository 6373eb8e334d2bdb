/*
 * Closes level-up panels and checks that the hero gets a timed damage bonus once HasteSpell has
 * been cast, but none before the cast or after Dispose. The controller signals the close, the
 * bonus is read from HasteDamage on the hero record, and stepping the runner's time ends the
 * burst. The constructor wires the spell to all of these before each test.
 */
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.Spells;

public sealed class HasteSpellTests
{
    private readonly RunnerWorld _runner = new();
    private readonly HeroStaticData _hero = new() { Damage = 2f };
    private readonly SpellsController _controller = new();
    private readonly GameValueCounterData _counters = new();
    private readonly HasteSpell _spell = new();

    public HasteSpellTests() => _spell.Construct(_hero, _controller, _runner.Runner, _counters);

    [Fact]
    public void Every_closed_panel_starts_a_burst_of_the_level_for_its_seconds()
    {
        _spell.CastLevel1();

        _controller.ButtonClickClosePanelNoValue();
        Assert.Equal(1f, _hero.HasteDamage, 4);
        // The burst lasts about 3 seconds: the bonus is still 1 at 2.9 and gone at 3.1.
        _runner.StepSeconds(2.9);
        Assert.Equal(1f, _hero.HasteDamage, 4);
        _runner.StepSeconds(0.2);

        Assert.Equal(0f, _hero.HasteDamage);
    }

    [Fact]
    public void Closing_the_panel_before_the_spell_is_taken_gives_no_burst()
    {
        _controller.ButtonClickClosePanelNoValue();

        Assert.Equal(0f, _hero.HasteDamage);
    }

    [Fact]
    public void Overlapping_bursts_end_when_the_first_one_does()
    {
        _spell.CastLevel1();
        _controller.ButtonClickClosePanelNoValue();
        _runner.StepSeconds(1.5);
        _controller.ButtonClickClosePanelNoValue();

        // Now 3.1 seconds have passed since the first close but 1.6 since the second, and the
        // bonus is already 0: a second close does not extend a running burst.
        _runner.StepSeconds(1.6);

        Assert.Equal(0f, _hero.HasteDamage);
    }

    [Fact]
    public void A_finished_battle_spell_starts_no_bursts_in_the_next_one()
    {
        _spell.CastLevel6();
        _spell.Dispose();

        _controller.ButtonClickClosePanelNoValue();

        Assert.Equal(0f, _hero.HasteDamage);
    }
}
