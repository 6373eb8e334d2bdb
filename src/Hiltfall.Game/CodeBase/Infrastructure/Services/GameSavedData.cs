using System.Globalization;
using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// The saved progress, and the one shared object through which the game reaches it. The live
/// values sit in <see cref="AllGameEconomy"/> and <see cref="GameValueCounterData"/>: they are
/// copied in before each save and out after the load at boot. The three settings switches live
/// only here. The public fields are the stored text's members, in its order; nothing else of
/// this class may be a public field or property, or it would join the text.
/// </summary>
public sealed class GameSavedData
{
    [JsonRequired] public float ExperienceToLevelUp;
    [JsonRequired] public float CurrentExperience;
    [JsonRequired] public float CurrentLevelNumber;
    [JsonRequired] public int CommonCoinCounter;
    [JsonRequired] public int CrystalsCounter;
    [JsonRequired] public int CurrentEnergyQuantity;
    [JsonRequired] public int LevelCounter = 1;
    [JsonRequired] public int MaxLevelStageForLevel = 1;
    [JsonRequired] public int StagesNumberUI = 1;
    [JsonRequired] public bool IsGameVibrationOn = true;
    [JsonRequired] public bool IsGameSoundOn = true;
    [JsonRequired] public bool IsGameMusicOn = true;
    [JsonRequired] public bool IsGet5KCoins;
    [JsonRequired] public bool IsGet10KCoins;
    /// <summary>Texts written before stage events were tracked lack it; they read it as empty.</summary>
    public List<int> CalledEventsIndices = new();
    [JsonRequired] public List<bool> OpenChestList = new();
    /// <summary>UTC time of the last save (<see cref="SaveTimeFormat"/>); "0" in a record never saved.</summary>
    [JsonRequired] public string ConvertedDateToString = SaveTimeFormat.NeverSaved;

    private readonly ILoadService? _loadService;
    private readonly AllGameEconomy? _allGameEconomy;
    private readonly GameValueCounterData? _gameValueCounterData;
    private readonly TimeProvider _clock;
    /// <summary>Loaded a save whose time away the energy recovery has not credited yet.</summary>
    private bool _timeAwayPending;

