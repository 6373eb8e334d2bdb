/*
 * Checks how the skill row registers a picked spell, casts its level and shows its icon in a cell.
 * A pick is made by telling the controller that the panel closed with a spell number, and the row
 * takes it from there. The outcome is read from the registry, the row's cells and the log, with a
 * recording spell put into the table where the casts themselves matter.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.Content.Art;
using Xunit;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

public sealed class SpellsPanelSpawnerTests
{
    /// <summary>
    /// Spell numbers that stand for the two groups: 3 fills cells from the right half, 9 from the
    /// left.
    /// </summary>
    private const int Passive = 3;
    private const int Active = 9;

    [Fact]
    public void The_row_has_eight_cells_around_a_see_through_gap_all_empty_at_first()
    {
        var battle = new SpellBattle();
        var row = battle.SkillRow;

        Assert.Equal(8, row.Cells.Count);
        Assert.All(row.Cells, cell => Assert.Same(SpellArt.EmptyCell, cell.Sprite));
        // The gap is child 4 of the row but is left out of Cells, so Cells[0] to Cells[3] lie left
        // of it and Cells[4] is the first on its right.
        var gap = row.Transform.GetChild(4).GameObject.GetComponent<Engine.UI.Image>()!;
        Assert.DoesNotContain(gap, row.Cells);
        Assert.Equal(0f, gap.Color.A);
    }

    [Fact]
    public void Taking_a_spell_three_times_keeps_one_entry_casts_each_level_once_in_order_and_keeps_its_cell()
    {
        var battle = new SpellBattle();
        var spell = new RecordingSpell();
        // Replaces the real spell before the first pick, so that each cast is noted by level.
        battle.Table.Spells[Passive] = spell;
        var row = battle.SkillRow;

        for (var i = 0; i < 3; i++)
        {
            battle.Controller.ButtonClickClosePanel(Passive);
            // Checked after each pick, because a repeated spell must stay in its cell and not move
            // on to the next.
            Assert.Same(battle.Table.SpellsSprites[Passive], row.Cells[4].Sprite);
        }

        var entry = Assert.Single(battle.Table.SpellPanelDataList);
        Assert.Equal((Passive, 3), (entry.SpellNumber, entry.SpellLevel));
        Assert.Equal(new[] { 1, 2, 3 }, spell.Casts);
        Assert.All(row.Cells.Skip(5), cell => Assert.Same(SpellArt.EmptyCell, cell.Sprite));
    }

    [Fact]
    public void Active_spells_fill_the_left_cells_and_passive_spells_the_right_ones_in_the_order_taken()
    {
        var battle = new SpellBattle();
        var row = battle.SkillRow;

        // The groups are mixed on purpose: 8 and 15 land in cells 0 and 1, while 0, 1, 2 and 3
        // land in cells 4 to 7.
        foreach (var number in new[] { 0, 8, 1, 2, 3, 15 }) battle.Controller.ButtonClickClosePanel(number);

        Assert.Equal(new[] { 8, 15 }.Select(n => battle.Table.SpellsSprites[n]), row.Cells.Take(2).Select(c => c.Sprite));
        Assert.Equal(new[] { 0, 1, 2, 3 }.Select(n => battle.Table.SpellsSprites[n]), row.Cells.Skip(4).Select(c => c.Sprite));
        Assert.All(row.Cells, cell => Assert.Equal(1f, cell.Color.A));
    }

    [Fact]
    public void A_fifth_passive_spell_finds_no_cell_and_changes_none()
    {
        var battle = new SpellBattle();
        var row = battle.SkillRow;
        foreach (var number in new[] { 0, 1, 2, 3 }) battle.Controller.ButtonClickClosePanel(number);
        // The array is a copy of the sprites as they are now. A lazy query would be evaluated
        // again at the comparison and match whatever the row had become.
        var before = row.Cells.Select(c => c.Sprite).ToArray();

        battle.Controller.ButtonClickClosePanel(4);

        Assert.Equal(before, row.Cells.Select(c => c.Sprite));
        // The spell is registered all the same; only its icon finds no place.
        Assert.Equal(5, battle.Table.SpellPanelDataList.Count);
    }

    [Fact]
    public void The_filler_changes_neither_the_registry_nor_the_cells()
    {
        var battle = new SpellBattle();
        var row = battle.SkillRow;

        battle.Controller.ButtonClickClosePanel(battle.Table.TestNumber);

        Assert.Empty(battle.Table.SpellPanelDataList);
        Assert.All(row.Cells, cell => Assert.Same(SpellArt.EmptyCell, cell.Sprite));
        Assert.Contains(battle.LogLines.Lines, l => l.Text == "TestNumberIn");
    }

    [Fact]
    public void A_level_beyond_six_is_registered_but_casts_nothing_and_says_so()
    {
        var battle = new SpellBattle();
        var spell = new RecordingSpell();
        battle.Table.Spells[Active] = spell;

        // Seven picks raise the level to 7, but only levels 1 to 6 have a cast; the seventh leaves
        // a warning instead.
        for (var i = 0; i < 7; i++) battle.Controller.ButtonClickClosePanel(Active);

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, spell.Casts);
        Assert.Equal(7, battle.Table.Find(Active)!.SpellLevel);
        Assert.Contains(battle.LogLines.Lines, l => l.Level == LogLevel.Warning
            && l.Text == " Non-existent parameter spellData.SpellLevel 7 in spellData.SpellNumber 9");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    public void A_number_outside_the_table_is_registered_without_a_cast(int number)
    {
        // The two numbers lie beyond either end of the table, one below the first slot and one
        // above the last.
        var battle = new SpellBattle();

        battle.Controller.ButtonClickClosePanel(number);

        Assert.Equal(1, battle.Table.Find(number)!.SpellLevel);
        // Unlike a level that is too high, a number outside the table passes without a warning or
        // an error.
        Assert.DoesNotContain(battle.LogLines.Lines, l => l.Level != LogLevel.Message);
    }

    [Fact]
    public void An_empty_table_slot_registers_the_level_and_still_fills_a_cell()
    {
        var battle = new SpellBattle();
        // Only the spell is taken out; its sprite is kept in a separate array, so the cell can
        // still be filled.
        battle.Table.Spells[Active] = null;
        var row = battle.SkillRow;

        battle.Controller.ButtonClickClosePanel(Active);

        Assert.Equal(1, battle.Table.Find(Active)!.SpellLevel);
        Assert.Same(battle.Table.SpellsSprites[Active], row.Cells[0].Sprite);
    }

    [Fact]
    public void A_destroyed_row_no_longer_takes_spells()
    {
        var battle = new SpellBattle();
        var row = battle.SkillRow;
        row.GameObject.Destroy();
        // Lets the destruction take effect before the pick is made.
        battle.Step();

        battle.Controller.ButtonClickClosePanel(Active);

        // The row does the registering, not the controller, so without a row the pick leaves no
        // entry.
        Assert.Empty(battle.Table.SpellPanelDataList);
    }
}
