/*
 * Runs hand-written routine objects beside an iterator coroutine with the same steps and compares
 * their logs, in which each step line carries its frame number. Ticks and TickRoutine are two
 * forms of one loop and must be changed together, since the first test compares them line for
 * line. A run starts with Begin, goes through Step once per resume and is over at End, at a stop
 * or after a cancel; only then may the same object begin again. The other tests check when an
 * object is free and what a shelf gives out.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

/// <summary>
/// A routine written as a reusable object runs as the iterator it stands for, frame for frame,
/// however it ends; and its shelf never hands out one that is still running.
/// </summary>
[Collection(AllocationMeasured.Name)]
public class ReusableRoutineTests
{
    private sealed class Host : Component { }

    private static (World World, Host Host) NewWorld()
    {
        var world = new World();
        var go = world.Spawn(new GameObject("host"));
        return (world, go.AddComponent<Host>());
    }

    /// <summary>What a step may do besides logging: at the given step, switch its own owner off (which stops it there).</summary>
    public sealed record Twist(int SwitchOffAtStep = -1);

    private static IEnumerator<object?> Ticks(List<string> log, Host host, int count, Twist twist)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add($"{i}@{Time.FrameCount}");
            // Switching the host off stops the coroutine, but the body still runs on to its next
            // yield, so the ".after" line is logged and nothing later is.
            if (i == twist.SwitchOffAtStep) host.GameObject.SetActive(false);
            log.Add($"{i}.after@{Time.FrameCount}");
            yield return i % 2 == 0 ? null : new WaitForSeconds(0.1f);
        }
        log.Add($"end@{Time.FrameCount}");
    }

    private sealed class TickRoutine(List<string> log, Host host) : ReusableRoutine
    {
        private readonly ReusableWaitForSeconds _wait = new();
        private int _count;
        private int _next;
        private Twist _twist = new();

        /// <summary>
        /// Resets the fields that Step reads before calling Run, so that nothing of the last use,
        /// such as a _next already at _count, reaches this one.
        /// </summary>
        public IEnumerator<object?> Begin(int count, Twist twist)
        {
            (_count, _next, _twist) = (count, 0, twist);
            return Run();
        }

        protected override object? Step()
        {
            if (_next >= _count)
            {
                log.Add($"end@{Time.FrameCount}");
                return End;
            }
            // Moves on before returning, because the next call of Step starts from the top and
            // only the fields remember the place.
            var i = _next++;
            log.Add($"{i}@{Time.FrameCount}");
            if (i == _twist.SwitchOffAtStep) host.GameObject.SetActive(false);
            log.Add($"{i}.after@{Time.FrameCount}");
            return i % 2 == 0 ? null : _wait.For(0.1f);
        }
    }

    /// <summary>
    /// Step count, twist and frames to run. The frames must outlast the waits: of 4 steps, steps 1
    /// and 3 each wait 0.1 s, about 6 frames at 60 a second, so 30 frames are enough.
    /// </summary>
    public static TheoryData<int, Twist, int> Runs => new()
    {
        { 4, new Twist(), 30 },                  // runs to its end
        { 0, new Twist(), 3 },                   // ends at its first step
        { 5, new Twist(SwitchOffAtStep: 0), 10 }, // its first step stops it, and still logs its end of step
        { 5, new Twist(SwitchOffAtStep: 3), 30 }, // stopped in a later step
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_reused_routine_object_steps_as_its_iterator_in_every_use(int count, Twist twist, int frames)
    {
        var (iteratorWorld, iteratorHost) = NewWorld();
        var expected = new List<string>();
        var (world, host) = NewWorld();
        var log = new List<string>();
        var routine = new TickRoutine(log, host);

        // Three uses of one object, while the iterator is made anew each time; state left over
        // from one use would make the later logs differ.
        for (var use = 0; use < 3; use++)
        {
            expected.Add($"use {use}");
            log.Add($"use {use}");
            iteratorHost.GameObject.SetActive(true);
            host.GameObject.SetActive(true);
            iteratorHost.StartCoroutine(Ticks(expected, iteratorHost, count, twist));
            host.RunCoroutine(routine.Begin(count, twist));
            iteratorWorld.Frames(frames);
            world.Frames(frames);
            Assert.True(routine.IsFree);
        }

        Assert.Equal(expected, log);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_routine_stopped_while_it_waits_is_free_again_and_never_steps_for_its_old_run()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var routine = new TickRoutine(log, host);
        host.RunCoroutine(routine.Begin(3, new Twist()));
        world.Frames(2); // steps 0 and 1; now waiting 0.1 s
        host.StopAllCoroutines();
        Assert.True(routine.IsFree);

        log.Clear();
        host.RunCoroutine(routine.Begin(1, new Twist()));
        world.Frames(20);

        // The new run starts at frame 2, where the old one was stopped. The old wait would have
        // ended within these 20 frames, so a leftover step would show as an extra line.
        Assert.Equal(new[] { "0@2", "0.after@2", "end@3" }, log);
    }

    [Fact]
    public void A_cancelled_routine_does_nothing_at_its_next_step_and_is_free_after_it()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var routine = new TickRoutine(log, host);
        host.RunCoroutine(routine.Begin(3, new Twist()));
        world.Frames(2);
        log.Clear();

        // A cancel is not a stop: the pending wait still runs out, and the step after it ends the
        // routine instead of logging step 2.
        routine.Cancel();
        Assert.False(routine.IsFree); // still the scheduler's until its wait is over
        world.Frames(20);

        Assert.Empty(log);
        Assert.True(routine.IsFree);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_shelf_hands_out_another_object_while_one_runs_or_is_in_its_step_and_the_first_again_once_it_ended()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var shelf = new RoutineShelf<TickRoutine>(() => new TickRoutine(log, host));
        var first = shelf.Take();
        host.RunCoroutine(first.Begin(2, new Twist()));

        // The first routine took its first step inside RunCoroutine and now waits for the next
        // frame, so the shelf has to make a second.
        var second = shelf.Take();
        Assert.NotSame(first, second);
        host.RunCoroutine(second.Begin(2, new Twist()));
        Assert.Throws<InvalidOperationException>(() => first.Begin(1, new Twist()));

        world.Frames(20);
        Assert.Same(first, shelf.Take());
        Assert.Equal(2, shelf.Made);

        TickRoutine? takenInStep = null;
        var stopping = new StoppingRoutine(host, () => takenInStep = shelf.Take());
        host.RunCoroutine(stopping.Begin());
        Assert.NotNull(takenInStep);
        Assert.True(stopping.IsFree);
        Assert.True(stopping.StepEnded);
    }

    /// <summary>Switches its owner off in its first step (which stops it), then asks its shelf for another object.</summary>
    private sealed class StoppingRoutine(Host host, Action inStep) : ReusableRoutine
    {
        public bool StepEnded { get; private set; }

        public IEnumerator<object?> Begin() => Run();

        protected override object? Step()
        {
            host.GameObject.SetActive(false);
            Assert.False(IsFree); // stopped, but still in its step
            inStep();
            StepEnded = true;
            // Gives null, not End: the routine becomes free because it was stopped, once this step
            // has returned.
            return null;
        }
    }

    [Fact]
    public void A_delayed_call_calls_once_after_its_wait_in_every_use()
    {
        var (world, host) = NewWorld();
        var calls = new List<int>();
        var call = new DelayedCall(() => calls.Add(world.Time.FrameCount));

        host.RunCoroutine(call.After(0.5f));
        world.Seconds(1);
        host.RunCoroutine(call.After(0.25f));
        world.Seconds(1);

        // At 60 frames a second 0.5 s is 30 frames; the second wait starts at frame 60 and lasts
        // 0.25 s, 15 frames more. A call made twice would add an entry.
        Assert.Equal(new[] { 30, 60 + 15 }, calls);
    }
}
