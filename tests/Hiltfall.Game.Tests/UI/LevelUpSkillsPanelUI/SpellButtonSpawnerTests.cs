/*
 * Drives the level-up panel through SpellBattle and checks which spells it offers, what a pick
 * grants, and how refreshes, second picks and refusals end the choice. A test usually prepares
 * held spells or currency, opens a panel, presses its buttons and steps the battle before reading
 * the outcome. Spell numbers 0 to 7 are passive, 8 to 15 active, and 16 is the filler. A hero
 * holds at most four spells of each group, and a spell stops being offered at level six. The
 * helpers sample many panels or bring up the two-pick panel directly.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Tests.UI.SpellsPanel;
using Xunit;

namespace Hiltfall.Game.Tests.UI.LevelUpSkillsPanelUI;

public sealed class SpellButtonSpawnerTests
{
    /// <summary>
    /// The number a card carries when no real spell is left for it, one past the last real spell.
    /// </summary>
    private const int Filler = 16;
    /// <summary>
    /// Sixty panels of three cards give 180 offers, enough to make the absence of a spell
    /// meaningful and the appearance of an eligible one very likely.
    /// </summary>
    private const int Panels = 60;

    [Fact]
    public void A_hero_with_four_passive_spells_is_never_offered_a_fifth_but_may_see_its_own()
    {
        var battle = new SpellBattle(seed: 7);
        // Four passive spells at level 1 fill their group but can still rise, so 0 to 3 stay
        // eligible while 4 to 7 drop out. The active group is untouched.
        foreach (var number in new[] { 0, 1, 2, 3 }) battle.Give(number, 1);

        var offers = OffersOfManyPanels(battle);

        Assert.DoesNotContain(offers, n => n is >= 4 and <= 7);
        Assert.Contains(offers, n => n is >= 0 and <= 3);
        Assert.Contains(offers, n => n is >= 8 and <= 15);
    }

    [Fact]
    public void A_hero_with_four_active_spells_is_never_offered_a_fifth()
    {
        var battle = new SpellBattle(seed: 8);
        // Half of the active range 8 to 15 is held, which leaves 9, 10, 13 and 14 as the ones to
        // be shut out.
        foreach (var number in new[] { 8, 11, 12, 15 }) battle.Give(number, 2);

        var offers = OffersOfManyPanels(battle);

        Assert.DoesNotContain(offers, n => n is 9 or 10 or 13 or 14);
        Assert.Contains(offers, n => n is 8 or 11 or 12 or 15);
    }

    [Fact]
    public void A_spell_at_level_six_is_never_offered()
    {
        var battle = new SpellBattle(seed: 3);
        battle.Give(9, 6);
        battle.Give(2, 6);
        // A held spell below level six is the control: it shows that the level, not the holding,
        // keeps 9 and 2 out.
        battle.Give(5, 4);

        var offers = OffersOfManyPanels(battle);

        Assert.DoesNotContain(offers, n => n is 9 or 2);
        Assert.Contains(5, offers);
    }

    [Fact]
    public void The_three_offers_of_a_panel_are_distinct_real_spells()
    {
        var battle = new SpellBattle(seed: 11);
        for (var i = 0; i < Panels; i++)
        {
            var panel = battle.OpenPanel();
            var offered = panel.OfferedNumbers.ToArray();
            Assert.Equal(3, offered.Distinct().Count());
            Assert.All(offered, n => Assert.InRange(n, 0, 15));
            // Closing without a pick leaves the held spells unchanged, so each panel draws under
            // the same conditions.
            Close(battle);
        }
    }

    [Fact]
    public void A_hero_holding_eight_full_spells_sees_three_fillers_that_grant_nothing_but_close_the_panel()
    {
        var battle = new SpellBattle(seed: 5);
        // Both groups are at their limit of four and each held spell is at level six, so no real
        // spell is eligible.
        foreach (var number in new[] { 0, 1, 2, 3, 8, 9, 10, 11 }) battle.Give(number, 6);
        // ToArray takes the numbers and levels now. A lazy query would read the table after the
        // click and compare it with itself.
        var before = battle.Table.SpellPanelDataList.Select(d => (d.SpellNumber, d.SpellLevel)).ToArray();

        var panel = battle.OpenPanel();
        // The filler may repeat on one panel, unlike real spells, whose offers must be distinct.
        Assert.Equal(new[] { Filler, Filler, Filler }, panel.OfferedNumbers);
        var card = panel.OfferButtons[1].GameObject.GetComponent<SpellPanelFilling>()!;
        Assert.Equal(battle.Table.Spells[Filler]!.GetSpellName(), card.SpellName.Content);

        Assert.True(panel.OfferButtons[1].Click());
        battle.Step();

        Assert.Equal(before, battle.Table.SpellPanelDataList.Select(d => (d.SpellNumber, d.SpellLevel)));
        Assert.Null(battle.CurrentPanel);
        // The filler grants nothing, yet picking it still has to start the next stage, or the run
        // would stop here.
        Assert.Equal(1, battle.NextWaves);
    }

    [Fact]
    public void A_card_shows_the_stars_already_earned_and_the_description_of_the_level_it_would_give()
    {
        var battle = new SpellBattle(seed: 2);
        // Every other spell is full, so the held one at level 3 is the only real offer.
        foreach (var number in new[] { 0, 1, 2, 3, 8, 9, 10 }) battle.Give(number, 6);
        // With seven full spells this makes four passive and four active, so no new spell can join
        // and the other cards are fillers.
        battle.Give(12, 3);

        var panel = battle.OpenPanel();
        // The place of the real card depends on the draw, so it is looked up by number.
        var index = panel.OfferedNumbers.ToList().IndexOf(12);
        Assert.True(index >= 0, "the only spell that can rise is offered");
        var card = panel.OfferButtons[index].GameObject.GetComponent<SpellPanelFilling>()!;

        Assert.Equal(3, card.SpellLevelStars.Count(s => s.ActiveSelf));
        // Level 3 lights the stars at indices 0 to 2, and index 3 is the first dark one.
        Assert.True(card.SpellLevelStars[2].ActiveSelf && !card.SpellLevelStars[3].ActiveSelf);
        // Descriptions are indexed from zero, so index 3 holds the text of level 4, the level this
        // pick would give.
        Assert.Equal(battle.Table.Spells[12]!.GetDescription()[3], card.DescriptionText.Content);
        Assert.Same(battle.Table.Spells[12]!.GetSpellIcon(), card.SpellIcon.Sprite);
    }

    [Fact]
    public void An_ordinary_pick_takes_and_casts_the_spell_then_closes_the_panel_and_starts_the_next_stage()
    {
        var battle = new SpellBattle();
        var panel = battle.OpenPanel();
        var number = panel.OfferedNumbers[0];

        Assert.True(panel.OfferButtons[0].Click());
        battle.Step();

        Assert.Equal(1, battle.Table.Find(number)!.SpellLevel);
        Assert.Null(battle.CurrentPanel);
        // One pick gives exactly one next stage, one button sound and one reposition. A doubled
        // handler would show up as a 2.
        Assert.Equal((1, 1, 1), (battle.NextWaves, battle.ButtonSounds, battle.Repositions));
    }

    [Fact]
    public void The_panel_names_the_stage_just_cleared()
    {
        var battle = new SpellBattle();
        battle.Counters.LevelStageCounter = 4;

        battle.OpenPanel();

        var panel = battle.World.FindObjectOfType<LevelUpSkillPanel>()!;
        // The label shows the stage counter as it stands when the panel opens, with no offset: 4
        // gives "Level 4".
        Assert.Equal("Level 4 in this adventure!", panel.levelNumberInThisAdventure!.Content);
    }

    [Fact]
    public void Two_ends_of_the_choice_in_one_frame_start_one_stage()
    {
        var battle = new SpellBattle();
        battle.OpenPanel();

        // Both calls come before the step, so the second arrives while the first close is still
        // being handled. It must not start another stage.
        battle.Controller.ButtonClickClosePanelNoValue();
        battle.Controller.ButtonClickClosePanelNoValue();
        battle.Step();

        Assert.Equal(1, battle.NextWaves);
        Assert.Null(battle.CurrentPanel);
    }

    // ------------------------------------------------------------------ refresh

    [Fact]
    public void A_crystal_refresh_takes_the_price_and_gives_three_new_offers_once()
    {
        var battle = new SpellBattle(seed: 4);
        battle.Economy.CrystalsCounter = 50;
        var crystalEvents = 0;
        battle.Economy.OnCrystalAdd += () => crystalEvents++;
        var panel = battle.OpenPanel();
        // The offers and card objects are copied before the click, because the refresh replaces
        // them on the same panel.
        var first = panel.OfferedNumbers.ToArray();
        var oldCards = panel.OfferButtons.Select(b => b.GameObject).ToArray();

        Assert.True(panel.RefreshForCryctalButton.Click());
        battle.Step();

        // The refresh costs 20 crystals: 50 - 20 = 30.
        Assert.Equal(30, battle.Economy.CrystalsCounter);
        Assert.Equal(1, crystalEvents);
        // None of the three earlier offers may return, so the player does not pay for a card
        // already seen.
        Assert.Empty(panel.OfferedNumbers.Intersect(first));
        Assert.Equal(3, panel.OfferedNumbers.Distinct().Count());
        Assert.All(oldCards, c => Assert.True(c.IsDestroyed));
        // Hiding the refresh row is what limits the panel to one refresh.
        Assert.False(panel.RefreshPanel.ActiveInHierarchy);
        Assert.Contains("buy_refresh", battle.AnalyticsNames);
    }

    [Fact]
    public void The_crystal_refresh_shows_its_price_and_stays_shut_when_the_crystals_fall_short()
    {
        var battle = new SpellBattle();
        // One crystal below the price is the nearest failing amount: 20 - 1 = 19.
        battle.Economy.CrystalsCounter = battle.Economy.SkillChangePanelCrystalNumber - 1;

        var panel = battle.OpenPanel();

        Assert.False(panel.RefreshForCryctalButton.Interactable);
        Assert.Equal("20", panel.RefreshForCryctalButton.GetComponentInChildren<Text>()!.Content);
        // A refused click must also leave the balance alone, which the next check confirms.
        Assert.False(panel.RefreshForCryctalButton.Click());
        Assert.Equal(19, battle.Economy.CrystalsCounter);
    }

    [Fact]
    public void An_ad_refresh_redraws_the_offers_only_when_the_ad_pays_out()
    {
        var battle = new SpellBattle(seed: 6);
        var panel = battle.OpenPanel();
        var first = panel.OfferedNumbers.ToArray();

        battle.Rewards.ReceiveReward(); // another ad's reward: not for this panel
        Assert.Equal(first, panel.OfferedNumbers);

        // The press only asks for the ad. The offers stay as they are until the reward arrives, so
        // an ad that is not finished changes nothing.
        Assert.True(panel.RefreshForAdButton.Click());
        battle.Step();
        Assert.Equal(first, panel.OfferedNumbers);
        Assert.Contains("reward_refresh", battle.AnalyticsNames);

        battle.Rewards.ReceiveReward();
        battle.Step();
        Assert.Empty(panel.OfferedNumbers.Intersect(first));
        Assert.False(panel.RefreshPanel.ActiveInHierarchy);

        battle.Rewards.ReceiveReward(); // the refresh is used up
        Assert.Equal(3, panel.OfferedNumbers.Count);
    }

    [Fact]
    public void Without_the_ad_service_the_ad_refresh_shuts_within_half_a_second()
    {
        var battle = new SpellBattle();
        var panel = battle.OpenPanel();
        Assert.True(panel.RefreshForAdButton.Interactable);

        battle.RemoveAdService();
        // The button was open when the panel appeared, so it has to be checked again while the
        // panel stands. Running for AdWatchSeconds covers one such check.
        battle.Seconds(SpellButtonSpawner.AdWatchSeconds);

        Assert.False(panel.RefreshForAdButton.Interactable);
    }

    // ------------------------------------------------------------------ two-pick panel

    [Fact]
    public void Every_fifth_panel_since_the_start_is_a_two_pick_panel()
    {
        var battle = new SpellBattle(seed: 9);
        var twoPick = new List<int>();
        for (var panelNumber = 1; panelNumber <= 10; panelNumber++)
        {
            var panel = battle.OpenPanel();
            panel.OfferButtons[0].Click();
            battle.Step();
            // An ordinary panel is gone after one pick. One that is still open is waiting for a
            // second pick, and refusing closes it so that the count can go on.
            if (battle.CurrentPanel is not null)
            {
                twoPick.Add(panelNumber);
                panel.RefuseButton.Click();
                battle.Step();
            }
        }

        Assert.Equal(new[] { 5, 10 }, twoPick);
        // Ten panels give ten stage starts, so a two-pick panel also counts once, not once per
        // pick.
        Assert.Equal(10, battle.NextWaves);
    }

    [Fact]
    public void The_first_pick_of_a_two_pick_panel_turns_the_cards_into_ad_offers_and_keeps_the_panel_open()
    {
        var battle = new SpellBattle(seed: 12);
        var panel = OpenTwoPickPanel(battle);
        var first = panel.OfferedNumbers[1];

        Assert.True(panel.OfferButtons[1].Click());
        battle.Step();

        Assert.Equal(1, battle.Table.Find(first)!.SpellLevel);
        Assert.Same(panel, battle.CurrentPanel);
        Assert.Equal(0, battle.NextWaves);
        // The card already taken is shut so it cannot be picked twice, though it gets the same
        // tint and ad icon as the other two.
        Assert.False(panel.OfferButtons[1].Interactable);
        Assert.False(panel.RefreshPanel.ActiveInHierarchy);
        Assert.True(panel.RefuseButton.GameObject.ActiveInHierarchy);
        foreach (var button in panel.OfferButtons)
        {
            var card = button.GameObject.GetComponent<SpellPanelFilling>()!;
            Assert.Equal(SpellButtonSpawner.AdOfferTint, card.FonImage.Color);
            Assert.True(card.IconTV.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_second_pick_of_a_two_pick_panel_waits_for_the_paid_out_ad()
    {
        var battle = new SpellBattle(seed: 13);
        var panel = OpenTwoPickPanel(battle);
        // Both numbers are read before the first pick, while the cards are still ordinary offers.
        var (first, second) = (panel.OfferedNumbers[0], panel.OfferedNumbers[2]);
        panel.OfferButtons[0].Click();
        battle.Step();

        Assert.True(panel.OfferButtons[2].Click());
        battle.Step();
        // The click on the second card only requests the ad. The spell is granted, and the panel
        // closed, after ReceiveReward.
        Assert.Null(battle.Table.Find(second));
        Assert.Contains("reward_additional_skill", battle.AnalyticsNames);
        Assert.Same(panel, battle.CurrentPanel);

        battle.Rewards.ReceiveReward();
        battle.Step();

        Assert.Equal(1, battle.Table.Find(first)!.SpellLevel);
        Assert.Equal(1, battle.Table.Find(second)!.SpellLevel);
        Assert.Null(battle.CurrentPanel);
        Assert.Equal(1, battle.NextWaves);
    }

    [Fact]
    public void Refusing_after_the_first_pick_closes_the_panel_with_one_spell_taken()
    {
        var battle = new SpellBattle(seed: 14);
        var panel = OpenTwoPickPanel(battle);
        panel.OfferButtons[0].Click();
        battle.Step();
        // The first pick has already played a sound, so the baseline is taken after it to count
        // the refusal alone.
        var sounds = battle.ButtonSounds;

        Assert.True(panel.RefuseButton.Click());
        battle.Step();

        Assert.Single(battle.Table.SpellPanelDataList);
        Assert.Null(battle.CurrentPanel);
        Assert.Equal(1, battle.NextWaves);
        Assert.Equal(sounds + 1, battle.ButtonSounds);
        // A reward that arrives after the panel has closed must not grant the second spell.
        battle.Rewards.ReceiveReward();
        Assert.Single(battle.Table.SpellPanelDataList);
    }

    [Fact]
    public void A_refresh_on_a_two_pick_panel_gives_ordinary_offers()
    {
        var battle = new SpellBattle(seed: 15);
        battle.Economy.CrystalsCounter = 100;
        var panel = OpenTwoPickPanel(battle);

        panel.RefreshForCryctalButton.Click();
        battle.Step();
        // After the refresh a single pick closes the panel, so the refresh gives up the second
        // pick along with the old cards.
        panel.OfferButtons[0].Click();
        battle.Step();

        Assert.Null(battle.CurrentPanel);
        Assert.Equal(1, battle.NextWaves);
    }

    [Fact]
    public void Without_the_ad_service_the_ad_offers_are_shut_and_the_player_can_still_refuse()
    {
        var battle = new SpellBattle(seed: 16);
        var panel = OpenTwoPickPanel(battle);
        // The service goes away after the panel opens but before the first pick, so the cards turn
        // into ad offers that cannot be paid out.
        battle.RemoveAdService();

        panel.OfferButtons[0].Click();
        battle.Step();

        Assert.All(panel.OfferButtons, b => Assert.False(b.Interactable));
        // Refusing needs no ad. Without it the player would be stuck on a panel whose cards are
        // all shut.
        Assert.True(panel.RefuseButton.Click());
        battle.Step();
        Assert.Null(battle.CurrentPanel);
    }

    [Fact]
    public void Once_the_refresh_is_spent_the_panel_closes_up_under_its_cards_instead_of_keeping_an_empty_row()
    {
        var battle = new SpellBattle(seed: 17);
        battle.Economy.CrystalsCounter = 100;
        var panel = battle.OpenPanel();
        var footer = panel.GameObject.GetComponent<LevelUpPanelFooter>()!;
        // One step runs before measuring, so the stored sizes are those of the panel with its
        // bottom row shown.
        battle.Step();
        var card = footer.Body!;
        var (height, cardsHeight) = (card.SizeDelta.Y, footer.Cards!.Size.Y);
        Assert.True(footer.IsFooterShown);

        panel.RefreshForCryctalButton.Click();
        battle.Step();

        Assert.False(panel.RefreshPanel.ActiveSelf);
        Assert.False(footer.IsFooterShown);
        // The panel shrinks by exactly the room of its bottom row, so the cards above it need not
        // change size.
        Assert.Equal(height - footer.Room, card.SizeDelta.Y);
        Assert.Equal(cardsHeight, footer.Cards.Size.Y, 3); // the cards keep their size
    }

    [Fact]
    public void The_refuse_button_of_a_two_pick_panel_keeps_the_bottom_row_open()
    {
        var battle = new SpellBattle(seed: 18);
        var panel = OpenTwoPickPanel(battle);
        var footer = panel.GameObject.GetComponent<LevelUpPanelFooter>()!;
        panel.OfferButtons[0].Click();
        battle.Step();

        Assert.False(panel.RefreshPanel.ActiveSelf);
        Assert.True(panel.RefuseButton.GameObject.ActiveSelf);
        // The bottom row serves both refresh and refuse. It may close only when neither is shown,
        // or the refuse button would be out of reach.
        Assert.True(footer.IsFooterShown);
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>Every offer of many panels opened and closed one after the other, without taking anything.</summary>
    private static List<int> OffersOfManyPanels(SpellBattle battle)
    {
        var offers = new List<int>();
        for (var i = 0; i < Panels; i++)
        {
            offers.AddRange(battle.OpenPanel().OfferedNumbers);
            Close(battle);
        }
        return offers;
    }

    /// <summary>
    /// Ends the choice without taking a spell. The step lets the close finish before the next panel
    /// is opened.
    /// </summary>
    private static void Close(SpellBattle battle)
    {
        battle.Controller.ButtonClickClosePanelNoValue();
        battle.Step();
    }

    /// <summary>
    /// Setting the counter to 4 makes the next panel the fifth, so no four panels have to be played
    /// first. The zero afterwards confirms that the two-pick panel came up and the cycle restarted.
    /// </summary>
    private static SpellButtonSpawner OpenTwoPickPanel(SpellBattle battle)
    {
        battle.Counters.LevelSkillPanelNumber2Spawn = 4;
        var panel = battle.OpenPanel();
        Assert.Equal(0, battle.Counters.LevelSkillPanelNumber2Spawn);
        return panel;
    }
}
