/*
 * Drives the hero's FireTrailsSpawn through real frames and checks the list of fires it keeps. The
 * hero comes from the arena with the component already on it; a test casts a level, moves the hero
 * with Walk or lets it stand with Seconds, and then reads FireTrails. An entry can outlast its
 * fire, so list length and IsThere are checked separately.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.FireTrail;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.FireTrail;

/// <summary>The trail the real hero lays: when a fire is laid, how many are kept, and when they go.</summary>
public class FireTrailsSpawnTests
{
    private readonly AuraSpellArena _arena = new();
    private readonly GameObject _hero;
    private readonly FireTrailsSpawn _trail;

    public FireTrailsSpawnTests()
    {
        _hero = _arena.Hero(Vector2.Zero);
        _trail = _hero.GetComponent<FireTrailsSpawn>()!;
    }

    /// <summary>Moves the hero a little every frame for the given seconds.</summary>
    private void Walk(double seconds)
    {
        // At 60 frames a second 0.05 s is 3 frames and 0.35 s is 21. Rounding before the cast
        // keeps a product just under a whole number from losing a frame.
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            _hero.Transform.Position += new Vector2(0.01f, 0f);
            _arena.Step();
        }
    }

    [Fact]
    public void A_moving_hero_lays_a_fire_about_every_spawn_rate_and_keeps_at_most_the_levels_number()
    {
        _arena.FireSpell.CastLevel1();
        Walk(0.05);
        Assert.Single(_trail.FireTrails);
        var first = _trail.FireTrails[0];

        Walk(0.6);
        Assert.Equal(3, _trail.FireTrails.Count);
        Assert.Same(first.Kept, _trail.FireTrails[0].Kept);

        // After one second of walking in all, a newer fire has pushed out the oldest, so the count
        // stays at 3.
        Walk(0.35);
        Assert.Equal(3, _trail.FireTrails.Count);
        Assert.DoesNotContain(first, _trail.FireTrails);
        Assert.False(first.IsThere);
    }

    [Fact]
    public void A_hero_without_the_spell_lays_nothing()
    {
        Walk(1);

        Assert.Empty(_trail.FireTrails);
    }

    [Fact]
    public void A_hero_standing_still_lays_nothing()
    {
        _arena.FireSpell.CastLevel1();

        _arena.Seconds(1);

        Assert.Empty(_trail.FireTrails);
    }

    [Fact]
    public void A_fire_keeps_the_life_it_was_laid_with_and_burnt_out_fires_keep_their_place_in_the_list()
    {
        _arena.FireSpell.CastLevel1();
        Walk(0.05);
        var first = _trail.FireTrails[0];
        _arena.FireSpell.CastLevel2(); // fires now burn 3 s

        _arena.Seconds(2.1);

        Assert.False(first.IsThere);
        Assert.Single(_trail.FireTrails);
    }

    [Fact]
    public void Closing_the_level_up_panel_clears_every_fire()
    {
        _arena.FireSpell.CastLevel3();
        Walk(1);
        // Closing the panel empties the list, so the fires are copied first to be checked
        // afterwards.
        var fires = _trail.FireTrails.ToArray();
        Assert.NotEmpty(fires);

        _arena.Controller.ButtonClickClosePanelNoValue();
        _arena.Step();

        Assert.Empty(_trail.FireTrails);
        Assert.All(fires, fire => Assert.False(fire.IsThere));
    }

    [Fact]
    public void The_run_reset_stops_the_trail()
    {
        _arena.FireSpell.CastLevel1();
        Walk(0.05);

        _arena.Scene.Counters.ResetCounterValues();
        // This clears the fire laid before the reset, so anything found after the walk would have
        // been laid since.
        _arena.Controller.ButtonClickClosePanelNoValue();
        Walk(1);

        Assert.Empty(_trail.FireTrails);
    }
}
