using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// Pauses a running battle as its pause button would: only while that button could be pressed
/// (it is shown, the battle's time runs and no panel lies over the arena), so a pause never lands
/// on top of a level-up choice, a revive offer or the results.
/// </summary>
public static class BattlePauser
{
    public static bool TryPause(World world)
    {
        if (world.Time.TimeScale == 0f) return false;
        var pause = world.FindObjectOfType<GamePause>();
        if (pause is null || !pause.IsActiveAndEnabled) return false;
        if (pause.GetComponent<Button>() is not { } button || !button.IsInteractable()) return false;
        if (world.FindObjectOfType<PausePanel>() is not null) return false;
        if (new ButtonPicker(world).TopPanel() is not null) return false;
        pause.Pause();
        return true;
    }
}
