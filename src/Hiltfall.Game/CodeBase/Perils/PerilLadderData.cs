using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// The peril ladder of the chapter, rung 0 (the chapter as it always played) first, and the
/// endless run: the chapter's stages looped <see cref="EndlessLoops"/> times, each loop stronger
/// than the last by the endless growth.
/// </summary>
public sealed class PerilLadderData : ITuningRecordRules
{
    public const string FileName = "Perils/Ladder.json";
    public const int MinRungs = 11;

    public List<PerilRungData> Rungs = new();
    public int EndlessLoops = 8;
    /// <summary>What each loop of the endless run adds to the one before, from rung 0's game.</summary>
    public PerilRungData EndlessGrowthPerLoop = new();

    public int TopRung => Rungs.Count - 1;

    public (string Field, string Problem)? FindUnusableValue()
    {
        if (Rungs.Count < MinRungs) return (nameof(Rungs), $"must hold rung 0 and at least {MinRungs - 1} more, not {Rungs.Count}.");
        if (!Rungs[0].IsPlain) return ($"{nameof(Rungs)}[0]", "is the chapter as it always played: every value must be 0.");
        for (var i = 1; i < Rungs.Count; i++)
        {
            var (before, rung) = (Rungs[i - 1], Rungs[i]);
            var at = $"{nameof(Rungs)}[{i}]";
            if (Problem(rung) is { } problem) return ($"{at}.{problem.Field}", problem.Text);
            if (rung.HealthPercent < before.HealthPercent || rung.DamagePercent < before.DamagePercent
                || rung.AttackPacePercent < before.AttackPacePercent || rung.ExtraEnemies < before.ExtraEnemies)
                return (at, "must be at least as hard as the rung below it.");
            if (rung.IsPlain) return (at, "must be harder than rung 0.");
        }
        if (EndlessLoops is < 1 or > 50) return (nameof(EndlessLoops), "must be between 1 and 50.");
        if (Problem(EndlessGrowthPerLoop) is { } growth) return ($"{nameof(EndlessGrowthPerLoop)}.{growth.Field}", growth.Text);
        return null;
    }

    private static (string Field, string Text)? Problem(PerilRungData rung)
    {
        if (rung.HealthPercent > 2000f) return (nameof(PerilRungData.HealthPercent), "must be at most 2000.");
        if (rung.DamagePercent > 1000f) return (nameof(PerilRungData.DamagePercent), "must be at most 1000.");
        if (rung.AttackPacePercent > 500f) return (nameof(PerilRungData.AttackPacePercent), "must be at most 500.");
        if (rung.ExtraEnemies > 20) return (nameof(PerilRungData.ExtraEnemies), "must be at most 20.");
        if (rung.CoinsPercent > 1000f) return (nameof(PerilRungData.CoinsPercent), "must be at most 1000.");
        if (rung.ExperiencePercent > 1000f) return (nameof(PerilRungData.ExperiencePercent), "must be at most 1000.");
        return null;
    }
}
