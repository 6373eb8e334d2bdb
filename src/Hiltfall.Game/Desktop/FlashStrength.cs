namespace Hiltfall.Game.Desktop;

/// <summary>How strongly the screen flashes when the hero is hit and spells burst.</summary>
public enum FlashStrength { Full, Soft, Off }

public static class FlashStrengthExtensions
{
    /// <summary>The share of a flash's opacity that is drawn.</summary>
    public static float Factor(this FlashStrength strength) => strength switch
    {
        FlashStrength.Soft => 0.35f,
        FlashStrength.Off => 0f,
        _ => 1f,
    };
}
