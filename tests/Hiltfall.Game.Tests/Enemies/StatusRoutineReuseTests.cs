/*
 * Plays each status twice on the same three enemies in one scene and compares the two recordings
 * as text. The theory takes a Status from Statuses, tunes the scene with it once, then calls Play
 * twice. Play resets the random state and the health, applies the status and collects one line per
 * frame, which Reading builds from all three enemies.
 */
using System.Globalization;
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>
/// The poisoning, the burning, the freeze and a shock's slowed attacks run as routine objects that an enemy reuses: the
/// second time an enemy takes one, it plays frame for frame as the first time did, from the same
/// random state (the plague's spreading included), and overlapping ones each run their own course.
/// </summary>
public sealed class StatusRoutineReuseTests
{
    /// <summary>
    /// Apply gets only the first enemy. Seconds has to outlast the status, because the second play
    /// starts where the first recording stops.
    /// </summary>
    public sealed record Status(string Name, Action<EnemyScene> Tune, Action<EnemyHealth> Apply, double Seconds)
    {
        /// <summary>
        /// The generated text of a record would list the delegates too; a test case is told apart
        /// by its name alone.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Status> Statuses => new()
    {
        new Status("poisoning spreading to its neighbours",
            scene => scene.PoisonSpell.PoisonStart(100, poisoningDuration: 3, poisoningDamagePerSecond: 2, plagueChance: 50, plagueDistanceMultiplier: 3),
            enemy => enemy.TakePoison(), 9.0),
        new Status("burning, lit twice before it ends",
            scene =>
            {
                var fire = scene.FireTrail;
                fire.SettingFireEnemyChance = 100;
                fire.SettingFireEnemyDamagePerSeconds = 1;
                fire.SettingFireEnemyDuration = 2;
                fire.TimeBetweenAttack = 0.6f;
            },
            enemy =>
            {
                // Both calls come before any step, so the second burning starts while the first is
                // still running.
                enemy.Burning();
                enemy.Burning();
            }, 3.0),
        new Status("two shocks overlapping",
            _ => { },
            enemy =>
            {
                enemy.EnemyLifecycle!.ChangeAttackDurationCoefficient(100f, 1f);
                enemy.EnemyLifecycle.ChangeAttackDurationCoefficient(50f, 0.5f);
            }, 1.5),
        new Status("freeze",
            scene => scene.IceSpikes.IceSpikesStart(4, 100, 2, freezingChance: 100, freezingDuration: 2),
            enemy => enemy.TakeFreezing(), 3.0),
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_status_taken_again_plays_as_the_first_time(Status status)
    {
        // Both plays share this scene and its enemies; a new scene for the second would have no
        // used routines to take again.
        using var scene = new EnemyScene();
        status.Tune(scene);
        var crowd = new[] { Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(-0.4f, 0.3f) }
            .Select(at => scene.Enemy(EnemyType.Bruiser, at).GetRequiredComponent<EnemyHealth>()).ToList();
        scene.Step();
        foreach (var enemy in crowd) enemy.Current = 1000f;

        var first = Play(scene, status, crowd);
        var second = Play(scene, status, crowd);

        Assert.Equal(first.Count, second.Count);
        for (var frame = 0; frame < first.Count; frame++)
            Assert.True(first[frame] == second[frame], $"{status.Name}, frame {frame}:\n  first:  {first[frame]}\n  second: {second[frame]}");
        // Two plays in which nothing happened would be equal as well, so at least one reading must
        // show the status at work.
        Assert.Contains(first, reading => reading.Contains("poisoned") || reading.Contains("burning") || reading.Contains("frozen") || reading.Contains("x3"));
    }

    private static List<string> Play(EnemyScene scene, Status status, List<EnemyHealth> crowd)
    {
        // The first play may have drawn random numbers; without the same seed, a plague chance of
        // 50 could spread differently the second time.
        scene.World.Random.Reseed(11);
        // Current is part of each reading, so damage left from the first play would show as a
        // difference.
        foreach (var enemy in crowd) enemy.Current = 1000f;
        var readings = new List<string>();
        status.Apply(crowd[0]);
        // Frame 0 is read after Apply but before any step. With the bound included, 3 seconds give
        // 181 readings.
        for (var frame = 0; frame <= status.Seconds * 60; frame++)
        {
            readings.Add(string.Join(" | ", crowd.Select(Reading)));
            scene.Step();
        }
        return readings;
    }

    private static string Reading(EnemyHealth enemy)
    {
        var poison = enemy.GameObject.GetRequiredComponent<EnemyTakePoison>();
        var burning = enemy.GameObject.GetRequiredComponent<EnemyBurning>();
        var freezing = enemy.GameObject.GetRequiredComponent<EnemyFreezing>();
        var sprite = poison.SpriteRenderer!.Color;
        // Rounding sets how fine the comparison is: health and colour differ only from about a
        // hundredth up. The fixed culture keeps the decimal point the same on every machine.
        return string.Create(CultureInfo.InvariantCulture,
            $"{enemy.Current:0.##} x{enemy.EnemyLifecycle!.AttackDurationCoefficient:0.###}{(poison.IsChangingColor ? " poisoned" : "")}{(burning.IsBurning ? " burning" : "")}{(freezing.IsChangingColor ? " frozen" : "")} {sprite.R:0.##},{sprite.G:0.##},{sprite.B:0.##}");
    }
}
