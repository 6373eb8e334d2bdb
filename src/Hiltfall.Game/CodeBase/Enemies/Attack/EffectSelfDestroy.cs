using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>Removes a one-shot effect (an explosion, a burst) a fixed time after it appears.</summary>
public sealed class EffectSelfDestroy : Component
{
    public float TimeToDestroy = 2f;

    protected override void Start() => Destroy(GameObject, TimeToDestroy);
}
