/*
 * Checks that a text script of timed events reaches the world's input in the right frame, and that
 * bad lines are refused with their source name and line number. The first test drives a headless
 * backend by hand: clear the input, let the backend fill it, then step the world.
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
            input.Clear();
            backend.BeginFrame(input, out var dt);
            world.Step(dt, input);
            var p = world.Input;
            if (p.PointerPressed || p.PointerReleased || p.GetKeyDown("Escape"))
                seen.Add((frame, p.PointerPressed, p.PointerHeld, p.PointerReleased, p.PointerPosition.X, p.GetKeyDown("escape")));
        }
        // With steps of 1/60, time 0.5 is frame 30 and 1.0 is frame 60. Press and move share frame
        // 30, so X is already 150 there. The lookup of "escape" finds the scripted "Escape", so
        // case does not matter.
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
    public void A_bad_line_is_named_with_its_number(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text, "s"));
        Assert.Equal(message, e.Message);
    }
}
