using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Pooling;

/// <summary>The given-back copies of one template, and the place, turn and scale a fresh copy has.</summary>
internal sealed class TemplatePool
{
    private readonly Stack<GameObject> _free = new();

    /// <summary>A reused copy gets this back, as tweens (a pop-up's growth) may have left it changed.</summary>
    public Vector2 FreshScale { get; set; } = Vector2.One;

    /// <summary>Where under its parent a copy taken without a position stands, as the template made it.</summary>
    public Vector2 FreshLocalPosition { get; set; }
    public float FreshLocalRotation { get; set; }

    public int FreeCount
    {
        get
        {
            var count = 0;
            foreach (var copy in _free)
                if (!copy.IsDestroyed) count++;
            return count;
        }
    }

    public void Keep(GameObject copy) => _free.Push(copy);

    /// <summary>
    /// A kept copy that still exists, in <paramref name="scene"/> when one is named; copies destroyed
    /// while kept, or kept in another scene (they go with it), are dropped.
    /// </summary>
    public bool TryReuse(Scene? scene, out GameObject copy)
    {
        while (_free.TryPop(out copy!))
            if (!copy.IsDestroyed && (scene is null || copy.Scene == scene)) return true;
        return false;
    }
}
