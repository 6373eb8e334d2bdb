using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Infrastructure;

/// <summary>
/// A battle that is left must take nothing of itself into the menu or the next battle: neither its
/// routines (the spell offer 2 s after the last enemy) nor a hit that lands in the frame it is left.
/// </summary>
public sealed class BattleTeardownTests
{
    /// <summary>Leaves the battle from its Update, as the pause panel's menu button does.</summary>
    private sealed class Leaver : Component
    {
        public LoadMenuByPauseMenuButton? Button;
        protected override void Update()
        {
            Button?.LoadLevel();
            Button = null;
        }
    }

    /// <summary>An enemy blow that lands every frame, after the leaver in the frame order.</summary>
    private sealed class Striker : Component
    {
        public IHeroHealth? Health;
        protected override void Update() => Health?.TakeDamage(1f, EnemyType.Beetle);
    }

    private static GameTestHost InBattle()
    {
        var host = new GameTestHost(seed: 3, startScene: "1").Boot();
        host.UntilScene("1");
        host.Seconds(3);
        return host;
    }

    private static DiContainer Battle(GameTestHost host) => host.World.FindObjectOfType<SceneContext>()!.Container!;

    /// <summary>The pause panel's menu button, wired by the battle's composition as the panel's is.</summary>
    private static LoadMenuByPauseMenuButton PauseMenuButton(GameTestHost host)
    {
        var go = host.World.CreateObject("pause-menu-button");
        var button = go.AddComponent<LoadMenuByPauseMenuButton>();
        button.Button = go.AddComponent<Button>();
        button.SceneName = ScenesName.MenuScene;
        Battle(host).InjectGameObject(go);
        return button;
    }

    [Fact]
    public void Leaving_a_cleared_stage_before_the_spell_offer_ends_the_offer_with_the_battle()
    {
        using var host = InBattle();
        var counter = Battle(host).Resolve<EnemyCounter>();
        var spawner = Battle(host).Resolve<EnemySpawner>();
        host.Until(() => spawner.EnemyCount > 0, 20, "the stage's enemies");
        while (counter.EnemyDieCounter < spawner.EnemyCount + counter.AdditionalEnemies) counter.EnemyDie();

        host.Seconds(1); // the offer comes 2 s after the last enemy; leave before it
        PauseMenuButton(host).LoadLevel();
        host.UntilScene("Menu");
        host.Seconds(8);

        Assert.Equal("Menu", host.ActiveScene);
        Assert.Null(host.World.FindObjectOfType<LevelUpSkillPanel>(includeInactive: true));
        Assert.Empty(host.World.Logger.Errors);
    }

    [Fact]
    public void A_blow_landing_in_the_frame_the_battle_is_left_is_not_counted_as_a_death_after_the_run_reset()
    {
        using var host = InBattle();
        var hero = host.Resolve<HeroStaticData>();
        var counters = host.Resolve<GameValueCounterData>();
        // The hero died for good already: the revive was used and the last heart is gone.
        counters.IsSpawnRevivePanel = true;
        hero.CurrentHP = 0f;
        var battleObject = host.World.CreateObject("leave-then-strike");
        battleObject.AddComponent(new Leaver { Button = PauseMenuButton(host) });
        battleObject.AddComponent(new Striker { Health = Battle(host).Resolve<IHeroHealth>() });

        host.UntilScene("Menu");
        host.Seconds(1);

        Assert.True(hero.IsHeroAlive);
        Assert.False(counters.IsSpawnRevivePanel);
        Assert.Empty(host.World.Logger.Errors);
    }
}
