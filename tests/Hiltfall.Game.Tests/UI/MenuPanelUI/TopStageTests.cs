using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.StageProgress;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.MenuPanelUI;

/// <summary>The menu's top stage is read against the shipped chapter's stages, whatever the last battle was built with.</summary>
public class TopStageTests
{
    private static string Label(GameTestHost host) => host.World.FindObjectOfType<StageCounterUI>()!.WaveProgressNumberText.Content;

    public static TheoryData<int, int, string> Records => new()
    {
        // A menu before any battle (the record's first values): not "1 / 1".
        { 1, 1, "Top Stage: 1 / 13" },
        // A record saved in the middle of an endless run (a quit or a kill there): not "50 / 104".
        { 50, 104, "Top Stage: 13 / 13" },
        { 6, 13, "Top Stage: 6 / 13" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheLabel_CountsTheChaptersOwnStages(int topStage, int lastBattleStages, string expected)
    {
        using var host = MenuScreensTests.InMenu(h =>
        {
            var counters = h.Resolve<GameValueCounterData>();
            (counters.MaxLevelStageForLevel, counters.StagesNumberUI) = (topStage, lastBattleStages);
        });
        Assert.Equal(expected, Label(host));
    }

    [Fact]
    public void AnEndlessRun_LeavesTheChaptersStageCountInTheRecord_AndTheMenuReadsIt()
    {
        using var first = MenuScreensTests.InMenu();
        using var host = first.Restart();
        host.Store.SetString(PerilLadder.ProgressKey, "{\"OpenedRung\":1,\"ChosenRung\":0,\"EndlessChosen\":true,\"AnnouncedRung\":1}");
        host.Boot();
        host.UntilScene("Menu");
        var counters = host.Resolve<GameValueCounterData>();
        var (topBefore, stagesBefore) = (counters.MaxLevelStageForLevel, counters.StagesNumberUI);
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("1");
        host.UntilScene("1");
        host.Until(() => counters.StagesNumberUI > 40, 5, "the endless run's stages"); // the loops' stages, while the run lasts

        for (var i = 0; i < 20; i++) counters.AddLevelStage();
        counters.ResetCounterValues(host.World.Tweens);
        Assert.Equal(stagesBefore, counters.StagesNumberUI);

        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("Menu");
        host.UntilScene("Menu");
        MenuScreensTests.WaitForCurtain(host);
        Assert.Equal($"Top Stage: {topBefore} / 13", Label(host));
        var saved = System.Text.Json.JsonDocument.Parse((string)host.Store.Saved[Hiltfall.Game.CodeBase.Infrastructure.Services.SavedKeys.ProgressKey]).RootElement;
        Assert.Equal(stagesBefore, saved.GetProperty(nameof(GameValueCounterData.StagesNumberUI)).GetInt32());
    }
}
