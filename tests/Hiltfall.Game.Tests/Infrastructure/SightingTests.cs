/*
 * Two tests drive a Sighting over a bare World: Show spawns a Screen, Frame steps the world once,
 * and Find is asked again after each change. Each test is one running story, so an assertion
 * depends on the state left by the steps before it.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.Tests.Infrastructure;

/// <summary>A screen the built-in player keeps between looks is let go as soon as a walk would no longer find it.</summary>
public sealed class SightingTests
{
    private sealed class Screen : Component;

    private sealed class Arena(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) { }
    }

    private readonly World _world = new(3, new Logger());

    private Screen Show(string name) => _world.Spawn(new GameObject(name)).AddComponent<Screen>();

    private void Frame() => _world.Step(1.0 / 60);

    [Fact]
    public void A_kept_screen_is_let_go_when_hidden_destroyed_or_its_scene_is_left()
    {
        var sighting = new Sighting<Screen>(_world);
        Assert.Null(sighting.Find());

        var first = Show("First");
        Frame();
        Assert.Same(first, sighting.Find());

        first.GameObject.SetActive(false);
        Assert.Null(sighting.Find());
        var second = Show("Second");
        Frame();
        Assert.Same(second, sighting.Find());
        first.GameObject.SetActive(true);
        Assert.Same(second, sighting.Find()); // one screen at a time: the one seen stays the answer

        // The first screen is active again by now, so losing the second must yield the first, not
        // null.
        second.GameObject.Destroy();
        Frame();
        Assert.Same(first, sighting.Find());

        _world.Scenes.Register(new Arena("Next"));
        // No frame is stepped after the load, so the change of scene alone must make the sighting
        // drop its screen.
        _world.Scenes.LoadNow("Next");
        Assert.Null(sighting.Find());
    }

    [Fact]
    public void A_sighting_of_inactive_objects_keeps_a_hidden_one()
    {
        var curtain = Show("Curtain");
        Frame();
        var sighting = new Sighting<Screen>(_world, includeInactive: true);
        // Hidden before the first Find, so the sighting has to discover an inactive object, not
        // merely hold on to one it saw earlier.
        curtain.GameObject.SetActive(false);

        Assert.Same(curtain, sighting.Find());
        curtain.GameObject.Destroy();
        Frame();
        Assert.Null(sighting.Find());
    }
}
