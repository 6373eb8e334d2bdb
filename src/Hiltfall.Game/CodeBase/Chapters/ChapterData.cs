using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>
/// A chapter after the first, as designers ship it in <c>Content/Data/Chapters/ChapterN.json</c>:
/// its name and arena, how much stronger than the first chapter's its enemies are, and its
/// stages in the shape of the first chapter's file (entry 0 the tutorial stage, which a chapter
/// after the first never plays, then the battle stages).
/// </summary>
public sealed class ChapterData : ITuningRecordRules
{
    public const int MinBattleStages = 15;
    public const int MaxBattleStages = 20;
    public const int MaxNameLength = 24;

    public string Name = "";
    public ChapterLook Look = ChapterLook.Meadow;
    /// <summary>Hit points of every enemy above their records', in percent (before the peril rung's rise).</summary>
    public float HealthPercent;
    /// <summary>Blows of every enemy above their records', in percent, raised to whole hearts.</summary>
    public float DamagePercent;
    /// <summary>
    /// More hit points as the chapter goes on, in percent on top of <see cref="HealthPercent"/>:
    /// none of it in the first battle stage, all of it in the last, in even steps between.
    /// </summary>
    [OptionalInData] public float HealthGrowthPercent;
    public float SpawnDelay = 0.3f;
    public List<SpawnPointData> SpawnEnemyPoints = new();
    public List<EnemySpawnerSettings> SpawnerSettings = new();

    /// <summary>The stages as every battle reads them.</summary>
    public EnemyChapterData Stages() => new() { SpawnDelay = SpawnDelay, SpawnEnemyPoints = SpawnEnemyPoints, SpawnerSettings = SpawnerSettings };

    public (string Field, string Problem)? FindUnusableValue()
    {
        if (string.IsNullOrWhiteSpace(Name) || Name.Length > MaxNameLength)
            return (nameof(Name), $"must be a name of 1 to {MaxNameLength} characters.");
        if (!Enum.IsDefined(Look)) return (nameof(Look), "must name an arena look.");
        if (HealthPercent > 2000f) return (nameof(HealthPercent), "must be at most 2000.");
        if (DamagePercent > 1000f) return (nameof(DamagePercent), "must be at most 1000.");
        if (HealthGrowthPercent > 2000f) return (nameof(HealthGrowthPercent), "must be at most 2000.");
        var battleStages = SpawnerSettings.Count - 1;
        if (battleStages is < MinBattleStages or > MaxBattleStages)
            return (nameof(SpawnerSettings), $"must hold the tutorial stage and {MinBattleStages} to {MaxBattleStages} battle stages, not {Math.Max(0, battleStages)}.");
        return Stages().FindUnusableValue();
    }
}
