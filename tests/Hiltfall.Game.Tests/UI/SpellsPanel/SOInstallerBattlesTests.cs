using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Tests.Hero;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

/// <summary>One record installer used by battle after battle, as the game keeps it.</summary>
public sealed class SOInstallerBattlesTests
{
    private readonly RunnerWorld _runner = new();
    private readonly HeroStaticData _hero = new();
    private readonly GameValueCounterData _counters = new();
    private readonly SpellsController _controller = new();
    private readonly SOInstaller _installer = new();

    [Fact]
    public void Each_battle_gets_fresh_records_with_its_own_services_and_an_empty_registry()
    {
        var first = Battle();
        var firstHaste = _installer.HasteSpell;
        _installer.SpellPanelArrayLogic.SpellPanelDataList.Add(new SpellPanelData(3) { SpellLevel = 2 });
        firstHaste.CastLevel1();
        first.Dispose();

        var second = Battle();

        Assert.NotSame(firstHaste, _installer.HasteSpell);
        Assert.Empty(_installer.SpellPanelArrayLogic.SpellPanelDataList);
        Assert.Same(_installer.SpellPanelArrayLogic, second.Resolve<SpellPanelArrayLogic>());
        Assert.Same(_installer.SpellPanelArrayLogic.Spells[3], _installer.HasteSpell);
        // The first battle's haste no longer hears the panel closing.
        _controller.ButtonClickClosePanelNoValue();
        Assert.Equal(0f, _hero.HasteDamage);
        second.Dispose();
    }

    private DiContainer Battle()
    {
        var container = new DiContainer(_runner.World, _runner.World.Scenes.Active);
        container.BindInstance(_hero);
        container.BindInstance(_counters);
        container.BindInstance<ISpellsController>(_controller);
        container.BindInstance<ICoroutineRunner>(_runner.Runner);
        var health = new HeroHealth(_hero, _runner.Runner, _counters, new RecordingPanelSpawner(), _runner.FireBase);
        container.BindInstance<IHeroHealth>(health);
        container.BindInstance(new HeroAttackDamageLogic(_hero, _counters, _runner.World.Random));
        container.BindInstance(_runner.World.CreateObject("Hearts").AddComponent<HeroHeartSpawner>());
        container.BindInstance(new Shield());
        container.BindInstance(new Orbs());
        container.BindInstance(_runner.World.CreateObject("Coins").AddComponent<CoinSpawner>());
        _installer.InstallBindings(container);
        container.Build();
        return container;
    }
}
