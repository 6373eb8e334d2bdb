using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The splitling hops after the hero: a short hop at every pause of its record, toward where the
/// hero stands, until it is close enough to bite. It holds still while it warns and strikes (so
/// its bite lands where it warned), while frozen and while dying.
/// </summary>
public sealed class SplitlingHop : EnemyKindBehaviour
{
    public const float HopSeconds = 0.22f;
    public const float HopHeight = 0.18f;
    /// <summary>It stops hopping this close to the hero: within its bite.</summary>
    public const float CloseEnough = 0.3f;

    private float _waited;
    private float _hopElapsed = -1f;
    private Vector2 _hopFrom;
    private Vector2 _hopTo;

    public bool IsHopping => _hopElapsed >= 0f;

    private EnemyHopperStaticData Tuning => TuningAs<EnemyHopperStaticData>();

    protected override void ResetForUse()
    {
        _waited = 0f;
        _hopElapsed = -1f;
        Transform.LocalPosition = Vector2.Zero;
    }

    protected override void Update()
    {
        if (IsDying) return;
        if (IsHopping)
        {
            _hopElapsed += Time.DeltaTime;
            var t = MathF.Min(1f, _hopElapsed / HopSeconds);
            Root.Position = Vector2.Lerp(_hopFrom, _hopTo, t);
            Transform.LocalPosition = new Vector2(Transform.LocalPosition.X, HopHeight * 4f * t * (1f - t));
            if (t >= 1f) _hopElapsed = -1f;
            return;
        }
        if (IsFrozen || (Flicker?.IsFlickering ?? false) || IsStriking()) return;
        _waited += Time.DeltaTime;
        if (_waited < Tuning.HopPause || FindHero() is not { } hero) return;
        _waited = 0f;
        var from = Root.Position;
        var toward = hero.Transform.Position - from;
        var distance = toward.Length();
        if (distance <= CloseEnough) return;
        _hopFrom = from;
        _hopTo = from + toward / distance * MathF.Min(Tuning.HopDistance, distance - CloseEnough * 0.5f);
        _hopElapsed = 0f;
    }

    private bool IsStriking() =>
        Health?.EnemyAnimator?.Animator?.CurrentStateName is { } state && state.Contains(EnemyAnimator.AttackTrigger, StringComparison.Ordinal);
}
