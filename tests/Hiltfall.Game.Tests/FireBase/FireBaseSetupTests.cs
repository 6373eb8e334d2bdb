/*
 * Checks that FireBaseSetup turns its operations into analytics reports with the right name,
 * parameters and time, and how it behaves when its dependencies fail or are absent. Most tests
 * call the component that RunnerWorld holds and read the reports back from the world's Analytics.
 * Tests of start-up or wiring add a component of their own, call Construct on it or leave that
 * out, and step the world where its first frame matters. Logged errors are read from the world's
 * LogLines.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.Desktop.StandIns;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.FireBase;

public class FireBaseSetupTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row gets its
    /// own world and no reports carry over from the row before.
    /// </summary>
    private readonly RunnerWorld _world = new();

    private FireBaseSetup FireBase => _world.FireBase;

    /// <summary>
    /// Pairs the exact event name expected in the report with the call that should send it. The
    /// names are written out rather than derived from the methods, which do not always match:
    /// AdRewardRunEvent sends "ad_rewarded_run". A new event without parameters needs a row here.
    /// </summary>
    public static TheoryData<string, Action<FireBaseSetup>> Operations => new()
    {
        { "install_app", f => f.InstallAppEvent() },
        { "start_app", f => f.StartAppEvent() },
        { "terms_accepted", f => f.TermsAcceptedEvent() },
        { "background_app", f => f.BackgroundAppEvent() },
        { "ad_revenue", f => f.AdRevenueEvent() },
        { "rate_us_skip", f => f.RateUsSkipEvent() },
        { "rate_us_success", f => f.RateUsSuccessEvent() },
        { "rate_us_fail", f => f.RateUsFailEvent() },
        { "ad_interstitial_upload", f => f.AdInterstitialUploadEvent() },
        { "ad_interstitial_run", f => f.AdInterstitialRunEvent() },
        { "ad_interstitial_end", f => f.AdInterstitialEndEvent() },
        { "ad_rewarded_upload", f => f.AdRewardedUploadEvent() },
        { "ad_rewarded_run", f => f.AdRewardRunEvent() },
        { "ad_rewarded_end", f => f.AdRewardedEndEvent() },
        { "ad_banner_click", f => f.AdBannerClickEvent() },
        { "ad_banner_upload", f => f.AdBannerUploadEvent() },
        { "ad_app_open_upload", f => f.AdAppOpenUploadEvent() },
        { "ad_app_open_run", f => f.AdAppOpenRunEvent() },
        { "level_up", f => f.LevelUpEvent() },
        { "got_chest_1", f => f.Chest1Event() },
        { "got_chest_2", f => f.Chest2Event() },
        { "got_chest_3", f => f.Chest3Event() },
        { "buy_energy", f => f.BuyEnergyEvent() },
        { "reward_energy", f => f.RewardEnergyEvent() },
        { "coin_got_5K", f => f.CoinGot5KEvent() },
        { "coin_got_10K", f => f.CoinGot10KEvent() },
        { "started_location", f => f.StartedLocationEvent() },
        { "fail_stage", f => f.FailStageEvent() },
        { "completed_location", f => f.CompletedLocationEvent() },
        { "tutorial_started", f => f.TutorialStartedEvent() },
        { "tutorial_got_sword", f => f.TutorialGotSwordEvent() },
        { "tutorial_completed", f => f.TutorialCompletedEvent() },
        { "buy_revive", f => f.BuyReviveEvent() },
        { "reward_revive", f => f.RewardReviveEvent() },
        { "buy_refresh", f => f.BuyRefreshEvent() },
        { "reward_refresh", f => f.RewardRefreshEvent() },
        { "reward_additional_skill", f => f.RewardAdditionalSkillEvent() },
        { "reward_x2_coin", f => f.RewardX2CoinEvent() },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperation_ReportsItsEvent_WithoutParameters(string name, Action<FireBaseSetup> operation)
    {
        operation(FireBase);

        // Single also fails on a second report, so an operation that sent its event twice would be
        // caught.
        var report = Assert.Single(_world.Analytics.Reports);
        Assert.Equal(name, report.Name);
        Assert.Empty(report.Parameters);
    }

    /// <summary>
    /// Kept apart from Operations because these calls take the error number and their reports are
    /// not empty of parameters.
    /// </summary>
    public static TheoryData<string, Action<FireBaseSetup, int>> ErrorOperations => new()
    {
        { "ad_interstitial_error", (f, e) => f.AdInterstitialErrorEvent(e) },
        { "ad_rewarded_error", (f, e) => f.AdRewardedErrorEvent(e) },
        { "ad_banner_error", (f, e) => f.AdBannerErrorEvent(e) },
        { "ad_app_open_error", (f, e) => f.AdAppOpenErrorEvent(e) },
    };

    [Theory]
    [MemberData(nameof(ErrorOperations))]
    public void TheAdErrors_CarryTheirErrorNumber(string name, Action<FireBaseSetup, int> operation)
    {
        operation(FireBase, 3);

        var report = Assert.Single(_world.Analytics.Reports);
        Assert.Equal(name, report.Name);
        // Compares the whole list, so an extra parameter fails as well as a wrong key or number.
        Assert.Equal(new[] { AnalyticsParameter.Integer("error_number", 3) }, report.Parameters);
    }

    /// <summary>
    /// Uses a component added during the test, so that the state before its first frame can be
    /// seen. It reports to the world's Analytics, which is why the names are read from there.
    /// </summary>
    [Fact]
    public void TheEventLists_AreEmptyUntilTheFirstFrame_ThenHoldThreeChestsAnd51Stages()
    {
        var fresh = _world.World.CreateObject("FireBase2").AddComponent<FireBaseSetup>();
        fresh.Construct(_world.Analytics, new DesktopAnalyticsDependencyCheck());
        Assert.Empty(fresh.ChestEvents);
        Assert.Empty(fresh.StagesEvents);

        // The lists are filled by this frame; indexing them before it would run past the end of an
        // empty array.
        _world.Step();

        Assert.Equal(3, fresh.ChestEvents.Length);
        Assert.Equal(51, fresh.StagesEvents.Length);
        foreach (var chest in fresh.ChestEvents) chest();
        // The first and last of the 51 entries: index 0 reports "completed_stage0" and index 50
        // "completed_stage50", so the index is the stage number with no offset.
        fresh.StagesEvents[0]();
        fresh.StagesEvents[50]();
        Assert.Equal(new[] { "got_chest_1", "got_chest_2", "got_chest_3", "completed_stage0", "completed_stage50" }, _world.Analytics.Names);
    }

    /// <summary>
    /// The two values lie just outside the valid stages 0 to 50, one on each side; neither may
    /// throw or send a report.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(51)]
    public void AStageWithoutAnEvent_ReportsNothing(int stage)
    {
        FireBase.CompletedStageEvent(stage);

        Assert.Empty(_world.Analytics.Reports);
    }

    [Fact]
    public void OnTheDesktop_TheDependencyCheckAnswersAvailable_AndTheServiceStarts()
    {
        Assert.True(FireBase.IsAnalyticsCollectionEnabled);
        Assert.True(FireBase.ReportsUncaughtExceptionsAsFatal);
    }

    /// <summary>
    /// A failed check turns collection off and logs the status by its enum name, yet it does not
    /// gate the sink: the event sent afterwards still arrives.
    /// </summary>
    [Fact]
    public void AFailedDependencyCheck_IsLogged_AndEventsAreStillReported()
    {
        var fireBase = _world.World.CreateObject("FireBase2").AddComponent<FireBaseSetup>();
        fireBase.Construct(_world.Analytics, new AnsweringCheck(AnalyticsDependencyStatus.UnavailableMissing));
        _world.Step();

        fireBase.StartAppEvent();

        Assert.False(fireBase.IsAnalyticsCollectionEnabled);
        Assert.Contains(_world.LogLines.Lines, l => l.Level == LogLevel.Error && l.Text == "Could not resolve all Firebase dependencies: UnavailableMissing");
        Assert.Equal(new[] { "start_app" }, _world.Analytics.Names);
    }

    /// <summary>
    /// With the time scale at 0 the scaled clock stands still, so only the unscaled clock can give
    /// the expected stamp: the two seconds stepped plus one frame, compared to three decimals.
    /// </summary>
    [Fact]
    public void EachReport_IsStampedWithTheUnscaledTimeSinceStart()
    {
        Time.TimeScale = 0f;
        _world.StepSeconds(2);

        FireBase.StartAppEvent();

        Assert.Equal(2 + RunnerWorld.FrameSeconds, _world.Analytics.Reports[0].Time, 3);
    }

    /// <summary>
    /// Construct is left out on purpose, so the component has no sink. The call must return
    /// normally, and the logged error must name the lost event.
    /// </summary>
    [Fact]
    public void WithoutASink_AnEventIsDroppedWithAnError_NotACrash()
    {
        var fireBase = _world.World.CreateObject("Unwired").AddComponent<FireBaseSetup>();

        fireBase.LevelUpEvent();

        Assert.Contains(_world.LogLines.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"level_up\" was dropped"));
    }

    [Fact]
    public void TheCrashHook_Throws()
    {
        // Assert.Throws accepts exactly this exception type, not one derived from it.
        var crash = Assert.Throws<InvalidOperationException>(FireBase.Crash);

        Assert.Equal("CrashTest", crash.Message);
    }

    /// <summary>
    /// Answers with the given status inside the call itself, so a test needs no waiting for the
    /// result.
    /// </summary>
    private sealed class AnsweringCheck(AnalyticsDependencyStatus status) : IAnalyticsDependencyCheck
    {
        public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> onCompleted) => onCompleted(status);
    }
}
