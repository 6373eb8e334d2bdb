using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// A bomber's bomb: it flies in an arc to its spot, then lies in its marked circle while the
/// circle fills like a fuse burning down, and blows: the shield in the circle collapses, else the
/// hero in it is hurt. Whoever threw it, the bomb blows once it has landed. A bomb used again
/// (they are pooled) starts afresh at its launch.
/// </summary>
public sealed class BomberBomb : EnemyBlow
{
    public const float FlightSeconds = 0.45f;
    public const float ArcHeight = 0.9f;

    /// <summary>The bomb's own picture, raised along the arc.</summary>
    public Transform? Shell;
    /// <summary>The circle of the blast, shown from the throw on.</summary>
    public EnemyHazard? Circle;
    /// <summary>The fill inside the circle (a child of it) that grows as the fuse burns.</summary>
    public Transform? Fuse;
    /// <summary>The ring's picture is this many world units in radius at scale 1.</summary>
    public float CirclePictureRadius = 0.5f;

    private MusicLogic? _music;
    private IGameFactory? _factory;
    private Vector2 _from;
    private Vector2 _to;
    private float _radius = 1f;
    private float _fuse = 1f;
    private float _elapsed;
    private bool _launched;
    private bool _blown;

    public bool HasLanded => _launched && _elapsed >= FlightSeconds;
    public bool HasBlown => _blown;

    public void Construct(IGameFactory factory, MusicLogic? musicLogic = null)
    {
        _factory = factory;
        _music = musicLogic;
    }

    public void Launch(Vector2 from, Vector2 to, EnemyBomberStaticData record, EnemyType kind)
    {
        _from = from;
        _to = to;
        Arm(record.Damage, kind);
        _radius = record.BlastRadius;
        _fuse = record.FuseSeconds;
        _elapsed = 0f;
        _launched = true;
        _blown = false;
        Transform.Position = from;
        if (Circle is not null)
        {
            Circle.Shape = HazardShape.Circle;
            Circle.Radius = _radius;
            Circle.Transform.Position = to;
            var scale = _radius / CirclePictureRadius;
            Circle.Transform.LocalScale = new Vector2(scale, scale);
        }
        if (Fuse is not null) Fuse.LocalScale = Vector2.Zero;
    }

    protected override void Update()
    {
        if (!_launched || _blown) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed < FlightSeconds)
        {
            var t = _elapsed / FlightSeconds;
            Transform.Position = Vector2.Lerp(_from, _to, t);
            if (Shell is not null) Shell.LocalPosition = new Vector2(0f, ArcHeight * 4f * t * (1f - t));
            if (Circle is not null) Circle.Transform.Position = _to;
            return;
        }
        Transform.Position = _to;
        if (Shell is not null) Shell.LocalPosition = Vector2.Zero;
        if (Circle is not null) Circle.Transform.LocalPosition = Vector2.Zero;
        var burnt = Math.Clamp((_elapsed - FlightSeconds) / _fuse, 0f, 1f);
        // The fill is drawn inside the circle, so its scale is the share of the fuse burnt.
        if (Fuse is not null) Fuse.LocalScale = new Vector2(burnt, burnt);
        if (burnt >= 1f) Blow();
    }

    private void Blow()
    {
        _blown = true;
        EnemyStrike.Circle(World.Physics, _to, _radius, Shield, HeroHealth, Damage, Kind);
        _factory?.Create(EnemyKindPaths.BomberBlast, _to, null);
        _music?.EnemySound(Kind, EnemySoundCue.Blast);
        Destroy(GameObject);
    }
}
