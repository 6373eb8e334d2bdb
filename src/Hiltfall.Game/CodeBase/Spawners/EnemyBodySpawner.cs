using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>
/// Leaves a dead enemy's body in the arena for a short while. The bodies lie under this object,
/// which clears them all when the next stage starts: one listener for the whole crowd of bodies.
/// </summary>
public sealed class EnemyBodySpawner : Component
{
    public float TimeToDestroyBody = 2f;

    private IGameFactory? _gameFactory;
    private ILevelUpSkillsPanelSpawner? _stages;
    private bool _listening;

    public void Construct(IGameFactory gameFactory, ILevelUpSkillsPanelSpawner? stages = null)
    {
        _gameFactory = gameFactory;
        _stages = stages;
    }

    protected override void Start()
    {
        if (_stages is null) return;
        _stages.OnStartNextWave += ClearBodies;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) _stages!.OnStartNextWave -= ClearBodies;
        _listening = false;
    }

    public GameObject CreateBody(EnemyBodyType enemyBodyType, Vector2 at)
    {
        var factory = _gameFactory ?? throw new InvalidOperationException("The body spawner was not given its factory.");
        var body = factory.Create(BodyPath(enemyBodyType), at, Transform);
        // The removal is only scheduled, so the caller still gets a live body; a later change to
        // TimeToDestroyBody affects later bodies alone.
        Destroy(body, TimeToDestroyBody);
        return body;
    }

    /// <summary>The bodies lying in the arena go, in the order they were left (a body left this very frame stays for its timeout).</summary>
    private void ClearBodies()
    {
        var bodies = Transform;
        for (var i = 0; i < bodies.ChildCount; i++)
        {
            var body = bodies.GetChild(i).GameObject;
            if (body.GetComponent<EnemyBodyDestroy>() is { IsLying: true }) Destroy(body);
        }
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
