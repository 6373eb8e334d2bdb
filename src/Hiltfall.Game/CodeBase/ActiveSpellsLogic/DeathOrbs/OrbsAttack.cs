using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;

/// <summary>An orb's touch: every enemy it enters takes the spell's orb damage, again at every new entry.</summary>
public sealed class OrbsAttack : Component
{
    public const int NormDamage = 0;

    private DeathOrbsSpell? _deathOrbsSpell;

    public void Construct(DeathOrbsSpell deathOrbsSpell) => _deathOrbsSpell = deathOrbsSpell;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != (int)LayerMaskName.Enemy || _deathOrbsSpell is null) return;
        other.GetComponentInParent<EnemyHealth>()?.TakeDamage(_deathOrbsSpell.OrbDamage, NormDamage, _deathOrbsSpell.Source(DamageSource.DeathOrbs));
    }
}
