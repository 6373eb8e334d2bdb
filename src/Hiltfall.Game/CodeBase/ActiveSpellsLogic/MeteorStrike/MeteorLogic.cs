using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;

/// <summary>
/// One meteor: it flies straight to where its target stood when it was chosen (it does not
/// follow), hurts the target wherever it now stands if it still exists, and leaves an impact.
/// A meteor with no target falls on the world's origin.
/// </summary>
public sealed class MeteorLogic : Component
{
    public const int NormDamage = 0;

    private MeteorSpawner _meteorSpawner = null!;
    private MeteorStrikeSpell _meteorStrikeSpell = null!;
    private Vector2 _targetPosition;
    // Kept in the use it was aimed at: an enemy that fell meanwhile is missed, even when its copy came back as another.
    private Held<Transform> _enemy;
    private bool _landed;

    public void Construct(MeteorSpawner meteorSpawner, MeteorStrikeSpell meteorStrikeSpell)
    {
        _meteorSpawner = meteorSpawner;
        _meteorStrikeSpell = meteorStrikeSpell;
    }

    /// <summary>The enemy this meteor was sent at; none for a meteor that falls on the origin.</summary>
    public Transform? Target => _enemy.Target;

    public void SetTarget(Transform enemy)
    {
        _enemy = Held.Of(enemy);
        _targetPosition = enemy.Position;
        FaceTarget();
    }

    protected override void Start() => FaceTarget();

    // A meteor taken again from its pool flies as a new one: no target until it is given one, not landed.
    protected override void OnEnable()
    {
        _enemy = default;
        _targetPosition = Vector2.Zero;
        _landed = false;
    }

    protected override void Update()
    {
        if (_landed) return;
        Transform.Position = Mathx.MoveTowards(Transform.Position, _targetPosition, _meteorStrikeSpell.MeteorSpeed * Time.DeltaTime);
        if (SpellPhysics.IsSamePoint(Transform.Position, _targetPosition)) Land();
    }

    private void Land()
    {
        _landed = true;
        if (_enemy.TryGet(out var target) && target.GameObject.GetComponent<EnemyHealth>() is { } enemy)
            enemy.TakeDamage(_meteorStrikeSpell.MainGoalDamageValue, NormDamage, _meteorStrikeSpell.Source(DamageSource.MeteorStrike));
        _meteorSpawner.CreateMeteorExplosion(Transform.Position);
        Destroy(GameObject);
    }

    /// <summary>The picture's nose (its up axis) points along the flight.</summary>
    private void FaceTarget()
    {
        var direction = SpellPhysics.Direction(Transform.Position, _targetPosition);
        if (direction != Vector2.Zero) Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * Mathx.Rad2Deg - 90f;
    }
}
