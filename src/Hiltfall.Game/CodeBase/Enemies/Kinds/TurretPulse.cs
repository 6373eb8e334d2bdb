using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// The turret: as its warning begins it shows, faintly, how far its shock ring will reach and where
/// the ring's two opposite gaps will be (turned at random each time); when the warning ends the
/// ring leaves it (<see cref="ShockRing"/>). A hero out of reach, or in a gap, is not touched.
/// </summary>
public sealed class TurretPulse : EnemyKindBehaviour
{
    /// <summary>The faint preview of the ring's reach and gaps, a child of the root.</summary>
    public EnemyHazard? Preview;
    /// <summary>The preview's picture is this many world units in radius at scale 1.</summary>
    public float PreviewPictureRadius = 1f;

    private IGameFactory? _factory;
    private float _gapAngle;
    private bool _isMarked;

    public float GapAngle => _gapAngle;

    public void Construct(IGameFactory factory) => _factory = factory;

    private EnemyTurretStaticData Tuning => TuningAs<EnemyTurretStaticData>();

    protected override void ResetForUse()
    {
        _isMarked = false;
        _gapAngle = 0f;
        Preview?.GameObject.SetActive(false);
    }

    protected override void Warn()
    {
        _gapAngle = World.Random.Range(0f, 180f);
        _isMarked = true;
        if (Preview is null) return;
        Preview.Shape = HazardShape.Ring;
        Preview.Radius = Tuning.RingRadius;
        Preview.RingFront = 0f;
        Preview.Transform.Rotation = _gapAngle;
        SizeMark(Preview.Transform, Tuning.RingRadius, PreviewPictureRadius);
        Preview.GameObject.SetActive(true);
    }

    /// <summary>Strike handler of the attack animation: the ring leaves.</summary>
    public void FireRing()
    {
        Preview?.GameObject.SetActive(false);
        if (IsDying || !_isMarked || _factory is null) return;
        _isMarked = false;
        var ring = _factory.Create(EnemyKindPaths.TurretRing, Root.Position, null);
        ring.GetComponent<ShockRing>()?.Release(Root.Position, _gapAngle, Tuning, Kind);
        Sound(EnemySoundCue.Attack);
    }
}
