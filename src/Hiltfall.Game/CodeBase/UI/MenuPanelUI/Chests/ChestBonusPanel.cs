/*
 * Shows the stage, energy and crystals of an opened chest until the player closes it. ChestPanel
 * creates the panel and writes its three texts; the reward is paid there, not here.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;

/// <summary>What an opened chest gave; closing it saves the progress.</summary>
public sealed class ChestBonusPanel : Component
{
    public Text CompletedStageText = null!;
    public Text AmountOfEnergyText = null!;
    public Text NumberOfCrystalsText = null!;
    public Button ClosePanelButton = null!;

    private ISaveService _saveService = null!;
    private GameSavedData _gameSavedData = null!;
    private MusicLogic _musicLogic = null!;

    public void Construct(ISaveService saveService, GameSavedData gameSavedData, MusicLogic musicLogic)
    {
        _saveService = saveService;
        _gameSavedData = gameSavedData;
        _musicLogic = musicLogic;
    }

    protected override void Start() => ClosePanelButton.OnClick.AddListener(ClosePanel);

    public void ClosePanel()
    {
        _musicLogic.OtherButtonSound();
        // Saves whatever the shared data holds at closing time; ChestPanel may already have saved
        // when it marked the chest collected.
        _saveService.SaveProgress(_gameSavedData);
        Destroy(GameObject);
    }
}
