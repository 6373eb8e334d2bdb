namespace Hiltfall.Game.CodeBase.Hero.Hooks;

/// <summary>What a sword hit asks of the meteor strike spell: a chance of a meteor volley.</summary>
public interface IMeteorSpawner
{
    /// <summary>While true, hits do not ask for meteors.</summary>
    bool IsSpawnMeteor { get; }

    void SpawnMeteor();
}
