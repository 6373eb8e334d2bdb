/*
 * Tests how evolutions, banishing and locking change the offers of the level-up panel and how a
 * new run undoes them. SpellBattle supplies the panel, the spell table and the planning state,
 * which exists for battles built with evolutions on. Some tests call the planning state directly
 * to set up a case, while others press the panel's buttons to follow the whole path from mode to
 * card to result. Repeated panels with a fixed seed show that a rule holds over many draws, not
 * just one.
 */
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Tests.UI.SpellsPanel;
using Xunit;

namespace Hiltfall.Game.Tests.UI.LevelUpSkillsPanelUI;

/// <summary>
/// The level-up panel's planning: evolution cards, banish and lock, over the real records and the
/// shipped evolutions. Spell numbers: 0 power boost, 1 critical hits, 7 slowed time, 8 death orbs,
/// 9 bomb, 14 ice spikes; the cluster bombs are bomb and power boost.
/// </summary>
public sealed class SpellPlanningPanelTests
{
    private const int Bomb = 9;
    private const int PowerBoost = 0;
    private const int Panels = 40;

    /// <summary>
    /// Evolution cards share the number range of spells, as a base plus the position in the
    /// evolution list. Looking the position up by record name keeps the tests valid if the list is
    /// reordered. A missing record would give -1 and so the number just below the base.
    /// </summary>
    private static int ClusterBombs(SpellBattle battle) =>
        SpellPlanning.EvolutionNumberBase + battle.Planning.Evolutions.ToList().FindIndex(e => e.RecordName == "ClusterBombs");

