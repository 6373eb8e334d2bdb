using Hiltfall.Engine.Core;
using System.Numerics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tests.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class TextTests
{
    /// <summary>Every character is half its size wide, so layouts are easy to work out by hand.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize;
        public float Ascent(float fontSize) => fontSize * 0.75f;
    }

    /// <summary>
    /// The label's corner is at (100, 100), so 100 is part of each expected coordinate. The metrics
    /// must be in place before anything is measured, or the widths would depend on another font.
    /// </summary>
    private static (UiFixture Ui, Text Text) Label(string content, float width, float height = 400, TextAlignment alignment = TextAlignment.TopLeft)
    {
        var ui = new UiFixture();
        ui.World.Ui.FontMetrics = new FixedMetrics();
        var text = new Text { Content = content, FontSize = 20, Alignment = alignment };
        ui.Element("label", 100, 100, width, height, null, text);
        return (ui, text);
    }

    private static List<RecordingRenderer.TextCall> Draw(UiFixture ui)
    {
        var renderer = new RecordingRenderer();
        ui.World.Ui.Draw(renderer);
        return renderer.Texts.ToList();
    }

    [Fact]
    public void An_outlined_label_draws_its_rim_round_every_word_first_then_the_words_over_it()
    {
        var (ui, text) = Label("ab cd", width: 1000);
        text.OutlineWidth = 3f;
        text.OutlineColor = Color.Black;
        text.Color = Color.White.WithAlpha(0.5f);
        var calls = Draw(ui);

        Assert.Equal(18, calls.Count);
        Assert.All(calls.Take(16), c => Assert.Equal(Color.Black.WithAlpha(0.5f), c.Color));
        Assert.Equal(new[] { "ab", "cd" }, calls.Skip(16).Select(c => c.Text));
        Assert.All(calls.Skip(16), c => Assert.Equal(Color.White.WithAlpha(0.5f), c.Color));
        // The rim lies about the word, each copy its width away.
        var first = calls[16].Position;
        Assert.All(calls.Take(8), c => Assert.Equal(3f, Vector2.Distance(c.Position, first), 3));
    }

    // Characters are half their size wide: "abcd" at 20 is 40 wide and 20 tall.
    [Theory]
    [InlineData(1f, 200f, 100f, 20f)]    // the canvas lets nothing grow
    [InlineData(1.5f, 200f, 100f, 30f)]  // room to spare: the full growth
    [InlineData(1.5f, 50f, 100f, 25f)]   // 50 wide: 25 (50 wide) fits, 27.5 would not
    [InlineData(1.5f, 40f, 100f, 20f)]   // just fits at its own size: never shrinks, never grows
    [InlineData(1.5f, 30f, 100f, 20f)]   // already too long for its rectangle: its own size
    [InlineData(1.25f, 200f, 21f, 20f)]  // too low to grow at all
    public void A_label_grows_as_far_as_its_canvas_allows_and_its_rectangle_has_room(float growth, float width, float height, float shown)
    {
        var (ui, text) = Label("abcd", width, height);
        text.WrapWords = false;
        ui.Canvas.TextGrowth = growth;
        var drawn = Assert.Single(Draw(ui));
        Assert.Equal(shown, drawn.Size, 3);
        Assert.Equal(shown, text.ShownFontSize, 3);
    }

    [Fact]
    public void A_wrapping_label_grows_only_while_its_lines_still_fit_the_height()
    {
        // "aa bb" at 20 is one line 50 wide; at 30 it wraps into two lines of 30 (60 tall).
        var (ui, text) = Label("aa bb", width: 60, height: 40);
        ui.Canvas.TextGrowth = 1.5f;
        Draw(ui);
        Assert.InRange(text.ShownFontSize, 20f, 24f);
        Assert.Single(Draw(ui).Select(t => t.Position.Y).Distinct());

        ui.Canvas.TextGrowth = 1f;
        Assert.Equal(20f, Draw(ui).First().Size);
    }

    [Fact]
    public void Words_wrap_at_spaces_when_a_line_would_pass_the_width()
    {
        var (ui, _) = Label("aaa bbb ccc", width: 65); // each word 30 wide, a space 10: two words need 70
        var texts = Draw(ui);
        Assert.Equal(new[] { "aaa", "bbb", "ccc" }, texts.Select(t => t.Text).ToArray());
        Assert.Equal(new[] { 100f, 100f, 100f }, texts.Select(t => t.Position.X).ToArray());
        Assert.Equal(new[] { 100f, 120f, 140f }, texts.Select(t => t.Position.Y).ToArray());
    }

    [Fact]
    public void Lines_that_fit_stay_together_and_newlines_always_break()
    {
        var (ui, text) = Label("aa bb\ncc", width: 1000);
        var texts = Draw(ui);
        // Words are drawn separately: "bb" starts after two letters and a space, 100 + 20 + 10 =
        // 130. The preferred size is the widest line, five characters or 50, by two lines of 20.
        Assert.Equal(new[] { ("aa", 100f, 100f), ("bb", 130f, 100f), ("cc", 100f, 120f) }, texts.Select(t => (t.Text, t.Position.X, t.Position.Y)).ToArray());
        Assert.Equal(new Vector2(50, 40), text.PreferredSize);
    }

    [Fact]
    public void Alignment_places_each_line_in_the_rectangle()
    {
        var (ui, _) = Label("aaaa\nbb", width: 200, height: 100, alignment: TextAlignment.Center);
        var texts = Draw(ui);
        // Lines 40 and 20 wide in a 200-wide box; two lines of 20 in a 100-tall box.
        Assert.Equal((180f, 130f), (texts[0].Position.X, texts[0].Position.Y));
        // Lines are centred one by one but the block as a whole: x is 100 + (200 - 20) / 2 = 190,
        // while the block starts at 100 + (100 - 40) / 2 = 130 and the second line lies 20 lower.
        Assert.Equal((190f, 150f), (texts[1].Position.X, texts[1].Position.Y));
    }

    [Fact]
    public void Mixed_sizes_share_a_baseline()
    {
        var (ui, _) = Label("a<size=40>B</size>", width: 500);
        var texts = Draw(ui);
        var small = texts[0];
        var big = texts[1];
        // Position is the top of a run, so adding the ascent gives its baseline. The smaller run
        // must therefore start 15 lower than the big one.
        Assert.Equal(small.Position.Y + 15f, big.Position.Y + 30f); // ascents 15 and 30
        Assert.Equal(40f, big.Size);
    }

    [Fact]
    public void Find_link_at_names_the_link_under_the_point_and_nothing_elsewhere()
    {
        var (ui, text) = Label("go <link=\"https://a\">here</link> or <link=\"https://b\">there</link>", width: 1000);
        // "go " 30 wide, "here" 40, " or " 40, "there" 50; line from y 100 to 120.
        Assert.Equal("https://a", text.FindLinkAt(new Vector2(100 + 30 + 5, 110)));
        // "there" begins 30 + 40 + 40 = 110 after the label's left edge, and y 119 is just inside
        // the line's lower edge.
        Assert.Equal("https://b", text.FindLinkAt(new Vector2(100 + 110 + 45, 119)));
        Assert.Null(text.FindLinkAt(new Vector2(100 + 10, 110)));     // on "go"
        Assert.Null(text.FindLinkAt(new Vector2(100 + 80, 110)));     // on " or "
        Assert.Null(text.FindLinkAt(new Vector2(100 + 35, 125)));     // below the line
        Assert.Equal(new[] { "https://a", "https://b" }, text.Links);
    }

    [Fact]
    public void Underlined_runs_draw_a_line_under_their_words_in_their_colour()
    {
        var (ui, _) = Label("<u><color=#0000ff>Policy</color></u>", width: 500);
        var renderer = new RecordingRenderer();
        ui.World.Ui.Draw(renderer);
        var line = Assert.Single(renderer.Rectangles);
        // Six letters of 10 make 60. The baseline is at 100 + 15, and the line must lie below it.
        Assert.Equal(60f, line.Rect.Width);
        Assert.True(line.Rect.Y > 100 + 15);
        Assert.Equal(Engine.Core.Color.Blue, line.Color);
    }

    [Fact]
    public void The_labels_alpha_fades_tagged_colours_too()
    {
        var (ui, text) = Label("<color=#ff0000>hit</color>", width: 500);
        // The tag replaces the label's red, green and blue, but the label's alpha still applies,
        // so a label can be faded out without editing its tags.
        text.Color = text.Color.WithAlpha(0.25f);
        var call = Assert.Single(Draw(ui));
        Assert.Equal(new Engine.Core.Color(1f, 0f, 0f, 0.25f), call.Color);
    }
}
