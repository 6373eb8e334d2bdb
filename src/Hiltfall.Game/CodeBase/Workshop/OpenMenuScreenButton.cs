using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>
/// A menu button that opens a screen of its own, by a press or by its key while the menu lies on
/// top (no panel open and no curtain down): the workshop (W) and the peril ladder (P).
/// </summary>
public sealed class OpenMenuScreenButton : Component
{
    public Button Button = null!;
    public string TemplatePath = "";
    public string Key = "";

    private IGameFactory _gameFactory = null!;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    protected override void Start() => Button.OnClick.AddListener(Open);

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(Open);

    protected override void Update()
    {
        if (Key.Length == 0 || !World.Input.GetKeyDown(Key) || !Button.IsInteractable() || AnyPanelOpen()) return;
        Open();
    }

    /// <summary>A panel, the curtain or an ad over the menu (the banner strip at the foot does not count).</summary>
    private bool AnyPanelOpen()
    {
        foreach (var canvas in World.Ui.CanvasesInDrawOrder())
            if (canvas.IsActiveAndEnabled && canvas.SortingOrder > ButtonPicker.PanelCanvasOrderAbove) return true;
        return false;
    }

    private void Open() => _gameFactory.Create(TemplatePath, null);
}
