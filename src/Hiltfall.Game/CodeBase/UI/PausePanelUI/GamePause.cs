/*
 * Pauses the battle when the Button on its own game object is pressed: time scale goes to zero,
 * then UIPanelSpawner opens the pause panel. Time stays stopped until other code restores the
 * scale, as PausePanel.ClosePausePanel does.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Game.CodeBase.UI.PausePanelUI;

/// <summary>The battle's pause button: stops the game's time and opens the pause panel.</summary>
public sealed class GamePause : Component
{
    /// <summary>
    /// Null until Start finds it, and still null if the object has no Button; OnDestroy allows for
    /// both.
    /// </summary>
    private Button? _pauseButton;
    private UIPanelSpawner _uiPanelSpawner = null!;

    public void Construct(UIPanelSpawner uiPanelSpawner) => _uiPanelSpawner = uiPanelSpawner;

    protected override void Start()
    {
        _pauseButton = GetComponent<Button>();
        if (_pauseButton is null)
        {
            Log.Warning($"GamePause on '{Name}' has no button to listen to.");
            return;
        }
        _pauseButton.OnClick.AddListener(Pause);
    }

    protected override void OnDestroy() => _pauseButton?.OnClick.RemoveListener(Pause);

    public void Pause()
    {
        Time.TimeScale = 0f;
        _uiPanelSpawner.SpawnPanel(AssetPath.PausePanel);
    }
}
