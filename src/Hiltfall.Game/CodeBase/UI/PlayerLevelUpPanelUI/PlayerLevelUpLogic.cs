using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.PlayerLevelUpPanelUI;

/// <summary>
/// Congratulates the player on a new account level and pays the level-up crystals when closed.
/// The results panel adds the whole battle's experience before opening any of these, so every
/// one of them shows the account's final level.
/// </summary>
public sealed class PlayerLevelUpLogic : Component
{
    public const string ReachedAdventureFormat = "Reached Adventure Level {0}";

    public Text? ReachedAdventureText;
    public Text? NewLevelNumber;
    /// <summary>The crystal reward; the name is the screen's, which once paid coins.</summary>
    public Text? LevelCoinsValue;
    public Button? ClosePanelButton;
    /// <summary>The panel's root, destroyed on close.</summary>
    public GameObject? PlayerLevelUpCanvas;

    private AllGameEconomy _allGameEconomy = null!;
    private MusicLogic _musicLogic = null!;
    private bool _isClosed;

    public void Construct(AllGameEconomy allGameEconomy, MusicLogic musicLogic)
    {
        _allGameEconomy = allGameEconomy;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        var level = _allGameEconomy.CurrentLevelNumber;
        SetText(ReachedAdventureText, string.Format(CultureInfo.InvariantCulture, ReachedAdventureFormat, level));
        SetText(NewLevelNumber, level.ToString(CultureInfo.InvariantCulture));
        SetText(LevelCoinsValue, _allGameEconomy.LevelUpCrystalsNumber.ToString(CultureInfo.InvariantCulture));
        ClosePanelButton?.OnClick.AddListener(ClosePanel);
    }

    protected override void OnDestroy() => ClosePanelButton?.OnClick.RemoveListener(ClosePanel);

    /// <summary>Pays the level's crystals once, however often it is pressed before the panel goes.</summary>
    public void ClosePanel()
    {
        if (_isClosed) return;
        _isClosed = true;
        _allGameEconomy.AddLevelUpCrystals();
        _musicLogic.OtherButtonSound();
        Destroy(PlayerLevelUpCanvas ?? GameObject);
    }

    private static void SetText(Text? label, string content)
    {
        if (label is not null) label.Content = content;
    }
}
