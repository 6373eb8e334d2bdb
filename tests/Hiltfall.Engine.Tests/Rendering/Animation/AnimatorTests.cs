/*
 * Runs Animator components in a stepped world and checks states, clip events, poses and sprite
 * swaps. Most tests build an AnimatorController, hand it to Enemy, which spawns one object with
 * sprite, receiver and animator, and then step frames of a sixtieth of a second. Events are seen
 * through receiver components that list the calls made to them. Expected values follow from frame
 * counts, so changing a clip length or step count means working them out again.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;

namespace Hiltfall.Engine.Tests.Rendering.Animation;

public class AnimatorTests
{
    /// <summary>Stands in for an enemy's handlers that its attack clip calls.</summary>
    private sealed class StrikeReceiver : Component
    {
        public List<(string Name, float Time)> Calls { get; } = new();
        public void Strike() => Calls.Add(("Strike", Engine.Core.Time.Now));
        public void Step() => Calls.Add(("Step", Engine.Core.Time.Now));
        /// <summary>
        /// Private on purpose: a handler need not be public to be called by an event.
        /// </summary>
        private void Damage(int amount) => Calls.Add(($"Damage {amount}", Engine.Core.Time.Now));
    }

    private class BaseReceiver : Component
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// A reflection lookup on a derived type does not return private methods of its base, so
        /// finding this one takes a search of the base class itself.
        /// </summary>
        private void Hidden() => Calls.Add("base hidden");
        public virtual void Shout() => Calls.Add("base shout");
    }

    private sealed class DerivedReceiver : BaseReceiver
    {
        public override void Shout() => Calls.Add("derived shout");
    }

    /// <summary>
    /// Idle stretches the height from 1 to 1.2 and back, Attack calls Strike at 0.5 s and then
    /// returns to Idle, and Die fades alpha from 1 to 0 and has no way out. Die is triggered from
    /// any state, so it needs no transition on the others.
    /// </summary>
    private static AnimatorController EnemyController(float attackLength = 1f, bool attackLoops = false)
    {
        var idle = new AnimationClip("Idle", 1f, loop: true).Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
        var attack = new AnimationClip("Attack", attackLength, attackLoops).AddEvent(0.5f, "Strike");
        var death = new AnimationClip("Die", 0.5f).Animate(AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f));
        var controller = new AnimatorController("Enemy");
        controller.AddState("Idle", idle).OnTrigger("Attack", "Attack");
        controller.AddState("Attack", attack).ThenGoTo("Idle");
        controller.AddState("Die", death);
        controller.OnTriggerFromAnyState("Die", "Die");
        return controller.Validate();
    }

    /// <summary>
    /// The receiver sits on the same object as the animator, where the clip's events look for their
    /// handlers.
    /// </summary>
    private static (RenderingFixture F, Animator Animator, StrikeReceiver Receiver, SpriteRenderer Sprite) Enemy(AnimatorController controller)
    {
        var f = new RenderingFixture();
        var sprite = new SpriteRenderer { Sprite = RenderingFixture.Sprite() };
        var receiver = new StrikeReceiver();
        var animator = new Animator { Controller = controller };
        f.Spawn("enemy", default, sprite, receiver, animator);
        return (f, animator, receiver, sprite);
    }

    [Fact]
    public void A_trigger_plays_the_attack_whose_strike_event_fires_once_then_it_returns_to_idle()
    {
        var (f, animator, receiver, _) = Enemy(EnemyController());
        f.Step(10);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetTrigger("Attack");
        f.Step(1);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Attack"));   // used up by the transition
        // Attack lasts one second, so sixty more steps cover both its strike and its return to
        // Idle.
        f.Step(60);
        var strike = Assert.Single(receiver.Calls);
        Assert.Equal("Strike", strike.Name);
        Assert.InRange(strike.Time, 0.66f, 0.70f);        // 0.5 s into the clip that began at frame 11
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Looping_clips_fire_their_events_every_cycle_including_those_at_zero()
    {
        var clip = new AnimationClip("Walk", 0.5f, loop: true).AddEvent(0f, "Step").AddEvent(0.25f, "Step");
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", clip);
        var (f, _, receiver, _) = Enemy(controller);
        // Cycles begin at 0, 0.5 and 1.0 s, each with an event at its start and one 0.25 s later.
        // That gives 0, 0.25, 0.5, 0.75, 1.0 and 1.25 s, six calls in all.
        f.Step(85); // 1.42 s: three cycles begun, the third past its 0.25 s event
        Assert.Equal(6, receiver.Calls.Count);
    }

    [Fact]
    public void Events_reach_private_handlers_with_their_argument()
    {
        var clip = new AnimationClip("Bite", 1f).AddEvent(0.1f, "Damage", 3);
        var controller = new AnimatorController("Biter");
        controller.AddState("Bite", clip);
        var (f, _, receiver, _) = Enemy(controller);
        // The event is due after about six frames, so ten steps pass it once in this clip, which
        // does not loop.
        f.Step(10);
        Assert.Equal("Damage 3", Assert.Single(receiver.Calls).Name);
    }

    [Theory]
    [InlineData("Hidden", "base hidden")]
    [InlineData("Shout", "derived shout")]
    public void Events_reach_handlers_a_base_class_declares_and_the_overrides_of_its_virtual_ones(string handler, string expected)
    {
        var clip = new AnimationClip("Call", 1f).AddEvent(0.1f, handler);
        var controller = new AnimatorController("Caller");
        controller.AddState("Call", clip);
        var f = new RenderingFixture();
        // The object carries the derived type, so Hidden has to be found in the base class, while
        // Shout has to run the override and not the base version.
        var receiver = new DerivedReceiver();
        f.Spawn("caller", default, new Animator { Controller = controller }, receiver);
        f.Step(10);
        Assert.Equal(expected, Assert.Single(receiver.Calls));
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once()
    {
        var clip = new AnimationClip("Odd", 0.2f, loop: true).AddEvent(0.1f, "NoSuchHandler");
        var controller = new AnimatorController("Odd");
        controller.AddState("Odd", clip);
        var (f, _, _, _) = Enemy(controller);
        // One second is five cycles of 0.2 s, so the missing handler is met several times but may
        // give only one warning.
        f.Step(60);
        Assert.Single(f.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'NoSuchHandler'"));
    }

    [Fact]
    public void Keyframes_pose_the_object_and_its_tint()
    {
        var (f, animator, _, sprite) = Enemy(EnemyController());
        f.Step(15); // 0.25 s into idle: half way up to 1.2
        Assert.Equal(1.1f, animator.Transform.LocalScale.Y, 2);
        animator.SetTrigger("Die");
        // About 0.25 s into a fade of 0.5 s, alpha is near 0.5; the range leaves room for the
        // frame in which the transition happens.
        f.Step(15);
        Assert.Equal("Die", animator.CurrentStateName);
        Assert.InRange(sprite.Color.A, 0.4f, 0.6f);
        // This runs past the end of the clip, which then holds its last key, so alpha is exactly
        // 0.
        f.Step(30);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal("Die", animator.CurrentStateName); // no way out of death
    }

    [Fact]
    public void A_speed_parameter_of_zero_holds_the_pose()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true).Animate(AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var controller = new AnimatorController("Frozen");
        controller.AddState("Idle", idle).SpeedParameter = "Idle";
        var (f, animator, _, _) = Enemy(controller);
        // At speed 1 the clip runs for half a second, which brings x to about 0.5, so the pose
        // held later is not just the starting one.
        animator.SetFloat("Idle", 1f);
        f.Step(30);
        var x = animator.Transform.LocalPosition.X;
        animator.SetFloat("Idle", 0f);
        f.Step(30);
        Assert.Equal(x, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void Float_conditions_switch_states()
    {
        var controller = new AnimatorController("Runner");
        // Both comparisons are strict, so a speed of exactly 0.1 would leave either state as it
        // is. Here 1 leads to Run and 0 leads back to Stand.
        controller.AddState("Stand", new AnimationClip("Stand", 1f, true)).OnFloat("Speed", ParameterComparison.Greater, 0.1f, "Run");
        controller.AddState("Run", new AnimationClip("Run", 1f, true)).OnFloat("Speed", ParameterComparison.Less, 0.1f, "Stand");
        var (f, animator, _, _) = Enemy(controller);
        animator.SetFloat("Speed", 1f);
        f.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        // Setting by hash must reach the same parameter as setting by name did above.
        animator.SetFloat(Animator.StringToHash("Speed"), 0f);
        f.Step();
        Assert.Equal("Stand", animator.CurrentStateName);
    }

    [Fact]
    public void A_switched_off_animator_stands_still_and_starts_over_when_switched_on()
    {
        var (f, animator, receiver, _) = Enemy(EnemyController());
        animator.SetTrigger("Attack");
        // Five frames into Attack, the strike at 0.5 s is still to come; the sixty frames spent
        // switched off would have passed it.
        f.Step(5);
        animator.Enabled = false;
        f.Step(60);
        Assert.Empty(receiver.Calls);
        animator.Enabled = true;
        // No step is run after switching on, so the reset to the first state at time zero happens
        // at once.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_paused_game_pauses_animations()
    {
        var (f, animator, receiver, _) = Enemy(EnemyController());
        animator.SetTrigger("Attack");
        f.Step(1);
        f.World.Time.TimeScale = 0f;
        // Two seconds of steps would finish the attack if time ran; at scale 0 neither the strike
        // nor the return to Idle may happen.
        f.Step(120);
        Assert.Empty(receiver.Calls);
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_to_a_missing_state_fails_when_the_controller_is_built()
    {
        var controller = new AnimatorController("Broken");
        // Adding a transition to an unknown name is accepted here, because states may refer to
        // ones added later, as Idle does to Attack in EnemyController. Only Validate can tell that
        // the target never came.
        controller.AddState("Idle", null).OnTrigger("Hit", "Hitt");
        var e = Assert.Throws<InvalidOperationException>(() => controller.Validate());
        Assert.Contains("'Hitt'", e.Message);
    }

    [Fact]
    public void Sprite_keys_swap_the_renderer_frame_by_frame()
    {
        var a = RenderingFixture.Sprite();
        var b = RenderingFixture.Sprite();
        var controller = new AnimatorController("Flap");
        controller.AddState("Flap", new AnimationClip("Flap", 0.2f, true).SwapSprites(new SpriteKey(0f, a), new SpriteKey(0.1f, b)));
        var (f, _, _, sprite) = Enemy(controller);
        // Three steps are 0.05 s, within the first key; the four after that bring the clip to
        // about 0.117 s, past the second key at 0.1 s.
        f.Step(3);
        Assert.Same(a, sprite.Sprite);
        f.Step(4);
        Assert.Same(b, sprite.Sprite);
    }
}
