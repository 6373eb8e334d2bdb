using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Desktop;

internal static class RunningBattle
{
    /// <summary>A battle whose intro is over, the sword pulled by the built-in player, which then lets go of the pointer.</summary>
    public static GameTestHost Start(int seed = 4, PlayerSettings? player = null)
    {
        var host = new GameTestHost(seed: seed, startScene: "1", player: player).WithAutoPlayer().Boot();
        host.UntilScene("1", 15);
        host.Until(() => host.World.FindObjectOfType<GamePause>() is { IsActiveAndEnabled: true } && host.World.Time.UnscaledTime > 8, 20, "the battle's start");
        host.StopAutoPlayer();
        host.Frame();
        return host;
    }
}
