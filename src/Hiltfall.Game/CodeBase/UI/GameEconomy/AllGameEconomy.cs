using System.Text.Json.Serialization;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.UI.GameEconomy;

/// <summary>
/// The player's resources (coins, crystals, energy, experience and level) and the prices and
/// rewards that act on them. Every change of a resource goes through an operation here, so the
/// rules hold everywhere: decreases stop at 0, increases have no cap but the range of the number
/// (they saturate rather than wrap), and each change raises its
/// event. The values below are the creation defaults; the shipped ones come from Content/Data.
/// </summary>
public sealed class AllGameEconomy : ITuningRecordRules
{
    public const int FirstCoinMilestone = 5000;
    public const int SecondCoinMilestone = 10000;

    /// <summary>Experience is added in steps of this size, so an odd amount counts as the next even one.</summary>
    public const float ExperienceStep = 2f;

    /// <summary>The stage chests whose collected state is saved; filled from their own data file.</summary>
    [JsonIgnore] public ChestsSettingsPanel? ChestsSettingsPanel;
    public float ExperienceToLevelUp = 250f;
    /// <summary>Factor applied to <see cref="ExperienceToLevelUp"/> at each level-up. The C is the Cyrillic capital Es (U+0421).</summary>
    public float LevelUpСoefficient = 1.13f;
    public float ExperienceAfterStage = 15f;
    public float CurrentExperience;
    /// <summary>The player level (whole numbers).</summary>
    public float CurrentLevelNumber = 1f;
    public int CommonCoinCounter;
    /// <summary>Coins gathered in the current battle; they become the player's only when claimed.</summary>
    public int StageCoinsCounter;
    public int CoinsMultiplier = 1;
    /// <summary>
    /// Percent more coins picked up in this battle (the workshop and the peril set it when the battle
    /// starts); 0 leaves every pick-up as it was. The fraction of a coin is carried to the next one.
    /// </summary>
    [JsonIgnore] public float CoinsBonusPercent;
    /// <summary>New offers of spells this battle that cost no crystals (the workshop's); used up one by one.</summary>
    [JsonIgnore] public int FreeSpellRefreshes;
    /// <summary>Banishes every run of this battle starts with beyond the shipped ones (the workshop's).</summary>
    [JsonIgnore] public int ExtraBanishCharges;
    private float _bonusCoinFraction;
    public int CrystalsCounter;
    public int LevelUpCrystalsNumber = 25;
    public int SkillChangePanelCrystalNumber = 20;
    public int RevivePanelCrystalsNumber = 10;
    public int NumberOfHeardToAddInRevivePanel = 3;
    public int MaxEnergyQuantity = 20;
    public int CurrentEnergyQuantity = 20;
    public int SubtractEnergyForStart = 5;
    /// <summary>Seconds to regain one recovery step.</summary>
    public float TimeToRecoverEnergy = 30f;
    public int RecoverEnergyValue = 1;
    public int EnergyForCrystal = 20;
    public int EnergyForAdd = 5;
    public int SubstractCrystal = 60;
    public bool IsGet5KCoins;
    public bool IsGet10KCoins;

    private FireBaseSetup? _fireBaseSetup;

    public event Action<int>? OnCoinSpent;
    /// <summary>The player's coins changed outside a battle (a purchase).</summary>
    public event Action? OnCommonCoinsChange;
    /// <summary>Energy changed: after every increase and after energy is set to the maximum.</summary>
    public event Action? OnEnergyAdd;
    /// <summary>Crystals changed, up or down.</summary>
    public event Action? OnCrystalAdd;
    /// <summary>Energy was set to the maximum; the menu hides its energy timer.</summary>
    public event Action? OnUpdateTimer;

    public void Construct(FireBaseSetup fireBaseSetup) => _fireBaseSetup = fireBaseSetup;

    // ------------------------------------------------------------------ operations

    /// <summary>Only announces the spending; the battle's coin counter takes the coins off itself.</summary>
    public void SpendCoins(int coins) => OnCoinSpent?.Invoke(coins);

