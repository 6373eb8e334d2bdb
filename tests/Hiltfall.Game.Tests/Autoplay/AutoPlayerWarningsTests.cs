/*
 * Each test builds a small battle in an EnemyScene, runs simulated time until an enemy has marked
 * its blow or changed its guard, then asks the AutoPlayer through Plan for one point and checks
 * where that point lies. The hero is never walked there, so only the choice is tested. The order
 * matters: bodies are placed first, time is run next and the plan is read last, since the plan
 * depends on marks and guards that come up while the scene runs. Scene and player are fields,
 * which xUnit makes anew for each test, and Dispose clears the scene away.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Tests.Enemies;

namespace Hiltfall.Game.Tests.Autoplay;

/// <summary>The built-in player reading the later kinds' marks: where it sends the hero once a blow is marked.</summary>
public sealed class AutoPlayerWarningsTests : IDisposable
{
    private readonly EnemyScene _scene = new();
    private readonly AutoPlayer _player;

    public AutoPlayerWarningsTests()
    {
        _scene.Spawner.SpawnEnemyPoints = new List<Vector2> { new(-2.5f, -3.5f), new(2.5f, 3.5f) };
        _player = new AutoPlayer(_scene.World, new HeroStaticData());
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// PlanFrom may return null; throwing here makes a missing plan fail by that name instead of at
    /// a later distance check.
    /// </summary>
    private Vector2 Plan(Vector2 hero) => _player.PlanFrom(hero) ?? throw new InvalidOperationException("no plan");

    [Fact]
    public void It_steps_off_a_chargers_marked_line_to_its_side()
    {
        var hero = _scene.HeroBody(new Vector2(1f, 0f));
        var charger = _scene.Enemy(EnemyType.Charger, new Vector2(-1.5f, 0f), firstAttack: 0.2f);
        // The first attack is due at 0.2 s, so 0.3 s takes the charger just past it; the assert
        // below proves the lane is showing before the plan is judged.
        _scene.Seconds(0.3);
        var lane = charger.GetComponentInChildren<ChargerDash>()!.Lane!;
        Assert.True(lane.GameObject.ActiveSelf);

        var to = Plan(hero.Transform.Position);

        // Charger and hero both start at y = 0, so the lane lies along the x axis and the absolute
        // Y is the distance from its middle line. Running on along the line would fail.
        Assert.True(MathF.Abs(to.Y) > lane.Radius, $"still on the line at {to}");
    }

    [Fact]
    public void It_leaves_a_bombs_circle_though_an_enemy_stands_in_it()
    {
        var hero = _scene.HeroBody(new Vector2(1.5f, 1f));
        _scene.Enemy(EnemyType.Bomber, new Vector2(-1.5f, -2f), firstAttack: 0.2f);
        _scene.Seconds(0.3 + FlickerEnemyEffect.WarningSeconds + 0.5);
        // The slime comes in only after the bomb's time has run, 0.3 from the hero, so an enemy
        // within easy reach competes with the need to leave.
        _scene.Enemy(EnemyType.SlimeGreen, new Vector2(1.5f, 1.3f));
        _scene.Step();
        var radius = ((EnemyBomberStaticData)_scene.Records[EnemyType.Bomber]).BlastRadius;

        var to = Plan(hero.Transform.Position);

        // The circle is measured from (1.5, 1), where the hero stood all along.
        Assert.True(Vector2.Distance(to, new Vector2(1.5f, 1f)) > radius, $"still in the blast at {to}");
    }

    [Fact]
    public void It_backs_out_of_a_turrets_marked_reach_while_the_ring_is_coming()
    {
        var hero = _scene.HeroBody(new Vector2(0f, -1.5f));
        var turret = _scene.Enemy(EnemyType.Turret, new Vector2(0f, 0.5f), firstAttack: 0.2f);
        // The slime stands halfway between hero and turret, 1 unit from each, so going for it
        // would bring the hero nearer the turret. The hero starts 2 units from the turret and has
        // to end up further off.
        _scene.Enemy(EnemyType.SlimeGreen, new Vector2(0f, -0.5f));
        _scene.Seconds(0.3);

        var to = Plan(hero.Transform.Position);

        Assert.True(Vector2.Distance(to, turret.Transform.Position) > Vector2.Distance(hero.Transform.Position, turret.Transform.Position), $"goes in to {to}");
    }

    [Fact]
    public void It_waits_for_a_burrower_to_come_up_and_goes_round_a_shield_to_cut_from_behind()
    {
        _scene.HeroBody(new Vector2(0f, -2f));
        var burrower = _scene.Enemy(EnemyType.Burrower, new Vector2(0f, -1f));
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, new Vector2(0f, 1f));
        _scene.Seconds(BurrowerDig.FirstDigDelay + 0.2);
        // Proves the burrower is underground by now; otherwise passing it by would say nothing
        // about waiting.
        Assert.True(burrower.GetRequiredComponent<EnemyHealth>().IsOutOfReach);
        var shield = bearer.GetComponentInChildren<ShieldBearerGuard>()!;

        var to = Plan(new Vector2(0f, -2f));

        // Not at the burrower, nearer as it is, but past the bearer's shield, on the side away from the hero.
        Assert.True(to.Y > 1f - 0.1f, $"aims at {to}");
        // A negative dot product puts the point behind the shield: with the bearer at (0, 1)
        // facing (0, -1), a point at (0, 2) gives -1.
        Assert.True(Vector2.Dot(to - bearer.Transform.Position, shield.FacingDirection) < 0f, $"aims at {to}, in front of the shield");
    }

    [Fact]
    public void It_goes_for_an_enemy_it_can_cut_before_a_shield_turned_to_it()
    {
        var hero = new Vector2(0f, -2f);
        _scene.HeroBody(hero);
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, new Vector2(0f, -0.8f));
        // The bearer is nearer, 1.2 from the hero against about 1.8 for the slime, so choosing by
        // distance alone would fail this test.
        var slime = _scene.Enemy(EnemyType.SlimeGreen, new Vector2(1.5f, -1f));
        _scene.Seconds(0.2);
        Assert.True(bearer.GetComponentInChildren<ShieldBearerGuard>()!.TurnsAsideSword(hero));

        var to = Plan(hero);

        Assert.True(Vector2.Distance(to, slime.Transform.Position) < Vector2.Distance(to, bearer.Transform.Position), $"aims at {to}");
    }

    [Fact]
    public void It_keeps_out_of_a_cornered_bearers_reach_while_it_braces_and_cuts_it_from_the_front_once_its_shield_hangs_aside()
    {
        // In the arena's top left corner, where there is no way round behind it.
        var view = _scene.Camera.WorldView;
        // Taking the larger of Top and Bottom gives the upper edge whichever way the view names
        // its vertical bounds.
        var corner = new Vector2(view.Left + 0.9f, Math.Max(view.Top, view.Bottom) - 1.8f);
        var hero = corner + new Vector2(1.2f, -1.2f);
        _scene.HeroBody(hero);
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, corner, firstAttack: 0.2f);
        var guard = bearer.GetComponentInChildren<ShieldBearerGuard>()!;
        var reach = _scene.Records[EnemyType.ShieldBearer].AttackRadius;
        _scene.Seconds(0.4);
        Assert.True(guard.IsBraced);

        // The hero starts about 1.7 from the corner; the planned point must clear the bash by more
        // than half a unit.
        Assert.True(Vector2.Distance(Plan(hero), corner) > reach + 0.5f, "walks into the bash");

        var waited = 0.0;
        // The wait is capped at 4 s, about 240 steps, so a shield that never opens fails the next
        // assert instead of hanging the run.
        while (!guard.IsOpen && waited < 4.0) { _scene.Step(); waited += 1.0 / 60; }
        Assert.True(guard.IsOpen);
        var to = Plan(hero);
        Assert.True(Vector2.Distance(to, corner) < Vector2.Distance(hero, corner) - 0.5f, $"does not go in, aims at {to}");
    }
}
