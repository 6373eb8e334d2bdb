using System.Text.Json;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Balance;

/// <summary>
/// How a ladder battle starts: a player past the tutorial on peril <see cref="Rung"/>, with every
/// upgrade of the workshop bought to <see cref="WorkshopShare"/> of its ranks (rounded down; 1 is
/// the whole workshop). The progress is written into the store the game starts from, as a player's
/// would be saved.
/// </summary>
public sealed record LadderStart(int Rung, double WorkshopShare)
{
    private static readonly JsonSerializerOptions Stored = new() { IncludeFields = true };

    public static string LevelName(double share) => share switch
    {
        <= 0 => "none",
        >= 1 => "full",
        0.5 => "half",
        _ => $"{share * 100:0}%",
    };

    /// <param name="chapterWon">Whether the install has won the chapter: rung 0 then plays with the first rung (and the evolutions) open, as every higher rung does.</param>
    public void Prepare(IKeyValueStore store, WorkshopData workshop, bool chapterWon = true)
    {
        store.SetInt(SavedKeys.FirstLoadKey, 1);
        store.SetInt(SavedKeys.PolicyAcceptedKey, 1);
        store.SetInt(SavedKeys.TutorialLoad, 1);
        var opened = Math.Max(Rung, chapterWon ? 1 : 0);
        var progress = new PerilProgress { OpenedRung = opened, ChosenRung = Rung, AnnouncedRung = opened };
        store.SetString(PerilLadder.ProgressKey, JsonSerializer.Serialize(progress, Stored));
        var ranks = new WorkshopRanks();
        foreach (var upgrade in workshop.Upgrades)
            ranks.Ranks[upgrade.Id] = (int)Math.Floor(upgrade.MaxRank * Math.Clamp(WorkshopShare, 0, 1) + 1e-9);
        store.SetString(Workshop.RanksKey, JsonSerializer.Serialize(ranks, Stored));
    }
}
