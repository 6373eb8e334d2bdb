using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>Ends a one-shot effect a while after it starts (a pooled one goes back to its pool then, and counts again from its next start).</summary>
public sealed class EffectSelfDestroy : Component
{
    public float TimeToDestroy = 2f;

    protected override void Start() => Destroy(GameObject, TimeToDestroy);
}
