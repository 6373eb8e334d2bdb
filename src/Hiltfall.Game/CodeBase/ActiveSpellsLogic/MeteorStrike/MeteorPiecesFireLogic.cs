using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;

/// <summary>
/// The fire a meteor piece leaves: it burns for the level's time and hurts every enemy that steps
/// in, at once and then every tick. One flag serves every enemy in the fire, so the first enemy to
/// leave puts out the ticks of all of them at their next tick.
/// </summary>
public sealed class MeteorPiecesFireLogic : Component, IGroundFire
{
    public const int NormDamage = 0;

    private readonly float _nextAttackTime = 1f;
    private MeteorStrikeSpell _meteorStrikeSpell = null!;
    private bool _isCollide;
    private GroundFireBurns _burns = null!;

    /// <param name="burns">The battle's burns; a fire made outside a battle keeps its own.</param>
    public void Construct(MeteorStrikeSpell meteorStrikeSpell, GroundFireBurns? burns = null)
    {
        _meteorStrikeSpell = meteorStrikeSpell;
        _burns = burns ?? new GroundFireBurns();
    }

    protected override void Start() => Destroy(GameObject, _meteorStrikeSpell.FiresBurningDuration);

    // A fire taken again from its pool is lit as a new one: nobody stands in it yet.
    protected override void OnEnable() => _isCollide = false;

    public bool SomeoneInside => _isCollide;

    public float TickSeconds => _meteorStrikeSpell.TimeBetweenAttack;

    public void Scorch(EnemyHealth enemy) =>
        enemy.TakeDamage(_meteorStrikeSpell.FiresDamage, NormDamage, _meteorStrikeSpell.Source(DamageSource.MeteorStrike));

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != (int)LayerMaskName.Enemy || Time.Now <= _nextAttackTime) return;
        if (other.GameObject.GetComponentInParent<EnemyHealth>() is not { } enemy) return;
        _isCollide = true;
        // The level in force at each tick sets the wait to the next.
        RunCoroutine(_burns.Begin(this, keepsFirstTick: false, enemy));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer == (int)LayerMaskName.Enemy) _isCollide = false;
    }
}
