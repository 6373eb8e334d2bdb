using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>The economy and the run counters: project-wide, since the saved progress needs both at boot.</summary>
public sealed class StartGameSOInstaller : RecordInstaller
{
    public StartGameSOInstaller(AllGameEconomy allGameEconomy, GameValueCounterData gameValueCounterData, BattleStatistics? battleStatistics = null)
    {
        AllGameEconomy = allGameEconomy;
        GameValueCounterData = gameValueCounterData;
        BattleStatistics = battleStatistics;
    }

    public AllGameEconomy AllGameEconomy { get; }
    public GameValueCounterData GameValueCounterData { get; }
    /// <summary>The current battle's breakdown, for the results panel and the balance report.</summary>
    public BattleStatistics? BattleStatistics { get; }

    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(AllGameEconomy);
        container.BindInstance(GameValueCounterData);
        container.QueueForInject(AllGameEconomy);
        container.QueueForInject(GameValueCounterData);
        if (BattleStatistics is not null) container.BindInstance(BattleStatistics);
    }
}
