using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Settings;

/// <summary>Closes the settings panel it sits on.</summary>
public sealed class CloseSettingsPanel : Component
{
    public Button ClosePanelButton = null!;
    /// <summary>The panel to close: the settings panel's root.</summary>
    public GameObject? Panel;

    private MusicLogic _musicLogic = null!;

    public void Construct(MusicLogic musicLogic) => _musicLogic = musicLogic;

    protected override void Start() => ClosePanelButton.OnClick.AddListener(Close);

    private void Close()
    {
        _musicLogic.OtherButtonSound();
        Destroy(Panel ?? GameObject);
    }
}
