/*
 * Checks how sequences lay tweens, gaps and callbacks on one timeline and how they start, loop,
 * end and recycle them. Each test makes its own TweenTestKit, builds a sequence, then moves time
 * on by hand with Seconds or Frames and looks at the values and callbacks reached so far. The
 * order matters: tweens must go into a sequence before their first frame, and a sequence must be
 * complete before its own. Tweens set to linear easing give values that can be worked out from the
 * elapsed time.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(AllocationMeasured.Name)]
public class SequenceTests
{
    [Fact]
    public void Appended_tweens_play_one_after_another_each_starting_where_the_last_ended()
    {
        var kit = new TweenTestKit();
        var go = kit.Spawn("drop", new Vector2(1f, 1f));
        // The first target is absolute, the second an offset. At 0.75 s the second move is
        // halfway, so (2, 2) plus half of (3, 1) gives (3.5, 2.5), and at 1 s it ends at (5, 3).
        var sequence = Tween.Sequence()
            .Append(go.Transform.DoMove(new Vector2(2f, 2f), 0.5f).SetEase(Ease.Linear))
            .Append(go.Transform.DoMove(new Vector2(3f, 1f), 0.5f).SetEase(Ease.Linear).SetRelative());

        kit.Seconds(0.25);
        AssertNear(new Vector2(1.5f, 1.5f), go.Transform.Position);
        kit.Seconds(0.5);
        AssertNear(new Vector2(3.5f, 2.5f), go.Transform.Position); // the relative move starts from (2, 2)
        kit.Seconds(0.25);
        AssertNear(new Vector2(5f, 3f), go.Transform.Position);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Callbacks_intervals_joins_and_inserts_fire_in_timeline_order()
    {
        var kit = new TweenTestKit();
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        // PrependInterval comes last but shifts everything already placed by 0.25 s. The final
        // times are: start 0.25, b 0.25 to 0.5, a 0.25 to 0.75, inserted 1.0, after gap 1.25, c
        // 1.25 to 1.5, done 1.5. Join starts b together with a, and the gap counts from the end of
        // a, the longer of the two.
        Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("a")))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => log.Add("b")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after gap"))
            .InsertCallback(0.75f, () => log.Add("inserted"))
            .Append(Tween.To(() => c, v => c = v, 1f, 0.25f).OnComplete(() => log.Add("c")))
            .PrependInterval(0.25f)
            .OnComplete(() => log.Add("done"));

        kit.Seconds(0.25);
        Assert.Equal(new[] { "start" }, log);
        kit.Seconds(0.25);
        Assert.Equal(new[] { "start", "b" }, log);
        Assert.Equal(1f, b);
        Assert.Equal(0.5f, a, 3); // b is done while a is halfway
        kit.Seconds(0.5);
        Assert.Equal(new[] { "start", "b", "a", "inserted" }, log);
        kit.Seconds(0.5);
        Assert.Equal(new[] { "start", "b", "a", "inserted", "after gap", "c", "done" }, log);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void A_warning_flicker_pulses_red_with_rising_opacity_and_then_calls_the_attack()
    {
        var kit = new TweenTestKit();
        var sprite = kit.Spawn("enemy").AddComponent<TintedThing>();
        var attacks = 0;
        var peaks = new List<float>();
        var flicker = Tween.Sequence();
        for (var i = 1; i <= 10; i++)
        {
            // The callback reads the colour as the red tween completes, so it must see the full
            // target opacity before the following white tween changes it.
            flicker.Append(sprite.DoColor(new Color(1f, 0f, 0f, i / 10f), 0.1f).OnComplete(() => peaks.Add(sprite.Color.A)));
            flicker.Append(sprite.DoColor(Color.White, 0.1f));
        }
        flicker.AppendCallback(() => attacks++);

        // Ten pairs of 0.1 s tweens last 2 s, so the attack is still due at 1.95 s and comes at 2
        // s.
        kit.Seconds(1.95);
        Assert.Equal(0, attacks);
        kit.Seconds(0.05);
        Assert.Equal(1, attacks);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i / 10f), peaks.Select(p => MathF.Round(p, 4)));
    }

    [Fact]
    public void A_killed_sequence_fires_none_of_its_remaining_callbacks()
    {
        var kit = new TweenTestKit();
        var fired = false;
        var value = 0f;
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 1f))
            .AppendCallback(() => fired = true);
        kit.Seconds(0.5);
        sequence.Kill();
        kit.Seconds(1);
        Assert.False(fired);
        // The range is wide because no ease is set; what counts is that killing leaves the value
        // midway and does not jump it to 1.
        Assert.InRange(value, 0.1f, 0.9f);
    }

    [Fact]
    public void A_looping_sequence_restarts_its_tweens_and_repeats_its_callbacks()
    {
        var kit = new TweenTestKit();
        var value = 0f;
        var calls = 0;
        var steps = 0;
        Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => steps++);

        kit.Seconds(0.75);
        // At 0.75 s the second pass is halfway. The value 0.5 shows that the pass began from 0
        // again; had it taken the current value 1 as its start, it would have stayed at 1.
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(1, calls);
        kit.Seconds(0.75);
        Assert.Equal(3, calls);
        Assert.Equal(3, steps);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_backwards_and_calls_back_at_each_crossing()
    {
        var kit = new TweenTestKit();
        var value = 0f;
        var middle = 0;
        Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => middle++)
            .Append(Tween.To(() => value, v => value = v, 3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // One pass lasts 1 s, so 1.25 s lies 0.25 s into the way back, at 0.75 on the timeline:
        // halfway between 1 and 3, which is 2. At 1.75 s the position is 0.25, the value is 0.5,
        // and the callback at 0.5 has been crossed a second time.
        kit.Seconds(1.25);
        Assert.Equal(2f, value, 3);
        Assert.Equal(1, middle);
        kit.Seconds(0.5);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(2, middle);
        kit.Seconds(0.25);
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void An_endless_tween_inside_a_sequence_plays_once_so_the_sequence_can_end()
    {
        var kit = new TweenTestKit();
        var value = 0f;
        var done = false;
        // Taken literally, -1 loops would leave the sequence without an end and OnComplete would
        // never fire.
        Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1))
            .OnComplete(() => done = true);
        kit.Seconds(0.5);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_driven_by_it_alone()
    {
        var kit = new TweenTestKit();
        var value = 0f;
        var inner = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var sequence = Tween.Sequence().Append(inner);
        // Both calls must have no effect, because the tween now belongs to the sequence.
        inner.Kill();
        inner.Pause();
        kit.Seconds(0.5);
        Assert.True(inner.IsActive());
        Assert.Equal(0.5f, value, 3);
        sequence.Pause();
        // The inner tween reports the state of its sequence, and only the sequence counts as
        // active in the world.
        Assert.False(inner.IsPlaying());
        Assert.Equal(1, kit.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_takes_only_fresh_tweens_and_cannot_change_once_started()
    {
        var kit = new TweenTestKit();
        var value = 0f;
        var running = Tween.To(() => value, v => value = v, 1f, 1f);
        var sequence = Tween.Sequence().AppendInterval(1f);
        var shared = Tween.To(() => value, v => value = v, 1f, 1f);
        Tween.Sequence().Append(shared);
        // This frame starts the running tween and the sequence. The shared tween is refused for
        // another reason: it already has a parent.
        kit.Frames(1);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(shared));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendCallback(() => { }));
        // A tween of zero duration is over after one frame. Using it gives ArgumentException
        // instead, and Assert.Throws accepts only the exact type.
        var finished = Tween.To(() => value, v => value = v, 1f, 0f);
        kit.Frames(1);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(finished));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_recycles_its_tweens_with_it_once(bool killInTheFrameItWasMade)
    {
        var kit = new TweenTestKit();
        var tweens = kit.World.Tweens;
        tweens.SetCapacity(4, 2);
        var value = 0f;
        // The nest takes two tweeners and two sequences, which leaves 4 - 2 = 2 and 2 - 2 = 0
        // spare.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 1f))
            .Append(Tween.Sequence().Append(Tween.To(() => value, v => value = v, 2f, 1f)));
        Assert.Equal(2, tweens.SpareTweeners);
        Assert.Equal(0, tweens.SpareSequences);
        if (!killInTheFrameItWasMade) kit.Frames(1);
        sequence.Kill();
        kit.Frames(1);
        // Returning to exactly 4 and 2 shows that each object went back to its pool once; a second
        // return by the nested sequence would raise the counts.
        Assert.Equal(4, tweens.SpareTweeners);
        Assert.Equal(2, tweens.SpareSequences);
    }

    [Fact]
    public void Long_timelines_pass_from_sequence_to_sequence_so_warnings_allocate_nothing_once_the_first_are_done()
    {
        var kit = new TweenTestKit();
        kit.World.Tweens.SetCapacity(2000, 40);
        var sprite = kit.Spawn("enemy").AddComponent<TintedThing>();
        var hopped = 0f;

        // Each warning is 20 tweens of 0.01 s, so 40 of them use 800 tweeners and last 0.2 s.
        void Warnings(int count)
        {
            for (var n = 0; n < count; n++)
            {
                var warning = Tween.Sequence();
                for (var i = 0; i < 20; i++) warning.Append(sprite.DoColor(i % 2 == 0 ? Color.Red : Color.White, 0.01f));
            }
        }

        // The first round warms up the pools and whatever else is allocated on first use, so it
        // stays outside the measurement.
        Warnings(40);
        kit.Frames(30);
        // Short hops, more at once than there were warnings: the pool of sequences grows.
        for (var n = 0; n < 80; n++)
            Tween.Sequence().Append(Tween.To(() => hopped, v => hopped = v, 1f, 0.01f)).AppendInterval(0.01f);
        kit.Frames(30);

        // The warnings may now draw sequences that have so far held only a short hop, and even
        // those must take 20 tweens without allocating. The counter covers this thread alone and
        // is read again before the asserts, which may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Warnings(40);
        kit.Frames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(0, kit.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// Three decimals leave room for the float error that builds up over many frames.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
