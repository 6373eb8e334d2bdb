using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;

/// <summary>
/// A spike's bite: every enemy it passes through takes the spell's spike damage and a chance to
/// freeze. The spike flies on, so one spike can hit several enemies in its three seconds.
/// </summary>
public sealed class SpikesAttack : Component
{
    /// <summary>Spike hits are normal hits, never critical.</summary>
    public const int NormDamage = 0;

    private IceSpikesSpell? _iceSpikesSpell;

    public void Construct(IceSpikesSpell iceSpikesSpell) => _iceSpikesSpell = iceSpikesSpell;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_iceSpikesSpell is null || other.GameObject.Layer != (int)LayerMaskName.Enemy) return;
        var enemyHealth = other.GameObject.GetComponentInParent<EnemyHealth>();
        if (enemyHealth is null) return;
        enemyHealth.TakeDamage(_iceSpikesSpell.SpikesDamage, NormDamage, _iceSpikesSpell.Source(DamageSource.IceSpikes));
        enemyHealth.EnemyFreezing?.TakeFreezing();
    }
}
