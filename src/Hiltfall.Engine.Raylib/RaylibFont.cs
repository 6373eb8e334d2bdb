using System.Numerics;
using Hiltfall.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// The text font: a system TrueType font rasterised once at a large size (so big labels stay crisp
/// and mipmaps keep small ones smooth), or raylib's built-in font when none can be loaded.
/// It measures with the same advances it draws with, so layouts and link hit tests match the pixels.
/// </summary>
internal sealed unsafe class RaylibFont : IFontMetrics, IDisposable
{
    private const int AtlasSize = 96;
    /// <summary>Pixels kept free around each glyph in the atlas, as raylib's own loader keeps.</summary>
    private const int GlyphPadding = 4;
    private const float BoldOffset = 1f / 24f;

    private readonly Dictionary<int, float> _advances = new();
    private readonly bool _owned;
    private Font _font;
    private float _fallbackAdvance;

    private RaylibFont(Font font, bool owned, string description)
    {
        _font = font;
        _owned = owned;
        Description = description;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        _fallbackAdvance = _advances.GetValueOrDefault('?', font.BaseSize * 0.5f);
    }

    public string Description { get; }

    /// <summary>
    /// Finds and rasterises the font in memory (no window needed, any thread), so the window's
    /// start only uploads it; null when no system font can be used.
    /// </summary>
    public static PreparedFont? Prepare(string family)
    {
        var path = SystemFontLocator.Find(family);
        if (path is null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        // Everything is drawn with premultiplied blending, so the glyph atlas is premultiplied too.
        RL.ImageAlphaPremultiply(&atlas);
        var channels = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        byte[]? levels = channels == 0 || atlas.Data == null
            ? null
            : MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels), atlas.Width, atlas.Height, channels);
        var prepared = new PreparedFont(path, glyphs, recs, codepoints.Length, atlas.Width, atlas.Height, atlas.Format, levels);
        RL.UnloadImage(atlas);
        if (levels is not null) return prepared;
        prepared.Dispose();
        return null;
    }

    /// <summary>Uploads a font made by <see cref="Prepare"/> (which it takes over), or gives the built-in font for none.</summary>
    public static RaylibFont Load(PreparedFont? prepared)
    {
        if (prepared?.TakeFont() is { } font)
        {
            if (font.Texture.Id != 0) return new RaylibFont(font, owned: true, $"{Path.GetFileName(prepared.Path)} at {AtlasSize} px");
            RL.UnloadFont(font);
        }
        return new RaylibFont(RL.GetFontDefault(), owned: false, "raylib's built-in font");
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var units = 0f;
        foreach (var c in text) units += _advances.TryGetValue(c, out var a) ? a : _fallbackAdvance;
        return units * fontSize / _font.BaseSize + (bold && text.Length > 0 ? fontSize * BoldOffset : 0f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Ascent(float fontSize) => fontSize * 0.8f;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color tint, bool bold)
    {
        var scale = fontSize / _font.BaseSize;
        var x = position.X;
        foreach (var c in text)
        {
            if (c != ' ')
            {
                var at = new Vector2(x, position.Y);
                RL.DrawTextCodepoint(_font, c, at, fontSize, tint);
                if (bold) RL.DrawTextCodepoint(_font, c, at + new Vector2(fontSize * BoldOffset, 0f), fontSize, tint);
            }
            x += (_advances.TryGetValue(c, out var a) ? a : _fallbackAdvance) * scale;
        }
    }

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(_font);
        _font = default;
    }

    /// <summary>Printable Latin-1, Cyrillic and the few symbols the game's labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        for (var c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2665, 0x2190, 0x2192, 0x221E]);
        return list.ToArray();
    }

    /// <summary>
    /// A font's glyphs and its premultiplied atlas with every mipmap level, in memory: what a window
    /// needs to upload it. Until uploaded it owns the glyphs and frees them when disposed.
    /// </summary>
    internal sealed class PreparedFont : IDisposable
    {
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private readonly int _count;
        private readonly int _width;
        private readonly int _height;
        private readonly PixelFormat _format;
        private readonly byte[]? _levels;

        public PreparedFont(string path, GlyphInfo* glyphs, Rectangle* recs, int count, int width, int height, PixelFormat format, byte[]? levels)
        {
            Path = path;
            _glyphs = glyphs;
            _recs = recs;
            _count = count;
            _width = width;
            _height = height;
            _format = format;
            _levels = levels;
        }

        public string Path { get; }

        /// <summary>The font with its atlas on the GPU (needs the window); the glyphs go with it.</summary>
        public Font? TakeFont()
        {
            if (_glyphs == null || _levels is null) return null;
            Texture2D texture;
            fixed (byte* data = _levels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = _width,
                    Height = _height,
                    Mipmaps = MipChain.LevelCount(_width, _height),
                    Format = _format,
                };
                texture = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            var font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = _count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = _recs,
                Glyphs = _glyphs,
            };
            _glyphs = null;
            _recs = null;
            return font;
        }

        public void Dispose()
        {
            if (_glyphs != null) RL.UnloadFontData(_glyphs, _count);
            if (_recs != null) RL.MemFree(_recs);
            _glyphs = null;
            _recs = null;
        }
    }
}
