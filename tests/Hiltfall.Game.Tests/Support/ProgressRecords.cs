/*
 * Builds the game's progress objects by hand, over an in-memory store and a clock the test
 * controls. The economy and the counters report through the same analytics component, and the
 * saved data is handed both of them together with the save service. Construction loads nothing:
 * call Boot afterwards to bring in earlier progress from the store or to set up a first run.
 */
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.Tests.Support;

/// <summary>The shared records and the save service, wired as the project-wide composition wires them.</summary>
public sealed class ProgressRecords
{
    public ProgressRecords(FireBaseSetup fireBase, FakeKeyValueStore? store = null, FixedClock? clock = null, int chests = 3)
    {
        Store = store ?? new FakeKeyValueStore();
        Clock = clock ?? FixedClock.At(2025, 2, 3, 5, 7, 9);
        Chests = new ChestsSettingsPanel();
        // With the default of three, the chests stand at stages 3, 6 and 9; zero leaves the panel
        // empty.
        for (var i = 0; i < chests; i++)
            Chests.Chests.Add(new ChestData { StageNumber = 3 * (i + 1), AmountOfEnergy = 10, NumberOfCrystals = 20 });
        Economy = new AllGameEconomy { ChestsSettingsPanel = Chests };
        Economy.Construct(fireBase);
        Counters = new GameValueCounterData();
        Counters.Construct(fireBase);
        SaveLoad = new SaveLoad(Store, Clock);
        // Built last, since it takes the save service, the economy and the counters made above.
        Saved = new GameSavedData(SaveLoad, Economy, Counters, Clock);
    }

    public FakeKeyValueStore Store { get; }
    public FixedClock Clock { get; }
    public ChestsSettingsPanel Chests { get; }
    public AllGameEconomy Economy { get; }
    public GameValueCounterData Counters { get; }
    public SaveLoad SaveLoad { get; }
    public GameSavedData Saved { get; }

    /// <summary>What boot does: load the saved progress, or start a fresh install.</summary>
    public void Boot()
    {
        if (SaveLoad.HasProgress) Saved.LoadProgress();
        else Saved.InitializeLevelScores();
    }

    public string StoredText => Store.GetString(SavedKeys.ProgressKey);
}
