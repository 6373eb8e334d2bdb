/*
 * Holds the numbers of the fire trail for the level in force, with a flag that tells whether the
 * trail is on; laying the fires and dealing the damage happen elsewhere. A CastLevel method calls
 * the private Start, which sets the flag and lets GerFireTrail copy one row of the table into the
 * current fields. The counter's reset event runs RefreshValues, which clears the flag and writes
 * zeros through the same method. Construct has to run once for the reset to arrive, and Dispose
 * ends that link.
 */
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>The moving hero leaves burning fires behind; at level 6 an enemy in a fire may catch fire itself.</summary>
public sealed class FireTrailSpell : Spell
{
    /// <summary>
    /// Not part of the level table, so the value is the same at each level and outlives a reset.
    /// </summary>
    public float FireSpawnRate = 0.3f;

    /// <summary>
    /// Each row gives the number of fires, their burning time in seconds, their damage per second,
    /// and then chance, damage per second and duration for an enemy that catches fire. Levels 1 to
    /// 5 leave the last three at 0, so their fires set no enemy alight.
    /// </summary>
    public int FiresNumbersL1 = 3; public float BurningFireDurationL1 = 2f; public float FireDamagePerSecondsL1 = 1f; public int SettingFireEnemyChanceL1; public int SettingFireEnemyDamagePerSecondsL1; public int SettingFireEnemyDurationL1;
    public int FiresNumbersL2 = 4; public float BurningFireDurationL2 = 3f; public float FireDamagePerSecondsL2 = 1f; public int SettingFireEnemyChanceL2; public int SettingFireEnemyDamagePerSecondsL2; public int SettingFireEnemyDurationL2;
    public int FiresNumbersL3 = 5; public float BurningFireDurationL3 = 4f; public float FireDamagePerSecondsL3 = 1f; public int SettingFireEnemyChanceL3; public int SettingFireEnemyDamagePerSecondsL3; public int SettingFireEnemyDurationL3;
    public int FiresNumbersL4 = 6; public float BurningFireDurationL4 = 5f; public float FireDamagePerSecondsL4 = 1f; public int SettingFireEnemyChanceL4; public int SettingFireEnemyDamagePerSecondsL4; public int SettingFireEnemyDurationL4;
    public int FiresNumbersL5 = 7; public float BurningFireDurationL5 = 5f; public float FireDamagePerSecondsL5 = 1f; public int SettingFireEnemyChanceL5; public int SettingFireEnemyDamagePerSecondsL5; public int SettingFireEnemyDurationL5;
    /// <summary>
    /// The one row with a chance to catch fire: 20 percent, for 5 damage a second over 3 s, or 15
    /// in total. One trail fire burning its full 5 s at 1 a second comes to 5.
    /// </summary>
    public int FiresNumbersL6 = 8; public float BurningFireDurationL6 = 5f; public float FireDamagePerSecondsL6 = 1f; public int SettingFireEnemyChanceL6 = 20; public int SettingFireEnemyDamagePerSecondsL6 = 5; public int SettingFireEnemyDurationL6 = 3;

    /// <summary>
    /// Says whether the spell has been picked. GerFireTrail does not touch it, so writing new
    /// numbers alone does not turn the trail on.
    /// </summary>
    [JsonIgnore] public bool IsFireTrailStart;
    [JsonIgnore] public int FiresNumbers;
    [JsonIgnore] public float BurningFireDuration;
    [JsonIgnore] public float FireDamagePerSeconds;
    [JsonIgnore] public int SettingFireEnemyChance;
    [JsonIgnore] public int SettingFireEnemyDamagePerSeconds;
    [JsonIgnore] public int SettingFireEnemyDuration;
    /// <summary>
    /// Stands among the running values but is a setting: it has no JsonIgnore, and neither a cast
    /// nor a reset changes it.
    /// </summary>
    public float TimeBetweenAttack = 1f;

    private GameValueCounterData? _gameValueCounterData;

