using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.FireTrail;

/// <summary>
/// One fire of the trail. It burns out after the life the spell gave it when it was laid; an enemy
/// in it takes the fire's damage at once and then every tick, with a chance to catch fire. The
/// fire keeps one "someone is inside" flag for all enemies: any enemy leaving stops every tick of
/// this fire at its next turn.
/// </summary>
public sealed class FireTrailAttack : Component, IGroundFire
{
    public const int NormDamage = 0;

    private FireTrailSpell? _fireTrailSpell;
    // No fire ticks in the first second of the app's scaled time.
    private readonly float _nextAttackTime = 1f;
    private bool _isCollide;
    private GroundFireBurns _burns = null!;

    /// <param name="burns">The battle's burns; a fire made outside a battle keeps its own.</param>
    public void Construct(FireTrailSpell fireTrailSpell, GroundFireBurns? burns = null)
    {
        _fireTrailSpell = fireTrailSpell;
        _burns = burns ?? new GroundFireBurns();
    }

    protected override void Start() => Destroy(GameObject, _fireTrailSpell?.BurningFireDuration ?? 0f);

    // A fire taken again from its pool is lit as a new one: nobody stands in it yet.
    protected override void OnEnable() => _isCollide = false;

    public bool SomeoneInside => _isCollide;

    public float TickSeconds => _fireTrailSpell!.TimeBetweenAttack;

    public void Scorch(EnemyHealth enemy)
    {
        var spell = _fireTrailSpell!; // checked when the fire was entered
        enemy.TakeDamage(spell.FireDamagePerSeconds, NormDamage, spell.Source(DamageSource.FireTrail));
        enemy.Burning();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_fireTrailSpell is null || other.GameObject.Layer != (int)LayerMaskName.Enemy || Time.Now <= _nextAttackTime) return;
        if (other.GetComponentInParent<EnemyHealth>() is not { } enemy) return;
        _isCollide = true;
        // The fire keeps the tick it was entered with for as long as the enemy burns in it.
        RunCoroutine(_burns.Begin(this, keepsFirstTick: true, enemy));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer == (int)LayerMaskName.Enemy) _isCollide = false;
    }
}
