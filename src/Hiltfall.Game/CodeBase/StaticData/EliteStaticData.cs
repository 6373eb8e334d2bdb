namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// What makes an enemy of any kind an elite: more hit points, a harder blow, a bigger frame with a
/// crown, and crystals where it falls.
/// </summary>
public sealed class EliteStaticData
{
    public const string FileName = "Enemies/Elites.json";

    /// <summary>The kind's hit points are multiplied by this.</summary>
    public float EliteHealthMultiplier = 3f;
    /// <summary>Hearts added to each of the kind's blows.</summary>
    public float EliteExtraDamage = 1f;
    /// <summary>Crystals it drops, one pickup each.</summary>
    public int EliteCrystals = 2;
    /// <summary>How much bigger it is drawn than its kind.</summary>
    public float EliteScale = 1.3f;
}
