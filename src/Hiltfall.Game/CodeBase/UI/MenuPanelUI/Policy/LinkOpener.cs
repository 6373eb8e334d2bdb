using Hiltfall.Engine.Core;
using Hiltfall.Engine.Platform;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;

/// <summary>A button that opens one page in the system's browser (by default the privacy policy).</summary>
public sealed class LinkOpener : Component
{
    public Button Button = null!;
    public string Url = "";

    private ILinkOpener _linkOpener = null!;

    public void Construct(ILinkOpener linkOpener) => _linkOpener = linkOpener;

    protected override void Start() => Button.OnClick.AddListener(Open);

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(Open);

    private void Open() => _linkOpener.Open(Url);
}
