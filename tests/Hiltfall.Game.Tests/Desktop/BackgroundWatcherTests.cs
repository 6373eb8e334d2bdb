/*
 * Takes the window's focus away and gives it back in a booted game, and checks what becomes of the
 * battle, the pause panel and the sound. SetFocus only reports the change; the frames run after it
 * let the game react, so the checks follow a Frame or Seconds call. Pausing depends on a running
 * battle and on the PauseInBackground setting, while the fade is checked on the mixer's master
 * gain.
 */
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Desktop;

public sealed class BackgroundWatcherTests
{
    [Fact]
    public void Losing_focus_in_a_battle_opens_the_pause_panel_once_and_coming_back_leaves_it_open()
    {
        using var host = RunningBattle.Start();

        host.World.SetFocus(false);
        host.Frame();
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Single(host.World.FindObjectsOfType<PausePanel>());

        // Focus comes and goes again while the panel is still open, which must not put a second
        // one on top.
        host.World.SetFocus(true);
        host.World.SetFocus(false);
        host.Seconds(0.2);
        Assert.Single(host.World.FindObjectsOfType<PausePanel>());

        host.World.SetFocus(true);
        host.Seconds(0.5);
        Assert.NotNull(host.World.FindObjectOfType<PausePanel>()); // the player decides when to go on
        Assert.Equal(0f, host.World.Time.TimeScale);
    }

    [Fact]
    public void With_the_setting_off_the_battle_runs_on_in_the_background()
    {
        using var host = RunningBattle.Start(player: new PlayerSettings { PauseInBackground = false });
        host.World.SetFocus(false);
        host.Seconds(0.5);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Null(host.World.FindObjectOfType<PausePanel>());
    }

    [Fact]
    public void Losing_focus_in_the_menu_pauses_nothing()
    {
        using var host = new GameTestHost().Boot();
        host.UntilScene("Menu", 15);
        host.World.SetFocus(false);
        host.Seconds(0.5);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Null(host.World.FindObjectOfType<PausePanel>());
    }

    [Fact]
    public void The_sound_fades_out_in_the_background_and_back_in_when_the_window_returns()
    {
        using var host = new GameTestHost().Boot();
        host.Seconds(0.5);
        var master = host.World.Audio.Mixer.Master;
        Assert.Equal(1f, master.Gain, 3);

        host.World.SetFocus(false);
        host.Seconds(MasterVolume.FadeOutSeconds / 2);
        // About half the gain at half the time means that the fade runs in gain; an even fall in
        // decibels would be far quieter by then.
        Assert.InRange(master.Gain, 0.4f, 0.6f);
        // One and a half fade times have now passed, so the level must be exactly silent, not just
        // near it.
        host.Seconds(MasterVolume.FadeOutSeconds);
        Assert.Equal(Decibels.Silent, master.VolumeDecibels);

        host.World.SetFocus(true);
        host.Seconds(MasterVolume.FadeInSeconds + 0.05);
        Assert.Equal(1f, master.Gain, 3);
    }
}
