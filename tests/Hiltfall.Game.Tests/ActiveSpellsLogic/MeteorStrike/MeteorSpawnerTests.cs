/*
 * Checks when the arena's MeteorSpawner sends meteors, how many, from where, and which explosion
 * it makes. The constructor sets the falling chances to 100, so that a volley depends on the
 * spell's level and the living enemies instead of luck. The tests cast a level, call SpawnMeteor
 * in place of a sword hit, and look at the small and big meteors found alive.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.MeteorStrike;

public sealed class MeteorSpawnerTests
{
    private readonly OnHitSpellArena _arena = new();

    public MeteorSpawnerTests()
    {
        var spell = _arena.MeteorSpell;
        // Set before a test casts, and just for levels one, three and four, the ones cast here; a
        // test for another level needs its own chance raised.
        spell.MeteorFallingChanceL1 = spell.MeteorFallingChanceL3 = spell.MeteorFallingChanceL4 = 100;
    }

    private List<GameObject> Meteors() => _arena.Live(AssetPath.MeteorSmall).Concat(_arena.Live(AssetPath.MeteorBig)).ToList();

    [Fact]
    public void Without_the_spell_no_hit_calls_a_meteor()
    {
        _arena.Enemy(Vector2.Zero);

        // A hundred calls, so that even a small chance left on without the spell would very likely
        // show.
        for (var i = 0; i < 100; i++) _arena.Meteors.SpawnMeteor();
        _arena.Seconds(0.2);

        Assert.Empty(Meteors());
    }

    [Fact]
    public void A_volley_with_no_living_enemy_sends_no_meteor()
    {
        _arena.MeteorSpell.CastLevel3();

        _arena.Meteors.SpawnMeteor();
        _arena.Seconds(0.5);

        Assert.Empty(Meteors());
    }

    [Fact]
    public void A_volley_sends_no_more_meteors_than_there_are_living_enemies()
    {
        _arena.MeteorSpell.CastLevel3(); // three meteors a volley
        var enemies = new[] { _arena.Enemy(new Vector2(-1f, -2f)), _arena.Enemy(new Vector2(1f, -2f)) };

        _arena.Meteors.SpawnMeteor();
        // Both meteors must still be in flight when counted, since a meteor is destroyed on
        // landing.
        _arena.Seconds(0.25);

        var meteors = Meteors();
        Assert.Equal(2, meteors.Count);
        // Each target must be one of the two enemies; the check does not ask for two different
        // ones.
        Assert.All(meteors, m => Assert.Contains(m.GetComponent<MeteorLogic>()!.Target, enemies.Select(e => e.Transform)));
    }

    [Fact]
    public void Meteors_set_off_from_near_the_top_left_corner_of_the_screen()
    {
        _arena.MeteorSpell.CastLevel1();
        _arena.Enemy(Vector2.Zero);
        var camera = Camera.FindMain(_arena.World)!;

        // Twenty volleys sample many starting points, and no step runs before the check, so the
        // meteors have not moved yet.
        for (var i = 0; i < 20; i++) _arena.Meteors.SpawnMeteor();

        Assert.All(Meteors(), m =>
        {
            var screen = camera.WorldToScreen(m.Transform.Position);
            // Screen y is 0 at the top edge and x is 0 at the left edge. A start must lie on one
            // of them, within half a pixel, and no further from the corner than that axis's
            // restriction.
            var onTop = MathF.Abs(screen.Y) < 0.5f && screen.X <= _arena.Meteors.XAxisSpawnRestriction + 0.5f;
            var onLeft = MathF.Abs(screen.X) < 0.5f && screen.Y <= _arena.Meteors.YAxisSpawnRestriction + 0.5f;
            Assert.True(onTop || onLeft, $"A meteor started at screen point {screen}.");
        });
    }

    [Theory]
    [InlineData(3, "MeteorSmallExplosion", 0)]
    [InlineData(4, "MeteorBigExplosion", 1)]
    public void From_level_four_the_impact_is_a_big_explosion_that_shakes(int level, string impact, int shakes)
    {
        if (level == 3) _arena.MeteorSpell.CastLevel3(); else _arena.MeteorSpell.CastLevel4();
        var reports = 0;
        // Subscribed before the explosion is made, as the report is expected during the call
        // itself.
        _arena.Meteors.OnMeteorExplosion += () => reports++;

        var made = _arena.Meteors.CreateMeteorExplosion(new Vector2(1f, 1f));

        Assert.Equal(impact, made.Name);
        Assert.Equal(shakes, reports);
    }

    [Fact]
    public void The_run_reset_stops_the_volleys()
    {
        _arena.MeteorSpell.CastLevel4();
        // The reset comes after the cast and before an enemy exists, so with a target present and
        // the chance at 100 a volley would follow if the spell were still on.
        _arena.Counters.ResetCounterValues();
        _arena.Enemy(Vector2.Zero);

        for (var i = 0; i < 100; i++) _arena.Meteors.SpawnMeteor();

        Assert.Empty(Meteors());
    }
}
