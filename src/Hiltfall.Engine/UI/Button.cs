namespace Hiltfall.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when a press on it is released over it while it is interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code (a bot, a key) with the same rule as the pointer: only when interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    internal override void Clicked(PointerEventData pointer) => Click();
}
