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
    // Re-ignition starts more of them while the earlier ones run: each kind kept on its own shelf,
    // made at the first ignition (most enemies never burn).
    private RoutineShelf<BurnRoutine>? _burns;
    private RoutineShelf<DelayedCall>? _ends;

    public bool IsBurning => _isStartBurning;

    protected override void OnReuse() => _isStartBurning = false;

    /// <summary>A battle composed without the fire trail record sets nothing on fire.</summary>
    public void Construct(FireTrailSpell? fireTrailSpell = null) => _fireTrailSpell = fireTrailSpell;

    public void SettingFire()
    {
        if (_fireTrailSpell is null || EnemyHealth is null || !IsActiveAndEnabled) return;
        if (World.Random.Range(0f, 100f) > _fireTrailSpell.SettingFireEnemyChance) return;

        _isStartBurning = true;
        EnemySettingFire?.Play();
        RunCoroutine((_burns ??= new RoutineShelf<BurnRoutine>(() => new BurnRoutine(this))).Take().Begin());
        RunCoroutine((_ends ??= new RoutineShelf<DelayedCall>(() => new DelayedCall(StopBurning))).Take().After(_fireTrailSpell.SettingFireEnemyDuration));
    }

    public void StopBurning()
    {
        _isStartBurning = false;
        EnemySettingFire?.Stop();
    }

    /// <summary>Burns at once and then at every interval while the enemy is alight.</summary>
    private sealed class BurnRoutine(EnemyBurning owner) : ReusableRoutine
    {
        public IEnumerator<object?> Begin() => Run();

        protected override object? Step()
        {
            if (!owner._isStartBurning) return End;
            var spell = owner._fireTrailSpell!;
            owner.EnemyHealth!.TakeDamage(spell.SettingFireEnemyDamagePerSeconds, 0, spell.Source(DamageSource.FireTrail));
            return owner._wait.For(spell.TimeBetweenAttack);
        }
    }
}