    /// <summary>
    /// Each seed gives another sequence of draws, so the rules are tried on eight different runs of
    /// panels.
    /// </summary>
    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Over_many_panels_banished_and_full_spells_stay_out_the_groups_stay_capped_and_a_ready_evolution_is_one_card(int seed)
    {
        var battle = new SpellBattle(seed, evolutions: true);
        // These four fill the passive group and include Power Boost. Together with the bomb at
        // level 6 that makes the Cluster Bombs evolution ready.
        foreach (var number in new[] { 0, 1, 2, 3 }) battle.Give(number, 2);
        battle.Give(Bomb, 6);
        Assert.True(battle.Planning.Banish(8));
        Assert.True(battle.Planning.Banish(11));
        var evolution = ClusterBombs(battle);

        for (var i = 0; i < Panels; i++)
        {
            var panel = battle.OpenPanel();
            var offered = panel.OfferedNumbers.ToArray();
            Assert.Equal(3, offered.Distinct().Count());
            Assert.DoesNotContain(offered, n => n is >= 4 and <= 7); // four passive spells held
            Assert.DoesNotContain(Bomb, offered); // full
            Assert.DoesNotContain(offered, n => n is 8 or 11); // banished
            // Exactly one of the three cards is the evolution on each panel, so a ready evolution
            // is neither left to chance nor shown twice.
            Assert.Single(offered, evolution);
            // The evolution number lies outside 0 to 15, so it is left out of the range check for
            // ordinary spells.
            Assert.All(offered.Where(n => n != evolution), n => Assert.InRange(n, 0, 15));
            battle.Controller.ButtonClickClosePanelNoValue();
            battle.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void With_evolutions_closed_and_no_banish_or_lock_pressed_the_offers_are_those_of_a_panel_without_planning(int seed)
    {
        var plain = new SpellBattle(seed);
        var closed = new SpellBattle(seed, evolutions: true);
        // The bomb and Power Boost below make an evolution ready, so only this switch keeps its
        // card out.
        closed.Planning.EvolutionsOpen = false;
        foreach (var battle in new[] { plain, closed })
        {
            battle.Give(Bomb, 6);
            battle.Give(PowerBoost, 3);
        }

        // The lists are compared in order. One additional random draw made by the planning would
        // shift the later offers and break the match.
        Assert.Equal(OffersOfManyPanels(plain), OffersOfManyPanels(closed));
    }

    [Fact]
    public void Taking_the_evolution_card_turns_the_spell_into_its_evolved_form_with_its_own_name_icon_damage_row_and_cell()
    {
        var battle = new SpellBattle(3, evolutions: true);
        battle.Give(PowerBoost, 1);
        battle.Give(Bomb, 6);
        // The skill row must already show the bomb's icon, so that taking the evolution has a cell
        // to update.
        battle.SkillRow.Cells[0].Sprite = battle.Table.SpriteAt(Bomb);
        var evolution = ClusterBombs(battle);

        var panel = battle.OpenPanel();
        var at = panel.OfferedNumbers.ToList().IndexOf(evolution);
        var card = panel.OfferButtons[at].GameObject.GetComponent<SpellPanelFilling>()!;
        Assert.Equal("Cluster Bombs", card.SpellName.Content);
        Assert.True(card.EvolutionMark!.ActiveSelf);
        // An evolution has no levels to earn, so its card shows no star slots, not even dark ones.
        Assert.All(card.StarSlots, slot => Assert.False(slot.ActiveSelf));
        Assert.Equal(SpellButtonSpawner.EvolutionTint, card.FonImage.Color);
        Assert.True(panel.OfferButtons[at].Click());
        battle.Step();

        var bomb = battle.Table.Spells[Bomb]!;
        Assert.Equal("Cluster Bombs", bomb.GetSpellName());
        // The damage source gets the evolved name, which gives its damage a row apart from the
        // plain bomb's.
        Assert.Equal("ClusterBombs", bomb.Source(DamageSource.Bomb).Name);
        Assert.Same(SpellArt.EvolvedIconFor(bomb.Evolution!), bomb.GetSpellIcon());
        Assert.Same(bomb.GetSpellIcon(), battle.SkillRow.Cells[0].Sprite);
        // The evolution stays under the bomb's number and level, so it replaces the spell without
        // using another place in the group.
        Assert.Equal(6, battle.Table.LevelOf(Bomb));
        Assert.Contains("evolution_taken", battle.AnalyticsNames);
        // The bomb is still full and Power Boost still held, so only the fact that it has evolved
        // keeps the card from returning.
        Assert.DoesNotContain(evolution, OffersOfManyPanels(battle));
    }

    [Fact]
    public void Banish_by_its_button_takes_the_pressed_card_out_for_the_run_and_draws_another_in_its_place()
    {
        var battle = new SpellBattle(5, evolutions: true);
        var panel = battle.OpenPanel();
        var banished = panel.OfferedNumbers[1];

        // The button only switches the mode. The next card press is then used up as a banish, not
        // as a pick.
        Assert.True(panel.BanishButton!.Click());
        Assert.Equal(PlanningMode.Banish, panel.Mode);
        Assert.Equal(SpellButtonSpawner.BanishText, panel.Prompt!.Content);
        Assert.True(panel.OfferButtons[1].Click());
        battle.Step();

        // Banishing does not end the choice: the panel stays open, the mode falls back to None and
        // no spell is added.
        Assert.NotNull(battle.CurrentPanel);
        Assert.Equal(PlanningMode.None, panel.Mode);
        Assert.NotEqual(banished, panel.OfferedNumbers[1]);
        Assert.Equal(3, panel.OfferedNumbers.Distinct().Count());
        Assert.Empty(battle.Table.SpellPanelDataList);
        Assert.Equal(battle.Records.PlanningSettings.BanishChargesPerRun - 1, battle.Planning.BanishCharges);
        Assert.Equal($"Banish ({battle.Planning.BanishCharges})", panel.BanishCaption!.Content);
        Assert.Contains("spell_banished", battle.AnalyticsNames);
        // The panel is closed first, so the later offers show that the ban lasts beyond the panel
        // where it was made.
        battle.Controller.ButtonClickClosePanelNoValue();
        battle.Step();
        Assert.DoesNotContain(banished, OffersOfManyPanels(battle));
    }

    [Fact]
    public void With_no_banish_left_the_button_is_shut_and_a_card_press_takes_the_card()
    {
        var battle = new SpellBattle(6, evolutions: true);
        // Spells are banished from 0 upwards until the charges run out. Each call must succeed, so
        // the loop follows whatever number of charges the settings give.
        for (var number = 0; battle.Planning.BanishCharges > 0; number++) Assert.True(battle.Planning.Banish(number));
        var panel = battle.OpenPanel();

        Assert.False(panel.BanishButton!.IsInteractable());
        var taken = panel.OfferedNumbers[0];
        // With the button shut no banish mode can start, so the press is an ordinary pick and
        // gives level 1.
        Assert.True(panel.OfferButtons[0].Click());
        battle.Step();
        Assert.Equal(1, battle.Table.LevelOf(taken));
    }

    [Fact]
    public void A_locked_card_comes_back_in_its_place_on_the_next_panel_and_the_lock_is_spent()
    {
        var battle = new SpellBattle(7, evolutions: true);
        var panel = battle.OpenPanel();
        var kept = panel.OfferedNumbers[2];

        Assert.True(panel.LockButton!.Click());
        // In lock mode the press marks the card and leaves the panel open, so another card can
        // still be taken.
        Assert.True(panel.OfferButtons[2].Click());
        Assert.True(panel.OfferButtons[2].GameObject.GetComponent<SpellPanelFilling>()!.LockMark!.ActiveSelf);
        Assert.Contains("spell_locked", battle.AnalyticsNames);
        Assert.True(panel.OfferButtons[0].Click()); // takes another card and closes the panel
        battle.Step();

        var next = battle.OpenPanel();
        // The locked spell returns at index 2, where it was locked, not merely somewhere on the
        // panel.
        Assert.Equal(kept, next.OfferedNumbers[2]);
        // -1 means that nothing is locked. Showing the card spends the lock, so it holds for one
        // panel only.
        Assert.Equal(-1, battle.Planning.LockedNumber);
    }

    [Fact]
    public void Nothing_of_banish_lock_or_evolution_outlives_the_run()
    {
        var battle = new SpellBattle(8, evolutions: true);
        battle.Give(PowerBoost, 1);
        battle.Give(Bomb, 6);
        Assert.True(battle.Planning.Evolve(ClusterBombs(battle)));
        battle.Planning.Banish(3);
        battle.Planning.ToggleLock(5, 1);

        // Only the counters are reset here. The planning state has to clear itself as a result, or
        // bans and evolutions would leak into the next run.
        battle.Counters.ResetCounterValues();

        Assert.Equal("Bomb", battle.Table.Spells[Bomb]!.GetSpellName());
        Assert.Equal("BombSpell", battle.Table.Spells[Bomb]!.Source(DamageSource.Bomb).Name);
        Assert.False(battle.Planning.IsBanished(3));
        Assert.Equal(-1, battle.Planning.LockedNumber);
        Assert.Equal(battle.Records.PlanningSettings.BanishChargesPerRun, battle.Planning.BanishCharges);
        Assert.False(battle.Planning.IsEvolved(Bomb));
    }

    [Fact]
    public void A_card_of_a_spell_with_an_evolution_says_what_it_evolves_with_while_evolutions_are_open()
    {
        var battle = new SpellBattle(9, evolutions: true);
        // Every other spell the hero may be offered is full: the bomb is the one real card.
        foreach (var number in new[] { 1, 2, 3, 4, 8, 10, 11 }) battle.Give(number, 6);
        // This makes four active spells, next to four passive ones that do not include Power
        // Boost. The bomb is the only held spell that can still rise.
        battle.Give(Bomb, 1);
        var panel = battle.OpenPanel();
        var card = panel.OfferButtons[panel.OfferedNumbers.ToList().IndexOf(Bomb)].GameObject.GetComponent<SpellPanelFilling>()!;

        Assert.True(card.EvolutionHint!.GameObject.ActiveSelf);
        // The hint names Power Boost although the hero does not hold it, so it can guide later
        // picks.
        Assert.Equal("Evolves at level 6 with Power Boost into Cluster Bombs", card.EvolutionHint.Content);
    }

    /// <summary>
    /// Collects the offers in draw order and takes none, so held spells stay the same and two
    /// battles can be compared card by card.
    /// </summary>
    private static List<int> OffersOfManyPanels(SpellBattle battle)
    {
        var offers = new List<int>();
        for (var i = 0; i < Panels; i++)
        {
            offers.AddRange(battle.OpenPanel().OfferedNumbers);
            battle.Controller.ButtonClickClosePanelNoValue();
            battle.Step();
        }
        return offers;
    }
}
