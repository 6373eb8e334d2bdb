/*
 * Holds the player at the policy panel until the accept button is pressed. Start reports the
 * install event and hooks the three buttons; each box press flips a flag and shows or hides its
 * mark. Accepting plays the sound, reports two events, hides the panel and then raises OnAccepted.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;

/// <summary>
/// Asks the player to acknowledge the privacy policy and the terms before playing. The first box
/// gates the accept button; the second (advertising news) gates nothing.
/// </summary>
public sealed class PolicyPanelLogic : Component
{
    public Button AcceptButton = null!;
    public Button InfoButton = null!;
    public Button InfoButtonAdd = null!;
    public Image InfoButtonImage = null!;
    public Image InfoButtonAddImage = null!;

    /// <summary>
    /// Both boxes start ticked, and Start does not apply these flags to the images or the accept
    /// button, so the scene has to begin in the matching state.
    /// </summary>
    private bool _isActiveInfoButton = true;
    private bool _isActiveInfoAddButton = true;
    private MusicLogic _musicLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;

    public void Construct(MusicLogic musicLogic, FireBaseSetup fireBaseSetup)
    {
        _musicLogic = musicLogic;
        _fireBaseSetup = fireBaseSetup;
    }

    /// <summary>The player accepted; raised after the panel has closed.</summary>
    public event Action? OnAccepted;

    public bool IsInfoBoxTicked => _isActiveInfoButton;

    protected override void Start()
    {
        _fireBaseSetup.InstallAppEvent();
        InfoButton.OnClick.AddListener(ActivateAcceptButton);
        InfoButtonAdd.OnClick.AddListener(ToggleButton);
        AcceptButton.OnClick.AddListener(DeactivatePanel);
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
