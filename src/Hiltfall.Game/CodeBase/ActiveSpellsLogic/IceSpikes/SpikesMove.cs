using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;

/// <summary>Flies a spike straight on at the spell's speed and turns its point into the flight direction.</summary>
public sealed class SpikesMove : Component
{
    public const float RotationSpeed = 20.0f;

    private const float ZeroLength = 0.00001f;
    private const float RadiansToDegrees = 57.29578f;

    private Vector2 _direction;
    private IceSpikesSpell? _iceSpikesSpell;

    public Vector2 Direction => _direction;

    public void Construct(IceSpikesSpell iceSpikesSpell) => _iceSpikesSpell = iceSpikesSpell;

    public void Initialize(Vector2 direction)
    {
        var length = direction.Length();
        _direction = length > ZeroLength ? direction / length : Vector2.Zero;
    }

    protected override void Update()
    {
        if (_iceSpikesSpell is null) return;
        var dt = Time.DeltaTime;
        Transform.Position += _direction * (_iceSpikesSpell.SpikesMoveSpeed * dt);
        var target = MathF.Atan2(_direction.Y, _direction.X) * RadiansToDegrees;
        Transform.Rotation = TurnTowards(Transform.Rotation, target, dt * RotationSpeed);
    }

    /// <summary>Part of the way along the shorter arc, as a spherical interpolation about the forward axis does.</summary>
    private static float TurnTowards(float from, float to, float t)
    {
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
