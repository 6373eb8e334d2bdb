/*
 * Checks how GameValueCounterData counts stages, reports them to analytics and resets itself
 * between runs. The constructor connects the counters to the FireBase component of a RunnerWorld,
 * so a completed stage travels from AddLevelStage through the stage event list into the analytics
 * record that the tests read. xUnit builds a new instance for each test case, so counters,
 * reported indices and analytics start fresh. The reset tests first move values off their starting
 * point, then compare what is put back with what is kept.
 */
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Desktop.StandIns;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.Counters;

public class GameValueCounterDataTests
{
    private readonly RunnerWorld _world = new();
    private readonly GameValueCounterData _counters = new();

    public GameValueCounterDataTests() => _counters.Construct(_world.FireBase);

    [Fact]
    public void CompletingStageOne_OfAFreshInstall_ReportsItsEvent_AndRaisesTheTopStage_ButOnlyOnce()
    {
        // The counter starts at 1. The event takes the stage being completed, not the one being
        // entered, so this call reports stage 1 and then leaves the counter at 2.
        _counters.AddLevelStage();

        Assert.Equal(new[] { "completed_stage1" }, _world.Analytics.Names);
        Assert.Equal((2, 2), (_counters.LevelStageCounter, _counters.MaxLevelStageForLevel));
        Assert.Equal(new[] { 1 }, _counters.CalledEventsIndices);

        // The reset returns the stage counter to 1 but keeps index 1 in CalledEventsIndices, so
        // completing stage 1 again adds no second report.
        _counters.ResetCounterValues();
        _counters.AddLevelStage();

        Assert.Single(_world.Analytics.Reports);
    }

    [Fact]
    public void CompletingALowerStage_LeavesTheTopStage()
    {
        _counters.MaxLevelStageForLevel = 7;
        _counters.LevelStageCounter = 3;

        // Stage 3 is reported and the counter becomes 4. The top stage stays at 7 because 4 does
        // not exceed it.
        _counters.AddLevelStage();

        Assert.Equal((4, 7), (_counters.LevelStageCounter, _counters.MaxLevelStageForLevel));
        Assert.Equal(new[] { "completed_stage3" }, _world.Analytics.Names);
    }

    /// <summary>
    /// The event list covers indices 0 to 50, so stage 50 is the last one with an event and 51 the
    /// first without. The top stage must rise on both sides of that edge.
    /// </summary>
    [Theory]
    [InlineData(50, 1)]
    [InlineData(51, 0)]
    [InlineData(60, 0)]
    public void StagesBeyondTheEventList_ReportNothing_ButStillRaiseTheTopStage(int stage, int reported)
    {
        _counters.LevelStageCounter = stage;

        _counters.AddLevelStage();

        Assert.Equal(reported, _world.Analytics.Reports.Count);
        Assert.Equal(reported == 1 ? new[] { stage } : Array.Empty<int>(), _counters.CalledEventsIndices);
        Assert.Equal(stage + 1, _counters.MaxLevelStageForLevel);
    }

    [Fact]
    public void TheStageEventList_Has51Entries_EntryKReportingStageK()
    {
        var events = _world.FireBase.StagesEvents;

        Assert.Equal(51, events.Length);
        // Entries are invoked directly, without the counters and their once-only check, so the
        // names show the mapping of the list alone.
        for (var k = 0; k < events.Length; k++) events[k]();
        Assert.Equal(Enumerable.Range(0, 51).Select(k => "completed_stage" + k), _world.Analytics.Names);
    }

    [Fact]
    public void BeforeTheAnalyticsComponentsFirstFrame_AStageReportsNothing_AndIsNotMarkedAsReported()
    {
        var early = _world.World.CreateObject("LateFireBase").AddComponent<FireBaseSetup>();
        early.Construct(_world.Analytics, new DesktopAnalyticsDependencyCheck());
        var counters = new GameValueCounterData();
        counters.Construct(early);

        // No world step has run since the component was added, so its first frame is still to come
        // when the stage completes.
        counters.AddLevelStage();

        Assert.Empty(_world.Analytics.Reports);
        // A recorded index would suppress later reports of this stage, so it must stay out of the
        // list while nothing was sent.
        Assert.Empty(counters.CalledEventsIndices);
        Assert.Equal(2, counters.MaxLevelStageForLevel);
    }

    [Fact]
    public void TheHighestHit_OnlyRises()
    {
        _counters.MaxCrit(4f);
        // Keeping the last hit instead of the highest would leave 2 here.
        _counters.MaxCrit(2f);

        Assert.Equal(4f, _counters.MaxCritCounter);
    }

    [Fact]
    public void TheRunReset_PutsBackTheRunCounters_AndKeepsTheProgress()
    {
        _counters.MonstersSlain();
        _counters.DamageDealt();
        _counters.MaxCrit(9f);
        _counters.AddExperienceLevelStage();
        _counters.AddLevelStage();
        _counters.IsSpawnRevivePanel = true;
        _counters.LevelCounter = 2;
        _counters.StagesNumber = 12;
        _counters.StagesNumberUI = 12;
        _counters.EnemyTypeNumberValue(6);
        _counters.LevelSkillPanelNumber2Spawn = 4;
        var raised = 0;
        _counters.ResetValues += () => raised++;

        _counters.ResetCounterValues();

        Assert.Equal(1, raised);
        // The highest hit and the stage counter go back to 1, not 0, unlike the other run
        // counters.
        Assert.Equal((0, 0, 1f, 1, 0, false), (_counters.MonstersSlainCounter, _counters.DamageDealtCounter, _counters.MaxCritCounter,
            _counters.LevelStageCounter, _counters.ExperienceLevelStageCounter, _counters.IsSpawnRevivePanel));
        // The top stage is 2 because the single AddLevelStage call above raised it from 1.
        Assert.Equal((2, 2, 12, 12, 6, 4), (_counters.LevelCounter, _counters.MaxLevelStageForLevel, _counters.StagesNumber,
            _counters.StagesNumberUI, _counters.EnemyTypeNumber, _counters.LevelSkillPanelNumber2Spawn));
        Assert.Equal(new[] { 1 }, _counters.CalledEventsIndices);
    }

    [Fact]
    public void TheRunReset_StopsEveryTween_WithoutCompletingIt()
    {
        var value = 0f;
        var completed = false;
        _world.World.Tweens.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completed = true);
        // A quarter of the one-second tween leaves the value strictly between 0 and 10, so a
        // frozen tween can be told from an unstarted or finished one.
        _world.StepSeconds(0.25);
        var atReset = value;
        var raisedWhileTweensRan = 0;
        // The handler samples the active tweens at the moment of the event. Zero means they are
        // stopped before the listeners run.
        _counters.ResetValues += () => raisedWhileTweensRan = _world.World.Tweens.ActiveCount;

        _counters.ResetCounterValues(_world.World.Tweens);
        // Two seconds is longer than the tween had left, so a surviving tween would reach 10 and
        // call its completion handler.
        _world.StepSeconds(2);

        Assert.True(atReset is > 0f and < 10f);
        Assert.Equal(atReset, value);
        Assert.False(completed);
        Assert.Equal(0, raisedWhileTweensRan);
        Assert.Equal(0, _world.World.Tweens.ActiveCount);
    }

    [Fact]
    public void AFreshInstall_PutsBackTheChapterAndTheTopStage()
    {
        _counters.LevelCounter = 3;
        _counters.MaxLevelStageForLevel = 9;

        _counters.ResetAllSavedValue();

        Assert.Equal((1, 1), (_counters.LevelCounter, _counters.MaxLevelStageForLevel));
    }
}