    /// <summary>Takes a price from the player's coins (the workshop's purchases); false, and nothing taken, when they are short.</summary>
    public bool TrySpendCommonCoins(int price)
    {
        if (price < 0 || CommonCoinCounter < price) return false;
        CommonCoinCounter -= price;
        OnCommonCoinsChange?.Invoke();
        return true;
    }

    public void SpendCrystal(int crystal)
    {
        CrystalsCounter = Math.Max(0, CrystalsCounter - crystal);
        OnCrystalAdd?.Invoke();
    }

    public void AddCrystals(int crystalValue)
    {
        CrystalsCounter = Mathx.SaturatingAdd(CrystalsCounter, crystalValue);
        OnCrystalAdd?.Invoke();
    }

    public void AddEnergy(int energyValue)
    {
        CurrentEnergyQuantity = Mathx.SaturatingAdd(CurrentEnergyQuantity, energyValue);
        OnEnergyAdd?.Invoke();
    }

    /// <summary>The price of a battle start; raises nothing (the energy timer shows the change).</summary>
    public void SubtractEnergy() => CurrentEnergyQuantity = Math.Max(0, CurrentEnergyQuantity - SubtractEnergyForStart);

    public void SetMaxValueEnergy()
    {
        CurrentEnergyQuantity = MaxEnergyQuantity;
        OnEnergyAdd?.Invoke();
        OnUpdateTimer?.Invoke();
    }

    /// <summary>
    /// Claims the battle's coins. The coin milestones are reported once per install each (their
    /// flags are saved), the 5,000 one first even when one claim crosses both.
    /// </summary>
    public void AddLevelCoinsToCommonCoinsCounter()
    {
        // Counters saturate: a rich player's coins must never wrap round to a debt.
        CommonCoinCounter = Mathx.SaturatingAdd(CommonCoinCounter, StageCoinsCounter);
        if (CommonCoinCounter < FirstCoinMilestone) return;
        if (!IsGet5KCoins)
        {
            IsGet5KCoins = true;
            _fireBaseSetup?.CoinGot5KEvent();
        }
        if (CommonCoinCounter >= SecondCoinMilestone && !IsGet10KCoins)
        {
            IsGet10KCoins = true;
            _fireBaseSetup?.CoinGot10KEvent();
        }
    }

    /// <summary>Claims the battle's coins multiplied after a rewarded ad. This path reports no coin milestone.</summary>
    public void MultiplyLevelCoinsAndAddToCommonCoinsCounter(int multiplier) =>
        CommonCoinCounter = Mathx.SaturatingAdd(CommonCoinCounter, (long)multiplier * StageCoinsCounter);

    /// <summary>The end of a battle: coins not claimed by then are lost.</summary>
    public void ResetCounterValues()
    {
        StageCoinsCounter = 0;
        _bonusCoinFraction = 0f;
    }

    /// <summary>A fresh install: the progress values go back to their start and every chest closes.</summary>
    public void ResetAllGameEconomy()
    {
        ExperienceToLevelUp = 250f;
        LevelUpСoefficient = 1.13f;
        ExperienceAfterStage = 15f;
        CurrentExperience = 0f;
        CurrentLevelNumber = 1f;
        CommonCoinCounter = 0;
        CoinsMultiplier = 1;
        CrystalsCounter = 0;
        LevelUpCrystalsNumber = 25;
        SkillChangePanelCrystalNumber = 20;
        RevivePanelCrystalsNumber = 10;
        NumberOfHeardToAddInRevivePanel = 3;
        CurrentEnergyQuantity = 20;
        SubtractEnergyForStart = 5;
        TimeToRecoverEnergy = 30f;
        RecoverEnergyValue = 1;
        if (ChestsSettingsPanel is null) return;
        foreach (var chest in ChestsSettingsPanel.Chests) chest.IsCollected = false;
    }

