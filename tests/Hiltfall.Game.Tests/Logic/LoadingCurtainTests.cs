/*
 * Shows the loading curtain in a window of a given size, then hides it, and judges it by the
 * screen rectangles of its visible images. Shown collects those rectangles and Covers asks whether
 * one of them spans an area.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.Tests.UI.MenuPanelUI;

namespace Hiltfall.Game.Tests.Logic;

public sealed class LoadingCurtainTests
{
    private static readonly Rect[] NoRects = [];

    private static Rect[] Shown(LoadingCurtain curtain) =>
        curtain.GameObject.ActiveInHierarchy
            ? curtain.GameObject.GetComponentsInChildren<Image>().Where(i => i.IsActiveAndEnabled && i.Color.A > 0f).Select(i => i.RectTransform.ScreenRect).ToArray()
            : NoRects;

    /// <summary>
    /// One rectangle must span the area by itself; several that cover it only together do not
    /// count. Half a unit of slack at each edge absorbs rounding.
    /// </summary>
    private static bool Covers(Rect[] shown, Rect area) =>
        shown.Any(r => r.X <= area.X + 0.5f && r.Y <= area.Y + 0.5f && r.X + r.Width >= area.X + area.Width - 0.5f && r.Y + r.Height >= area.Y + area.Height - 0.5f);

    [Theory]
    [InlineData(1920, 1080)] // a wide fullscreen
    [InlineData(540, 960)]   // the usual window: no strips
    public void The_curtain_covers_the_whole_window_and_its_strips_fade_with_it(int windowWidth, int windowHeight)
    {
        using var host = MenuScreensTests.InMenu();
        var screen = host.World.Screen;
        screen.FitWindow(windowWidth, windowHeight);
        var curtain = host.Resolve<LoadingCurtain>();
        curtain.Show();
        host.Frame();

        var margin = screen.MarginWidth;
        // Pins which case has margins, so the strip checks below cannot be skipped unnoticed in
        // the wide window.
        Assert.Equal(windowWidth > 1000, margin > 0f);
        var shown = Shown(curtain);
        Assert.True(Covers(shown, new Rect(0f, 0f, screen.Width, screen.Height)), "the view");
        if (margin > 0f)
        {
            Assert.True(Covers(shown, new Rect(-margin, 0f, margin, screen.Height)), "the left strip");
            Assert.True(Covers(shown, new Rect(screen.Width, 0f, margin, screen.Height)), "the right strip");
        }

        curtain.Hide();
        // A tenth of a second stops partway through the fade. The range check below rules out 0
        // and 1, where equal alphas would say little about fading together.
        host.Seconds(0.1);
        Assert.All(curtain.Wings, wing => Assert.Equal(curtain.Curtain.Alpha, wing.Color.A, 3));
        Assert.InRange(curtain.Curtain.Alpha, 0.01f, 0.99f);
        host.Seconds(1);
        Assert.Empty(Shown(curtain));
    }
}
