/*
 * Checks how a World swaps its scenes. Tests register LambdaScenes whose delegates fill the scene,
 * then load them through LoadNow, or through LoadAsync, whose operation is finished by a later
 * step. Objects wake after the scene has been composed, and those passed to DontDestroyOnLoad
 * outlive the swap. A name that was not registered ends in a failed operation and a log entry.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_completes_on_a_later_frame_replaces_the_scene_and_keeps_persistent_objects()
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register(new LambdaScene("One", s => s.Add(new GameObject("one")).AddComponent(new Recorder { Journal = journal, Label = "one" })));
        world.Scenes.Register(new LambdaScene("Two", s => s.Add(new GameObject("two")).AddComponent(new Recorder { Journal = journal, Label = "two" })));
        var keeper = world.Spawn(new GameObject("keeper"));
        world.DontDestroyOnLoad(keeper);
        world.Scenes.LoadNow("One");
        world.Step(WorldExtensions.Frame);

        var operation = world.Scenes.LoadAsync("Two");
        Assert.False(operation.IsDone);
        Assert.Equal("One", world.Scenes.Active.Name);
        world.Step(WorldExtensions.Frame);

        Assert.True(operation.IsDone);
        Assert.Equal("Two", world.Scenes.Active.Name);
        Assert.Null(world.Find("one"));
        Assert.NotNull(world.Find("two"));
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("one.OnDestroy", journal);
        Assert.Contains("two.Awake", journal);
    }

    [Fact]
    public void A_routine_polling_the_load_sees_it_done_on_the_next_frame()
    {
        var world = new World();
        world.Scenes.Register(new LambdaScene("Next", _ => { }));
        var runner = world.Spawn(new GameObject("runner")).AddComponent<Poller>();
        world.DontDestroyOnLoad(runner.GameObject);
        world.Step(WorldExtensions.Frame);

        // The load is asked for before the routine starts; the first poll runs at once and finds
        // it unfinished, so LoadedAtFrame is still -1.
        runner.Load(world, "Next");
        Assert.Equal(-1, runner.LoadedAtFrame);
        world.Frames(4);
        // Asked for between frames 1 and 2: built at the end of frame 2, seen by the poll in frame 3.
        Assert.Equal(3, runner.LoadedAtFrame);
    }

    [Fact]
    public void Objects_built_into_a_scene_wake_only_after_composition()
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register(new LambdaScene("S", s => s.Add(new GameObject("x")).AddComponent(new Recorder { Journal = journal })));
        // Writes to the same journal as the recorder, so the list shows that the handler runs
        // before the scene's object wakes.
        world.Scenes.Composing += _ => journal.Add("composing");
        world.Scenes.LoadNow("S");
        Assert.Equal(new[] { "composing", "r.Awake", "r.OnEnable" }, journal);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_not_a_crash()
    {
        var sink = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(sink);
        var world = new World(logger: logger);
        // Does not throw for the unknown name; the failure is read from the operation and the log
        // after stepping.
        var operation = world.Scenes.LoadAsync("Nowhere");
        world.Frames(2);
        Assert.True(operation.Failed);
        Assert.True(sink.Contains("Scene 'Nowhere' does not exist."));
    }

    private sealed class Poller : Component
    {
        /// <summary>
        /// Holds -1 until the load is seen, as 0 is a valid frame number.
        /// </summary>
        public int LoadedAtFrame { get; private set; } = -1;

        public void Load(World world, string name) => StartCoroutine(Run(world.Scenes.LoadAsync(name)));

        private IEnumerator<object?> Run(SceneLoadOperation operation)
        {
            while (!operation.IsDone) yield return null;
            LoadedAtFrame = Time.FrameCount;
        }
    }
}
