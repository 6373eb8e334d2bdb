/*
 * Turns the hero's missing health into a flat bonus kept in the shared
 * HeroStaticData.AdrenalineDamage. Construct hooks AdrenalineDamage to the hero's hit event and
 * ResetValues to the counter's reset event, and a CastLevel method then loads that level's pair of
 * numbers and switches the spell on. From there each hit on an enemy works the bonus out anew,
 * until a reset switches the spell off. Construct has to run once, before the first hit, because
 * Dispose takes back a single subscription per event.
 */
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>Bonus damage for every missing heart, worked out after each sword hit for the next one.</summary>
public sealed class AdrenalineSpell : Spell
{
    /// <summary>
    /// Both numbers of a level feed one formula, log10(percent / 100 + multiplier), in which the
    /// multiplier carries nearly the whole result: level 1 gives log10(20.1), about 1.30 per
    /// missing heart, and level 6 gives log10(30.3), about 1.48.
    /// </summary>
    public float AdrenalinePercentL1 = 10f;
    public float MultiplierL1 = 20f;
    public float AdrenalinePercentL2 = 12f;
    public float MultiplierL2 = 22f;
    public float AdrenalinePercentL3 = 15f;
    public float MultiplierL3 = 24f;
    public float AdrenalinePercentL4 = 20f;
    public float MultiplierL4 = 26f;
    public float AdrenalinePercentL5 = 25f;
    public float MultiplierL5 = 28f;
    public float AdrenalinePercentL6 = 30f;
    public float MultiplierL6 = 30f;

    private HeroStaticData? _heroStaticData;
    private HeroAttackDamageLogic? _heroAttackDamageLogic;
    private GameValueCounterData? _gameValueCounterData;
    private float _adrenalinePercent;
    /// <summary>
    /// A multiplier of 1 with a percent of 0 gives log10(1) = 0, so the idle pair stands for no
    /// bonus.
    /// </summary>
    private float _multiplier = 1f;
    private bool _isStartAdrenaline;

    /// <summary>
    /// The figures are the formula's rounded results for the default fields. They are literals, so
    /// a change to the fields has to be carried over by hand.
    /// </summary>
    public AdrenalineSpell() => Describe("Adrenaline",
        "+1.3 damage for every heart you are missing.",
        "+1.34 damage for every heart you are missing.",
        "+1.38 damage for every heart you are missing.",
        "+1.42 damage for every heart you are missing.",
        "+1.45 damage for every heart you are missing.",
        "+1.48 damage for every heart you are missing.");

    public void Construct(HeroStaticData heroStaticData, HeroAttackDamageLogic heroAttackDamageLogic, GameValueCounterData gameValueCounterData)
    {
        _heroStaticData = heroStaticData;
        _heroAttackDamageLogic = heroAttackDamageLogic;
        _gameValueCounterData = gameValueCounterData;
        _heroAttackDamageLogic.OnTakeDamageToEnemy += AdrenalineDamage;
        _gameValueCounterData.ResetValues += ResetValues;
    }

    public override void CastLevel1() => Start(AdrenalinePercentL1, MultiplierL1);
    public override void CastLevel2() => Start(AdrenalinePercentL2, MultiplierL2);
    public override void CastLevel3() => Start(AdrenalinePercentL3, MultiplierL3);
    public override void CastLevel4() => Start(AdrenalinePercentL4, MultiplierL4);
    public override void CastLevel5() => Start(AdrenalinePercentL5, MultiplierL5);
    public override void CastLevel6() => Start(AdrenalinePercentL6, MultiplierL6);

    public void ResetValues()
    {
        _isStartAdrenaline = false;
        _adrenalinePercent = 0f;
        _multiplier = 1f;
    }

    /// <summary>Counts the hearts missing at the moment of the hit; losing or healing hearts between hits changes nothing until the next hit.</summary>
    public void AdrenalineDamage()
    {
        if (!_isStartAdrenaline || _heroStaticData is null) return;
        // With MaxHP 5 and CurrentHP 3 at level 1, 2 * 1.303 stores about 2.61. The result is
        // assigned rather than added, so repeated hits do not pile up, and full health gives 0.
        var sum = _adrenalinePercent / 100f + _multiplier;
        var factor = (float)Math.Log10(sum);
        _heroStaticData.AdrenalineDamage = (_heroStaticData.MaxHP - _heroStaticData.CurrentHP) * factor;
    }

    public override void Dispose()
    {
        if (_heroAttackDamageLogic is not null) _heroAttackDamageLogic.OnTakeDamageToEnemy -= AdrenalineDamage;
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= ResetValues;
    }

    private void Start(float percent, float multiplier)
    {
        _adrenalinePercent = percent;
        _multiplier = multiplier;
        _isStartAdrenaline = true;
    }
}
