using Hiltfall.Engine.Physics;

namespace Hiltfall.Game.CodeBase.Data;

/// <summary>
/// Which layers touch. Enemies overlap each other all the time in a crowd, and so do their attack
/// zones and shots, yet nothing listens for those contacts: an attack cares for the hero, the
/// shield, the orbs and (a returned shot) the enemies. Left on, a crowd of 300 would track some
/// ten thousand contacts every step that no handler ever reads. The spells' fires, spikes and
/// blasts on the default layer care for enemies alone, so their meetings with each other and with
/// the crowd's attack zones are left out too (a blast finds its victims by a query, not a contact).
/// </summary>
public static class LayerContacts
{
    /// <summary>The layer of objects that set none: the spells' fires, spikes, bombs and blasts.</summary>
    public const int DefaultLayer = 0;

    public static void Apply(LayerCollisionMatrix layers)
    {
        layers.Set((int)LayerMaskName.Enemy, (int)LayerMaskName.Enemy, false);
        layers.Set((int)LayerMaskName.EnemyAttack, (int)LayerMaskName.EnemyAttack, false);
        layers.Set(DefaultLayer, DefaultLayer, false);
        layers.Set(DefaultLayer, (int)LayerMaskName.EnemyAttack, false);
    }
}
