using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// A turret's shock ring: it grows from the turret to its reach at its pace, and whatever of the
/// hero its front crosses is struck, once a ring, unless it stands in one of the two opposite gaps.
/// The shield takes the blow in the hero's place and collapses.
/// </summary>
public sealed class ShockRing : EnemyBlow
{
    /// <summary>Half the width of the ring's front, in world units.</summary>
    public const float FrontHalfWidth = 0.16f;
    public const float StartRadius = 0.3f;
    /// <summary>Width of each of the two opposite gaps, in degrees: the ring's picture has them so.</summary>
    public const float GapDegrees = 70f;

    /// <summary>The ring's picture is this many world units in radius at scale 1.</summary>
    public float PictureRadius = 1f;
    public EnemyHazard? Hazard;

    private Vector2 _centre;
    private float _gapAngle;
    private float _halfGap;
    private float _reach = 3f;
    private float _speed = 2f;
    private float _radius;
    private bool _released;
    private bool _hasStruck;
    // The front's inner edge this frame, and the test of it made once: a ring asks every frame.
    private float _inner;
    private Func<Vector2, Vector2, bool>? _onFront;

    public float Radius => _radius;

    public void Release(Vector2 centre, float gapAngle, EnemyTurretStaticData record, EnemyType kind)
    {
        _centre = centre;
        _gapAngle = gapAngle;
        _halfGap = GapDegrees * 0.5f;
        _reach = record.RingRadius;
        _speed = record.RingSpeed;
        Arm(record.Damage, kind);
        _radius = StartRadius;
        _released = true;
        _hasStruck = false;
        Transform.Position = centre;
        Transform.Rotation = gapAngle;
        if (Hazard is not null)
        {
            Hazard.Shape = HazardShape.Ring;
            Hazard.Radius = _reach;
        }
        Show();
    }

    /// <summary>Whether a point at <paramref name="at"/> lies in one of the ring's two gaps.</summary>
    public static bool InGap(Vector2 centre, Vector2 at, float gapAngle, float halfGap)
    {
        var angle = MathF.Atan2(at.Y - centre.Y, at.X - centre.X) * Mathx.Rad2Deg;
        // The gaps face along the ring's turn and opposite it: the angle is taken modulo a half turn.
        var off = ((angle - gapAngle) % 180f + 180f) % 180f;
        return off <= halfGap || off >= 180f - halfGap;
    }

    protected override void Update()
    {
        if (!_released) return;
        _radius += _speed * Time.DeltaTime;
        if (!_hasStruck)
        {
            var outer = _radius + FrontHalfWidth;
            _inner = MathF.Max(0f, _radius - FrontHalfWidth);
            _hasStruck = EnemyStrike.Land(World.Physics, _centre, outer, _onFront ??= OnFront, Shield, HeroHealth, Damage, Kind);
        }
        if (_radius >= _reach)
        {
            Destroy(GameObject);
            return;
        }
        Show();
    }

    private bool OnFront(Vector2 centre, Vector2 at) =>
        // A body touches the front when its own radius reaches across it; 0.25 is the hero's.
        Vector2.Distance(centre, at) >= _inner - 0.25f && !InGap(centre, at, _gapAngle, _halfGap);

    private void Show()
    {
        var scale = _radius / PictureRadius;
        Transform.LocalScale = new Vector2(scale, scale);
        if (Hazard is not null) Hazard.RingFront = _radius;
    }
}
