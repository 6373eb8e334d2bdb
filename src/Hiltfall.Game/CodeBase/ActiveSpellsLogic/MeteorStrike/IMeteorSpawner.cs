namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;

/// <summary>What the hero needs of the meteor strike spell: a chance of a volley per hit, and word of each explosion.</summary>
public interface IMeteorSpawner
{
    /// <summary>A meteor struck (the camera shakes).</summary>
    event Action? OnMeteorExplosion;

    /// <summary>While true, hits do not ask for meteors.</summary>
    bool IsSpawnMeteor { get; }

    void SpawnMeteor();
}
