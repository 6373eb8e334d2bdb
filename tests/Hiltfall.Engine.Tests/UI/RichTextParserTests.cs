/*
 * Checks how tagged text becomes plain words, styled spans and a list of links. The tests call
 * RichTextParser.Parse directly, without a world or renderer. Spans refer to the plain text by
 * start and length, so tags must be stripped before those positions are counted.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class RichTextParserTests
{
    private const string Policy =
        "<color=white>I have read and acknowledged</color> <link=\"https://example.org/privacy\"><u><#0000ff>Privacy Policy</color></u></link> " +
        "<color=white>and</color> <link=\"https://example.org/terms\"><u><#0000ff>Terms of Service</color></u></link>";

    [Fact]
    public void The_policy_sentence_shows_as_plain_words_with_two_blue_underlined_links()
    {
        var text = RichTextParser.Parse(Policy);
        Assert.Equal("I have read and acknowledged Privacy Policy and Terms of Service", text.Plain);
        Assert.Equal(new[] { "https://example.org/privacy", "https://example.org/terms" }, text.Links);

        // Requiring a single matching span also proves that the nested link, underline and colour
        // tags merge into one style and don't split the words.
        var privacy = Assert.Single(text.Spans, s => text.Plain.Substring(s.Start, s.Length) == "Privacy Policy");
        // Link is an index into Links, in order of appearance, and -1 marks text outside a link.
        Assert.Equal(0, privacy.Style.Link);
        Assert.True(privacy.Style.Underline);
        Assert.Equal(Color.Blue, privacy.Style.Color);
        var intro = text.Spans[0];
        Assert.Equal(Color.White, intro.Style.Color);
        Assert.Equal(-1, intro.Style.Link);
        var terms = Assert.Single(text.Spans, s => text.Plain.Substring(s.Start, s.Length) == "Terms of Service");
        Assert.Equal(1, terms.Style.Link);
    }

    [Theory]
    [InlineData("<b>x</b>", true, null, 1f)]
    [InlineData("<size=60>x</size>", false, 60f, 1f)]
    [InlineData("<size=150%>x</size>", false, null, 1.5f)]
    [InlineData("<b><size=20>x</size></b>", true, 20f, 1f)]
    public void Style_tags_set_weight_and_size(string source, bool bold, float? size, float scale)
    {
        // An absolute size fills Size and leaves the scale at 1; a percentage leaves Size null and
        // sets only the scale, so 150% gives 1.5.
        var span = Assert.Single(RichTextParser.Parse(source).Spans);
        Assert.Equal(bold, span.Style.Bold);
        Assert.Equal(size, span.Style.Size);
        Assert.Equal(scale, span.Style.SizeScale);
    }

    [Theory]
    [InlineData("<color=#FF000080>x</color>", 1f, 0f, 0f, 0.5f)]
    [InlineData("<color=\"#00ff00\">x</color>", 0f, 1f, 0f, 1f)]
    [InlineData("<color=red>x</color>", 1f, 0f, 0f, 1f)]
    [InlineData("<#0000FF>x</color>", 0f, 0f, 1f, 1f)]
    public void Colours_come_in_hex_named_and_short_forms(string source, float r, float g, float b, float a)
    {
        // Comparing to two decimals is needed for the alpha byte: 0x80 is 128 / 255, about 0.502,
        // which rounds to 0.50.
        var color = Assert.Single(RichTextParser.Parse(source).Spans).Style.Color!.Value;
        Assert.Equal(r, color.R, 2);
        Assert.Equal(g, color.G, 2);
        Assert.Equal(b, color.B, 2);
        Assert.Equal(a, color.A, 2);
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<blink>x</blink>", "<blink>x</blink>")]
    [InlineData("<color=nope>x", "<color=nope>x")]
    [InlineData("x</b></color>y", "xy")]
    [InlineData("one<br>two", "one\ntwo")]
    public void Unknown_or_broken_tags_show_as_written_and_stray_closers_vanish(string source, string shown)
    {
        // An opening tag that isn't understood, by name or by value, stays in the text, and so
        // does the closer of an unknown tag. A known closer with nothing open is dropped without a
        // trace.
        Assert.Equal(shown, RichTextParser.Parse(source).Plain);
    }

    [Fact]
    public void Closing_a_colour_returns_to_the_one_outside()
    {
        var text = RichTextParser.Parse("<color=red>a<color=blue>b</color>c</color>d");
        // Colours nest like a stack: closing blue uncovers red again, and closing red leaves null,
        // meaning no tag sets a colour.
        Assert.Equal(new Color?[] { Color.Red, Color.Blue, Color.Red, null }, text.Spans.Select(s => s.Style.Color).ToArray());
    }
}
