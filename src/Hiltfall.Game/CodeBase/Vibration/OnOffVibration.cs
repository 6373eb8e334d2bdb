/*
 * Keeps the saved vibration setting, the Vibration object and the panel's four objects in step.
 * Construct must run before Start, which applies the saved value through VibrationControl.
 * IsVibrationOn flips the saved value and goes through the same method, so the saved data stays
 * the one source for both the buzz and the look.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.Vibration;

/// <summary>The vibration switch of the settings panel: applies the saved switch, shows its look, and saves each flip.</summary>
public sealed class OnOffVibration : Component
{
    public GameObject VibrationOnImage = null!;
    public GameObject VibrationOffImage = null!;
    public GameObject SliderOnVibration = null!;
    public GameObject SliderOffVibration = null!;

    private Vibration _vibration = null!;
    private ISaveService _saveService = null!;
    private GameSavedData _gameSavedData = null!;
    private MusicLogic _musicLogic = null!;

    public void Construct(Vibration vibration, ISaveService saveService, GameSavedData gameSavedData, MusicLogic musicLogic)
    {
        _vibration = vibration;
        _saveService = saveService;
        _gameSavedData = gameSavedData;
        _musicLogic = musicLogic;
    }

    protected override void Start() => VibrationControl();

    public void VibrationControl()
    {
        _vibration.IsVibrate = _gameSavedData.IsGameVibrationOn;
        _musicLogic.SetActiveObjects(VibrationOnImage, VibrationOffImage, SliderOnVibration, SliderOffVibration, _gameSavedData.IsGameVibrationOn);
    }

    /// <summary>The vibration switch's handler.</summary>
    public void IsVibrationOn()
    {
        // The flip precedes the save so that the new value is stored; VibrationControl follows
        // because it reads that value back from the saved data.
        _gameSavedData.IsGameVibrationOn = !_gameSavedData.IsGameVibrationOn;
        _saveService.SaveProgress(_gameSavedData);
        VibrationControl();
    }
}
