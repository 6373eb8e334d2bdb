/*
 * Holds the numbers of the chain lightning for the level in force, while the strike and its jumps
 * are carried out elsewhere. A CastLevel method passes one row of the level table to
 * StartFlashing, which overwrites the six current fields, so levels replace one another and do not
 * add up. Construct hooks RefreshValues to the counter's reset event, which brings the fields back
 * to zero, and Dispose unhooks it. Casting needs no Construct, but without it a reset would not
 * reach the spell.
 */
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>A hit may call lightning on the struck enemy that then jumps from enemy to enemy, weaker each jump.</summary>
public sealed class ChainLightningSpell : Spell
{
    /// <summary>
    /// These three settings belong to no level: casts and resets leave them as they are.
    /// </summary>
    public float DamageReducer = 1f;
    public float TimeSpawnLightningBetweenEnemies = 0.5f;
    public float DamageRadius = 0.5f;

    /// <summary>
    /// The chance stays at 15 percent through the levels; the growth comes from damage, 3 up to 7,
    /// and from jumps, 2 up to 5. The shock columns are left at 0 before level 6, which means no
    /// shock.
    /// </summary>
    public int ChainLightningChanceL1 = 15; public float FirstEnemyDamageL1 = 3f; public int LightningJumpsNumberL1 = 2; public int ShockChanceL1; public int ShockChanceDurationL1; public int IncreasedTimeBetweenAttacksPercentageL1;
    public int ChainLightningChanceL2 = 15; public float FirstEnemyDamageL2 = 3f; public int LightningJumpsNumberL2 = 3; public int ShockChanceL2; public int ShockChanceDurationL2; public int IncreasedTimeBetweenAttacksPercentageL2;
    public int ChainLightningChanceL3 = 15; public float FirstEnemyDamageL3 = 4f; public int LightningJumpsNumberL3 = 4; public int ShockChanceL3; public int ShockChanceDurationL3; public int IncreasedTimeBetweenAttacksPercentageL3;
    public int ChainLightningChanceL4 = 15; public float FirstEnemyDamageL4 = 5f; public int LightningJumpsNumberL4 = 5; public int ShockChanceL4; public int ShockChanceDurationL4; public int IncreasedTimeBetweenAttacksPercentageL4;
    public int ChainLightningChanceL5 = 15; public float FirstEnemyDamageL5 = 6f; public int LightningJumpsNumberL5 = 5; public int ShockChanceL5; public int ShockChanceDurationL5; public int IncreasedTimeBetweenAttacksPercentageL5;
    /// <summary>
    /// The 100 is the percentage added to the enemy's time between attacks, so an interval of 1 s
    /// becomes 2 s. That is the halved attack pace the level's text speaks of, and 200 would make
    /// it a third, not a quarter.
    /// </summary>
    public int ChainLightningChanceL6 = 15; public float FirstEnemyDamageL6 = 7f; public int LightningJumpsNumberL6 = 5; public int ShockChanceL6 = 10; public int ShockChanceDurationL6 = 5; public int IncreasedTimeBetweenAttacksPercentageL6 = 100;

    /// <summary>
    /// The values in force, left out of JSON so that a stored setup carries the table and not the
    /// state of a game. They are zero until a level is cast.
    /// </summary>
    [JsonIgnore] public int ChainLightningChance;
    [JsonIgnore] public float FirstEnemyDamage;
    [JsonIgnore] public int LightningJumpsNumber;
    [JsonIgnore] public int ShockChance;
    [JsonIgnore] public int ShockChanceDuration;
    [JsonIgnore] public int IncreasedTimeBetweenAttacksPercentage;

    private GameValueCounterData? _gameValueCounterData;

    /// <summary>
    /// The numbers in the texts are typed in by hand and do not follow the table when it is edited.
    /// </summary>
    public ChainLightningSpell() => Describe("Chain Lightning",
        "Hits have a 15% chance to call lightning: 3 damage, jumping 2 times.",
        "Lightning deals 3 damage and jumps 3 times.",
        "Lightning deals 4 damage and jumps 4 times.",
        "Lightning deals 5 damage and jumps 5 times.",
        "Lightning deals 6 damage and jumps 5 times.",
        "Lightning deals 7 damage; each jump has a 10% chance to shock, halving the enemy's attack pace for 5 s.");

    public void Construct(GameValueCounterData gameValueCounterData)
    {
        _gameValueCounterData = gameValueCounterData;
        _gameValueCounterData.ResetValues += RefreshValues;
    }

    public override void CastLevel1() => StartFlashing(ChainLightningChanceL1, FirstEnemyDamageL1, LightningJumpsNumberL1, ShockChanceL1, ShockChanceDurationL1, IncreasedTimeBetweenAttacksPercentageL1);
    public override void CastLevel2() => StartFlashing(ChainLightningChanceL2, FirstEnemyDamageL2, LightningJumpsNumberL2, ShockChanceL2, ShockChanceDurationL2, IncreasedTimeBetweenAttacksPercentageL2);
    public override void CastLevel3() => StartFlashing(ChainLightningChanceL3, FirstEnemyDamageL3, LightningJumpsNumberL3, ShockChanceL3, ShockChanceDurationL3, IncreasedTimeBetweenAttacksPercentageL3);
    public override void CastLevel4() => StartFlashing(ChainLightningChanceL4, FirstEnemyDamageL4, LightningJumpsNumberL4, ShockChanceL4, ShockChanceDurationL4, IncreasedTimeBetweenAttacksPercentageL4);
    public override void CastLevel5() => StartFlashing(ChainLightningChanceL5, FirstEnemyDamageL5, LightningJumpsNumberL5, ShockChanceL5, ShockChanceDurationL5, IncreasedTimeBetweenAttacksPercentageL5);
    public override void CastLevel6() => StartFlashing(ChainLightningChanceL6, FirstEnemyDamageL6, LightningJumpsNumberL6, ShockChanceL6, ShockChanceDurationL6, IncreasedTimeBetweenAttacksPercentageL6);

    /// <summary>
    /// Despite its name, the method starts nothing: it stores the six values for later reads. Five
    /// of the parameters are ints, so a swapped pair, such as shock chance and duration, would
    /// compile and show up just as wrong play.
    /// </summary>
    public void StartFlashing(int chainLightningChance, float firstEnemyDamage, int lightningJumpsNumber, int shockChance, int shockChanceDuration, int increasedTimeBetweenAttacksPercentage)
    {
        ChainLightningChance = chainLightningChance;
        FirstEnemyDamage = firstEnemyDamage;
        LightningJumpsNumber = lightningJumpsNumber;
        ShockChance = shockChance;
        ShockChanceDuration = shockChanceDuration;
        IncreasedTimeBetweenAttacksPercentage = increasedTimeBetweenAttacksPercentage;
    }

    /// <summary>
    /// With the chance at 0 the spell counts as not picked. The jumps and shock values are cleared
    /// too, so nothing of the last level is left for the next game.
    /// </summary>
    public void RefreshValues() => StartFlashing(0, 0f, 0, 0, 0, 0);

    public override void Dispose()
    {
        // The counter's event holds a reference to this spell, so without this step the counter
        // would keep the spell alive and go on calling it. The null check covers a spell that was
        // never constructed.
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= RefreshValues;
    }
}
