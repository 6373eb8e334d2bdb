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

    public TextureAtlas(int pageSize = 2048, int padding = 4, string name = "atlas")
    {
        if (pageSize < 16 || pageSize > 8192) throw new ArgumentOutOfRangeException(nameof(pageSize), "A page is 16 to 8192 pixels a side.");
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        PageSize = pageSize;
        Padding = padding;
        Name = name;
    }

    public int PageSize { get; }
    public int Padding { get; }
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
        if (width <= 0 || height <= 0 || width + 2 * Padding > PageSize || height + 2 * Padding > PageSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}×{height} sprite does not fit on a {PageSize}-pixel page of '{Name}'.");

        var (page, x, y) = Reserve(width + 2 * Padding, height + 2 * Padding);
        paint(new Painter(page, x + Padding, y + Padding, width, height));
        page.MarkChanged();
        var sprite = new Sprite(page, new Rect(x + Padding, y + Padding, width, height), pivot, pixelsPerUnit, border, name);
        _sprites.Add(name, sprite);
        return sprite;
    }

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"The atlas '{Name}' has no sprite '{name}'.");

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    private (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        if (_pages.Count == 0) NewPage();
        if (_cursorX + width > PageSize)
        {
            _shelfY += _shelfHeight;
            _cursorX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height > PageSize) NewPage();
        var x = _cursorX;
        _cursorX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return (_pages[^1], x, _shelfY);
    }

    private void NewPage()
    {
        _pages.Add(new Texture(PageSize, PageSize, $"{Name} page {_pages.Count + 1}"));
        _cursorX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }
}
