/*
 * Checks when coroutines of a component resume, how they nest and how they end. Helper iterators
 * log a label, often with the frame number, so a test can start them on a Host, advance the World
 * and compare the log with exact frames. The first step runs inside the start call, and later ones
 * run while the world steps. Endings are tested by handle, by component, by scene and from inside
 * the routine, often with a check that the scheduler's count is back to zero. One test measures
 * allocation and depends on a warm-up before it.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

/// <summary>
/// Shares its xUnit collection with SteadyFrameAllocationTests; tests in one collection do not run
/// in parallel with one another, so the two classes that measure allocation do not overlap.
/// </summary>
[Collection(AllocationMeasured.Name)]
public class RoutineTests
{
    private sealed class Host : Component { }

    private static (World World, Host Host) NewWorld()
    {
        var world = new World();
        var go = world.Spawn(new GameObject("host"));
        return (world, go.AddComponent<Host>());
    }

    /// <summary>
    /// Logs count entries with the given wait after each, then an end entry on the resume after the
    /// last wait: count 2 with null gives entries in frames 0 and 1 and the end in frame 2.
    /// </summary>
    private static IEnumerator<object?> Ticks(List<string> log, string name, object? wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add($"{name}{i}@{Time.FrameCount}");
            yield return wait;
        }
        log.Add($"{name}.end@{Time.FrameCount}");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_next_frame_waits_resume_one_frame_later()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        host.StartCoroutine(Ticks(log, "t", null, 2));
        Assert.Equal(new[] { "t0@0" }, log);
        world.Frames(3);
        Assert.Equal(new[] { "t0@0", "t1@1", "t.end@2" }, log);
    }

    [Theory]
    [InlineData(1f, 1.0, true)]     // scaled wait, running clock: done after 1 s
    [InlineData(0f, 5.0, false)]    // scaled wait, paused clock: stands still
    public void Scaled_waits_follow_the_time_scale(float timeScale, double seconds, bool done)
    {
        var (world, host) = NewWorld();
        world.Time.TimeScale = timeScale;
        var finished = false;
        host.StartCoroutine(Wait(new WaitForSeconds(1f), () => finished = true));
        // Runs one frame's time past the wait, so the finished case does not hang on rounding at
        // exactly one second.
        world.Seconds(seconds + 1.0 / 60);
        Assert.Equal(done, finished);
    }

    [Fact]
    public void Real_time_waits_run_on_while_paused()
    {
        var (world, host) = NewWorld();
        world.Time.TimeScale = 0f;
        var finished = false;
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => finished = true));
        world.Seconds(0.9);
        Assert.False(finished);
        world.Seconds(0.2);
        Assert.True(finished);
    }

    [Fact]
    public void One_reused_wait_serves_several_routines_and_lengths_each_read_when_yielded()
    {
        var (world, host) = NewWorld();
        var wait = new ReusableWaitForSeconds();
        var log = new List<string>();
        IEnumerator<object?> Steps(string name, params float[] lengths)
        {
            foreach (var length in lengths)
            {
                // Both routines yield the same object, and b asks for 0.25 s while a is still
                // waiting out 0.5 s. The scheduler must take the length when it is yielded, or a
                // would follow b's. For a, 0.5 s is 30 frames, and 1 s more ends at frame 90.
                yield return wait.For(length);
                log.Add($"{name}@{Time.FrameCount}");
            }
        }
        host.StartCoroutine(Steps("a", 0.5f, 1f));
        host.StartCoroutine(Steps("b", 0.25f));

        world.Frames(100);

        Assert.Equal(new[] { "b@15", "a@30", "a@90" }, log);
    }

    [Fact]
    public void A_one_second_wait_takes_sixty_frames_at_sixty_frames_a_second()
    {
        var (world, host) = NewWorld();
        var frameDone = -1;
        host.StartCoroutine(Wait(new WaitForSeconds(1f), () => frameDone = Time.FrameCount));
        world.Frames(70);
        Assert.Equal(60, frameDone);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        host.StartCoroutine(Parent(log));
        world.Frames(5);
        Assert.Equal(new[] { "p.begin", "c0@0", "c1@1", "c.end@2", "p.after@2" }, log);

        static IEnumerator<object?> Parent(List<string> log)
        {
            log.Add("p.begin");
            // The child's first step runs in the same frame as the yield, and the parent goes on
            // in the frame the child ends, so nesting costs no extra frame.
            yield return Ticks(log, "c", null, 2);
            log.Add($"p.after@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Stopping_by_handle_and_with_the_component()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var a = host.StartCoroutine(Ticks(log, "a", null, 100));
        host.StartCoroutine(Ticks(log, "b", null, 100));
        world.Frames(1);
        host.StopCoroutine(a);
        Assert.False(a.IsRunning);
        world.Frames(1);
        Assert.DoesNotContain("a2@2", log);
        Assert.Contains("b2@2", log);

        host.GameObject.SetActive(false); // deactivation stops the component's routines
        log.Clear();
        world.Frames(3);
        Assert.Empty(log);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Routines_of_a_component_stop_with_its_scene_while_the_persistent_runners_survive()
    {
        var world = new World();
        var log = new List<string>();
        Host? sceneHost = null;
        world.Scenes.Register(new LambdaScene("A", s => sceneHost = s.Add(new GameObject("h")).AddComponent<Host>()));
        world.Scenes.Register(new LambdaScene("B", _ => { }));
        var runner = world.Spawn(new GameObject("runner")).AddComponent<Host>();
        world.DontDestroyOnLoad(runner.GameObject);
        world.Scenes.LoadNow("A");

        // With 1000 waits of 0.1 s, neither routine can end by itself within the second that
        // follows.
        sceneHost!.StartCoroutine(Ticks(log, "scene", new WaitForSeconds(0.1f), 1000));
        runner.StartCoroutine(Ticks(log, "shared", new WaitForSeconds(0.1f), 1000));
        world.Scenes.LoadAsync("B");
        world.Seconds(1);

        Assert.True(sceneHost.IsDestroyed);
        // The one entry is the first step, run inside StartCoroutine; the scene was gone before
        // the 0.1 s wait ran out.
        Assert.Single(log, l => l.StartsWith("scene", StringComparison.Ordinal));
        Assert.True(log.Count(l => l.StartsWith("shared", StringComparison.Ordinal)) >= 9);
    }

    [Fact]
    public void Waiting_for_another_routine_and_for_a_condition()
    {
        var (world, host) = NewWorld();
        var flag = false;
        var order = new List<string>();
        var inner = host.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => order.Add("inner")));
        host.StartCoroutine(WaitFor(inner, () => order.Add("after inner")));
        host.StartCoroutine(Wait(new WaitUntil(() => flag), () => order.Add("flag")));
        world.Seconds(1);
        // The condition is still false after a second, so its routine has logged nothing; once it
        // turns true, one frame is enough.
        Assert.Equal(new[] { "inner", "after inner" }, order);
        flag = true;
        world.Frames(1);
        Assert.Equal("flag", order[^1]);

        static IEnumerator<object?> WaitFor(Coroutine other, Action then)
        {
            yield return other;
            then();
        }
    }

    [Theory]
    [InlineData(0, "outer.begin,middle.begin,inner0,inner.finally,middle.finally,outer.finally")]            // stopped while the innermost runs
    [InlineData(3, "outer.begin,middle.begin,inner0,inner1,inner.end,inner.finally,middle.after,middle.finally,outer.finally")] // stopped after the innermost ended
    [InlineData(9, "outer.begin,middle.begin,inner0,inner1,inner.end,inner.finally,middle.after,middle.end,middle.finally,outer.end,outer.finally")] // never stopped
    public void Routines_nested_two_deep_resume_their_parents_and_end_innermost_first(int framesBeforeStop, string expected)
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        var handle = host.StartCoroutine(Outer(log));
        world.Frames(framesBeforeStop);
        // Iterators suspended inside a try run their finally when disposed, so the stop has to
        // dispose the nested ones from the inside out. After three frames Middle stands at its
        // second null. In the nine-frame case the routine ended in frame 4, and stopping a
        // finished handle must add nothing.
        host.StopCoroutine(handle);
        world.Frames(3);
        Assert.Equal(expected.Split(','), log);
        Assert.Equal(0, world.Routines.Count);

        static IEnumerator<object?> Outer(List<string> log)
        {
            try
            {
                log.Add("outer.begin");
                yield return Middle(log);
                log.Add("outer.end");
            }
            finally { log.Add("outer.finally"); }
        }

        static IEnumerator<object?> Middle(List<string> log)
        {
            try
            {
                log.Add("middle.begin");
                yield return Inner(log);
                log.Add("middle.after");
                yield return null;
                yield return null;
                log.Add("middle.end");
            }
            finally { log.Add("middle.finally"); }
        }

        static IEnumerator<object?> Inner(List<string> log)
        {
            try
            {
                for (var i = 0; i < 2; i++)
                {
                    log.Add("inner" + i);
                    yield return null;
                }
                log.Add("inner.end");
            }
            finally { log.Add("inner.finally"); }
        }
    }

    [Theory]
    [InlineData("ends by itself")]
    [InlineData("stopped with its component")]
    [InlineData("stopped mid-wait")]
    public void A_routine_run_without_a_handle_ends_as_a_started_one_and_its_successor_starts_afresh(string how)
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        switch (how)
        {
            case "ends by itself": host.RunCoroutine(Ticks(log, "a", null, 2)); break;
            case "stopped with its component":
                host.RunCoroutine(Ticks(log, "a", null, 100));
                world.Frames(1);
                host.StopAllCoroutines();
                break;
            default:
                // Stopped with almost five seconds still to wait; if that wait outlived the
                // routine, the successor b would resume late.
                host.RunCoroutine(Ticks(log, "a", new WaitForSeconds(5f), 3));
                world.Frames(1);
                host.StopAllCoroutines();
                break;
        }
        world.Frames(4);
        Assert.Equal(0, world.Routines.Count);

        log.Clear();
        host.RunCoroutine(Ticks(log, "b", null, 2)); // takes the ended routine's place
        var nested = new List<string>();
        host.RunCoroutine(Nest(nested));
        world.Frames(3);
        // The frame in which b and the nested routine were started, since three frames have
        // passed; their first steps ran at once in it.
        var at = world.Time.FrameCount - 3;
        Assert.Equal(new[] { $"b0@{at}", $"b1@{at + 1}", $"b.end@{at + 2}" }, log);
        Assert.Equal(new[] { $"n0@{at}", $"n1@{at + 1}", $"n.end@{at + 2}", "after" }, nested);
        Assert.Equal(0, world.Routines.Count);

        static IEnumerator<object?> Nest(List<string> log)
        {
            yield return Ticks(log, "n", null, 2);
            log.Add("after");
        }
    }

    /// <summary>A routine object of the test's own that can be started again, so only the scheduler's bookkeeping could allocate.</summary>
    private sealed class Rearmable : IEnumerator<object?>
    {
        private int _left;
        /// <summary>
        /// Becomes true again through Dispose alone, so a routine is not armed anew while the
        /// scheduler may still hold it.
        /// </summary>
        public bool Ended { get; private set; } = true;
        public object? Current => null;
        public IEnumerator<object?> Arm(int frames) { _left = frames; Ended = false; return this; }
        /// <summary>
        /// Yields as many times as armed and then ends: Arm(2) gives true, true, false.
        /// </summary>
        public bool MoveNext() => _left-- > 0;
        public void Dispose() => Ended = true;
        public void Reset() { }
    }

    [Fact]
    public void Routines_run_at_every_hit_without_a_handle_allocate_nothing_once_under_way()
    {
        var (world, host) = NewWorld();
        var routines = Enumerable.Range(0, 20).Select(_ => new Rearmable()).ToArray();
        void Frame(int frame)
        {
            for (var i = 0; i < routines.Length; i++)
                if (routines[i].Ended && (frame + i) % 3 == 0) host.RunCoroutine(routines[i].Arm(1 + i % 4));
            world.Step(1.0 / 60.0);
        }
        // Warm-up: storage that grows on first use is allocated here, before the counter is read.
        for (var f = 0; f < 30; f++) Frame(f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 30; f < 150; f++) Frame(f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from nothing running.
        Assert.True(world.Routines.Count > 0);
    }

    private static IEnumerator<object?> Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}

public class SelfStoppingRoutineTests
{
    private sealed class Switcher : Component
    {
        public int Steps { get; private set; }

        public IEnumerator<object?> SwitchOffThenEnd()
        {
            Steps++;
            yield return null;
            Steps++;
            GameObject.SetActive(false); // stops this very routine from inside its step
        }

        /// <summary>
        /// Takes a function because the handle exists only once StartCoroutine returns, and by then
        /// the first step has run; it is asked for after the first yield, when it is set.
        /// </summary>
        public IEnumerator<object?> StopByHandleThenGoOn(Func<Coroutine> self)
        {
            yield return null;
            StopCoroutine(self());
            // Still runs, as stopping does not cut short the step in progress; the increment after
            // the next yield is not reached, which leaves Steps at 1.
            Steps++;
            yield return null;
            Steps++;
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_cleanly()
    {
        var world = new World();
        var switcher = world.Spawn(new GameObject("s")).AddComponent<Switcher>();
        switcher.StartCoroutine(switcher.SwitchOffThenEnd());
        Coroutine? handle = null;
        var other = world.Spawn(new GameObject("o")).AddComponent<Switcher>();
        handle = other.StartCoroutine(other.StopByHandleThenGoOn(() => handle!));
        world.Frames(3);
        // Both increments come before the deactivation, so the stop takes nothing from the count;
        // what is tested is that the step can return to the scheduler afterwards.
        Assert.Equal(2, switcher.Steps);
        Assert.Equal(1, other.Steps);
        Assert.Equal(0, world.Routines.Count);
    }
}
