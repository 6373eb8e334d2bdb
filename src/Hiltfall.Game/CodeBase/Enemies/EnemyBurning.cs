using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// The enemy catching fire from the fire trail: each successful roll plays the flames, burns at
/// once and then at every interval, and schedules an end. Re-ignition is not refused, so an enemy
/// standing in the fire burns several times per interval until the earliest scheduled end puts
/// all the flames out.
/// </summary>
public sealed class EnemyBurning : Component, IEnemyBurning
{
    // A burning enemy waits in a loop: one wait object serves its routines.
    private readonly ReusableWaitForSeconds _wait = new();

    /// <summary>The flames on the enemy, wired in the template.</summary>
    public ParticleEffect? EnemySettingFire;
    public EnemyHealth? EnemyHealth;

    private FireTrailSpell? _fireTrailSpell;
    private bool _isStartBurning;

    public bool IsBurning => _isStartBurning;

    /// <summary>A battle composed without the fire trail record sets nothing on fire.</summary>
    public void Construct(FireTrailSpell? fireTrailSpell = null) => _fireTrailSpell = fireTrailSpell;

    public void SettingFire()
    {
        if (_fireTrailSpell is null || EnemyHealth is null || !IsActiveAndEnabled) return;
        if (World.Random.Range(0f, 100f) > _fireTrailSpell.SettingFireEnemyChance) return;

        _isStartBurning = true;
        EnemySettingFire?.Play();
        StartCoroutine(Burn());
        StartCoroutine(StopBurningAfter(_fireTrailSpell.SettingFireEnemyDuration));
    }

    public void StopBurning()
    {
        _isStartBurning = false;
        EnemySettingFire?.Stop();
    }

    private IEnumerator<object?> Burn()
    {
        while (_isStartBurning)
        {
            EnemyHealth!.TakeDamage(_fireTrailSpell!.SettingFireEnemyDamagePerSeconds, 0, _fireTrailSpell!.Source(DamageSource.FireTrail));
            yield return _wait.For(_fireTrailSpell.TimeBetweenAttack);
        }
    }

    private IEnumerator<object?> StopBurningAfter(float seconds)
    {
        yield return _wait.For(seconds);
        StopBurning();
    }
}
