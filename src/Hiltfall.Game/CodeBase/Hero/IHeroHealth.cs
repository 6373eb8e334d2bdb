using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// The one way to hurt, heal, strengthen, revive or disarm the hero. Enemy attacks and
/// projectiles, pickups, spells, the revive panel and the stage flow all go through it, and the
/// hero's visuals and death animation follow its events.
/// </summary>
public interface IHeroHealth
{
    /// <summary>A hit was taken.</summary>
    event Action? OnTakeDamage;

    /// <summary>A hit of that size was taken.</summary>
    event Action<float>? OnTakeDamageValue;

    /// <summary>The hero died for good: the run's revive offer is used up.</summary>
    event Action? OnFinalDeath;

    /// <summary>A heal raised the current hearts without being capped at the maximum.</summary>
    event Action? OnGetTreatment;

    /// <summary>The maximum of hearts was raised.</summary>
    event Action? OnIncreaseHP;

    /// <summary>False when a hit opens the invulnerability window, true when the window closes.</summary>
    event Action<bool>? OnTakeDamageChangeSprite;

    /// <summary>The revive offer was declined: the hero spins that many turns and falls.</summary>
    event Action<int>? OnSkipRevive;

    /// <summary>The first death of the run: the revive offer is to be shown.</summary>
    event Action? OnStartRevive;

    void TakeDamage(float damage, EnemyType enemyType);

    void GetTreatment(float treatmentValue);

    void IncreaseMaxHP(int value);

    void SkipRevive(int turnsNumbers);

    /// <summary>The hero's attack, health and control colliders are to be switched on or off.</summary>
    event Action<bool>? OnActiveSwardColliders;

    void ActiveSwardColliders(bool isActive);

    void ActiveControlCollider();

    /// <summary>Only the control collider is to come back (a revived hero waiting to be picked up).</summary>
    event Action? OnActiveControlColliders;
}
