/*
 * Plays a running battle, taps well away from the hero, and checks that the reminder appears,
 * starts no drag and goes out once its show time has passed.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Tutorial;
using Hiltfall.Game.Tests.Desktop;

namespace Hiltfall.Game.Tests.Tutorial;

public sealed class SwordGrabHintTests
{
    [Fact]
    public void A_press_that_misses_the_sword_shows_the_reminder_for_a_moment()
    {
        using var host = RunningBattle.Start();
        var hint = host.World.FindObjectOfType<SwordGrabHint>()!;
        var hero = host.World.FindObjectOfType<HeroControl>()!;
        var camera = Camera.FindMain(host.World)!;
        Assert.False(hint.IsShowing);

        var heroAt = camera.WorldToScreen(hero.Transform.Position);
        // Each axis jumps to the far side of its threshold: a hero at (300, 1000) gets a tap at
        // (900, 500), so the press lands at least 360 pixels across and 460 along from it.
        var away = new Vector2(heroAt.X < 540f ? 900f : 180f, heroAt.Y < 960f ? 1500f : 500f);
        host.Tap(away);
        Assert.True(hint.IsShowing);
        Assert.False(hero.IsDragging); // the press did nothing else
        host.Seconds(SwordGrabHint.ShowSeconds + 0.1);
        Assert.False(hint.IsShowing);

    }
}
