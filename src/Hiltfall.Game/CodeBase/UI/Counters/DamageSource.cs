namespace Hiltfall.Game.CodeBase.UI.Counters;

/// <summary>
/// Names where a hit on an enemy came from: "Sword" or a spell record's kind ("BombSpell", …).
/// The hit's caller tells it by the source file that dealt it — the active spells keep their
/// effects in a folder each, and the few hits dealt elsewhere are listed here — so that a new
/// kind of hit is counted without every damage call having to say whose it is.
/// </summary>
public static class DamageSource
{
    public const string Sword = "Sword";
    public const string Other = "Other";

    private static readonly Dictionary<string, string> ByFolder = new(StringComparer.Ordinal)
    {
        ["Bomb"] = "BombSpell",
        ["ChainLightning"] = "ChainLightningSpell",
        ["DeathOrbs"] = "DeathOrbsSpell",
        ["EnergyShield"] = "EnergyShieldSpell",
        ["FireTrail"] = "FireTrailSpell",
        ["IceSpikes"] = "IceSpikesSpell",
        ["MeteorStrike"] = "MeteorStrikeSpell",
        ["Poisoning"] = "PoisonSpell",
    };

    private static readonly Dictionary<string, string> ByFile = new(StringComparer.Ordinal)
    {
        ["HeroAttack"] = Sword,
        // Fire and poison keep hurting after the spell's own hit, through the enemy's status.
        ["EnemyBurning"] = "FireTrailSpell",
        ["EnemyTakePoison"] = "PoisonSpell",
        // Shots and skulls turned back onto their own side by the death orbs.
        ["EnemyProjectile"] = "DeathOrbsSpell",
        ["SkeletonSkullLogic"] = "DeathOrbsSpell",
    };

    private static readonly Dictionary<string, string> Seen = new(StringComparer.Ordinal);
    private static readonly Lock SeenLock = new();

    /// <summary>The source of a hit dealt by code in <paramref name="callerFilePath"/>.</summary>
    public static string FromCaller(string callerFilePath)
    {
        lock (SeenLock)
        {
            if (Seen.TryGetValue(callerFilePath, out var known)) return known;
            var source = Resolve(callerFilePath);
            Seen[callerFilePath] = source;
            return source;
        }
    }

    private static string Resolve(string path)
    {
        var parts = path.Split('/', '\\');
        var file = Path.GetFileNameWithoutExtension(parts[^1]);
        if (ByFile.TryGetValue(file, out var byFile)) return byFile;
        var spells = Array.LastIndexOf(parts, "ActiveSpellsLogic");
        if (spells >= 0 && spells + 1 < parts.Length - 1 && ByFolder.TryGetValue(parts[spells + 1], out var byFolder)) return byFolder;
        return file.Length > 0 ? file : Other;
    }
}
