using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The player's text size on a panel: the panel's canvas lets its labels grow to 125 % or 150 %
/// where their rectangles leave room (a label that already fills its place keeps its size). It
/// follows the setting while the panel is open, so the settings panel shows a change at once.
/// </summary>
public sealed class PanelTextSize : Component
{
    private PlayerSettings _player = new();
    private Canvas? _canvas;
    private bool _subscribed;

    /// <summary>Without the game's settings (a panel built alone) the usual size stays.</summary>
    public void Construct(GameSettings? settings = null) => _player = settings?.Player ?? _player;

    protected override void Start()
    {
        _canvas = GameObject.GetComponent<Canvas>();
        _player.Changed += Apply;
        _subscribed = true;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _player.Changed -= Apply;
        _subscribed = false;
    }

    private void Apply()
    {
        if (_canvas is not null) _canvas.TextGrowth = _player.TextSize / 100f;
    }
}
