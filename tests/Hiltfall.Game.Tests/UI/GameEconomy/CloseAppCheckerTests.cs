/*
 * Checks what CloseAppChecker does when the app quits or loses focus. The constructor boots the
 * progress records before adding the checker to the world and handing it their services. Each test
 * then drives the simulated world and reads the effects from the shared records, the hero data and
 * the analytics names.
 */
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.GameEconomy;

public class CloseAppCheckerTests
{
    private readonly RunnerWorld _world = new();
    private readonly ProgressRecords _records;
    private readonly HeroStaticData _hero = new();

    public CloseAppCheckerTests()
    {
        _records = new ProgressRecords(_world.FireBase);
        _records.Boot();
        var checker = _world.World.CreateObject("CloseAppChecker").AddComponent<CloseAppChecker>();
        checker.Construct(_records.SaveLoad, _records.Saved, _records.Counters, _hero, _records.Economy, _world.FireBase);
    }

    [Fact]
    public void QuittingMidBattle_ResetsTheRun_DropsTheBattleCoins_AndSaves()
    {
        // The 40 battle coins must vanish instead of being banked: the common counter is saved as
        // 100, not 140.
        _records.Economy.StageCoinsCounter = 40;
        _records.Economy.CommonCoinCounter = 100;
        _records.Counters.MonstersSlain();
        _records.Counters.LevelStageCounter = 4;
        _records.Counters.MaxLevelStageForLevel = 4;
        _hero.BerserkDamage = 3;
        _hero.IsHeroAlive = false;
        var runResets = 0;
        // Subscribed before the quit, so the count covers the single reset it raises.
        _records.Counters.ResetValues += () => runResets++;

        _world.World.Quit();

        Assert.Equal(1, runResets);
        Assert.Equal((0, 1, 0), (_records.Economy.StageCoinsCounter, _records.Counters.LevelStageCounter, _records.Counters.MonstersSlainCounter));
        Assert.Equal(0f, _hero.BerserkDamage);
        Assert.True(_hero.IsHeroAlive);
        Assert.Equal(1, _records.Store.SaveCount);
        Assert.Contains("\"CommonCoinCounter\":100,", _records.StoredText);
        Assert.Contains("\"MaxLevelStageForLevel\":4,", _records.StoredText);
    }

    [Fact]
    public void LosingFocus_ReportsTheBackground_RegainingItAndPausingDoNothing()
    {
        _world.World.SetFocus(false);
        _world.World.SetFocus(true);
        _world.World.SetPaused(true);
        _world.World.SetPaused(false);

        // Comparing the whole list shows that four focus and pause changes yield just one event.
        Assert.Equal(new[] { "background_app" }, _world.Analytics.Names);
        Assert.Equal(0, _records.Store.SaveCount);
    }
}
