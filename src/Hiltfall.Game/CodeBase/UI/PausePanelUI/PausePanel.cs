using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.CodeBase.UI.PausePanelUI;

/// <summary>
/// The pause panel: continue (time runs again) or leave for the menu. The menu button also
/// carries the scene-change button that resets the run, saves and loads the menu; this component
/// binds first, so the ad and the music stop come before the reset.
/// </summary>
public sealed class PausePanel : Component
{
    public Button? ClosePausePanelButton;
    public Button? ComtinueGameButton;
    public Button? MainMenuButton;

    private MusicLogic _musicLogic = null!;
    private AdMobeInterstitial _adMobeInterstitial = null!;
    private bool _isClosed;

    public void Construct(MusicLogic musicLogic, AdMobeInterstitial adMobeInterstitial)
    {
        _musicLogic = musicLogic;
        _adMobeInterstitial = adMobeInterstitial;
    }

    protected override void Start()
    {
        ClosePausePanelButton?.OnClick.AddListener(ClosePausePanel);
        ComtinueGameButton?.OnClick.AddListener(ClosePausePanel);
        MainMenuButton?.OnClick.AddListener(LoadMenuScene);
    }

    protected override void OnDestroy()
    {
        ClosePausePanelButton?.OnClick.RemoveListener(ClosePausePanel);
        ComtinueGameButton?.OnClick.RemoveListener(ClosePausePanel);
        MainMenuButton?.OnClick.RemoveListener(LoadMenuScene);
    }

    public void ClosePausePanel()
    {
        // Both close buttons may land in one frame; the panel closes once.
        if (_isClosed) return;
        _isClosed = true;
        Time.TimeScale = 1f;
        DestroyPausePanel();
    }

    public void DestroyPausePanel()
    {
        _musicLogic.OtherButtonSound();
        Destroy(GameObject);
    }

    public void LoadMenuScene()
    {
        if (_adMobeInterstitial.Exists()) _adMobeInterstitial.ShowAd();
        _musicLogic.GameSceneMusicStop();
    }
}
