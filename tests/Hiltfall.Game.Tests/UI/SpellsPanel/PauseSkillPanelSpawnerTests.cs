/*
 * Checks the lists of taken spells on the pause panel, and the words that tell which partner a
 * spell still needs to evolve. Each test gives spells to a battle, builds only the lists through
 * that battle's factory, and compares the entries of the passive and active rows with the battle's
 * spell table. The waiting texts come straight from the battle's planning and need no panel.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Xunit;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

public sealed class PauseSkillPanelSpawnerTests
{
    [Fact]
    public void The_pause_panel_lists_the_spells_taken_by_group_in_registry_order_with_their_names_and_levels()
    {
        var battle = new SpellBattle();
        // The spells are given with the groups mixed: 9 and 12 belong to the active row and must
        // keep this order, while 1 goes to the passive row alone.
        battle.Give(9, 2);
        battle.Give(1, 6);
        battle.Give(12, 1);

        var lists = OpenPauseLists(battle);

        var passive = Entries(lists.AcquiredPassiveSkills);
        var active = Entries(lists.AcquiredActiveSkills);
        Assert.Equal(new[] { battle.Table.SpellsSprites[1] }, passive.Select(e => e.SpellIcon.Sprite));
        Assert.Equal(new[] { battle.Table.SpellsSprites[9], battle.Table.SpellsSprites[12] }, active.Select(e => e.SpellIcon.Sprite));
        Assert.Equal(new[] { "Lv 6" }, passive.Select(e => e.LevelText!.Content));
        Assert.Equal(new[] { "Lv 2", "Lv 1" }, active.Select(e => e.LevelText!.Content));
        Assert.Equal(new[] { battle.Table.SpellAt(9)!.GetSpellName(), battle.Table.SpellAt(12)!.GetSpellName() }, active.Select(e => e.SpellName!.Content));
        Assert.All(passive.Concat(active), e => Assert.NotEqual("", e.SpellName!.Content));
        // With at least one spell in each group both captions show and the empty line is hidden.
        Assert.Equal((false, true, true), (lists.EmptyState!.ActiveSelf, lists.PassiveCaption!.ActiveSelf, lists.ActiveCaption!.ActiveSelf));
    }

    [Fact]
    public void A_held_spell_shows_the_partner_it_waits_for_faint_until_it_is_held_and_the_words_name_what_it_waits_for()
    {
        var battle = new SpellBattle(evolutions: true);
        battle.Give(9, 4); // the bomb, whose partner is power boost (0)
        battle.Give(2, 1); // berserk: no evolution's

        var lists = OpenPauseLists(battle);

        var bomb = Entries(lists.AcquiredActiveSkills).Single();
        Assert.True(bomb.PartnerIcon!.GameObject.ActiveSelf);
        Assert.Same(battle.Table.SpellAt(0)!.GetSpellIcon(), bomb.PartnerIcon.Sprite);
        // The bomb is held but its partner is not, so the partner's icon is drawn at the reduced
        // alpha.
        Assert.Equal(PauseSkillPanelSpawner.MissingPartnerAlpha, bomb.PartnerIcon.Color.A);
        Assert.False(Entries(lists.AcquiredPassiveSkills).Single().PartnerIcon!.GameObject.ActiveSelf);
        Assert.Equal("Waits for Power Boost: Cluster Bombs", battle.Planning.WaitingText(9));
        // The panel is not opened again: from here only the texts are checked, and they follow the
        // registry at once. With the partner held, the bomb lacks only levels, being at 4 of the 6
        // needed, and the partner in turn waits for the bomb.
        battle.Give(0, 1);
        Assert.Equal("With Power Boost, level 6 makes Cluster Bombs", battle.Planning.WaitingText(9));
        Assert.Equal("Waits for Bomb at level 6: Cluster Bombs", battle.Planning.WaitingText(0));
        // Overwrites the bomb's level in its existing entry, 4 becoming 6, which meets the last
        // condition.
        battle.Give(9, 6);
        Assert.Equal("Cluster Bombs at the next level-up", battle.Planning.WaitingText(9));
        Assert.Null(battle.Planning.WaitingText(2));
    }

    [Fact]
    public void An_empty_registry_lists_nothing_and_says_so()
    {
        var battle = new SpellBattle();

        var lists = OpenPauseLists(battle);

        Assert.Empty(Entries(lists.AcquiredPassiveSkills));
        Assert.Empty(Entries(lists.AcquiredActiveSkills));
        // A line says so, instead of the two captions over an empty box.
        Assert.Equal((true, false, false), (lists.EmptyState!.ActiveSelf, lists.PassiveCaption!.ActiveSelf, lists.ActiveCaption!.ActiveSelf));
    }

    private static PauseSkillPanelSpawner OpenPauseLists(SpellBattle battle)
    {
        // Only a canvas with the lists is built, not the whole pause panel. The factory creates it
        // so that the spawner gets this battle's services.
        var panel = battle.Factory.Create(new Prefab("Test/PausePanel", () =>
        {
            var root = RectTransform.CreateObject("PausePanel");
            root.AddComponent<Canvas>();
            SpellTemplates.BuildPauseSkillLists(root.Transform);
            return root;
        }), null);
        // The spawner fills its rows during this step, so the spells have to be given before the
        // lists are opened.
        battle.Step();
        return panel.GetComponentInChildren<PauseSkillPanelSpawner>()!;
    }

    private static List<PausePanelFilling> Entries(Transform row) => row.GameObject.GetComponentsInChildren<PausePanelFilling>();
}
