using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>
/// The crowd the battle must carry: the balance test scene with every active spell at its top
/// level, the built-in player cutting through a crowd of all seven enemy kinds that attack on
/// their own clocks, damage numbers on every hit. Fallen enemies are replaced in the frame they
/// fell in (as a spawner brings them in), so the crowd stays at its size for the whole run. A
/// churning crowd fights at its own health and gathers its coins every few seconds; a standing one
/// is given health enough never to fall. The timed frame is the world's step with the replacing
/// and the gathering: everything but the built-in player's look.
/// </summary>
public static class StressBattle
{
    private static readonly EnemyType[] Kinds =
        { EnemyType.SlimeGreen, EnemyType.Hunter, EnemyType.Book, EnemyType.Skeleton, EnemyType.Snail, EnemyType.Beetle, EnemyType.Bruiser };

    /// <summary>Fallen enemies replaced per frame at most, as a spawner would bring them in.</summary>
    private const int ReplacementsPerFrame = 8;

    /// <summary>Health of a standing crowd's enemy: more than a run of every spell can take away.</summary>
    private const float StandingHealth = 1e7f;

    /// <summary>Seconds of game time between gatherings of the coins in a churning run.</summary>
    private const double CoinGatheringSeconds = 5;

    /// <summary>Seconds of game time the warm-up battle plays at least, and at most while the compiler is still busy.</summary>
    private const int WarmUpSeconds = 5, MaxWarmUpSeconds = 40;

    /// <summary>
    /// A warm-up battle first, played until the just-in-time compiler has done tiering up the
    /// battle's code (its slower first seconds would otherwise land in the percentiles, and by a
    /// different number of frames in every run); then, its garbage swept, the timed battle from a fresh boot, so every
    /// run times the same game seconds of the same crowd.
    /// </summary>
    public static FrameFigures Run(int enemies, double seconds, bool churn = false, int seed = 5, AllocationSampler? sampler = null)
    {
        Play(enemies, WarmUpSeconds, churn, seed, untilCompilerIsDone: true, sampler: null);
        // The warm-up's garbage is swept before the timed battle, not in the middle of it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Play(enemies, seconds, churn, seed, untilCompilerIsDone: false, sampler);
    }

    private static FrameFigures Play(int enemies, double seconds, bool churn, int seed, bool untilCompilerIsDone, AllocationSampler? sampler)
    {
        using var rig = new BattleRig(BattleSceneName, seed).WithEveryActiveSpellAtTopLevel().Boot();
        rig.KeepHeroAlive = true;
        rig.UntilHeroFights();
        var spawner = rig.World.FindObjectOfType<EnemySpawner>() ?? throw new InvalidOperationException("The battle has no enemy spawner.");
        var random = new Random(seed);
        var crowd = new List<GameObject>(enemies);
        var next = 0;
        var made = 0;
        var coins = rig.World.FindObjectOfType<CoinCollector>();

        void TopUp(int most)
        {
            crowd.RemoveAll(static e => e.IsDestroyed || !e.ActiveInHierarchy);
            for (var i = 0; i < most && crowd.Count < enemies; i++)
            {
                var at = new Vector2((random.NextSingle() * 2f - 1f) * 2.4f, (random.NextSingle() * 2f - 1f) * 3.6f);
                var enemy = spawner.CreateEnemy(Kinds[next++ % Kinds.Length], at);
                if (enemy.GetComponentInChildren<EnemyLifecycle>(includeInactive: true) is { } clock)
                {
                    clock.RandomAttackTimeDuration = 1f + random.NextSingle() * 2f;
                    clock.RandomAfterSpawnAttackTimeDuration = 0.5f + random.NextSingle() * 2f;
                }
                if (!churn)
                    foreach (var health in enemy.GetComponentsInChildren<EnemyHealth>(includeInactive: true)) health.Current = StandingHealth;
                made++;
                crowd.Add(enemy);
            }
        }

        TopUp(enemies);
        // Settle: the first strikes, the spells' first casts, the first pools filled.
        for (var i = 0; i < 3 / BattleRig.FrameSeconds; i++) { rig.Step(); TopUp(ReplacementsPerFrame); }

        if (untilCompilerIsDone)
        {
            for (var played = 0.0; played < MaxWarmUpSeconds; played++)
            {
                var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                for (var i = 0; i < 1 / BattleRig.FrameSeconds; i++) { rig.Step(); TopUp(ReplacementsPerFrame); }
                if (played >= seconds && System.Runtime.JitInfo.GetCompiledMethodCount() == compiled) break;
            }
            return FrameFigures.Of(new FrameRecord());
        }

        sampler?.CountFromNow();
        var record = new FrameRecord();
        rig.ResetPlayerTime();
        var gatherEvery = (int)(CoinGatheringSeconds / BattleRig.FrameSeconds);
        made = 0;
        var frame = 0;
        void Replace()
        {
            TopUp(ReplacementsPerFrame);
            if (churn && frame % gatherEvery == gatherEvery - 1) coins?.CollectCoins();
        }
        for (; frame < seconds / BattleRig.FrameSeconds; frame++) rig.Step(record, Replace);
        record.Note = $"{made / seconds:0} enemies made a second, {rig.World.Tweens.ActiveCount} tweens, {rig.World.Physics.ColliderCount} colliders, {rig.World.Physics.ContactCount} contacts, {rig.World.Routines.Count} routines, {rig.PlayerMilliseconds / record.Frames:0.000} ms player";
        if (rig.World.Logger.Errors.Count > 0)
            throw new InvalidOperationException("The stress battle logged errors: " + string.Join(" | ", rig.World.Logger.Errors.Take(3)));
        return FrameFigures.Of(record, rig.PlayerMilliseconds);
    }

    /// <summary>
    /// Crowds of several sizes at their own health, in one process, taking turns: round after
    /// round each size plays the same seconds from a fresh boot, so a drift of the machine falls
    /// on every size alike. One warm-up at the largest size first. Gives each size's median of
    /// every round, in the order of <paramref name="sizes"/>.
    /// </summary>
    public static GrowthFigures Growth(int[] sizes, double seconds, int rounds, int seed = 5)
    {
        Play(sizes.Max(), WarmUpSeconds, churn: true, seed, untilCompilerIsDone: true, sampler: null);
        var medians = sizes.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < rounds; round++)
            for (var s = 0; s < sizes.Length; s++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                medians[s].Add(Play(sizes[s], seconds, churn: true, seed, untilCompilerIsDone: false, sampler: null).MedianMs);
            }
        return new GrowthFigures { Sizes = sizes, Medians = medians.Select(m => m.ToArray()).ToArray() };
    }

    private const string BattleSceneName = "BalanceTestScene";
}
