/*
 * Turns a button click into a scene change: Start hooks LoadLevel to the button, and LoadLevel
 * enters LoadLevelState with SceneName as its payload. Subclasses override LoadLevel to do their
 * own work first, such as saving progress or checking energy, with the services that Construct
 * stores here.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Logic;

/// <summary>A button that moves the player to another scene through the state machine.</summary>
public class LoadSceneByPushButton : Component
{
    public Button Button = null!;
    public string SceneName = "";

    protected IGameStateMachine GameStateMachine = null!;
    protected AllGameEconomy AllGameEconomy = null!;
    protected TimerForEnergy TimerForEnergy = null!;
    protected GameValueCounterData GameValueCounterData = null!;
    protected HeroStaticData HeroStaticData = null!;
    protected ISaveService SaveService = null!;
    protected GameSavedData GameSavedData = null!;
    protected MusicLogic MusicLogic = null!;
    protected FireBaseSetup FireBaseSetup = null!;

    /// <summary>
    /// Must run before Start, where the menu's start button may already read AllGameEconomy; this
    /// class itself uses only the state machine.
    /// </summary>
    public void Construct(IGameStateMachine gameStateMachine, AllGameEconomy allGameEconomy, TimerForEnergy timerForEnergy,
        GameValueCounterData gameValueCounterData, HeroStaticData heroStaticData, ISaveService saveService,
        GameSavedData gameSavedData, MusicLogic musicLogic, FireBaseSetup fireBaseSetup)
    {
        GameStateMachine = gameStateMachine;
        AllGameEconomy = allGameEconomy;
        TimerForEnergy = timerForEnergy;
        GameValueCounterData = gameValueCounterData;
        HeroStaticData = heroStaticData;
        SaveService = saveService;
        GameSavedData = gameSavedData;
        MusicLogic = musicLogic;
        FireBaseSetup = fireBaseSetup;
    }

    /// <summary>
    /// The listener calls the subclass's LoadLevel override. An override of Start must call
    /// base.Start, or clicks do nothing.
    /// </summary>
    protected override void Start() => Button.OnClick.AddListener(LoadLevel);

    /// <summary>
    /// Button stays null until it is assigned, and a component destroyed before that must not throw
    /// here.
    /// </summary>
    protected override void OnDestroy() => Button?.OnClick.RemoveListener(LoadLevel);

    public virtual void LoadLevel() => GameStateMachine.Enter<LoadLevelState, string>(SceneName);
}
