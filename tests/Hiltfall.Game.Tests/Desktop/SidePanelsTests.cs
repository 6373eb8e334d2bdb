/*
 * Tests the panels beside a wide battle view, and the BattleFigures arithmetic behind damage per
 * second and the clock. A panel test boots a battle, sets the window size, usually lets a few
 * refresh periods pass, and compares the panels' text with the game's own services or with known
 * saved progress. Such progress is written to a FakeKeyValueStore before the host is created on
 * it. The two theories at the end use BattleFigures directly and need no host.
 */
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Desktop;

public sealed class SidePanelsTests
{
    [Fact]
    public void A_wide_battle_shows_the_spells_taken_with_their_card_text_and_the_live_figures()
    {
        using var host = new GameTestHost(seed: 13, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1", 15);
        host.World.Screen.FitWindow(1920, 1080);
        var registry = host.Game.SpellRecords.SpellPanelArrayLogic;
        // The automatic player has to earn and pick the spells, hence the long limit. A spell
        // counts as taken once its level is above 0.
        host.Until(() => registry.SpellPanelDataList.Count(d => d.SpellLevel > 0) >= 2, 240, "two spells taken");
        // The panels refresh on a timer; waiting two periods leaves room for a full refresh after
        // the second spell was taken.
        host.Seconds(SidePanels.RefreshSeconds * 2);

        var panels = host.World.FindObjectOfType<SidePanels>()!;
        Assert.True(panels.Shown);
        // Built in the registry's order, which the panels must keep. Levels count from 1 and
        // descriptions from 0, so level 2 reads entry 1; filtering out level 0 keeps the index
        // from becoming -1.
        var expected = registry.SpellPanelDataList.Where(d => d.SpellLevel > 0).Select(d =>
        {
            var spell = registry.SpellAt(d.SpellNumber)!;
            return (spell.GetSpellName(), $"Lv {d.SpellLevel}", spell.GetDescription()[d.SpellLevel - 1]);
        });
        Assert.Equal(expected, panels.SpellLines);

        var counters = host.Resolve<GameValueCounterData>();
        // The total is the larger of the two stage numbers: with 10 and 12 the figure would end in
        // 12.
        Assert.Equal($"{counters.LevelStageCounter} / {Math.Max(counters.StagesNumberUI, counters.StagesNumber)}", panels.Figure("Stage"));
        Assert.Equal(host.Resolve<AllGameEconomy>().StageCoinsCounter.ToString(), panels.Figure("Coins"));
        // The time depends on how long the run took, so only its form is checked: one or more
        // digits for minutes, then exactly two for seconds.
        Assert.Matches(@"^\d+:\d\d$", panels.Figure("Time in stage"));
    }

    [Fact]
    public void An_endless_runs_stage_figure_counts_without_an_end_as_its_label_does()
    {
        var store = new FakeKeyValueStore();
        store.SetInt(Hiltfall.Game.CodeBase.Infrastructure.Services.SavedKeys.TutorialLoad, 1);
        // EndlessChosen wins over the ChosenRung of 0, so the Peril figure reads Endless instead
        // of a number and the stage total becomes the infinity sign.
        store.SetString(Hiltfall.Game.CodeBase.Perils.PerilLadder.ProgressKey, "{\"OpenedRung\":1,\"ChosenRung\":0,\"EndlessChosen\":true,\"AnnouncedRung\":1}");
        using var host = new GameTestHost(store, startScene: "1").Boot();
        host.UntilScene("1", 15);
        host.World.Screen.FitWindow(1920, 1080);
        // Moves the counter from 1 to 2, which shows that the stage still counts up when there is
        // no last one.
        host.Resolve<GameValueCounterData>().AddLevelStage();
        host.Seconds(SidePanels.RefreshSeconds * 2);

        var panels = host.World.FindObjectOfType<SidePanels>()!;
        Assert.Equal(("2 / \u221E", "Endless"), (panels.Figure("Stage"), panels.Figure("Peril")));
    }

    [Fact]
    public void The_panels_hide_in_a_narrow_window_and_outside_a_battle()
    {
        using var host = new GameTestHost(seed: 4, startScene: "1").Boot();
        host.UntilScene("1", 15);
        var panels = host.World.FindObjectOfType<SidePanels>()!;

        // The same battle is resized from narrow to wide to nearly square, and a single frame must
        // be enough for the panels to follow each change.
        host.World.Screen.FitWindow(540, 960);
        host.Frame();
        Assert.False(panels.Shown);

        host.World.Screen.FitWindow(1920, 1080);
        host.Frame();
        Assert.True(panels.Shown);

        host.World.Screen.FitWindow(1100, 1080); // strips too narrow to read
        host.Frame();
        Assert.False(panels.Shown);

        // Uses the window size that showed the panels above, which leaves the scene as the reason
        // for them to be hidden.
        using var menu = new GameTestHost().Boot();
        menu.UntilScene("Menu", 15);
        menu.World.Screen.FitWindow(1920, 1080);
        menu.Seconds(0.5);
        Assert.False(menu.World.FindObjectOfType<SidePanels>()!.Shown);
    }

    [Fact]
    public void The_panels_show_the_rung_played_and_what_the_workshop_adds()
    {
        var store = new FakeKeyValueStore();
        // Three ranks of one upgrade and one of another make the "4 ranks" expected below, while
        // the second text gives the combined effect of each upgrade.
        store.SetString(CodeBase.Workshop.Workshop.RanksKey, "{\"Ranks\":{\"SwordDamage\":3,\"ExtraHeart\":1}}");
        store.SetString(CodeBase.Perils.PerilLadder.ProgressKey, "{\"OpenedRung\":2,\"ChosenRung\":2,\"AnnouncedRung\":2}");
        store.SetInt(CodeBase.Infrastructure.Services.SavedKeys.TutorialLoad, 1);
        using var host = new GameTestHost(store, seed: 4, startScene: "1").Boot();
        host.UntilScene("1", 15);
        host.World.Screen.FitWindow(1920, 1080);
        host.Seconds(SidePanels.RefreshSeconds * 2);

        var panels = host.World.FindObjectOfType<SidePanels>()!;
        Assert.Equal("2", panels.Figure("Peril"));
        Assert.Equal(("4 ranks", "Keen edge +24%, Stout heart +1 heart"), panels.WorkshopLine);
        // Ties the panel's words to the battle: the extra heart has to be in the hero's data as
        // well as in the text.
        Assert.Equal(4f, host.Game.StaticData.Hero.MaxHP);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    public void The_workshops_row_of_a_whole_workshop_fits_its_text_and_stays_inside_the_spells_card(int width, int height)
    {
        var store = new FakeKeyValueStore();
        store.SetInt(CodeBase.Infrastructure.Services.SavedKeys.TutorialLoad, 1);
        using var host = new GameTestHost(store, seed: 4, startScene: "1").Boot();
        host.UntilScene("1", 15);
        // Every rank bought: the longest text the row shows.
        var workshop = host.Resolve<CodeBase.Workshop.Workshop>();
        host.Resolve<CodeBase.UI.GameEconomy.AllGameEconomy>().CommonCoinCounter = 100_000_000;
        // Buys each upgrade until CanBuy refuses. The balance set above must outlast the whole
        // list, or the loop would stop early and the row would be tested with a shorter text.
        foreach (var upgrade in workshop.Data.Upgrades)
            while (workshop.CanBuy(upgrade)) workshop.Buy(upgrade);
        host.World.Screen.FitWindow(width, height);
        host.Seconds(SidePanels.RefreshSeconds * 3);

        var panels = host.World.FindObjectOfType<SidePanels>()!;
        Assert.Equal(workshop.Summary(), panels.WorkshopLine?.Text);
        var text = panels.WorkshopRow.GameObject.GetComponentsInChildren<Hiltfall.Engine.UI.Text>().Single(t => t.GameObject.Name == "Text");
        // The text's height and its room are compared in local units with half a unit of slack.
        // The row and card below are compared in screen space, where Top is the smaller value.
        var room = text.RectTransform.ComputeFrame().Local.Height;
        Assert.True(text.PreferredSize.Y <= room + 0.5f, $"the text needs {text.PreferredSize.Y} of its {room}");
        var row = panels.WorkshopRow.ScreenRect;
        var card = panels.SpellsCard.ScreenRect;
        Assert.True(row.Bottom <= card.Bottom && row.Top >= card.Top, $"the workshop's row {row} spills out of its card {card}");
    }

    /// <summary>
    /// The readings are running totals, not single hits. In the first case the total grows by 50
    /// within five seconds, giving 10. In the second the window before second 9 starts at 4, after
    /// the total had settled at 100, so nothing was gained. In the third, 50 in 0.2 seconds would
    /// come out as 250, and the result is 0 instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 1, 2, 3, 4, 5 }, new[] { 0f, 10, 20, 30, 40, 50 }, 10f)]   // steady hits
    [InlineData(new[] { 0.0, 1, 2, 8, 9 }, new[] { 0f, 100, 100, 100, 100 }, 0f)]      // nothing for the last five seconds
    [InlineData(new[] { 0.0, 0.2 }, new[] { 0f, 50 }, 0f)]                              // too short to tell
    public void Damage_per_second_is_the_damage_of_the_last_five_seconds_of_battle(double[] times, float[] totals, float expected)
    {
        var figures = new BattleFigures();
        for (var i = 0; i < times.Length; i++) figures.ReadDamage(times[i], totals[i]);
        Assert.Equal(expected, figures.DamagePerSecond, 2);
    }

    /// <summary>
    /// Seconds are cut off, not rounded, so 59.9 stays at 0:59, and a negative time is shown as
    /// 0:00.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.9, "0:59")]
    [InlineData(61, "1:01")]
    [InlineData(-3, "0:00")]
    public void The_clock_reads_minutes_and_seconds(double seconds, string text) => Assert.Equal(text, BattleFigures.Clock(seconds));
}
