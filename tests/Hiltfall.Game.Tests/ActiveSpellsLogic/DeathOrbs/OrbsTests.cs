/*
 * Tests the orbs that circle the hero: how many each spell level leaves, how they are spaced and
 * turn, and when they hurt. The constructor puts a hero into a fresh arena for every test and
 * finds the OrbsRotator among its children; tests then cast levels on OrbsSpell, step the arena
 * and read Orbs.OrbsList. A cast is followed by a step before the orbs are looked at. Tests that
 * need a record with its creation defaults build a second arena of their own.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.DeathOrbs;

/// <summary>The orbs around the real hero: how many a level makes, where they circle, and what they hurt.</summary>
public class OrbsTests
{
    /// <summary>
    /// Away from the origin, so orbs circling the world's centre instead of the hero would fail the
    /// distance checks.
    /// </summary>
    private static readonly Vector2 HeroAt = new(1f, -1f);

    private readonly AuraSpellArena _arena = new();
    private readonly GameObject _hero;
    private readonly OrbsRotator _ring;

    public OrbsTests()
    {
        _hero = _arena.Hero(HeroAt);
        _ring = _hero.GetComponentInChildren<OrbsRotator>()!;
    }

    /// <summary>
    /// Degrees from -180 to 180, counter-clockwise from the right. It measures from HeroAt and not
    /// from the hero's present position, so it holds only until a test moves the hero.
    /// </summary>
    private float AngleOf(Transform orb)
    {
        var offset = orb.Position - HeroAt;
        return MathF.Atan2(offset.Y, offset.X) * Mathx.Rad2Deg;
    }

    /// <summary>
    /// The counter-clockwise turn from a to b, brought into 0 up to 360. From 170 to -70 the
    /// difference is -240, which becomes 120. The inner addition is needed because % keeps the sign
    /// of a negative number.
    /// </summary>
    private static float Gap(float a, float b) => ((b - a) % 360f + 360f) % 360f;

    [Fact]
    public void The_levels_top_the_orbs_up_to_their_totals_and_re_space_them_at_once()
    {
        // The number is a total and not an addition: level 1 gives two orbs, and level 2 with 3
        // adds one instead of three. The old orbs must move too, as three orbs stand 360 / 3 = 120
        // degrees apart.
        _arena.OrbsSpell.OrbsNumbersL2 = 3;
        _arena.OrbsSpell.CastLevel1();
        _arena.Step();
        Assert.Equal(2, _arena.Orbs.OrbsList.Count);

        _arena.OrbsSpell.CastLevel2();
        _arena.Step();

        var orbs = _arena.Orbs.OrbsList;
        Assert.Equal(3, orbs.Count);
        Assert.All(orbs, orb => Assert.Same(_ring.Transform, orb.Parent));
        Assert.All(orbs, orb => Assert.Equal(_ring.Distance, Vector2.Distance(orb.Position, HeroAt), 3));
        Assert.Equal(120f, Gap(AngleOf(orbs[0]), AngleOf(orbs[1])), 1);
        Assert.Equal(120f, Gap(AngleOf(orbs[1]), AngleOf(orbs[2])), 1);
    }

    [Fact]
    public void With_the_creation_defaults_no_level_after_the_first_adds_an_orb()
    {
        using var arena = new AuraSpellArena(new DeathOrbsSpell());
        var ring = arena.Hero(HeroAt).GetComponentInChildren<OrbsRotator>()!;
        for (var level = 1; level <= 6; level++)
        {
            arena.OrbsSpell.TryCastLevel(level);
            arena.Step();
        }

        Assert.Equal(2, arena.Orbs.OrbsList.Count);
        // Counting the ring's children as well would reveal an orb that was made but left out of
        // the list.
        Assert.Equal(2, ring.Transform.ChildCount);
        Assert.Equal(100, arena.OrbsSpell.ProbabilityProjectileImpact);
    }

    [Fact]
    public void With_the_shipped_data_every_level_adds_orbs_up_to_a_ring_of_eight_outside_the_shield()
    {
        // The shipped numbers are copied into the battle's own record, because that is the one
        // whose levels are cast here.
        var shipped = new SOInstaller(SpellArt.IconFor, new StaticDataLoader()).DeathOrbsSpell;
        var spell = _arena.OrbsSpell;
        (spell.OrbsNumbersL1, spell.OrbsNumbersL2, spell.OrbsNumbersL3, spell.OrbsNumbersL4, spell.OrbsNumbersL5, spell.OrbsNumbersL6) =
            (shipped.OrbsNumbersL1, shipped.OrbsNumbersL2, shipped.OrbsNumbersL3, shipped.OrbsNumbersL4, shipped.OrbsNumbersL5, shipped.OrbsNumbersL6);

        var counts = new List<int>();
        for (var level = 1; level <= 6; level++)
        {
            spell.TryCastLevel(level);
            _arena.Step();
            counts.Add(_arena.Orbs.OrbsList.Count);
        }

        // Sorting and dropping duplicates leaves the list unchanged only if it rises at every
        // level: 2, 3, 3 would shrink to 2, 3 and fail.
        Assert.Equal(counts.OrderBy(c => c).Distinct(), counts);
        Assert.Equal(8, counts[^1]);
        // The ring must be at least both radii wide, so that an orb's inner edge does not cut into
        // the shield.
        Assert.True(_ring.Distance >= HeroAuraSpellTemplates.ShieldRadius + HeroAuraSpellTemplates.OrbRadius,
            $"the orbs circle at {_ring.Distance}, inside the shield's bubble");
    }

    [Fact]
    public void The_orbs_turn_clockwise_once_in_three_point_six_seconds_and_follow_the_hero()
    {
        _arena.OrbsSpell.CastLevel1();
        _arena.Step();
        var first = _arena.Orbs.OrbsList[0];
        var start = AngleOf(first);

        _arena.Seconds(0.9);
        // A turn of 360 degrees in 3.6 seconds makes 90 in 0.9. The arguments run from the present
        // angle back to the start, so 90 means clockwise; the other way round would give 270.
        Assert.Equal(90f, Gap(AngleOf(first), start), 0);

        _arena.Seconds(2.7);
        // After a full turn the gap may come out just above 0 or just below 360, so the shorter
        // way round is taken: 359.8 becomes 0.2 and rounds to 0.
        Assert.Equal(0f, MathF.Min(Gap(AngleOf(first), start), 360f - Gap(AngleOf(first), start)), 0);

        // The hero moves only after the angle checks, and the distance is taken from its new
        // position.
        _hero.Transform.Position = HeroAt + new Vector2(0.5f, 0f);
        _arena.Step();
        Assert.Equal(_ring.Distance, Vector2.Distance(first.Position, _hero.Transform.Position), 3);
    }

    [Fact]
    public void A_pause_stops_the_turning()
    {
        _arena.OrbsSpell.CastLevel1();
        _arena.Step();
        var first = _arena.Orbs.OrbsList[0];
        var before = first.Position;

        _arena.World.Time.TimeScale = 0f;
        _arena.Seconds(1);

        Assert.Equal(before, first.Position);
    }

    [Fact]
    public void An_orb_hurts_an_enemy_each_time_it_enters_it_anew()
    {
        var enemy = _arena.Enemy(new Vector2(50f, 50f));
        _arena.OrbsSpell.CastLevel1();
        _arena.Step();
        var orbPosition = _arena.Orbs.OrbsList[0].Position;

        // The ring stands still; the enemy steps onto an orb, stays, steps off and on again.
        _ring.Speed = 0f;
        // With the hero's own attack switched off, any health lost here comes from the orbs.
        _hero.GetComponent<HeroDeath>()!.HeroAttackCollider!.Enabled = false;
        enemy.Transform.Position = orbPosition;
        _arena.Step();
        Assert.Equal(99f, enemy.Current);
        // A second step in contact costs nothing: damage comes on entering. From 100 health the
        // enemy goes to 99, stays there, and drops to 98 only after leaving for a whole step and
        // coming back.
        _arena.Step();
        Assert.Equal(99f, enemy.Current);

        enemy.Transform.Position = new Vector2(50f, 50f);
        _arena.Step();
        enemy.Transform.Position = orbPosition;
        _arena.Step();
        Assert.Equal(98f, enemy.Current);
    }

    [Fact]
    public void The_run_reset_clears_only_the_return_chance_and_the_orbs_stay()
    {
        using var arena = new AuraSpellArena(new DeathOrbsSpell()); // two orbs at every level
        arena.Hero(HeroAt);
        for (var level = 1; level <= 4; level++) arena.OrbsSpell.TryCastLevel(level);
        arena.Step();

        arena.Scene.Counters.ResetCounterValues();
        // Some time passes before the check, so orbs removed a few frames after the reset would be
        // noticed too.
        arena.Seconds(0.5);

        Assert.Equal(0, arena.OrbsSpell.ProbabilityProjectileImpact);
        Assert.Equal(2, arena.Orbs.OrbsList.Count);
        Assert.All(arena.Orbs.OrbsList, orb => Assert.True(orb.GameObject.IsLive));
    }

    /// <summary>
    /// Layer, trigger collider and OrbsAttack are all read from the object held in OrbsList, so a
    /// template that moved one of them to another object would fail here.
    /// </summary>
    [Fact]
    public void An_orb_is_a_trigger_on_the_orbs_layer()
    {
        _arena.OrbsSpell.CastLevel1();
        _arena.Step();
        var orb = _arena.Orbs.OrbsList[0].GameObject;

        Assert.Equal((int)LayerMaskName.DeathOrbs, orb.Layer);
        Assert.True(orb.GetComponent<CircleCollider>()!.IsTrigger);
        Assert.NotNull(orb.GetComponent<OrbsAttack>());
    }
}
