namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>The bruiser also releases green slimes around itself.</summary>
public sealed class EnemyBruiserStaticData : EnemyStaticData
{
    public int NumberOfSpawnGreenSlims = 3;
    /// <summary>Radius around the bruiser in which the slimes appear.</summary>
    public float SpawnRadius = 1f;
}
