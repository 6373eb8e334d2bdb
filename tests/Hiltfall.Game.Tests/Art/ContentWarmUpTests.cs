using Hiltfall.Engine.Core;
using Hiltfall.Game.Content;
using Hiltfall.Game.Content.Sound;

namespace Hiltfall.Game.Tests.Art;

public class ContentWarmUpTests
{
    [Fact]
    public void The_panel_templates_are_built_once_a_frame_in_the_menu_or_at_the_first_battle_load_and_never_placed()
    {
        var built = new List<GameObject>();
        var templates = new[] { "Results", "Offer" }.Select(name => new Prefab("UI/" + name, () =>
        {
            var copy = new GameObject(name);
            built.Add(copy);
            return copy;
        })).ToArray();
#pragma warning disable RS0030 // the process's sounds, as the game's composition takes them
        var warmUp = new ContentWarmUp(GameSounds.Instance);
#pragma warning restore RS0030
        var world = new World(1, new Logger());
        warmUp.BuildOnceBeforeBattle(world, templates);

        // Not while the boot or a battle is on.
        world.Scenes.Register(new Named("Initial"));
        world.Scenes.Register(new Named("Menu"));
        world.Scenes.LoadNow("Initial");
        warmUp.Tick();
        Assert.Empty(built);
        // One a frame in the menu, then the battle's load builds what is left.
        world.Scenes.LoadNow("Menu");
        warmUp.Tick();
        Assert.Equal(new[] { "Results" }, built.Select(b => b.Name));
        warmUp.CompleteForBattle();
        Assert.Equal(new[] { "Results", "Offer" }, built.Select(b => b.Name));
        // Later battles and menus find them built: nothing is built again.
        warmUp.Tick();
        warmUp.CompleteForBattle();
        Assert.Equal(2, built.Count);
        Assert.All(built, copy => Assert.Null(copy.Scene));
    }

    private sealed class Named(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) { }
    }
}
