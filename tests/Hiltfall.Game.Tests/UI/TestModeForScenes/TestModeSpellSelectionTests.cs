/*
 * Checks which marked spells the test-mode row grants when it opens in a battle. Each test starts
 * from a battle whose own marks are cleared, marks spells in the table or the records, and only
 * then opens the row through the factory and runs one step. What the row did is read afterwards
 * from the recorded casts, the hero's hearts and the row's cells.
 */
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Tests.UI.SpellsPanel;

namespace Hiltfall.Game.Tests.UI.TestModeForScenes;

public sealed class TestModeSpellSelectionTests
{
    [Fact]
    public void A_marked_spell_gets_only_the_cast_of_its_test_level_and_the_registry_stays_empty()
    {
        var battle = Unmarked();
        var haste = new RecordingSpell { ActiveInTestMode = true, StartSpellLevelNumber = StartSpellLevelNumber.Level4 };
        battle.Table.Spells[3] = haste;

        var row = OpenTestRow(battle);

        // Starting at level 4 means one cast with 4, not a climb through 1, 2 and 3.
        Assert.Equal(new[] { 4 }, haste.Casts);
        Assert.Same(battle.Table.SpellsSprites[3], row.Cells[0].Sprite);
        Assert.Same(SpellArt.EmptyCell, row.Cells[1].Sprite);
        Assert.Empty(battle.Table.SpellPanelDataList);
    }

    [Fact]
    public void Fortitude_marked_at_level_three_adds_three_hearts_at_the_start_and_three_more_when_the_sword_is_pulled()
    {
        var battle = Unmarked();
        var fortitude = battle.Records.FortitudeSpell;
        fortitude.ActiveInTestMode = true;
        fortitude.StartSpellLevelNumber = StartSpellLevelNumber.Level3;
        var start = battle.Hero.MaxHP;

        OpenTestRow(battle);
        Assert.Equal(start + 3, battle.Hero.MaxHP);
        // Pulling the sword applies the level's three hearts again, so the total is start + 3 + 3.
        battle.PullOnSward.PullOnSward();

        Assert.Equal(start + 6, battle.Hero.MaxHP);
    }

    [Fact]
    public void More_marked_spells_than_cells_are_not_all_granted()
    {
        var battle = Unmarked();
        var marked = Enumerable.Range(0, 10).Select(_ => new RecordingSpell { ActiveInTestMode = true }).ToArray();
        // The ten spells take table slots 4 to 13; with eight cells, slots 12 and 13 are left
        // without a cast.
        for (var i = 0; i < marked.Length; i++) battle.Table.Spells[i + 4] = marked[i];

        var row = OpenTestRow(battle);

        Assert.Equal(8, row.ActiveSpells.Count);
        Assert.All(marked.Take(8), s => Assert.Equal(new[] { 1 }, s.Casts));
        Assert.All(marked.Skip(8), s => Assert.Empty(s.Casts));
    }

    /// <summary>A battle whose records carry none of the data's test marks: only those a test sets count.</summary>
    private static SpellBattle Unmarked()
    {
        var battle = new SpellBattle();
        foreach (var spell in battle.Records.AllSpells()) spell.ActiveInTestMode = false;
        return battle;
    }

    private static TestModeSpellSelection OpenTestRow(SpellBattle battle)
    {
        var bar = battle.Factory.Create(AssetPath.HeroSkillUITestMode, battle.Canvas);
        battle.Step();
        return bar.GetComponent<TestModeSpellSelection>()!;
    }
}