    /// <summary>
    /// The texts are literals that repeat the table, so numbers changed there have to be changed
    /// here as well.
    /// </summary>
    public FireTrailSpell() => Describe("Fire Trail",
        "You leave up to 3 fires behind you, burning 2 s for 1 damage a second.",
        "Up to 4 fires, burning 3 s.",
        "Up to 5 fires, burning 4 s.",
        "Up to 6 fires, burning 5 s.",
        "Up to 7 fires, burning 5 s.",
        "Up to 8 fires; enemies may catch fire: 5 damage a second for 3 s (20%).");

    public void Construct(GameValueCounterData gameValueCounterData)
    {
        _gameValueCounterData = gameValueCounterData;
        _gameValueCounterData.ResetValues += RefreshValues;
    }

    public override void CastLevel1() => Start(FiresNumbersL1, BurningFireDurationL1, FireDamagePerSecondsL1, SettingFireEnemyChanceL1, SettingFireEnemyDamagePerSecondsL1, SettingFireEnemyDurationL1);
    public override void CastLevel2() => Start(FiresNumbersL2, BurningFireDurationL2, FireDamagePerSecondsL2, SettingFireEnemyChanceL2, SettingFireEnemyDamagePerSecondsL2, SettingFireEnemyDurationL2);
    public override void CastLevel3() => Start(FiresNumbersL3, BurningFireDurationL3, FireDamagePerSecondsL3, SettingFireEnemyChanceL3, SettingFireEnemyDamagePerSecondsL3, SettingFireEnemyDurationL3);
    public override void CastLevel4() => Start(FiresNumbersL4, BurningFireDurationL4, FireDamagePerSecondsL4, SettingFireEnemyChanceL4, SettingFireEnemyDamagePerSecondsL4, SettingFireEnemyDurationL4);
    public override void CastLevel5() => Start(FiresNumbersL5, BurningFireDurationL5, FireDamagePerSecondsL5, SettingFireEnemyChanceL5, SettingFireEnemyDamagePerSecondsL5, SettingFireEnemyDurationL5);
    public override void CastLevel6() => Start(FiresNumbersL6, BurningFireDurationL6, FireDamagePerSecondsL6, SettingFireEnemyChanceL6, SettingFireEnemyDamagePerSecondsL6, SettingFireEnemyDurationL6);

    /// <summary>
    /// Overwrites the six current values as a set, so nothing of the previous level remains. Four
    /// parameters are ints and three of them stand side by side, so the order chance, damage per
    /// second, duration has to be kept by hand; the compiler would accept a mix-up.
    /// </summary>
    public void GerFireTrail(int firesNumbers, float burningFireDuration, float fireDamagePerSeconds, int settingFireEnemyChance, int settingFireEnemyDamagePerSeconds, int settingFireEnemyDuration)
    {
        FiresNumbers = firesNumbers;
        BurningFireDuration = burningFireDuration;
        FireDamagePerSeconds = fireDamagePerSeconds;
        SettingFireEnemyChance = settingFireEnemyChance;
        SettingFireEnemyDamagePerSeconds = settingFireEnemyDamagePerSeconds;
        SettingFireEnemyDuration = settingFireEnemyDuration;
    }

    /// <summary>
    /// Undoes Start completely, flag and numbers, so the next game begins without a trail until a
    /// level is cast again. Calling it twice or before any cast does no harm.
    /// </summary>
    public void RefreshValues()
    {
        IsFireTrailStart = false;
        GerFireTrail(0, 0f, 0f, 0, 0, 0);
    }

    public override void Dispose()
    {
        // Removes the handler added in Construct, so the counter, if it outlives the spell,
        // neither calls it nor keeps it in memory.
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= RefreshValues;
    }

    /// <summary>
    /// Used for a first pick and a level-up alike: setting a flag that is already true changes
    /// nothing, and the new row replaces the old one.
    /// </summary>
    private void Start(int firesNumbers, float burningFireDuration, float fireDamagePerSeconds, int chance, int damagePerSeconds, int duration)
    {
        IsFireTrailStart = true;
        GerFireTrail(firesNumbers, burningFireDuration, fireDamagePerSeconds, chance, damagePerSeconds, duration);
    }
}
