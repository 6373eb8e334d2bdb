using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Tests.Core;

namespace Hiltfall.Engine.Tests.Pooling;

/// <summary>
/// A pooled copy's life is ended as any object's is, by a destroy at once or timed, and that gives
/// it back; the world's timed destroys are its only clock, and a timer of an ended use never ends
/// the next one.
/// </summary>
public class PooledLifetimeTests
{
    private readonly World _world = new(logger: new Logger());
    private readonly PrefabPool _pool;

    public PooledLifetimeTests()
    {
        _pool = new PrefabPool(_world);
        _world.Scenes.Register(new LambdaScene("Battle", _ => { }));
        _world.Scenes.LoadNow("Battle");
    }

    private static Prefab Shot(PoolMode mode) => new("Shot", () => new GameObject("shot"), mode);

    [Theory]
    [InlineData(PoolMode.InScene)]
    [InlineData(PoolMode.AcrossScenes)]
    public void A_plain_destroy_of_a_pooled_copy_gives_it_back_at_the_end_of_the_frame(PoolMode mode)
    {
        var shot = Shot(mode);
        var copy = _pool.Take(shot, Vector2.Zero);

        copy.Destroy();
        Assert.True(copy.ActiveSelf); // it lives out its frame, as a destroyed object does
        _world.Frames(1);

        Assert.False(copy.IsDestroyed);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, _pool.FreeCount(shot));
        Assert.Same(copy, _pool.Take(shot, Vector2.Zero));
    }

    [Theory]
    [InlineData(PoolMode.InScene)]
    [InlineData(PoolMode.AcrossScenes)]
    public void A_timer_of_a_former_use_does_not_end_the_reused_copy(PoolMode mode)
    {
        var shot = Shot(mode);
        var copy = _pool.Take(shot, Vector2.Zero);
        copy.Destroy(2f);
        _world.Seconds(0.5);
        copy.Destroy(); // spent early: back in the pool, its timer still counting
        _world.Frames(1);
        var again = _pool.Take(shot, Vector2.Zero);
        again.Destroy(3f);

        _world.Seconds(2);

        Assert.Same(copy, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(0, _pool.FreeCount(shot));
        // Its own timer still ends it.
        _world.Seconds(1.1);
        Assert.False(again.ActiveSelf);
        Assert.Equal(1, _pool.FreeCount(shot));
    }

    [Fact]
    public void A_timed_destroy_gives_a_pooled_copy_back_in_the_frame_it_would_end_a_plain_object()
    {
        var shot = Shot(PoolMode.InScene);
        var copy = _pool.Take(shot, Vector2.Zero);
        var plain = _world.Spawn(new GameObject("plain"));
        // An odd length, so the last frame is decided by the clock's tolerance.
        copy.Destroy(0.35f);
        plain.Destroy(0.35f);

        var frames = 0;
        while (!plain.IsDestroyed)
        {
            Assert.True(copy.ActiveSelf, $"given back {frames} frames in, before the plain object ended");
            _world.Frames(1);
            frames++;
        }

        Assert.False(copy.ActiveSelf);
        Assert.False(copy.IsDestroyed);
        Assert.Equal(21, frames);
    }

    [Fact]
    public void A_copy_ended_at_once_and_by_its_timer_in_one_frame_goes_back_once_and_its_next_use_runs_its_course()
    {
        var shot = Shot(PoolMode.InScene);
        var copy = _pool.Take(shot, Vector2.Zero);
        copy.Destroy(0.5f);
        _world.Seconds(0.5 - WorldExtensions.Frame);
        copy.Destroy(); // the frame its timer is due

        _world.Frames(1);
        var first = _pool.Take(shot, Vector2.Zero);
        var second = _pool.Take(shot, Vector2.Zero);
        _world.Seconds(1);

        Assert.Same(copy, first);
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf);
        Assert.Empty(_world.Logger.Errors);
    }

    [Fact]
    public void A_pooled_copy_under_a_parent_that_is_destroyed_dies_with_it_and_is_never_handed_out()
    {
        var shot = Shot(PoolMode.InScene);
        var book = _world.Spawn(new GameObject("book"));
        var glow = _pool.Take(shot, Vector2.Zero, book.Transform);
        glow.Destroy(1f);

        book.Destroy();
        _world.Seconds(1.5);

        Assert.True(glow.IsDestroyed);
        Assert.Equal(0, _pool.FreeCount(shot));
        Assert.NotSame(glow, _pool.Take(shot, Vector2.Zero));
    }
}
