namespace Hiltfall.Game.CodeBase.Tutorial;

/// <summary>Tells the tutorial overlay that the sword intro got past a hint; without a listener nothing happens.</summary>
public sealed class TutorialLogic
{
    public event Action? OnHideTapText;
    public event Action? OnHideTapHand;

    /// <summary>Called on every press during the long-press check.</summary>
    public void HideTapHand() => OnHideTapHand?.Invoke();

    /// <summary>Called when the hold completes.</summary>
    public void HideTapText() => OnHideTapText?.Invoke();
}
