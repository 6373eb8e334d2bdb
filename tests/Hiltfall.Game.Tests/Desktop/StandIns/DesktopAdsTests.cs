/*
 * Runs the ad formats against DesktopAdProvider in a booted game and compares the analytics events
 * they leave, in order. A typical test calls Booted, notes the current number of reports, shows or
 * closes an ad, and passes that number to AdNames to see just what followed. Full-screen ads
 * appear as the provider's Card and are dismissed through CloseCard, while the banner has its own
 * strip. The ads argument selects whether requests are filled, come back empty or fail.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.Desktop.StandIns;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Desktop.StandIns;

/// <summary>The ad formats over the desktop provider, in the booted game: what each reports, in order, and how the modes fail.</summary>
public sealed class DesktopAdsTests
{
    /// <summary>
    /// The filter for AdNames. An event whose name is not listed here is dropped before the
    /// comparison, so a new ad event must be added or the order checks will not notice it.
    /// </summary>
    private static readonly string[] AdEvents =
    {
        "ad_banner_upload", "ad_app_open_upload", "ad_interstitial_upload", "ad_rewarded_upload",
        "ad_interstitial_run", "ad_interstitial_end", "ad_rewarded_run", "ad_rewarded_end", "ad_app_open_run", "ad_revenue",
        "ad_banner_error", "ad_banner_click",
    };

    private static GameTestHost Booted(string ads = "fill", string consent = "none")
    {
        var host = new GameTestHost(ads: ads, consent: consent).Boot();
        // Consent a second after start, then the network's start and its answers.
        host.Seconds(3);
        return host;
    }

    /// <summary>
    /// Here from is a position taken from Reports.Count but applied to Names, so the two lists have
    /// to stay in step, one name per report.
    /// </summary>
    private static List<string> AdNames(GameTestHost host, int from = 0) =>
        host.Analytics.Names.Skip(from).Where(n => AdEvents.Contains(n)).ToList();

    /// <summary>
    /// Waits until the card allows closing, since it may still be counting down, and then checks
    /// that it is gone. A caller can therefore go straight on to what closing sets off, such as the
    /// reload.
    /// </summary>
    private static void CloseCard(GameTestHost host)
    {
        var provider = host.Resolve<DesktopAdProvider>();
        host.Until(() => provider.Card is { CanClose: true }, 10, "the ad card's close button");
        host.Tap(((Engine.UI.RectTransform)provider.Card!.CloseButton!.Transform).ScreenRect.Center);
        host.Frame();
        Assert.Null(provider.Card);
    }

    /// <summary>
    /// One impression leaves two ad_revenue events, so the pair after the banner's load is a single
    /// payment. The other three formats load without being shown and add no revenue.
    /// </summary>
    [Fact]
    public void A_filled_start_loads_every_format_once_in_the_start_up_order()
    {
        using var host = Booted();
        // The banner comes on screen as soon as it has loaded, and that impression pays.
        Assert.Equal(new[] { "ad_banner_upload", "ad_revenue", "ad_revenue", "ad_app_open_upload", "ad_interstitial_upload", "ad_rewarded_upload" },
            AdNames(host));
        Assert.True(host.Resolve<AdMobeReward>().ReadyToShowAd());
    }

    [Fact]
    public void An_interstitial_reports_its_showing_impression_and_revenue_then_reloads_when_closed()
    {
        using var host = Booted();
        var from = host.Analytics.Reports.Count;
        host.Resolve<AdMobeInterstitial>().ShowAd();
        CloseCard(host);
        // Closing starts the next load, whose answer takes a moment; without this wait the final
        // upload event could be missing.
        host.Seconds(1);

        Assert.Equal(new[] { "ad_interstitial_run", "ad_interstitial_end", "ad_revenue", "ad_revenue", "ad_interstitial_upload" }, AdNames(host, from));
        var revenue = host.Analytics.Reports.Skip(from).Where(r => r.Name == "ad_revenue").ToList();
        // Of the two revenue events the first carries the details, in this fixed order, and the
        // second has no parameters. The ad_format value is the ad unit's id, not a word for the
        // format.
        Assert.Equal(new[] { "ad_platform", "ad_format", "value", "currency" }, revenue[0].Parameters.Select(p => p.Name));
        Assert.Equal("AdMobe", revenue[0].Parameters[0].Text);
        Assert.Equal(AdMobeInterstitial.DefaultTestId, revenue[0].Parameters[1].Text);
        Assert.True(revenue[0].Parameters[2].Number > 0);
        Assert.Equal("USD", revenue[0].Parameters[3].Text);
        Assert.Empty(revenue[1].Parameters);
        Assert.True(host.LogLines.Contains("Interstitial ad full screen content closed."));
    }

    /// <summary>
    /// Mind the order of the names: ad_rewarded_end comes first, and ad_rewarded_run follows the
    /// revenue pair. The hub's reward must arrive between 0.4 and 1.0 seconds after the request,
    /// and just once, even though a second show is attempted.
    /// </summary>
    [Fact]
    public void A_rewarded_ad_pays_the_hub_at_its_impression_and_reports_the_earned_reward_at_the_end_of_its_countdown()
    {
        using var host = Booted();
        var rewards = new List<double>();
        host.Resolve<ReceiveEvent>().OnReceiveReward += () => rewards.Add(host.World.Time.UnscaledTime);
        var from = host.Analytics.Reports.Count;
        var shownAt = host.World.Time.UnscaledTime;

        Assert.True(host.Resolve<AdMobeReward>().ShowAd());
        // Another request while the card is up finds no ready ad.
        Assert.False(host.Resolve<AdMobeReward>().ShowAd());
        CloseCard(host);
        host.Seconds(1);

        Assert.Equal(new[] { "ad_rewarded_end", "ad_revenue", "ad_revenue", "ad_rewarded_run", "ad_rewarded_upload" }, AdNames(host, from));
        var reward = Assert.Single(rewards);
        Assert.InRange(reward - shownAt, 0.4, 1.0);
        Assert.True(host.LogLines.Contains(AdMobeReward.NotReadyMessage));
    }

    [Fact]
    public void The_banner_pays_once_per_load_however_often_it_is_shown_and_a_press_on_it_is_a_click()
    {
        using var host = Booted();
        var banner = host.Resolve<DesktopAdProvider>().Banner!;
        Assert.True(banner.IsVisible);
        // Taken after the banner's first impression has been paid, so any ad_revenue found later
        // would be a second payment for the same load.
        var from = host.Analytics.Reports.Count;
        var strip = banner.Strip!.GetComponent<DesktopBannerStrip>()!;

        Assert.True(strip.Face!.Click());
        host.Resolve<AdMobeBanner>().ShowAd();
        Assert.True(strip.CloseButton!.Click());
        Assert.False(banner.IsVisible);
        // Clicks the banner while it is hidden. The single ad_banner_click expected below belongs
        // to the press on the visible face, so this one must leave no event.
        banner.Click();
        host.Resolve<AdMobeBanner>().ShowAd();

        Assert.True(banner.IsVisible);
        Assert.Equal(new[] { "ad_banner_click" }, AdNames(host, from));
        Assert.True(host.LogLines.Contains("Banner view was clicked."));
    }

    /// <summary>
    /// The widths fit a view 1920 units high: 1920 × 9 / 20 is 864 and 1920 × 3 / 4 is 1440.
    /// </summary>
    [Theory]
    [InlineData(864f)]  // the narrowest view, 9:20
    [InlineData(1080f)]
    [InlineData(1440f)] // the widest, 3:4
    public void The_banner_and_its_close_mark_lie_whole_inside_the_view_at_every_width(float width)
    {
        using var host = Booted();
        host.World.Screen.SetLogicalWidth(width);
        host.Frame();
        var strip = host.Resolve<DesktopAdProvider>().Banner!.Strip!.GetComponent<DesktopBannerStrip>()!;

        var face = ((Engine.UI.RectTransform)strip.Face!.Transform).ScreenRect;
        var close = ((Engine.UI.RectTransform)strip.CloseButton!.Transform).ScreenRect;
        var text = ((Engine.UI.RectTransform)strip.Face.Transform.Find("BannerText")!).ScreenRect;
        // The three checks nest: the face lies within the view, the close mark within the face's
        // width, and the text ends before the close mark begins. The text is found by its child
        // name, BannerText, so renaming that object breaks the test.
        Assert.True(face.X >= 0f && face.Right <= width && face.Bottom <= host.World.Screen.Height, $"the banner {face} runs off a view {width} wide");
        Assert.True(close.X >= face.X && close.Right <= face.Right, $"the close mark {close} is not on the banner {face}");
        Assert.True(text.Right <= close.X, $"the banner's text {text} runs under its close mark {close}");
    }

    [Fact]
    public void Over_a_battle_the_banner_lets_every_press_through_to_the_arena()
    {
        using var host = Booted();
        host.Resolve<CodeBase.Infrastructure.State.IGameStateMachine>().Enter<CodeBase.Infrastructure.State.LoadLevelState, string>("1");
        host.UntilScene("1");
        var banner = host.Resolve<DesktopAdProvider>().Banner!;
        Assert.True(banner.IsVisible);
        var face = (Engine.UI.RectTransform)banner.Strip!.GetComponent<DesktopBannerStrip>()!.Face!.Transform;

        // Null means that no UI element takes a press at the banner's centre, although the banner
        // is still visible there. Back in the menu the pass-through has to end, or the banner
        // could no longer be clicked.
        Assert.Null(host.World.Ui.FindPointerTarget(face.ScreenRect.Center));

        host.Resolve<CodeBase.Infrastructure.State.IGameStateMachine>().Enter<CodeBase.Infrastructure.State.LoadLevelState, string>("Menu");
        host.UntilScene("Menu");
        Assert.False(banner.PassThrough);
    }

    [Fact]
    public void The_app_open_ad_shows_when_the_app_comes_back_and_not_once_it_has_expired()
    {
        using var host = Booted();
        var from = host.Analytics.Reports.Count;
        // Losing and regaining focus stands for leaving the app and coming back; the card is
        // looked up one frame later.
        host.World.SetFocus(false);
        host.World.SetFocus(true);
        host.Frame();
        Assert.Equal(AdFormat.AppOpen, host.Resolve<DesktopAdProvider>().Card!.Format);
        CloseCard(host);
        host.Seconds(1);
        Assert.Equal(new[] { "ad_app_open_run", "ad_revenue", "ad_revenue", "ad_app_open_upload" }, AdNames(host, from));

        // Ages the ad that was reloaded after the first card closed. The clock jumps without
        // running frames, so the next return to the app meets an expired ad: no card, no events,
        // just the log line.
        host.Clock.Advance(TimeSpan.FromHours(4));
        from = host.Analytics.Reports.Count;
        host.World.SetFocus(false);
        host.World.SetFocus(true);
        host.Frame();
        Assert.Null(host.Resolve<DesktopAdProvider>().Card);
        Assert.Empty(AdNames(host, from));
        Assert.True(host.LogLines.Contains("App open ad is not ready yet."));
    }

    /// <summary>
    /// Of the four formats, the banner alone reports its failure to analytics, with the code as its
    /// one parameter. The other three write an error line that ends its message with the same code.
    /// </summary>
    [Theory]
    [InlineData("empty", DesktopAdProvider.NoFillCode)]
    [InlineData("error", DesktopAdProvider.RequestFailedCode)]
    public void Without_fills_every_format_logs_its_failure_and_every_show_is_not_ready(string mode, int code)
    {
        using var host = Booted(mode);

        Assert.Equal(new[] { "ad_banner_error" }, AdNames(host));
        Assert.Equal(code, host.Analytics.Reports.Single(r => r.Name == "ad_banner_error").Parameters.Single().Number);
        foreach (var message in new[] { "App open ad failed to load an ad with error : ", "Interstitial ad failed to load an ad with error : ", "Rewarded ad failed to load an ad with error : " })
            Assert.Contains(host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(message, StringComparison.Ordinal) && l.Text.Contains($"(code {code})"));

        // Asking to show an ad that never loaded must be harmless: the rewarded call returns
        // false, the interstitial opens no card, and both leave a "not ready" line in the log.
        Assert.False(host.Resolve<AdMobeReward>().ShowAd());
        host.Resolve<AdMobeInterstitial>().ShowAd();
        host.Frame();
        Assert.Null(host.Resolve<DesktopAdProvider>().Card);
        Assert.True(host.LogLines.Contains("Interstitial ad is not ready yet."));
        Assert.True(host.LogLines.Contains(AdMobeReward.NotReadyMessage));
    }
}
