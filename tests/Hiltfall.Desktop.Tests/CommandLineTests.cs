using Hiltfall.Desktop;

namespace Hiltfall.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--script", "s.txt", "--autoplay", "--ads", "empty",
            "--consent", "required", "--scene", "1", "--until", "event:start_app@3", "--max-seconds", "2.5",
            "--dump", "d.json", "--screenshot", "a.png", "--at", "1",
        });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.True(o.Autoplay);
        Assert.Equal("empty", o.Ads);
        Assert.Equal("required", o.Consent);
        Assert.Equal("1", o.Scene);
        Assert.Equal(new StopCondition(StopKind.Event, "start_app", 3, 0), o.Until);
        Assert.Equal(2.5, o.MaxSeconds);
        Assert.Equal("d.json", o.DumpPath);
        Assert.Equal(("a.png", 1.0), (o.ScreenshotPath, o.ScreenshotAt));
        Assert.False(o.Headless);
    }

    [Theory]
    [InlineData("scene:Menu", StopKind.Scene, "Menu", 1, 0)]
    [InlineData("scene:Initial@2", StopKind.Scene, "Initial", 2, 0)]
    [InlineData("event:level_1_stage_1", StopKind.Event, "level_1_stage_1", 1, 0)]
    [InlineData("time:12.5", StopKind.Time, "", 1, 12.5)]
    public void Until_forms(string text, StopKind kind, string name, int count, double seconds) =>
        Assert.Equal(new StopCondition(kind, name, count, seconds), CommandLine.ParseUntil(text));

    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("unexpected argument 'x'", "x")]
    [InlineData("option '--seed' needs a value", "--seed")]
    [InlineData("option '--seed' takes a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("option '--ads' takes fill, empty, error, not 'some'", "--ads", "some")]
    [InlineData("option '--consent' takes none, required, error, not 'yes'", "--consent", "yes")]
    [InlineData("option '--max-seconds' takes seconds (a number of at least 0), not '-1'", "--max-seconds", "-1")]
    [InlineData("option '--max-seconds' takes seconds (a number of at least 0), not 'NaN'", "--max-seconds", "NaN")]
    [InlineData("option '--until' takes event:, scene: or time:, not 'frame:'", "--until", "frame:3")]
    [InlineData("option '--until': the count in 'event:x@0' must be a whole number of at least 1", "--until", "event:x@0")]
    [InlineData("option '--until': 'scene:@2' names no scene", "--until", "scene:@2")]
    [InlineData("option '--screenshot' needs '--at S'", "--screenshot", "a.png")]
    [InlineData("option '--at' goes with '--screenshot FILE'", "--at", "1")]
    [InlineData("option '--screenshot' needs a window; it cannot go with '--headless'", "--headless", "--screenshot", "a.png", "--at", "1")]
    [InlineData("option '--headless' is given twice", "--headless", "--headless")]
    public void Unusable_arguments_are_named(string message, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }
}
