/*
 * Checks the arithmetic of the hero's hit: bonuses are summed and rounded, a roll decides on a
 * critical, and the largest hit is kept as a record. The tests set numbers on the shared hero data
 * and build the logic with a roll they control, so results are exact. Only the last test uses the
 * game's own random source.
 */
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Hero;

public class HeroAttackDamageLogicTests
{
    private readonly RunnerWorld _world = new();
    private readonly HeroStaticData _hero = new();
    private readonly GameValueCounterData _counters = new();
    private float _roll;

    /// <summary>
    /// The delegate reads _roll at the time of each hit, so a test may change the roll after the
    /// logic is built.
    /// </summary>
    private HeroAttackDamageLogic CreateLogic() => new(_hero, _counters, () => _roll);

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f)]
    [InlineData(2f, 0.5f, 0f, 0f, 3f)]     // exactly 2.5: the margin lifts it past the half, so it rounds up, not to even
    [InlineData(3f, 0f, 0.25f, 0.25f, 4f)] // exactly 3.5 from three bonuses
    [InlineData(2f, 0f, 0.4f, 0f, 2f)]     // 2.4 stays 2
    [InlineData(1f, 0f, 0f, 0.49f, 1f)]
    public void NormalHit_SumsTheBonuses_AndRoundsHalvesUp(float damage, float berserk, float adrenaline, float haste, float expected)
    {
        _hero.Damage = damage;
        _hero.BerserkDamage = berserk;
        _hero.AdrenalineDamage = adrenaline;
        _hero.HasteDamage = haste;

        // All bonuses are added before a single rounding: 3 + 0.25 + 0.25 = 3.5 gives 4, whereas
        // rounding each part alone would lose both quarters.
        Assert.Equal(expected, CreateLogic().ActualDamage());
    }

    [Theory]
    [InlineData(1f, 100f, 2f)]
    [InlineData(3f, 50f, 5f)] // 4.5 rounds up thanks to the margin
    [InlineData(2f, 30f, 3f)]
    [InlineData(2.5f, 100f, 6f)] // the normal hit is rounded first: 3, then doubled
    public void CriticalHit_AddsTheModifierToTheRoundedNormalHit(float damage, float modifier, float expected)
    {
        _hero.Damage = damage;
        _hero.СriticalModifier = modifier;

        // The modifier is a percentage added on top of the rounded hit, and the sum is rounded
        // again: 2 at 30 % is 2.6, which gives 3.
        Assert.Equal(expected, CreateLogic().DamageWithCd);
    }

    [Theory]
    [InlineData(0f, 0f, 1)]         // a chance of 0 still crits on a roll of exactly 0
    [InlineData(0.001f, 0f, 0)]
    [InlineData(25f, 25f, 1)]       // the roll succeeds when it is at most the chance
    [InlineData(25.01f, 25f, 0)]
    [InlineData(100f, 100f, 1)]     // the top of the range still crits at 100 %
    [InlineData(100f, 99.99f, 0)]
    [InlineData(100f, 150f, 1)]
    public void CriticalRoll_SucceedsAtOrBelowTheChance(float roll, float chance, int expectedKind)
    {
        _hero.CriticalDamageChance = chance;
        _roll = roll;

        var (damage, kind) = CreateLogic().CriticalDamage();

        Assert.Equal(expectedKind, kind);
        // With the default hero data a normal hit is 1 and a critical one 2, so the damage must
        // agree with the reported kind.
        Assert.Equal(expectedKind == HeroAttackDamageLogic.KritDamage ? 2f : 1f, damage);
    }

    [Fact]
    public void Hits_KeepTheLargestAsTheRunRecord()
    {
        var logic = CreateLogic();
        // The roll is still 0 here, so the first hit is critical: 4 doubled to 8. The second, with
        // a chance of 0 and a roll of 50, is a normal 2 and must not lower the record.
        _hero.CriticalDamageChance = 100f;
        _hero.Damage = 4f;
        logic.CriticalDamage();
        _hero.CriticalDamageChance = 0f;
        _roll = 50f;
        _hero.Damage = 2f;
        logic.CriticalDamage();

        Assert.Equal(8f, _counters.MaxCritCounter);
    }

    [Fact]
    public void ABonusChangedOnTheHitSignal_CountsFromTheNextHitOn()
    {
        var logic = CreateLogic();
        _roll = 50f;
        // The handler raises the bonus on each hit, but the signal comes after that hit's damage
        // is worked out: the first deals 1, the second 1 + 1 = 2.
        logic.OnTakeDamageToEnemy += () => _hero.AdrenalineDamage += 1f;

        var first = logic.CriticalDamage().Damage;
        var second = logic.CriticalDamage().Damage;

        Assert.Equal((1f, 2f), (first, second));
    }

    [Fact]
    public void Initialize_PutsBackTheStartValues_ButLeavesTheSpellBonuses()
    {
        _hero.StartDamage = 2f;
        _hero.StartCriticalDamageChance = 5f;
        _hero.StartCriticalModifier = 150f;
        _hero.Damage = 9f;
        _hero.CriticalDamageChance = 60f;
        _hero.СriticalModifier = 300f;
        _hero.HasteDamage = 1f;

        CreateLogic().Initialize();

        // HasteDamage keeps the 1 set above, while the other three values fall back to their Start
        // counterparts.
        Assert.Equal((2f, 5f, 150f, 1f), (_hero.Damage, _hero.CriticalDamageChance, _hero.СriticalModifier, _hero.HasteDamage));
    }

    [Fact]
    public void TheServiceRollsWithTheGamesRandomSource_WithinTheFullRange()
    {
        var logic = new HeroAttackDamageLogic(_hero, _counters, _world.World.Random);
        _hero.CriticalDamageChance = 50f;

        // At a chance of 50 both kinds must turn up in 200 rolls. A source that gave only 0 to 1
        // instead of 0 to 100 would always crit and fail the check for a normal hit.
        var kinds = Enumerable.Range(0, 200).Select(_ => logic.CriticalDamage().Kind).ToList();

        Assert.Contains(HeroAttackDamageLogic.KritDamage, kinds);
        Assert.Contains(HeroAttackDamageLogic.NormDamage, kinds);
    }
}
