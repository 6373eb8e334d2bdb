/*
 * Sets the hero's Damage from StartDamage and the percent of the level being cast. Every cast ends
 * in IncreaseDamage, which needs the hero data from Construct and leaves StartDamage as it is, so
 * repeating a level changes nothing further. HasteSpell works out its bonus from Damage, so when
 * both hold the same hero data this raise also enlarges the bursts that start after it.
 */
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>Raises the sword's base damage by a percent of its start value; each level replaces the last.</summary>
public sealed class PowerBoostSpell : Spell
{
    public float BaseDamageIncreasePersentL1 = 20f;
    public float BaseDamageIncreasePersentL2 = 40f;
    public float BaseDamageIncreasePersentL3 = 60f;
    public float BaseDamageIncreasePersentL4 = 80f;
    public float BaseDamageIncreasePersentL5 = 100f;
    public float BaseDamageIncreasePersentL6 = 160f;

    private HeroStaticData? _heroStaticData;

    public PowerBoostSpell() => Describe("Power Boost",
        "Your sword hits 20% harder.",
        "Your sword hits 40% harder.",
        "Your sword hits 60% harder.",
        "Your sword hits 80% harder.",
        "Your sword hits twice as hard (+100%).",
        "Your sword hits 160% harder.");

    public void Construct(HeroStaticData heroStaticData) => _heroStaticData = heroStaticData;

    public override void CastLevel1() => IncreaseDamage(BaseDamageIncreasePersentL1);
    public override void CastLevel2() => IncreaseDamage(BaseDamageIncreasePersentL2);
    public override void CastLevel3() => IncreaseDamage(BaseDamageIncreasePersentL3);
    public override void CastLevel4() => IncreaseDamage(BaseDamageIncreasePersentL4);
    public override void CastLevel5() => IncreaseDamage(BaseDamageIncreasePersentL5);
    public override void CastLevel6() => IncreaseDamage(BaseDamageIncreasePersentL6);

    /// <summary>Always from the start damage, so level 2 gives +40%, not +20% on top of +20%.</summary>
    public void IncreaseDamage(float percent)
    {
        // Without hero data the cast is lost; a later Construct does not apply it.
        if (_heroStaticData is null) return;
        // With a start damage of 10, level 6 gives 10 + 10 * 160 / 100 = 26, whatever Damage was
        // before.
        _heroStaticData.Damage = _heroStaticData.StartDamage + _heroStaticData.StartDamage * percent / 100f;
    }
}
