using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.UI.HeroHeartHPUI;

/// <summary>A long heart row: how its hearts are arranged, and that the battle's own row keeps clear of the buttons around it.</summary>
public sealed class HeartRowLayoutTests
{
    [Theory]
    // count, area width, area height → columns, lines, spacing
    [InlineData(3, 848f, 144f, 3, 1, 96f)]    // room to spare: full size, one line
    [InlineData(8, 848f, 144f, 8, 1, 96f)]
    [InlineData(10, 848f, 144f, 10, 1, 84.8f)] // a little short: smaller hearts beat a second line
    [InlineData(9, 632f, 144f, 9, 1, 70.222f)] // two lines would be only a little bigger: one line reads better
    [InlineData(15, 848f, 144f, 8, 2, 72f)]   // much too long: two lines of bigger hearts
    [InlineData(30, 848f, 144f, 15, 2, 56.533f)]
    [InlineData(1, 848f, 144f, 1, 1, 96f)]
    [InlineData(0, 848f, 144f, 1, 1, 96f)]
    public void The_hearts_take_the_largest_cell_that_fits_wrapping_only_when_that_makes_them_bigger(
        int count, float width, float height, int columns, int lines, float spacing)
    {
        var layout = HeartRowLayout.Fit(count, new Vector2(width, height), 96f, maxLines: 2);

        Assert.Equal((columns, lines), (layout.Columns, layout.Lines));
        Assert.Equal(spacing, layout.Spacing, 0.01f);
        if (count == 0) return;
        var last = layout.SlotCentre(count - 1) + new Vector2(layout.Spacing * 0.5f);
        Assert.InRange(last.X, 0f, width + 0.01f);
        Assert.InRange(last.Y, 0f, height + 0.01f);
    }

    [Fact]
    public void A_single_line_of_smaller_hearts_keeps_the_middle_of_a_full_size_line_and_wrapped_lines_start_at_the_top()
    {
        var full = HeartRowLayout.Fit(3, new Vector2(848f, 144f), 96f, 2);
        var shrunk = HeartRowLayout.Fit(11, new Vector2(848f, 144f), 96f, 2);
        var wrapped = HeartRowLayout.Fit(16, new Vector2(848f, 144f), 96f, 2);

        Assert.Equal(48f, full.SlotCentre(0).Y, 0.01f);
        Assert.Equal(48f, shrunk.SlotCentre(10).Y, 0.01f);
        Assert.Equal((wrapped.Spacing * 0.5f, wrapped.Spacing * 1.5f), (wrapped.SlotCentre(0).Y, wrapped.SlotCentre(15).Y));
        Assert.Equal(wrapped.SlotCentre(0).X, wrapped.SlotCentre(8).X); // the second line starts under the first
    }

    /// <summary>
    /// The battle as played: the maximum raised heart by heart up to far more than Fortitude gives,
    /// on the narrowest, the usual and the widest view; every heart stays on screen, whole, apart
    /// from the others, and off the pause button and the skill bar.
    /// </summary>
    [Fact]
    public void In_the_battle_a_long_row_stays_clear_of_the_pause_button_and_the_skill_bar_at_every_width()
    {
        var store = new FakeKeyValueStore();
        store.SetInt(SavedKeys.TutorialLoad, 1);
        using var host = new GameTestHost(store, startScene: ScenesName.L1).Boot();
        host.UntilScene(ScenesName.L1);
        host.Frame();
        var row = host.World.FindObjectOfType<HeroHPUI>()!;
        var health = host.World.FindObjectOfType<Engine.Composition.SceneContext>()!.Container!.Resolve<IHeroHealth>();

        for (var hearts = 3; hearts <= 24; hearts++)
        {
            if (hearts > 3) health.IncreaseMaxHP(1);
            foreach (var width in new[] { 864f, 1080f, 1440f })
            {
                host.World.Screen.SetLogicalWidth(width);
                host.Frame();
                var pause = Rect(host.World.Find("PauseButton")!);
                var skills = Rect(host.World.Find("SpellsRow")!);
                // The empty slots behind, which do not pop like a refilled red heart, give the places.
                var slots = row.BlackHearts.Select(h => Rect(h)).ToList();
                Assert.Equal(hearts, slots.Count);
                Assert.Equal(hearts, row.RedHearts.Count);
                for (var i = 0; i < slots.Count; i++)
                {
                    var at = $"heart {i + 1} of {hearts} at width {width}";
                    Assert.True(slots[i].X >= 0f && slots[i].Right <= width && slots[i].Y >= 0f, $"{at} is off screen: {slots[i]}");
                    Assert.False(Overlap(slots[i], pause), $"{at} is under the pause button");
                    Assert.False(Overlap(slots[i], skills), $"{at} is on the skill bar");
                    Assert.True(Vector2.Distance(slots[i].Center, Rect(row.RedHearts[i]).Center) < 0.01f, $"{at}: the red heart is off its slot");
                    if (i > 0) Assert.False(Overlap(slots[i], slots[i - 1]), $"{at} covers the one before it");
                }
                // Never smaller than it has to be: a row that fits on the usual view keeps full-size hearts.
                if (width == 1080f && hearts <= 8) Assert.Equal(88f, slots[0].Width, 0.01f);
                Assert.True(slots[0].Width >= 40f, $"{hearts} hearts at width {width} shrank to {slots[0].Width}");
            }
        }
    }

    /// <summary>The longest stage label of the chapter beside a five-digit coin count, on the narrowest, usual and widest view.</summary>
    [Fact]
    public void In_the_battle_the_stage_label_and_the_coin_counter_keep_apart_at_every_width()
    {
        var store = new FakeKeyValueStore();
        store.SetInt(SavedKeys.TutorialLoad, 1);
        using var host = new GameTestHost(store, startScene: ScenesName.L1).Boot();
        host.UntilScene(ScenesName.L1);
        host.Frame();
        var label = host.World.FindObjectOfType<WaveCounter>()!;
        var coins = host.World.FindObjectOfType<CoinCounter>()!;
        var stages = host.Resolve<GameValueCounterData>().StagesNumber;

        foreach (var width in new[] { 864f, 1080f, 1440f })
        {
            host.World.Screen.SetLogicalWidth(width);
            host.Frame();
            label.WaveNumberText!.Content = stages.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.WavesNumberText!.Content = WaveCounter.StagesLabel(stages);
            coins.CounterText!.Content = "99999";
            var pill = Rect(coins.GameObject);
            var stagesText = Rect(label.WavesNumberText.GameObject);
            var stagesRight = stagesText.X + label.WavesNumberText.PreferredSize.X;
            var count = Rect(coins.CounterText.GameObject);

            Assert.True(stagesRight + 8f <= pill.X, $"at width {width} the stage label reaches {stagesRight}, the coin counter starts at {pill.X}");
            Assert.True(pill.Right <= width, $"at width {width} the coin counter runs off the view: {pill}");
            Assert.True(count.X + coins.CounterText.PreferredSize.X <= pill.Right, $"at width {width} five digits run off the coin counter");
        }
    }

    private static Rect Rect(GameObject o) => ((RectTransform)o.Transform).ScreenRect;

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
