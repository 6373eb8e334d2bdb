namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>
/// A pick sends the spell first and then the end of the choice; a refusal sends only the end; the
/// first pick of a two-pick panel sends only the spell.
/// </summary>
public sealed class SpellsController : ISpellsController
{
    public event Action<int>? OnButtonClickClosePanel;
    public event Action? OnButtonClickClosePanelNoValue;

    public void ButtonClickClosePanel(int buttonNumber) => OnButtonClickClosePanel?.Invoke(buttonNumber);

    public void ButtonClickClosePanelNoValue() => OnButtonClickClosePanelNoValue?.Invoke();
}
