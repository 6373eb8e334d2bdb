/*
 * Follows a meteor from its flight to the blast, the broken pieces and the fires they light, with
 * each stage also started on its own. Tests first set the spell's values by casting a level or
 * through ChangeMeteorStrikeValues, then create a meteor, explosion or fire and step the arena.
 * Damage is read as hit points lost. Meteors and explosions come back from a pool, so several
 * tests check that a second use carries nothing over from the first.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.MeteorStrike;

/// <summary>What a meteor does where it lands: its target's damage, the big explosion's area damage and push, the pieces and their fires.</summary>
public sealed class MeteorImpactTests
{
    private readonly OnHitSpellArena _arena = new();

    /// <summary>A meteor thrown from straight above the target, as a volley would send it.</summary>
    private MeteorLogic MeteorOn(EnemyHealth target, string path = AssetPath.MeteorSmall)
    {
        // The meteor starts 3 units above the target, so at level 1's speed of 10 it lands after
        // about 0.3 s.
        var meteor = _arena.Factory.Create(path, target.Transform.Position + new Vector2(0f, 3f), null).GetComponent<MeteorLogic>()!;
        meteor.SetTarget(target.Transform);
        return meteor;
    }

    [Fact]
    public void A_small_meteor_flies_to_where_its_target_stood_and_hurts_it_wherever_it_now_is()
    {
        _arena.MeteorSpell.CastLevel1(); // 10 damage, speed 10
        var target = _arena.Enemy(Vector2.Zero);
        var bystander = _arena.Enemy(new Vector2(0.3f, 0f));
        var meteor = MeteorOn(target);
        // The target moves before the first step, yet the blast must appear at the origin, where
        // it stood when it was set.
        target.Transform.Position = new Vector2(2f, -1f);

        // Here the meteor has flown 2.5 of its 3 units, so nothing is hurt yet; the next 0.15 s
        // take it past the landing.
        _arena.Seconds(0.25);
        Assert.Equal(0f, OnHitSpellArena.Lost(target));

        _arena.Seconds(0.15);
        Assert.False(InArena(meteor.GameObject));
        Assert.Equal(10f, OnHitSpellArena.Lost(target));
        Assert.Equal(0f, OnHitSpellArena.Lost(bystander));
        Assert.True(Assert.Single(_arena.Live(AssetPath.MeteorSmallExplosion)).Transform.Position.Length() < 1e-5f);
    }

    [Fact]
    public void A_meteor_taken_again_after_it_landed_flies_to_its_new_target_and_without_one_to_the_origin()
    {
        _arena.MeteorSpell.CastLevel1(); // 10 damage
        var first = _arena.Enemy(Vector2.Zero);
        var meteor = MeteorOn(first);
        _arena.Seconds(0.5);
        var second = _arena.Enemy(new Vector2(2f, -1f));

        // The first meteor has landed and gone back to its pool, so this call must hand out the
        // same object. Its damage goes to the new target, while the first enemy stays at 10 lost.
        var again = MeteorOn(second);
        Assert.Same(meteor, again);
        _arena.Seconds(0.5);
        Assert.Equal(10f, OnHitSpellArena.Lost(second));
        Assert.Equal(10f, OnHitSpellArena.Lost(first));

        var untargeted = _arena.Factory.Create(AssetPath.MeteorSmall, new Vector2(0f, 2f), null);
        Assert.Same(meteor.GameObject, untargeted);
        // SetTarget was not called for this use, so a null here shows that the target of the last
        // flight was dropped on the way through the pool.
        Assert.Null(meteor.Target);
        _arena.Seconds(0.3);
        Assert.Contains(_arena.Live(AssetPath.MeteorSmallExplosion), blast => blast.Transform.Position.Length() < 1e-5f);
    }

    [Fact]
    public void A_meteor_without_a_target_falls_on_the_world_origin()
    {
        _arena.MeteorSpell.CastLevel1();
        _arena.Factory.Create(AssetPath.MeteorSmall, new Vector2(0f, 2f), null);

        // The 2 units down to the origin take 0.2 s at speed 10.
        _arena.Seconds(0.3);

        Assert.True(Assert.Single(_arena.Live(AssetPath.MeteorSmallExplosion)).Transform.Position.Length() < 1e-5f);
    }

    [Fact]
    public void A_big_explosion_hurts_and_pushes_the_enemies_around_but_not_an_unmoved_target()
    {
        _arena.MeteorSpell.CastLevel4(); // 15 main, 7 around
        var target = _arena.Enemy(Vector2.Zero);
        var near = _arena.Enemy(new Vector2(0.6f, 0f));
        var far = _arena.Enemy(new Vector2(2.5f, 0f));
        MeteorOn(target, AssetPath.MeteorBig);

        _arena.Seconds(0.4);

        // The target stands at the centre of the blast but loses only the main 15, not 15 + 7 =
        // 22.
        Assert.Equal(15f, OnHitSpellArena.Lost(target));
        Assert.Equal(7f, OnHitSpellArena.Lost(near));
        Assert.Equal(0f, OnHitSpellArena.Lost(far));
        Assert.True(near.GetComponent<Rigidbody>()!.Velocity.X > 0f);
        // The enemies' colliders are triggers, and the arena starts with queries that do not see
        // triggers. The blast has found its enemies, and the shared setting must still read false
        // afterwards, since other queries in the world depend on it.
        Assert.False(_arena.World.Physics.QueriesHitTriggers);
    }

    [Fact]
    public void When_the_target_is_gone_the_explosion_still_hurts_the_enemies_around()
    {
        _arena.MeteorSpell.CastLevel4();
        var target = _arena.Enemy(Vector2.Zero);
        var near = _arena.Enemy(new Vector2(0.6f, 0f));
        MeteorOn(target, AssetPath.MeteorBig);
        // The target goes while the meteor is in flight, so the main damage has nobody to land on
        // and only the 7 around remains to be seen.
        target.GameObject.Destroy();

        _arena.Seconds(0.4);

        Assert.Equal(7f, OnHitSpellArena.Lost(near));
    }

    [Fact]
    public void The_big_explosion_clears_itself_after_three_seconds()
    {
        _arena.MeteorSpell.CastLevel4();
        var explosion = _arena.Meteors.CreateMeteorExplosion(Vector2.Zero);

        _arena.Seconds(2.9);
        Assert.True(InArena(explosion));
        _arena.Seconds(0.2);
        Assert.False(InArena(explosion));
    }

    [Fact]
    public void A_big_explosion_taken_again_after_its_time_hurts_and_flashes_as_a_new_one()
    {
        _arena.MeteorSpell.CastLevel4();
        var first = _arena.Meteors.CreateMeteorExplosion(Vector2.Zero);
        var flash = first.GetComponentInChildren<SpellFlash>()!.Sprite!;
        // Read before any step, this is the look of a new flash. The reused one is compared with
        // it at the same moment, also before its first step.
        var (alpha, size) = (flash.Color.A, flash.Transform.LocalScale);
        _arena.Seconds(3.1);
        // It stands 0.6 from the centre of the second blast at x = 3 and well away from the first
        // at the origin.
        var near = _arena.Enemy(new Vector2(3.6f, 0f));
        _arena.Step();

        var again = _arena.Meteors.CreateMeteorExplosion(new Vector2(3f, 0f));
        Assert.Same(first, again);
        Assert.Equal((alpha, size), (flash.Color.A, flash.Transform.LocalScale));
        _arena.Step();

        Assert.Equal(7f, OnHitSpellArena.Lost(near));
        Assert.True(flash.Color.A > 0f);
        _arena.Seconds(2.8);
        Assert.True(InArena(again)); // its old timer went with its first use
    }

    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 1)]
    public void A_breaking_explosion_throws_a_piece_for_each_whole_step_below_the_count(float pieces, int expected)
    {
        // The seventh value is the piece count. Pieces are thrown for 0, 1, 2 and so on while the
        // number is below it, so 2.5 gives three just as 3 does, and 1 gives one.
        _arena.MeteorSpell.ChangeMeteorStrikeValues(100, 3, 15f, 2f, 7f, 100f, pieces, 5f, 5f, 3f);

        _arena.Meteors.CreateMeteorExplosion(Vector2.Zero);
        _arena.Step();

        Assert.Equal(expected, _arena.Live(AssetPath.MeteorPieces).Count);
    }

    [Fact]
    public void An_explosion_with_no_breaking_chance_throws_no_piece()
    {
        _arena.MeteorSpell.CastLevel5(); // breaking chance 0

        _arena.Meteors.CreateMeteorExplosion(Vector2.Zero);
        _arena.Step();

        Assert.Empty(_arena.Live(AssetPath.MeteorPieces));
    }

    [Fact]
    public void A_piece_lands_on_the_diagonal_through_the_impact_and_lights_a_fire_there()
    {
        _arena.MeteorSpell.ChangeMeteorStrikeValues(100, 3, 15f, 2f, 7f, 100f, 1f, 5f, 5f, 3f);
        // The impact is off the line y = x through the world origin, so a piece thrown along that
        // line instead of the one through the impact would fail the check.
        _arena.Meteors.CreateMeteorExplosion(new Vector2(0.5f, -1f));
        _arena.Step();
        var piece = _arena.Live(AssetPath.MeteorPieces).Single();
        _arena.Step();

        _arena.Seconds(0.55);

        var landing = piece.Transform.Position - new Vector2(0.5f, -1f);
        // Equal offsets in X and Y, to three decimals, put the landing on the diagonal; it may lie
        // on either side of the impact.
        Assert.Equal(landing.X, landing.Y, 3);
        Assert.InRange(MathF.Abs(landing.X), 0f, 2f * 5f);
        var fire = Assert.Single(_arena.Live(AssetPath.MeteorPiecesFire));
        Assert.True(Vector2.Distance(fire.Transform.Position, piece.Transform.Position) < 0.01f);
        _arena.Seconds(1.0);
        Assert.False(InArena(piece));
    }

    [Fact]
    public void A_fire_hurts_an_enemy_in_it_at_once_then_every_tick_until_it_burns_out()
    {
        _arena.MeteorSpell.ChangeMeteorStrikeValues(100, 3, 15f, 2f, 7f, 35f, 3f, 5f, 5f, 3f);
        _arena.Seconds(1.1); // fires hurt only once the game has run a second
        var enemy = _arena.Enemy(new Vector2(3f, 3f));
        // The fire is made directly, without an explosion or piece, so its place and starting time
        // are known.
        var fire = _arena.Meteors.CreateMeteorPieces(AssetPath.MeteorPiecesFire, new Vector2(3f, 3f));

        _arena.Step();
        Assert.Equal(5f, OnHitSpellArena.Lost(enemy));
        _arena.Seconds(1.0);
        Assert.Equal(10f, OnHitSpellArena.Lost(enemy));

        _arena.Seconds(2.0);
        Assert.False(InArena(fire));
        // The total is read once the fire is out, so the test does not depend on whether a last
        // tick falls on its final frame.
        var burnt = OnHitSpellArena.Lost(enemy);
        _arena.Seconds(2.0);
        Assert.Equal(burnt, OnHitSpellArena.Lost(enemy));
    }

    [Fact]
    public void One_enemy_leaving_a_fire_puts_it_out_for_every_enemy_in_it()
    {
        // The last value gives the fire 10 s here, so it cannot burn out within the 3 s that
        // follow; only the leaving enemy can have stopped the ticks.
        _arena.MeteorSpell.ChangeMeteorStrikeValues(100, 3, 15f, 2f, 7f, 35f, 3f, 5f, 5f, 10f);
        _arena.Seconds(1.1);
        var stays = _arena.Enemy(new Vector2(0.1f, 0f));
        var leaves = _arena.Enemy(new Vector2(-0.1f, 0f));
        _arena.Meteors.CreateMeteorPieces(AssetPath.MeteorPiecesFire, Vector2.Zero);
        _arena.Step();
        Assert.Equal(5f, OnHitSpellArena.Lost(stays));

        leaves.Transform.Position = new Vector2(3f, 3f);
        _arena.Seconds(3.0);

        Assert.Equal(5f, OnHitSpellArena.Lost(stays));
    }

    /// <summary>Still in the arena: blasts, pieces and fires are reused, so one that is over goes back to its pool, switched off.</summary>
    private static bool InArena(GameObject made) => made.Exists() && made.ActiveInHierarchy;
}
