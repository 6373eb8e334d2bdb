using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.Tests.Support;

/// <summary>What the battle tests rely on the host for: the swaps land where the game asks, and the stages run only when asked.</summary>
public sealed class BattleHostTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stages_hold_still_unless_asked_to_run(bool stagesRun)
    {
        using var battle = new BattleHost(seed: 3, stagesRun: stagesRun).Start();
        battle.Seconds(3);

        var enemies = battle.Resolve<EnemySpawner>().GameObject.GetComponentsInChildren<EnemyLifecycle>(includeInactive: true);
        if (stagesRun) Assert.NotEmpty(enemies);
        else Assert.Empty(enemies);
        Assert.Equal(ScenesName.L1, battle.World.Scenes.Active.Name);
        Assert.Empty(battle.World.Logger.Errors);
    }

    [Fact]
    public void A_swap_reaches_the_services_the_installers_make_and_one_in_the_project_reaches_the_projects_components()
    {
        var levelUp = new FakeLevelUpSkillsPanelSpawner();
        var hero = new FakeHeroHealth();
        var ads = new ScriptedAdProvider();
        using var battle = new BattleHost().With<ILevelUpSkillsPanelSpawner>(levelUp).With<IHeroHealth>(hero).WithInProject<IAdProvider>(ads).Start();
        battle.PastTheCurtain();

        // The counter the installer made talks to the stand-ins: a cleared stage disarms the fake
        // hero's sword and asks the fake spawner for the spell choice.
        battle.Resolve<EnemySpawner>().EnemyCount = 1;
        battle.Resolve<EnemyCounter>().EnemyDie();
        battle.Seconds(EnemyCounter.StageEndDelay + 0.1);
        Assert.Equal(1, levelUp.PanelsSpawned);
        Assert.Equal(new[] { false, true }, hero.SwordColliderCalls);
        Assert.Same(hero, battle.Resolve<IHeroHealth>());
        // The ad layer started on the scripted network and loaded its rewarded ad there.
        Assert.Contains(ads.Loaded, ad => ad.Format == AdFormat.Rewarded);
    }

    [Fact]
    public void The_next_battle_is_composed_anew_with_the_same_swaps_and_its_stages_holding_still()
    {
        var panels = new RecordingPanelSpawner();
        using var battle = new BattleHost().With<IUIPanelSpawner>(panels).Start();
        var first = battle.Container;

        battle.NextBattle();
        battle.Seconds(3);

        Assert.NotSame(first, battle.Container);
        Assert.True(first.IsDisposed);
        Assert.Same(panels, battle.Resolve<IUIPanelSpawner>());
        Assert.Empty(battle.Resolve<EnemySpawner>().GameObject.GetComponentsInChildren<EnemyLifecycle>(includeInactive: true));
    }

    [Fact]
    public void A_swap_after_the_start_is_refused()
    {
        using var battle = new BattleHost().Start();

        Assert.Throws<InvalidOperationException>(() => battle.With<IHeroHealth>(new FakeHeroHealth()));
    }
}
