using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.UI.GameEconomy;

/// <summary>
/// The app's lifecycle: quitting resets the run and saves; going to the background is reported.
/// Exactly one must be present in whichever scene is loaded, so it belongs with the project-wide objects.
/// </summary>
public sealed class CloseAppChecker : Component
{
    private ISaveService? _saveService;
    private GameSavedData? _gameSavedData;
    private GameValueCounterData? _gameValueCounterData;
    private HeroStaticData? _heroStaticData;
    private AllGameEconomy? _allGameEconomy;
    private FireBaseSetup? _fireBaseSetup;

    public void Construct(ISaveService saveService, GameSavedData gameSavedData, GameValueCounterData gameValueCounterData,
        HeroStaticData heroStaticData, AllGameEconomy allGameEconomy, FireBaseSetup fireBaseSetup)
    {
        _saveService = saveService;
        _gameSavedData = gameSavedData;
        _gameValueCounterData = gameValueCounterData;
        _heroStaticData = heroStaticData;
        _allGameEconomy = allGameEconomy;
        _fireBaseSetup = fireBaseSetup;
    }

    /// <summary>Quitting in the middle of a battle drops the battle's coins: only claimed coins are the player's.</summary>
    protected override void OnApplicationQuit()
    {
        if (_saveService is null || _gameSavedData is null || _gameValueCounterData is null || _heroStaticData is null || _allGameEconomy is null)
        {
            Log.Error("CloseAppChecker was not given its services; the progress is not saved at quit.");
            return;
        }
        _gameValueCounterData.ResetCounterValues(World.Tweens);
        _allGameEconomy.StageCoinsCounter = 0;
        _heroStaticData.ResetValues();
        _saveService.SaveProgress(_gameSavedData);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) _fireBaseSetup?.BackgroundAppEvent();
    }
}
