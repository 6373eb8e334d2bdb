/*
 * Puts enemies into a single fire of the trail and reads their health as the arena is stepped.
 * Every test relies on the constructor, which first runs the clock past the opening second and
 * then casts level 4, so a fire made later burns and lasts 5 s. Fire creates one at FireAt
 * straight from the factory, with no hero involved, and steps once before enemies are added.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.FireTrail;

/// <summary>One fire of the trail and the enemies standing in it.</summary>
public class FireTrailAttackTests
{
    private static readonly Vector2 FireAt = new(0f, 1f);
    private static readonly Vector2 Away = new(40f, 40f);

    private readonly AuraSpellArena _arena = new();

    public FireTrailAttackTests()
    {
        _arena.Seconds(1.1); // fires do not burn in the first second of the game
        _arena.FireSpell.CastLevel4(); // fires burn 5 s
    }

    private GameObject Fire()
    {
        var fire = _arena.Scene.Factory.Create(AssetPath.FireTrail, FireAt, null);
        _arena.Step();
        return fire;
    }

    [Fact]
    public void An_enemy_in_a_fire_takes_its_damage_on_entering_and_every_second_with_a_chance_to_catch_fire_each_time()
    {
        Fire();
        var enemy = _arena.Enemy(FireAt);
        _arena.Step();
        Assert.Equal(99f, enemy.Current);
        Assert.Equal(1, AuraSpellArena.Ignitions(enemy));

        // The entry hit took 100 to 99. Ticks after about 1 s and 2 s both fall within 2.05 s,
        // which gives 97 and three ignitions in all.
        _arena.Seconds(2.05);

        Assert.Equal(97f, enemy.Current);
        Assert.Equal(3, AuraSpellArena.Ignitions(enemy));
    }

    [Fact]
    public void An_enemy_leaving_ends_the_ticks_of_every_enemy_in_that_fire()
    {
        Fire();
        var leaving = _arena.Enemy(FireAt);
        var staying = _arena.Enemy(FireAt);
        _arena.Step();

        leaving.Transform.Position = Away;
        // The fire would burn for 5 s, so burning out cannot explain why the staying enemy keeps
        // its 99.
        _arena.Seconds(3);

        Assert.Equal(99f, leaving.Current);
        Assert.Equal(99f, staying.Current);
    }

    [Fact]
    public void A_fire_burns_out_after_its_life_and_hurts_no_more()
    {
        var fire = Fire();
        _arena.Seconds(5);

        Assert.False(fire.ActiveInHierarchy); // back in its pool
        var enemy = _arena.Enemy(FireAt);
        _arena.Seconds(1);
        Assert.Equal(100f, enemy.Current);
    }

    [Fact]
    public void A_pause_holds_the_ticks()
    {
        Fire();
        var enemy = _arena.Enemy(FireAt);
        _arena.Step();

        _arena.World.Time.TimeScale = 0f;
        _arena.Seconds(3);

        Assert.Equal(99f, enemy.Current);
    }
}
