/*
 * Drives a World with two registered scenes, A and B, and checks what stops when a load replaces
 * A. TwoScenes builds that setting, with a runner made persistent before A is loaded. The tests
 * then start routines, tickables, tweens or components on either side and log their runs with the
 * frame number. LoadAsync marks the old scene at once and the swap happens at the end of the
 * frame, so the entries show what was cut off and what went on.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Core;

/// <summary>
/// What a scene leaves behind when it is torn down: nothing. Its routines end wherever they run, and
/// in the frame in which a load replaces it nothing of it runs after the load was asked for.
/// </summary>
public class SceneTeardownTests
{
    private sealed class Host : Component { }

    /// <summary>Asks for a load from its own Update, in the middle of a frame, as a panel button would.</summary>
    private sealed class Leaver : Component
    {
        public string? LoadOnNextUpdate;
        public List<string> Journal = new();

        protected internal override void Update()
        {
            Journal.Add("persistent.Update@" + Time.FrameCount);
            if (LoadOnNextUpdate is { } name) World!.Scenes.LoadAsync(name);
            // Cleared after the request, so that one setting leads to one load.
            LoadOnNextUpdate = null;
        }

        protected internal override void LateUpdate() => Journal.Add("persistent.LateUpdate@" + Time.FrameCount);
    }

    private sealed class SceneWorker : Component
    {
        public List<string> Journal = new();
        protected internal override void Update() => Journal.Add("scene.Update@" + Time.FrameCount);
        protected internal override void LateUpdate() => Journal.Add("scene.LateUpdate@" + Time.FrameCount);
    }

    private sealed class Ticker(List<string> journal, string label) : ITickable
    {
        public void Tick() => journal.Add(label + ".Tick@" + Time.FrameCount);
    }

    /// <summary>
    /// Has no end of its own, so its entries stop just when something else stops it.
    /// </summary>
    private static IEnumerator<object?> EveryFrame(List<string> journal, string label)
    {
        while (true)
        {
            journal.Add(label + "@" + Time.FrameCount);
            yield return null;
        }
    }

    private static (World World, Host Runner) TwoScenes(Action<Scene>? buildA = null)
    {
        var world = new World();
        world.Scenes.Register(new LambdaScene("A", s => buildA?.Invoke(s)));
        world.Scenes.Register(new LambdaScene("B", _ => { }));
        var runner = world.Spawn(new GameObject("runner")).AddComponent<Host>();
        world.DontDestroyOnLoad(runner.GameObject);
        world.Scenes.LoadNow("A");
        return (world, runner);
    }

    [Fact]
    public void A_routine_started_for_a_scene_on_the_shared_runner_ends_with_that_scene()
    {
        var (world, runner) = TwoScenes();
        var sceneA = world.Scenes.Active;
        var journal = new List<string>();
        // Tied to the scene itself rather than to a component, so it needs no object in A to end
        // with it.
        world.Routines.StartFor(sceneA, EveryFrame(journal, "battle"));
        runner.StartCoroutine(EveryFrame(journal, "shared"));
        world.Routines.StartFor(world.Scenes.Persistent, EveryFrame(journal, "project"));
        world.Frames(3);

        world.Scenes.LoadAsync("B");
        world.Frames(5);

        Assert.True(sceneA.IsTornDown);
        Assert.Equal(4, journal.Count(l => l.StartsWith("battle@", StringComparison.Ordinal))); // its start and three frames
        // One entry at the start, three frames before the request and five after: 1 + 3 + 5 = 9,
        // so the load cost the persistent routines no frame.
        Assert.Equal(9, journal.Count(l => l.StartsWith("shared@", StringComparison.Ordinal)));
        Assert.Equal(9, journal.Count(l => l.StartsWith("project@", StringComparison.Ordinal)));
        // A scene already torn down takes no new routines: StartFor throws instead of starting
        // one.
        Assert.Throws<InvalidOperationException>(() => world.Routines.StartFor(sceneA, EveryFrame(journal, "late")));
    }

    [Fact]
    public void Nothing_of_a_scene_runs_after_a_load_replacing_it_was_asked_for_while_persistent_objects_go_on()
    {
        var journal = new List<string>();
        SceneWorker? worker = null;
        var (world, runner) = TwoScenes(s => worker = s.Add(new GameObject("worker")).AddComponent(new SceneWorker { Journal = journal }));
        var sceneA = world.Scenes.Active;
        var leaver = runner.GameObject.AddComponent(new Leaver { Journal = journal });
        world.AddTickable(new Ticker(journal, "scene"), sceneA);
        world.AddTickable(new Ticker(journal, "persistent"), world.Scenes.Persistent);
        world.Routines.StartFor(sceneA, EveryFrame(journal, "scene.Routine"));
        var tweened = 0f;
        // Lasts 100 s, so it cannot finish by itself in these few frames; the link to the worker's
        // object ties it to scene A.
        Tween.To(() => tweened, v => { tweened = v; journal.Add("scene.Tween@" + Time.FrameCount); }, 100f, 100f).SetLink(worker!.GameObject);
        world.Frames(2);
        // Drops the entries of the start and the first two frames, so the comparison covers the
        // frame of the request alone.
        journal.Clear();

        leaver.LoadOnNextUpdate = "B";
        world.Frames(1);

        var frame = world.Time.FrameCount;
        // The worker was woken before the leaver was added, so its Update came before the request.
        Assert.Equal(new[] { $"scene.Update@{frame}", $"persistent.Update@{frame}", $"persistent.Tick@{frame}", $"persistent.LateUpdate@{frame}" }, journal);
        Assert.Equal("B", world.Scenes.Active.Name);
        Assert.True(worker.IsDestroyed);
    }

    [Fact]
    public void A_scene_that_is_left_is_marked_from_the_request_and_torn_down_at_the_end_of_the_frame()
    {
        var (world, _) = TwoScenes();
        var sceneA = world.Scenes.Active;
        Assert.False(sceneA.IsLeaving);

        world.Scenes.LoadAsync("B");
        // True before any step: the request itself sets the mark, while teardown waits for the
        // frame's end.
        Assert.True(sceneA.IsLeaving);
        Assert.False(sceneA.IsTornDown);
        world.Frames(1);

        Assert.True(sceneA.IsTornDown);
        Assert.False(world.Scenes.Active.IsLeaving);
        Assert.False(world.Scenes.Persistent.IsLeaving);
    }
}
