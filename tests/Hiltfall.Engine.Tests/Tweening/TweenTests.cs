/*
 * Checks the life of a single tween from creation to return to the pool: timing, loops, callback
 * order, failing callbacks, control calls, handles and waiting in a coroutine. Most tests get a
 * linear tween on the kit's Value from FloatTween, set it up further, then step frames and
 * compare. Setup has to come before the first step, because a tween starts in the next tween phase
 * and its timing is fixed from then on. A Tween is a handle to a pooled object, so it can outlive
 * the tween it stands for.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Linear easing makes the expected values plain shares of the way. The tween has not started
    /// when this returns, so a test may still change its timing or the starting Value.
    /// </summary>
    private static (TweenTestKit Kit, Tween Tween) FloatTween(float from, float to, float duration)
    {
        var kit = new TweenTestKit { Value = from };
        var tween = Tween.To(kit.Get, kit.Set, to, duration).SetEase(Ease.Linear);
        return (kit, tween);
    }

    [Fact]
    public void A_tween_moves_its_value_over_its_duration_and_ends_exactly_at_the_end_value()
    {
        var (kit, tween) = FloatTween(2f, 4f, 1f);
        var completions = 0;
        tween.OnComplete(() => completions++);

        kit.Seconds(0.5);
        Assert.Equal(3f, kit.Value, 4);
        Assert.True(tween.IsPlaying());

        kit.Seconds(0.5);
        // Compared without rounding, unlike the halfway value: the end has to be hit exactly.
        Assert.Equal(4f, kit.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());

        // Another second shows that a finished tween doesn't report completion again.
        kit.Seconds(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_default_ease_applies_to_tweens_that_set_none()
    {
        var kit = new TweenTestKit();
        Assert.Equal(Ease.OutQuad, kit.World.Tweens.DefaultEase);
        Tween.To(kit.Get, kit.Set, 1f, 1f);
        kit.Seconds(0.5);
        // OutQuad at half time is 1 - 0.5² = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, kit.Value, 4);
    }

    [Fact]
    public void A_tween_made_in_a_frame_starts_at_the_next_tween_phase_and_a_zero_duration_one_completes_there()
    {
        var kit = new TweenTestKit { Value = 5f };
        var completed = false;
        Tween.To(kit.Get, kit.Set, 9f, 0f).OnComplete(() => completed = true);
        // Creating the tween writes nothing, even when it has no length.
        Assert.Equal(5f, kit.Value);
        Assert.False(completed);

        kit.Frames(1);
        Assert.Equal(9f, kit.Value);
        Assert.True(completed);
    }

    [Fact]
    public void A_tween_made_by_a_callback_during_the_tween_phase_waits_for_the_next_frame()
    {
        var kit = new TweenTestKit();
        var second = 0f;
        // Both tweens have no length, so the second would finish in the same frame if it were
        // picked up at once; it must still be at 0 after that frame.
        Tween.To(kit.Get, kit.Set, 1f, 0f)
            .OnComplete(() => Tween.To(() => second, v => second = v, 1f, 0f));

        kit.Frames(1);
        Assert.Equal(1f, kit.Value);
        Assert.Equal(0f, second);
        kit.Frames(1);
        Assert.Equal(1f, second);
    }

    [Fact]
    public void A_relative_tween_ends_at_its_offset_from_the_value_it_starts_at()
    {
        var (kit, tween) = FloatTween(0f, 2f, 1f);
        tween.SetRelative();
        kit.Value = 3f; // changed after creation: the start is read when the tween starts
        kit.Seconds(1);
        // The start is 3, not the 0 from creation, so the offset of 2 ends at 5.
        Assert.Equal(5f, kit.Value, 5);
    }

    [Fact]
    public void A_delay_holds_the_value_before_the_first_loop_and_is_not_repeated()
    {
        var (kit, tween) = FloatTween(0f, 1f, 1f);
        // The loops run from 0.5 to 1.5 s and from 1.5 to 2.5 s. A delay repeated for each loop
        // would leave the value elsewhere at 2 s and the tween still active at 2.5 s.
        tween.SetDelay(0.5f).SetLoops(2);
        kit.Seconds(0.5);
        Assert.Equal(0f, kit.Value);
        kit.Seconds(0.5);
        Assert.Equal(0.5f, kit.Value, 4);
        kit.Seconds(1.0);
        Assert.Equal(0.5f, kit.Value, 4); // second loop restarted, halfway again
        kit.Seconds(0.5);
        Assert.False(tween.IsActive());
        Assert.Equal(1f, kit.Value);
    }

    [Theory]
    // Two loops of 0 → 10 over 1 s; the value at each time.
    [InlineData(LoopType.Restart, 0.25, 2.5f)]
    [InlineData(LoopType.Restart, 1.25, 2.5f)]
    [InlineData(LoopType.Restart, 2.5, 10f)]
    [InlineData(LoopType.Yoyo, 0.25, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.5, 0f)]
    [InlineData(LoopType.Incremental, 1.25, 12.5f)]
    [InlineData(LoopType.Incremental, 2.5, 20f)]
    public void Loops_restart_play_back_or_build_on_the_last_loop(LoopType loopType, double seconds, float expected)
    {
        var (kit, tween) = FloatTween(0f, 10f, 1f);
        // At 1.25 s the second loop is a quarter done: Restart gives 2.5 again, Yoyo 10 - 2.5 =
        // 7.5 and Incremental 10 + 2.5 = 12.5. The rows at 2.5 s lie past the end and show where
        // each type comes to rest.
        tween.SetLoops(2, loopType);
        kit.Seconds(seconds);
        Assert.Equal(expected, kit.Value, 3);
    }

    [Fact]
    public void A_relative_yoyo_pulses_between_start_and_start_plus_offset()
    {
        var (kit, tween) = FloatTween(0f, 0.5f, 0.5f);
        kit.Value = 1f;
        tween.SetRelative().SetLoops(int.MaxValue, LoopType.Yoyo);
        var seen = new List<float>();
        // Each reading is half a loop on, so four of them make one pulse up and back; the second
        // pulse shows that the start doesn't drift.
        for (var i = 0; i < 8; i++) { kit.Seconds(0.25); seen.Add(kit.Value); }
        Assert.Equal(new[] { 1.25f, 1.5f, 1.25f, 1f, 1.25f, 1.5f, 1.25f, 1f }, seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_reports_every_loop()
    {
        var (kit, tween) = FloatTween(0f, 1f, 0.5f);
        var steps = 0;
        tween.SetLoops(-1).OnStepComplete(() => steps++);
        // 60 s of half-second loops make 120 steps, one for each loop, with none lost to rounding
        // over 3600 frames.
        kit.Seconds(60);
        Assert.True(tween.IsPlaying());
        Assert.Equal(120, steps);
        kit.Seconds(0.25);
        Assert.Equal(0.5f, kit.Value, 3);
    }

    [Fact]
    public void Callbacks_come_in_the_order_update_step_complete_kill()
    {
        var (kit, tween) = FloatTween(0f, 1f, 2f / 60f);
        var log = new List<string>();
        tween.OnUpdate(() => log.Add("update")).OnStepComplete(() => log.Add("step"))
             .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // The tween lasts two frames. The first logs one update, the second an update and then the
        // three end callbacks; the third frame must add nothing.
        kit.Frames(3);
        Assert.Equal(new[] { "update", "update", "step", "complete", "kill" }, log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_as_an_error_and_the_tween_still_ends()
    {
        var (kit, tween) = FloatTween(0f, 1f, 0.1f);
        var killed = false;
        // The exception must not keep the kill callback from running, nor stop the longer tween
        // below.
        tween.OnComplete(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        var other = 0f;
        Tween.To(() => other, v => other = v, 1f, 0.2f);
        kit.Seconds(0.3);
        Assert.True(killed);
        Assert.Equal(1f, other);
        Assert.Single(kit.Logger.Errors);
        Assert.Contains("boom", kit.Logger.Errors[0]);
    }

    [Fact]
    public void A_setter_that_fails_stops_only_its_own_tween()
    {
        var kit = new TweenTestKit();
        // Throws on its first write. The tween is ended there, so 30 frames leave one error in the
        // log and not one each.
        var broken = Tween.To(() => 0f, _ => throw new ObjectDisposedException("label"), 1f, 1f);
        Tween.To(kit.Get, kit.Set, 1f, 1f).SetEase(Ease.Linear);
        kit.Seconds(0.5);
        Assert.False(broken.IsActive());
        Assert.Equal(0.5f, kit.Value, 4);
        Assert.Single(kit.Logger.Errors);
    }

    [Fact]
    public void Pause_play_restart_and_complete_control_one_tween()
    {
        var (kit, tween) = FloatTween(0f, 1f, 1f);
        // With auto-kill on, Complete would end the tween and the Restart after it would have
        // nothing to act on.
        tween.SetAutoKill(false);
        kit.Seconds(0.25);
        tween.Pause();
        Assert.False(tween.IsPlaying());
        kit.Seconds(1);
        Assert.Equal(0.25f, kit.Value, 4);

        tween.Play();
        kit.Seconds(0.25);
        Assert.Equal(0.5f, kit.Value, 4);

        tween.Restart();
        // No frame lies between: Restart writes the starting value at once.
        Assert.Equal(0f, kit.Value);
        kit.Seconds(0.25);
        Assert.Equal(0.25f, kit.Value, 4);

        tween.Complete();
        Assert.Equal(1f, kit.Value);
        Assert.True(tween.IsActive()); // auto-kill is off: it can be restarted
        Assert.True(tween.IsComplete());
        tween.Restart();
        kit.Seconds(0.5);
        Assert.Equal(0.5f, kit.Value, 4);
        // With auto-kill off, this is what finally ends the tween.
        tween.Kill();
        Assert.False(tween.IsActive());
    }

    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 1f, true)]
    public void Kill_leaves_the_value_where_it_is_unless_asked_to_complete(bool complete, float expected, bool completed)
    {
        var (kit, tween) = FloatTween(0f, 1f, 1f);
        var didComplete = false;
        var killed = 0;
        tween.OnComplete(() => didComplete = true).OnKill(() => killed++);
        kit.Seconds(0.5);
        tween.Kill(complete);
        // Frames after the kill show that the value stays and that the kill callback comes once,
        // also when completing has already ended the tween.
        kit.Seconds(1);
        Assert.Equal(expected, kit.Value, 4);
        Assert.Equal(completed, didComplete);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_it_with_the_loop_it_is_in()
    {
        var (kit, tween) = FloatTween(0f, 1f, 1f);
        var completed = false;
        tween.SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        kit.Seconds(1.25); // in the backward loop
        // The second loop runs backwards from 1 to 0, so its end is 0 although the tween's end
        // value is 1.
        tween.Complete();
        Assert.Equal(0f, kit.Value, 4);
        Assert.True(completed);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Completing_a_very_long_loop_returns_at_once()
    {
        var (kit, tween) = FloatTween(0f, 1f, 1f);
        var steps = 0;
        // int.MaxValue is 2147483647, an odd count. With Yoyo the odd loops run forwards, so the
        // last one ends at 1.
        tween.SetLoops(int.MaxValue, LoopType.Yoyo).OnStepComplete(() => steps++);
        kit.Seconds(0.5);
        tween.Kill(complete: true);
        Assert.Equal(1f, kit.Value); // an odd number of loops ends forwards
        // The loops that are skipped must not be reported one by one, which would take billions of
        // callbacks.
        Assert.InRange(steps, 1, 3);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_object()
    {
        var kit = new TweenTestKit();
        var old = Tween.To(kit.Get, kit.Set, 1f, 0f);
        kit.Frames(2); // completes and goes back to the pool
        var other = 0f;
        // Takes over the pooled object, so the old handle now points at something in use and must
        // still not reach it.
        var fresh = Tween.To(() => other, v => other = v, 1f, 1f);

        old.Kill();
        old.Pause();
        Assert.False(old.IsActive());
        Assert.True(fresh.IsPlaying());
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void The_default_handle_is_inactive_and_safe_to_control()
    {
        var kit = new TweenTestKit();
        // Default handles stand for no tween at all; control calls on them do nothing and the
        // queries return false.
        Tween none = default;
        Sequence noSequence = default;
        none.Kill(true);
        none.Complete();
        none.Restart();
        noSequence.Kill();
        Assert.False(none.IsActive());
        Assert.False(noSequence.IsPlaying());
        Assert.Equal(0, kit.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Timing_cannot_change_once_a_tween_has_started()
    {
        var (kit, tween) = FloatTween(0f, 1f, 1f);
        // One frame is enough to start the tween; from here each timing call must throw.
        kit.Frames(1);
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(3));
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_complete()
    {
        var (kit, tween) = FloatTween(0f, 1f, 0.5f);
        var host = kit.Spawn("host").AddComponent<TintedThing>();
        // No time can be negative, so -1 means the routine has not resumed yet.
        var resumedAt = -1f;
        host.StartCoroutine(WaitThenNote(tween, () => resumedAt = Time.Now));

        kit.Seconds(0.45);
        Assert.Equal(-1f, resumedAt);
        kit.Seconds(0.1);
        // The tween completes in frame 30, at 0.5 s. The upper limit of 0.52 lets the routine
        // resume there or one frame later, at about 0.517.
        Assert.InRange(resumedAt, 0.5f, 0.52f);
    }

    [Fact]
    public void Waiting_for_a_killed_tween_ends_the_wait()
    {
        var (kit, tween) = FloatTween(0f, 1f, 10f);
        var wait = tween.WaitForCompletion();
        // No frame is stepped in this test: the wait reads the state of the tween whenever it is
        // asked, so a kill ends it at once.
        Assert.True(wait.KeepWaiting);
        tween.Kill();
        Assert.False(wait.KeepWaiting);
    }

    /// <summary>
    /// An iterator, so its body runs only when the coroutine is advanced; the note is taken after
    /// the wait has ended.
    /// </summary>
    private static IEnumerator<object?> WaitThenNote(Tween tween, Action note)
    {
        yield return tween.WaitForCompletion();
        note();
    }
}
