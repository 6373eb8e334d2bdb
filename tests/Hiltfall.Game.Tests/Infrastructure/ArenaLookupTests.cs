/*
 * Checks that ArenaLookup keeps returning the same object while it still qualifies, and stops as
 * soon as it does not. Each test holds one lookup across a series of changes to the world and asks
 * again after each, so a stale kept object would show as a wrong answer.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.Tests.Infrastructure;

/// <summary>The battle's kept look-ups answer what a walk through the scene would, as the objects come and go.</summary>
public sealed class ArenaLookupTests
{
    private readonly World _world = new(3, new Logger());

    private sealed class Arena(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) { }
    }

    private GameObject Hero(string name = "Hero") => _world.Spawn(new GameObject(name) { Tag = ArenaLookup.PlayerTag });

    [Fact]
    public void The_hero_is_kept_while_it_stands_and_looked_for_again_once_it_is_hidden_untagged_or_gone()
    {
        var lookup = new ArenaLookup(_world);
        Assert.Null(lookup.Hero()); // before the sword is pulled

        var hero = Hero();
        Assert.Same(hero, lookup.Hero());

        hero.SetActive(false);
        Assert.Null(lookup.Hero());
        hero.SetActive(true);
        Assert.Same(hero, lookup.Hero());

        // Both heroes carry the tag for a moment. Untagging the first must make the lookup drop it
        // and search again, which finds the second.
        var revived = Hero("Revived");
        hero.Tag = "Untagged";
        Assert.Same(revived, lookup.Hero());

        revived.Destroy();
        // The step lets the world carry out the removal before the lookup is asked again.
        _world.Step(1.0 / 60);
        Assert.Null(lookup.Hero());
    }

    [Fact]
    public void A_named_object_is_kept_until_renamed_hidden_or_its_scene_is_left()
    {
        var lookup = new ArenaLookup(_world);
        const string name = "CanvasForWorldPositionObj";
        var canvas = _world.Spawn(new GameObject(name));

        Assert.Same(canvas, lookup.Named(name));
        Assert.Null(lookup.Named("Other"));
        canvas.Name = "Renamed";
        Assert.Null(lookup.Named(name));
        canvas.Name = name;
        Assert.Same(canvas, lookup.Named(name));
        canvas.SetActive(false);
        Assert.Null(lookup.Named(name));
        canvas.SetActive(true);

        // The canvas is active and has its name back by now, so only leaving its scene can explain
        // the null that follows.
        _world.Scenes.Register(new Arena("Next"));
        _world.Scenes.LoadNow("Next");
        Assert.Null(lookup.Named(name));
        var next = _world.Spawn(new GameObject(name));
        Assert.Same(next, lookup.Named(name));
    }
}
