using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// Marks a body left by a dead enemy as lying in the arena from its first frame until it goes; the
/// body spawner clears the lying ones when the next stage starts, if their timeout has not already.
/// </summary>
public sealed class EnemyBodyDestroy : Component
{
    public bool IsLying { get; private set; }

    protected override void Start() => IsLying = true;

    protected override void OnDisable() => IsLying = false;
}
