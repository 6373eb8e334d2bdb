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
/// An enemy burning in a fire on the ground, as the fire's routine: scorched at once and then at
/// every tick while someone is in the fire and the enemy is still in the arena. The fire keeps one
/// object per enemy in it at the same time and reuses them, instead of a new routine at every step in.
/// </summary>
public sealed class GroundFireBurn(IGroundFire fire, bool keepsFirstTick) : ReusableRoutine
{
    private readonly ReusableWaitForSeconds _wait = new();
    // Kept in the use it stepped in with: one that fell is no longer hurt, even when its copy is back as another enemy.
    private Held<EnemyHealth> _enemy;
    private float _firstTick;

    /// <param name="enemy">Who stepped in.</param>
    public IEnumerator<object?> Begin(EnemyHealth enemy)
    {
        _enemy = Held.Of(enemy);
        // A fire that keeps its first tick waits as long between every tick, whatever the level does meanwhile.
        _firstTick = fire.TickSeconds;
        return Run();
    }

    protected override object? Step()
    {
        // An enemy removed from the scene is no longer hurt, whatever the shared flag says.
        if (!fire.SomeoneInside || !_enemy.TryGet(out var enemy)) return End;
        fire.Scorch(enemy);
        return _wait.For(keepsFirstTick ? _firstTick : fire.TickSeconds);
    }

    protected override void Forget() => _enemy = default;
}
