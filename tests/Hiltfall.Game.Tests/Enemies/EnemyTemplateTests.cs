using Hiltfall.Game.CodeBase.Bosses;
using System.Numerics;
using System.Reflection;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Beetle;
using Hiltfall.Game.CodeBase.Enemies.Book;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>The enemies' real templates, made through the scene's factory, doing what their kinds do.</summary>
public sealed class EnemyTemplateTests
{
    /// <summary>
    /// Taken from the effect itself, so the waits below follow if the length of the warning
    /// changes.
    /// </summary>
    private const float Warning = FlickerEnemyEffect.WarningSeconds;

    /// <summary>The kinds that warn by their flicker; the bosses mark the ground instead (BossFightTests).</summary>
    public static TheoryData<EnemyType> Kinds() => new(Enum.GetValues<EnemyType>().Where(k => k != EnemyType.None && !BossStaticData.IsBoss(k)));

    private readonly EnemyScene _scene = new();

    /// <summary>
    /// The sprite's object is found by its flicker effect. A kind without one would give null here,
    /// which is why the bosses are left out of the kinds.
    /// </summary>
    private static GameObject SpriteOf(GameObject enemy) => enemy.GetComponentInChildren<FlickerEnemyEffect>()!.GameObject;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_made_with_its_record_its_own_picture_and_a_flicker_on_its_sprite(EnemyType kind)
    {
        var enemy = _scene.Enemy(kind, Vector2.Zero);
        _scene.Step();

        var health = enemy.GetRequiredComponent<EnemyHealth>();
        // The very same record object, not an equal copy.
        Assert.Same(_scene.Records[kind], health.StaticData);
        Assert.Equal(_scene.Records[kind].MaxHP, health.Current);
        Assert.Equal((int)LayerMaskName.Enemy, enemy.Layer);
        var sprite = SpriteOf(enemy).GetRequiredComponent<SpriteRenderer>();
        // The sprite's name must contain the kind's name in lower case, such as "beetle" for
        // Beetle; only SlimeGreen differs, with plain "slime".
        Assert.Contains(kind == EnemyType.SlimeGreen ? "slime" : kind.ToString().ToLowerInvariant(), sprite.Sprite!.Name);
        Assert.Equal(kind, SpriteOf(enemy).GetRequiredComponent<FlickerEnemyEffect>().EnemyType);
        Assert.Empty(_scene.World.Logger.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_event_of_every_clip_has_a_handler_on_the_sprite(EnemyType kind)
    {
        var sprite = SpriteOf(_scene.Enemy(kind, Vector2.Zero));
        var controller = sprite.GetRequiredComponent<Animator>().Controller!;
        // Clip events name their handler by a string, which the compiler cannot check. This
        // gathers the names of the public methods without parameters, inherited ones included,
        // from all components on the sprite.
        var handlers = sprite.Components
            .SelectMany(c => c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
            .Where(m => m.GetParameters().Length == 0).Select(m => m.Name).ToHashSet();

        var events = controller.States.Where(s => s.Clip is not null).SelectMany(s => s.Clip!.Events).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(events);
        Assert.All(events, e => Assert.Contains(e.FunctionName, handlers));
    }

    [Fact]
    public void Each_kind_has_its_own_picture_and_body()
    {
        var kinds = Enum.GetValues<EnemyType>().Where(k => k != EnemyType.None && !BossStaticData.IsBoss(k)).ToList();
        // The enemies are made in one scene, so equal pictures would collapse in Distinct and
        // lower the count.
        var pictures = kinds.Select(k => SpriteOf(_scene.Enemy(k, Vector2.Zero)).GetRequiredComponent<SpriteRenderer>().Sprite).ToList();

        Assert.Equal(kinds.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void A_slime_next_to_the_hero_bites_after_its_warning()
    {
        _scene.HeroBody(new Vector2(0.3f, 0f));
        _scene.Enemy(EnemyType.SlimeGreen, Vector2.Zero, firstAttack: 0.2f);

        _scene.Seconds(0.2 + Warning);
        // The warning has only just run out, so the bite itself must not have landed yet; the next
        // half second brings it.
        Assert.Empty(_scene.Hero.Hits);
        _scene.Seconds(0.5);

        Assert.Equal(new[] { EnemyType.SlimeGreen }, _scene.Hero.Hits.Select(h => h.Attacker));
    }

    [Fact]
    public void A_slime_out_of_reach_bites_the_air()
    {
        _scene.HeroBody(new Vector2(2f, 0f));
        // The default pause of 100 s leaves room for one strike only, and that one must miss.
        _scene.Enemy(EnemyType.SlimeGreen, Vector2.Zero, firstAttack: 0.2f);

        _scene.Seconds(3.5);

        Assert.Empty(_scene.Hero.Hits);
    }

    [Fact]
    public void A_hunter_turns_to_the_hero_and_its_bullet_hits_it()
    {
        _scene.HeroBody(new Vector2(1.5f, 1f));
        var hunter = _scene.Enemy(EnemyType.Hunter, new Vector2(-1f, 0f), firstAttack: 0.2f);

        _scene.Seconds(0.2 + Warning + 0.5);
        // The sign of the horizontal scale tells which way the sprite faces. The hero at x = 1.5
        // is to the right of the hunter at x = -1.
        Assert.Equal(SpriteRotation.Right, MathF.Sign(SpriteOf(hunter).Transform.LocalScale.X));
        // Time for the bullet to cross the distance to the hero.
        _scene.Seconds(1.5);

        Assert.Equal(new[] { EnemyType.Hunter }, _scene.Hero.Hits.Select(h => h.Attacker));
    }

    [Fact]
    public void A_snail_fires_a_ring_of_fireworks()
    {
        _scene.HeroBody(new Vector2(0f, 4f));
        var snail = _scene.Enemy(EnemyType.Snail, Vector2.Zero, firstAttack: 0.2f);
        var fireworks = new List<GameObject>();

        // Stops at the first frame that shows fireworks, so the volley is counted before any of
        // them can go. The limit of 200 steps makes a snail that does not fire fail the test
        // instead of hanging it.
        for (var i = 0; i < 200 && fireworks.Count == 0; i++)
        {
            _scene.Step();
            fireworks = _scene.World.FindObjectsOfType<CodeBase.Enemies.Snail.FireworkLogic>().Select(f => f.GameObject).ToList();
        }

        Assert.Equal(EnemyTemplateSet.FireworksPerVolley, fireworks.Count);
        // Distinct rotations prove a ring: fireworks that shared a direction would lower this
        // count while the one above still held.
        Assert.Equal(EnemyTemplateSet.FireworksPerVolley, fireworks.Select(f => MathF.Round(f.Transform.Rotation)).Distinct().Count());
        Assert.True(snail.Exists());
    }

    [Fact]
    public void A_beetle_shows_its_fire_wall_while_its_strike_lasts_and_burns_a_hero_who_stays()
    {
        _scene.HeroBody(new Vector2(0.4f, 0f));
        var beetle = _scene.Enemy(EnemyType.Beetle, Vector2.Zero, firstAttack: 0.2f);
        var wall = SpriteOf(beetle).GetRequiredComponent<BeetleWallLogic>().BeetleSpriteFire!;
        _scene.Step();
        // Checked before the first attack, so that the wall seen later is known to come from the
        // strike.
        Assert.False(wall.Enabled);

        _scene.Seconds(0.2 + Warning + 0.3);
        Assert.True(wall.Enabled);
        // From 0.3 s into the strike, its whole animation length and a little more must take the
        // test past its end.
        _scene.Seconds(_scene.Records[EnemyType.Beetle].AttackAnimationDuration + 0.2);

        Assert.False(wall.Enabled);
        Assert.Equal(2, _scene.Hero.Hits.Count); // at the strike and one second later, while the hero stayed
    }

    [Fact]
    public void A_book_glows_over_its_reach_while_it_strikes()
    {
        var book = _scene.Enemy(EnemyType.Book, Vector2.Zero, firstAttack: 0.2f);
        var vfx = SpriteOf(book).GetRequiredComponent<AttackVFX>();

        _scene.Seconds(0.2 + Warning + 0.3);
        Assert.True(vfx.Glow.Exists());
        // The glow grows with the reach in the record: a radius of 0.5 would give a size of 4.
        Assert.Equal(_scene.Records[EnemyType.Book].AttackRadius * 8f, vfx.Glow!.GetRequiredComponent<ParticleEffect>().StartSize.Min);
        _scene.Seconds(_scene.Records[EnemyType.Book].AttackAnimationDuration + 0.2);

        Assert.False(vfx.Glow.Exists());
    }

    [Fact]
    public void A_books_glow_put_away_after_a_strike_glows_again_over_the_reach_of_the_next_book()
    {
        var first = SpriteOf(_scene.Enemy(EnemyType.Book, Vector2.Zero, firstAttack: 0.2f)).GetRequiredComponent<AttackVFX>();
        _scene.Seconds(0.2 + Warning + 0.3);
        // Kept now, because once the strike ends the first book no longer offers its glow, and the
        // test must recognise the same object later.
        var glow = first.Glow!;
        _scene.Seconds(_scene.Records[EnemyType.Book].AttackAnimationDuration + 0.2);
        Assert.False(glow.ActiveSelf);

        // The first book is still there, but its next attack is a 100 s pause away, so it does not
        // compete for the glow.
        var second = SpriteOf(_scene.Enemy(EnemyType.Book, new Vector2(1f, 1f), firstAttack: 0.2f)).GetRequiredComponent<AttackVFX>();
        _scene.Seconds(0.2 + Warning + 0.3);

        Assert.Same(glow, second.Glow);
        Assert.True(glow.ActiveInHierarchy);
        // A reused glow must move over to its new owner, or it would shine where the first book
        // stands.
        Assert.Same(second.Transform, glow.Transform.Parent);
        Assert.Equal(second.Transform.Position, glow.Transform.Position);
        var particles = glow.GetRequiredComponent<ParticleEffect>();
        Assert.True(particles.IsPlaying);
        // The size is checked again after reuse, as it has to hold for the second book too.
        Assert.Equal(_scene.Records[EnemyType.Book].AttackRadius * 8f, particles.StartSize.Min);
    }

    [Fact]
    public void A_killed_enemy_leaves_its_body_which_goes_when_the_next_stage_starts()
    {
        _scene.Spawner.EnemyCount = 5;
        var snail = _scene.Enemy(EnemyType.Snail, new Vector2(1f, -1f));
        // Taken while the snail lives. After the death the object itself remains, switched off, so
        // this handle is what tells that the snail is gone.
        var held = Held.Of(snail);
        _scene.Step();

        snail.GetRequiredComponent<EnemyHealth>().TakeDamage(100f, 1, DamageSource.Sword);
        _scene.Seconds(0.9);

        // Gone from the arena, back in its kind's pool.
        Assert.False(held.IsThere);
        Assert.False(snail.ActiveInHierarchy);
        // Single also proves that one death leaves one body.
        var body = _scene.Bodies.Transform.Children.Select(c => c.GameObject).Single();
        Assert.Equal("SnailBodyHill", body.Name);
        Assert.Equal(new Vector2(1f, -1f), body.Transform.Position);
        Assert.Single(_scene.Coins.Drops);

        _scene.LevelUp.StartNextWave();
        _scene.Step();
        Assert.False(Lies(body));
        Assert.Empty(_scene.Bodies.Transform.Children);
    }

    [Fact]
    public void A_body_cleared_by_the_next_stage_is_left_again_by_a_later_death_and_lies_its_whole_time()
    {
        var first = _scene.Bodies.CreateBody(EnemyBodyType.BeetleBody, Vector2.Zero);
        _scene.Step();
        _scene.LevelUp.StartNextWave();
        _scene.Step();

        var again = _scene.Bodies.CreateBody(EnemyBodyType.BeetleBody, new Vector2(1f, 1f));
        // Past the first body's own time: that timer ended with the stage, not with this body.
        _scene.Seconds(_scene.Bodies.TimeToDestroyBody - 0.1);

        // The pool hands back the same object, so a timer left from its first use would act on
        // this body.
        Assert.Same(first, again);
        Assert.True(Lies(again));
        Assert.Equal(new Vector2(1f, 1f), again.Transform.Position);
        // Together with the wait before, 0.1 s past the body's time, counted from its second
        // appearance.
        _scene.Seconds(0.2);
        Assert.False(Lies(again));
    }

    /// <summary>A body lies in the arena until it goes (back to its pool: switched off, away from the spawner).</summary>
    private bool Lies(GameObject body) => body.Exists() && body.ActiveInHierarchy && body.Transform.Parent == _scene.Bodies.Transform;

    [Fact]
    public void A_body_fades_from_the_arena_after_its_time()
    {
        var body = _scene.Bodies.CreateBody(EnemyBodyType.BeetleBody, Vector2.Zero);

        // The two checks lie 0.1 s either side of the set time, so a body that goes too early
        // fails as well as one that stays.
        _scene.Seconds(_scene.Bodies.TimeToDestroyBody - 0.1);
        Assert.True(Lies(body));
        _scene.Seconds(0.2);

        Assert.False(Lies(body));
    }

    /// <summary>
    /// Type 1 picks the critical template and type 0 the plain one. The text shows a fraction only
    /// where there is one: 4 gives "4" and 2.5 gives "2.5".
    /// </summary>
    [Theory]
    [InlineData(4f, 1, AssetPath.CritText, "4")]
    [InlineData(2f, 0, AssetPath.DamageText, "2")]
    [InlineData(2.5f, 0, AssetPath.DamageText, "2.5")]
    public void A_hit_pops_up_its_damage_from_the_template_of_its_type(float damage, int type, string template, string shown)
    {
        var enemy = _scene.Enemy(EnemyType.SlimeGreen, Vector2.Zero);
        _scene.Step();

        enemy.GetRequiredComponent<EnemyHealth>().TakeDamage(damage, type, DamageSource.Sword);

        var canvas = _scene.World.Find(DamageValueSpawner.CanvasName)!;
        var popup = canvas.Transform.Children.Select(c => c.GameObject).Single();
        Assert.Equal(template == AssetPath.CritText ? "CritValue" : "DamageValue", popup.Name);
        Assert.Equal(shown, popup.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void A_popup_goes_back_to_the_pool_after_its_hop_and_comes_back_opaque_from_a_new_place()
    {
        var enemy = _scene.Enemy(EnemyType.SlimeGreen, Vector2.Zero);
        _scene.Step();
        var health = enemy.GetRequiredComponent<EnemyHealth>();
        // Enough health to survive both hits, so the popups come from one living enemy.
        health.Current = 1000f;

        health.TakeDamage(1f, 0, DamageSource.Sword);
        var canvas = _scene.World.Find(DamageValueSpawner.CanvasName)!.Transform;
        var popup = canvas.Children.Single().GameObject;
        _scene.Seconds(0.7);
        Assert.False(popup.ActiveInHierarchy);

        // Moved between the hits, so a popup that kept its old place would be found out.
        enemy.Transform.Position = new Vector2(1f, 2f);
        _scene.Step();
        health.TakeDamage(1f, 0, DamageSource.Sword);
        // Looks only among the popups showing now, since one that has been put away may still hang
        // on the canvas.
        var reused = canvas.Children.Select(c => c.GameObject).Single(g => g.ActiveInHierarchy);
        _scene.Step();

        Assert.Same(popup, reused);
        // A popup that came back with the transparency of its last use would fail here.
        Assert.Equal(1f, reused.GetComponentInChildren<Text>()!.Color.A);
        var expected = _scene.Camera.WorldToScreen(new Vector2(1f, 2f));
        // The limit of 40 on screen leaves room for the popup's offset and the start of its hop,
        // and the message gives both points if it fails.
        Assert.True(Vector2.Distance(((RectTransform)reused.Transform).ScreenPosition, expected) < 40f, $"{((RectTransform)reused.Transform).ScreenPosition} vs {expected}");
    }
}
