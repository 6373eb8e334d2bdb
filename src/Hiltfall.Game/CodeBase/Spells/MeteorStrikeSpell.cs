/*
 * Holds the numbers of the meteor volley for other code to read; no meteor is launched and no
 * chance is rolled here. Each cast sends one level's tuning to ChangeMeteorStrikeValues, which
 * overwrites all ten current values, so the level cast last is the one in force. The counter
 * data's ResetValues event brings the same ten back to 0 by way of RefreshValues. Construct has to
 * run for that reset to reach the record, and Dispose detaches it.
 */
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// A hit may call a volley of meteors onto living enemies. From level 4 the meteors are big and
/// their blast hurts the enemies around; at level 6 a blast may break into burning pieces.
/// </summary>
public sealed class MeteorStrikeSpell : Spell
{
    /// <summary>
    /// The speed and the ejection force belong to the whole spell: they have no per-level versions,
    /// and neither a cast nor a reset writes them.
    /// </summary>
    public float MeteorSpeed = 10f;
    public float EjectionForce = 60f;

    /// <summary>
    /// Levels 1 to 3 have only these three numbers, and just the count of meteors grows, from 1 to
    /// 3; chance and damage stay at 10.
    /// </summary>
    public int MeteorFallingChanceL1 = 10; public int MeteorsNumberL1 = 1; public float MainGoalDamageValueL1 = 10f;
    public int MeteorFallingChanceL2 = 10; public int MeteorsNumberL2 = 2; public float MainGoalDamageValueL2 = 10f;
    public int MeteorFallingChanceL3 = 10; public int MeteorsNumberL3 = 3; public float MainGoalDamageValueL3 = 10f;

    /// <summary>
    /// From here a level also has a blast radius and a smaller damage for the enemies around. The
    /// count drops back to 1 while the chance and the main damage go up to 15.
    /// </summary>
    public int MeteorFallingChanceL4 = 15; public int MeteorsNumberL4 = 1; public float MainGoalDamageValueL4 = 15f; public float MeteorDamageRadiusL4 = 2f; public float SecondaryGoalDamageValueL4 = 7f;
    /// <summary>
    /// No initial values, so the break-up chance and all that depends on it are 0 here and on level
    /// 5. The fields still exist and are passed on by the cast, so data can give these levels
    /// burning pieces without a code change.
    /// </summary>
    public float DivisionIntoPiecesChanceL4; public float PiecesNumberL4; public float PiecesFallingRadiusL4; public float FiresDamageL4; public float FiresBurningDurationL4;
    public int MeteorFallingChanceL5 = 15; public int MeteorsNumberL5 = 2; public float MainGoalDamageValueL5 = 15f; public float MeteorDamageRadiusL5 = 2f; public float SecondaryGoalDamageValueL5 = 7f;
    public float DivisionIntoPiecesChanceL5; public float PiecesNumberL5; public float PiecesFallingRadiusL5; public float FiresDamageL5; public float FiresBurningDurationL5;
    public int MeteorFallingChanceL6 = 15; public int MeteorsNumberL6 = 3; public float MainGoalDamageValueL6 = 15f; public float MeteorDamageRadiusL6 = 2f; public float SecondaryGoalDamageValueL6 = 7f;
    /// <summary>
    /// The one level whose defaults switch the break-up on: 35 percent, with 3 pieces.
    /// </summary>
    public float DivisionIntoPiecesChanceL6 = 35f; public float PiecesNumberL6 = 3f; public float PiecesFallingRadiusL6 = 5f; public float FiresDamageL6 = 5f; public float FiresBurningDurationL6 = 3f;

    /// <summary>
    /// The ten fields marked JsonIgnore are the current values, written together by a cast or a
    /// reset and kept out of the JSON.
    /// </summary>
    [JsonIgnore] public int MeteorFallingChance;
    [JsonIgnore] public int MeteorsNumber;
    [JsonIgnore] public float MainGoalDamageValue;
    [JsonIgnore] public float MeteorDamageRadius;
    [JsonIgnore] public float SecondaryGoalDamageValue;
    [JsonIgnore] public float DivisionIntoPiecesChance;
    /// <summary>
    /// A float, unlike MeteorsNumber, and stored here without rounding.
    /// </summary>
    [JsonIgnore] public float PiecesNumber;
    [JsonIgnore] public float PiecesFallingRadius;
    [JsonIgnore] public float FiresDamage;
    [JsonIgnore] public float FiresBurningDuration;
    /// <summary>
    /// Not marked JsonIgnore and not a parameter of ChangeMeteorStrikeValues, so it counts as
    /// tuning although it stands beside the current values.
    /// </summary>
    public float TimeBetweenAttack = 1f;

