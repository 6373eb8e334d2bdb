using Hiltfall.Engine.Physics;

namespace Hiltfall.Game.CodeBase.Data;

/// <summary>
/// Which layers touch. Enemies overlap each other all the time in a crowd, and so do their attack
/// zones and shots, yet nothing listens for those contacts: an attack cares for the hero, the
/// shield, the orbs and (a returned shot) the enemies. Left on, a crowd of 300 would track some
/// ten thousand contacts every step that no handler ever reads.
/// </summary>
public static class LayerContacts
{
    public static void Apply(LayerCollisionMatrix layers)
    {
        layers.Set((int)LayerMaskName.Enemy, (int)LayerMaskName.Enemy, false);
        layers.Set((int)LayerMaskName.EnemyAttack, (int)LayerMaskName.EnemyAttack, false);
    }
}
