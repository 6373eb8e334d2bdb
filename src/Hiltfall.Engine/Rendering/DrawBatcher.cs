using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// Holds a frame's draw calls and hands them on grouped by texture where that cannot change a
/// pixel: a call moves up to join an earlier call on its texture only past calls whose bounds it
/// does not touch, so whatever overlaps keeps its order. Plain rectangles count as one texture,
/// text as another (the font's). It keeps its buffers, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawBatcher : IRenderer
{
    /// <summary>How far ahead a call is looked for to join the current run.</summary>
    internal const int LookAhead = 96;

    private const int RectangleTexture = -1;
    private const int FontTexture = -2;
    private const int ClearTexture = -3;
    private static readonly Rect Everywhere = Rect.FromEdges(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    private Item[] _items = new Item[256];
    private int _count;
    private char[] _chars = new char[1024];
    private int _charCount;
    private bool[] _sent = new bool[256];
    private Rect[] _blockers = new Rect[LookAhead];
    private IFontMetrics _fonts = ApproximateFontMetrics.Instance;


    /// <summary>Starts a frame; texts are measured with <paramref name="fonts"/> to know where they reach.</summary>
    public void Begin(IFontMetrics fonts)
    {
        _fonts = fonts;
        _count = 0;
        _charCount = 0;
    }

    /// <summary>Covers everything, so nothing moves past it.</summary>
    public void Clear(Color color)
    {
        var call = new SpriteDrawCall(Texture.White, default, default, default, Vector2.Zero, 0f, color);
        Add(new Item(ItemKind.Clear, ClearTexture, Everywhere, call, 0, 0, false));
    }

    public void DrawSprite(in SpriteDrawCall call) =>
        Add(new Item(ItemKind.Sprite, call.Texture.Id, SpriteBounds(call), call, 0, 0, false));

    public void FillRectangle(Rect rect, Color color)
    {
        var call = new SpriteDrawCall(Texture.White, rect, rect.Position, rect.Size, Vector2.Zero, 0f, color);
        Add(new Item(ItemKind.Rectangle, RectangleTexture, Normalised(rect), call, 0, 0, false));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold)
    {
        if (_charCount + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        text.CopyTo(_chars.AsSpan(_charCount));
        var call = new SpriteDrawCall(Texture.White, default, position, new Vector2(fontSize, fontSize), Vector2.Zero, 0f, color);
        Add(new Item(ItemKind.Text, FontTexture, TextBounds(text, position, fontSize, bold), call, _charCount, text.Length, bold));
        _charCount += text.Length;
    }

    /// <summary>Sends the held calls to <paramref name="target"/>, grouped, and empties the list.</summary>
    public void Flush(IRenderer target)
    {
        Array.Clear(_sent, 0, _count);
        for (var i = 0; i < _count; i++)
        {
            if (_sent[i]) continue;
            Send(i, target);
            var texture = _items[i].Texture;
            // Later calls on the same texture come up to here if they touch none of the calls they pass.
            var blockers = 0;
            var reach = default(Rect);
            var end = Math.Min(_count, i + 1 + LookAhead);
            for (var j = i + 1; j < end; j++)
            {
                if (_sent[j]) continue;
                ref readonly var item = ref _items[j];
                if (item.Texture == texture && !TouchesAny(item.Bounds, blockers, reach))
                {
                    Send(j, target);
                    continue;
                }
                _blockers[blockers] = item.Bounds;
                reach = blockers == 0 ? item.Bounds : Union(reach, item.Bounds);
                blockers++;
            }
        }
        _count = 0;
        _charCount = 0;
    }

    private bool TouchesAny(Rect bounds, int blockers, Rect reach)
    {
        if (blockers == 0 || !Overlaps(bounds, reach)) return false;
        for (var k = 0; k < blockers; k++)
            if (Overlaps(bounds, _blockers[k])) return true;
        return false;
    }

    private void Send(int index, IRenderer target)
    {
        _sent[index] = true;
        ref readonly var item = ref _items[index];
        switch (item.Kind)
        {
            case ItemKind.Sprite:
                target.DrawSprite(item.Call);
                break;
            case ItemKind.Rectangle:
                target.FillRectangle(item.Call.Source, item.Call.Tint);
                break;
            case ItemKind.Clear:
                target.Clear(item.Call.Tint);
                break;
            case ItemKind.Text:
                target.DrawText(_chars.AsSpan(item.TextStart, item.TextLength), item.Call.Position, item.Call.Size.X, item.Call.Tint, item.Bold);
                break;
        }
    }

    private void Add(in Item item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _sent, _items.Length);
        }
        _items[_count++] = item;
    }

    /// <summary>Where a quad can leave pixels: the box round its turned corners, a pixel wider for filtering.</summary>
    internal static Rect SpriteBounds(in SpriteDrawCall call)
    {
        var left = -call.Origin.X;
        var top = -call.Origin.Y;
        var right = left + call.Size.X;
        var bottom = top + call.Size.Y;
        float minX, minY, maxX, maxY;
        if (call.Rotation == 0f)
        {
            minX = MathF.Min(left, right); maxX = MathF.Max(left, right);
            minY = MathF.Min(top, bottom); maxY = MathF.Max(top, bottom);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(call.Rotation * Mathx.Deg2Rad);
            minX = minY = float.PositiveInfinity;
            maxX = maxY = float.NegativeInfinity;
            Span<Vector2> corners = [new(left, top), new(right, top), new(left, bottom), new(right, bottom)];
            foreach (var c in corners)
            {
                var x = c.X * cos - c.Y * sin;
                var y = c.X * sin + c.Y * cos;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        }
        return Rect.FromEdges(call.Position.X + minX, call.Position.Y + minY, call.Position.X + maxX, call.Position.Y + maxY).Inflate(Margin);
    }

    /// <summary>
    /// A run of text reaches past its advance and its line: glyphs hang over on both sides, and
    /// bold is drawn twice; a quarter of the size all round covers every glyph of the font.
    /// </summary>
    private Rect TextBounds(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold)
    {
        var size = MathF.Abs(fontSize);
        var width = MathF.Abs(_fonts.Measure(text, fontSize, bold));
        var line = MathF.Max(size, MathF.Abs(_fonts.LineHeight(fontSize)));
        return new Rect(position.X, position.Y, width, line).Inflate(size * 0.25f + Margin);
    }

    private static Rect Normalised(Rect r) =>
        Rect.FromEdges(MathF.Min(r.Left, r.Right), MathF.Min(r.Top, r.Bottom), MathF.Max(r.Left, r.Right), MathF.Max(r.Top, r.Bottom)).Inflate(Margin);

    // Logical pixels; a window pixel is at most two of them on the smallest window.
    private const float Margin = 2f;

    /// <summary>Boxes that only touch along an edge still count: a shared edge pixel may be blended by both.</summary>
    internal static bool Overlaps(Rect a, Rect b) =>
        !(a.Right < b.Left || b.Right < a.Left || a.Bottom < b.Top || b.Bottom < a.Top) || float.IsNaN(a.X + a.Y + a.Width + a.Height + b.X + b.Y + b.Width + b.Height);

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromEdges(MathF.Min(a.Left, b.Left), MathF.Min(a.Top, b.Top), MathF.Max(a.Right, b.Right), MathF.Max(a.Bottom, b.Bottom));

    private enum ItemKind : byte { Sprite, Rectangle, Text, Clear }

    private readonly record struct Item(ItemKind Kind, int Texture, Rect Bounds, SpriteDrawCall Call, int TextStart, int TextLength, bool Bold);
}
