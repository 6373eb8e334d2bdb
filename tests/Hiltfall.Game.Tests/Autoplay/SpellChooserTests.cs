using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.Tests.UI.SpellsPanel;
using Xunit;

namespace Hiltfall.Game.Tests.Autoplay;

/// <summary>The planning way of choosing: evolutions first, then the partner of a spell held high; banish and lock only for its plans.</summary>
public sealed class SpellChooserTests
{
    private const int Bomb = 9;
    private const int PowerBoost = 0;

    private static SpellChooser Planner(SpellBattle battle) => new(SpellChoice.Planning, 1, battle.Table, () => battle.Planning);

    [Fact]
    public void The_planning_way_takes_an_evolution_card_before_any_other()
    {
        var battle = new SpellBattle(4, evolutions: true);
        battle.Give(PowerBoost, 1);
        battle.Give(Bomb, 6);
        battle.Give(13, 5); // a spell held high that is no evolution's
        var panel = battle.OpenPanel();

        var chosen = Planner(battle).Choose(panel.OfferButtons[0], panel, _ => true);

        Assert.True(SpellPlanning.IsEvolutionNumber(panel.OfferedNumbers[panel.OfferButtons.ToList().IndexOf(chosen)]));
    }

    [Fact]
    public void The_planning_way_scores_the_partner_of_a_spell_held_high_above_a_spell_that_serves_no_plan()
    {
        var battle = new SpellBattle(4, evolutions: true);
        battle.Give(Bomb, 5);

        var partner = SpellChooser.PlanScore(PowerBoost, battle.Planning);
        var raiseBomb = SpellChooser.PlanScore(Bomb, battle.Planning);
        var unrelated = SpellChooser.PlanScore(2, battle.Planning); // berserk: no evolution's spell or partner

        Assert.True(partner > raiseBomb && raiseBomb > unrelated, $"partner {partner}, bomb {raiseBomb}, berserk {unrelated}");
        battle.Planning.EvolutionsOpen = false;
        Assert.Equal(0, SpellChooser.PlanScore(PowerBoost, battle.Planning));
    }

    [Fact]
    public void With_no_card_serving_a_plan_the_planning_way_banishes_the_least_one_then_takes_a_card()
    {
        var battle = new SpellBattle(4, evolutions: true);
        // Four passive spells that are no evolution's, and four active ones full whose partners cannot
        // be held any more: the cards are the passive ones, and none serves a plan.
        foreach (var number in new[] { 2, 3, 4, 5 }) battle.Give(number, 1);
        foreach (var number in new[] { 9, 12, 13, 14 }) battle.Give(number, 6);
        var panel = battle.OpenPanel();
        var chooser = Planner(battle);

        Assert.Same(panel.BanishButton, chooser.Choose(panel.OfferButtons[0], panel, _ => true));
        Assert.True(panel.BanishButton!.Click());
        var card = chooser.Choose(panel.OfferButtons[0], panel, _ => true);
        Assert.Contains(card, panel.OfferButtons);
        Assert.Equal(PlanningMode.Banish, panel.Mode);
    }

    [Theory]
    [InlineData(SpellChoice.First)]
    [InlineData(SpellChoice.Greedy)]
    public void The_other_ways_never_press_banish_or_lock(SpellChoice choice)
    {
        var battle = new SpellBattle(4, evolutions: true);
        var panel = battle.OpenPanel();
        var chooser = new SpellChooser(choice, 1, battle.Table, () => battle.Planning);

        Assert.Contains(chooser.Choose(panel.OfferButtons[0], panel, _ => true), panel.OfferButtons);
    }
}
