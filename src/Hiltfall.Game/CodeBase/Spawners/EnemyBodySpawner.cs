using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>Leaves a dead enemy's body in the arena for a short while.</summary>
public sealed class EnemyBodySpawner : Component
{
    public float TimeToDestroyBody = 2f;

    private IGameFactory? _gameFactory;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    public GameObject CreateBody(EnemyBodyType enemyBodyType, Vector2 at)
    {
        var factory = _gameFactory ?? throw new InvalidOperationException("The body spawner was not given its factory.");
        var body = factory.Create(BodyPath(enemyBodyType), at, Transform);
        Destroy(body, TimeToDestroyBody);
        return body;
    }

    public static string BodyPath(EnemyBodyType enemyBodyType) => enemyBodyType switch
    {
        EnemyBodyType.HunterBody => AssetPath.EnemyHunterBody,
        EnemyBodyType.BookBody => AssetPath.EnemyBookBody,
        EnemyBodyType.SkeletonBody => AssetPath.EnemySkeletonBody,
        EnemyBodyType.SnailBody => AssetPath.EnemySnailBody,
        EnemyBodyType.BeetleBody => AssetPath.EnemyBeetleBody,
        EnemyBodyType.ChargerBody => EnemyKindPaths.Body(EnemyType.Charger),
        EnemyBodyType.SummonerBody => EnemyKindPaths.Body(EnemyType.Summoner),
        EnemyBodyType.TurretBody => EnemyKindPaths.Body(EnemyType.Turret),
        EnemyBodyType.BurrowerBody => EnemyKindPaths.Body(EnemyType.Burrower),
        EnemyBodyType.HealerBody => EnemyKindPaths.Body(EnemyType.Healer),
        EnemyBodyType.ShieldBearerBody => EnemyKindPaths.Body(EnemyType.ShieldBearer),
        EnemyBodyType.BomberBody => EnemyKindPaths.Body(EnemyType.Bomber),
        EnemyBodyType.SplitlingBody => EnemyKindPaths.Body(EnemyType.Splitling),
        _ => AssetPath.EnemySlimeGreenBody,
    };
}
