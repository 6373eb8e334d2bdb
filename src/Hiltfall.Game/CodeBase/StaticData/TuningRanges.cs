using System.Globalization;
using System.Text.RegularExpressions;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// The range every number of the tuning data must lie in, by field name. Nothing in the data is
/// below 0 but a spawn point's position; a chance is a percentage; and the fields named here
/// have tighter bounds, each because a value outside them leaves the game unplayable: a hero with
/// no hearts dies before the battle starts, an enemy whose attack pause is 0 strikes every frame,
/// a speed of 0 never arrives, a stage of no enemies never ends.
/// </summary>
internal static partial class TuningRanges
{
    private readonly record struct Range(double Min, double Max, bool AboveMin = false);

    private static readonly Range NotNegative = new(0, double.MaxValue);
    private static readonly Range AboveZero = new(0, double.MaxValue, AboveMin: true);
    private static readonly Range AtLeastOne = new(1, double.MaxValue);
    private static readonly Range Percentage = new(0, 100);
    private static readonly Range Fraction = new(0, 1);
    private static readonly Range Anything = new(double.MinValue, double.MaxValue);

    private static readonly Dictionary<string, Range> ByName = new(StringComparer.Ordinal)
    {
        // positions of the spawn points, in world units about the arena's centre
        ["X"] = Anything,
        ["Y"] = Anything,
        // the hero
        ["MaxHP"] = AboveZero, // enemies' too: an enemy of 0 hit points cannot be hit to death
        ["StartMaxHP"] = AtLeastOne,
        ["MaxHeartNumber"] = AtLeastOne,
        ["StartDamage"] = AboveZero,
        ["Damage"] = AboveZero,
        ["MoveSpeed"] = AboveZero,
        ["MoveSpeedToFinger"] = new(0, 1, AboveMin: true),
        ["MoveSpeedAfterDeath"] = AboveZero,
        ["RadiusOfTouchCollider"] = AboveZero,
        ["TargetAlpha"] = Fraction,
        ["TopMargin"] = new(0, 900),
        ["BottomMargin"] = new(0, 900),
        ["LeftMargin"] = new(0, 400),
        ["RightMargin"] = new(0, 400),
        // the enemies
        ["MinAttackTime"] = AboveZero,
        ["MaxAttackTime"] = AboveZero,
        ["MinDurationAttackTime"] = AboveZero,
        ["MaxDurationAttackTime"] = AboveZero,
        ["AttackAnimationDuration"] = AboveZero,
        ["ProjectTileSpeed"] = AboveZero,
        ["EnemyNumbers"] = AtLeastOne,
        ["DashDistance"] = AboveZero,
        ["DashSpeed"] = AboveZero,
        ["HopPause"] = AboveZero,
        ["RingRadius"] = AboveZero,
        ["RingSpeed"] = AboveZero,
        ["SurfacedSeconds"] = AboveZero,
        ["HealRadius"] = AboveZero,
        ["GuardHalfAngle"] = new(0, 170),
        ["BlastRadius"] = AboveZero,
        ["FuseSeconds"] = AboveZero,
        ["ThrowDistance"] = AboveZero,
        ["EliteHealthMultiplier"] = AtLeastOne,
        ["EliteScale"] = new(1, 2),
        // the economy
        ["ExperienceToLevelUp"] = AboveZero,
        ["LevelUpСoefficient"] = AtLeastOne,
        ["TimeToRecoverEnergy"] = AboveZero,
        ["RecoverEnergyValue"] = AtLeastOne,
        ["StageNumber"] = AtLeastOne,
        // the spells
        ["MeteorSpeed"] = AboveZero,
        ["SpikesMoveSpeed"] = AboveZero,
        ["FireSpawnRate"] = AboveZero,
    };

    [GeneratedRegex(@"(Chance|Probability[A-Za-z]*)(L\d)?$")]
    private static partial Regex ChanceName();

    /// <summary>What is wrong with the value of the field so named; none when it is in range.</summary>
    public static string? Problem(string fieldName, double value)
    {
        var range = ByName.TryGetValue(fieldName, out var named) ? named
            : ChanceName().IsMatch(fieldName) ? Percentage
            : NotNegative;
        var tooLow = range.AboveMin ? value <= range.Min : value < range.Min;
        if (!tooLow && value <= range.Max) return null;
        var low = range.Min == double.MinValue ? null : (range.AboveMin ? "above " : "at least ") + Show(range.Min);
        var high = range.Max == double.MaxValue ? null : "at most " + Show(range.Max);
        var wanted = low is not null && high is not null ? $"{low} and {high}" : low ?? high;
        return $"must be {wanted} (it is {Show(value)}).";
    }

    private static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);
}
