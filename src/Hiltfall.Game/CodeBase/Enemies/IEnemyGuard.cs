using System.Numerics;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// What keeps some kinds' hits away: a burrower under the ground takes nothing at all, a
/// shield-bearer's shield turns the sword aside when it comes from the front.
/// </summary>
public interface IEnemyGuard
{
    /// <summary>Out of reach of everything now: no hit lands, no status takes hold.</summary>
    bool IsOutOfReach { get; }

    /// <summary>The sword, swung by a hero standing at <paramref name="from"/>, is turned aside.</summary>
    bool TurnsAsideSword(Vector2 from);
}
