/*
 * Checks colour, fade and opacity tweens on a tinted component and on a plain object that only has
 * an alpha. Each test makes its own kit, starts tweens, steps whole frames and reads the target
 * back. Besides end values, the tests cover delays, the removal of a component without its game
 * object, and killing by target.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Tweening;

public class TintTweensTests
{
    [Fact]
    public void Colour_fade_and_group_opacity_tweens_reach_their_ends()
    {
        var kit = new TweenTestKit();
        var sprite = kit.Spawn("sprite").AddComponent<TintedThing>();
        var label = kit.Spawn("label").AddComponent<TintedThing>();
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = new FadingGroup();

        sprite.DoColor(new Color(1f, 0f, 0f, 0.5f), 0.5f).SetEase(Ease.Linear);
        label.DoFade(0f, 0.5f).SetEase(Ease.Linear);
        group.DoFade(0.25f, 0.5f).SetEase(Ease.Linear);
        kit.Seconds(0.25);
        // White to red takes green from 1 to 0, so a linear tween has it at 0.5 halfway.
        Assert.Equal(0.5f, sprite.Color.G, 3);
        Assert.Equal(0.5f, label.Color.A, 3);
        kit.Seconds(0.25);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.Color);
        // The fade may change alpha only; red, green and blue must come through untouched.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), label.Color);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void A_delayed_fade_waits_then_fades()
    {
        var kit = new TweenTestKit();
        var label = kit.Spawn("damage").AddComponent<TintedThing>();
        label.DoFade(0f, 0.5f).SetDelay(0.5f);
        // Uses up exactly the delay; the next 0.5 s is the fade itself.
        kit.Seconds(0.5);
        Assert.Equal(1f, label.Color.A);
        kit.Seconds(0.5);
        Assert.Equal(0f, label.Color.A);
    }

    [Fact]
    public void A_tint_tween_stops_when_its_component_alone_is_removed()
    {
        var kit = new TweenTestKit();
        var go = kit.Spawn("enemy");
        var sprite = go.AddComponent<TintedThing>();
        var tween = sprite.DoColor(Color.Red, 1f);
        kit.Seconds(0.25);
        Component.Destroy(sprite);
        // The component goes at the end of the first frame and the tween is dropped in the second.
        kit.Frames(2);
        Assert.False(tween.IsActive());
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void Killing_by_target_finds_tint_tweens_too()
    {
        var kit = new TweenTestKit();
        var sprite = kit.Spawn("sprite").AddComponent<TintedThing>();
        var group = new FadingGroup();
        sprite.DoColor(Color.Black, 1f);
        group.DoFade(0f, 1f);
        // Kill returns how many tweens it stopped. No frame has run yet, so both targets must
        // still hold their first values a second later.
        Assert.Equal(1, kit.World.Tweens.Kill(group));
        Assert.Equal(1, kit.World.Tweens.Kill(sprite));
        kit.Seconds(1);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(1f, group.Alpha);
    }
}
