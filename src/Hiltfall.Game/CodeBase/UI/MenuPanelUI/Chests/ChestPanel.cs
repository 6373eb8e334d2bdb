using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;

/// <summary>One stage chest: a press on a ready chest pays its energy and crystals once and shows what it gave.</summary>
public sealed class ChestPanel : Component
{
    public Image OpenChest = null!;
    public Text StageNumberText = null!;
    public Button ChestButton = null!;
    public int AmountOfEnergy;
    public int NumberOfCrystals;
    public float StageNumber;
    public int ListNumber;

    private IGameFactory _gameFactory = null!;
    private AllGameEconomy _allGameEconomy = null!;
    private ChestsSettingsPanel _chestsSettingsPanel = null!;
    private ISaveService? _saveService;
    private GameSavedData? _gameSavedData;

    public void Construct(IGameFactory gameFactory, AllGameEconomy allGameEconomy, ChestsSettingsPanel chestsSettingsPanel)
    {
        _gameFactory = gameFactory;
        _allGameEconomy = allGameEconomy;
        _chestsSettingsPanel = chestsSettingsPanel;
    }

    /// <summary>The save, so that an opened chest is stored the moment it pays.</summary>
    public void Construct(ISaveService saveService, GameSavedData gameSavedData)
    {
        _saveService = saveService;
        _gameSavedData = gameSavedData;
    }

    protected override void Start()
    {
        ChestButton.OnClick.AddListener(CreateChestBonusPanel);
        ChestButton.OnClick.AddListener(AddValuesToCounter);
        ChestButton.OnClick.AddListener(ChangeChestOpenImage);
    }

    protected override void OnDestroy()
    {
        ChestButton?.OnClick.RemoveListener(CreateChestBonusPanel);
        ChestButton?.OnClick.RemoveListener(AddValuesToCounter);
        ChestButton?.OnClick.RemoveListener(ChangeChestOpenImage);
    }

    public void SetPicture(ChestOpenImageList look)
    {
        var pictures = _chestsSettingsPanel.ChestStateImage;
        if ((int)look < pictures.Count) OpenChest.Sprite = pictures[(int)look];
    }

    private void CreateChestBonusPanel()
    {
        var panel = _gameFactory.Create(AssetPath.ChestBonus, null).GetComponent<ChestBonusPanel>()
                    ?? throw new InvalidOperationException($"The template '{AssetPath.ChestBonus}' has no ChestBonusPanel.");
        panel.CompletedStageText.Content = string.Format(CultureInfo.InvariantCulture, "Completed Stage {0}", StageNumber);
        panel.AmountOfEnergyText.Content = AmountOfEnergy.ToString(CultureInfo.InvariantCulture);
        panel.NumberOfCrystalsText.Content = NumberOfCrystals.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Energy first, then crystals; energy may go above the maximum.</summary>
    private void AddValuesToCounter() => _allGameEconomy.AddChestReward(AmountOfEnergy, NumberOfCrystals);

    private void ChangeChestOpenImage()
    {
        ChestButton.Enabled = false;
        SetPicture(ChestOpenImageList.CollectImage);
        _chestsSettingsPanel.Chests[ListNumber].IsCollected = true;
        // Stored at once: a chest that has paid must never be offered again, even if the app ends
        // before its reward panel is closed.
        if (_saveService is not null && _gameSavedData is not null) _saveService.SaveProgress(_gameSavedData);
    }
}
