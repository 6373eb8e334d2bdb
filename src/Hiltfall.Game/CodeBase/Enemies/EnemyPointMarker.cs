using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>Marks a spawn point in the arena layout; it does nothing while the game runs.</summary>
public sealed class EnemyPointMarker : Component
{
    /// <summary>How the point is drawn in layout views.</summary>
    public Color GizmoColor = new(1f, 0.3f, 0.3f, 0.6f);
}
