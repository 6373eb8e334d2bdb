/*
 * Holds the data of one animation and checks it as it is built; it plays nothing itself. Each
 * chaining method appends to one of three private lists and returns the same clip, so calls change
 * this instance rather than a copy. The public lists are read-only views of those same lists, so
 * later additions show through them.
 */
namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>
/// A timed animation: keyframed properties, sprite swaps and events, <see cref="Length"/> seconds
/// long, played once or looped. Built by code with the chaining methods.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<FloatTrack> _floatTracks = new();
    private readonly List<SpriteTrack> _spriteTracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        // The negated test also refuses NaN, which a plain length < 0 would let through.
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length is 0 or more seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<FloatTrack> FloatTracks => _floatTracks;
    public IReadOnlyList<SpriteTrack> SpriteTracks => _spriteTracks;
    /// <summary>In time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Animate(AnimatedProperty property, params Keyframe[] keys) => Animate("", property, keys);

    public AnimationClip Animate(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        // An empty path means the animator's own object, which is why only that path is refused
        // for Active.
        if (property == AnimatedProperty.Active && path.Length == 0)
            throw new ArgumentException("A clip cannot switch off the animator's own object; animate a child.", nameof(path));
        _floatTracks.Add(new FloatTrack(path, property, keys));
        return this;
    }

    public AnimationClip SwapSprites(params SpriteKey[] keys) => SwapSprites("", keys);

    public AnimationClip SwapSprites(string path, params SpriteKey[] keys)
    {
        _spriteTracks.Add(new SpriteTrack(path, keys));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"The event '{functionName}' at {time} s lies outside the {Length} s clip '{Name}'.");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        // Inserts behind the last event that is not later. With events at 0.2 and 0.5, a new one
        // at 0.5 goes to index 2; one at 0.1 finds nothing, so -1 + 1 puts it first.
        var index = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(index, new AnimationEvent(time, functionName, argument));
        return this;
    }

    public override string ToString() => $"Clip '{Name}' ({Length} s{(Loop ? ", loop" : "")})";
}
