namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>One stage of the chapter: its enemy kinds in order, and how many heart pickups may lie in the arena at once.</summary>
public sealed class EnemySpawnerSettings
{
    public List<EnemyTypeSettings> EnemyTypeSettings = new();
    public int NumberHeroHeart = 1;
}
