/*
 * Checks the label that shows the current stage beside the chapter's length. Two tests build the
 * label by hand with a SpellsController and GameValueCounterData and close a panel to drive it;
 * the others boot the whole game on a fake store and read the label from the loaded scene. Keys
 * must be in the store before the host boots, as they decide whether the tutorial or an endless
 * run is played.
 */
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Spawners;

public sealed class WaveCounterTests
{
    [Fact]
    public void Closing_a_level_up_panel_counts_the_stage_and_shows_it_beside_the_chapters_length()
    {
        var world = new RunnerWorld();
        var counters = new GameValueCounterData { LevelStageCounter = 1, StagesNumber = 3, MaxLevelStageForLevel = 1 };
        counters.Construct(world.FireBase);
        var spells = new SpellsController();
        var label = EnemyBattleObjects.BuildWaveCounter(null);
        // The label gets its services before it is spawned, and the step after that lets it start
        // and write its texts.
        label.GetRequiredComponent<WaveCounter>().Construct(spells, counters);
        world.World.Spawn(label);
        world.Step();
        var counter = label.GetRequiredComponent<WaveCounter>();
        // The escaped text is a single backslash, a space and the number.
        Assert.Equal(("1", "\\ 3"), (counter.WaveNumberText!.Content, counter.WavesNumberText!.Content));

        spells.ButtonClickClosePanelNoValue();

        Assert.Equal(("2", "\\ 3"), (counter.WaveNumberText.Content, counter.WavesNumberText.Content));
        // The furthest stage was 1, so reaching stage 2 raises it as well.
        Assert.Equal(2, counters.MaxLevelStageForLevel);
        // Exactly one report per closed panel; a second subscription would show up as two.
        Assert.Equal(1, world.Analytics.Reports.Count(r => r.Name.Contains("stage", StringComparison.OrdinalIgnoreCase)));
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("1", true)]
    [InlineData("BalanceTestScene", true)]
    public void The_label_shows_the_chapters_length_from_the_first_frame_it_is_drawn(string scene, bool tutorialDone)
    {
        var store = new FakeKeyValueStore();
        // Without the key the tutorial is played and the length includes it, so the expected
        // number differs between the rows.
        if (tutorialDone) store.SetInt(SavedKeys.TutorialLoad, 1);
        using var host = new GameTestHost(store, startScene: scene).Boot();
        host.UntilScene(scene);
        var counter = host.World.FindObjectOfType<WaveCounter>()!;
        // Gathers the different texts seen over 30 frames. A label that began with another length
        // and corrected itself would leave two entries and fail.
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.Frame();
            // Texts without the leading backslash are passed over, so a label not yet filled in
            // does not count as a wrong length.
            if (counter.WavesNumberText!.Content.StartsWith('\\')) seen.Add(counter.WavesNumberText.Content);
        }

        var stages = host.Resolve<GameValueCounterData>().StagesNumber;
        Assert.True(stages > 1, $"the chapter has {stages} stages");
        Assert.Equal(new[] { WaveCounter.StagesLabel(stages) }, seen);
    }

    /// <summary>
    /// An endless run loops the chapter's stages until the hero falls: its label counts the stages
    /// with no end beside them, where a battle of the ladder shows its chapter's length. The
    /// designers' scene plays the chapter, endless chosen or not.
    /// </summary>
    [Theory]
    [InlineData("1", false, false)]
    [InlineData("1", true, true)]
    [InlineData("BalanceTestScene", true, false)]
    public void An_endless_runs_label_counts_its_stages_without_an_end(string scene, bool endlessChosen, bool endless)
    {
        var store = new FakeKeyValueStore();
        store.SetInt(SavedKeys.TutorialLoad, 1);
        // Without this record the store holds no choice of an endless run, which gives the ladder
        // row.
        if (endlessChosen)
            store.SetString(Hiltfall.Game.CodeBase.Perils.PerilLadder.ProgressKey, "{\"OpenedRung\":1,\"ChosenRung\":0,\"EndlessChosen\":true,\"AnnouncedRung\":1}");
        using var host = new GameTestHost(store, startScene: scene).Boot();
        host.UntilScene(scene);
        host.Frame();
        var counter = host.World.FindObjectOfType<WaveCounter>()!;
        var counters = host.Resolve<GameValueCounterData>();

        // Expectation follows the endless argument, not endlessChosen: the designers' scene has
        // the choice set and still shows a length.
        var expected = endless ? WaveCounter.EndlessStagesLabel : WaveCounter.StagesLabel(counters.StagesNumber);
        Assert.Equal(expected, counter.WavesNumberText!.Content);
        // Only the endless row is really tested here; the others search an empty text, which
        // cannot contain the number.
        Assert.DoesNotContain(counters.StagesNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), endless ? counter.WavesNumberText.Content : "");
        // Three stages added to the first make 4, and the text beside it must stay as it was.
        for (var i = 0; i < 3; i++) counters.AddLevelStage();
        host.Frame();
        Assert.Equal(("4", expected), (counter.WaveNumberText!.Content, counter.WavesNumberText.Content));
    }

    [Fact]
    public void A_destroyed_label_no_longer_counts_stages()
    {
        var world = new RunnerWorld();
        var counters = new GameValueCounterData();
        var spells = new SpellsController();
        var label = EnemyBattleObjects.BuildWaveCounter(null);
        label.GetRequiredComponent<WaveCounter>().Construct(spells, counters);
        world.World.Spawn(label);
        world.Step();

        label.Destroy();
        // The destruction needs this step before the panel closes, so that the label has let go of
        // the event.
        world.Step();
        spells.ButtonClickClosePanelNoValue();

        // In the first test the same call moves the count from 1 to 2. Staying at 1 shows that the
        // label did the counting and has stopped.
        Assert.Equal(1, counters.LevelStageCounter);
    }
}
