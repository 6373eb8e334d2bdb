using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The charger: as its warning begins it lowers its horns at where the hero stands and marks the
/// line it will run, as far as its record says and no farther than the arena; when the warning
/// ends it rams along that line. The first hero or shield its horns meet on the run takes the blow,
/// once a run. Where the run ends it stays. A frozen charger stops where it is.
/// </summary>
public sealed class ChargerDash : EnemyKindBehaviour
{
    /// <summary>The horns' zone, which goes with the charger.</summary>
    public EnemyAttack? Horns;
    /// <summary>The marked line, a child of the root, shown through the warning.</summary>
    public EnemyHazard? Lane;
    /// <summary>Length of the line's picture at scale 1, in world units.</summary>
    public float LanePictureLength = 1f;
    public float LanePictureWidth = 0.5f;

    private EnemySpawner? _spawner;
    private Vector2 _direction;
    private float _left;
    private bool _isDashing;
    private bool _hasHit;

    public bool IsDashing => _isDashing;
    public Vector2 Direction => _direction;

    public void Construct(EnemySpawner? spawner = null) => _spawner = spawner;

    private EnemyChargerStaticData Tuning => TuningAs<EnemyChargerStaticData>();

    protected override void ResetForUse()
    {
        _isDashing = false;
        _left = 0f;
        _hasHit = false;
        _direction = Vector2.Zero;
        Lane?.GameObject.SetActive(false);
    }

    protected override void Warn()
    {
        var hero = FindHero();
        if (hero is null || Lane is null) return;
        var from = Root.Position;
        var toward = hero.Transform.Position - from;
        _direction = toward.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(toward);
        var end = from + _direction * Tuning.DashDistance;
        if (_spawner is not null) end = _spawner.InsideSpawnArea(end);
        _left = Vector2.Distance(from, end);
        ShowLane(from, end);
    }

    private void ShowLane(Vector2 from, Vector2 end)
    {
        var lane = Lane!;
        lane.Shape = HazardShape.Lane;
        lane.Radius = Record.AttackRadius;
        lane.LaneEnd = end;
        lane.Transform.Position = from;
        lane.Transform.Rotation = MathF.Atan2(_direction.Y, _direction.X) * Mathx.Rad2Deg;
        var parentScale = Root.LocalScale.X;
        lane.Transform.LocalScale = new Vector2(MathF.Max(0.05f, _left) / LanePictureLength / parentScale, Record.AttackRadius * 2f / LanePictureWidth / parentScale);
        lane.GameObject.SetActive(true);
    }

    /// <summary>Strike handler of the attack animation: the run along the marked line.</summary>
    public void Charge()
    {
        Lane?.GameObject.SetActive(false);
        if (IsDying || _left <= 0f) return;
        _isDashing = true;
        _hasHit = false;
        Sound(EnemySoundCue.Attack);
    }

    protected override void Update()
    {
        if (!_isDashing) return;
        if (IsDying || IsFrozen)
        {
            _isDashing = false;
            return;
        }
        var step = MathF.Min(_left, Tuning.DashSpeed * Time.DeltaTime);
        Root.Position += _direction * step;
        _left -= step;
        if (!_hasHit && Horns is { } horns && (horns.IsCollideHero || horns.IsCollideShield))
        {
            _hasHit = true;
            horns.SlimeAttackHero();
        }
        if (_left <= 0f) _isDashing = false;
    }
}
