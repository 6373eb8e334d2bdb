using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.State;

namespace Hiltfall.Game.CodeBase.Logic;

/// <summary>The menu's start-battle button: pays the energy of a battle, or offers more energy when it is short.</summary>
public sealed class LoadSceneByMenuStartGameButton : LoadSceneByPushButton
{
    private const float DelayBeforeLoad = 0.15f;

    public GameObject? BuyEnergyPanel;
    /// <summary>Shows the energy a battle costs.</summary>
    public Text? CostText;

    /// <summary>Enough energy for a battle now.</summary>
    public bool HasEnergyForStart => AllGameEconomy.HasEnergyForStart;

    /// <summary>Short of energy, but the energy panel could sell it for crystals.</summary>
    public bool CanBuyEnergy => AllGameEconomy.CanBuyEnergy;

    protected override void Start()
    {
        base.Start();
        if (CostText is not null) CostText.Content = AllGameEconomy.SubtractEnergyForStart.ToString(CultureInfo.InvariantCulture);
    }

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
