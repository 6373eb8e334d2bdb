namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// Sends the hero back to the skill position anchor (after a spell pick, after a revive) and
/// carries the flag that a revived hero is still waiting for its first touch.
/// </summary>
public sealed class ResetHeroPosition
{
    /// <summary>Asks the hero to jump to the skill position anchor.</summary>
    public event Action? OnRepositionHero;

    /// <summary>False when a revive has just been granted, true when the revived hero is first touched.</summary>
    public event Action<bool>? OnReviveDone;

    /// <summary>True from a granted revive until the player's first touch on the hero.</summary>
    public bool IsRevive;

    public void ResetPosition() => OnRepositionHero?.Invoke();

    public void ReviveDone(bool isDone) => OnReviveDone?.Invoke(isDone);
}
