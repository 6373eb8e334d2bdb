/*
 * Picks the sprite to show at a given time by walking keys sorted by time, without blending.
 */
namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>Sprite swaps of the object at <see cref="Path"/>: frame-by-frame animation.</summary>
public sealed class SpriteTrack
{
    private readonly SpriteKey[] _keys;

    public SpriteTrack(string path, SpriteKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A sprite track needs at least one key.", nameof(keys));
        Path = path;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public IReadOnlyList<SpriteKey> Keys => _keys;

    public Sprite Evaluate(float time)
    {
        // Covers times before the first key: with keys at 0.2 and 0.4, time 0.1 gives the first
        // sprite and 0.4 already the second.
        var sprite = _keys[0].Sprite;
        foreach (var key in _keys)
        {
            if (key.Time > time) break;
            sprite = key.Sprite;
        }
        return sprite;
    }
}
