using Hiltfall.Game.CodeBase.Infrastructure.State;

namespace Hiltfall.Game.CodeBase.Logic;

/// <summary>Leaves a battle for the menu: the run is dropped (its coins too) and progress saved first.</summary>
public sealed class LoadMenuByPauseMenuButton : LoadSceneByPushButton
{
    public override void LoadLevel()
    {
        GameValueCounterData.ResetCounterValues(World.Tweens);
        AllGameEconomy.ResetCounterValues();
        HeroStaticData.ResetValues();
        SaveService.SaveProgress(GameSavedData);
        GameStateMachine.Enter<LoadLevelState, string>(SceneName);
    }
}
