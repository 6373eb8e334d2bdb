/*
 * Follows the consent step from launch to its outcome and checks two results separately: whether
 * ads are requested, and whether the first launch is let go. Requests are counted from analytics
 * through Loads, and the release is counted by subscribing to OnStartFirstLoad on ReceiveEvent.
 * The subscription is made right after Boot, before time advances, so that the signal cannot be
 * missed. The host's consent argument selects between no form, a required form and a failing
 * update.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.Desktop.StandIns;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Desktop.StandIns;

/// <summary>The consent step before advertising starts, on the desktop's consent stand-in.</summary>
public sealed class ConsentTests
{
    /// <summary>
    /// Ad loads are recognised by the "_upload" ending of their analytics names. With one load for
    /// each of the four formats the count is 4.
    /// </summary>
    private static int Loads(GameTestHost host) => host.Analytics.Names.Count(n => n.EndsWith("_upload", StringComparison.Ordinal));

    [Fact]
    public void Without_a_form_ads_start_a_second_after_launch_and_the_first_load_is_released_once()
    {
        using var host = new GameTestHost().Boot();
        var released = 0;
        host.Resolve<ReceiveEvent>().OnStartFirstLoad += () => released++;
        // Stops just short of the one-second delay, so an early release would be caught here.
        host.Seconds(0.9);
        Assert.Equal(0, released);
        host.Seconds(3);
        Assert.Equal(1, released);
        Assert.Equal(4, Loads(host));
    }

    [Theory]
    [InlineData(true, 4, 1)]
    [InlineData(false, 0, 1)] // no ads, but the first launch is let go at once
    public void A_required_form_waits_above_everything_and_only_a_consent_starts_the_ads(bool consent, int loads, int releases)
    {
        using var host = new GameTestHost(consent: "required").Boot();
        var released = 0;
        host.Resolve<ReceiveEvent>().OnStartFirstLoad += () => released++;
        // Well past the delay after which ads would start without a form, so zero loads shows that
        // the open form is holding them back.
        host.Seconds(5);
        var form = host.Resolve<DesktopConsentService>().Form;
        Assert.NotNull(form);
        Assert.Equal(0, Loads(host));

        var button = consent ? form.ConsentButton! : form.DoNotConsentButton!;
        // Taps a point on the screen instead of naming the button, so the press depends on the
        // form really being on top at that spot.
        host.Tap(((Engine.UI.RectTransform)button.Transform).ScreenRect.Center);
        host.Seconds(2);

        Assert.Null(host.Resolve<DesktopConsentService>().Form);
        Assert.Equal(loads, Loads(host));
        Assert.Equal(releases, released);
    }

    [Theory]
    [InlineData("required", true)]
    [InlineData("required", false)]
    [InlineData("error", false)]
    public void Whatever_the_consent_step_answers_the_first_launch_goes_on_into_its_first_battle(string consent, bool agree)
    {
        using var host = new GameTestHost(consent: consent).Boot();
        if (consent == "required")
        {
            // The form appears some time after Boot, so it has to be awaited before its buttons
            // can be used. In the error case there is no form, and agree has no effect.
            host.Until(() => host.Resolve<DesktopConsentService>().Form is not null, 5, "the consent form");
            var form = host.Resolve<DesktopConsentService>().Form!;
            host.Tap(agree ? form.ConsentButton! : form.DoNotConsentButton!);
        }

        host.AcceptPolicy();
        host.Until(() => host.LoadedScenes.Contains("1"), 10, "the first battle");
    }

    [Fact]
    public void A_failing_update_is_logged_as_an_error_nothing_loads_and_the_first_launch_does_not_wait_for_a_signal()
    {
        using var host = new GameTestHost(consent: "error").Boot();
        var released = 0;
        host.Resolve<ReceiveEvent>().OnStartFirstLoad += () => released++;
        host.AcceptPolicy();
        // The consent step fails a second after launch; the tutorial battle follows at once instead
        // of after the three seconds a missing signal is waited for.
        host.Until(() => host.LoadedScenes.Contains("1"), 2, "the first battle");
        // Gives a late load or a second release time to happen before the counts below are
        // checked.
        host.Seconds(3);

        Assert.Contains(host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Text == DesktopConsentService.UpdateFailedMessage);
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Text.Contains("did not report ready", StringComparison.Ordinal));
        Assert.Equal(0, Loads(host));
        Assert.Equal(1, released);
        Assert.Null(host.Resolve<DesktopConsentService>().Form);
    }
}
