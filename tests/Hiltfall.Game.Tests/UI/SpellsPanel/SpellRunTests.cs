/*
 * Lets the built-in player fight a battle in a full host until it picks a spell, then checks the
 * registry, the skill row and the clean-up at quit.
 */
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

/// <summary>The spells of a whole battle played headless by the built-in player.</summary>
public sealed class SpellRunTests
{
    [Fact]
    public void Spells_picked_in_a_battle_show_in_the_skill_row_and_are_gone_with_the_run_reset_at_quit()
    {
        using var host = new GameTestHost(seed: 4, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        // Held from before the quit, so the same table can be read after the host has shut down.
        var table = host.Game.SpellRecords.SpellPanelArrayLogic;

        host.Until(() => table.SpellPanelDataList.Count > 0, 900, "the first spell pick");
        var picked = table.SpellPanelDataList[0];
        var row = host.World.FindObjectOfType<SpellsPanelSpawner>()!;
        Assert.Contains(row.Cells, cell => cell.Sprite == table.SpellsSprites[picked.SpellNumber]);
        // The run stops at the first pick, so the level can only be 1.
        Assert.Equal(1, picked.SpellLevel);

        host.Quit();

        Assert.Empty(table.SpellPanelDataList);
        Assert.Empty(host.World.Logger.Errors);
    }
}
