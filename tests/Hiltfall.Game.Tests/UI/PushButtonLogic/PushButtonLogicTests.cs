/*
 * Checks two toggles that change their look on each ChangeImage call: one swaps the sprites of two
 * images, the other switches two pairs of objects on and off. Each test builds a small object tree
 * by hand, spawns it in a RunnerWorld and calls ChangeImage twice, expecting the second call to
 * undo the first.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.PushButtonLogic;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.PushButtonLogic;

public sealed class PushButtonLogicTests
{
    private readonly RunnerWorld _world = new();

    /// <summary>
    /// All pictures share one texture and rectangle, so the name is what tells them apart in the
    /// asserts.
    /// </summary>
    private static Sprite Picture(string name) => new(Texture.White, new Rect(0, 0, 4, 4), name: name);

    private Image ImageUnder(GameObject root, string name, Sprite? sprite)
    {
        var go = RectTransform.CreateObject(name, root.Transform);
        return go.AddComponent(new Image { Sprite = sprite });
    }

    [Fact]
    public void Each_press_swaps_the_buttons_two_looks_and_two_presses_bring_the_first_back()
    {
        var root = RectTransform.CreateObject("Toggle");
        var background = ImageUnder(root, "Background", Picture("off-background"));
        var symbol = ImageUnder(root, "Symbol", Picture("off-symbol"));
        // Only the on sprites are handed to the toggle. The off pictures exist just as the images'
        // first sprites, so it has to remember them before replacing them, or the second press
        // could not bring them back.
        var toggle = root.AddComponent(new PushOnButtonPausePanelLogic
        {
            PushOffFonImage = background, PushOffImage = symbol,
            PushOnFonSprite = Picture("on-background"), PushOnSprite = Picture("on-symbol"),
        });
        _world.World.Spawn(root);
        _world.Step();

        toggle.ChangeImage();
        Assert.Equal(("on-background", "on-symbol"), (background.Sprite!.Name, symbol.Sprite!.Name));

        toggle.ChangeImage();
        Assert.Equal(("off-background", "off-symbol"), (background.Sprite!.Name, symbol.Sprite!.Name));
    }

    [Fact]
    public void Each_press_of_a_settings_switch_shows_the_other_pair_of_objects()
    {
        var root = RectTransform.CreateObject("Switch");
        // No sprites are needed here, because the test looks only at which objects are active.
        var on = ImageUnder(root, "On", null);
        var off = ImageUnder(root, "Off", null);
        var sliderOn = RectTransform.CreateObject("SliderOn", root.Transform);
        var sliderOff = RectTransform.CreateObject("SliderOff", root.Transform);
        var toggle = root.AddComponent(new PushButtonSettingsLogic
        {
            PushOnSprite = on, PushOffImage = off, SliderOnObkect = sliderOn, SliderOffObkect = sliderOff,
        });
        _world.World.Spawn(root);

        // This switch counts as on until first pressed, so the first call shows the off pair; the
        // toggle above starts from its off look instead.
        toggle.ChangeImage();
        Assert.Equal((false, false, true, true), (on.GameObject.ActiveSelf, sliderOn.ActiveSelf, off.GameObject.ActiveSelf, sliderOff.ActiveSelf));

        toggle.ChangeImage();
        Assert.Equal((true, true, false, false), (on.GameObject.ActiveSelf, sliderOn.ActiveSelf, off.GameObject.ActiveSelf, sliderOff.ActiveSelf));
    }
}
