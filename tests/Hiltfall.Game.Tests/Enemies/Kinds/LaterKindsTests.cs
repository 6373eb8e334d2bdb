/*
 * Plays each later enemy kind through its attack and checks the timing, the marked place and the
 * result. Tests spawn an enemy with a short first attack delay, usually 0.2 s, then look at 0.3 s,
 * just inside the warning, when the mark is up and the blow has not fallen. They then run past the
 * end of the warning and read the hero's hits, the counters or the enemy's position. Expected
 * distances and counts come from the records, so retuning a record moves most expectations with
 * it, while fixed positions and waits may need checking by hand.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.Enemies.Kinds;

/// <summary>
/// The later kinds from their real templates and shipped records: each marks its blow when its
/// warning begins, strikes when the warning ends, and only where it marked.
/// </summary>
public sealed class LaterKindsTests : IDisposable
{
    /// <summary>
    /// Taken from the effect itself, so the waits below follow any change to the length of the
    /// warning.
    /// </summary>
    private const float Warning = FlickerEnemyEffect.WarningSeconds;

    private readonly EnemyScene _scene = new();

    public LaterKindsTests()
    {
        // The arena the spawn points span: the ends of runs and the called ones stay inside it.
        _scene.Spawner.SpawnEnemyPoints = new List<Vector2> { new(-3f, -3.5f), new(3f, 3.5f) };
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Inactive children are searched too. The ! only quiets the compiler: a missing behaviour
    /// comes back as null and fails where the test first uses it.
    /// </summary>
    private static T Behaviour<T>(GameObject enemy) where T : Component => enemy.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// The cast throws if the kind's record is not of the type the test asks for.
    /// </summary>
    private T Record<T>(EnemyType kind) where T : EnemyStaticData => (T)_scene.Records[kind];

    /// <summary>
    /// A trigger circle of radius 0.6 on the shield layer, centred on the given point.
    /// </summary>
    private static GameObject Shield(EnemyScene scene, Vector2 at)
    {
        var shield = scene.World.Spawn(new GameObject("Shield") { Layer = (int)LayerMaskName.Shield });
        shield.Transform.Position = at;
        shield.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.6f });
        return shield;
    }

    // ------------------------------------------------------------------ charger

    [Fact]
    public void A_charger_marks_the_line_to_the_hero_then_rams_along_it_and_hits_once()
    {
        _scene.HeroBody(new Vector2(0.5f, 0f));
        var charger = _scene.Enemy(EnemyType.Charger, new Vector2(-1.5f, 0f), firstAttack: 0.2f);
        var dash = Behaviour<ChargerDash>(charger);

        // 0.1 s into the warning: the lane is already shown, but the charger must not have moved.
        _scene.Seconds(0.3);
        Assert.True(dash.Lane!.GameObject.ActiveSelf);
        Assert.Equal(HazardShape.Lane, dash.Lane.Shape);
        var run = Record<EnemyChargerStaticData>(EnemyType.Charger).DashDistance;
        // The lane is as long as the whole run, not the distance to the hero. With a run of 3.5 it
        // ends at x = 2, beyond the hero at 0.5 and inside the arena edge at 3.
        Assert.Equal(-1.5f + run, dash.Lane.LaneEnd.X, 2);
        Assert.Equal(0f, dash.Lane.LaneEnd.Y, 2);
        Assert.Equal(new Vector2(-1.5f, 0f), charger.Transform.Position);
        Assert.Empty(_scene.Hero.Hits);

        _scene.Seconds(Warning + 1.0);

        Assert.False(dash.Lane.GameObject.ActiveSelf);
        Assert.Equal(-1.5f + run, charger.Transform.Position.X, 1);
        // Comparing the whole sequence also demands a single hit, although the run carries the
        // charger right through the hero.
        Assert.Equal(new[] { EnemyType.Charger }, _scene.Hero.Hits.Select(h => h.Attacker));
    }

    [Fact]
    public void A_hero_who_steps_off_the_marked_line_is_not_hit_and_the_run_stops_at_the_arena_edge()
    {
        // Narrows the arena to x = 2 before the charger spawns, so that the edge cuts the run
        // short.
        _scene.Spawner.SpawnEnemyPoints = new List<Vector2> { new(-2f, -3.5f), new(2f, 3.5f) };
        var hero = _scene.HeroBody(new Vector2(2f, 0f));
        var charger = _scene.Enemy(EnemyType.Charger, new Vector2(0f, 0f), firstAttack: 0.2f);
        _scene.Seconds(0.3);
        // The lane is already fixed along y = 0, and this puts the hero 2 units to its side.
        hero.Transform.Position = new Vector2(1.5f, 2f);

        _scene.Seconds(Warning + 1.0);

        Assert.Empty(_scene.Hero.Hits);
        // 3.5 along the line would leave the arena: the run ends at its edge.
        Assert.Equal(2f, charger.Transform.Position.X, 2);
    }

    // ------------------------------------------------------------------ bomber

    [Fact]
    public void A_bombers_bomb_lands_where_the_hero_stood_and_blows_after_its_fuse()
    {
        // The hero stands about 2.7 from the bomber, near enough for the throw to reach the exact
        // spot.
        var hero = _scene.HeroBody(new Vector2(1.5f, 1f));
        var bomber = _scene.Enemy(EnemyType.Bomber, new Vector2(-1f, 0f), firstAttack: 0.2f);
        var throwing = Behaviour<BomberThrow>(bomber);
        var record = Record<EnemyBomberStaticData>(EnemyType.Bomber);

        _scene.Seconds(0.3);
        Assert.True(throwing.Aim!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(1.5f, 1f), throwing.Target);

        // The throw comes about 0.2 + Warning after the start, so this stops some 0.3 s after
        // landing. The fuse has to be longer than that for the bomb to be found unexploded.
        _scene.Seconds(Warning + 0.2 + BomberBomb.FlightSeconds);
        var bomb = _scene.World.FindObjectOfType<BomberBomb>()!;
        Assert.True(bomb.HasLanded);
        Assert.Equal(new Vector2(1.5f, 1f), bomb.Transform.Position);
        Assert.Empty(_scene.Hero.Hits);

        // The fuse has been burning since the landing, so its full length plus 0.1 is sure to pass
        // the blast.
        _scene.Seconds(record.FuseSeconds + 0.1);

        Assert.True(bomb.HasBlown);
        // The bomb has left the active scene, yet the reference taken earlier can still be asked
        // whether it blew.
        Assert.Null(_scene.World.FindObjectOfType<BomberBomb>());
        Assert.Equal(new[] { EnemyType.Bomber }, _scene.Hero.Hits.Select(h => h.Attacker));
        Assert.True(hero.Exists());
    }

    /// <summary>
    /// In both cases the hero goes unhurt, for different reasons: either he has left the circle, or
    /// he still stands at its centre and the shield takes the blast. The count of stops tells the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bombs_blast_misses_a_hero_who_left_its_circle_and_breaks_a_shield_in_it_sparing_the_hero(bool shielded)
    {
        var hero = _scene.HeroBody(new Vector2(1.5f, 1f));
        _scene.Enemy(EnemyType.Bomber, new Vector2(-1f, 0f), firstAttack: 0.2f);
        // About 0.4 s after the throw, when the target can no longer follow the hero.
        _scene.Seconds(0.3 + Warning + 0.3);
        if (shielded) Shield(_scene, new Vector2(1.5f, 1f));
        else hero.Transform.Position = new Vector2(-2f, -2f);

        _scene.Seconds(BomberBomb.FlightSeconds + Record<EnemyBomberStaticData>(EnemyType.Bomber).FuseSeconds + 0.2);

        Assert.Empty(_scene.Hero.Hits);
        Assert.Equal(shielded ? 1 : 0, _scene.Shield.Stops);
    }

    [Fact]
    public void A_bomb_used_again_from_its_pool_lands_and_blows_afresh()
    {
        _scene.HeroBody(new Vector2(1.5f, 1f));
        // The 3 s pause separates the throws, so the first blast can be checked alone before the
        // second.
        _scene.Enemy(EnemyType.Bomber, new Vector2(-1f, 0f), firstAttack: 0.2f, pause: 3f);
        var fuse = Record<EnemyBomberStaticData>(EnemyType.Bomber).FuseSeconds;

        _scene.Seconds(0.3 + Warning + 0.3 + BomberBomb.FlightSeconds + fuse + 0.2);
        // Pins the count at one here, so the second hit must come from the second throw.
        Assert.Single(_scene.Hero.Hits);
        // Covers the pause and another warning. The hero has not moved, so a bomb that failed to
        // land or blow again would leave the count at one.
        _scene.Seconds(3.5 + Warning);

        Assert.Equal(2, _scene.Hero.Hits.Count);
    }

    [Fact]
    public void A_bomber_throws_no_farther_than_its_reach()
    {
        // The hero is about 7.8 away from the bomber, and the test relies on that being more than
        // the throw distance.
        _scene.HeroBody(new Vector2(2.5f, 3f));
        var bomber = _scene.Enemy(EnemyType.Bomber, new Vector2(-2.5f, -3f), firstAttack: 0.2f);

        _scene.Seconds(0.3);

        var reach = Record<EnemyBomberStaticData>(EnemyType.Bomber).ThrowDistance;
        // The target is shortened to the reach instead of the throw being called off.
        Assert.Equal(reach, Vector2.Distance(bomber.Transform.Position, Behaviour<BomberThrow>(bomber).Target), 3);
    }

    // ------------------------------------------------------------------ turret

    [Theory]
    [InlineData(2.0f, 90f, true)]   // across the ring's path, away from its gaps
    [InlineData(2.0f, 0f, false)]   // in one gap
    [InlineData(2.0f, 180f, false)] // in the other
    [InlineData(3.6f, 90f, false)]  // beyond its reach
    public void A_turrets_ring_strikes_whom_its_front_crosses_outside_its_gaps(float distance, float offGap, bool struck)
    {
        // A waiting place only. The hero is moved once the direction of the gaps is known.
        var hero = _scene.HeroBody(new Vector2(0f, -3f));
        var turret = _scene.Enemy(EnemyType.Turret, Vector2.Zero, firstAttack: 0.2f);
        var pulse = Behaviour<TurretPulse>(turret);
        _scene.Seconds(0.3);
        Assert.True(pulse.Preview!.GameObject.ActiveSelf);
        // Placing the hero relative to the gap makes the case hold whichever way the ring is
        // turned. With a gap at 30 and an offset of 90 he stands at 120 degrees, which at distance
        // 2 is about (-1, 1.73).
        var angle = (pulse.GapAngle + offGap) * Mathx.Deg2Rad;
        hero.Transform.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;

        _scene.Seconds(Warning + 2.5);

        // A count of exactly 1 also shows that the ring does not strike again while passing over
        // him.
        Assert.Equal(struck ? 1 : 0, _scene.Hero.Hits.Count);
        // The wait is long enough for the ring to run its course and leave the scene.
        Assert.Null(_scene.World.FindObjectOfType<ShockRing>());
    }

    /// <summary>
    /// A second gap lies 180 degrees from the first. For a gap at 45 the other is at 225, so 220 is
    /// 5 degrees off and inside, while 130 is 85 and 95 degrees off and outside both. The 175 case
    /// checks the same for a gap at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 30f, true)]
    [InlineData(0f, 40f, 30f, false)]
    [InlineData(0f, 175f, 30f, true)]
    [InlineData(45f, 220f, 30f, true)]
    [InlineData(45f, 130f, 30f, false)]
    public void A_rings_gaps_face_both_ways_along_its_turn(float gapAngle, float at, float halfGap, bool inGap)
    {
        var point = new Vector2(MathF.Cos(at * Mathx.Deg2Rad), MathF.Sin(at * Mathx.Deg2Rad));

        Assert.Equal(inGap, ShockRing.InGap(Vector2.Zero, point, gapAngle, halfGap));
    }

    // ------------------------------------------------------------------ healer

    [Fact]
    public void A_healer_mends_its_hurt_neighbours_up_to_their_own_maximum_and_never_the_far_ones_or_the_hero()
    {
        _scene.HeroBody(new Vector2(0f, -3f));
        var healer = _scene.Enemy(EnemyType.Healer, Vector2.Zero, firstAttack: 0.2f);
        var near = _scene.Enemy(EnemyType.Snail, new Vector2(1f, 0f)).GetRequiredComponent<EnemyHealth>();
        // Left unhurt on purpose, to show that a neighbour at full health is neither raised above
        // its maximum nor listed as mended.
        var full = _scene.Enemy(EnemyType.Hunter, new Vector2(-1f, 0.5f)).GetRequiredComponent<EnemyHealth>();
        var far = _scene.Enemy(EnemyType.Snail, new Vector2(0f, 3.2f)).GetRequiredComponent<EnemyHealth>();
        _scene.Step();
        near.TakeDamage(4f, 0, DamageSource.Sword);
        far.TakeDamage(4f, 0, DamageSource.Sword);
        var record = Record<EnemyHealerStaticData>(EnemyType.Healer);

        _scene.Seconds(0.3);
        Assert.True(Behaviour<HealerMend>(healer).Reach!.GameObject.ActiveSelf);
        _scene.Seconds(Warning + 0.6);

        // The cap matters when the heal exceeds the 4 lost: a heal of 3 would leave the snail 1
        // short, a heal of 6 would leave it exactly full.
        Assert.Equal(MathF.Min(near.StaticData.MaxHP, near.StaticData.MaxHP - 4f + record.HealAmount), near.Current);
        Assert.Equal(full.StaticData.MaxHP, full.Current);
        Assert.Equal(far.StaticData.MaxHP - 4f, far.Current);
        // The list holds the hurt neighbour alone, without the unhurt hunter or the distant snail.
        Assert.Equal(new[] { near }, Behaviour<HealerMend>(healer).Mended);
        Assert.Empty(_scene.Hero.Hits);
    }

    // ------------------------------------------------------------------ shield-bearer

    [Fact]
    public void A_shield_bearer_faces_the_hero_turns_the_sword_aside_from_the_front_and_lets_spells_round_its_shield()
    {
        var hero = _scene.HeroBody(new Vector2(2f, 0f));
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, Vector2.Zero);
        var guard = Behaviour<ShieldBearerGuard>(bearer);
        var health = bearer.GetRequiredComponent<EnemyHealth>();
        _scene.Seconds(0.1);

        Assert.Same(guard, health.Guard);
        Assert.Equal(0f, guard.Facing, 1);
        // Seen from the bearer, the three points lie about 14, 180 and 90 degrees off its facing,
        // so the guarded arc must reach past 14 degrees to a side but stop short of 90.
        Assert.True(guard.TurnsAsideSword(new Vector2(2f, 0.5f)));
        Assert.False(guard.TurnsAsideSword(new Vector2(-2f, 0f)));
        Assert.False(guard.TurnsAsideSword(new Vector2(0f, 2f)));

        // The hero still stands in front, yet the bomb's damage arrives in full: the shield does
        // not reduce it.
        health.TakeDamage(2f, 0, DamageSource.Bomb);
        Assert.Equal(health.StaticData.MaxHP - 2f, health.Current);
    }

    [Fact]
    public void A_shield_bearer_turns_at_its_pace_so_a_hero_running_round_it_reaches_its_back()
    {
        var hero = _scene.HeroBody(new Vector2(2f, 0f));
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, Vector2.Zero);
        var guard = Behaviour<ShieldBearerGuard>(bearer);
        _scene.Seconds(0.1);

        // The slight 0.01 keeps the hero from being exactly opposite, so the shorter way round is
        // defined.
        hero.Transform.Position = new Vector2(-2f, 0.01f);
        _scene.Seconds(0.5);

        var pace = Record<EnemyShieldBearerStaticData>(EnemyType.ShieldBearer).TurnSpeed;
        // Half a second at the record's pace, give or take 3 degrees: a pace of 60 would allow 27
        // to 33. The absolute value accepts a turn either way.
        Assert.InRange(MathF.Abs(guard.Facing), pace * 0.5f - 3f, pace * 0.5f + 3f);
        Assert.False(guard.TurnsAsideSword(hero.Transform.Position));
        // After 2.5 s of turning in all, the shield must have caught up with the hero.
        _scene.Seconds(2.0);
        Assert.True(guard.TurnsAsideSword(hero.Transform.Position));
    }

    [Fact]
    public void A_frozen_shield_bearer_does_not_turn()
    {
        var hero = _scene.HeroBody(new Vector2(2f, 0f));
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, Vector2.Zero);
        var guard = Behaviour<ShieldBearerGuard>(bearer);
        _scene.Seconds(0.1);
        _scene.IceSpikes.FreezingChance = 100;
        // Longer than the 1 s wait below, so the bearer stays frozen throughout.
        _scene.IceSpikes.FreezingDuration = 3;
        bearer.GetRequiredComponent<EnemyHealth>().TakeFreezing();

        hero.Transform.Position = new Vector2(-2f, 0.01f);
        _scene.Seconds(1.0);

        Assert.Equal(0f, guard.Facing, 1);
    }

    [Fact]
    public void A_shield_bearer_holds_its_shield_still_from_its_warning_to_its_bash_then_hangs_it_aside_open_to_any_side_for_a_moment()
    {
        var hero = _scene.HeroBody(new Vector2(2f, 0f));
        var bearer = _scene.Enemy(EnemyType.ShieldBearer, Vector2.Zero, firstAttack: 0.2f);
        var guard = Behaviour<ShieldBearerGuard>(bearer);
        var open = Record<EnemyShieldBearerStaticData>(EnemyType.ShieldBearer).OpenSeconds;
        _scene.Seconds(0.3);
        Assert.True(guard.IsBraced);

        // Round to its back during the warning: the shield stays where it faced, and the back is open.
        hero.Transform.Position = new Vector2(-2f, 0.01f);
        // Stops about 0.2 s before the warning ends, while the shield is still braced.
        _scene.Seconds(Warning - 0.3);
        Assert.Equal(0f, guard.Facing, 1);
        Assert.False(guard.TurnsAsideSword(hero.Transform.Position));

        // Back in front as the bash swings the shield aside: a cut from the front lands.
        hero.Transform.Position = new Vector2(2f, 0f);
        var waited = 0.0;
        // Steps frame by frame to catch the opening as it happens. The limit of 2 s turns a bash
        // that never comes into a failed assertion instead of an endless loop.
        while (!guard.IsOpen && waited < 2.0) { _scene.Step(); waited += 1.0 / 60; }
        Assert.True(guard.IsOpen, "the bash never swung the shield aside");
        // The hero is straight ahead and the facing is unchanged, so it is the open state that
        // lets the cut through.
        Assert.False(guard.TurnsAsideSword(hero.Transform.Position));
        Assert.Equal(0f, guard.Facing, 1);

        // Then it guards again, turning at its pace.
        _scene.Seconds(open + 0.1);
        Assert.False(guard.IsOpen);
        Assert.True(guard.TurnsAsideSword(hero.Transform.Position));
    }

    // ------------------------------------------------------------------ burrower

    [Fact]
    public void A_burrower_underground_is_out_of_reach_of_every_hit_and_status_and_creeps_to_the_hero()
    {
        _scene.HeroBody(new Vector2(2f, 0f));
        var burrower = _scene.Enemy(EnemyType.Burrower, Vector2.Zero);
        var dig = Behaviour<BurrowerDig>(burrower);
        var health = burrower.GetRequiredComponent<EnemyHealth>();
        _scene.Seconds(BurrowerDig.FirstDigDelay + 0.5);

        Assert.True(dig.IsUnderground);
        Assert.True(health.IsOutOfReach);
        Assert.False(burrower.GetRequiredComponent<CircleCollider>().Enabled);
        // The hero is at x = 2, so a growing x shows that the burrower is creeping towards him.
        Assert.True(burrower.Transform.Position.X > 0.2f);

        // With every chance at 100, bad luck cannot be the reason why no status takes hold.
        _scene.PoisonSpell.PoisoningChance = 100;
        _scene.IceSpikes.FreezingChance = 100;
        _scene.FireTrail.SettingFireEnemyChance = 100;
        health.TakeDamage(3f, 0, DamageSource.Bomb);
        health.TakeDamage(3f, 1, DamageSource.Sword);
        health.TakePoison();
        health.TakeFreezing();
        health.Burning();
        // Gives poison or fire time to do damage, had either taken hold, before health is compared
        // with the maximum.
        _scene.Seconds(1.5);

        Assert.Equal(health.StaticData.MaxHP, health.Current);
        Assert.False(burrower.GetRequiredComponent<EnemyTakePoison>().IsChangingColor);
        Assert.False(burrower.GetRequiredComponent<EnemyFreezing>().IsChangingColor);
    }

    [Fact]
    public void A_burrower_marks_where_it_surfaces_bites_there_and_can_be_cut_while_up()
    {
        var hero = _scene.HeroBody(new Vector2(0.4f, 0f));
        // The pause of 100 s keeps a second attack out of the test.
        var burrower = _scene.Enemy(EnemyType.Burrower, Vector2.Zero, firstAttack: 1.5f, pause: 100f);
        var dig = Behaviour<BurrowerDig>(burrower);
        var health = burrower.GetRequiredComponent<EnemyHealth>();
        _scene.Seconds(1.6);
        Assert.True(dig.IsUnderground);
        Assert.True(dig.Mark!.GameObject.ActiveSelf);
        // Taken 0.1 s into the warning and compared after surfacing, so any creeping beneath the
        // mark would show.
        var markedAt = burrower.Transform.Position;

        _scene.Seconds(Warning + 0.2);

        Assert.False(dig.IsUnderground);
        Assert.False(dig.Mark.GameObject.ActiveSelf);
        Assert.Equal(markedAt, burrower.Transform.Position);
        Assert.Equal(new[] { EnemyType.Burrower }, _scene.Hero.Hits.Select(h => h.Attacker));
        health.TakeDamage(1f, 0, DamageSource.Sword);
        // The loss of exactly 1 shows that the burrower can be hurt again once it is up.
        Assert.Equal(health.StaticData.MaxHP - 1f, health.Current);
        Assert.True(burrower.GetRequiredComponent<CircleCollider>().Enabled);
    }

    // ------------------------------------------------------------------ splitter and splitling

    [Fact]
    public void A_fallen_splitter_breaks_into_splitlings_that_the_stage_counts_before_its_own_fall()
    {
        _scene.Spawner.EnemyCount = 1;
        // Clears the tallies before the splitter spawns, so the counts below belong to this fight.
        _scene.Counter.ResetCounter();
        var splitter = _scene.Enemy(EnemyType.Splitter, Vector2.Zero);
        _scene.Step();

        splitter.GetRequiredComponent<EnemyHealth>().TakeDamage(100f, 0, DamageSource.Sword);
        _scene.Seconds(0.9);

        var record = Record<EnemySplitterStaticData>(EnemyType.Splitter);
        // Splitlings are told apart by the body type on their death component, which leaves out
        // any other enemy still in the world.
        var splitlings = _scene.World.FindObjectsOfType<EnemyHealth>().Where(e => e.GetComponent<EnemyDeath>()!.enemyBodyType == EnemyBodyType.SplitlingBody).ToList();
        Assert.Equal(record.NumberOfSplitlings, splitlings.Count);
        Assert.Equal(record.NumberOfSplitlings, _scene.Counter.AdditionalEnemies);
        Assert.Equal(1, _scene.Counter.EnemyDieCounter);
        // The splitter itself leaves neither a body nor coins.
        Assert.Empty(_scene.Bodies.Transform.Children);
        Assert.Empty(_scene.Coins.Drops);
        // Splitlings made by a fall get a fixed first attack delay.
        Assert.All(splitlings, s => Assert.Equal(EnemyDeath.SplitlingFirstAttack, s.GameObject.GetRequiredComponent<EnemyLifecycle>().RandomAfterSpawnAttackTimeDuration));

        foreach (var s in splitlings) s.TakeDamage(100f, 0, DamageSource.Sword);
        _scene.Seconds(0.9);
        // The splitter's death and those of its splitlings add up: with 3 splitlings the count
        // goes from 1 to 4, while the coin drops number 3, one for each splitling.
        Assert.Equal(1 + record.NumberOfSplitlings, _scene.Counter.EnemyDieCounter);
        Assert.Equal(record.NumberOfSplitlings, _scene.Coins.Drops.Count);
    }

    [Fact]
    public void A_splitling_hops_after_the_hero_and_holds_still_through_its_warning()
    {
        _scene.HeroBody(new Vector2(3f, 0f));
        var splitling = _scene.Enemy(EnemyType.Splitling, Vector2.Zero, firstAttack: 2.3f);
        var record = Record<EnemyHopperStaticData>(EnemyType.Splitling);

        // Stops 0.1 s before the first attack is due, so the distance covered comes from hopping
        // alone.
        _scene.Seconds(2.2);
        var travelled = splitling.Transform.Position.X;
        // Two hops are expected, and 1.9 leaves a tenth of a hop as slack.
        Assert.True(travelled >= record.HopDistance * 1.9f, $"only {travelled} after two pauses");
        Assert.Equal(0f, splitling.Transform.Position.Y, 3);

        // Passes 2.3 s, so the position taken next already belongs to the warning.
        _scene.Seconds(0.15);
        var warnedAt = splitling.Transform.Position;
        // Ends about 0.25 s before the warning does, so the blow cannot disturb the comparison.
        _scene.Seconds(Warning - 0.3);
        Assert.Equal(warnedAt, splitling.Transform.Position);
    }

    // ------------------------------------------------------------------ summoner

    [Fact]
    public void A_summoner_calls_splitlings_out_of_the_circles_it_marked_and_the_stage_counts_them()
    {
        _scene.HeroBody(new Vector2(0f, -3f));
        var summoner = _scene.Enemy(EnemyType.Summoner, Vector2.Zero, firstAttack: 0.2f);
        var call = Behaviour<SummonerCall>(summoner);
        var record = Record<EnemySummonerStaticData>(EnemyType.Summoner);

        _scene.Seconds(0.3);
        // Copied to a list during the warning, because the circles may be hidden by the time the
        // called ones appear. Inactive circles are left out.
        var marked = call.Circles.Where(c => c.GameObject.ActiveSelf).Select(c => c.Position).ToList();
        Assert.Equal(record.SummonNumber, marked.Count);
        Assert.All(marked, at => Assert.Equal(record.SummonDistance, Vector2.Distance(at, Vector2.Zero), 2));

        _scene.Seconds(Warning + 0.7);

        Assert.Equal(record.SummonNumber, call.Called.Count);
        // Zip pairs by order, so the first called one must stand on the first circle. It would
        // drop unmatched entries silently, but the two counts have already been checked against
        // the same number.
        Assert.All(call.Called.Zip(marked), pair => Assert.True(Vector2.Distance(pair.First.Transform.Position, pair.Second) < 0.05f));
        Assert.Equal(record.SummonNumber, _scene.Counter.AdditionalEnemies);
        Assert.All(call.Called, c => Assert.NotNull(c.GetComponentInChildren<SplitlingHop>()));
    }

    [Fact]
    public void A_summoner_never_keeps_more_of_its_called_ones_standing_than_its_record_allows()
    {
        _scene.HeroBody(new Vector2(0f, -3f));
        // The short pause packs several calls into the test, enough to press against the limit.
        var summoner = _scene.Enemy(EnemyType.Summoner, Vector2.Zero, firstAttack: 0.2f, pause: 0.2f);
        var call = Behaviour<SummonerCall>(summoner);
        var record = Record<EnemySummonerStaticData>(EnemyType.Summoner);

        _scene.Seconds(4 * (Warning + 1.2));

        // Equality shows both that the limit is reached and that it is not passed.
        Assert.Equal(record.MaxSummonedAlive, call.CalledAlive);
        // Nobody has been cut down, so the stage's tally of extra enemies must match those
        // standing.
        Assert.Equal(record.MaxSummonedAlive, _scene.Counter.AdditionalEnemies);
    }

    [Fact]
    public void A_summoner_cut_down_during_its_warning_calls_nobody()
    {
        _scene.HeroBody(new Vector2(0f, -3f));
        var summoner = _scene.Enemy(EnemyType.Summoner, Vector2.Zero, firstAttack: 0.2f);
        var call = Behaviour<SummonerCall>(summoner);
        // About 0.3 s into the warning, before any call has been made.
        _scene.Seconds(0.5);

        summoner.GetRequiredComponent<EnemyHealth>().TakeDamage(100f, 0, DamageSource.Sword);
        // Runs past the moment when the call would have come, so a call left pending would show.
        _scene.Seconds(Warning + 0.5);

        Assert.Empty(call.Called);
        Assert.Equal(0, _scene.Counter.AdditionalEnemies);
    }
}
