using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;

/// <summary>
/// Asks the player to acknowledge the privacy policy and the terms before playing. The first box
/// gates the accept button; the second (advertising news) gates nothing. The panel is asked again
/// at every launch until it is accepted, but the install it stands for is reported only once.
/// </summary>
public sealed class PolicyPanelLogic : Component
{
    public Button AcceptButton = null!;
    public Button InfoButton = null!;
    public Button InfoButtonAdd = null!;
    public Image InfoButtonImage = null!;
    public Image InfoButtonAddImage = null!;

    private bool _isActiveInfoButton = true;
    private bool _isActiveInfoAddButton = true;
    private MusicLogic _musicLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private IKeyValueStore _store = null!;

    public void Construct(MusicLogic musicLogic, FireBaseSetup fireBaseSetup, IKeyValueStore store)
    {
        _musicLogic = musicLogic;
        _fireBaseSetup = fireBaseSetup;
        _store = store;
    }

    /// <summary>The player accepted; raised after the panel has closed.</summary>
    public event Action? OnAccepted;

    public bool IsInfoBoxTicked => _isActiveInfoButton;

    protected override void Start()
    {
        ReportInstallOnce();
        InfoButton.OnClick.AddListener(ActivateAcceptButton);
        InfoButtonAdd.OnClick.AddListener(ToggleButton);
        AcceptButton.OnClick.AddListener(DeactivatePanel);
    }

    /// <summary>The mark is saved at once, so a player who quits with the panel up is not counted again.</summary>
    private void ReportInstallOnce()
    {
        if (_store.HasKey(SavedKeys.InstallReportedKey)) return;
        _fireBaseSetup.InstallAppEvent();
        _store.SetInt(SavedKeys.InstallReportedKey, 1);
        _store.Save();
    }

    public void ActivateAcceptButton()
    {
        // Flip first, because the mark and the accept button both follow the new value: the first
        // press gives false, hiding the mark and blocking acceptance, and the second restores
        // both.
        _isActiveInfoButton = !_isActiveInfoButton;
        InfoButtonImage.GameObject.SetActive(_isActiveInfoButton);
        AcceptButton.Interactable = _isActiveInfoButton;
    }

    public void ToggleButton()
    {
        _isActiveInfoAddButton = !_isActiveInfoAddButton;
        InfoButtonAddImage.GameObject.SetActive(_isActiveInfoAddButton);
    }

    public void DeactivatePanel()
    {
        _musicLogic.OtherButtonSound();
        _fireBaseSetup.TermsAcceptedEvent();
        _fireBaseSetup.StartedLocationEvent();
        GameObject.SetActive(false);
        // Raised last, so subscribers find the panel already inactive; with no subscribers nothing
        // happens.
        OnAccepted?.Invoke();
    }
}
