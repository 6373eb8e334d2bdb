using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// Marks a point of interest on an object (the hero's points, an enemy's, an attack's origin) so
/// that designers can see it while laying out templates. It does nothing while the game runs; the
/// enemy marker and the enemy attack components build on it.
/// </summary>
public class HeroPointMarker : Component
{
    /// <summary>Radius, in world units, of the marker sphere a layout view draws around the point.</summary>
    public const float GizmoRadius = 0.05f;

    /// <summary>The marker's colour in layout views: cyan by default.</summary>
    public Color GizmoColor = new(0f, 1f, 1f, 1f);
}
