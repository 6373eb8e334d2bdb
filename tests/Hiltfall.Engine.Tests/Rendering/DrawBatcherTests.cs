/*
 * Feeds lists of draw calls through DrawBatcher and compares what comes out with what went in.
 * Batch replays a list between Begin and Flush into an OrderedRecorder, and IndexOf then ties each
 * output call to its input index. Random scenes are judged by the pixels from Covered and the
 * texture changes from Switches, while hand-made layouts are judged by their exact order. A last
 * test repeats one frame into a renderer that does nothing and measures allocation.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.Tests.Rendering;

/// <summary>
/// The batcher may only reorder calls that cannot touch the same pixel. Checked against a brute
/// force that samples every call's real shape (a turned quad, a rectangle, a run of text) on a
/// pixel grid: any two calls that cover a common pixel must come out in the order they went in.
/// </summary>
[Collection(AllocationMeasured.Name)]
public class DrawBatcherTests
{
    private static readonly Texture[] Textures = [new(64, 64, "a"), new(64, 64, "b"), new(64, 64, "c")];

    [Theory]
    [InlineData(1, 40, 120f)]
    [InlineData(2, 120, 300f)]
    [InlineData(3, 200, 800f)]
    [InlineData(4, 300, 1500f)]
    [InlineData(5, 60, 60f)]
    public void Calls_that_share_a_pixel_keep_their_order_and_every_call_comes_out_once(int seed, int calls, float area)
    {
        // A fixed seed makes a failing scene repeatable. The area sets the crowding: 60 calls
        // within 60 pixels overlap almost everywhere, while 300 within 1500 leave room for
        // reordering.
        var random = new Random(seed);
        var input = new List<object>();
        for (var i = 0; i < calls; i++) input.Add(RandomCall(random, area));

        var output = Batch(input);

        Assert.Equal(input.Count, output.Count);
        var position = new Dictionary<int, int>();
        for (var i = 0; i < output.Count; i++) position[IndexOf(input, output[i])] = i;
        // Equal counts alone would miss one call drawn twice and another lost. A repeated call
        // would overwrite its own entry and leave the dictionary short.
        Assert.Equal(input.Count, position.Count);

        var pixels = input.Select(Covered).ToList();
        // Only pairs that share a pixel are held to their order; the rest may be swapped freely.
        for (var a = 0; a < input.Count; a++)
            for (var b = a + 1; b < input.Count; b++)
                if (pixels[a].Overlaps(pixels[b]))
                    Assert.True(position[a] < position[b], $"call {a} ({Describe(input[a])}) and call {b} ({Describe(input[b])}) share a pixel but were swapped");

        // Reordering must pay off or at least cost nothing, so a result with more switches than
        // the input fails.
        Assert.True(Switches(output) <= Switches(input), $"{Switches(output)} texture switches after batching, {Switches(input)} before");
    }

    /// <summary>
    /// Each row holds a description, the calls, and the input indices in the order they should be
    /// drawn: [0, 2, 1] means the third call moves ahead of the second. In the turned quad's row,
    /// the last sprite starts at x = 215, clear of the second, which ends at 200. Turned by 45
    /// degrees about its top-left corner, it reaches left to about 215 - 71 = 144 and overlaps the
    /// second, so it must not pass it.
    /// </summary>
    public static TheoryData<string, object[], int[]> Layouts => new()
    {
        {
            "apart, the same texture joins up",
            [Sprite(0, 0, 0), Sprite(1, 100, 0), Sprite(0, 200, 0), Sprite(1, 300, 0)],
            [0, 2, 1, 3]
        },
        {
            "a sprite over the one it would pass stays put",
            [Sprite(0, 0, 0), Sprite(1, 10, 0), Sprite(0, 20, 0)],
            [0, 1, 2]
        },
        {
            "text on its panel stays above it; a far icon joins the panel's texture",
            [Sprite(0, 0, 0, size: 200), Text("Play", 20, 20), Sprite(0, 400, 400)],
            [0, 2, 1]
        },
        {
            "a turned quad reaches past its upright box",
            [Sprite(0, 0, 0, size: 100), Sprite(1, 100, 0, size: 100), Sprite(0, 215, 0, size: 100, rotation: 45f)],
            [0, 1, 2]
        },
        {
            "rectangles batch like a texture of their own",
            [Rectangle(0, 0), Sprite(0, 200, 0), Rectangle(400, 0)],
            [0, 2, 1]
        },
        {
            "the background covers everything",
            [Sprite(0, 0, 0), new ClearCall(Color.Black), Sprite(0, 500, 500)],
            [0, 1, 2]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layouts_come_out_in_the_expected_order(string layout, object[] input, int[] expected)
    {
        var output = Batch(input);
        Assert.True(expected.SequenceEqual(output.Select(c => IndexOf(input, c))), $"{layout}: {string.Join(", ", output.Select(c => IndexOf(input, c)))}");
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // The batcher is kept across frames, so the buffers it grew in one frame can serve the
        // next.
        var batcher = new DrawBatcher();
        var target = new NullRenderer();
        void Frame()
        {
            batcher.Begin(ApproximateFontMetrics.Instance);
            for (var i = 0; i < 300; i++)
            {
                // Everything depends on i alone, so each frame repeats the same calls and needs no
                // more room than the first.
                batcher.DrawSprite(new SpriteDrawCall(Textures[i % 3], new Rect(0, 0, 8, 8), new Vector2(i * 7 % 1000, i * 13 % 1900), new Vector2(40, 40), Vector2.Zero, i, Color.White));
                if (i % 10 == 0) batcher.DrawText("Score 120", new Vector2(i, i), 40f, Color.White, i % 20 == 0);
                if (i % 15 == 0) batcher.FillRectangle(new Rect(i, 0, 20, 20), Color.Red);
            }
            batcher.Flush(target);
        }
        // The first frame is left out of the measurement because the buffers still grow in it.
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // ------------------------------------------------------------------ fixture

    private sealed record ClearCall(Color Color);

    /// <summary>
    /// With a zero origin, the position is the top-left corner and also the point the sprite turns
    /// about.
    /// </summary>
    private static object Sprite(int texture, float x, float y, float size = 50f, float rotation = 0f) =>
        new SpriteDrawCall(Textures[texture], new Rect(0, 0, 64, 64), new Vector2(x, y), new Vector2(size, size), Vector2.Zero, rotation, Color.White);

    private static object Text(string text, float x, float y, float size = 40f) =>
        new RecordingRenderer.TextCall(text, new Vector2(x, y), size, Color.White, false);

    private static object Rectangle(float x, float y) => new RecordingRenderer.RectangleCall(new Rect(x, y, 50, 50), Color.Red);

    /// <summary>
    /// Of ten draws, one gives a rectangle, two give text and seven give a sprite. The background
    /// is left out, since it would overlap every other call and pin the whole order. The scene for
    /// a seed depends on the sequence of random draws, so adding or moving one changes all the
    /// scenes.
    /// </summary>
    private static object RandomCall(Random random, float area)
    {
        float Coordinate() => (float)random.NextDouble() * area;
        switch (random.Next(10))
        {
            case 0:
                return new RecordingRenderer.RectangleCall(new Rect(Coordinate(), Coordinate(), 5 + random.Next(80), 5 + random.Next(80)), Color.Red);
            case 1:
            case 2:
                var words = new[] { "Ad", "Test", "banner", "14", "Wave 3", "·", "WWWW" };
                return new RecordingRenderer.TextCall(words[random.Next(words.Length)], new Vector2(Coordinate(), Coordinate()), 20 + random.Next(70), Color.White, random.Next(2) == 0);
            default:
                var size = new Vector2(4 + random.Next(150), 4 + random.Next(150));
                // The pivot is the top-left corner, the centre or the middle of the bottom edge,
                // so that turned quads swing out in different directions.
                var origin = random.Next(3) switch { 0 => Vector2.Zero, 1 => size * 0.5f, _ => new Vector2(size.X * 0.5f, size.Y) };
                var rotation = random.Next(3) == 0 ? (float)random.NextDouble() * 720f - 360f : 0f;
                return new SpriteDrawCall(Textures[random.Next(Textures.Length)], new Rect(0, 0, 64, 64), new Vector2(Coordinate(), Coordinate()), size, origin, rotation, Color.White,
                    FlipX: random.Next(4) == 0);
        }
    }

    private static List<object> Batch(IReadOnlyList<object> input)
    {
        var batcher = new DrawBatcher();
        // Begin comes first and supplies the metrics for measuring text; nothing reaches the
        // recorder until Flush.
        batcher.Begin(ApproximateFontMetrics.Instance);
        foreach (var call in input)
        {
            switch (call)
            {
                case SpriteDrawCall s: batcher.DrawSprite(s); break;
                case RecordingRenderer.RectangleCall r: batcher.FillRectangle(r.Rect, r.Color); break;
                case RecordingRenderer.TextCall t: batcher.DrawText(t.Text, t.Position, t.Size, t.Color, t.Bold); break;
                case ClearCall c: batcher.Clear(c.Color); break;
            }
        }
        var recorder = new OrderedRecorder();
        batcher.Flush(recorder);
        return recorder.Calls;
    }

    /// <summary>Calls are compared by value; the fixtures make no two calls equal.</summary>
    private static int IndexOf(IReadOnlyList<object> input, object call)
    {
        for (var i = 0; i < input.Count; i++)
            if (Equals(input[i], call)) return i;
        // Reached when a call comes out altered, for example with another position or colour,
        // since it then equals none of the inputs.
        throw new InvalidOperationException($"{Describe(call)} was not drawn by the input");
    }

    private static int Switches(IReadOnlyList<object> calls)
    {
        var switches = 0;
        object? last = null;
        foreach (var call in calls)
        {
            // All text counts as one texture and all rectangles as another. Textures a, b, a make
            // two switches, while a, a, b make one; the first call is not counted.
            object key = call switch { SpriteDrawCall s => s.Texture, RecordingRenderer.TextCall => "font", RecordingRenderer.RectangleCall => "white", _ => "clear" };
            if (last is not null && !Equals(last, key)) switches++;
            last = key;
        }
        return switches;
    }

    private static string Describe(object call) => call switch
    {
        SpriteDrawCall s => $"sprite of '{s.Texture.Name}' at {s.Position}, {s.Size}, turned {s.Rotation}°",
        RecordingRenderer.TextCall t => $"text '{t.Text}' at {t.Position}",
        RecordingRenderer.RectangleCall r => $"rectangle {r.Rect}",
        _ => call.ToString()!,
    };

    /// <summary>The grid pixels whose centres lie inside what the call draws: raylib's quad turned about its origin, a rectangle, or text's glyph boxes.</summary>
    private static HashSet<(int, int)> Covered(object call)
    {
        var pixels = new HashSet<(int, int)>();
        switch (call)
        {
            case SpriteDrawCall s:
            {
                var (sin, cos) = MathF.SinCos(s.Rotation * MathF.PI / 180f);
                // The quad is described by one corner and its two edge vectors, all turned by the
                // same angle, so the origin stays fixed at the call's position.
                var corner = s.Position + Turn(-s.Origin, sin, cos);
                var right = Turn(new Vector2(s.Size.X, 0), sin, cos);
                var down = Turn(new Vector2(0, s.Size.Y), sin, cos);
                // No point of the quad lies farther from the position than this, so the square
                // scanned below holds all of it at any angle.
                var reach = MathF.Abs(s.Size.X) + MathF.Abs(s.Size.Y) + s.Origin.Length();
                for (var y = (int)MathF.Floor(s.Position.Y - reach); y <= s.Position.Y + reach; y++)
                    for (var x = (int)MathF.Floor(s.Position.X - reach); x <= s.Position.X + reach; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f) - corner;
                        // Projecting onto an edge gives the fraction of the way along it. For an
                        // edge of 50 pixels, a point 25 along gives 25 × 50 / 2500 = 0.5; the
                        // point is inside when both fractions lie from 0 to 1.
                        var u = Vector2.Dot(p, right) / right.LengthSquared();
                        var v = Vector2.Dot(p, down) / down.LengthSquared();
                        if (u >= 0 && u <= 1 && v >= 0 && v <= 1) pixels.Add((x, y));
                    }
                break;
            }
            case RecordingRenderer.RectangleCall r:
                Fill(pixels, r.Rect);
                break;
            case RecordingRenderer.TextCall t:
                // The width comes from the same metrics that Batch hands to the batcher, so both
                // sides agree on how far the text reaches.
                Fill(pixels, new Rect(t.Position.X, t.Position.Y, ApproximateFontMetrics.Instance.Measure(t.Text, t.Size, t.Bold), t.Size));
                break;
            case ClearCall:
                Fill(pixels, new Rect(-200, -200, 3000, 3000));
                break;
        }
        return pixels;

        static Vector2 Turn(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static void Fill(HashSet<(int, int)> pixels, Rect rect)
    {
        // The loops start at the whole pixel holding the edge, and the centre test then drops
        // those barely touched. With a left edge at 10.6, pixel 10 has its centre at 10.5 and is
        // left out, while pixel 11 is kept.
        for (var y = (int)MathF.Floor(rect.Top); y <= rect.Bottom; y++)
            for (var x = (int)MathF.Floor(rect.Left); x <= rect.Right; x++)
                if (x + 0.5f >= rect.Left && x + 0.5f <= rect.Right && y + 0.5f >= rect.Top && y + 0.5f <= rect.Bottom) pixels.Add((x, y));
    }

    /// <summary>Keeps the background in its place among the calls.</summary>
    private sealed class OrderedRecorder : IRenderer
    {
        public List<object> Calls { get; } = new();
        public void Clear(Color color) => Calls.Add(new ClearCall(color));
        public void DrawSprite(in SpriteDrawCall call) => Calls.Add(call);
        public void FillRectangle(Rect rect, Color color) => Calls.Add(new RecordingRenderer.RectangleCall(rect, color));
        /// <summary>
        /// The span is valid only during the call, so its text is copied into a string before being
        /// stored. Storing the same record types as the input lets IndexOf match them by value.
        /// </summary>
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold) =>
            Calls.Add(new RecordingRenderer.TextCall(text.ToString(), position, fontSize, color, bold));
    }

    private sealed class NullRenderer : IRenderer
    {
        /// <summary>
        /// The methods are empty so that the drawing target adds no allocation of its own to the
        /// measurement.
        /// </summary>
        public void Clear(Color color) { }
        public void DrawSprite(in SpriteDrawCall call) { }
        public void FillRectangle(Rect rect, Color color) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold) { }
    }
}
