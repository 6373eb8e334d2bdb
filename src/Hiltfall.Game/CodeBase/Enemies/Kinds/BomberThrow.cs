using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The bomber: as its warning begins it picks the spot where the hero stands (as far as it can
/// throw) and marks it faintly; when the warning ends it lobs a bomb there, which lies in its
/// circle, burning down its fuse, and then blows (<see cref="BomberBomb"/>).
/// </summary>
public sealed class BomberThrow : EnemyKindBehaviour
{
    /// <summary>The faint mark of the spot, a child of the root, shown through the warning.</summary>
    public EnemyHazard? Aim;
    /// <summary>The mark's picture is this many world units in radius at scale 1.</summary>
    public float AimPictureRadius = 0.5f;
    /// <summary>Where the bomb leaves the bomber's hand.</summary>
    public Transform? Hand;

    private IGameFactory? _factory;
    private Vector2 _target;
    private bool _hasTarget;

    public Vector2 Target => _target;

    public void Construct(IGameFactory factory) => _factory = factory;

    private EnemyBomberStaticData Tuning => TuningAs<EnemyBomberStaticData>();

    protected override void ResetForUse()
    {
        _hasTarget = false;
        _target = Vector2.Zero;
        Aim?.GameObject.SetActive(false);
    }

    protected override void Warn()
    {
        var hero = FindHero();
        _hasTarget = hero is not null;
        if (hero is null) return;
        var from = Root.Position;
        var toward = hero.Transform.Position - from;
        var reach = Tuning.ThrowDistance;
        _target = toward.Length() > reach ? from + Vector2.Normalize(toward) * reach : hero.Transform.Position;
        if (Aim is null) return;
        Aim.Shape = HazardShape.Circle;
        Aim.Radius = Tuning.BlastRadius;
        Aim.Transform.Position = _target;
        SizeMark(Aim.Transform, Tuning.BlastRadius, AimPictureRadius);
        Aim.GameObject.SetActive(true);
    }

    /// <summary>Strike handler of the attack animation: the throw.</summary>
    public void ThrowBomb()
    {
        Aim?.GameObject.SetActive(false);
        if (IsDying || !_hasTarget || _factory is null) return;
        _hasTarget = false;
        var from = (Hand ?? Transform).Position;
        var bomb = _factory.Create(EnemyKindPaths.BomberBomb, from, null);
        bomb.GetComponent<BomberBomb>()?.Launch(from, _target, Tuning, Kind);
        Sound(EnemySoundCue.Attack);
    }
}
