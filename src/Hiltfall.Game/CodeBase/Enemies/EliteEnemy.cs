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

    public bool IsElite => _isElite;

    public void Construct(IGameFactory factory) => _factory = factory;

    public void Promote()
    {
        if (_isElite || GetComponent<EnemyHealth>() is not { } health) return;
        _isElite = true;
        var own = health.StaticData.Copy();
        own.MaxHP *= Tuning.EliteHealthMultiplier;
        own.Damage += Tuning.EliteExtraDamage;
        // Bigger all over: its picture, its body the sword must touch, and the reach its strike shows.
        var scale = Tuning.EliteScale;
        own.AttackRadius *= scale;
        health.StaticData = own;
        health.Current = own.MaxHP;
        foreach (var component in GameObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            switch (component)
            {
                case EnemyLifecycle clock: clock.EnemyStaticData = own; break;
                case EnemyDeath death: death.EnemyStaticData = own; break;
                case EnemyAttack attack: attack.EnemyStaticData = own; break;
                case AttackVFX glow: glow.EnemyStaticData = own; break;
                case EnemyKindBehaviour behaviour: behaviour.Record = own; break;
                case FlickerEnemyEffect flicker: flicker.ShotRecord = own; break;
            }
        }
        Transform.LocalScale *= scale;
        if (GetComponent<CircleCollider>() is { } body) body.Radius *= scale;
        Crown?.SetActive(true);
        Aura?.SetActive(true);
    }

    /// <summary>The crystals where it fell, one pickup each.</summary>
    public void DropCrystals()
    {
        if (_factory is null) return;
        for (var i = 0; i < Tuning.EliteCrystals; i++) _factory.Create(EnemyKindPaths.Crystal, Transform.Position, null);
    }
}
