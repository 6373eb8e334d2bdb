/*
 * Turns each level's pick into extra maximum hearts for the hero. TryCastLevel reaches one of the
 * casts, which passes that level's count through IncreaseHp to the hero health given in Construct,
 * so Construct must come first.
 */
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>Adds hearts to the hero's maximum and heals them; every level adds on top of the earlier ones.</summary>
public sealed class FortitudeSpell : Spell
{
    public int HeartL1 = 1;
    public int HeartL2 = 1;
    public int HeartL3 = 1;
    public int HeartL4 = 1;
    public int HeartL5 = 1;
    public int HeartL6 = 1;

    private IHeroHealth? _heroHealth;

    public FortitudeSpell() => Describe("Fortitude",
        "One more heart, filled at once.",
        "One more heart, filled at once.",
        "One more heart, filled at once.",
        "One more heart, filled at once.",
        "One more heart, filled at once.",
        "One last heart, filled at once: six extra hearts in all.");

    public void Construct(IHeroHealth heroHealth) => _heroHealth = heroHealth;

    public override void CastLevel1() => IncreaseHp(HeartL1);
    public override void CastLevel2() => IncreaseHp(HeartL2);
    public override void CastLevel3() => IncreaseHp(HeartL3);
    public override void CastLevel4() => IncreaseHp(HeartL4);
    public override void CastLevel5() => IncreaseHp(HeartL5);
    public override void CastLevel6() => IncreaseHp(HeartL6);

    /// <summary>
    /// The count is an addition, not a total: levels 1 to 3 at the defaults call this three times
    /// with 1. Before Construct it does nothing.
    /// </summary>
    public void IncreaseHp(int numberOfHeart) => _heroHealth?.IncreaseMaxHP(numberOfHeart);
}
