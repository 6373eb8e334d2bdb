using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

/// <summary>
/// The resource paths of the kinds that came after the first seven, made from the kind's name
/// ("Enemies/Charger/Charger", "Enemies/Charger/ChargerBodyHill"), and of what they leave in the
/// arena; and the crystal an elite drops.
/// </summary>
public static class EnemyKindPaths
{
    public const string BomberBomb = "Enemies/Bomber/Bomb";
    public const string BomberBlast = "Enemies/Bomber/Blast";
    public const string TurretRing = "Enemies/Turret/ShockRing";
    public const string HealerMend = "Enemies/Healer/Mend";
    public const string Crystal = "Crystal/Crystal";

    /// <summary>The kinds with a path of this table: the values from the charger on.</summary>
    public static bool IsLaterKind(EnemyType kind) => kind is >= EnemyType.Charger and <= EnemyType.Bomber;

    public static IEnumerable<EnemyType> LaterKinds => Enum.GetValues<EnemyType>().Where(IsLaterKind);

    // Made once: the spawner asks at every enemy it places.
    private static readonly Dictionary<EnemyType, (string Enemy, string Body)> Paths =
        LaterKinds.ToDictionary(k => k, k => ($"Enemies/{k}/{k}", $"Enemies/{k}/{k}BodyHill"));

    public static string Enemy(EnemyType kind) => Paths[kind].Enemy;

    public static string Body(EnemyType kind) => Paths[kind].Body;

    /// <summary>Every path of the table.</summary>
    public static IReadOnlyList<string> All =>
        LaterKinds.Select(Enemy).Concat(LaterKinds.Where(k => k != EnemyType.Splitter).Select(Body))
            .Concat(new[] { BomberBomb, BomberBlast, TurretRing, HealerMend, Crystal }).ToList();
}
