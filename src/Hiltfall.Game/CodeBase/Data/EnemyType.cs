namespace Hiltfall.Game.CodeBase.Data;

/// <summary>
/// The enemy kinds; 0 means none (after a won battle nobody killed the hero). The bosses take
/// 101 to 110, one chapter's lord each.
/// </summary>
public enum EnemyType
{
    None = 0,
    SlimeGreen = 1,
    Hunter = 2,
    Book = 3,
    Skeleton = 4,
    Snail = 5,
    Beetle = 6,
    Bruiser = 7,
    /// <summary>Rams along the line it marks.</summary>
    Charger = 8,
    /// <summary>Breaks into splitlings when it falls.</summary>
    Splitter = 9,
    /// <summary>The small hopper a splitter breaks into and a summoner calls.</summary>
    Splitling = 10,
    /// <summary>Calls splitlings out of the circles it draws.</summary>
    Summoner = 11,
    /// <summary>Stands still and sends out a shock ring with two gaps.</summary>
    Turret = 12,
    /// <summary>Travels under the ground, surfaces where it marks, and bites.</summary>
    Burrower = 13,
    /// <summary>Mends the enemies around it.</summary>
    Healer = 14,
    /// <summary>Turns its shield to the hero: the sword cuts it only from behind.</summary>
    ShieldBearer = 15,
    /// <summary>Throws a bomb that lies in its marked circle until it blows.</summary>
    Bomber = 16,
    Thornbark = 101,
    Sandmaw = 102,
    Rimeheart = 103,
    HollowKing = 104,
}
