/*
 * Drives an enemy's attack warning through simulated frames and checks its colours, its timing and
 * when it must not lead to an attack. The helper builds one enemy whose lifecycle clock starts the
 * warning, and keeps its animator, sprite, glow and flicker effect in fields that the tests then
 * read. A started attack is recognised by the animator's trigger. The timing test leaves that
 * clock out and starts warnings by hand beside a tween sequence that serves as the reference.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Tests.Enemies;

namespace Hiltfall.Game.Tests.TweenAnimation;

public sealed class FlickerEnemyEffectTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the world and the freezing switch
    /// start fresh; the null fields are filled only by Enemy(), which a test must call before
    /// reading them.
    /// </summary>
    private readonly EnemyTestWorld _world = new();
    private readonly FakeEnemyFreezing _freezing = new();
    private Animator _animator = null!;
    private SpriteRenderer _sprite = null!;
    private FlickerEnemyEffect _flicker = null!;
    private SpriteRenderer _glow = null!;

    /// <summary>An enemy whose clock fires <paramref name="firstAttack"/> seconds after its first frame, then every 10 s.</summary>
    private GameObject Enemy(float firstAttack = 0.1f)
    {
        var enemy = _world.Object("Enemy", new Vector2(1f, 1f));
        var clock = enemy.AddComponent(new EnemyLifecycle { RandomAfterSpawnAttackTimeDuration = firstAttack, RandomAttackTimeDuration = 10f });
        _animator = enemy.AddComponent<Animator>();
        var animator = enemy.AddComponent(new EnemyAnimator { Animator = _animator });
        _sprite = enemy.AddComponent<SpriteRenderer>();
        _glow = _world.Object("WarningGlow", new Vector2(1f, 1f)).AddComponent(new SpriteRenderer { Color = Color.White.WithAlpha(0f) });
        _flicker = new FlickerEnemyEffect { EnemyLifecycle = clock, EnemyAnimator = animator, SpriteRenderer = _sprite, WarningGlow = _glow, EnemyFreezing = _freezing };
        // The attack logic is handed over before the component joins the enemy, so it is there by
        // the time the world first steps it.
        _flicker.Construct(new AttackSpawnLogic(new FakeGameFactory(), _world.World.Random));
        enemy.AddComponent(_flicker);
        // This is the enemy's first frame, from which the delay before the first attack is
        // counted.
        _world.Step();
        return enemy;
    }

    private bool AttackStarted => _animator.IsTriggerSet(EnemyAnimator.AttackTrigger);

    [Fact]
    public void The_warning_pulses_red_for_two_seconds_then_starts_the_attack()
    {
        Enemy();

        // The clock fires at 0.1 s, so this lands about 1.05 s into the warning; the further
        // second below ends at about 2.05 s, just past its two-second length.
        _world.Seconds(1.15); // halfway: the sixth pulse is rising
        Assert.True(_flicker.IsFlickering);
        Assert.True(_sprite.Color.G < 0.9f, $"the enemy is not red: {_sprite.Color}");
        Assert.Equal(1f, _sprite.Color.A); // opaque: a fading enemy reads as a ghost
        Assert.True(_glow.Color.A > 0.2f, $"the glow behind it is out: {_glow.Color}");
        Assert.True(_glow.Color.G < 0.5f);
        Assert.False(AttackStarted);

        _world.Seconds(1.0);

        Assert.True(AttackStarted);
        Assert.Equal(Color.White, _sprite.Color);
        Assert.Equal(0f, _glow.Color.A);
    }

    [Theory]
    [InlineData(10, 0.1f, 1)]
    [InlineData(10, 0.1f, 2)]
    [InlineData(7, 0.07f, 3)]
    [InlineData(3, 0.333f, 4)]
    public void The_attack_starts_in_the_very_frame_a_sequence_of_the_warnings_steps_would_end_whatever_the_frame_times(int pulses, float step, int seed)
    {
        // The longest case runs three warnings of about 2 s each, far short of 1000 s.
        Enemy(firstAttack: 1000f); // its own clock stays out of it: the warnings are started here
        _flicker.FlickerCount = pulses;
        _flicker.Duration = step;
        var stand = _world.Object("Stand-in", Vector2.Zero).AddComponent<SpriteRenderer>();
        // A fixed seed replays the same uneven frame times on each run.
        var random = new Random(seed);
        for (var warning = 0; warning < 3; warning++)
        {
            // A trigger left set by the previous warning would fail the first check of this one.
            _animator.ResetTrigger(EnemyAnimator.AttackTrigger);
            // The warning as it used to be built: every step a colour tween of its own, the call at the end.
            var sequenceEnded = false;
            var sequence = Tween.Sequence();
            // A pulse is two steps, to red and back to white, so 7 pulses of 0.07 s make 14 steps
            // and 0.98 s.
            for (var i = 0; i < 2 * pulses; i++) sequence.Append(stand.DoColor(i % 2 == 0 ? Color.Red : Color.White, step));
            sequence.AppendCallback(() => sequenceEnded = true);
            // Started with no frame in between, so both the warning and the reference sequence see
            // exactly the same frame times.
            _flicker.Flicker();

            // Frames last at least 4 ms, so 2000 of them cover 8 s or more; the limit only stops a
            // sequence that never ends from hanging the test.
            for (var frame = 0; frame < 2000 && !sequenceEnded; frame++)
            {
                // Checked before each step, while the sequence is still running, so an attack even
                // one frame early fails here.
                Assert.False(AttackStarted, $"warning {warning}: the attack came {frame} frames in, before the steps ended");
                _world.World.Step(0.004 + random.NextDouble() * 0.03);
            }
            Assert.True(sequenceEnded);
            Assert.True(AttackStarted, $"warning {warning}: the steps ended but the attack did not start");
            Assert.Equal(Color.White, _sprite.Color);
        }
    }

    [Fact]
    public void Even_the_first_pulse_is_plainly_red_and_the_last_the_reddest()
    {
        // Pulses are counted from 1, so with ten of them these are the weakest and the strongest.
        var first = FlickerEnemyEffect.PulseTint(FlickerEnemyEffect.PulseStrength(1, 10));
        var last = FlickerEnemyEffect.PulseTint(FlickerEnemyEffect.PulseStrength(10, 10));
        Assert.True(first.G < 0.7f, $"{first}");
        Assert.True(last.G < first.G);
        Assert.Equal((1f, 1f, 1f), (first.R, first.A, last.A));
    }

    [Fact]
    public void An_enemy_destroyed_during_its_warning_never_attacks()
    {
        var enemy = Enemy();
        // About 0.9 s into the warning, with the attack still more than a second away.
        _world.Seconds(1);
        Assert.True(_flicker.IsFlickering);

        enemy.Destroy();
        _world.Seconds(3);

        Assert.False(AttackStarted);
        Assert.False(_flicker.IsFlickering);
        // A tween or callback still reaching for the destroyed enemy could show up as a logged
        // error even though no attack starts.
        Assert.Empty(_world.World.Logger.Errors);
    }

    [Fact]
    public void A_frozen_enemy_shakes_but_neither_pulses_nor_attacks()
    {
        // Set before the enemy is built, so that its very first frame already finds it frozen.
        _freezing.IsChangingColor = true;
        var enemy = Enemy();

        var moved = false;
        for (var i = 0; i < 60; i++)
        {
            _world.Step();
            // Looked at after each frame, because a shake may be back at its starting point when
            // the loop ends.
            if (Vector2.Distance(enemy.Transform.Position, new Vector2(1f, 1f)) > 0.01f) moved = true;
        }
        // Unfrozen, the attack would be due about 2.1 s after the first frame, so the wait goes on
        // past that moment.
        _world.Seconds(2);

        Assert.True(moved);
        Assert.Equal(1f, enemy.Transform.Position.Y, 4); // the shake is sideways only
        Assert.False(AttackStarted);
        Assert.Equal(Color.White, _sprite.Color);
    }
}
