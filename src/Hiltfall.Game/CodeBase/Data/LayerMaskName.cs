namespace Hiltfall.Game.CodeBase.Data;

/// <summary>Collision layers: the value is the layer number, the name is the layer's name.</summary>
public enum LayerMaskName
{
    Player = 6,
    Enemy = 7,
    HeroHeart = 8,
    PlayerHealth = 9,
    Shield = 10,
    HeroController = 13,
    EnemyAttack = 14,
    DeathOrbs = 15,
}
