using System.Numerics;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// Packs many painted sprites into a few large textures (pages), shelf by shelf, so that drawing
/// them switches textures rarely. Each cell keeps a transparent gap around it, so filtering and
/// smaller mip levels never pick up a neighbour's pixels.
/// </summary>
public sealed class TextureAtlas
{
    private readonly List<Texture> _pages = new();
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private int _cursorX;
    private int _shelfY;
    private int _shelfHeight;
    private List<HeldCell>? _held;

    /// <param name="alignment">
    /// Each picture's top-left corner lands on a multiple of this: with 2^k, its first k mip levels
    /// average the same pixels as they would in a texture of its own.
    /// </param>
    /// <param name="extrudeEdges">
    /// Copies each picture's outer pixels out into its padding, so filtering at its edge finds
    /// what it would find in a texture of its own (whose edges are clamped) rather than the gap.
    /// </param>
    public TextureAtlas(int pageSize = 2048, int padding = 4, string name = "atlas", int alignment = 1, bool extrudeEdges = false)
    {
        if (pageSize < 16 || pageSize > 8192) throw new ArgumentOutOfRangeException(nameof(pageSize), "A page is 16 to 8192 pixels a side.");
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        if (alignment < 1 || alignment > pageSize) throw new ArgumentOutOfRangeException(nameof(alignment));
        PageSize = pageSize;
        Padding = padding;
        Name = name;
        Alignment = alignment;
        ExtrudeEdges = extrudeEdges;
    }

    public int PageSize { get; }
    public int Padding { get; }
    public int Alignment { get; }
    public bool ExtrudeEdges { get; }
    public string Name { get; }
    public IReadOnlyList<Texture> Pages => _pages;
    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>
    /// Reserves a <paramref name="width"/>×<paramref name="height"/> cell, lets <paramref name="paint"/>
    /// paint it and returns the sprite of that cell.
    /// </summary>
    public Sprite Add(string name, int width, int height, Action<Painter> paint, Vector2? pivot = null, float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (_sprites.ContainsKey(name)) throw new ArgumentException($"The atlas '{Name}' already has a sprite '{name}'.", nameof(name));
        if (width <= 0 || height <= 0 || Aligned(0) + width + 2 * Padding > PageSize || Aligned(0) + height + 2 * Padding > PageSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}×{height} sprite does not fit on a {PageSize}-pixel page of '{Name}'.");

        var (page, x, y) = Reserve(width + 2 * Padding, height + 2 * Padding);
        var cell = new HeldCell(page, x + Padding, y + Padding, width, height, paint);
        if (_held is not null) _held.Add(cell);
        else Paint(cell);
        var sprite = new Sprite(page, new Rect(x + Padding, y + Padding, width, height), pivot, pixelsPerUnit, border, name);
        _sprites.Add(name, sprite);
        return sprite;
    }

    /// <summary>
    /// From now on <see cref="Add"/> places each cell and hands out its sprite at once, but leaves
    /// its painting to <see cref="PaintHeld"/>: for an atlas of many large pictures, painted side by
    /// side there. The places are the same as when each cell is painted as it is added, and so are
    /// the pixels, as long as no cell's painting reads or changes what another's does.
    /// </summary>
    public void HoldPainting() => _held ??= new List<HeldCell>();

    /// <summary>
    /// Paints every cell held back since <see cref="HoldPainting"/>, on as many cores as are free
    /// (the calling thread among them), and goes back to painting each cell as it is added. A
    /// cell's painting that fails throws here, with its own exception.
    /// </summary>
    public void PaintHeld()
    {
        if (_held is not { } held) return;
        _held = null;
        try
        {
            Parallel.For(0, held.Count, i => Paint(held[i]));
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }

    private void Paint(HeldCell cell)
    {
        cell.Paint(new Painter(cell.Page, cell.Left, cell.Top, cell.Width, cell.Height));
        if (ExtrudeEdges) Extrude(cell.Page, cell.Left, cell.Top, cell.Width, cell.Height);
        cell.Page.MarkChanged();
    }

    /// <summary>A placed cell and what paints it.</summary>
    private readonly record struct HeldCell(Texture Page, int Left, int Top, int Width, int Height, Action<Painter> Paint);

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"The atlas '{Name}' has no sprite '{name}'.");

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    private (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        if (_pages.Count == 0) NewPage();
        var x = Aligned(_cursorX);
        if (x + width > PageSize)
        {
            _shelfY += _shelfHeight;
            _cursorX = 0;
            _shelfHeight = 0;
            x = Aligned(0);
        }
        var y = Aligned(_shelfY);
        if (y + height > PageSize)
        {
            NewPage();
            x = y = Aligned(0);
        }
        _cursorX = x + width;
        _shelfHeight = Math.Max(_shelfHeight, y + height - _shelfY);
        return (_pages[^1], x, y);
    }

    /// <summary>Fills the padding round a cell with its nearest edge pixel, as clamping would.</summary>
    private void Extrude(Texture page, int left, int top, int width, int height)
    {
        var pixels = page.Pixels;
        var stride = page.Width * 4;
        // Sideways first, along the picture's own rows; then whole padded rows up and down, corners included.
        for (var y = top; y < top + height; y++)
        {
            var row = y * stride;
            for (var i = 1; i <= Padding; i++)
            {
                Array.Copy(pixels, row + left * 4, pixels, row + (left - i) * 4, 4);
                Array.Copy(pixels, row + (left + width - 1) * 4, pixels, row + (left + width - 1 + i) * 4, 4);
            }
        }
        var from = (left - Padding) * 4;
        var length = (width + 2 * Padding) * 4;
        for (var i = 1; i <= Padding; i++)
        {
            Array.Copy(pixels, top * stride + from, pixels, (top - i) * stride + from, length);
            Array.Copy(pixels, (top + height - 1) * stride + from, pixels, (top + height - 1 + i) * stride + from, length);
        }
    }

    /// <summary>The first cell start at or after <paramref name="at"/> whose picture (past the padding) sits on the alignment.</summary>
    private int Aligned(int at) => Alignment == 1 ? at : (at + Padding + Alignment - 1) / Alignment * Alignment - Padding;

    private void NewPage()
    {
        _pages.Add(new Texture(PageSize, PageSize, $"{Name} page {_pages.Count + 1}"));
        _cursorX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }
}
