/*
 * Sets the hero's invulnerability time to its start value plus the seconds of the level being
 * cast. All six casts go through ResistanceValue, which writes to the hero data given in
 * Construct, so Construct must come first.
 */
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>Lengthens the hero's invulnerability after a hit; each level replaces the last addition.</summary>
public sealed class ResilienceSpell : Spell
{
    public float ResilienceL1 = 0.2f;
    public float ResilienceL2 = 0.4f;
    public float ResilienceL3 = 0.6f;
    public float ResilienceL4 = 0.8f;
    public float ResilienceL5 = 1f;
    public float ResilienceL6 = 1.2f;

    private HeroStaticData? _heroStaticData;

    public ResilienceSpell() => Describe("Resilience",
        "After a hit you stay untouchable 0.2 s longer.",
        "After a hit you stay untouchable 0.4 s longer.",
        "After a hit you stay untouchable 0.6 s longer.",
        "After a hit you stay untouchable 0.8 s longer.",
        "After a hit you stay untouchable 1 s longer.",
        "After a hit you stay untouchable 1.2 s longer.");

    public void Construct(HeroStaticData heroStaticData) => _heroStaticData = heroStaticData;

    public override void CastLevel1() => ResistanceValue(ResilienceL1);
    public override void CastLevel2() => ResistanceValue(ResilienceL2);
    public override void CastLevel3() => ResistanceValue(ResilienceL3);
    public override void CastLevel4() => ResistanceValue(ResilienceL4);
    public override void CastLevel5() => ResistanceValue(ResilienceL5);
    public override void CastLevel6() => ResistanceValue(ResilienceL6);

    /// <summary>
    /// The argument is a number of seconds to add, not a percent.
    /// </summary>
    public void ResistanceValue(float resistance)
    {
        // A cast made before Construct is dropped without an error.
        if (_heroStaticData is null) return;
        // Built on the start value so that levels do not pile up: from a start of 1 s, level 3
        // gives 1.6 s, not the 2.2 s that adding 0.2, 0.4 and 0.6 would.
        _heroStaticData.InvulnerabilityTimeout = _heroStaticData.StartInvulnerabilityTimeout + resistance;
    }
}
