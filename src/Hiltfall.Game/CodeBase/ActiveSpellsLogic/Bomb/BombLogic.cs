using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;

/// <summary>
/// A dropped bomb: it lies for its fuse, then blasts every enemy in its circle, pushing them away
/// and hurting them. The fuse is the one current when the bomb appeared; the blast's radius, damage
/// and camera shake are read when it goes off, so a level-up during the fuse strengthens it.
/// </summary>
public sealed class BombLogic : Component
{
    public const int NormDamage = 0;
    public const int MaxCollidersInBlast = 20;
    /// <summary>How long the explosion's picture stays after the blast.</summary>
    public const float ExplosionLifetime = 2f;
    /// <summary>The explosion picture's scale per unit of the level's blast radius.</summary>
    public const float ExplosionScalePerRadius = 0.1f;

    /// <summary>The centre of the blast circle.</summary>
    public Transform? PointToStartCollectCilliders;

    private readonly List<EnemyHealth> _enemiesInRange = new();
    private readonly Collider[] _results = new Collider[MaxCollidersInBlast];
    // The fuse: a bomb is reused, and so is its countdown.
    private readonly RoutineShelf<DelayedCall> _fuses;
    private BombSpell _bombSpell = null!;
    private BombSpawner _bombSpawner = null!;
    private float _bombRadius;

    public BombLogic() => _fuses = new RoutineShelf<DelayedCall>(() => new DelayedCall(Detonate));

    public void Construct(BombSpell bombSpell, BombSpawner bombSpawner)
    {
        _bombSpell = bombSpell;
        _bombSpawner = bombSpawner;
    }

    /// <summary>The radius of the blast circle as it would be now.</summary>
    public float BlastRadius => _bombRadius * _bombSpell.ExplosionRadius;

    protected override void Start()
    {
        _bombRadius = GetComponent<CircleCollider>()?.Radius ?? 0f;
        RunCoroutine(_fuses.Take().After(_bombSpell.ExplosionTimer));
    }

    private void Detonate()
    {
        var explosion = _bombSpawner.ExplosionSpawner(Transform);
        var s = _bombSpell.ExplosionRadius * ExplosionScalePerRadius;
        explosion.Transform.LocalScale = new Vector2(s, s);
        AddExplosionImpulseToEnemy();
        Destroy(explosion, ExplosionLifetime);
        if (_bombSpell.ClusterBlasts > 0) ScatterClusterBlasts();
        Destroy(GameObject);
    }

    /// <summary>
    /// An evolved bomb's smaller blasts, evenly round its own at the spread's distance, each hurting
    /// what stands in half the blast's circle. They are placed, not drawn, so they take no random draw.
    /// </summary>
    private void ScatterClusterBlasts()
    {
        var center = (PointToStartCollectCilliders ?? Transform).Position;
        var count = _bombSpell.ClusterBlasts;
        var reach = BlastRadius * _bombSpell.ClusterSpread;
        var radius = BlastRadius * 0.5f;
        var s = _bombSpell.ExplosionRadius * ExplosionScalePerRadius * 0.55f;
        for (var k = 0; k < count; k++)
        {
            var angle = MathF.PI * 2f * k / count + MathF.PI / count;
            var at = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            var blast = _bombSpawner.ExplosionAt(at);
            blast.Transform.LocalScale = new Vector2(s, s);
            Destroy(blast, ExplosionLifetime);
            var found = SpellPhysics.OverlapCircle(World.Physics, at, radius, _results);
            for (var i = 0; i < found; i++)
            {
                if (_results[i].GameObject.GetComponent<EnemyHealth>() is { } enemy) _enemiesInRange.Add(enemy);
                _results[i] = null!;
            }
            foreach (var enemy in _enemiesInRange)
                if (enemy.Exists()) enemy.TakeDamage(_bombSpell.ClusterDamage, NormDamage, _bombSpell.Source(DamageSource.Bomb));
            _enemiesInRange.Clear();
        }
    }

    private void AddExplosionImpulseToEnemy()
    {
        FindEnemiesInRadius();
        var bombPosition = Transform.Position;
        foreach (var enemy in _enemiesInRange)
        {
            SpellPhysics.PushAway(enemy, bombPosition, _bombSpell.EjectionForce);
            enemy.TakeDamage(_bombSpell.ExplosionDamage, NormDamage, _bombSpell.Source(DamageSource.Bomb));
        }
        _enemiesInRange.Clear();
    }

    private void FindEnemiesInRadius()
    {
        _enemiesInRange.Clear();
        var center = (PointToStartCollectCilliders ?? Transform).Position;
        var count = SpellPhysics.OverlapCircle(World.Physics, center, BlastRadius, _results);
        for (var i = 0; i < count; i++)
        {
            if (_results[i].GameObject.GetComponent<EnemyHealth>() is { } enemy) _enemiesInRange.Add(enemy);
            _results[i] = null!;
        }
    }
}
