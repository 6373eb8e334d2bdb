/*
 * Checks where a saved window placement ends up once it is fitted to the monitors present. Each
 * row of Cases gives a saved place, the screens and the expected place, and one theory runs FitTo
 * over them. Coordinates span all screens, so the second one begins at X 1920.
 */
using Hiltfall.Engine.Hosting;

namespace Hiltfall.Engine.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly ScreenRect Main = new(0, 0, 1920, 1080);
    private static readonly ScreenRect RightOfMain = new(1920, 0, 2560, 1440);

    /// <summary>
    /// Centring 540 by 960 on Main gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. Pulling
    /// in gives the largest place that fits, 1920 - 540 = 1380 and 1080 - 960 = 120. Shrinking 1920
    /// to 768 is a factor of 0.4, so the width 1080 becomes 432.
    /// </summary>
    public static TheoryData<string, WindowPlacement, ScreenRect[], WindowPlacement> Cases => new()
    {
        { "a window on the main screen stays where it was", P(100, 50, 540, 960), new[] { Main }, P(100, 50, 540, 960) },
        { "a window on the second screen stays there", P(2500, 200, 540, 960), new[] { Main, RightOfMain }, P(2500, 200, 540, 960) },
        { "the second screen unplugged: back, centred, on the main one", P(2500, 200, 540, 960), new[] { Main }, P(690, 60, 540, 960) },
        { "far off every screen", P(-9000, -9000, 540, 960), new[] { Main, RightOfMain }, P(690, 60, 540, 960) },
        { "title strip above the top edge, out of reach", P(300, -500, 540, 960), new[] { Main }, P(690, 60, 540, 960) },
        { "hanging over an edge with its title in reach: pulled fully in", P(1700, 300, 540, 960), new[] { Main }, P(1380, 120, 540, 960) },
        { "taller than a smaller screen: shrunk to fit, keeping its shape", P(0, 0, 1080, 1920), new[] { new ScreenRect(0, 0, 1366, 768) }, P(0, 0, 432, 768) },
        { "never placed: centred on the main screen", new WindowPlacement { Width = 540, Height = 960 }, new[] { Main }, P(690, 60, 540, 960) },
        { "smaller than the least window: grown to it", P(10, 10, 20, 30), new[] { Main }, P(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_that_no_longer_fits_any_screen_comes_back_on_the_main_one(string why, WindowPlacement saved, ScreenRect[] monitors, WindowPlacement expected) =>
        Assert.True(expected == saved.FitTo(monitors), $"{why}: expected {expected}, got {saved.FitTo(monitors)}");

    [Fact]
    public void Fullscreen_is_kept_whatever_the_place()
    {
        // The place is off the screen on purpose, so the flag has to survive a move.
        var saved = P(-9000, 0, 540, 960) with { Fullscreen = true };
        Assert.True(saved.FitTo(new[] { Main }).Fullscreen);
    }

    private static WindowPlacement P(int x, int y, int w, int h) => new() { X = x, Y = y, Width = w, Height = h };
}
