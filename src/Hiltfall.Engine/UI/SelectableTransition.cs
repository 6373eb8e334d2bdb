namespace Hiltfall.Engine.UI;

/// <summary>How a button or slider shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Multiplies the target's colour by the state's colour.</summary>
    ColorTint,
    /// <summary>Shows the state's sprite on the target image (the image's own sprite when normal).</summary>
    SpriteSwap,
}
