/*
 * Fights a boss made from its real record and template inside an enemy scene, moving time by hand
 * and reading the marks, hits, bars and counters that result. The constructor trims the record to
 * one slam with short timings, and a test that needs another attack replaces the pattern list
 * before it makes the boss. Most waits are built from FirstStrikeAt, which reads the record when
 * it is asked, so a look falls a known moment before or after the strike. Several tests run past
 * the strike or the fall as well, to see what is left behind. xUnit makes a new instance for each
 * test, so a test has its own scene, disposed at its end.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Enemies;

namespace Hiltfall.Game.Tests.Bosses;

/// <summary>A boss from its real template in the enemies' arena: its warnings, its change at half health, spells on it, and its fall.</summary>
public sealed class BossFightTests : IDisposable
{
    private const EnemyType Kind = EnemyType.Thornbark;

    /// <summary>
    /// Owned by this class: it holds the world, the hero, the spells, the spawner and the records,
    /// and Dispose ends it.
    /// </summary>
    private readonly EnemyScene _scene = new();
    /// <summary>
    /// The same object the scene keeps under this kind, not a copy, so changes made here are what
    /// the assertions later compare with.
    /// </summary>
    private readonly BossStaticData _record;

    public BossFightTests()
    {
        _record = (BossStaticData)_scene.Records[Kind];
        // One attack at a time, so a test knows what comes: a slam, after a short landing.
        _record.EntranceSeconds = 0.5f;
        // The pause after an attack, and not part of FirstStrikeAt, which counts only the landing,
        // the entrance and the warning.
        _record.PauseSeconds = 1f;
        _record.Patterns = new List<BossPatternData> { new() { Kind = BossPatternKind.Slam, WarningSeconds = 1.5f, Radius = 1.5f } };
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>From its landing to the end of its first warning.</summary>
    private float FirstStrikeAt => 0.6f + _record.EntranceSeconds + _record.WarningOf(_record.Patterns[0], false);

    /// <summary>
    /// Makes the boss at the given place, or at the origin when none is given. A missing brain or
    /// health fails here, not later in a test.
    /// </summary>
    private (GameObject Boss, BossBrain Brain, EnemyHealth Health) Boss(Vector2? at = null)
    {
        var boss = _scene.Enemy(Kind, at ?? Vector2.Zero);
        return (boss, boss.GetRequiredComponent<BossBrain>(), boss.GetRequiredComponent<EnemyHealth>());
    }

    /// <summary>
    /// Damage goes straight to the health without a weapon or a hit test, so a test can take an
    /// exact share of the boss's health.
    /// </summary>
    private static void Hurt(EnemyHealth health, float damage) => health.TakeDamage(damage, 0, DamageSource.Sword);

    /// <summary>
    /// The mark has a radius of 1.5, so a hero 0.8 away stands inside it and one 2.5 away outside.
    /// Both see the same warning; only the hits differ.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(2.5f, false)]
    public void A_slam_is_marked_on_the_ground_before_it_hurts_and_hurts_only_inside_its_mark(float heroDistance, bool hurt)
    {
        _scene.HeroBody(new Vector2(heroDistance, 0f));
        var (_, brain, _) = Boss();

        // With a warning of 1.5 s this look comes 1.2 s into it, a progress of about 0.8, which
        // the range below allows for. No hit may have come yet.
        _scene.Seconds(FirstStrikeAt - 0.3f);
        var mark = Assert.Single(_scene.World.FindObjectsOfType<BossHazard>());
        Assert.False(mark.IsStrip);
        Assert.InRange(mark.Progress, 0.7f, 1f);
        Assert.Equal(BossPatternKind.Slam, brain.CurrentPattern?.Kind);
        Assert.Empty(_scene.Hero.Hits);

        // Carries the clock from 0.3 s before the strike to 0.2 s after it, enough for one hit and
        // too short for a second slam.
        _scene.Seconds(0.5);
        Assert.Equal(hurt ? 1 : 0, _scene.Hero.Hits.Count);
        if (hurt) Assert.Equal((_record.Damage, Kind), (_scene.Hero.Hits[0].Damage, _scene.Hero.Hits[0].Attacker));
        _scene.Seconds(1);
        Assert.Empty(_scene.World.FindObjectsOfType<BossHazard>()); // the struck mark fades away
    }

    [Fact]
    public void A_sweep_marks_a_strip_from_the_boss_through_the_hero_and_a_fan_of_three_leaves_gaps()
    {
        // Replaced before the boss is made. FirstStrikeAt reads the first pattern of the list, so
        // its wait follows the sweep's warning from here on.
        _record.Patterns = new List<BossPatternData> { new() { Kind = BossPatternKind.Sweep, WarningSeconds = 1.5f, Width = 0.8f, Count = 3 } };
        _scene.HeroBody(new Vector2(0f, -2f));
        Boss();

        _scene.Seconds(FirstStrikeAt - 0.5f);
        var strips = _scene.World.FindObjectsOfType<BossHazard>();
        Assert.Equal(3, strips.Count);
        Assert.All(strips, s => Assert.True(s.IsStrip));
        // The hero has not moved since the boss came, so the place where he was put is still the
        // place the sweep aims at.
        Assert.Contains(strips, s => s.Contains(new Vector2(0f, -2f)));
        // Between the strips, a little way out, the hero could stand.
        Assert.DoesNotContain(strips, s => s.Contains(Mathx.Rotate(new Vector2(0f, -3.5f), 14f)));
    }

    [Fact]
    public void At_half_health_it_roars_glows_and_turns_to_its_second_list_of_attacks()
    {
        // A different kind from the slam of the first list, so the current pattern alone tells
        // which list the boss draws from.
        _record.HalfHealthPatterns = new List<BossPatternData> { new() { Kind = BossPatternKind.Rockfall, WarningSeconds = 1.5f, Radius = 0.5f, Count = 3 } };
        _scene.HeroBody(new Vector2(0f, -2f));
        var (boss, brain, health) = Boss();
        _scene.Seconds(1);
        var halves = 0;
        // Counted from before the first blow, so an event raised too early or twice would show.
        brain.OnHalfHealth += () => halves++;

        // 40 percent lost leaves 60, still above half. The next 20 percent leaves 40 and crosses
        // the line, and the last point of damage shows that a further hit below half does not
        // raise the event again.
        Hurt(health, brain.MaxHealth * 0.4f);
        Assert.False(brain.IsHalfHealth);
        Hurt(health, brain.MaxHealth * 0.2f);
        Hurt(health, 1f);

        Assert.True(brain.IsHalfHealth);
        Assert.Equal(1, halves);
        Assert.True(boss.Transform.Find("Aura")!.GameObject.ActiveSelf);
        // Leaves time for a whole first slam, the 1 s pause and the roar, then half a second more,
        // so the look falls inside the rockfall's warning of 1.5 s. A much longer wait would find
        // the rocks fallen and the marks gone.
        _scene.Seconds(FirstStrikeAt + 1f + BossBrain.EnrageSeconds + 0.5f);
        Assert.Equal(BossPatternKind.Rockfall, brain.CurrentPattern?.Kind);
        Assert.True(boss.Transform.LocalScale.X > 1.05f, $"it grew: {boss.Transform.LocalScale}");
        var spots = _scene.World.FindObjectsOfType<BossHazard>();
        Assert.Equal(3, spots.Count);
        Assert.Contains(spots, s => s.Contains(new Vector2(0f, -2f))); // one falls where the hero stands
    }

    [Fact]
    public void Frozen_it_goes_on_at_half_pace_instead_of_stopping()
    {
        // A chance of 100 makes the freeze certain, and 20 s outlasts the whole test, so the pace
        // does not recover between the looks.
        _scene.IceSpikes.IceSpikesStart(0, 0, 0, freezingChance: 100, freezingDuration: 20);
        _scene.HeroBody(new Vector2(0.5f, 0f));
        var (_, brain, health) = Boss();
        // One step lets the new boss start before it is frozen.
        _scene.Step();
        health.TakeFreezing();
        Assert.Equal(BossBrain.FrozenPace, brain.Pace);
        var landed = 0.6f;
        var warning = _record.WarningOf(_record.Patterns[0], false);

        // Unfrozen it would be warning from its landing's pause on, and strike after the warning.
        _scene.Seconds(landed + _record.EntranceSeconds + 0.2f);
        Assert.Empty(_scene.World.FindObjectsOfType<BossHazard>());
        // At half pace the entrance of 0.5 s takes 1 s and a warning of 1.5 s takes 3 s, so the
        // mark appears near 1.6 s and strikes near 4.6 s. The three looks come at about 1.3, 3.3
        // and 5 s: before the mark, during it, and after the strike. At full pace the second look
        // would already find a hit.
        _scene.Seconds(_record.EntranceSeconds + warning);
        Assert.NotEmpty(_scene.World.FindObjectsOfType<BossHazard>());
        Assert.Empty(_scene.Hero.Hits);
        _scene.Seconds(warning + 0.2f);
        Assert.Single(_scene.Hero.Hits);
    }

    [Fact]
    public void A_push_that_sends_a_slime_flying_barely_moves_it()
    {
        // Two units apart across the line of the push, so that the bodies do not run into each
        // other and each moves by its own push only.
        var (boss, _, _) = Boss(new Vector2(0f, 1f));
        var slime = _scene.Enemy(EnemyType.SlimeGreen, new Vector2(0f, -1f));
        _scene.Step();

        boss.GetRequiredComponent<Rigidbody>().AddForce(new Vector2(300f, 0f));
        slime.GetRequiredComponent<Rigidbody>().AddForce(new Vector2(300f, 0f));
        _scene.Seconds(0.6);

        // The slime is the measure: under the same force the boss must cover less than a tenth of
        // its way, whatever the units of the force are.
        Assert.True(boss.Transform.Position.X < slime.Transform.Position.X * 0.1f, $"the boss moved {boss.Transform.Position.X}, the slime {slime.Transform.Position.X}");
    }

    [Fact]
    public void It_burns_and_is_poisoned_like_any_enemy()
    {
        // Both chances are 100, so the effects surely take hold, and a plague chance of 0 keeps
        // the poison to this one enemy.
        _scene.PoisonSpell.PoisonStart(100, poisoningDuration: 3, poisoningDamagePerSecond: 2, plagueChance: 0, plagueDistanceMultiplier: 0);
        _scene.FireTrail.SettingFireEnemyChance = 100;
        _scene.FireTrail.SettingFireEnemyDuration = 2;
        _scene.FireTrail.SettingFireEnemyDamagePerSeconds = 1;
        _scene.FireTrail.TimeBetweenAttack = 0.5f;
        var (_, brain, health) = Boss();
        _scene.Step();

        health.Burning();
        health.TakePoison();
        // Runs a little past the third second so that the last poison tick is counted. The range
        // below is one point wide because the fire's tick at 2 s may fall just before or just
        // after it is put out.
        _scene.Seconds(3.2);

        // Poison: 2 at each of 1, 2 and 3 s; the fire: 1 at once and every half second until it is put out at 2 s.
        Assert.InRange(brain.MaxHealth - health.Current, 6f + 4f, 6f + 5f);
    }

    [Fact]
    public void A_summon_marks_circles_that_hurt_nobody_then_calls_minions_the_stage_waits_for()
    {
        _record.Patterns = new List<BossPatternData> { new() { Kind = BossPatternKind.Summon, WarningSeconds = 1.5f, Radius = 0.5f, Count = 2, Summon = EnemyType.Skeleton } };
        // Places for the minions to stand on, more than the two called and all well away from the
        // hero.
        _scene.Spawner.SpawnEnemyPoints = new List<Vector2> { new(-1.5f, 1f), new(1.5f, 1f), new(-1.5f, -1f), new(1.5f, -1f), new(0f, 2f) };
        _scene.HeroBody(new Vector2(0f, -3f));
        Boss();

        _scene.Seconds(FirstStrikeAt - 0.2f);
        var circles = _scene.World.FindObjectsOfType<BossHazard>();
        Assert.Equal(2, circles.Count);
        Assert.All(circles, c => Assert.True(c.IsHarmless));
        // Goes from 0.2 s before the end of the warning to 0.2 s after it, when the minions have
        // come.
        _scene.Seconds(0.4);

        // Skeletons are told from the boss by the record they share with the scene, since both
        // carry an EnemyHealth. The counter must rise by the same two, or the stage could end with
        // minions still standing.
        Assert.Equal(2, _scene.World.FindObjectsOfType<EnemyHealth>().Count(e => e.StaticData == _scene.Records[EnemyType.Skeleton]));
        Assert.Equal(2, _scene.Counter.AdditionalEnemies);
        Assert.Empty(_scene.Hero.Hits);
    }

    /// <summary>
    /// Builds one stage's list from pairs of kind and number. The attack times of 50 to 60 s are
    /// far longer than these tests run, which keeps the enemies' own attacks out of the picture.
    /// </summary>
    private static EnemySpawnerSettings Stage(params (EnemyType Kind, int Number)[] kinds) => new()
    {
        EnemyTypeSettings = kinds.Select(k => new EnemyTypeSettings { EnemyType = k.Kind, EnemyNumbers = k.Number, MinAttackTime = 50f, MaxAttackTime = 60f }).ToList(),
    };

    [Fact]
    public void Its_fall_ends_the_stage_taking_its_minions_with_it_and_the_next_boss_stage_brings_it_back_stronger()
    {
        var spawner = _scene.Spawner;
        spawner.SpawnDelay = 2f;
        spawner.SpawnEnemyPoints = Enumerable.Range(0, 6).Select(i => new Vector2(-1.5f + i * 0.6f, 1f)).ToList();
        // The first entry is not fought: play begins at the second, which holds the first boss.
        // The third is a plain stage between, and the fourth brings the boss a second time.
        spawner.SpawnerSettings = new List<EnemySpawnerSettings>
        {
            Stage((EnemyType.SlimeGreen, 1)),
            Stage((Kind, 1), (EnemyType.Bruiser, 1), (EnemyType.SlimeGreen, 3)),
            Stage((EnemyType.SlimeGreen, 1)),
            Stage((Kind, 1)),
        };
        _scene.HeroBody(new Vector2(0f, -3f));
        spawner.Enabled = true;
        _scene.Step();
        while (_scene.World.FindObjectOfType<BossBrain>() is null) _scene.Step();
        var brain = _scene.World.FindObjectOfType<BossBrain>()!;
        _scene.Step();
        Assert.Equal(_record.MaxHP, brain.MaxHealth);
        // Taken while the stage is still filling, with enemies yet to come. If one were placed
        // after the boss's fall, or a Bruiser split, the death counter would end above this
        // number.
        var placed = _scene.World.FindObjectsOfType<EnemyHealth>().Count;

        Hurt(brain.Health!, brain.MaxHealth + 1f);
        _scene.Seconds(6);

        // None came after its fall, no Bruiser burst into slimes, and all that stood fell.
        Assert.Empty(_scene.World.FindObjectsOfType<EnemyHealth>());
        Assert.Equal(placed, _scene.Counter.EnemyDieCounter);
        Assert.Equal(1, _scene.LevelUp.PanelsSpawned);
        var report = Assert.Single(_scene.Battle.Analytics.Reports, r => r.Name == "boss_defeated");
        Assert.Equal(Kind.ToString(), report.Parameters.Single(p => p.Name == "boss").Text);
        Assert.Equal(1, report.Parameters.Single(p => p.Name == "stage").Number);

        // Stands for the player closing the level-up panel. The stage with one slime must be
        // played through too, since the boss returns only in the entry after it.
        _scene.LevelUp.StartNextWave();
        _scene.Seconds(1);
        _scene.World.FindObjectsOfType<EnemyHealth>().ForEach(e => Hurt(e, 100f));
        _scene.Seconds(3);
        _scene.LevelUp.StartNextWave();
        _scene.Seconds(0.5);
        var second = _scene.World.FindObjectOfType<BossBrain>()!;
        // The argument counts earlier appearances, so 1 means the second time. The fight must also
        // begin at the full raised health.
        Assert.Equal(_record.HealthAtAppearance(1), second.MaxHealth);
        Assert.True(second.MaxHealth > _record.MaxHP);
        Assert.Equal(second.MaxHealth, second.Health!.Current);
    }

    [Fact]
    public void Its_health_bar_names_it_follows_its_health_and_goes_with_it()
    {
        var (_, brain, health) = Boss();
        _scene.Step();
        var bar = _scene.World.FindObjectOfType<BossHealthBar>()!;
        Assert.Equal(LevelInstaller.CanvasName, bar.Transform.Parent!.GameObject.Name);
        Assert.Equal(_record.Name, bar.NameLabel!.Content);
        Assert.Same(BossArt.BarPortrait(Kind), bar.Portrait!.Sprite);

        // A quarter lost shows as 0.75 with the second phase's label still hidden; a further 0.3
        // leaves 0.45, below half, and brings the label out.
        Hurt(health, brain.MaxHealth * 0.25f);
        _scene.Step();
        Assert.Equal(0.75f, bar.Shown, 3);
        Assert.False(bar.PhaseLabel!.GameObject.ActiveSelf);
        Hurt(health, brain.MaxHealth * 0.3f);
        _scene.Step();
        Assert.True(bar.PhaseLabel.GameObject.ActiveSelf);

        // More than is left, so the boss surely falls, and the bar is gone once its fade is over.
        Hurt(health, brain.MaxHealth);
        _scene.Seconds(BossHealthBar.FadeSeconds + 0.2);
        Assert.Null(_scene.World.FindObjectOfType<BossHealthBar>());
    }

    /// <summary>
    /// The cases are the boss alone under the bar, the hero alone, and neither, so either one is
    /// enough to make it fade.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Its_health_bar_turns_see_through_while_the_boss_or_the_hero_stands_under_it(bool bossUnder, bool heroUnder, bool seeThrough)
    {
        var camera = _scene.Camera;
        var (boss, _, _) = Boss(Vector2.Zero);
        _scene.Step();
        var bar = _scene.World.FindObjectOfType<BossHealthBar>()!;
        // The bar must exist before the figures are placed, because its place on the screen is
        // turned into a place in the world to put them under it.
        var rect = ((Hiltfall.Engine.UI.RectTransform)bar.Transform).ScreenRect;
        var underBar = camera.ScreenToWorld(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        // The same column of the screen at 80 percent of its height, clear of the bar.
        var clear = camera.ScreenToWorld(new Vector2(rect.X + rect.Width * 0.5f, _scene.World.Screen.Height * 0.8f));
        boss.Transform.Position = bossUnder ? underBar : clear;
        _scene.HeroBody(heroUnder ? underBar + new Vector2(0.5f, 0f) : clear + new Vector2(1.5f, 0.5f));
        // Time for the alpha to settle, as the assertion compares it to two decimals.
        _scene.Seconds(0.6);
        Assert.Equal(seeThrough ? BossHealthBar.SeeThroughAlpha : 1f, bar.GameObject.GetRequiredComponent<Hiltfall.Engine.UI.CanvasGroup>().Alpha, 2);
    }

    [Fact]
    public void Bosses_that_come_together_each_show_a_bar_of_their_own_one_under_the_other()
    {
        var (_, first, _) = Boss(new Vector2(-1.5f, 0f));
        var (_, second, _) = Boss(new Vector2(1.5f, 0f));
        _scene.Step();

        var bars = _scene.World.FindObjectsOfType<BossHealthBar>().ToList();
        Assert.Equal(2, bars.Count);
        // Compared as sets, because the order in which the world finds the bars is not part of the
        // rule.
        Assert.Equal(new BossBrain?[] { first, second }.ToHashSet(), bars.Select(b => b.Boss).ToHashSet());
        var (a, b) = (((Hiltfall.Engine.UI.RectTransform)bars[0].Transform).ScreenRect, ((Hiltfall.Engine.UI.RectTransform)bars[1].Transform).ScreenRect);
        // Either bar may be the upper one. Half a pixel of overlap is allowed, so edges that touch
        // after rounding still pass.
        Assert.True(a.Bottom <= b.Top + 0.5f || b.Bottom <= a.Top + 0.5f, $"the bars {a} and {b} lie over each other");
    }
}
