namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>The level-up panel's voice: which spell was taken, and that the choice is over.</summary>
public interface ISpellsController
{
    event Action<int>? OnButtonClickClosePanel;
    event Action? OnButtonClickClosePanelNoValue;

    /// <summary>The player took spell <paramref name="buttonNumber"/>.</summary>
    void ButtonClickClosePanel(int buttonNumber);

    /// <summary>The choice is over: close the panel and go on.</summary>
    void ButtonClickClosePanelNoValue();
}