    // ------------------------------------------------------------------ rules applied by other parts

    /// <summary>A coin picked up in battle.</summary>
    public void AddStageCoin(int coinValue)
    {
        var coins = (long)coinValue * CoinsMultiplier;
        if (CoinsBonusPercent > 0f)
        {
            _bonusCoinFraction += coins * CoinsBonusPercent / 100f;
            var whole = MathF.Floor(_bonusCoinFraction);
            _bonusCoinFraction -= whole;
            coins += (long)whole;
        }
        StageCoinsCounter = Mathx.SaturatingAdd(StageCoinsCounter, coins);
    }

    // The answers below are worked out from the fields, so they stay out of the record's JSON form.
    [JsonIgnore] public bool HasEnergyForStart => CurrentEnergyQuantity >= SubtractEnergyForStart;

    [JsonIgnore] public bool CanBuyEnergy => CrystalsCounter >= SubstractCrystal;

    /// <summary>Buys <see cref="EnergyForCrystal"/> energy for <see cref="SubstractCrystal"/> crystals; false when they are short.</summary>
    public bool BuyEnergyForCrystals()
    {
        if (!CanBuyEnergy) return false;
        AddEnergy(EnergyForCrystal);
        SpendCrystal(SubstractCrystal);
        return true;
    }

    public void AddEnergyForAd() => AddEnergy(EnergyForAdd);

    /// <summary>A stage chest opened: its energy first, then its crystals. Energy may go above the maximum.</summary>
    public void AddChestReward(int energy, int crystals)
    {
        AddEnergy(energy);
        AddCrystals(crystals);
    }

    [JsonIgnore] public bool CanBuyRevive => CrystalsCounter >= RevivePanelCrystalsNumber;

    /// <summary>Pays a revive with crystals; false when they are short. The hearts are the hero's business.</summary>
    public bool BuyRevive()
    {
        if (!CanBuyRevive) return false;
        SpendCrystal(RevivePanelCrystalsNumber);
        return true;
    }

    [JsonIgnore] public bool CanBuySpellRefresh => CrystalsCounter >= SkillChangePanelCrystalNumber;

    /// <summary>Pays a new set of offered spells with crystals; false when they are short.</summary>
    public bool BuySpellRefresh()
    {
        if (!CanBuySpellRefresh) return false;
        SpendCrystal(SkillChangePanelCrystalNumber);
        return true;
    }

    /// <summary>The player level-up panel was closed.</summary>
    public void AddLevelUpCrystals() => AddCrystals(LevelUpCrystalsNumber);

    /// <summary>The experience a battle earns: so much per stage cleared.</summary>
    public float ExperienceForStages(int stagesCleared) => ExperienceAfterStage * stagesCleared;

    /// <summary>
    /// Adds experience in steps of 2. Reaching the threshold gains a level, raises the threshold
    /// by <see cref="LevelUpСoefficient"/> and starts the new level from 0: experience beyond the
    /// threshold is not carried over. Returns the levels gained.
    /// </summary>
    public int AddExperience(float experience)
    {
        var levelsGained = 0;
        var left = experience;
        var current = CurrentExperience;
        while (left > 0f)
        {
            current += ExperienceStep;
            if (current >= ExperienceToLevelUp)
            {
                CurrentLevelNumber += 1f;
                ExperienceToLevelUp *= LevelUpСoefficient;
                current = 0f;
                levelsGained++;
            }
            left -= ExperienceStep;
        }
        CurrentExperience = current;
        return levelsGained;
    }

    public (string Field, string Problem)? FindUnusableValue()
    {
        if (!(TimeToRecoverEnergy > 0f)) return (nameof(TimeToRecoverEnergy), "must be above 0 seconds.");
        if (RecoverEnergyValue <= 0) return (nameof(RecoverEnergyValue), "must be at least 1.");
        if (MaxEnergyQuantity < 0) return (nameof(MaxEnergyQuantity), "must not be negative.");
        return null;
    }
}
