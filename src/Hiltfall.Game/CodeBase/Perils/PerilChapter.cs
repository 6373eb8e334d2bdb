using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// The chapter of a peril rung or of the endless run, made from the shipped one: more enemies in
/// each battle stage (never another boss) and shorter pauses between their attacks. The tutorial stage (entry 0) stays
/// as shipped. The shipped chapter itself is never changed.
/// </summary>
public static class PerilChapter
{
    public static EnemyChapterData ForRung(EnemyChapterData shipped, PerilRungData rung) => new()
    {
        SpawnDelay = shipped.SpawnDelay,
        SpawnEnemyPoints = shipped.SpawnEnemyPoints,
        SpawnerSettings = shipped.CopyStages().Select((stage, i) => i == 0 ? stage : Harden(stage, rung.ExtraEnemies, rung.AttackPacePercent)).ToList(),
    };

    /// <summary>The tutorial stage, then the battle stages again and again, each loop with the growth added once more.</summary>
    public static EnemyChapterData Endless(EnemyChapterData shipped, PerilLadderData data)
    {
        var stages = new List<EnemySpawnerSettings> { shipped.CopyStages()[0] };
        var growth = data.EndlessGrowthPerLoop;
        for (var loop = 0; loop < data.EndlessLoops; loop++)
        {
            var copy = shipped.CopyStages();
            for (var i = 1; i < copy.Count; i++)
                stages.Add(Harden(copy[i], growth.ExtraEnemies * loop, growth.AttackPacePercent * loop));
        }
        return new EnemyChapterData { SpawnDelay = shipped.SpawnDelay, SpawnEnemyPoints = shipped.SpawnEnemyPoints, SpawnerSettings = stages };
    }

    /// <summary>The battle stages one loop of the endless run holds.</summary>
    public static int StagesPerLoop(EnemyChapterData shipped) => shipped.SpawnerSettings.Count - 1;

    private static EnemySpawnerSettings Harden(EnemySpawnerSettings stage, int extraEnemies, float pacePercent)
    {
        // The extra enemies join the stage's kinds in turn, so a stage of two kinds gets both. A boss
        // is never among them: a boss stage stays one boss, its company grows.
        var joined = stage.EnemyTypeSettings.FindAll(static kind => !BossStaticData.IsBoss(kind.EnemyType));
        if (extraEnemies > 0 && joined.Count > 0)
        {
            for (var n = 0; n < extraEnemies; n++) joined[n % joined.Count].EnemyNumbers++;
        }
        if (pacePercent > 0f)
        {
            var factor = 1f + pacePercent / 100f;
            foreach (var kind in stage.EnemyTypeSettings)
            {
                kind.MinDurationAttackTime /= factor;
                kind.MaxDurationAttackTime /= factor;
            }
        }
        return stage;
    }
}
