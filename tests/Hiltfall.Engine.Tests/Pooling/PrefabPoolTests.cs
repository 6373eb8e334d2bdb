/*
 * Checks what a PrefabPool does with a copy between two uses: how it goes back, in what state it
 * is handed out again, and when it is lost for good. Copies go back by an ordinary destroy and the
 * end of that frame, which the End helper runs. AcrossScenes copies outlive a scene change and
 * start once, while InScene copies go with their scene, start again at each reuse and line up
 * behind objects made in the meantime. Recorder components write their callbacks to the shared
 * journal, which shows the order of events.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Tests.Core;

namespace Hiltfall.Engine.Tests.Pooling;

public class PrefabPoolTests
{
    private readonly List<string> _journal = new();
    private readonly World _world = new(logger: new Logger());
    private readonly PrefabPool _pool;
    private readonly Prefab _damageText;

    public PrefabPoolTests()
    {
        _pool = new PrefabPool(_world);
        // UpdateWanted is off, so the frames a test runs add no update lines to the journal
        // sequences it compares.
        _damageText = new Prefab("DamagePopUp/DamageValue", () =>
            new GameObject("damage").AddComponent(new Recorder { Journal = _journal, Label = "damage", UpdateWanted = false }).GameObject, PoolMode.AcrossScenes);
        _world.Scenes.Register(new LambdaScene("Battle", _ => { }));
        _world.Scenes.Register(new LambdaScene("Menu", _ => { }));
        // Loaded before any copy is taken, since a copy without a parent joins the active scene.
        _world.Scenes.LoadNow("Battle");
    }

    /// <summary>Destroys the copy and runs the frame whose end gives it back.</summary>
    private void End(GameObject copy)
    {
        copy.Destroy();
        _world.Frames(1);
    }

    [Fact]
    public void A_destroyed_copy_is_switched_off_kept_and_the_next_take_of_its_template_reuses_it()
    {
        var critText = new Prefab("DamagePopUp/CritValue", () => new GameObject("crit"), PoolMode.AcrossScenes);
        var first = _pool.Take(_damageText, Vector2.Zero);

        End(first);

        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, _pool.FreeCount(_damageText));
        Assert.NotSame(first, _pool.Take(critText, Vector2.Zero));
        Assert.Same(first, _pool.Take(_damageText, Vector2.Zero));
        Assert.True(first.ActiveInHierarchy);
        Assert.NotSame(first, _pool.Take(_damageText, Vector2.Zero));
        // Gives the new copy's Start, and any wrong second Start of the reused one, the chance to
        // reach the journal before it is read.
        _world.Frames(1);
        // Kept across scenes, a copy starts once: taken again it wakes by its OnEnable alone.
        Assert.Equal(
            new[] { "damage.Awake", "damage.OnEnable", "damage.Start", "damage.OnDisable", "damage.OnEnable", "damage.Awake", "damage.OnEnable", "damage.Start" },
            _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_taken_copy_is_under_the_parent_at_the_position_with_no_rotation_and_its_fresh_scale(bool reused)
    {
        var parent = _world.Spawn(new GameObject("canvas"));
        parent.Transform.LocalPosition = new Vector2(5f, -2f);
        parent.Transform.LocalRotation = 40f;
        parent.Transform.LocalScale = new Vector2(2f, 2f);
        // Leaves a copy with a changed rotation and scale in the pool, so the checks below fail if
        // a reuse keeps either.
        if (reused)
        {
            var used = _pool.Take(_damageText, new Vector2(9f, 9f));
            used.Transform.LocalRotation = 15f;
            used.Transform.LocalScale = new Vector2(3f, 3f); // a pop-up's growth tween left it so
            End(used);
        }

        var copy = _pool.Take(_damageText, new Vector2(3f, 4f), parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The position asked for is a world one: the offset from the parent, (-2, 6), has to be
        // turned back by 40 degrees and halved to become local, hence the small tolerance.
        // Rotation is checked in world terms too, but scale in local ones, so the parent's scale
        // of 2 still applies to the copy.
        Assert.True(Vector2.Distance(new Vector2(3f, 4f), copy.Transform.Position) < 1e-4f, copy.Transform.Position.ToString());
        Assert.Equal(0f, copy.Transform.Rotation, 3);
        Assert.Equal(Vector2.One, copy.Transform.LocalScale);
    }

    [Fact]
    public void A_copy_taken_without_a_parent_joins_the_scene_being_played_even_when_it_comes_off_the_shelf()
    {
        var copy = _pool.Take(_damageText, new Vector2(1f, 2f));
        End(copy);
        // Changes the scene while the copy is kept, so again.Scene shows that the take moved it
        // into Menu.
        Load("Menu");

        var again = _pool.Take(_damageText, new Vector2(1f, 2f));

        Assert.Same(copy, again);
        Assert.Null(again.Transform.Parent);
        Assert.Same(_world.Scenes.Active, again.Scene);
        Assert.Equal(new Vector2(1f, 2f), again.Transform.Position);
    }

    [Fact]
    public void Kept_copies_outlive_their_former_parent_and_copies_destroyed_with_it_are_never_handed_out()
    {
        var panel = _world.Spawn(new GameObject("panel"));
        var kept = _pool.Take(_damageText, Vector2.Zero, panel.Transform);
        var lost = _pool.Take(_damageText, Vector2.Zero, panel.Transform);
        // Has to come before the panel is destroyed: a copy that has gone back no longer hangs
        // under the panel, while lost still does and dies with it.
        End(kept);

        panel.Destroy();
        _world.Frames(1);
        End(lost); // its owner ends it after it died with the panel

        Assert.False(kept.IsDestroyed);
        Assert.True(lost.IsDestroyed);
        Assert.Equal(1, _pool.FreeCount(_damageText));
        Assert.Same(kept, _pool.Take(_damageText, Vector2.Zero));
        var fresh = _pool.Take(_damageText, Vector2.Zero);
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(lost, fresh);
        Assert.Empty(_world.Logger.Errors);
    }

    [Fact]
    public void A_copy_destroyed_twice_is_kept_once_so_two_takers_never_share_it_and_a_late_destroy_is_reported()
    {
        var log = new MemoryLogSink();
        _world.Logger.AddSink(log);
        var copy = _pool.Take(_damageText, Vector2.Zero);
        copy.Destroy();
        copy.Destroy();
        _world.Frames(1);
        copy.Destroy(); // a holder that kept it past its end
        _world.Frames(1);

        Assert.Equal(1, _pool.FreeCount(_damageText));
        // One copy is free, so the first take gets it and the second makes a new one. Had the
        // double destroy shelved it twice, both takes would return the same object.
        Assert.NotSame(_pool.Take(_damageText, Vector2.Zero), _pool.Take(_damageText, Vector2.Zero));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("'damage'"));
    }

    [Fact]
    public void A_template_not_marked_for_pooling_is_refused_by_the_pool()
    {
        var plain = new Prefab("Plain", () => new GameObject("plain"));

        // The refusal comes from Take, not from making the Prefab, and names the template.
        var refusal = Assert.Throws<ArgumentException>(() => _pool.Take(plain, Vector2.Zero));

        Assert.Contains("'Plain'", refusal.Message);
    }

    [Fact]
    public void A_renewed_copy_is_prepared_once_when_made_and_starts_again_each_time_it_is_reused()
    {
        var prepared = 0;
        var shot = new Prefab("Shot", () =>
            new GameObject("shot").AddComponent(new Recorder { Journal = _journal, Label = "shot", UpdateWanted = false }).GameObject, PoolMode.InScene);
        void Prepare(GameObject _) => prepared++;

        var copy = _pool.Take(shot, Vector2.Zero, null, Prepare);
        End(copy);
        var again = _pool.Take(shot, Vector2.Zero, null, Prepare);
        _world.Frames(1);

        Assert.Same(copy, again);
        // The callback ran for the new copy alone, so it suits set-up that lasts for a copy's
        // whole life. What each use needs afresh belongs in Start, which the journal below shows
        // running twice.
        Assert.Equal(1, prepared);
        Assert.Equal(
            new[] { "shot.Awake", "shot.OnEnable", "shot.Start", "shot.OnDisable", "shot.OnEnable", "shot.Start" },
            _journal);
    }

    [Fact]
    public void A_renewed_copy_joins_the_physics_after_colliders_made_while_it_was_kept_as_a_new_copy_would()
    {
        var shot = new Prefab("Shot", () =>
            new GameObject("shot").AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.5f }).GameObject, PoolMode.InScene);
        var copy = _pool.Take(shot, Vector2.Zero);
        var collider = copy.GetComponent<CircleCollider>()!;
        _world.Frames(1);
        End(copy);
        var later = _world.Spawn(new GameObject("later")).AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.5f });

        var again = _pool.Take(shot, new Vector2(0.2f, 0f));

        Assert.Same(copy, again);
        // A reused collider that kept its first serial would come before the one made while it was
        // away. A higher serial puts it where a fresh copy's collider would stand.
        Assert.True(collider.Serial > later.Serial, $"reused serial {collider.Serial}, later one {later.Serial}");
        Assert.Same(_world.Physics, collider.Physics);
    }

    [Fact]
    public void A_renewed_copy_updates_after_objects_made_while_it_was_kept_as_a_new_copy_would()
    {
        var shot = new Prefab("Shot", () =>
            new GameObject("shot").AddComponent(new Recorder { Journal = _journal, Label = "shot" }).GameObject, PoolMode.InScene);
        var copy = _pool.Take(shot, Vector2.Zero);
        _world.Frames(1);
        End(copy);
        _world.Spawn(new GameObject("later")).AddComponent(new Recorder { Journal = _journal, Label = "later" });
        _world.Frames(1);

        Assert.Same(copy, _pool.Take(shot, Vector2.Zero));
        _journal.Clear();
        _world.Frames(2);

        // Cuts each line at the '@', leaving the label and the callback's name. Two frames are
        // compared to show that the order holds beyond the first.
        var updates = _journal.Where(line => line.Contains(".Update@")).Select(line => line[..line.IndexOf('@')]).ToList();
        Assert.Equal(new[] { "later.Update", "shot.Update", "later.Update", "shot.Update" }, updates);
    }

    [Fact]
    public void Renewed_copies_are_kept_in_their_scene_go_with_it_and_are_never_taken_into_another()
    {
        var shot = new Prefab("Shot", () => new GameObject("shot"), PoolMode.InScene);
        var copy = _pool.Take(shot, Vector2.Zero);
        var battle = copy.Scene;
        End(copy);

        // Read before the load: the kept copy stays in the scene it was used in, which is why it
        // is destroyed with that scene.
        Assert.Same(battle, copy.Scene);
        Load("Menu");
        var inMenu = _pool.Take(shot, Vector2.Zero);

        Assert.True(copy.IsDestroyed);
        Assert.NotSame(copy, inMenu);
        Assert.Same(_world.Scenes.Active, inMenu.Scene);
        Assert.Empty(_world.Logger.Errors);
    }

    private void Load(string scene)
    {
        // The frame is part of the load: callers take a copy right after and need the new scene to
        // be the active one.
        _world.Scenes.LoadAsync(scene);
        _world.Frames(1);
    }
}
