using System.Globalization;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// One rung of the peril ladder: how much stronger the enemies are than on rung 0, how many more
/// come to each stage, and how much more the battle pays. Every value is an addition to rung 0's
/// game, in percent (or enemies), so rung 0 is all zeros.
/// </summary>
public sealed class PerilRungData
{
    public float HealthPercent;
    public float DamagePercent;
    /// <summary>Percent more attacks: the pause between two attacks is divided by 1 + this / 100.</summary>
    public float AttackPacePercent;
    /// <summary>Enemies added to each stage.</summary>
    public int ExtraEnemies;
    public float CoinsPercent;
    public float ExperiencePercent;

    public bool IsPlain => HealthPercent == 0f && DamagePercent == 0f && AttackPacePercent == 0f && ExtraEnemies == 0
                           && CoinsPercent == 0f && ExperiencePercent == 0f;

    /// <summary>
    /// The menu's line: "enemies +45% health, +30% damage, coins +30%". The compact form, for the
    /// rows of the peril choice, leaves out the words the row's place makes plain.
    /// </summary>
    public string Describe(bool compact = false)
    {
        if (IsPlain) return "the chapter as it stands";
        var enemy = new List<string>();
        if (HealthPercent > 0f) enemy.Add($"+{Show(HealthPercent)}% health");
        if (DamagePercent > 0f) enemy.Add($"+{Show(DamagePercent)}% damage");
        if (AttackPacePercent > 0f) enemy.Add($"+{Show(AttackPacePercent)}% attacks");
        var parts = new List<string>();
        if (enemy.Count > 0) parts.Add((compact ? "" : "enemies ") + string.Join(", ", enemy));
        if (ExtraEnemies > 0) parts.Add(compact ? $"+{ExtraEnemies} foe{(ExtraEnemies == 1 ? "" : "s")}"
            : ExtraEnemies == 1 ? "+1 enemy a stage" : $"+{ExtraEnemies} enemies a stage");
        if (compact && CoinsPercent > 0f && CoinsPercent.Equals(ExperiencePercent)) parts.Add($"coins, xp +{Show(CoinsPercent)}%");
        else
        {
            if (CoinsPercent > 0f) parts.Add($"coins +{Show(CoinsPercent)}%");
            if (ExperiencePercent > 0f) parts.Add($"xp +{Show(ExperiencePercent)}%");
        }
        return string.Join(", ", parts);
    }

    private static string Show(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
