using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>Marks a spawn point in the arena layout, in red; it does nothing while the game runs.</summary>
public sealed class EnemyPointMarker : HeroPointMarker
{
    public EnemyPointMarker() => GizmoColor = new Color(1f, 0.3f, 0.3f, 0.6f);
}
