using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>
/// The chapter as designers ship it: the tutorial stage and the battle's stages, the spawn-point
/// layout and the pause between two enemies of a stage. Each battle gets its own copy of the
/// stages (<see cref="CopyStages"/>), since the spawner counts a stage's enemies down while it
/// places them.
/// </summary>
public sealed class EnemyChapterData : ITuningRecordRules
{
    /// <summary>The chapter's file under Content/Data.</summary>
    public const string FileName = "EnemyChapter.json";

    /// <summary>The tutorial stage and at least two battle stages.</summary>
    public const int MinStages = 3;

    public float SpawnDelay = 0.3f;
    public List<SpawnPointData> SpawnEnemyPoints = new();
    public List<EnemySpawnerSettings> SpawnerSettings = new();

    public List<EnemySpawnerSettings> CopyStages() => SpawnerSettings.Select(static stage => new EnemySpawnerSettings
    {
        NumberHeroHeart = stage.NumberHeroHeart,
        EnemyTypeSettings = stage.EnemyTypeSettings.Select(static kind => new EnemyTypeSettings
        {
            EnemyType = kind.EnemyType,
            EnemyNumbers = kind.EnemyNumbers,
            MinDurationAttackTime = kind.MinDurationAttackTime,
            MaxDurationAttackTime = kind.MaxDurationAttackTime,
            MinAttackTime = kind.MinAttackTime,
            MaxAttackTime = kind.MaxAttackTime,
            Elites = kind.Elites,
        }).ToList(),
    }).ToList();

    /// <summary>
    /// The balance test scene's chapter: the same arena, and every entry the chapter's last and
    /// busiest stage, so the stage the test repeats puts spells against every kind it holds.
    /// </summary>
    public EnemyChapterData ForBalanceTest() => new()
    {
        SpawnDelay = SpawnDelay,
        SpawnEnemyPoints = SpawnEnemyPoints,
        SpawnerSettings = Enumerable.Repeat(SpawnerSettings[^1], MinStages).ToList(),
    };

    public (string Field, string Problem)? FindUnusableValue()
    {
        if (SpawnDelay < 0f) return (nameof(SpawnDelay), "must not be below 0 seconds.");
        if (SpawnEnemyPoints.Count == 0) return (nameof(SpawnEnemyPoints), "must hold at least one spawn point.");
        if (SpawnerSettings.Count < MinStages)
            return (nameof(SpawnerSettings), $"must hold the tutorial stage and at least {MinStages - 1} more, not {SpawnerSettings.Count}.");
        for (var s = 0; s < SpawnerSettings.Count; s++)
        {
            var stage = SpawnerSettings[s];
            var at = $"{nameof(SpawnerSettings)}[{s}]";
            if (stage.EnemyTypeSettings.Count == 0) return ($"{at}.{nameof(EnemySpawnerSettings.EnemyTypeSettings)}", "must name at least one enemy kind.");
            if (stage.NumberHeroHeart < 0) return ($"{at}.{nameof(EnemySpawnerSettings.NumberHeroHeart)}", "must not be below 0.");
            for (var k = 0; k < stage.EnemyTypeSettings.Count; k++)
            {
                var kind = stage.EnemyTypeSettings[k];
                var field = $"{at}.{nameof(EnemySpawnerSettings.EnemyTypeSettings)}[{k}]";
                if (kind.EnemyType == EnemyType.None) return ($"{field}.{nameof(EnemyTypeSettings.EnemyType)}", "must name an enemy kind, not None.");
                if (kind.EnemyNumbers < 1) return ($"{field}.{nameof(EnemyTypeSettings.EnemyNumbers)}", "must be at least 1.");
                if (kind.Elites < 0 || kind.Elites > kind.EnemyNumbers)
                    return ($"{field}.{nameof(EnemyTypeSettings.Elites)}", $"must be between 0 and the kind's {kind.EnemyNumbers} enemies (it is {kind.Elites}).");
                if (kind.MinDurationAttackTime < 0f || kind.MaxDurationAttackTime < 0f)
                    return ($"{field}.{nameof(EnemyTypeSettings.MinDurationAttackTime)}", "attack pauses must not be below 0 seconds.");
                if (kind.MinAttackTime < 0f || kind.MaxAttackTime < 0f)
                    return ($"{field}.{nameof(EnemyTypeSettings.MinAttackTime)}", "first-attack delays must not be below 0 seconds.");
            }
        }
        return null;
    }
}
