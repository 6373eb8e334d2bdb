using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic;

/// <summary>A fire lying on the ground (the fire trail's, a meteor piece's) that hurts who stands in it.</summary>
public interface IGroundFire
{
    /// <summary>Someone is in the fire: one flag for all, so the first to leave ends every enemy's ticks.</summary>
    bool SomeoneInside { get; }

    /// <summary>Seconds to the next tick, as the fire reckons them now.</summary>
    float TickSeconds { get; }

    /// <summary>The fire's bite on an enemy in it, at once and at every tick.</summary>
    void Scorch(EnemyHealth enemy);
}

/// <summary>
/// The battle's burns in the fires on the ground, shared by every fire of every kind: a crowd walks
/// in and out of the fires all the time, and the burns of one fire that ended serve the next enemy
/// stepping into any fire, instead of each fire keeping as many as were ever in it at once.
/// </summary>
public sealed class GroundFireBurns
{
    private readonly RoutineShelf<GroundFireBurn> _shelf = new(() => new GroundFireBurn());

    /// <summary>How many burns were made: the most that ran at once.</summary>
    public int Made => _shelf.Made;

    /// <param name="keepsFirstTick">The fire waits between every tick as long as it did when the enemy stepped in, whatever the level does meanwhile.</param>
    public IEnumerator<object?> Begin(IGroundFire fire, bool keepsFirstTick, EnemyHealth enemy) => _shelf.Take().Begin(fire, keepsFirstTick, enemy);
}

/// <summary>
/// An enemy burning in a fire on the ground, as the fire's routine: scorched at once and then at
/// every tick while someone is in the fire and the enemy is still in the arena.
/// </summary>
public sealed class GroundFireBurn : ReusableRoutine
{
    private IGroundFire? _fire;
    private bool _keepsFirstTick;
    private readonly ReusableWaitForSeconds _wait = new();
    // Kept in the use it stepped in with: one that fell is no longer hurt, even when its copy is back as another enemy.
    private Held<EnemyHealth> _enemy;
    private float _firstTick;

    /// <param name="enemy">Who stepped in.</param>
    public IEnumerator<object?> Begin(IGroundFire fire, bool keepsFirstTick, EnemyHealth enemy)
    {
        (_fire, _keepsFirstTick) = (fire, keepsFirstTick);
        _enemy = Held.Of(enemy);
        _firstTick = fire.TickSeconds;
        return Run();
    }

    protected override object? Step()
    {
        // An enemy removed from the scene is no longer hurt, whatever the shared flag says.
        var fire = _fire!;
        if (!fire.SomeoneInside || !_enemy.TryGet(out var enemy)) return End;
        fire.Scorch(enemy);
        return _wait.For(_keepsFirstTick ? _firstTick : fire.TickSeconds);
    }

    protected override void Forget()
    {
        _enemy = default;
        _fire = null;
    }
}
