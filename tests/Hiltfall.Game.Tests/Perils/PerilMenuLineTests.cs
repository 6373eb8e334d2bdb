/*
 * Opens the menu at three window sizes, chooses the endless run and then each rung in turn, and
 * measures the line of text shown for it. The text has to fit the height of its box, and the box
 * has to lie clear of the chests' card above and the start button below.
 */
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.Tests.UI.MenuPanelUI;

namespace Hiltfall.Game.Tests.Perils;

/// <summary>The menu's line about the next battle lies between the chests' card and the start button, whatever it says.</summary>
public class PerilMenuLineTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1080, 1440)]
    public void Every_rungs_line_fits_its_box_between_the_chests_and_the_start_button(int width, int height)
    {
        using var host = MenuScreensTests.InMenu(h => h.Store.SetString(PerilLadder.ProgressKey, "{\"OpenedRung\":10,\"ChosenRung\":0,\"EndlessBestStage\":120}"));
        host.World.Screen.FitWindow(width, height);
        var ladder = host.Resolve<PerilLadder>();
        var info = host.World.FindObjectOfType<PerilMenuInfo>()!;
        var chests = Rect(info, "ChestsPanel");
        var start = Rect(info, "StartGameButton");

        // The endless run has no rung index, so -1 stands for it and it is measured first.
        for (var rung = -1; rung < ladder.Data.Rungs.Count; rung++)
        {
            if (rung < 0) ladder.ChooseEndless();
            else ladder.Choose(rung);
            // Waits out the time given to news, so that the line measured is the one about the
            // current choice.
            host.Seconds(PerilMenuInfo.NewsSeconds + 0.2);
            var line = info.InfoText;
            var box = line.RectTransform;
            Assert.False(string.IsNullOrEmpty(line.Content));
            Assert.True(line.PreferredSize.Y <= box.ComputeFrame().Local.Height, $"'{line.Content}' needs {line.PreferredSize.Y} of {box.ComputeFrame().Local.Height}");
            // Screen y grows downwards, so lying below the card means a top no smaller than the
            // card's bottom.
            Assert.True(box.ScreenRect.Top >= chests.Bottom, $"the line {box.ScreenRect} runs under the chests' card {chests}");
            Assert.True(box.ScreenRect.Bottom <= start.Top, $"the line {box.ScreenRect} runs into the start button {start}");
        }
    }

    private static Hiltfall.Engine.Rendering.Rect Rect(PerilMenuInfo menu, string name) =>
        ((RectTransform)menu.Transform.Find(name)!).ScreenRect;
}
