using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>One chapter as the game plays it: its number (from 1), name, arena and stages, and its enemies' strength.</summary>
public sealed record Chapter(int Number, string Name, ChapterLook Look, float HealthPercent, float DamagePercent, EnemyChapterData Stages,
    float HealthGrowthPercent = 0f)
{
    /// <summary>The rise of the enemies' hit points in battle stage <paramref name="stage"/> (from 1): the chapter's, and its growth so far.</summary>
    public float HealthPercentAt(int stage) => HealthGrowthPercent == 0f || BattleStages <= 1
        ? HealthPercent
        : HealthPercent + HealthGrowthPercent * (Math.Clamp(stage, 1, BattleStages) - 1) / (BattleStages - 1);

    /// <summary>The battle stages, the count the menu's top stage is read against.</summary>
    public int BattleStages => Stages.SpawnerSettings.Count - 1;

    /// <summary>"Chapter 2 · Whispering Forest".</summary>
    public string Title => $"Chapter {Number} · {Name}";
}
