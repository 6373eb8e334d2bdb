/*
 * Writes the critical chance and critical damage of the picked level straight into the shared
 * HeroStaticData, where they stay until something overwrites them. Construct supplies that object
 * and must come before the first cast. Unlike a spell that reacts to hits, this one hooks no
 * event: it has no reset handler and nothing to dispose, and its work ends with the cast.
 */
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>Sets the chance of a critical hit and its extra damage; each level replaces the last.</summary>
public sealed class CritMasterSpell : Spell
{
    /// <summary>
    /// Both columns are percentages. By the texts below, 100 extra damage doubles a critical hit
    /// and 200 triples it, so the average gain is chance times extra damage: 10% of 100 is +10% at
    /// level 1, and 25% of 200 is +50% at level 6. From level 4 on the chance stands still and the
    /// damage grows.
    /// </summary>
    public float CriticalChanceIncreasePercentL1 = 10f;
    public float CriticalDamageIncreasePercentL1 = 100f;
    public float CriticalChanceIncreasePercentL2 = 15f;
    public float CriticalDamageIncreasePercentL2 = 100f;
    public float CriticalChanceIncreasePercentL3 = 20f;
    public float CriticalDamageIncreasePercentL3 = 100f;
    public float CriticalChanceIncreasePercentL4 = 25f;
    public float CriticalDamageIncreasePercentL4 = 100f;
    public float CriticalChanceIncreasePercentL5 = 25f;
    public float CriticalDamageIncreasePercentL5 = 150f;
    public float CriticalChanceIncreasePercentL6 = 25f;
    public float CriticalDamageIncreasePercentL6 = 200f;

    private HeroStaticData? _heroStaticData;

    public CritMasterSpell() => Describe("Crit Master",
        "10% of your hits are critical and deal +100% damage.",
        "15% of your hits are critical and deal +100% damage.",
        "20% of your hits are critical and deal +100% damage.",
        "25% of your hits are critical and deal +100% damage.",
        "25% of your hits are critical and deal +150% damage.",
        "25% of your hits are critical and deal +200% damage.");

    public void Construct(HeroStaticData heroStaticData) => _heroStaticData = heroStaticData;

    public override void CastLevel1() => IncreaseCriticalDamageValue(CriticalChanceIncreasePercentL1, CriticalDamageIncreasePercentL1);
    public override void CastLevel2() => IncreaseCriticalDamageValue(CriticalChanceIncreasePercentL2, CriticalDamageIncreasePercentL2);
    public override void CastLevel3() => IncreaseCriticalDamageValue(CriticalChanceIncreasePercentL3, CriticalDamageIncreasePercentL3);
    public override void CastLevel4() => IncreaseCriticalDamageValue(CriticalChanceIncreasePercentL4, CriticalDamageIncreasePercentL4);
    public override void CastLevel5() => IncreaseCriticalDamageValue(CriticalChanceIncreasePercentL5, CriticalDamageIncreasePercentL5);
    public override void CastLevel6() => IncreaseCriticalDamageValue(CriticalChanceIncreasePercentL6, CriticalDamageIncreasePercentL6);

    /// <summary>The level's values replace the hero's; they are not added to the start values.</summary>
    public void IncreaseCriticalDamageValue(float chance, float modifier)
    {
        // A cast before Construct is dropped without an error and is not made up for later; the
        // level would have to be cast again.
        if (_heroStaticData is null) return;
        _heroStaticData.CriticalDamageChance = chance;
        // The member's name begins with a Cyrillic letter that looks like a Latin C, so a search
        // or a new use typed with the Latin letter will not match it.
        _heroStaticData.СriticalModifier = modifier;
    }
}
