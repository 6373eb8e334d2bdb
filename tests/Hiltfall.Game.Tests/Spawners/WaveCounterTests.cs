using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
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
        label.GetRequiredComponent<WaveCounter>().Construct(spells, counters);
        world.World.Spawn(label);
        world.Step();
        var counter = label.GetRequiredComponent<WaveCounter>();
        Assert.Equal(("1", "\\ 3"), (counter.WaveNumberText!.Content, counter.WavesNumberText!.Content));

        spells.ButtonClickClosePanelNoValue();

        Assert.Equal(("2", "\\ 3"), (counter.WaveNumberText.Content, counter.WavesNumberText.Content));
        Assert.Equal(2, counters.MaxLevelStageForLevel);
        Assert.Equal(1, world.Analytics.Reports.Count(r => r.Name.Contains("stage", StringComparison.OrdinalIgnoreCase)));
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
        world.Step();
        spells.ButtonClickClosePanelNoValue();

        Assert.Equal(1, counters.LevelStageCounter);
    }
}