    public GameSavedData(ILoadService loadService, AllGameEconomy allGameEconomy, GameValueCounterData gameValueCounterData, TimeProvider? clock = null)
    {
        _loadService = loadService;
        _allGameEconomy = allGameEconomy;
        _gameValueCounterData = gameValueCounterData;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>A record read from a saved text: only a source of values, tied to no live records.</summary>
    [JsonConstructor]
    private GameSavedData() => _clock = TimeProvider.System;

    private AllGameEconomy Economy => _allGameEconomy ?? throw NotLive();
    private GameValueCounterData Counters => _gameValueCounterData ?? throw NotLive();

    /// <summary>
    /// Boot with a saved text: copies its values in, then out into the live records. A damaged text
    /// has been put aside by the load service; the game then starts as on a fresh install.
    /// </summary>
    public void LoadProgress()
    {
        var saved = (_loadService ?? throw NotLive()).LoadProgress();
        if (saved is null)
        {
            InitializeLevelScores();
            return;
        }
        ExperienceToLevelUp = saved.ExperienceToLevelUp;
        CurrentExperience = saved.CurrentExperience;
        CurrentLevelNumber = saved.CurrentLevelNumber;
        CommonCoinCounter = saved.CommonCoinCounter;
        CrystalsCounter = saved.CrystalsCounter;
        CurrentEnergyQuantity = saved.CurrentEnergyQuantity;
        LevelCounter = saved.LevelCounter;
        MaxLevelStageForLevel = saved.MaxLevelStageForLevel;
        StagesNumberUI = saved.StagesNumberUI;
        OpenChestList.Clear();
        OpenChestList.AddRange(saved.OpenChestList);
        IsGameVibrationOn = saved.IsGameVibrationOn;
        IsGameSoundOn = saved.IsGameSoundOn;
        IsGameMusicOn = saved.IsGameMusicOn;
        IsGet5KCoins = saved.IsGet5KCoins;
        IsGet10KCoins = saved.IsGet10KCoins;
        CalledEventsIndices = saved.CalledEventsIndices;
        ConvertedDateToString = saved.ConvertedDateToString;
        _timeAwayPending = true;
        CopyProgressTo();
    }

    /// <summary>
    /// The energy recovery has credited the time since the loaded save (or found nothing to credit):
    /// from now on a save is stamped with its own time.
    /// </summary>
    public void TimeAwayCredited() => _timeAwayPending = false;

    /// <summary>A fresh install: the live records take their start values. Nothing is written until the first save.</summary>
    public void InitializeLevelScores()
    {
        Economy.ResetAllGameEconomy();
        Counters.ResetAllSavedValue();
        CopyProgressFrom();
    }

    /// <summary>Live values into the record, stamped with the time of now. The stage-event list is shared, not copied.</summary>
    public void CopyProgressFrom()
    {
        var economy = Economy;
        var counters = Counters;
        ExperienceToLevelUp = economy.ExperienceToLevelUp;
        CurrentExperience = economy.CurrentExperience;
        CurrentLevelNumber = economy.CurrentLevelNumber;
        CommonCoinCounter = economy.CommonCoinCounter;
        CrystalsCounter = economy.CrystalsCounter;
        CurrentEnergyQuantity = economy.CurrentEnergyQuantity;
        IsGet5KCoins = economy.IsGet5KCoins;
        IsGet10KCoins = economy.IsGet10KCoins;
        LevelCounter = counters.LevelCounter;
        MaxLevelStageForLevel = counters.MaxLevelStageForLevel;
        StagesNumberUI = counters.StagesNumberUI;
        CalledEventsIndices = counters.CalledEventsIndices;
        // Until the time away has been credited, a save keeps the loaded time: a launch that ends
        // sooner must leave that time to the next one rather than lose it.
        if (!_timeAwayPending) ConvertedDateToString = SaveTimeFormat.Format(_clock.GetUtcNow());
        OpenChestList.Clear();
        if (economy.ChestsSettingsPanel is { } chests)
            foreach (var chest in chests.Chests) OpenChestList.Add(chest.IsCollected);
    }

    /// <summary>The record into the live values. Chests beyond the shorter of the two lists keep their state.</summary>
    public void CopyProgressTo()
    {
        var economy = Economy;
        var counters = Counters;
        economy.ExperienceToLevelUp = ExperienceToLevelUp;
        economy.CurrentExperience = CurrentExperience;
        economy.CurrentLevelNumber = CurrentLevelNumber;
        economy.CommonCoinCounter = CommonCoinCounter;
        economy.CrystalsCounter = CrystalsCounter;
        economy.CurrentEnergyQuantity = CurrentEnergyQuantity;
        economy.IsGet5KCoins = IsGet5KCoins;
        economy.IsGet10KCoins = IsGet10KCoins;
        counters.LevelCounter = LevelCounter;
        counters.MaxLevelStageForLevel = MaxLevelStageForLevel;
        counters.StagesNumberUI = StagesNumberUI;
        counters.CalledEventsIndices = CalledEventsIndices;
        if (economy.ChestsSettingsPanel is not { } chests) return;
        var count = Math.Min(OpenChestList.Count, chests.Chests.Count);
        for (var i = 0; i < count; i++) chests.Chests[i].IsCollected = OpenChestList[i];
    }

    /// <summary>A text may hold null for a list or the date; the record reads those as never filled.</summary>
    internal void MendNulls()
    {
        CalledEventsIndices ??= new List<int>();
        OpenChestList ??= new List<bool>();
        ConvertedDateToString ??= SaveTimeFormat.NeverSaved;
    }

    /// <summary>
    /// Brings values no game could have made back into range: an infinite or huge float (which
    /// no save could write), a threshold of 0 experience, negative counters. Each mended member
    /// is named in the returned lines, so the caller can warn about it.
    /// </summary>
    internal List<string> BringIntoRange()
    {
        var mended = new List<string>();
        ExperienceToLevelUp = Mend(ExperienceToLevelUp, nameof(ExperienceToLevelUp), min: 2f, whenBelow: FreshExperienceToLevelUp, mended);
        CurrentExperience = Mend(CurrentExperience, nameof(CurrentExperience), min: 0f, whenBelow: 0f, mended);
        CurrentLevelNumber = MathF.Round(Mend(CurrentLevelNumber, nameof(CurrentLevelNumber), min: 1f, whenBelow: 1f, mended));
        CommonCoinCounter = Mend(CommonCoinCounter, nameof(CommonCoinCounter), 0, mended);
        CrystalsCounter = Mend(CrystalsCounter, nameof(CrystalsCounter), 0, mended);
        CurrentEnergyQuantity = Mend(CurrentEnergyQuantity, nameof(CurrentEnergyQuantity), 0, mended);
        LevelCounter = Mend(LevelCounter, nameof(LevelCounter), 1, mended);
        MaxLevelStageForLevel = Mend(MaxLevelStageForLevel, nameof(MaxLevelStageForLevel), 1, mended);
        StagesNumberUI = Mend(StagesNumberUI, nameof(StagesNumberUI), 1, mended);
        return mended;
    }

    /// <summary>The threshold of a fresh install, for a saved one that cannot be a threshold.</summary>
    private const float FreshExperienceToLevelUp = 250f;

    private static float Mend(float value, string name, float min, float whenBelow, List<string> mended)
    {
        var fixedValue = float.IsNaN(value) || value < min ? whenBelow : MathF.Min(value, float.MaxValue);
        if (fixedValue.Equals(value)) return value;
        mended.Add($"{name} {value.ToString(CultureInfo.InvariantCulture)} -> {fixedValue.ToString(CultureInfo.InvariantCulture)}");
        return fixedValue;
    }

    private static int Mend(int value, string name, int min, List<string> mended)
    {
        if (value >= min) return value;
        mended.Add($"{name} {value} -> {min}");
        return min;
    }

    private static InvalidOperationException NotLive() =>
        new("This record was read from a saved text and is only a source of values; use the shared GameSavedData.");
}
