/*
 * Checks the order in which a World runs component callbacks, and what its lookups return around
 * activation, destruction and reparenting. The usual path is to build a GameObject, add a Recorder
 * that writes to a shared journal list, spawn the object, step the world and compare the journal
 * in order. Spawn and SetActive run Awake and OnEnable at once, while Start, Update and requested
 * destruction wait for a step. Journals are cleared between phases, so a later assertion sees just
 * what happened since.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Created_and_enabled_before_the_first_frame_start_before_the_first_update_destroyed_at_frame_end()
    {
        var world = new World();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { Journal = journal });
        Assert.Empty(journal); // not in a scene yet: nothing runs

        // Awake and OnEnable run inside Spawn itself; Start is left for the first step, where it
        // comes before Update.
        world.Spawn(go);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        world.Step(WorldExtensions.Frame);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update@1" }, journal);

        journal.Clear();
        world.Step(WorldExtensions.Frame);
        go.Destroy();
        Assert.False(go.IsDestroyed); // still there until the frame ends
        // Destroy only marked the object, so frame 3 still updates it; OnDisable and OnDestroy
        // follow in that same step.
        world.Step(WorldExtensions.Frame);
        Assert.Equal(new[] { "r.Update@2", "r.Update@3", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.True(go.IsDestroyed);

        journal.Clear();
        world.Frames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroy_during_update_still_lets_the_frame_finish_then_removes_the_object()
    {
        var world = new World();
        var journal = new List<string>();
        var victim = world.Spawn(new GameObject("victim"));
        victim.AddComponent(new Recorder { Journal = journal, Label = "v" });
        var killer = world.Spawn(new GameObject("killer"));
        killer.AddComponent(new DestroyOnUpdate { Target = victim });
        // One step is enough: the request made during Update is carried out before Step returns,
        // after which the name lookup no longer finds the victim.
        world.Step(WorldExtensions.Frame);
        Assert.Contains("v.OnDestroy", journal);
        Assert.Null(world.Find("victim"));
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_children_follow_their_parent()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        // Switched off before Spawn, so the child enters the world through its parent without
        // waking; the first activation has to run Awake.
        parent.SetActive(false);
        world.Spawn(parent);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", journal[^1]);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        journal.Clear();
        world.Frames(2);
        Assert.Empty(journal); // an inactive object neither starts nor updates
        // No Awake this time, as it already ran at the first activation. Start is still owed
        // because no frame passed while the child was active, and the 3 is the world's frame, not
        // a count of updates.
        parent.SetActive(true);
        world.Step(WorldExtensions.Frame);
        Assert.Equal(new[] { "c.OnEnable", "c.Start", "c.Update@3" }, journal);
    }

    [Fact]
    public void A_disabled_component_starts_only_when_enabled()
    {
        var world = new World();
        var journal = new List<string>();
        var go = new GameObject("a");
        var recorder = go.AddComponent(new Recorder { Journal = journal, UpdateWanted = false });
        recorder.Enabled = false;
        world.Spawn(go);
        world.Frames(2);
        // Awake does not depend on Enabled, but OnEnable and Start do, so two frames leave just
        // the one entry.
        Assert.Equal(new[] { "r.Awake" }, journal);
        recorder.Enabled = true;
        world.Step(WorldExtensions.Frame);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start" }, journal);
    }

    [Fact]
    public void Lookups_find_by_type_tag_and_name_and_inactive_ones_only_on_request()
    {
        var world = new World();
        var hidden = world.Spawn(new GameObject("hidden") { Tag = "Enemy" });
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var shown = world.Spawn(new GameObject("shown") { Tag = "Enemy" });

        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.NotNull(world.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Equal(new[] { shown }, world.FindObjectsWithTag("Enemy"));
        Assert.Same(shown, world.FindWithTag("Enemy"));
        Assert.Null(world.Find("hidden"));
        Assert.Same(hidden, world.Find("hidden", includeInactive: true));
    }

    [Fact]
    public void A_type_looked_for_is_found_from_the_moment_it_wakes_until_it_is_destroyed()
    {
        var world = new World();
        var holder = world.Spawn(new GameObject("holder"));
        Assert.Null(world.FindObjectOfType<Recorder>());

        var recorder = holder.AddComponent<Recorder>();
        Assert.Same(recorder, world.FindObjectOfType<Recorder>());
        holder.SetActive(false);
        Assert.Null(world.FindObjectOfType<Recorder>());
        holder.SetActive(true);
        Assert.Same(recorder, world.FindObjectOfType<Recorder>());

        // A second one on an object that never woke is found only among the inactive ones.
        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        world.Spawn(sleeper).AddComponent<Recorder>();
        Component.Destroy(recorder);
        world.Step(1.0 / 60.0);
        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.NotNull(world.FindObjectOfType<Recorder>(includeInactive: true));
        // Starts out holding the destroyed recorder: FindObjectsOfType has to empty the list it is
        // given, or the stale entry would remain.
        var found = new List<Recorder> { recorder };
        world.FindObjectsOfType(found);
        Assert.Empty(found);
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var world = new World();
        var go = world.Spawn(new GameObject("a"));
        go.Destroy(0.5f);
        world.Time.TimeScale = 0f;
        world.Seconds(2);
        Assert.False(go.IsDestroyed);
        world.Time.TimeScale = 1f;
        // None of the two paused seconds counted, so 0.45 s of scaled time is still short of 0.5 s
        // and the next 0.1 s passes it.
        world.Seconds(0.45);
        Assert.False(go.IsDestroyed);
        world.Seconds(0.1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        var world = new World();
        var parent = world.Spawn(new GameObject("p"));
        parent.Transform.Position = new(2, 3);
        parent.Transform.LocalScale = new(2, 2);
        var child = world.Spawn(new GameObject("c"));
        child.Transform.Position = new(4, 3);

        // The local x becomes (4 - 2) / 2 = 1, with the parent's offset and scale taken out, so
        // the world position stays (4, 3).
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(new System.Numerics.Vector2(4, 3), child.Transform.Position);
        Assert.Equal(new System.Numerics.Vector2(1, 0), child.Transform.LocalPosition);
        Assert.DoesNotContain(child, world.Scenes.Active.Roots);

        // Local (1, 0) scaled by 2 is (2, 0), turned by 90 degrees is (0, 2), and adding the
        // parent's (2, 3) makes (2, 5).
        parent.Transform.LocalRotation = 90f;
        var p = child.Transform.Position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(5f, p.Y, 4);
    }

    private sealed class DestroyOnUpdate : Component
    {
        public GameObject? Target { get; set; }
        protected internal override void Update() => Target?.Destroy();
    }
}
