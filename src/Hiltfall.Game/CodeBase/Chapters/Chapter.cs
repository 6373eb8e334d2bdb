using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>One chapter as the game plays it: its number (from 1), name, arena and stages, and its enemies' strength.</summary>
public sealed record Chapter(int Number, string Name, ChapterLook Look, float HealthPercent, float DamagePercent, EnemyChapterData Stages)
{
    /// <summary>The battle stages, the count the menu's top stage is read against.</summary>
    public int BattleStages => Stages.SpawnerSettings.Count - 1;

    /// <summary>"Chapter 2 · Whispering Forest".</summary>
    public string Title => $"Chapter {Number} · {Name}";
}
