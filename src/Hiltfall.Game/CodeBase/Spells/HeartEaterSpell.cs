/*
 * Raises two settings of the heart spawner: how likely a heart is to drop and how many may lie on
 * the field. Every cast goes through IncreaseHeartProlapseChance, which writes both from the
 * spawner's start values, so casting the levels in order leaves only the last one's effect.
 * Construct must supply the spawner first.
 */
using Hiltfall.Game.CodeBase.HeroHeart;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>Makes enemies drop hearts more often and, at the top levels, lets more hearts lie on the field.</summary>
public sealed class HeartEaterSpell : Spell
{
    public float IncreasePercentL1 = 10f;
    /// <summary>
    /// Left at 0, as for levels 2 to 4: these levels raise the chance and keep the start maximum.
    /// </summary>
    public int ExtraHeartsL1;
    public float IncreasePercentL2 = 20f;
    public int ExtraHeartsL2;
    public float IncreasePercentL3 = 30f;
    public int ExtraHeartsL3;
    public float IncreasePercentL4 = 40f;
    public int ExtraHeartsL4;
    public float IncreasePercentL5 = 50f;
    public int ExtraHeartsL5 = 1;
    public float IncreasePercentL6 = 80f;
    public int ExtraHeartsL6 = 2;

    private HeroHeartSpawner? _heroHeartSpawner;

    public HeartEaterSpell() => Describe("Heart Eater",
        "Enemies drop hearts 10% more often.",
        "Enemies drop hearts 20% more often.",
        "Enemies drop hearts 30% more often.",
        "Enemies drop hearts 40% more often.",
        "Enemies drop hearts 50% more often, and one more heart may lie on the field.",
        "Enemies drop hearts 80% more often, and two more hearts may lie on the field.");

    public void Construct(HeroHeartSpawner heroHeartSpawner) => _heroHeartSpawner = heroHeartSpawner;

    public override void CastLevel1() => IncreaseHeartProlapseChance(IncreasePercentL1, ExtraHeartsL1);
    public override void CastLevel2() => IncreaseHeartProlapseChance(IncreasePercentL2, ExtraHeartsL2);
    public override void CastLevel3() => IncreaseHeartProlapseChance(IncreasePercentL3, ExtraHeartsL3);
    public override void CastLevel4() => IncreaseHeartProlapseChance(IncreasePercentL4, ExtraHeartsL4);
    public override void CastLevel5() => IncreaseHeartProlapseChance(IncreasePercentL5, ExtraHeartsL5);
    public override void CastLevel6() => IncreaseHeartProlapseChance(IncreasePercentL6, ExtraHeartsL6);

    /// <summary>Worked out from the spawner's start values, so each level replaces the last.</summary>
    public void IncreaseHeartProlapseChance(float increasePercent, int extraHearts)
    {
        // Without a spawner the cast is dropped, and a later Construct does not make up for it.
        if (_heroHeartSpawner is null) return;
        var start = _heroHeartSpawner.StartSpawnProbability;
        // The percent is relative, not added points: a start value of 20 at level 5 becomes 20 +
        // 20 * 50 / 100 = 30, not 70. No upper limit is applied here.
        _heroHeartSpawner.SpawnProbability = start + start * increasePercent / 100f;
        _heroHeartSpawner.MaxHeartOnScene = _heroHeartSpawner.StartMaxHeartsOnScene + extraHearts;
    }
}
