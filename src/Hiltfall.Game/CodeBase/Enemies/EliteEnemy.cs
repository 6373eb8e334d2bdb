using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Book;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// Makes an enemy of any kind an elite, as a stage's data asks for some: a record of its own with
/// more hit points and a harder blow (its shots and blasts included), a bigger frame and body, a
/// crown over it and a golden aura under it; where it falls it drops crystals. The kind's shared
/// record is left as it was, so the others of its kind stay as they are.
/// </summary>
public sealed class EliteEnemy : Component
{
    private EliteStaticData? _tuning;
    public EliteStaticData Tuning { get => _tuning ??= new(); set => _tuning = value; }
    /// <summary>The crown over its head (on its sprite, so it shakes and turns with it) and the aura under it; hidden unless elite.</summary>
    public GameObject? Crown;
    public GameObject? Aura;

    private IGameFactory? _factory;
    private bool _isElite;
    // What a promotion changed, to give back when the copy is used again.
    private EnemyStaticData? _kindRecord;
    private Vector2 _kindScale;
    private float _kindBodyRadius;

    public bool IsElite => _isElite;

    public void Construct(IGameFactory factory) => _factory = factory;

    public void Promote()
    {
        if (_isElite || GetComponent<EnemyHealth>() is not { } health) return;
        _isElite = true;
        _kindRecord = health.StaticData;
        _kindScale = Transform.LocalScale;
        var own = health.StaticData.Copy();
        own.MaxHP *= Tuning.EliteHealthMultiplier;
        own.Damage += Tuning.EliteExtraDamage;
        // Bigger all over: its picture, its body the sword must touch, and the reach its strike shows.
        var scale = Tuning.EliteScale;
        own.AttackRadius *= scale;
        health.StaticData = own;
        health.Current = own.MaxHP;
        Hand(own, shots: own);
        Transform.LocalScale *= scale;
        if (GetComponent<CircleCollider>() is { } body)
        {
            _kindBodyRadius = body.Radius;
            body.Radius *= scale;
        }
        Crown?.SetActive(true);
        Aura?.SetActive(true);
    }

    /// <summary>A copy used again is of its kind until a stage makes it an elite once more.</summary>
    protected override void OnDisable()
    {
        if (!_isElite || _kindRecord is null) return;
        _isElite = false;
        GetComponent<EnemyHealth>()!.StaticData = _kindRecord;
        Hand(_kindRecord, shots: null);
        Transform.LocalScale = _kindScale;
        if (GetComponent<CircleCollider>() is { } body) body.Radius = _kindBodyRadius;
        Crown?.SetActive(false);
        Aura?.SetActive(false);
    }

    private void Hand(EnemyStaticData record, EnemyStaticData? shots)
    {
        foreach (var component in GameObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            switch (component)
            {
                case EnemyLifecycle clock: clock.EnemyStaticData = record; break;
                case EnemyDeath death: death.EnemyStaticData = record; break;
                case EnemyAttack attack: attack.EnemyStaticData = record; break;
                case AttackVFX glow: glow.EnemyStaticData = record; break;
                case EnemyKindBehaviour behaviour: behaviour.Record = record; break;
                case FlickerEnemyEffect flicker: flicker.ShotRecord = shots; break;
            }
        }
    }

    /// <summary>The crystals where it fell, one pickup each.</summary>
    public void DropCrystals()
    {
        if (_factory is null) return;
        for (var i = 0; i < Tuning.EliteCrystals; i++) _factory.Create(EnemyKindPaths.Crystal, Transform.Position, null);
    }
}
