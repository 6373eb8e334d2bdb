/*
 * Supplies the energy shield with its restart time and burst values and raises it when a level is
 * picked. A CastLevel method goes through Cast, which first calls the Shield object and then
 * stores the level's numbers in the current fields. The counter's reset event leads to
 * RefreshValues, which zeroes those fields without touching the Shield. Construct hooks that event
 * and hands over the Shield, and Dispose takes the hook back.
 */
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// A shield around the hero that takes one enemy attack and returns after the level's restart
/// time; from level 5 its burst hurts the enemies around. The shield itself reads these values.
/// </summary>
public sealed class EnergyShieldSpell : Spell
{
    /// <summary>
    /// One value for the six levels, unaffected by casts and resets.
    /// </summary>
    public float InvulnerabilityTime = 0.5f;

    /// <summary>
    /// The restart time falls from 7 s to 3 s over the levels, with level 5 keeping level 4's 4 s
    /// and bringing the burst instead. A radius and damage of 0, as in levels 1 to 4, mean no
    /// burst.
    /// </summary>
    public float RestartShieldTimeL1 = 7f; public float ExplosionRadiusL1; public float ExplosionDamageL1;
    public float RestartShieldTimeL2 = 6f; public float ExplosionRadiusL2; public float ExplosionDamageL2;
    public float RestartShieldTimeL3 = 5f; public float ExplosionRadiusL3; public float ExplosionDamageL3;
    public float RestartShieldTimeL4 = 4f; public float ExplosionRadiusL4; public float ExplosionDamageL4;
    public float RestartShieldTimeL5 = 4f; public float ExplosionRadiusL5 = 2f; public float ExplosionDamageL5 = 5f;
    public float RestartShieldTimeL6 = 3f; public float ExplosionRadiusL6 = 2f; public float ExplosionDamageL6 = 10f;

    /// <summary>
    /// The values in force, kept out of JSON because they belong to the running game; they are zero
    /// before the first cast and after a reset.
    /// </summary>
    [JsonIgnore] public float RestartShieldTime;
    [JsonIgnore] public float ExplosionRadius;
    [JsonIgnore] public float ExplosionDamage;

    private Shield? _shield;
    private GameValueCounterData? _gameValueCounterData;

    public EnergyShieldSpell() => Describe("Energy Shield",
        "A shield takes one attack for you and comes back after 7 s.",
        "The shield comes back after 6 s.",
        "The shield comes back after 5 s.",
        "The shield comes back after 4 s.",
        "The breaking shield bursts for 5 damage around you.",
        "The shield comes back after 3 s and bursts for 10 damage.");

    public void Construct(Shield shield, GameValueCounterData gameValueCounterData)
    {
        _shield = shield;
        _gameValueCounterData = gameValueCounterData;
        _gameValueCounterData.ResetValues += RefreshValues;
    }

    public override void CastLevel1() => Cast(RestartShieldTimeL1, ExplosionRadiusL1, ExplosionDamageL1);
    public override void CastLevel2() => Cast(RestartShieldTimeL2, ExplosionRadiusL2, ExplosionDamageL2);
    public override void CastLevel3() => Cast(RestartShieldTimeL3, ExplosionRadiusL3, ExplosionDamageL3);
    public override void CastLevel4() => Cast(RestartShieldTimeL4, ExplosionRadiusL4, ExplosionDamageL4);
    public override void CastLevel5() => Cast(RestartShieldTimeL5, ExplosionRadiusL5, ExplosionDamageL5);
    public override void CastLevel6() => Cast(RestartShieldTimeL6, ExplosionRadiusL6, ExplosionDamageL6);

    /// <summary>
    /// Stores the three values and does not raise the shield, unlike the method of the same name on
    /// Shield. RefreshValues relies on this: a reset made through it cannot put a shield up. Radius
    /// comes before damage, and both are floats, so a swap would compile unnoticed.
    /// </summary>
    public void StartShield(float restartShieldTime, float explosionRadius, float explosionDamage)
    {
        RestartShieldTime = restartShieldTime;
        ExplosionRadius = explosionRadius;
        ExplosionDamage = explosionDamage;
    }

    /// <summary>Clears the current values; a shield that is up stays up.</summary>
    public void RefreshValues() => StartShield(0f, 0f, 0f);

    public override void Dispose()
    {
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= RefreshValues;
    }

    /// <summary>Every pick puts the shield up again, also during its wait to come back.</summary>
    private void Cast(float restartShieldTime, float explosionRadius, float explosionDamage)
    {
        // Without a Shield the call is skipped and the values are still stored. The shield is
        // raised before the new numbers are written, so whatever reads this spell during the call
        // sees the previous level's values, or zeros at the first pick.
        _shield?.StartShield();
        StartShield(restartShieldTime, explosionRadius, explosionDamage);
    }
}