    private GameValueCounterData? _gameValueCounterData;

    public MeteorStrikeSpell() => Describe("Meteor Strike",
        "Hits have a 10% chance to call a meteor: 10 damage to an enemy.",
        "Each call brings 2 meteors, 10 damage each.",
        "Each call brings 3 meteors, 10 damage each.",
        "A 15% chance of a big meteor: 15 damage, and 7 to enemies around the blast.",
        "Each call brings 2 big meteors, 15 damage each.",
        "3 big meteors; a blast may burst into burning pieces (5 damage a second).");

    public void Construct(GameValueCounterData gameValueCounterData)
    {
        _gameValueCounterData = gameValueCounterData;
        // Subscribes once per call, while Dispose removes one handler, so Construct should run
        // once for each record.
        _gameValueCounterData.ResetValues += RefreshValues;
    }

    /// <summary>
    /// The seven zeros stand for the radius, the secondary damage and the break-up values, which
    /// levels 1 to 3 have no tuning for.
    /// </summary>
    public override void CastLevel1() => ChangeMeteorStrikeValues(MeteorFallingChanceL1, MeteorsNumberL1, MainGoalDamageValueL1, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
    public override void CastLevel2() => ChangeMeteorStrikeValues(MeteorFallingChanceL2, MeteorsNumberL2, MainGoalDamageValueL2, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
    public override void CastLevel3() => ChangeMeteorStrikeValues(MeteorFallingChanceL3, MeteorsNumberL3, MainGoalDamageValueL3, 0f, 0f, 0f, 0f, 0f, 0f, 0f);

    /// <summary>
    /// Levels 4 to 6 pass all ten values from their own fields; what sets them apart is the
    /// numbers, not the path.
    /// </summary>
    public override void CastLevel4() => ChangeMeteorStrikeValues(MeteorFallingChanceL4, MeteorsNumberL4, MainGoalDamageValueL4, MeteorDamageRadiusL4,
        SecondaryGoalDamageValueL4, DivisionIntoPiecesChanceL4, PiecesNumberL4, PiecesFallingRadiusL4, FiresDamageL4, FiresBurningDurationL4);

    public override void CastLevel5() => ChangeMeteorStrikeValues(MeteorFallingChanceL5, MeteorsNumberL5, MainGoalDamageValueL5, MeteorDamageRadiusL5,
        SecondaryGoalDamageValueL5, DivisionIntoPiecesChanceL5, PiecesNumberL5, PiecesFallingRadiusL5, FiresDamageL5, FiresBurningDurationL5);

    public override void CastLevel6() => ChangeMeteorStrikeValues(MeteorFallingChanceL6, MeteorsNumberL6, MainGoalDamageValueL6, MeteorDamageRadiusL6,
        SecondaryGoalDamageValueL6, DivisionIntoPiecesChanceL6, PiecesNumberL6, PiecesFallingRadiusL6, FiresDamageL6, FiresBurningDurationL6);

    /// <summary>
    /// Two ints come first and then eight floats, matched by position only. Arguments swapped
    /// within either group would compile and quietly give, say, the radius as damage, so keep the
    /// order in step with all six casts and RefreshValues.
    /// </summary>
    public void ChangeMeteorStrikeValues(int meteorFallingChance, int meteorsNumber, float mainGoalDamageValue, float meteorDamageRadius,
        float secondaryGoalDamageValue, float divisionIntoPiecesChance, float piecesNumber, float piecesFallingRadius, float firesDamage, float firesBurningDuration)
    {
        MeteorFallingChance = meteorFallingChance;
        MeteorsNumber = meteorsNumber;
        MainGoalDamageValue = mainGoalDamageValue;
        MeteorDamageRadius = meteorDamageRadius;
        SecondaryGoalDamageValue = secondaryGoalDamageValue;
        DivisionIntoPiecesChance = divisionIntoPiecesChance;
        PiecesNumber = piecesNumber;
        PiecesFallingRadius = piecesFallingRadius;
        FiresDamage = firesDamage;
        FiresBurningDuration = firesBurningDuration;
    }

    /// <summary>Clears the current values; the fires' tick time is tuning and stays.</summary>
    public void RefreshValues() => ChangeMeteorStrikeValues(0, 0, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);

    /// <summary>
    /// Detaches the record from the counter data, which would otherwise keep it alive and call it
    /// on later resets; the null check covers a record that never had Construct called.
    /// </summary>
    public override void Dispose()
    {
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= RefreshValues;
    }
}
