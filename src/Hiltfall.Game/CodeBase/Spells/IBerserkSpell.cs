namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>What the hero's looks hear from the berserk spell: how far its build-up is, and when it is at full strength.</summary>
public interface IBerserkSpell
{
    /// <summary>The fraction of the berserk cap reached (0 after a reset; it may exceed 1).</summary>
    event Action<float>? OnColorPercentChange;

    /// <summary>True while berserk is at full strength.</summary>
    event Action<bool>? OnStartFX;
}
