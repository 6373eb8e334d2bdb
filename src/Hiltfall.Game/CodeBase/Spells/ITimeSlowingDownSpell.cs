namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>The time-slowing spell's current strength, which lengthens every enemy's pause between attacks.</summary>
public interface ITimeSlowingDownSpell
{
    /// <summary>Percent added to each pause; 0 until the spell is taken.</summary>
    float DurationTimePercent { get; }
}
