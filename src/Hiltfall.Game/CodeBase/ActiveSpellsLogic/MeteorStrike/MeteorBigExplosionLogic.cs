using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;

/// <summary>
/// A big meteor's impact: at its first frame it pushes and hurts the enemies around it, and may
/// break into burning pieces. A collider standing exactly on the impact point is passed over, so
/// a target that has not moved since it was chosen takes only the meteor's own damage.
/// </summary>
public sealed class MeteorBigExplosionLogic : Component
{
    public const float TimeToDestroyExplosion = 3.0f;
    public const int NormDamage = 0;
    public const int MaxCollidersInBlast = 15;

    /// <summary>The explosion's own circle; its radius times the level's factor is the damage circle's.</summary>
    public CircleCollider? CircleCollider2D;
    /// <summary>The centre of the damage circle.</summary>
    public Transform? PointToStartCollectCilliders;

    private readonly Collider[] _hitColliders = new Collider[MaxCollidersInBlast];
    private MeteorStrikeSpell _meteorStrikeSpell = null!;
    private MeteorSpawner _meteorSpawner = null!;

    public void Construct(MeteorStrikeSpell meteorStrikeSpell, MeteorSpawner meteorSpawner)
    {
        _meteorStrikeSpell = meteorStrikeSpell;
        _meteorSpawner = meteorSpawner;
    }

    /// <summary>The damage circle's radius as it would be now.</summary>
    public float DamageRadius => (CircleCollider2D?.Radius ?? 0f) * _meteorStrikeSpell.MeteorDamageRadius * Transform.LocalScale.X;

    protected override void Start()
    {
        FindEnemyInRadius();
        Destroy(GameObject, TimeToDestroyExplosion);
    }

    private void FindEnemyInRadius()
    {
        if (_meteorStrikeSpell.MeteorDamageRadius <= 0f) return;
        var impact = Transform.Position;
        var center = (PointToStartCollectCilliders ?? Transform).Position;
        var count = SpellPhysics.OverlapCircle(World.Physics, center, DamageRadius, _hitColliders);
        for (var i = 0; i < count; i++)
        {
            var found = _hitColliders[i];
            _hitColliders[i] = null!;
            if (SpellPhysics.IsSamePoint(found.Transform.Position, impact)) continue;
            if (found.GameObject.GetComponent<EnemyHealth>() is not { } enemy) continue;
            SpellPhysics.PushAway(enemy, impact, _meteorStrikeSpell.EjectionForce);
            enemy.TakeDamage(_meteorStrikeSpell.SecondaryGoalDamageValue, NormDamage, _meteorStrikeSpell.Source(DamageSource.MeteorStrike));
        }
        SpawnPieces();
    }

    private void SpawnPieces()
    {
        var chance = _meteorStrikeSpell.DivisionIntoPiecesChance;
        if (chance == 0f) return;
        // Unlike the other rolls, a roll equal to the chance still breaks the meteor.
        if (World.Random.Range(0f, 100f) > chance) return;
        for (var i = 0; i < _meteorStrikeSpell.PiecesNumber; i++)
            _meteorSpawner.CreateMeteorPieces(AssetPath.MeteorPieces, Transform.Position);
    }
}
