/*
 * Checks what the tween manager does to all tweens at once: killing, pausing, time scale, ids,
 * pools and memory use. Tweens made through the static Tween calls land in the manager of the
 * kit's world, so each test creates its kit first and then acts through kit.World.Tweens. Most
 * tests step whole frames; the allocation test steps the manager directly so that only its own
 * work is measured.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Tweening;

/// <summary>
/// xUnit runs the tests of one collection one after another, not in parallel with each other.
/// </summary>
[Collection(AllocationMeasured.Name)]
public class TweenManagerTests
{
    [Fact]
    public void Kill_all_leaves_every_target_where_it_is_without_completion_callbacks()
    {
        var kit = new TweenTestKit();
        var coin = kit.Spawn("coin");
        var completions = 0;
        var kills = 0;
        coin.Transform.DoMove(new Vector2(4f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        // The callback after the tween and the one on completion both raise the count, so a kill
        // that played the rest of the sequence would show.
        Tween.Sequence()
            .Append(Tween.To(kit.Get, kit.Set, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => completions++)
            .OnComplete(() => completions++);

        kit.Seconds(0.5);
        var waiting = Tween.To(kit.Get, kit.Set, 9f, 1f); // made after the last tween phase: not started yet
        // Paused first, so KillAll has to end tweens that are not playing as well.
        kit.World.Tweens.PauseAll();
        kit.World.Tweens.KillAll();
        kit.Seconds(1);

        Assert.Equal(2f, coin.Transform.Position.X, 3);
        Assert.Equal(0.5f, kit.Value, 3);
        Assert.Equal(0, completions);
        // The kill is reported exactly once, even after another second of frames.
        Assert.Equal(1, kills);
        Assert.False(waiting.IsActive());
        Assert.Equal(0, kit.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_all_with_completion_sends_every_target_to_its_end()
    {
        var kit = new TweenTestKit();
        var go = kit.Spawn("panel");
        var completed = 0;
        go.Transform.DoMove(new Vector2(1f, 1f), 1f).OnComplete(() => completed++);
        // Still in its 5 s delay when it is killed, yet it has to reach its end value and report
        // completion.
        Tween.To(kit.Get, kit.Set, 3f, 1f).SetDelay(5f).OnComplete(() => completed++);
        kit.Frames(1);
        kit.World.Tweens.KillAll(complete: true);
        Assert.Equal(new Vector2(1f, 1f), go.Transform.Position);
        Assert.Equal(3f, kit.Value);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Pause_all_holds_every_tween_until_play_all()
    {
        var kit = new TweenTestKit();
        var tween = Tween.To(kit.Get, kit.Set, 1f, 1f).SetEase(Ease.Linear);
        var real = 0f;
        Tween.To(() => real, v => real = v, 1f, 1f).SetIgnoreTimeScale();
        kit.Seconds(0.25);
        kit.World.Tweens.PauseAll();
        Assert.False(tween.IsPlaying());
        kit.Seconds(1);
        Assert.Equal(0.25f, kit.Value, 3);
        // With the default OutQuad a quarter of the way gives 1 - 0.75² = 0.4375. Another second
        // of running would have brought it to 1.
        Assert.InRange(real, 0.3f, 0.5f); // paused too, ignoring the time scale does not matter
        kit.World.Tweens.PlayAll();
        kit.Seconds(0.25);
        Assert.Equal(0.5f, kit.Value, 3);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var kit = new TweenTestKit();
        var scaled = 0f;
        var unscaled = 0f;
        var zero = false;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetIgnoreTimeScale();
        // Even a tween of no length needs scaled time to pass: it doesn't complete while the scale
        // is 0.
        Tween.To(kit.Get, kit.Set, 1f, 0f).OnComplete(() => zero = true);
        kit.World.Time.TimeScale = 0f;
        kit.Seconds(1);
        Assert.Equal(0f, scaled);
        Assert.False(zero);
        Assert.Equal(1f, unscaled);

        kit.World.Time.TimeScale = 2f;
        // Half a second at double speed is one scaled second, the full length of the tween.
        kit.Seconds(0.5);
        Assert.Equal(1f, scaled);
        Assert.True(zero);
    }

    [Fact]
    public void Kill_by_id_stops_only_the_tweens_with_that_id()
    {
        var kit = new TweenTestKit();
        var other = 0f;
        Tween.To(kit.Get, kit.Set, 1f, 1f).SetId("popup");
        Tween.Sequence().AppendInterval(1f).SetId("popup");
        Tween.To(() => other, v => other = v, 1f, 1f).SetId("hover");
        // The id is matched on a single tween and on a sequence alike, and both count.
        Assert.Equal(2, kit.World.Tweens.Kill("popup"));
        kit.Seconds(1);
        Assert.Equal(0f, kit.Value);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void The_capacity_prepares_the_pools_so_a_burst_of_tweens_creates_no_objects()
    {
        var kit = new TweenTestKit();
        var tweens = kit.World.Tweens;
        tweens.SetCapacity(1500, 300);
        Assert.Equal(1500, tweens.SpareTweeners);
        Assert.Equal(300, tweens.SpareSequences);

        // Each round takes one sequence and two tweeners: 1500 - 600 leaves 900 and 300 - 300
        // leaves 0, so the pools are used to the last sequence without growing.
        for (var i = 0; i < 300; i++)
            Tween.Sequence().Append(Tween.To(kit.Get, kit.Set, 1f, 0.5f)).Append(Tween.To(kit.Get, kit.Set, 0f, 0.5f));
        Assert.Equal(900, tweens.SpareTweeners);
        Assert.Equal(0, tweens.SpareSequences);

        // Each sequence lasts 1 s; the extra 0.1 s gives them all time to end and go back to the
        // pool.
        kit.Seconds(1.1);
        Assert.Equal(1500, tweens.SpareTweeners);
        Assert.Equal(300, tweens.SpareSequences);
        tweens.SetCapacity(10, 10); // never shrinks
        Assert.Equal(1500, tweens.SpareTweeners);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var kit = new TweenTestKit(seed: 2);
        kit.World.Tweens.SetCapacity(64, 8);
        var enemies = new List<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            var enemy = kit.Spawn("enemy" + i, new Vector2(i, 0f));
            enemy.Transform.DoBlendableMoveBy(new Vector2(0f, 0.1f), 1f).SetLoops(-1, LoopType.Yoyo);
            // Long enough to be running still when memory is measured, like the endless hover and
            // the ten-second sequence.
            enemy.Transform.DoShakePosition(100f, 0.2f, 20, 90f);
            enemies.Add(enemy);
        }
        var flicker = Tween.Sequence();
        for (var i = 0; i < 10; i++) flicker.Append(Tween.To(kit.Get, kit.Set, i, 1f));
        // Work done only once, such as starting the tweens, falls into these frames and stays out
        // of the measurement.
        kit.Frames(30); // warm up

        // The counter covers this thread only, so other threads don't disturb it. Calling Step on
        // the manager leaves out whatever else World.Step may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        kit.World.Tweens.Step(1f / 60f, 1f / 60f);
        kit.World.Tweens.Step(1f / 60f, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
