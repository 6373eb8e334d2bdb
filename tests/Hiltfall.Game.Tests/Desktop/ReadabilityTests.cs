/*
 * Checks the readability options from both ends: their rows in the menu's settings panel, and
 * their effects in a running battle. The menu tests reach the rows through OpenSettings and
 * compare what a row shows with the value held by host.Player. The battle tests skip the menu,
 * hand a PlayerSettings to RunningBattle.Start and then trigger or wait for the effect in
 * question. That helper returns with the automatic player stopped, so a test that needs fighting
 * has to switch it on again.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.FX;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Settings;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.MenuPanelUI;

namespace Hiltfall.Game.Tests.Desktop;

public sealed class ReadabilityTests
{
    /// <summary>
    /// Needs a host that is already in the menu. The frame between the tap and the search gives the
    /// world a step in which to open the panel. The result is not checked here, so a panel that
    /// stays closed surfaces as a null reference in the caller.
    /// </summary>
    private static ReadabilitySettings OpenSettings(GameTestHost host)
    {
        host.Tap(host.World.FindObjectOfType<SpawnSettingsPanel>()!.SettingsButton);
        host.Frame();
        return host.World.FindObjectOfType<ReadabilitySettings>()!;
    }

    [Fact]
    public void The_settings_panel_flips_each_option_shows_its_look_and_shows_it_again_after_a_restart()
    {
        using var host = MenuScreensTests.InMenu();
        var rows = OpenSettings(host);
        Assert.True(rows.CameraShake!.OnLook.All(g => g.ActiveSelf));
        Assert.Equal("Full", rows.FlashLabel!.Content);

        // One tap per row. The strike warning starts off, while the other options start on or at
        // Full, so the same single tap leaves it true and the rest false or Soft.
        host.Tap(rows.CameraShake.Button);
        host.Tap(rows.DamageNumbers!.Button);
        host.Tap(rows.StrikeWarning!.Button);
        host.Tap(rows.FlashButton!);
        host.Tap(rows.PauseInBackground!.Button);
        Assert.Equal((false, false, true, FlashStrength.Soft, false),
            (host.Player.CameraShake, host.Player.DamageNumbers, host.Player.HighContrastWarnings, host.Player.Flash, host.Player.PauseInBackground));
        Assert.True(rows.CameraShake.OffLook.All(g => g.ActiveSelf) && rows.CameraShake.OnLook.All(g => !g.ActiveSelf));
        Assert.True(rows.StrikeWarning.OnLook.All(g => g.ActiveSelf));
        Assert.Equal("Soft", rows.FlashLabel.Content);

        // After the restart nothing but the settings button is tapped, so the looks checked on the
        // reopened rows have to come from what the first run saved.
        host.Quit();
        using var again = host.Restart();
        again.Boot();
        again.UntilScene("Menu");
        MenuScreensTests.WaitForCurtain(again);
        var reopened = OpenSettings(again);
        Assert.True(reopened.CameraShake!.OffLook.All(g => g.ActiveSelf));
        Assert.True(reopened.DamageNumbers!.OffLook.All(g => g.ActiveSelf));
        Assert.True(reopened.StrikeWarning!.OnLook.All(g => g.ActiveSelf));
        Assert.Equal("Soft", reopened.FlashLabel!.Content);
        Assert.True(reopened.PauseInBackground!.OffLook.All(g => g.ActiveSelf));
    }

    [Fact]
    public void The_text_size_button_goes_round_the_three_sizes_and_the_open_panels_labels_follow_it()
    {
        using var host = MenuScreensTests.InMenu();
        var rows = OpenSettings(host);
        var canvas = rows.GameObject.GetComponent<Canvas>()!;
        var caption = rows.TextSizeButton!.Transform.Parent!.GameObject.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Caption");
        Assert.Equal(("100 %", 1f), (rows.TextSizeLabel!.Content, canvas.TextGrowth));
        // Headless nothing is drawn: asking for the label's size lays it out.
        _ = caption.PreferredSize;
        var usual = caption.ShownFontSize;

        host.Tap(rows.TextSizeButton);
        // Three values move together: the stored percentage, the label and the canvas factor,
        // which is the percentage over 100, so 125 gives 1.25.
        Assert.Equal((125, "125 %", 1.25f), (host.Player.TextSize, rows.TextSizeLabel.Content, canvas.TextGrowth));
        host.Tap(rows.TextSizeButton);
        Assert.Equal((150, "150 %"), (host.Player.TextSize, rows.TextSizeLabel.Content));
        // ShownFontSize holds the result of the latest layout, so the size is asked for again
        // after the taps; otherwise the comparison could read the old one.
        _ = caption.PreferredSize;
        Assert.True(caption.ShownFontSize > usual, $"the row's caption stays at {caption.ShownFontSize}");
        // The cycle is 100, 125, 150 and back to 100, so the third tap must restore the growth
        // factor too.
        host.Tap(rows.TextSizeButton);
        Assert.Equal(100, host.Player.TextSize);
        Assert.Equal(1f, canvas.TextGrowth);
    }

    [Theory]
    [InlineData(FlashStrength.Full, FlashStrength.Soft)]
    [InlineData(FlashStrength.Soft, FlashStrength.Off)]
    [InlineData(FlashStrength.Off, FlashStrength.Full)]
    public void The_flash_button_goes_round_full_soft_off(FlashStrength from, FlashStrength to) => Assert.Equal(to, ReadabilitySettings.Next(from));

    /// <summary>
    /// Full is 200 / 255, about 0.784, and Soft keeps 35 % of that, about 0.275. The range allows 3
    /// % for the fade, so Full passes from about 0.761 up to 0.784. Off is checked by the image
    /// being disabled, and its colour is not read.
    /// </summary>
    [Theory]
    [InlineData(FlashStrength.Full, 200f / 255f)]
    [InlineData(FlashStrength.Soft, 200f / 255f * 0.35f)]
    [InlineData(FlashStrength.Off, 0f)]
    public void The_hit_flash_is_as_strong_as_the_setting_says(FlashStrength strength, float alpha)
    {
        using var host = RunningBattle.Start(player: new PlayerSettings { Flash = strength });
        var flash = host.World.FindObjectOfType<HeroVisualDamageEffect>()!;

        flash.ShowDamageFon(false);

        Assert.Equal(alpha > 0f, flash.DamageImage!.Enabled);
        // Its fade has taken the first frame's step already.
        if (alpha > 0f) Assert.InRange(flash.DamageImage.Color.A, alpha * 0.97f, alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Camera_shake_moves_the_camera_only_when_it_is_on(bool on)
    {
        using var host = RunningBattle.Start(player: new PlayerSettings { CameraShake = on });
        var shake = host.World.FindObjectOfType<CameraShakeAfterHeroTakeDamage>()!;
        var rest = shake.Transform.Position;
        var furthest = 0f;

        shake.CameraShakeAfterBomb();
        // Keeps the largest distance over ten frames, because a shaking camera can pass through
        // its resting place in a single one. With the option off the maximum must be exactly 0, so
        // no sampled frame may move it.
        for (var i = 0; i < 10; i++)
        {
            host.Frame();
            furthest = MathF.Max(furthest, Vector2.Distance(rest, shake.Transform.Position));
        }

        if (on) Assert.True(furthest > 0.001f, "the camera never moved");
        else Assert.Equal(0f, furthest);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Damage_numbers_still_pop_up_but_show_only_when_on(bool on, float alpha)
    {
        using var host = RunningBattle.Start(player: new PlayerSettings { DamageNumbers = on });
        host.WithAutoPlayer();
        // The pop-up is awaited in both cases: switching the option off must hide the numbers
        // without stopping them from being spawned, or this wait times out.
        host.Until(() => host.World.FindObjectsOfType<DamageValuePopUp>().Count > 0, 30, "a damage number");
        host.Frame();

        var canvas = host.World.Find(DamageValueSpawner.CanvasName, includeInactive: true)!;
        // A canvas without a CanvasGroup counts as fully opaque, so the shown case passes with or
        // without that component.
        Assert.Equal(alpha, canvas.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bold_strike_warning_marks_every_enemy_warning_of_its_attack_when_on(bool on)
    {
        using var host = RunningBattle.Start(player: new PlayerSettings { HighContrastWarnings = on });
        host.WithAutoPlayer();
        var effects = host.World.FindObjectOfType<ReadabilityEffects>()!;
        var warning = 0;
        var marked = 0;
        // Runs for at most 1800 frames, 30 seconds at 60 a second, and stops at the first frame
        // with a flickering enemy. Both counts are read in that same frame so that they can be
        // compared.
        for (var i = 0; i < 60 * 30; i++)
        {
            host.Frame();
            warning = host.World.FindObjectsOfType<FlickerEnemyEffect>().Count(e => e.IsFlickering);
            marked = effects.MarkersShown;
            if (warning > 0) break;
        }
        // Without this check a battle with no warnings would give 0 markers for 0 enemies and pass
        // while proving nothing.
        Assert.True(warning > 0, "no enemy warned in 30 s");
        Assert.Equal(on ? warning : 0, marked);
    }
}
