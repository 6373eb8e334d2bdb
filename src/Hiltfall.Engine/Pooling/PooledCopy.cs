using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Pooling;

/// <summary>What a copy taken from a pool carries: where it goes back, whether it is kept now, and how often it went back.</summary>
internal sealed class PooledCopy(PrefabPool owner, TemplatePool pool, bool keptInItsScene)
{
    public PrefabPool Owner { get; } = owner;
    public TemplatePool Pool { get; } = pool;
    /// <summary>Kept on its own scene's shelf, to be taken again only into that scene.</summary>
    public bool KeptInItsScene { get; } = keptInItsScene;
    public bool IsKept { get; set; }

    /// <summary>
    /// Counts the uses that ended: a timed destroy remembers the count it was asked at, so a timer of a
    /// use that already ended (the copy went back and was taken again) finds another count and does nothing.
    /// </summary>
    public int EndedUses { get; set; }

    /// <summary>The objects the copy was built of, below its root, as built: put back as they were at every new use.</summary>
    private Part[] _parts = [];
    private (Component Component, bool Enabled)[] _components = [];

    private readonly record struct Part(GameObject Object, Transform Parent, int Sibling, Vector2 LocalPosition, float LocalRotation, Vector2 LocalScale, bool Active);

    /// <summary>Remembers the copy as built: its objects, where they stand, which are on, its components and their switches.</summary>
    public void RememberFresh(GameObject root)
    {
        var parts = new List<Part>();
        var components = new List<(Component, bool)>();
        Remember(root, parts, components);
        _parts = parts.ToArray();
        _components = components.ToArray();
        foreach (var (component, _) in _components) component.KeepFresh();
    }

    private void Remember(GameObject go, List<Part> parts, List<(Component, bool)> components)
    {
        var t = go.Transform;
        go.PartOf = this;
        parts.Add(new Part(go, t.Parent!, t.Parent is null ? 0 : t.SiblingIndex, t.LocalPosition, t.LocalRotation, t.LocalScale, go.ActiveSelf));
        foreach (var c in go.Components) components.Add((c, c.Enabled));
        for (var i = 0; i < t.ChildCount; i++) Remember(t.GetChild(i).GameObject, parts, components);
    }

    /// <summary>
    /// The copy is made of what it was built of: no part destroyed or moved elsewhere, none of its
    /// components taken away (one added during a use stays, and is its adder's to set back at the next).
    /// Any other object found under it came during its use (a flame, a mark a spell hung on it): it is
    /// ended, as it would have ended with the copy.
    /// </summary>
    public bool IsWhole(GameObject root, List<GameObject> strangers)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part.Object.IsDestroyed) return false;
            if (i > 0 && part.Object.Transform.Parent != part.Parent) return false;
        }
        foreach (var (component, _) in _components)
            if (component.Destroyed) return false;
        FindStrangers(root, strangers);
        return true;
    }

    private void FindStrangers(GameObject go, List<GameObject> strangers)
    {
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (IsPart(child)) FindStrangers(child, strangers);
            else strangers.Add(child);
        }
    }

    private bool IsPart(GameObject go)
    {
        for (var i = 1; i < _parts.Length; i++)
            if (ReferenceEquals(_parts[i].Object, go)) return true;
        return false;
    }

    /// <summary>Puts every part back where and as it was built (the root is placed by its taker), and every component's switch and own state.</summary>
    public void RestoreFresh()
    {
        for (var i = 1; i < _parts.Length; i++)
        {
            var part = _parts[i];
            var t = part.Object.Transform;
            if (t.SiblingIndex != part.Sibling) t.SetSiblingIndex(part.Sibling);
            t.LocalPosition = part.LocalPosition;
            t.LocalRotation = part.LocalRotation;
            t.LocalScale = part.LocalScale;
        }
        // The root stays off until it is placed; the parts below it come back on or off as built.
        for (var i = 1; i < _parts.Length; i++) _parts[i].Object.SetActive(_parts[i].Active);
        foreach (var (component, enabled) in _components)
        {
            component.Enabled = enabled;
            component.OnReuse();
        }
    }
}
