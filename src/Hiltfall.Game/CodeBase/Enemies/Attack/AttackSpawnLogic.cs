using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Enemies.Hunter;
using Hiltfall.Game.CodeBase.Enemies.Skeleton;
using Hiltfall.Game.CodeBase.Enemies.Snail;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>Releases the shooters' projectiles where their attack animations fire them.</summary>
public sealed class AttackSpawnLogic
{
    /// <summary>The Snail's ring is turned by a random offset below this, so volleys are not all alike.</summary>
    public const int RandomAngleValue = 45;

    private readonly IGameFactory _gameFactory;
    private readonly RandomSource _random;

    /// <param name="random">The game's one random source, which turns the Snail's rings.</param>
    public AttackSpawnLogic(IGameFactory gameFactory, RandomSource random)
    {
        _gameFactory = gameFactory;
        _random = random;
    }

    public GameObject SpawnBullet(Vector2 position) => _gameFactory.Create(AssetPath.EnemyHunterBullet, position, null);

    public GameObject SpawnSkull(Vector2 position) => _gameFactory.Create(AssetPath.EnemySkeletonSkull, position, null);

    /// <summary>
    /// A ring of <paramref name="numberOfSpawnObjectsByEnemy"/> fireworks evenly spread around the
    /// full circle, the whole ring turned by a random offset. Each firework is turned so that its up
    /// axis points along its direction; it flies along its right axis.
    /// </summary>
    /// <param name="record">An elite's own record, which its fireworks carry; none for the kind's.</param>
    public void SpawnFireworks(Vector2 position, int numberOfSpawnObjectsByEnemy, StaticData.EnemyStaticData? record = null)
    {
        var n = numberOfSpawnObjectsByEnemy;
        if (n <= 0) return;
        // The offset is a whole number taken as radians, as the volley has always been turned.
        var offset = _random.Range(-RandomAngleValue, RandomAngleValue);
        for (var i = 0; i < n; i++)
        {
            var theta = 2f * MathF.PI * i / n + offset;
            var firework = _gameFactory.Create(AssetPath.EnemySnailFireworks, position, null);
            if (record is not null && firework.GetComponent<FireworkLogic>() is { } flight) flight.EnemyStaticData = record;
            firework.Transform.Rotation = UpAxisAngle(new Vector2(MathF.Cos(theta), MathF.Sin(theta)));
        }
    }

    /// <summary>The signed angle, in degrees, from the up axis to <paramref name="direction"/> about the forward axis.</summary>
    public static float UpAxisAngle(Vector2 direction) => MathF.Atan2(-direction.X, direction.Y) * Mathx.Rad2Deg;
}
