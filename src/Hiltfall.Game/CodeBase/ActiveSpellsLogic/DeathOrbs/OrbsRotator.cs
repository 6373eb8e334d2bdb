using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;

/// <summary>
/// Keeps the orbs (the children of this object) on a circle around the target, evenly spaced and
/// turning clockwise. Angles come from the time it has been turning, not from the last frame's
/// angles, so orbs added later are re-spaced at once.
/// </summary>
public sealed class OrbsRotator : Component
{
    public Transform? Target;
    /// <summary>The orbit's radius, world units.</summary>
    public float Distance = 0.6f;
    /// <summary>Degrees per second.</summary>
    public float Speed = 100f;

    private float _timeElapsed;
    private Orbs? _orbs;
    private bool _subscribed;

    public void Construct(Orbs? orbs = null) => _orbs = orbs;

    public float TimeElapsed => _timeElapsed;

    protected override void Start()
    {
        if (_orbs is null) return;
        _orbs.OnAddOrbs += UpdateChildren;
        _subscribed = true;
        UpdateChildren();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _orbs!.OnAddOrbs -= UpdateChildren;
    }

    /// <summary>Lists this object's children, in child order, as the orbs now circling.</summary>
    public void UpdateChildren()
    {
        if (_orbs is null) return;
        _orbs.OrbsList.Clear();
        for (var i = 0; i < Transform.ChildCount; i++) _orbs.OrbsList.Add(Transform.GetChild(i));
    }

    protected override void Update() => RotateOrbs();

    private void RotateOrbs()
    {
        if (_orbs is null || Target is null || Target.GameObject.IsDestroyed) return;
        _timeElapsed += Time.DeltaTime;
        var orbs = _orbs.OrbsList;
        var count = orbs.Count;
        var centre = Target.Position;
        for (var i = 0; i < count; i++)
        {
            var orb = orbs[i];
            // An orb destroyed by other means keeps its slot until the list is rebuilt.
            if (orb.GameObject.IsDestroyed) continue;
            var angle = (360f / count * i - _timeElapsed * Speed) * Mathx.Deg2Rad;
            orb.Position = centre + new Vector2(Distance * MathF.Cos(angle), Distance * MathF.Sin(angle));
        }
    }
}
