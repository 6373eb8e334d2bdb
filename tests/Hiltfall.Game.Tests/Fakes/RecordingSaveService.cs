/*
 * Wraps another save service: each save first takes a snapshot and adds a journal entry, then goes
 * on to the inner service with the same data.
 */
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>Saves through the real save service, noting what the live records held at that moment.</summary>
public sealed class RecordingSaveService(ISaveService inner, Journal journal, AllGameEconomy economy, GameValueCounterData counters, HeroStaticData hero)
    : ISaveService
{
    /// <summary>
    /// Holds plain values, so later changes to the live records leave a snapshot as it was.
    /// </summary>
    public record Snapshot(int CommonCoins, int StageCoins, int Crystals, float Level, float Experience, int StageCounter, bool HeroAlive, bool RevivePanelOffered);

    public List<Snapshot> Saves { get; } = new();

    public void SaveProgress(GameSavedData gameSavedData)
    {
        // Read from the live records, not from gameSavedData, and before the inner save can change
        // anything.
        Saves.Add(new Snapshot(economy.CommonCoinCounter, economy.StageCoinsCounter, economy.CrystalsCounter, economy.CurrentLevelNumber,
            economy.CurrentExperience, counters.LevelStageCounter, hero.IsHeroAlive, counters.IsSpawnRevivePanel));
        // The journal is passed in, so a save can be placed in order among entries others add to
        // it.
        journal.Add("save");
        inner.SaveProgress(gameSavedData);
    }
}
