using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>
/// The last chapter's last boss stage as the chapter's data lays it out (the boss and the company
/// the stage gives it), at that stage's strength, against every active spell at its top level:
/// the boss calls its own minions and strikes with its own patterns. Whatever of the stage falls
/// (the boss too) is brought in again in the frame it fell in, so the fight goes on for the whole
/// run; the boss's minions come and go by its own calls. The timed frame is the world's step with
/// that replacing, as in the churning crowd.
/// </summary>
public static class BossBattle
{
    /// <summary>Fallen enemies of the stage brought in again per frame at most.</summary>
    private const int ReplacementsPerFrame = 8;

    public static FrameFigures Run(double seconds, int seed = 5)
    {
        // A warm-up fight first, until the compiler is done tiering the fight's code up; its garbage is swept.
        Play(seconds: 5, seed, untilCompilerIsDone: true);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Play(seconds, seed, untilCompilerIsDone: false);
    }

    private static FrameFigures Play(double seconds, int seed, bool untilCompilerIsDone)
    {
        using var rig = new BattleRig("BalanceTestScene", seed).WithEveryActiveSpellAtTopLevel().Boot();
        rig.KeepHeroAlive = true;
        rig.UntilHeroFights();

        var chapter = rig.Game.Chapters[rig.Game.Chapters.Count];
        var (stage, kinds) = LastBossStage(chapter);
        // The stage's strength, as the chapter's watcher sets it on the way to that stage (rung 0).
        rig.Game.Project!.Resolve<PerilBattleSetup>().Apply(chapter.HealthPercentAt(stage), chapter.DamagePercent);

        var spawner = rig.World.FindObjectOfType<EnemySpawner>() ?? throw new InvalidOperationException("The battle has no enemy spawner.");
        var random = new RandomSource(seed);
        var roster = kinds.SelectMany(kind => Enumerable.Range(0, Math.Max(0, kind.EnemyNumbers)).Select(i => (Kind: kind, Elite: i >= kind.EnemyNumbers - kind.Elites))).ToArray();
        var slots = new GameObject?[roster.Length];
        var made = 0;

        void TopUp(int most)
        {
            for (var i = 0; i < slots.Length && most > 0; i++)
            {
                if (slots[i] is { IsDestroyed: false } alive && alive.ActiveInHierarchy) continue;
                var (kind, elite) = roster[i];
                // The boss in the middle of the upper half, its company spread round it.
                var at = i == 0 ? new Vector2(0f, 1.5f) : new Vector2((random.Value * 2f - 1f) * 2.2f, random.Value * 3f - 1f);
                var enemy = spawner.CreateEnemy(kind.EnemyType, at);
                if (elite) enemy.GetComponent<EliteEnemy>()?.Promote();
                if (enemy.GetComponentInChildren<EnemyLifecycle>(includeInactive: true) is { } clock)
                {
                    clock.RandomAttackTimeDuration = kind.DrawAttackTimeDuration(random);
                    clock.RandomAfterSpawnAttackTimeDuration = kind.DrawAfterSpawnAttackTimeDuration(random);
                }
                slots[i] = enemy;
                made++;
                most--;
            }
        }

        TopUp(slots.Length);
        for (var i = 0; i < 3 / BattleRig.FrameSeconds; i++) { rig.Step(); TopUp(ReplacementsPerFrame); }

        if (untilCompilerIsDone)
        {
            for (var played = 0.0; played < 40; played++)
            {
                var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                for (var i = 0; i < 1 / BattleRig.FrameSeconds; i++) { rig.Step(); TopUp(ReplacementsPerFrame); }
                if (played >= seconds && System.Runtime.JitInfo.GetCompiledMethodCount() == compiled) break;
            }
            return FrameFigures.Of(new FrameRecord());
        }

        var record = new FrameRecord();
        rig.ResetPlayerTime();
        made = 0;
        var bosses = 0;
        void Replace()
        {
            var before = slots[0];
            TopUp(ReplacementsPerFrame);
            if (!ReferenceEquals(before, slots[0])) bosses++;
        }
        for (var frame = 0; frame < seconds / BattleRig.FrameSeconds; frame++) rig.Step(record, Replace);
        var boss = roster[0].Kind.EnemyType;
        record.Note = $"{boss} and {string.Join(", ", kinds.Skip(1).Select(k => $"{k.EnemyNumbers} {k.EnemyType}"))} of chapter {chapter.Number}'s stage {stage}; "
                      + $"the boss felled and brought in again {bosses / seconds * 60:0.0} times a minute, {made / seconds:0.0} of the stage brought in a second, {rig.World.FindObjectsOfType<EnemyHealth>().Count} enemies at the end";
        if (rig.World.Logger.Errors.Count > 0)
            throw new InvalidOperationException("The boss battle logged errors: " + string.Join(" | ", rig.World.Logger.Errors.Take(3)));
        return FrameFigures.Of(record, rig.PlayerMilliseconds);
    }

    /// <summary>The chapter's last stage with a boss, by its number, and its kinds, the boss first.</summary>
    private static (int Stage, List<EnemyTypeSettings> Kinds) LastBossStage(Chapter chapter)
    {
        var stages = chapter.Stages.SpawnerSettings;
        for (var s = stages.Count - 1; s >= 1; s--)
        {
            var kinds = stages[s].EnemyTypeSettings;
            if (kinds.FirstOrDefault(k => BossStaticData.IsBoss(k.EnemyType)) is not { } boss) continue;
            return (s, kinds.Where(k => k != boss).Prepend(boss).ToList());
        }
        throw new InvalidOperationException($"Chapter {chapter.Number} has no boss stage.");
    }
}
