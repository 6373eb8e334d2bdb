/*
 * Pins down how the desktop program turns its arguments into options: one full command line read
 * value by value, the forms of the stop condition, and the exact wording of each refusal.
 * Everything goes through CommandLine.Parse except the stop forms, which call ParseUntil directly.
 * Refusals arrive as UsageException, and their messages are compared as text, so rewording one
 * means changing its case here.
 */
using Hiltfall.Desktop;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;

namespace Hiltfall.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // "-7" starts with a dash yet must be read as the value of "--seed", while "--autoplay"
        // takes no value and must leave "--script" and "--ads" around it untouched.
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--script", "s.txt", "--autoplay", "--ads", "empty",
            "--consent", "required", "--scene", "1", "--until", "event:start_app@3", "--max-seconds", "2.5",
            "--dump", "d.json", "--screenshot", "a.png", "--at", "1", "--test-spells", "BombSpell:6,DeathOrbsSpell:3",
        });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.True(o.Autoplay);
        Assert.Equal("empty", o.Ads);
        Assert.Equal("required", o.Consent);
        Assert.Equal("1", o.Scene);
        // "event:start_app@3" splits into the name before the @ and the count after it; the
        // seconds stay 0 because only the time form fills them.
        Assert.Equal(new StopCondition(StopKind.Event, "start_app", 3, 0), o.Until);
        Assert.Equal(2.5, o.MaxSeconds);
        Assert.Equal("d.json", o.DumpPath);
        Assert.Equal(("a.png", 1.0), (o.ScreenshotPath, o.ScreenshotAt));
        // "--headless" is left out of the arguments because it is refused together with
        // "--screenshot".
        Assert.False(o.Headless);
        // The pairs keep the order in which they were typed.
        Assert.Equal(new[] { new TestSpellChoice("BombSpell", 6), new TestSpellChoice("DeathOrbsSpell", 3) }, o.TestSpells);
    }

    [Theory]
    [InlineData("scene:Menu", StopKind.Scene, "Menu", 1, 0)]
    [InlineData("scene:Initial@2", StopKind.Scene, "Initial", 2, 0)]
    [InlineData("event:level_1_stage_1", StopKind.Event, "level_1_stage_1", 1, 0)]
    [InlineData("time:12.5", StopKind.Time, "", 1, 12.5)]
    public void Until_forms(string text, StopKind kind, string name, int count, double seconds) =>
        Assert.Equal(new StopCondition(kind, name, count, seconds), CommandLine.ParseUntil(text));

    /// <summary>
    /// Each case gives the whole expected message first and the arguments after it. NaN has its own
    /// case because it is not less than 0, so a plain lower-bound test would let it through. Levels
    /// are tried on both sides of 1 to 6, once in the second pair to show that the check goes past
    /// a valid first one. A spell named twice is refused even when its levels differ, and nine
    /// spells is one more than the row holds.
    /// </summary>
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
    [InlineData("option '--test-spells' takes NAME:LEVEL pairs separated by commas (e.g. BombSpell:6), not 'BombSpell'", "--test-spells", "BombSpell")]
    [InlineData("option '--test-spells': the level of 'BombSpell' must be a whole number from 1 to 6, not '7'", "--test-spells", "BombSpell:7")]
    [InlineData("option '--test-spells': the level of 'BombSpell' must be a whole number from 1 to 6, not '0'", "--test-spells", "PoisonSpell:2,BombSpell:0")]
    [InlineData("option '--test-spells': the level of 'HasteSpell' must be a whole number from 1 to 6, not 'max'", "--test-spells", "HasteSpell:max")]
    [InlineData("option '--test-spells' names 'BombSpell' twice", "--test-spells", "BombSpell:1,BombSpell:2")]
    [InlineData("option '--test-spells': the test row holds at most 8 spells, not 9", "--test-spells",
        "PowerBoostSpell:1,CritMasterSpell:1,BerserkSpell:1,HasteSpell:1,FortitudeSpell:1,ResilienceSpell:1,HeartEaterSpell:1,BombSpell:1,PoisonSpell:1")]
    public void Unusable_arguments_are_named(string message, params string[] args)
    {
        // Assert.Throws wants exactly this type; a FormatException escaping from number parsing
        // would fail the case.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// "Bomb" shows that a record must be given by its full name, BombSpell.
    /// </summary>
    [Theory]
    [InlineData("Bomb:6")]
    [InlineData("FortuneSpell:2")] // a record that holds no place in the spell table cannot be cast there
    public void An_unknown_test_spell_record_is_named_with_the_records_there_are(string text)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--test-spells", text }));
        // The name is the text before the colon, so "Bomb:6" must be reported as 'Bomb'. Only the
        // start of the list is fixed, so records added after the first do not break the test.
        Assert.StartsWith($"option '--test-spells': there is no spell record '{text[..text.IndexOf(':')]}' (records: PowerBoostSpell, ", e.Message);
        // Looks further into the list than its first entry, anywhere in the message, to show that
        // the other records are named as well.
        Assert.Contains("ChainLightningSpell", e.Message);
    }
}
