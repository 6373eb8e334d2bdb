using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.State;

namespace Hiltfall.Game.CodeBase.Logic;

/// <summary>The menu's start-battle button: pays the energy of a battle, or offers more energy when it is short.</summary>
public sealed class LoadSceneByMenuStartGameButton : LoadSceneByPushButton
{
    private const float DelayBeforeLoad = 0.15f;

    public GameObject? BuyEnergyPanel;

    public override void LoadLevel()
    {
        MusicLogic.StartGameSound();
        if (AllGameEconomy.CurrentEnergyQuantity < AllGameEconomy.SubtractEnergyForStart)
        {
            BuyEnergyPanel?.SetActive(true);
            return;
        }
        MusicLogic.MenuMusicStop();
        StartCoroutine(Load());
    }

    private IEnumerator<object?> Load()
    {
        yield return new WaitForSeconds(DelayBeforeLoad);
        FireBaseSetup.StartedLocationEvent();
        GameStateMachine.Enter<LoadLevelState, string>(SceneName);
        TimerForEnergy.StartCounter(-1);
    }
}
