/*
 * Checks how the UI decides who owns a pointer press and when that press turns into a click. Each
 * test builds its own UiFixture, places controls at known points and feeds in presses, moves and
 * releases. It then reads the listeners, the control's state and look, and
 * World.Input.PointerCapturedByUi, which tells a press taken by the UI from one left to the arena.
 * Input is read frame by frame, so the order of the calls and the extra frames between them are
 * part of what is tested.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class UiSystemTests
{
    /// <summary>
    /// Takes clicks without being a button. It stores positions instead of a count, so one list
    /// shows both how often and where it was clicked.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public List<Vector2> Clicks { get; } = new();
        public void OnPointerClick(PointerEventData pointer) => Clicks.Add(pointer.Position);
    }

    [Fact]
    public void A_tap_on_a_button_is_the_uis_and_clicks_it_on_release()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(150, 150);
        Assert.True(ui.World.Input.PointerCapturedByUi);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectableState.Pressed, button.State);
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.Equal(SelectableState.Normal, button.State);
        // The capture outlasts the release and is dropped only in a later frame, so the frame that
        // ends a UI press does not hand it to the arena.
        ui.Frame();
        Assert.False(ui.World.Input.PointerCapturedByUi);
    }

    /// <summary>
    /// Both events come in one frame, yet the button is still pressed when that frame ends. The
    /// release waits for the next frame, so the click comes one frame late but is not lost.
    /// </summary>
    [Fact]
    public void A_press_and_release_in_one_frame_still_clicks_once_the_release_is_read_in_the_next()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame(InputEvent.Press(150, 150), InputEvent.Release());
        Assert.True(button.IsPressed);
        ui.Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The press stays bound to the button while the pointer wanders: leaving only drops the
    /// pressed look, and coming back restores it. What decides the click is where the pointer is at
    /// the release, here (600, 600), off the button.
    /// </summary>
    [Fact]
    public void Sliding_off_the_button_before_release_cancels_the_click_and_the_pressed_look()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Press(150, 150);
        ui.Move(600, 600);
        Assert.Equal(SelectableState.Normal, button.State);
        Assert.Equal(Color.White, button.TargetGraphic!.StateTint);
        ui.Move(160, 160);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.StateTint);
        ui.Move(600, 600);
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.True(ui.World.Input.PointerCapturedByUi); // the press was the UI's all the same
    }

    [Fact]
    public void A_press_beside_every_control_reaches_the_arena()
    {
        var ui = new UiFixture();
        ui.Button("ok", 100, 100);
        ui.Element("background", 0, 0, 1080, 1920, null, new Image()); // drawn first, so below the button
        // The point lies off the button but on the full-size image. An image with no click handler
        // is no press target, so PressTarget stays null and the arena gets the press.
        ui.Press(700, 900);
        Assert.False(ui.World.Input.PointerCapturedByUi);
        Assert.Null(ui.World.Ui.PressTarget);
    }

    /// <summary>
    /// A disabled control still captures the press; otherwise a tap on a greyed-out button would
    /// act on the arena behind it. Click() called from code is refused as well and reports this by
    /// returning false.
    /// </summary>
    [Fact]
    public void A_disabled_button_takes_the_press_but_never_clicks()
    {
        var ui = new UiFixture();
        var button = ui.Button("buy", 100, 100);
        button.Interactable = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Tap(150, 150);
        Assert.Equal(0, clicks);
        Assert.True(ui.World.Input.PointerCapturedByUi);
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
        Assert.False(button.Click());
    }

    [Fact]
    public void The_topmost_canvas_gets_the_press_whatever_the_scene_order()
    {
        // Both buttons cover the same spot, so only the canvas order can decide. At 5 against 1
        // "top" wins; once the other canvas is raised to 9, the same tap goes to "below". Two taps
        // giving two entries also prove that a tap reaches one button, not both.
        var ui = new UiFixture(sortingOrder: 5);
        var top = ui.Button("top", 100, 100);
        var lower = ui.NewCanvas("Lower", sortingOrder: 1);
        var below = ui.Button("below", 100, 100, parent: lower.Transform);
        var hits = new List<string>();
        top.OnClick.AddListener(() => hits.Add("top"));
        below.OnClick.AddListener(() => hits.Add("below"));
        ui.Tap(150, 150);
        lower.SortingOrder = 9;
        ui.Tap(150, 150);
        Assert.Equal(new[] { "top", "below" }, hits);
    }

    /// <summary>
    /// What lies on top decides, but the two cases differ by parentage. The label has no handler
    /// and is a child of the button, so the press climbs to the button. The panel is no child of
    /// it, so the press stops there: the button is not clicked and the UI does not capture the
    /// press.
    /// </summary>
    [Fact]
    public void A_panel_over_a_button_shields_it_and_a_label_on_a_button_passes_the_press_on()
    {
        var ui = new UiFixture();
        var button = ui.Button("under", 100, 100);
        var label = ui.Element("label", 0, 0, 200, 100, button.Transform, new Text { Content = "OK" });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Tap(150, 150);
        Assert.Equal(1, clicks);
        Assert.Same(button.GameObject, ui.World.Ui.FindPointerTarget(new Vector2(150, 150)));

        var panel = ui.Element("panel", 0, 0, 1080, 1920, null, new Image());
        ui.Tap(150, 150);
        Assert.Equal(1, clicks);
        Assert.False(ui.World.Input.PointerCapturedByUi);
        _ = label;
        _ = panel;
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_lock_their_controls()
    {
        var ui = new UiFixture();
        var button = ui.Button("under", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var overlay = ui.Element("overlay", 0, 0, 1080, 1920, null, new Image());
        // With BlocksPointer off, the overlay is passed over in the search for a target, although
        // its image covers the button.
        var group = overlay.AddComponent(new CanvasGroup { BlocksPointer = false });
        ui.Tap(150, 150);
        Assert.Equal(1, clicks);

        group.BlocksPointer = true;
        // The overlay blocks again, so it has to be switched off; otherwise it would stop the next
        // tap and hide whether the button's own group locks it.
        overlay.SetActive(false);
        var holder = button.GameObject.AddComponent(new CanvasGroup { Interactable = false });
        ui.Tap(150, 150);
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());
        ui.Frame();
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint); // the look follows the group
        holder.Interactable = true;
        ui.Tap(150, 150);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Click_listeners_run_in_the_order_added()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100);
        var order = new List<int>();
        button.OnClick.AddListener(() => order.Add(1));
        // The second listener adds another one while the click is being sent out. The late one
        // must not run in the same click, so 9 is missing from the expected 1, 2, 3.
        button.OnClick.AddListener(() => { order.Add(2); button.OnClick.AddListener(() => order.Add(9)); });
        button.OnClick.AddListener(() => order.Add(3));
        ui.Tap(150, 150);
        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    /// <summary>
    /// The handler sits on the text object itself and gets the press position unchanged, in the
    /// same coordinates as the tap. The link markup in the text does not keep the click from the
    /// handler.
    /// </summary>
    [Fact]
    public void A_click_handler_on_a_label_hears_where_it_was_clicked()
    {
        var ui = new UiFixture();
        var counter = new ClickCounter();
        ui.Element("policy", 100, 100, 800, 200, null, new Text { Content = "read <link=\"x\">this</link>" }, counter);
        ui.Tap(300, 150);
        Assert.Equal(new Vector2(300, 150), Assert.Single(counter.Clicks));
    }

    [Fact]
    public void A_button_switched_off_while_held_lets_go_of_the_press()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Press(150, 150);
        button.GameObject.SetActive(false);
        // The frame between switching off and on again is what lets the UI notice that its target
        // is gone and clear PressTarget. The button is active again before the release, so the
        // missing click comes from the dropped press and not from an inactive button.
        ui.Frame();
        Assert.Null(ui.World.Ui.PressTarget);
        button.GameObject.SetActive(true);
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The swap changes ActiveSprite only. Sprite keeps the normal picture throughout, which is how
    /// the release can bring it back. Setting Interactable shows the disabled sprite without a
    /// frame in between.
    /// </summary>
    [Fact]
    public void Sprite_swap_shows_the_pressed_and_disabled_sprites()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100);
        var image = (Image)button.TargetGraphic!;
        var normal = Engine.Tests.Rendering.RenderingFixture.Sprite();
        var pressed = Engine.Tests.Rendering.RenderingFixture.Sprite();
        var disabled = Engine.Tests.Rendering.RenderingFixture.Sprite();
        image.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.PressedSprite = pressed;
        button.DisabledSprite = disabled;
        ui.Press(150, 150);
        Assert.Same(pressed, image.ActiveSprite);
        ui.Release();
        Assert.Same(normal, image.ActiveSprite);
        button.Interactable = false;
        Assert.Same(disabled, image.ActiveSprite);
        Assert.Same(normal, image.Sprite);
    }
}
