/*
 * Checks the level-up panel, opened from its asset path in a PanelScene: the texts it shows and
 * the 25 crystals it pays. The reward is paid by the close button, so the tests compare the
 * economy after pressing it once, pressing it twice and not pressing it.
 */
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.UI.PlayerLevelUpPanelUI;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.UI.PlayerLevelUpPanelUI;

public sealed class PlayerLevelUpLogicTests
{
    private readonly PanelScene _scene = new();

    /// <summary>
    /// Each call opens a further panel, so two can be open side by side.
    /// </summary>
    private PlayerLevelUpLogic Open() => _scene.Open<PlayerLevelUpLogic>(AssetPath.PlayerLevelUpPanel);

    [Fact]
    public void The_panel_names_the_level_and_the_crystal_reward()
    {
        _scene.Economy.CurrentLevelNumber = 4f;
        // A balance unlike the reward, so the label's 25 cannot have come from the coin counter.
        _scene.Economy.CommonCoinCounter = 999;

        var panel = Open();

        Assert.Equal("Reached Adventure Level 4", panel.ReachedAdventureText!.Content);
        Assert.Equal("4", panel.NewLevelNumber!.Content);
        Assert.Equal("25", panel.LevelCoinsValue!.Content);
    }

    [Fact]
    public void Closing_two_panels_pays_the_crystals_twice_and_each_only_once()
    {
        var crystalChanges = 0;
        _scene.Economy.OnCrystalAdd += () => crystalChanges++;
        var first = Open();
        var second = Open();

        PanelScene.Press(first.ClosePanelButton);
        // A repeat press before any step runs, while the panel may still exist. It must add
        // neither crystals nor a sound: two panels give 2 × 25 = 50.
        PanelScene.Press(first.ClosePanelButton);
        PanelScene.Press(second.ClosePanelButton);
        _scene.Step();

        Assert.Equal(50, _scene.Economy.CrystalsCounter);
        Assert.Equal(2, crystalChanges);
        Assert.Equal(2, _scene.ButtonSounds);
        Assert.Equal(0, _scene.Count<PlayerLevelUpLogic>());
    }

    [Fact]
    public void A_panel_left_open_pays_nothing()
    {
        Open();
        _scene.StepSeconds(3);

        Assert.Equal(0, _scene.Economy.CrystalsCounter);
    }
}
