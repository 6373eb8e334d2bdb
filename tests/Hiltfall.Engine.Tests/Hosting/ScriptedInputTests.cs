/*
 * Parses small input scripts and checks which events come out, when, and what is said of a bad
 * line. A script goes from ScriptedInput.Parse either through a HeadlessBackend into a stepped
 * World, or straight into an InputFrame by Collect, which shows the raw events before any input
 * state is built from them.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Tests.Hosting;

public class ScriptedInputTests
{
    [Fact]
    public void Events_arrive_in_the_frame_of_their_time_and_drive_the_pointer()
    {
        var script = ScriptedInput.Parse("# a drag\n0.5 press 100 200\n0.5 move 150 250\n1.0 release\n1 key Escape\n");
        var world = new World();
        var backend = new HeadlessBackend(script);
        var input = new InputFrame();
        var seen = new List<(int Frame, bool Pressed, bool Held, bool Released, float X, bool Escape)>();
        for (var frame = 1; frame <= 70; frame++)
        {
            // One InputFrame serves the whole loop; without the clear, events of earlier frames
            // would be fed in again.
            input.Clear();
            backend.BeginFrame(input, out var dt);
            world.Step(dt, input);
            var p = world.Input;
            if (p.PointerPressed || p.PointerReleased || p.GetKeyDown("Escape"))
                seen.Add((frame, p.PointerPressed, p.PointerHeld, p.PointerReleased, p.PointerPosition.X, p.GetKeyDown("escape")));
        }
        // Frames last 1/60 s, so 0.5 s is frame 30 and 1 s is frame 60. The move shares the
        // press's frame, so X is already 150 there. The key is noted under a lower-case name, so
        // case must not count.
        Assert.Equal(new[] { (30, true, true, false, 150f, false), (60, false, false, true, 150f, true) }, seen);
    }

    [Theory]
    [InlineData("1 press 10", "s:1: 'press' takes X and Y")]
    [InlineData("x press 1 2", "s:1: time 'x' is not a number")]
    [InlineData("-1 release", "s:1: the time must not be negative")]
    [InlineData("\n2 jump", "s:2: unknown event 'jump'")]
    [InlineData("1 release now", "s:1: 'release' takes nothing more")]
    [InlineData("1 key", "s:1: 'key' takes one key name")]
    [InlineData("1 move 1 y", "s:1: Y 'y' is not a number")]
    [InlineData("1 pad", "s:1: 'pad' takes a button, 'press BUTTON', 'release [BUTTON]' or 'stick X Y'")]
    [InlineData("1 pad Z", "s:1: unknown pad button 'Z' (the pad has A, B, X, Y, Up, Down, Left, Right, LB, RB, Back, Start)")]
    [InlineData("1 pad A B", "s:1: 'pad A' takes nothing more")]
    [InlineData("1 pad press", "s:1: 'pad press' takes one button")]
    [InlineData("1 pad release A B", "s:1: 'pad release' takes one button, or nothing to let go of the whole pad")]
    [InlineData("1 pad stick 0.5", "s:1: 'pad stick' takes X and Y, each from -1 to 1")]
    [InlineData("1 pad stick 0 1.5", "s:1: the stick's Y must be from -1 to 1, got '1.5'")]
    public void A_bad_line_is_named_with_its_number(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text, "s"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Pad_lines_tap_hold_and_let_go_of_the_pad_in_time_order()
    {
        var script = ScriptedInput.Parse("2 pad release\n1 pad press start\n1 pad a\n1.5 pad press X\n1.5 pad stick -1 0.25\n3 pad release X\n");
        var events = new InputFrame();
        // Ten seconds is past the last line, so one call collects everything, sorted by time
        // though "2 pad release" is written first. That release skips A, already let go by its
        // tap; the named release at 3 s gives an event though X is up by then.
        script.Collect(10, events);
        Assert.Equal(new[]
        {
            InputEvent.PadDown("Start"), InputEvent.PadDown("A"), InputEvent.PadUp("A"),
            InputEvent.PadDown("X"), InputEvent.PadStick(-1f, 0.25f),
            // "pad release" lets go of what is held at its time, and the stick.
            InputEvent.PadUp("Start"), InputEvent.PadUp("X"), InputEvent.PadStick(0f, 0f),
            InputEvent.PadUp("X"),
        }, events.Events);
    }
}
