/*
 * Compares two uses of the same spell effect to catch state that a pooled object carries over.
 * Each entry in Effects says how to set the spell, where enemies stand, how a use starts and which
 * templates it makes. The test runs Play twice in one arena, because the pools belong to that
 * battle. Play reseeds the random source, makes enemies, records a text line for each frame
 * through Reading and waits until all copies are returned. The two recordings must then match line
 * by line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spells;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>
/// What the spells put in the arena is reused: a copy taken again from its pool must play exactly
/// as the new one did. Each effect is played twice in one battle, from the same random state and
/// against fresh enemies at the same places; the second time every copy is one the first time
/// made, and frame for frame the copies (where they stand, turn and grow, their colours, their
/// particles emitting) and the enemies' hit points read the same.
/// </summary>
public sealed class PooledSpellEffectTests
{
    /// <summary>
    /// Both uses are reseeded with this same number, and their agreement depends on that.
    /// </summary>
    private const int Seed = 7;

    /// <summary>One effect: how its spell is set, where its enemies stand, how a use starts, what it makes, and how long it plays.</summary>
    public sealed record Effect(string Name, Action<OnHitSpellArena> Cast, Vector2[] Enemies, Action<OnHitSpellArena, List<EnemyHealth>> Start,
        string[] Made, double Seconds)
    {
        /// <summary>
        /// The test runner shows this text for a case; a record's own version would print all its
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Effect[] Effects =
    {
        new("lightning strike and its jumps",
            arena =>
            {
                var spell = arena.LightningSpell;
                spell.ChainLightningChanceL3 = 100;
                // Neighbours in the row are about 0.4 apart and the next but one about 0.8, so a
                // radius of 0.5 reaches just one enemy along and the jumps follow the row.
                spell.DamageRadius = 0.5f;
                spell.CastLevel3();
            },
            new[] { Vector2.Zero, new Vector2(0.4f, 0f), new Vector2(0.8f, 0f), new Vector2(1.2f, 0.1f) },
            (arena, enemies) =>
            {
                arena.Lightning.SpawnMainLight(enemies[0].Transform.Position, enemies[0]);
                enemies[0].Transform.Position = new Vector2(-2f, -4f); // so every jump has the next in the row to go to
            },
            new[] { AssetPath.LightningStart, AssetPath.LightningSecond }, 3.0),
        new("ice spike",
            arena => arena.Battle.Resolve<IceSpikesSpell>().IceSpikesStart(4, 100, 2, -1, 0),
            new[] { new Vector2(1f, 0.05f), new Vector2(2f, -0.05f) },
            (arena, _) =>
            {
                var spike = arena.Factory.Create(AssetPath.Spike, Vector2.Zero, null);
                // The spike is made without the spawner, so the entry gives it its direction and
                // its 3 s timer itself. The effect plays for 3.5 s, which leaves time to see it
                // go.
                spike.GetComponent<SpikesMove>()!.Initialize(new Vector2(1f, 0.2f));
                Component.Destroy(spike, 3f);
            },
            new[] { AssetPath.Spike }, 3.5),
        new("ice burst",
            _ => { },
            Array.Empty<Vector2>(),
            (arena, _) => Component.Destroy(arena.Factory.Create(AssetPath.IceExplosion, new Vector2(0.5f, 0.5f), null), EnemyFreezing.IceExplosionLifetime),
            new[] { AssetPath.IceExplosion }, 2.0),
        new("fire of the trail",
            arena => arena.Battle.Resolve<FireTrailSpell>().CastLevel4(),
            new[] { new Vector2(0f, 1f), new Vector2(0.1f, 1.1f) },
            (arena, enemies) =>
            {
                arena.Factory.Create(AssetPath.FireTrail, new Vector2(0f, 1f), null);
                enemies[1].Transform.Position = new Vector2(30f, 30f); // walks out in its second frame
            },
            new[] { AssetPath.FireTrail }, 6.0),
        new("bomb and its blast",
            arena =>
            {
                // The chance is set before the cast so that level 1 takes effect with a certain
                // roll.
                arena.BombSpell.BombSpawnChanceL1 = 100;
                arena.BombSpell.CastLevel1();
            },
            new[] { Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(3f, 0f) },
            (arena, enemies) => arena.Bombs.SpawnBomb(enemies[0].Transform),
            new[] { AssetPath.Bomb, AssetPath.BombExplosion }, 4.5),
        new("small meteor and its blast",
            arena => arena.MeteorSpell.CastLevel1(),
            new[] { Vector2.Zero, new Vector2(0.3f, 0f) },
            (arena, enemies) =>
            {
                var meteor = arena.Factory.Create(AssetPath.MeteorSmall, new Vector2(0f, 3f), null).GetComponent<MeteorLogic>()!;
                meteor.SetTarget(enemies[0].Transform);
            },
            new[] { AssetPath.MeteorSmall, AssetPath.MeteorSmallExplosion }, 2.0),
        new("a volley of meteors",
            arena =>
            {
                arena.MeteorSpell.MeteorFallingChanceL2 = 100;
                arena.MeteorSpell.CastLevel2();
            },
            new[] { Vector2.Zero, new Vector2(0.6f, 0.4f), new Vector2(-0.7f, -0.2f) },
            (arena, _) => arena.Meteors.SpawnMeteor(),
            new[] { AssetPath.MeteorSmall, AssetPath.MeteorSmallExplosion }, 2.5),
        new("big blast, its pieces and their fires",
            arena => arena.MeteorSpell.ChangeMeteorStrikeValues(100, 3, 15f, 2f, 7f, 100f, 3f, 1f, 5f, 2f),
            new[] { new Vector2(0.3f, 0.2f), new Vector2(-0.4f, -0.3f), new Vector2(1f, 1f), new Vector2(-1f, -1f) },
            (arena, _) => arena.Meteors.CreateMeteorExplosion(Vector2.Zero),
            new[] { AssetPath.MeteorBigExplosion, AssetPath.MeteorPieces, AssetPath.MeteorPiecesFire }, 4.5),
    };

    /// <summary>
    /// Wraps each entry as a test case of its own, so an effect added to the array is tested
    /// without further code.
    /// </summary>
    public static TheoryData<Effect> Table()
    {
        var data = new TheoryData<Effect>();
        foreach (var effect in Effects) data.Add(effect);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_reused_copy_plays_as_the_new_one_did(Effect effect)
    {
        using var arena = new OnHitSpellArena();
        arena.Seconds(1.1); // fires do not burn in the game's first second
        effect.Cast(arena);

        // The order matters: the first use fills the pools with copies, and the second must be
        // served from them.
        var (firstTrace, firstCopies) = Play(arena, effect);
        var (secondTrace, secondCopies) = Play(arena, effect);

        // Without this, an effect that made nothing would pass, as two recordings of nothing but
        // hit points would agree.
        Assert.NotEmpty(firstCopies);
        Assert.All(secondCopies, copy => Assert.Contains(copy, firstCopies));
        Assert.Equal(firstTrace.Count, secondTrace.Count);
        // Stops at the first frame that differs and prints both readings, which shows when and in
        // which value the reused copy strays.
        for (var frame = 0; frame < firstTrace.Count; frame++)
            Assert.True(firstTrace[frame] == secondTrace[frame], $"{effect.Name}, frame {frame}:\n  new:    {firstTrace[frame]}\n  reused: {secondTrace[frame]}");
    }

    /// <summary>One use from the same random state against fresh enemies; every frame's reading, and the copies it used.</summary>
    private static (List<string> Trace, HashSet<GameObject> Copies) Play(OnHitSpellArena arena, Effect effect)
    {
        // Reseeding comes before the enemies are made and the effect is started, so whatever
        // either of them draws is the same in both uses.
        arena.World.Random.Reseed(Seed);
        var enemies = effect.Enemies.Select(at => arena.Enemy(at, maxHp: 100f)).ToList();
        var copies = new HashSet<GameObject>();
        var trace = new List<string>();
        effect.Start(arena, enemies);
        for (var frame = 0; frame < effect.Seconds * 60; frame++)
        {
            // The reading is taken before the step, so frame 0 shows the copies as they came from
            // the pool, where a leftover colour, size or turn is plainest. An effect of 3 s gives
            // 180 readings here and one more after the loop, 181 in all.
            trace.Add(Reading(arena, effect, enemies, copies));
            arena.Step();
        }
        trace.Add(Reading(arena, effect, enemies, copies));
        // Both uses share the arena, so these enemies must be gone before the next use puts its
        // own at the same places.
        foreach (var enemy in enemies) Component.Destroy(enemy.GameObject);
        arena.Seconds(1.0);
        // Live also counts roots that are switched off, so an empty list means the copies have
        // left the scene's roots and not merely been hidden.
        foreach (var path in effect.Made) Assert.Empty(arena.Live(path)); // all of it went back
        return (trace, copies);
    }

    /// <summary>
    /// Besides building the line, this adds each copy it sees to the caller's set. Copies are
    /// written by template and then in scene order, so two uses match only if they also bring their
    /// copies out in the same order.
    /// </summary>
    private static string Reading(OnHitSpellArena arena, Effect effect, List<EnemyHealth> enemies, HashSet<GameObject> copies)
    {
        var text = new StringBuilder();
        foreach (var path in effect.Made)
            foreach (var copy in arena.Live(path).Where(c => c.ActiveInHierarchy))
            {
                copies.Add(copy);
                var t = copy.Transform;
                text.Append(copy.Name).Append(' ').Append(Num(t.Position.X)).Append(',').Append(Num(t.Position.Y))
                    .Append(" r").Append(Num(t.Rotation)).Append(" s").Append(Num(t.LocalScale.X)).Append(',').Append(Num(t.LocalScale.Y));
                foreach (var sprite in copy.GetComponentsInChildren<SpriteRenderer>())
                    text.Append(" [").Append(Num(sprite.Color.R)).Append(' ').Append(Num(sprite.Color.G)).Append(' ').Append(Num(sprite.Color.B))
                        .Append(' ').Append(Num(sprite.Color.A)).Append(" s").Append(Num(sprite.Transform.LocalScale.X)).Append(']');
                // Only whether a particle effect is emitting is recorded; the particles themselves
                // are not compared.
                foreach (var particles in copy.GetComponentsInChildren<ParticleEffect>())
                    text.Append(particles.IsEmitting ? " emits" : " quiet");
                text.Append("; ");
            }
        text.Append("hp");
        // Hit points are part of the line, so a reused copy that looks right but hurts an enemy a
        // frame late still fails.
        foreach (var enemy in enemies) text.Append(' ').Append(Num(enemy.Current));
        return text.ToString();
    }

    /// <summary>
    /// Four decimals hide tiny rounding differences: 0.12341 and 0.12344 both read 0.1234. The
    /// invariant culture keeps a point in the number, whatever the machine's settings, so the comma
    /// only separates X from Y.
    /// </summary>
    private static string Num(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
