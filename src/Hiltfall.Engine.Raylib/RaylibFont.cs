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

    public static RaylibFont Load(string family)
    {
        var path = SystemFontLocator.Find(family);
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Premultiply(ref font);
                return new RaylibFont(font, owned: true, $"{Path.GetFileName(path)} at {AtlasSize} px");
            }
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
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2665, 0x2190, 0x2192]);
        return list.ToArray();
    }

    /// <summary>Everything is drawn with premultiplied blending, so the glyph atlas is premultiplied too.</summary>
    private static void Premultiply(ref Font font)
    {
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageAlphaPremultiply(ref image);
        RL.UnloadTexture(font.Texture);
        font.Texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }
}
