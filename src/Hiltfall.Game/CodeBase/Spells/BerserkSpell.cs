/*
 * Turns unbroken sword hits into bonus damage written to the hero's shared data. Construct
 * subscribes to three sources: a hit dealt adds to the running totals, a hit taken clears them,
 * and a reset of the game's counters also switches the spell off. A cast at any level switches it
 * on and sets the rate and cap that later hits use. Listeners to the two events get the streak's
 * progress toward the cap. Dispose must run at the end to release the subscriptions.
 */
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// A streak of sword hits without being hit builds bonus damage up to a cap; a hit on the hero
/// breaks the streak. A level-up keeps the streak going with the new rate and cap.
/// </summary>
public sealed class BerserkSpell : Spell, IBerserkSpell
{
    /// <summary>
    /// Rates are percent of the hero's damage per hit; caps are in the same percentage points,
    /// summed over the streak.
    /// </summary>
    public float SwardDamagePercentL1 = 1.5f;
    public int CapL1 = 30;
    public float SwardDamagePercentL2 = 2f;
    public int CapL2 = 30;
    public float SwardDamagePercentL3 = 2.5f;
    public int CapL3 = 30;
    public float SwardDamagePercentL4 = 3f;
    public int CapL4 = 30;
    public float SwardDamagePercentL5 = 3.5f;
    public int CapL5 = 30;
    public float SwardDamagePercentL6 = 4f;
    public int CapL6 = 30;

    /// <summary>
    /// Rate and cap in force now, set by a cast and kept out of the JSON data.
    /// </summary>
    [JsonIgnore] public float SwardDamagePercentStart;
    [JsonIgnore] public int CapStart = 10;

    private HeroStaticData? _heroStaticData;
    private HeroAttackDamageLogic? _heroAttackDamageLogic;
    private GameValueCounterData? _gameValueCounterData;
    private IHeroHealth? _heroHealth;
    /// <summary>
    /// Bonus in damage units, while _totalCapValue holds the same streak in percentage points.
    /// </summary>
    private float _totalBerserkValue;
    /// <summary>
    /// Share of the cap reached, where 1 is full; it keeps growing past 1.
    /// </summary>
    private float _totalBerserkValueForColor;
    private bool _isStartBerserk;
    private float _totalCapValue;

    public BerserkSpell() => Describe("Berserk",
        "Each hit in a row adds 1.5% damage, up to +30%. Getting hit ends the streak.",
        "Each hit in a row adds 2% damage, up to +30%. Getting hit ends the streak.",
        "Each hit in a row adds 2.5% damage, up to +30%. Getting hit ends the streak.",
        "Each hit in a row adds 3% damage, up to +30%. Getting hit ends the streak.",
        "Each hit in a row adds 3.5% damage, up to +30%. Getting hit ends the streak.",
        "Each hit in a row adds 4% damage, up to +30%. Getting hit ends the streak.");

    public event Action<float>? OnColorPercentChange;
    public event Action<bool>? OnStartFX;

    /// <summary>
    /// Call once per instance: a second call would subscribe the handlers again, and one hit would
    /// then count twice.
    /// </summary>
    public void Construct(HeroStaticData heroStaticData, HeroAttackDamageLogic heroAttackDamageLogic, IHeroHealth heroHealth, GameValueCounterData gameValueCounterData)
    {
        _heroStaticData = heroStaticData;
        _heroAttackDamageLogic = heroAttackDamageLogic;
        _heroHealth = heroHealth;
        _gameValueCounterData = gameValueCounterData;
        _heroAttackDamageLogic.OnTakeDamageToEnemy += BerserkLogic;
        _heroHealth.OnTakeDamage += HeroGetHit;
        _gameValueCounterData.ResetValues += ResetValues;
    }

    public override void CastLevel1() => Start(SwardDamagePercentL1, CapL1);
    public override void CastLevel2() => Start(SwardDamagePercentL2, CapL2);
    public override void CastLevel3() => Start(SwardDamagePercentL3, CapL3);
    public override void CastLevel4() => Start(SwardDamagePercentL4, CapL4);
    public override void CastLevel5() => Start(SwardDamagePercentL5, CapL5);
    public override void CastLevel6() => Start(SwardDamagePercentL6, CapL6);

    public void SetNewValues(float swardDamagePercent, int cap)
    {
        SwardDamagePercentStart = swardDamagePercent;
        CapStart = cap;
    }

    /// <summary>
    /// Hits count for nothing after this until the next cast.
    /// </summary>
    public void ResetValues()
    {
        _totalBerserkValue = 0f;
        _totalBerserkValueForColor = 0f;
        _totalCapValue = 0f;
        SwardDamagePercentStart = 0f;
        CapStart = 10;
        _isStartBerserk = false;
    }

    public void BerserkLogic()
    {
        if (!_isStartBerserk || _heroStaticData is null) return;
        // Damage is read at each hit, so a change during a streak affects only later hits. With
        // damage 100 and rate 1.5, each hit adds 1.5.
        _totalBerserkValue += _heroStaticData.Damage * (SwardDamagePercentStart / 100f);
        _totalCapValue += SwardDamagePercentStart;
        _totalBerserkValueForColor += SwardDamagePercentStart / CapStart;
        OnStartFX?.Invoke(_totalBerserkValueForColor >= 1f);
        OnColorPercentChange?.Invoke(_totalBerserkValueForColor);
        // Past the cap the bonus freezes at the last hit that was still within it.
        if (_totalCapValue <= CapStart) _heroStaticData.BerserkDamage = _totalBerserkValue;
    }

    /// <summary>The streak ends; the bonus itself stays until the next sword hit works it out again.</summary>
    public void HeroGetHit()
    {
        _totalCapValue = 0f;
        _totalBerserkValue = 0f;
        _totalBerserkValueForColor = 0f;
        OnColorPercentChange?.Invoke(0f);
        OnStartFX?.Invoke(false);
    }

    public override void Dispose()
    {
        if (_heroAttackDamageLogic is not null) _heroAttackDamageLogic.OnTakeDamageToEnemy -= BerserkLogic;
        if (_heroHealth is not null) _heroHealth.OnTakeDamage -= HeroGetHit;
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= ResetValues;
    }

    /// <summary>
    /// Leaves the totals alone, which is what lets a streak survive a level-up.
    /// </summary>
    private void Start(float percent, int cap)
    {
        _isStartBerserk = true;
        SetNewValues(percent, cap);
    }
}
