using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>Ends a one-shot effect a while after it starts: destroys it, or gives it back to its pool when it was taken from one.</summary>
public sealed class EffectSelfDestroy : Component
{
    public float TimeToDestroy = 2f;
    /// <summary>Set by whoever took the effect from a pool: it goes back there instead of being destroyed.</summary>
    public Action<GameObject>? ReturnToPool;

    private double _endsAt = double.PositiveInfinity;
    private bool _goingBack;

    // A reused effect counts its time again from its next Start.
    protected override void OnEnable()
    {
        _endsAt = double.PositiveInfinity;
        _goingBack = false;
    }

    protected override void Start()
    {
        if (ReturnToPool is null) Destroy(GameObject, TimeToDestroy);
        // The same reckoning as a timed destroy, so a pooled effect lasts exactly as long.
        else _endsAt = Time.NowExact + TimeToDestroy;
    }

    protected override void LateUpdate()
    {
        if (_goingBack || ReturnToPool is not { } giveBack || Time.NowExact + 1e-6 < _endsAt) return;
        _goingBack = true;
        World.AtEndOfFrame(GameObject, giveBack);
    }
}
