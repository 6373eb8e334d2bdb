/*
 * Tests the spell table and its registry without a battle scene. The first tests tie
 * SpellPanelArrayLogic to the counters through Construct and see whether a run reset empties the
 * registry, before and after Dispose. The others check the order of the number lists, the layout
 * of the installed table, and that icons are painted only on demand.
 */
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Art;
using Xunit;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

public sealed class SpellPanelArrayLogicTests
{
    [Fact]
    public void The_run_reset_empties_the_registry_so_the_next_battle_starts_with_no_spells()
    {
        var counters = new GameValueCounterData();
        var logic = new SpellPanelArrayLogic();
        logic.Construct(counters);
        logic.SpellPanelDataList.Add(new SpellPanelData(2) { SpellLevel = 3 });

        counters.ResetCounterValues();

        Assert.Empty(logic.SpellPanelDataList);
    }

    [Fact]
    public void A_disposed_table_of_a_finished_battle_ignores_later_run_resets()
    {
        var counters = new GameValueCounterData();
        var old = new SpellPanelArrayLogic();
        old.Construct(counters);
        old.Dispose();
        // The entry is added after Dispose, so its survival shows that the reset went unheard,
        // whatever Dispose does to the list.
        old.SpellPanelDataList.Add(new SpellPanelData(2) { SpellLevel = 1 });

        counters.ResetCounterValues();

        Assert.Single(old.SpellPanelDataList);
    }

    [Fact]
    public void Full_spells_and_spell_numbers_come_in_registry_order()
    {
        var logic = new SpellPanelArrayLogic();
        // Only 9 and 12 are at level six, and 0 at level five just misses. The numbers are out of
        // order on purpose, so a sorted result would fail.
        foreach (var (number, level) in new[] { (9, 6), (2, 1), (12, 6), (0, 5) })
            logic.SpellPanelDataList.Add(new SpellPanelData(number) { SpellLevel = level });

        Assert.Equal(new[] { 9, 2, 12, 0 }, logic.GetSpellNumberList());
        Assert.Equal(new[] { 9, 12 }, logic.GetFullLevelSpellNumbersList());
    }

    [Fact]
    public void The_installed_table_holds_eight_passive_eight_active_spells_and_the_filler_each_with_its_own_icon()
    {
        var table = new SOInstaller(SpellArt.IconFor).SpellPanelArrayLogic;

        // Eight passive, eight active and one filler make 17 slots, which puts the filler at index
        // 16.
        Assert.Equal(17, table.Spells.Length);
        Assert.Equal(16, table.TestNumber);
        Assert.IsType<CodeBase.Spells.TestSpell>(table.Spells[16]);
        // Distinct drops repeats, so equal counts mean that no record fills two slots; the same
        // check follows for the icons.
        Assert.Equal(table.Spells.Length, table.Spells.Distinct().Count());
        Assert.All(table.SpellsSprites, Assert.NotNull);
        Assert.Equal(table.SpellsSprites.Length, table.SpellsSprites.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, 17).Select(n => table.Spells[n]!.SpellIcon), table.SpellsSprites);
    }

    [Fact]
    public void The_icons_are_painted_when_first_asked_for_not_when_the_records_are_filled()
    {
        var painted = new List<string>();
        // Notes the type name of each spell it is asked to paint, so the list shows both when
        // painting happens and how often.
        Engine.Rendering.Sprite? Paint(CodeBase.Spells.Spell spell)
        {
            painted.Add(spell.GetType().Name);
            return SpellArt.IconFor(spell);
        }

        var records = new SOInstaller(Paint);
        Assert.Empty(painted);

        var first = records.SpellPanelArrayLogic.Spells[0]!;
        var icon = first.GetSpellIcon();
        Assert.Equal(new[] { first.GetType().Name }, painted);
        Assert.Same(SpellArt.IconFor(first), icon);
        Assert.Same(icon, first.SpellIcon); // painted once, kept

        Assert.Same(icon, records.SpellPanelArrayLogic.SpriteAt(0));
        // Asking for one sprite by number paints the whole table. The count equals the number of
        // spells, so the first icon, painted earlier, was not painted again.
        Assert.Equal(records.SpellPanelArrayLogic.Spells.Length, painted.Count);

        // An icon set by hand replaces the one still to be painted.
        var other = records.SpellPanelArrayLogic.Spells[1]!;
        // Taken from a new installer, so its icon is still unpainted. Setting null must stick: a
        // later read returns null and does not paint.
        var fresh = new SOInstaller(Paint).SpellPanelArrayLogic.Spells[1]!;
        fresh.SpellIcon = null;
        Assert.Null(fresh.GetSpellIcon());
        Assert.NotNull(other.SpellIcon);
    }
}
