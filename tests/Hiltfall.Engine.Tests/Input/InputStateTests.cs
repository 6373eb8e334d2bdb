/*
 * Steps one World with chosen events per frame and reads the input state a game would see. The
 * main rule is that a press and its release are not shown in one frame: the second edge, and the
 * events behind it, wait in order for the next step. The order of the Frame calls in a test
 * matters, since held buttons, waiting events and the stick carry over from one to the next.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Tests.Input;

public class InputStateTests
{
    private readonly World _world = new(1, new Logger());

    private InputState Frame(params InputEvent[] events)
    {
        var frame = new InputFrame();
        foreach (var e in events) frame.Add(e);
        _world.Step(1.0 / 60, frame);
        return _world.Input;
    }

    private static string Pointer(InputState s) => $"{(s.PointerPressed ? "pressed " : "")}{(s.PointerHeld ? "held " : "")}{(s.PointerReleased ? "released " : "")}@{s.PointerPosition.X}".Trim();

    [Fact]
    public void A_press_and_its_release_in_one_frame_are_read_in_two_frames_and_what_followed_keeps_its_place()
    {
        Assert.Equal("pressed held @100", Pointer(Frame(InputEvent.Press(100, 200), InputEvent.Release(), InputEvent.Press(300, 200), InputEvent.KeyPress("1"))));
        Assert.False(_world.Input.GetKeyDown("1"));
        // The release, then the second press waits again: one edge at a time.
        Assert.Equal("released @100", Pointer(Frame(InputEvent.Move(500, 500))));
        // With the key and the move that came after.
        var third = Frame();
        // The press at 300 and the later move to 500 hold one edge between them, so both land in
        // this frame and X is 500.
        Assert.Equal("pressed held @500", Pointer(third));
        Assert.True(third.GetKeyDown("1"));
        Assert.Equal("held @500", Pointer(Frame()));
    }

    [Fact]
    public void Moves_and_keys_with_one_edge_stay_in_their_frame()
    {
        var s = Frame(InputEvent.Press(10, 10), InputEvent.Move(20, 20), InputEvent.KeyPress("Escape"), InputEvent.Move(30, 30));
        Assert.Equal("pressed held @30", Pointer(s));
        Assert.True(s.GetKeyDown("escape"));
        Assert.Equal("released @30", Pointer(Frame(InputEvent.Release())));
        Assert.Equal("@30", Pointer(Frame()));
    }

    [Fact]
    public void A_pad_button_tapped_within_a_frame_is_down_in_one_frame_and_up_in_the_next()
    {
        // The up of A waits, and the down of B waits behind it to keep the order. In the next
        // frame both fit, as they are edges of different buttons.
        var s = Frame(InputEvent.PadDown("A"), InputEvent.PadUp("A"), InputEvent.PadDown("B"));
        Assert.True(s.PadUsed);
        Assert.True(s.GetPadButtonDown("a") && s.GetPadButton("A") && !s.GetPadButtonUp("A"));
        Assert.False(s.GetPadButton("B"));
        s = Frame();
        Assert.True(s.GetPadButtonUp("A") && !s.GetPadButton("A"));
        Assert.True(s.GetPadButtonDown("B"));
        s = Frame();
        Assert.False(s.PadUsed);
        Assert.True(s.GetPadButton("B") && !s.GetPadButtonDown("B"));
    }

    [Fact]
    public void The_stick_keeps_its_last_deflection_held_to_the_unit_square()
    {
        // Each axis is limited by itself: 3 becomes 1 and -0.5 stays, with no scaling to length 1.
        // A frame without pad events then clears PadUsed but not the stick.
        Assert.Equal(new Vector2(1f, -0.5f), Frame(InputEvent.PadStick(3f, -0.5f)).PadStick);
        var s = Frame();
        Assert.False(s.PadUsed);
        Assert.Equal(new Vector2(1f, -0.5f), s.PadStick);
        Assert.Equal(Vector2.Zero, Frame(InputEvent.PadStick(0f, 0f)).PadStick);
    }
}
