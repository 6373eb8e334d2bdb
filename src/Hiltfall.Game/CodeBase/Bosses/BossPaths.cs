using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>The looks a boss's mark on the ground takes.</summary>
public enum BossHazardLook
{
    Disc = 1,
    Strip = 2,
    Rock = 3,
    Summon = 4,
}

/// <summary>The resource paths of the bosses' templates: each boss, its marks, its effects and its health bar.</summary>
public static class BossPaths
{
    public const string Folder = "Enemies/Bosses/";
    public const string Dust = Folder + "LandingDust";
    public const string HealthBar = "UI/BossHealthBar";

    public static readonly IReadOnlyList<EnemyType> Bosses = new[] { EnemyType.Thornbark, EnemyType.Sandmaw, EnemyType.Rimeheart, EnemyType.HollowKing };

    public static string Boss(EnemyType kind) => Folder + kind;

    public static string Remains(EnemyType kind) => Folder + kind + "Remains";

    public static string RockBurst(EnemyType kind) => Folder + kind + "RockBurst";

    public static string Hazard(BossHazardLook look) => Folder + "Hazard" + look;
}
