using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>
/// A boss's tuning: the enemy record (its health, the hearts each strike takes, its coins), its
/// name for the health bar, and the attacks it cycles through before and after half health. For a
/// boss <see cref="EnemyStaticData.AttackRadius"/> is the radius of its body, where the sword cuts
/// it, and <see cref="EnemyStaticData.AttackAnimationDuration"/> the seconds a strike holds it
/// before its pause begins.
/// </summary>
public sealed class BossStaticData : EnemyStaticData, ITuningRecordRules
{
    /// <summary>A warning shorter than this cannot be read and dodged, however fast the second half.</summary>
    public const float ShortestWarning = 0.6f;
    public const int MaxPatterns = 6;

    /// <summary>The name on the health bar.</summary>
    public string Name = "";
    /// <summary>World units a second the boss glides between its attacks.</summary>
    public float MoveSpeed = 0.8f;
    /// <summary>Seconds from its landing to its first attack.</summary>
    public float EntranceSeconds = 2f;
    /// <summary>Seconds between the end of one attack and the warning of the next.</summary>
    public float PauseSeconds = 1.5f;
    /// <summary>From half health on, the pause is this much of itself.</summary>
    public float HalfHealthPauseMultiplier = 0.7f;
    /// <summary>From half health on, each warning is this much of itself (never below <see cref="ShortestWarning"/>).</summary>
    public float HalfHealthWarningMultiplier = 0.8f;
    /// <summary>Each later boss stage of a chapter brings the boss back with this share of its health more.</summary>
    public float HealthGrowthPerAppearance = 0.3f;
    /// <summary>The attacks, in turn, until half health.</summary>
    public List<BossPatternData> Patterns = new();
    /// <summary>The attacks, in turn, from half health on.</summary>
    public List<BossPatternData> HalfHealthPatterns = new();

    /// <summary>Kinds 101 to 110 are bosses.</summary>
    public static bool IsBoss(EnemyType kind) => (int)kind is >= 101 and <= 110;

    /// <summary>A warning of the pattern, shortened from half health on but never below what can be read.</summary>
    public float WarningOf(BossPatternData pattern, bool halfHealth) =>
        Math.Max(ShortestWarning, pattern.WarningSeconds * (halfHealth ? HalfHealthWarningMultiplier : 1f));

    /// <summary>The boss's health at its <paramref name="appearance"/>-th stage of the chapter (0 the first).</summary>
    public float HealthAtAppearance(int appearance) => MaxHP * (1f + HealthGrowthPerAppearance * Math.Max(0, appearance));

    public (string Field, string Problem)? FindUnusableValue()
    {
        if (string.IsNullOrWhiteSpace(Name)) return (nameof(Name), "must name the boss for its health bar.");
        if (Name.Length > 28) return (nameof(Name), "must fit the health bar: at most 28 characters.");
        if (AttackRadius is < 0.4f or > 1.6f) return (nameof(AttackRadius), "the body's radius must be between 0.4 and 1.6 world units.");
        if (PauseSeconds < 0.5f) return (nameof(PauseSeconds), "must be at least 0.5 seconds: the hero needs a moment to strike back.");
        if (HalfHealthPauseMultiplier is <= 0f or > 1f) return (nameof(HalfHealthPauseMultiplier), "must be above 0 and at most 1.");
        if (HalfHealthWarningMultiplier is <= 0f or > 1f) return (nameof(HalfHealthWarningMultiplier), "must be above 0 and at most 1.");
        if (HealthGrowthPerAppearance > 2f) return (nameof(HealthGrowthPerAppearance), "must be at most 2.");
        if (MoveSpeed > 3f) return (nameof(MoveSpeed), "must be at most 3 world units a second.");
        return CheckPatterns(nameof(Patterns), Patterns) ?? CheckPatterns(nameof(HalfHealthPatterns), HalfHealthPatterns);
    }

    private static (string, string)? CheckPatterns(string name, List<BossPatternData> patterns)
    {
        if (patterns.Count is 0 or > MaxPatterns) return (name, $"must hold 1 to {MaxPatterns} attacks, not {patterns.Count}.");
        for (var i = 0; i < patterns.Count; i++)
        {
            var pattern = patterns[i];
            var at = $"{name}[{i}]";
            if (pattern.WarningSeconds < ShortestWarning)
                return ($"{at}.{nameof(BossPatternData.WarningSeconds)}", $"must be at least {ShortestWarning} seconds: a warning must be readable.");
            if (pattern.Radius is < 0.3f or > 3f) return ($"{at}.{nameof(BossPatternData.Radius)}", "must be between 0.3 and 3 world units.");
            if (pattern.Width is < 0.3f or > 2f) return ($"{at}.{nameof(BossPatternData.Width)}", "must be between 0.3 and 2 world units.");
            if (pattern.Count is < 1 or > 8) return ($"{at}.{nameof(BossPatternData.Count)}", "must be 1 to 8.");
            if (pattern.Kind == BossPatternKind.Summon && (pattern.Summon == EnemyType.None || IsBoss(pattern.Summon)))
                return ($"{at}.{nameof(BossPatternData.Summon)}", "must name an enemy kind that is no boss.");
        }
        return null;
    }
}
