using System.Numerics;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>
/// Blows that land on an area rather than through a zone that follows the enemy (a bomb's blast, a
/// shock ring, a burrower's surfacing): what of the hero and its shield lies where they land.
/// </summary>
public static class EnemyStrike
{
    private static readonly int HeroLayers = LayerMaskName.PlayerHealth.Mask() | LayerMaskName.Shield.Mask();
    [ThreadStatic] private static Collider[]? _found;

    /// <summary>The shield inside takes the blow and collapses, sparing the hero; else the hero's body inside is hurt.</summary>
    public static bool Circle(PhysicsWorld physics, Vector2 centre, float radius, IShield? shield, IHeroHealth? hero, float damage, EnemyType kind) =>
        Land(physics, centre, radius, static (_, _) => true, shield, hero, damage, kind);

    /// <summary>
    /// As <see cref="Circle"/>, for whatever lies within <paramref name="radius"/> and passes
    /// <paramref name="reaches"/> (given the centre and the collider's position).
    /// </summary>
    public static bool Land(PhysicsWorld physics, Vector2 centre, float radius, Func<Vector2, Vector2, bool> reaches,
        IShield? shield, IHeroHealth? hero, float damage, EnemyType kind)
    {
        var found = _found ??= new Collider[16];
        var count = SpellPhysics.OverlapCircle(physics, centre, radius, found, HeroLayers);
        var heroHit = false;
        for (var i = 0; i < count; i++)
        {
            var collider = found[i];
            if (!reaches(centre, collider.Transform.Position)) continue;
            if (collider.GameObject.Layer == (int)LayerMaskName.Shield)
            {
                shield?.StopShield();
                return true;
            }
            heroHit = true;
        }
        if (heroHit) hero?.TakeDamage(damage, kind);
        return heroHit;
    }
}
