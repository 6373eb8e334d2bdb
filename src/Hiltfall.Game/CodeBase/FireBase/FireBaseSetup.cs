using System.Globalization;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>
/// The game's one gateway to analytics: every Part reports its events through these operations.
/// Lives on an object of the initial scene for the whole app run.
/// </summary>
public sealed class FireBaseSetup : Component
{
    /// <summary>Stages 0 to 50 have a completed-stage event; later stages report nothing.</summary>
    public const int StageEventCount = 51;
    public const int ChestEventCount = 3;

    private const string ErrorNumberParameter = "error_number";

    /// <summary>Index i reports the event of chest i + 1. Empty until the first frame.</summary>
    public Action[] ChestEvents = Array.Empty<Action>();

    /// <summary>Index k reports the completed-stage event of stage k. Empty until the first frame.</summary>
    public Action[] StagesEvents = Array.Empty<Action>();

    private IAnalyticsSink? _analyticsSink;
    private IAnalyticsDependencyCheck _dependencyCheck = null!;

    /// <summary>
    /// The chapter the battles are played in. The first chapter's battle events are reported as
    /// they always were; those of a later chapter carry its number as "chapter".
    /// </summary>
    public int Chapter { get; set; } = 1;

    /// <summary>The service started: its dependencies were available.</summary>
    public bool IsAnalyticsCollectionEnabled { get; private set; }

    /// <summary>Uncaught exceptions count as fatal crashes in the reports.</summary>
    public bool ReportsUncaughtExceptionsAsFatal { get; private set; }

    /// <param name="dependencyCheck">The platform's check that the analytics service can start (the desktop's always can).</param>
    public void Construct(IAnalyticsSink analyticsSink, IAnalyticsDependencyCheck dependencyCheck)
    {
        _analyticsSink = analyticsSink;
        _dependencyCheck = dependencyCheck;
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        InitFB();
        AddChestEventsToArray();
    }

    public void InitFB() => _dependencyCheck.CheckAndFixDependencies(OnDependenciesChecked);

    public void AddChestEventsToArray()
    {
        ChestEvents = new Action[] { Chest1Event, Chest2Event, Chest3Event };
        var stages = new Action[StageEventCount];
        for (var stage = 0; stage < stages.Length; stage++)
        {
            var stageNumber = stage;
            stages[stage] = () => CompletedStageEvent(stageNumber);
        }
        StagesEvents = stages;
    }

    /// <summary>A hook for checking that crash reports arrive; nothing in the game calls it.</summary>
    public void Crash() => throw new InvalidOperationException("CrashTest");

    public void InstallAppEvent() => LogEvent("install_app");
    public void StartAppEvent() => LogEvent("start_app");
    public void TermsAcceptedEvent() => LogEvent("terms_accepted");
    public void BackgroundAppEvent() => LogEvent("background_app");
    public void AdRevenueEvent() => LogEvent("ad_revenue");
    public void RateUsSkipEvent() => LogEvent("rate_us_skip");
    public void RateUsSuccessEvent() => LogEvent("rate_us_success");
    public void RateUsFailEvent() => LogEvent("rate_us_fail");
    public void AdInterstitialUploadEvent() => LogEvent("ad_interstitial_upload");
    public void AdInterstitialRunEvent() => LogEvent("ad_interstitial_run");
    public void AdInterstitialEndEvent() => LogEvent("ad_interstitial_end");
    public void AdInterstitialErrorEvent(int errorNumber) => LogEvent("ad_interstitial_error", errorNumber);
    public void AdRewardedUploadEvent() => LogEvent("ad_rewarded_upload");
    public void AdRewardRunEvent() => LogEvent("ad_rewarded_run");
    public void AdRewardedEndEvent() => LogEvent("ad_rewarded_end");
    public void AdRewardedErrorEvent(int errorNumber) => LogEvent("ad_rewarded_error", errorNumber);
    public void AdBannerClickEvent() => LogEvent("ad_banner_click");
    public void AdBannerUploadEvent() => LogEvent("ad_banner_upload");
    public void AdBannerErrorEvent(int errorNumber) => LogEvent("ad_banner_error", errorNumber);
    public void AdAppOpenUploadEvent() => LogEvent("ad_app_open_upload");
    public void AdAppOpenRunEvent() => LogEvent("ad_app_open_run");
    public void AdAppOpenErrorEvent(int errorNumber) => LogEvent("ad_app_open_error", errorNumber);
    public void LevelUpEvent() => LogEvent("level_up");
    public void Chest1Event() => LogEvent("got_chest_1");
    public void Chest2Event() => LogEvent("got_chest_2");
    public void Chest3Event() => LogEvent("got_chest_3");
    public void BuyEnergyEvent() => LogEvent("buy_energy");
    public void RewardEnergyEvent() => LogEvent("reward_energy");
    public void CoinGot5KEvent() => LogEvent("coin_got_5K");
    public void CoinGot10KEvent() => LogEvent("coin_got_10K");
    public void StartedLocationEvent() => BattleEvent("started_location");
    public void FailStageEvent() => BattleEvent("fail_stage");
    public void CompletedLocationEvent() => BattleEvent("completed_location");
    public void TutorialStartedEvent() => LogEvent("tutorial_started");
    public void TutorialGotSwordEvent() => LogEvent("tutorial_got_sword");
    public void TutorialCompletedEvent() => LogEvent("tutorial_completed");
    public void BuyReviveEvent() => LogEvent("buy_revive");
    public void RewardReviveEvent() => LogEvent("reward_revive");
    public void BuyRefreshEvent() => LogEvent("buy_refresh");
    public void RewardRefreshEvent() => LogEvent("reward_refresh");
    public void RewardAdditionalSkillEvent() => LogEvent("reward_additional_skill");
    public void RewardX2CoinEvent() => LogEvent("reward_x2_coin");

