/*
 * Keeps hits and sword collider calls in two lists, in call order, for a test to read afterwards.
 * It holds no health of its own, so a hit lowers nothing and the hero cannot die here; the
 * remaining methods do nothing.
 */
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>Records the hits and disarm calls the enemies make on the hero.</summary>
public sealed class FakeHeroHealth : IHeroHealth
{
    /// <summary>
    /// At is the game time at the moment of the hit, so tests can check the pause between strikes.
    /// </summary>
    public List<(float Damage, EnemyType Attacker, float At)> Hits { get; } = new();
    public List<bool> SwordColliderCalls { get; } = new();

    /// <summary>
    /// The empty accessors accept a handler and drop it: code under test can subscribe, but none of
    /// these events ever reaches it.
    /// </summary>
    public event Action? OnTakeDamage { add { } remove { } }
    public event Action<float>? OnTakeDamageValue { add { } remove { } }
    public event Action? OnFinalDeath { add { } remove { } }
    public event Action? OnGetTreatment { add { } remove { } }
    public event Action? OnIncreaseHP { add { } remove { } }
    public event Action<bool>? OnTakeDamageChangeSprite { add { } remove { } }
    public event Action<int>? OnSkipRevive { add { } remove { } }
    public event Action? OnStartRevive { add { } remove { } }
    public event Action<bool>? OnActiveSwardColliders { add { } remove { } }
    public event Action? OnActiveControlColliders { add { } remove { } }

    public void TakeDamage(float damage, EnemyType enemyType) => Hits.Add((damage, enemyType, Hiltfall.Engine.Core.Time.Now));

    public void GetTreatment(float treatmentValue) { }

    public void IncreaseMaxHP(int value) { }

    public void SkipRevive(int turnsNumbers) { }

    public void ActiveSwardColliders(bool isActive) => SwordColliderCalls.Add(isActive);

    public void ActiveControlCollider() { }
}
