/*
 * Keeps the bomb spell's tuning for six levels beside the numbers in force now; no bomb is spawned
 * here. Each cast method copies its level's row into the live fields through
 * SpawnBombChangeValues. Construct hooks RefreshValues to the counters' ResetValues event, which
 * clears the live fields between runs, and Dispose unhooks it.
 */
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>A struck enemy may drop a bomb that blasts and pushes the enemies around it after its fuse.</summary>
public sealed class BombSpell : Spell
{
    public float BombSpawnRadius = 0.5f;
    public float EjectionForce = 0.3f;
    public int MaxBombsNumberOnStage = 5;

    /// <summary>
    /// Chances are whole percents (10 means 10%) and timers are seconds. These rows are only read
    /// when a level is cast, so changing one later leaves the live numbers alone until the next
    /// cast.
    /// </summary>
    public int BombSpawnChanceL1 = 10; public float ExplosionRadiusL1 = 2f; public int ExplosionDamageL1 = 3; public int ExplosionTimerL1 = 2; public bool ShakeCamL1;
    public int BombSpawnChanceL2 = 15; public float ExplosionRadiusL2 = 2.5f; public int ExplosionDamageL2 = 3; public int ExplosionTimerL2 = 2; public bool ShakeCamL2;
    public int BombSpawnChanceL3 = 20; public float ExplosionRadiusL3 = 3f; public int ExplosionDamageL3 = 3; public int ExplosionTimerL3 = 2; public bool ShakeCamL3;
    public int BombSpawnChanceL4 = 25; public float ExplosionRadiusL4 = 3f; public int ExplosionDamageL4 = 4; public int ExplosionTimerL4 = 3; public bool ShakeCamL4 = true;
    public int BombSpawnChanceL5 = 30; public float ExplosionRadiusL5 = 3f; public int ExplosionDamageL5 = 5; public int ExplosionTimerL5 = 3; public bool ShakeCamL5 = true;
    public int BombSpawnChanceL6 = 35; public float ExplosionRadiusL6 = 3f; public int ExplosionDamageL6 = 6; public int ExplosionTimerL6 = 4; public bool ShakeCamL6 = true;

    /// <summary>
    /// SpellEvolution.SettableField finds public float, int and bool fields by name, so renaming
    /// one here breaks any evolution data that names it.
    /// </summary>
    [JsonIgnore] public float BombSpawnChance;
    [JsonIgnore] public float ExplosionDamage;
    [JsonIgnore] public float ExplosionRadius;
    [JsonIgnore] public float ExplosionTimer;
    [JsonIgnore] public bool ShakeCam;
    /// <summary>Smaller blasts each bomb scatters around its own when it goes off; only an evolved form has them.</summary>
    [JsonIgnore] public int ClusterBlasts;
    /// <summary>How far out the smaller blasts go off, in blast radii.</summary>
    [JsonIgnore] public float ClusterSpread;
    [JsonIgnore] public float ClusterDamage;

    private GameValueCounterData? _gameValueCounterData;

    /// <summary>
    /// The texts are literals: changing a level's numbers does not change its line, so keep the two
    /// in step.
    /// </summary>
    public BombSpell() => Describe("Bomb",
        "Hits have a 10% chance to drop a bomb: 3 damage after 2 s.",
        "Bomb chance 15%, blast radius 2.5.",
        "Bomb chance 20%, blast radius 3.",
        "Bomb chance 25%: 4 damage that shakes the ground, fuse 3 s.",
        "Bomb chance 30%: 5 damage per blast.",
        "Bomb chance 35%: 6 damage per blast, fuse 4 s.");

    /// <summary>
    /// Call once per instance: each call adds a subscription, while Dispose removes a single one.
    /// </summary>
    public void Construct(GameValueCounterData gameValueCounterData)
    {
        _gameValueCounterData = gameValueCounterData;
        _gameValueCounterData.ResetValues += RefreshValues;
    }

    public override void CastLevel1() => SpawnBombChangeValues(BombSpawnChanceL1, ExplosionDamageL1, ExplosionRadiusL1, ExplosionTimerL1, ShakeCamL1);
    public override void CastLevel2() => SpawnBombChangeValues(BombSpawnChanceL2, ExplosionDamageL2, ExplosionRadiusL2, ExplosionTimerL2, ShakeCamL2);
    public override void CastLevel3() => SpawnBombChangeValues(BombSpawnChanceL3, ExplosionDamageL3, ExplosionRadiusL3, ExplosionTimerL3, ShakeCamL3);
    public override void CastLevel4() => SpawnBombChangeValues(BombSpawnChanceL4, ExplosionDamageL4, ExplosionRadiusL4, ExplosionTimerL4, ShakeCamL4);
    public override void CastLevel5() => SpawnBombChangeValues(BombSpawnChanceL5, ExplosionDamageL5, ExplosionRadiusL5, ExplosionTimerL5, ShakeCamL5);
    public override void CastLevel6() => SpawnBombChangeValues(BombSpawnChanceL6, ExplosionDamageL6, ExplosionRadiusL6, ExplosionTimerL6, ShakeCamL6);

    /// <summary>
    /// Overwrites the five live values together, the whole numbers widening to float: level 4 gives
    /// 25, 4, 3, 3 and true. The cluster fields are left as they are.
    /// </summary>
    public void SpawnBombChangeValues(float bombSpawnChance, float explosionDamage, float explosionRadius, float explosionTimer, bool shakeCam)
    {
        BombSpawnChance = bombSpawnChance;
        ExplosionDamage = explosionDamage;
        ExplosionRadius = explosionRadius;
        ExplosionTimer = explosionTimer;
        ShakeCam = shakeCam;
    }

    public void RefreshValues()
    {
        SpawnBombChangeValues(0f, 0f, 0f, 0f, false);
        // The call above does not reach the cluster fields, so without these lines an evolved
        // form's blasts would carry into the next run.
        ClusterBlasts = 0;
        ClusterSpread = 0f;
        ClusterDamage = 0f;
    }

    public override void Dispose()
    {
        // The field is null if Construct never ran. While subscribed, the event keeps a reference
        // to this spell and would go on calling it.
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= RefreshValues;
    }
}