    /// <summary>An evolution was taken: "evolution_taken" with the evolved form, its spell and partner, and the stage.</summary>
    public void EvolutionTakenEvent(string evolution, string spell, string partner, int stage) => LogEvent("evolution_taken",
        AnalyticsParameter.String("evolution", evolution), AnalyticsParameter.String("spell", spell),
        AnalyticsParameter.String("partner", partner), AnalyticsParameter.Integer("stage", stage));

    /// <summary>A card was banished from the run's pool: "spell_banished" with what it offered, the stage and the banishes left.</summary>
    public void SpellBanishedEvent(string card, int stage, int chargesLeft) => LogEvent("spell_banished",
        AnalyticsParameter.String("card", card), AnalyticsParameter.Integer("stage", stage), AnalyticsParameter.Integer("charges_left", chargesLeft));

    /// <summary>A card was kept for the next offer: "spell_locked" with what it offered and the stage.</summary>
    public void SpellLockedEvent(string card, int stage) => LogEvent("spell_locked",
        AnalyticsParameter.String("card", card), AnalyticsParameter.Integer("stage", stage));

    /// <summary>A boss fell: "boss_defeated" with the boss's kind, the stage and the seconds its fight lasted.</summary>
    public void BossDefeatedEvent(string boss, int stage, float seconds) => LogEvent("boss_defeated",
        AnalyticsParameter.String("boss", boss), AnalyticsParameter.Integer("stage", stage),
        AnalyticsParameter.Integer("seconds", (int)MathF.Round(seconds)));

    /// <summary>A boss struck the hero down: "boss_failed" with the boss's kind, the stage and the share of its health left, in percent.</summary>
    public void BossFailedEvent(string boss, int stage, int healthLeftPercent) => LogEvent("boss_failed",
        AnalyticsParameter.String("boss", boss), AnalyticsParameter.Integer("stage", stage),
        AnalyticsParameter.Integer("health_left", healthLeftPercent));

    /// <summary>
    /// The first completion of stage <paramref name="stageNumber"/> (0 to 50): "completed_stage" and
    /// the number. One operation serves the 51 stage events; <see cref="StagesEvents"/> holds one
    /// callback per stage for the stage counter.
    /// </summary>
    public void CompletedStageEvent(int stageNumber)
    {
        if (stageNumber is < 0 or >= StageEventCount)
        {
            Log.Warning($"Stage {stageNumber} has no completed-stage analytics event.");
            return;
        }
        BattleEvent("completed_stage" + stageNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An event of a battle: with no parameters in the first chapter, with the chapter's number in the others.</summary>
    private void BattleEvent(string name)
    {
        if (Chapter <= 1) LogEvent(name);
        else LogEvent(name, AnalyticsParameter.Integer("chapter", Chapter));
    }

    private void OnDependenciesChecked(AnalyticsDependencyStatus status)
    {
        if (status != AnalyticsDependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            return;
        }
        ReportsUncaughtExceptionsAsFatal = true;
        IsAnalyticsCollectionEnabled = true;
    }

    /// <summary>An event with typed parameters, written in their order; only the ad revenue report sends one directly.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Send(new AnalyticsReport(Time.UnscaledNow, name, parameters.Length == 0 ? AnalyticsReport.NoParameters : parameters));

    private void LogEvent(string name) => Send(new AnalyticsReport(Time.UnscaledNow, name, AnalyticsReport.NoParameters));

    private void LogEvent(string name, int errorNumber) =>
        Send(new AnalyticsReport(Time.UnscaledNow, name, new[] { AnalyticsParameter.Integer(ErrorNumberParameter, errorNumber) }));

    // Events reported before the dependency check answers are handed on all the same, as the service would queue them.
    private void Send(AnalyticsReport report)
    {
        if (_analyticsSink is null)
        {
            Log.Error($"Analytics event \"{report.Name}\" was dropped: FireBaseSetup was given no analytics sink.");
            return;
        }
        _analyticsSink.Report(report);
    }
}
