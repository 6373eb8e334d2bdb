using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>
/// Puts what the workshop adds into the records the hero, the spells and the economy already read,
/// when a battle starts: the start damage, hearts, critical values and safe window of the hero, the
/// heart drop bonus, the experience per stage, the coin bonus and the free revive and spell
/// offers. The shipped values are kept from the first battle on, so every battle starts from
/// them; with nothing bought each record gets back the very value it was shipped with.
/// </summary>
public sealed class WorkshopBattleSetup
{
    private readonly HeroStaticData _hero;
    private readonly AllGameEconomy _economy;
    private readonly float _startDamage;
    private readonly float _startMaxHp;
    private readonly float _startCriticalChance;
    private readonly float _startCriticalModifier;
    private readonly float _startInvulnerability;
    private readonly float _experienceAfterStage;
    private readonly int _reviveCrystals;

    public WorkshopBattleSetup(HeroStaticData hero, AllGameEconomy economy)
    {
        _hero = hero;
        _economy = economy;
        _startDamage = hero.StartDamage;
        _startMaxHp = hero.StartMaxHP;
        _startCriticalChance = hero.StartCriticalDamageChance;
        _startCriticalModifier = hero.StartCriticalModifier;
        _startInvulnerability = hero.StartInvulnerabilityTimeout;
        _experienceAfterStage = economy.ExperienceAfterStage;
        _reviveCrystals = economy.RevivePanelCrystalsNumber;
    }

    /// <param name="workshop">The ranks bought.</param>
    /// <param name="coinsPercent">Percent more coins of the chosen peril, on top of the workshop's.</param>
    /// <param name="experiencePercent">Percent more experience of the chosen peril, on top of the workshop's.</param>
    public void Apply(Workshop workshop, float coinsPercent = 0f, float experiencePercent = 0f)
    {
        var damage = workshop.Bonus(WorkshopEffect.SwordDamage);
        _hero.StartDamage = damage > 0f ? _startDamage + _startDamage * damage / 100f : _startDamage;
        _hero.StartMaxHP = _startMaxHp + workshop.Bonus(WorkshopEffect.ExtraHeart);
        _hero.StartCriticalDamageChance = _startCriticalChance + workshop.Bonus(WorkshopEffect.CriticalChance);
        _hero.StartCriticalModifier = _startCriticalModifier + workshop.Bonus(WorkshopEffect.CriticalDamage);
        _hero.HeartDropChanceBonus = workshop.Bonus(WorkshopEffect.HeartDropChance);

        // The window itself is put back to its start at the end of every battle: a new start moves it too.
        var invulnerability = _startInvulnerability + workshop.Bonus(WorkshopEffect.Invulnerability);
        if (!invulnerability.Equals(_hero.StartInvulnerabilityTimeout)) _hero.InvulnerabilityTimeout = invulnerability;
        _hero.StartInvulnerabilityTimeout = invulnerability;

        var experience = Combined(workshop.Bonus(WorkshopEffect.ExperienceGained), experiencePercent);
        _economy.ExperienceAfterStage = experience > 0f ? _experienceAfterStage + _experienceAfterStage * experience / 100f : _experienceAfterStage;
        _economy.CoinsBonusPercent = Combined(workshop.Bonus(WorkshopEffect.CoinsGained), coinsPercent);
        _economy.RevivePanelCrystalsNumber = workshop.Bonus(WorkshopEffect.FreeRevive) >= 1f ? 0 : _reviveCrystals;
        _economy.FreeSpellRefreshes = (int)workshop.Bonus(WorkshopEffect.FreeSpellRefresh);
        _economy.ExtraBanishCharges = (int)workshop.Bonus(WorkshopEffect.BanishCharges);
    }

    /// <summary>Two percentages one on top of the other: +20% and +30% make +56%.</summary>
    public static float Combined(float first, float second)
    {
        if (first <= 0f) return Math.Max(0f, second);
        if (second <= 0f) return first;
        return ((1f + first / 100f) * (1f + second / 100f) - 1f) * 100f;
    }
}
