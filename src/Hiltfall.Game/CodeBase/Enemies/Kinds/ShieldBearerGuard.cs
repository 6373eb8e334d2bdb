using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The shield-bearer: its shield stands before it and turns toward the hero at a pace the hero can
/// outrun, so the sword cuts it only from behind or the flank. A sword swung from within the
/// shield's arc rings on it and does nothing (the hit's spells neither); the spells' blasts, bolts
/// and poisons go round it. Frozen or dying, it stops turning. Its strike is a shield bash: from
/// its red warning to the end of the bash it braces, the shield pushed out and held where it faced,
/// so a player who reads the warning can step round it; and the bash swings the shield aside, so
/// for a moment after it the bearer can be cut from any side, even one standing with its back in a
/// corner of the arena, where no player could ever get behind it.
/// </summary>
public sealed class ShieldBearerGuard : EnemyKindBehaviour, IEnemyGuard
{
    /// <summary>The shield's picture, a child of the root, set at the shield's angle.</summary>
    public Transform? ShieldPicture;
    /// <summary>The bearer's own picture, turned to face the same side as its shield.</summary>
    public SpriteRenderer? Body;
    /// <summary>How far out from the middle the shield is held.</summary>
    public float ShieldDistance = 0.36f;
    /// <summary>How much farther out the shield is held while braced.</summary>
    public const float BracedReach = 0.1f;
    /// <summary>Degrees the shield hangs aside of where the bearer faces while it is open.</summary>
    public const float OpenSwing = 100f;

    private float _facing = 180f;
    private bool _hasFaced;
    private bool _bashed;
    private float _openFor;

    /// <summary>Where the shield faces, in degrees (0 is right, 90 up).</summary>
    public float Facing
    {
        get => _facing;
        set
        {
            _facing = value;
            PlaceShield();
        }
    }

    /// <summary>The unit vector the shield faces along.</summary>
    public Vector2 FacingDirection => new(MathF.Cos(_facing * Mathx.Deg2Rad), MathF.Sin(_facing * Mathx.Deg2Rad));

    private EnemyShieldBearerStaticData Tuning => TuningAs<EnemyShieldBearerStaticData>();

    public bool IsOutOfReach => false;

    /// <summary>From the warning to the end of the bash: the shield holds still where it faces.</summary>
    public bool IsBraced => !IsDying && IsStriking;

    /// <summary>Just after its bash: the shield hangs aside and the sword cuts it from any side.</summary>
    public bool IsOpen => !IsDying && _openFor > 0f;

    private bool IsBashing => Health?.EnemyAnimator?.Animator?.CurrentStateName is { } state
        && state.Contains(EnemyAnimator.AttackTrigger, StringComparison.OrdinalIgnoreCase);

    private bool IsStriking => Flicker is { IsFlickering: true } || IsBashing;

    public bool TurnsAsideSword(Vector2 from)
    {
        if (IsDying || IsOpen) return false;
        var toward = from - Root.Position;
        if (toward.LengthSquared() < 1e-6f) return false;
        return MathF.Abs(AngleBetween(_facing, Angle(toward))) <= Tuning.GuardHalfAngle;
    }

    protected override void Start()
    {
        base.Start();
        PlaceShield();
    }

    protected override void ResetForUse()
    {
        _facing = 180f;
        _hasFaced = false;
        _bashed = false;
        _openFor = 0f;
    }

    protected override void Update()
    {
        if (IsDying || IsFrozen) return;
        if (IsStriking)
        {
            _bashed |= IsBashing;
            _openFor = 0f;
            PlaceShield();
            return;
        }
        if (_bashed)
        {
            // The bash is over: the shield swings aside.
            _bashed = false;
            _openFor = Tuning.OpenSeconds;
            PlaceShield();
        }
        if (_openFor > 0f)
        {
            _openFor -= Time.DeltaTime;
            if (_openFor <= 0f) PlaceShield();
            return;
        }
        if (FindHero() is not { } hero) return;
        var toward = hero.Transform.Position - Root.Position;
        if (toward.LengthSquared() < 1e-6f) return;
        var wanted = Angle(toward);
        if (!_hasFaced)
        {
            // It enters the arena already facing the hero.
            _hasFaced = true;
            Facing = wanted;
            return;
        }
        var turn = AngleBetween(_facing, wanted);
        var step = Tuning.TurnSpeed * Time.DeltaTime;
        Facing = _facing + Math.Clamp(turn, -step, step);
    }

    private void PlaceShield()
    {
        if (ShieldPicture is not null)
        {
            // Braced it is pushed out; open it hangs aside, close to the body.
            var held = IsOpen ? _facing + OpenSwing : _facing;
            var direction = new Vector2(MathF.Cos(held * Mathx.Deg2Rad), MathF.Sin(held * Mathx.Deg2Rad));
            var reach = IsOpen ? ShieldDistance * 0.8f : IsBraced ? ShieldDistance + BracedReach : ShieldDistance;
            ShieldPicture.LocalPosition = direction * reach + new Vector2(0f, -0.04f);
            ShieldPicture.Rotation = held;
        }
        // Drawn facing left: turned round when its shield points right.
        if (Body is not null) Body.FlipX = MathF.Cos(_facing * Mathx.Deg2Rad) > 0f;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg;

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float AngleBetween(float from, float to)
    {
        var d = ((to - from) % 360f + 360f) % 360f;
        return d > 180f ? d - 360f : d;
    }
}
