/*
 * Poses an animator's objects from one clip. The constructor looks up each track's target by its
 * path and warns about those it cannot find; Apply then evaluates the tracks at a given time and
 * writes the results to transforms, tints, active flags and sprites. The animator keeps one
 * binding per clip until its controller is set again, so a child added or renamed after binding is
 * not looked up anew.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>A clip's tracks resolved once against one animator's objects, so posing finds nothing by name.</summary>
internal sealed class ClipBinding
{
    private readonly (FloatTrack Track, GameObject? Target, ITintable? Tint)[] _floats;
    private readonly (SpriteTrack Track, ISpriteTarget? Target)[] _sprites;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        _floats = clip.FloatTracks.Select(t =>
        {
            var target = Resolve(root, t.Path);
            if (target is null) Log.Warning($"The clip '{clip.Name}' animates '{t.Path}', which '{root.Name}' does not have.");
            return (t, target, target?.GetComponent<ITintable>());
        }).ToArray();
        _sprites = clip.SpriteTracks.Select(t =>
        {
            var target = Resolve(root, t.Path)?.GetComponent<ISpriteTarget>();
            if (target is null) Log.Warning($"The clip '{clip.Name}' swaps sprites on '{t.Path}' of '{root.Name}', which shows none.");
            return (t, target);
        }).ToArray();
    }

    public void Apply(float time)
    {
        foreach (var (track, target, tint) in _floats)
        {
            // A missing target was already reported at binding; a found one may have been
            // destroyed since, as the binding outlives it.
            if (target is null || target.IsDestroyed) continue;
            Apply(track.Property, track.Evaluate(time), target, tint);
        }
        foreach (var (track, target) in _sprites)
            if (target is not null) target.Sprite = track.Evaluate(time);
    }

    private static void Apply(AnimatedProperty property, float value, GameObject target, ITintable? tint)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case AnimatedProperty.Rotation: t.LocalRotation = value; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            // Each write replaces one channel and keeps the rest, so separate tracks combine.
            // Without a tint no colour case matches and the value is dropped.
            case AnimatedProperty.ColorR when tint is not null: tint.Color = tint.Color with { R = value }; break;
            case AnimatedProperty.ColorG when tint is not null: tint.Color = tint.Color with { G = value }; break;
            case AnimatedProperty.ColorB when tint is not null: tint.Color = tint.Color with { B = value }; break;
            case AnimatedProperty.ColorA when tint is not null: tint.Color = tint.Color with { A = value }; break;
            // Values blend between keys, so going from 0 at 0 s to 1 at 1 s switches the object on
            // just after 0.5 s.
            case AnimatedProperty.Active: target.SetActive(value > 0.5f); break;
        }
    }

    private static GameObject? Resolve(GameObject root, string path)
    {
        // Splitting an empty path would give one empty name to search for, so the root is returned
        // first.
        if (path.Length == 0) return root;
        var t = root.Transform;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t is null) return null;
        }
        return t.GameObject;
    }
}
