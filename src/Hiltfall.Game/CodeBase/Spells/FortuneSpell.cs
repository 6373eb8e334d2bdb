/*
 * Passes the chances of bonus coins to the coin spawner; nothing is rolled here. Each level's cast
 * sends its own numbers through Cast, which first switches the spawner's multi-chance flag on and
 * then hands over all three wave chances together. Construct must supply the spawner before the
 * first cast, as without it a cast has no effect.
 */
using Hiltfall.Game.CodeBase.Coins;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// Chances of bonus coins on every coin drop: up to three rolls, the first that succeeds adds its
/// wave of coins. The coin spawner rolls them once the spell is taken.
/// </summary>
public sealed class FortuneSpell : Spell
{
    public int FirstWaveChanceL1 = 10;
    public int FirstWaveChanceL2 = 15;
    public int FirstWaveChanceL3 = 20;
    public int SecondWaveChanceL3 = 10;
    public int FirstWaveChanceL4 = 20;
    public int SecondWaveChanceL4 = 15;
    public int FirstWaveChanceL5 = 20;
    public int SecondWaveChanceL5 = 20;
    public int ThirdWaveChanceL5 = 10;
    public int FirstWaveChanceL6 = 20;
    public int SecondWaveChanceL6 = 20;
    public int ThirdWaveChanceL6 = 20;

    private CoinSpawner? _coinSpawner;

    public FortuneSpell() => Describe("Fortune",
        "A 10% chance of bonus coins from every fallen enemy.",
        "A 15% chance of bonus coins from every fallen enemy.",
        "Bonus coins: a 20% chance, then a second 10% chance.",
        "Bonus coins: a 20% chance, then a second 15% chance.",
        "Bonus coins: chances of 20%, 20% and 10%.",
        "Bonus coins: three chances of 20%.");

    public void Construct(CoinSpawner coinSpawner) => _coinSpawner = coinSpawner;

    /// <summary>
    /// A wave the level does not have is passed as 0, so every cast gives the spawner a full set of
    /// three. Level 3, for example, sends 20, 10, 0.
    /// </summary>
    public override void CastLevel1() => Cast(FirstWaveChanceL1, 0, 0);
    public override void CastLevel2() => Cast(FirstWaveChanceL2, 0, 0);
    public override void CastLevel3() => Cast(FirstWaveChanceL3, SecondWaveChanceL3, 0);
    public override void CastLevel4() => Cast(FirstWaveChanceL4, SecondWaveChanceL4, 0);
    public override void CastLevel5() => Cast(FirstWaveChanceL5, SecondWaveChanceL5, ThirdWaveChanceL5);
    public override void CastLevel6() => Cast(FirstWaveChanceL6, SecondWaveChanceL6, ThirdWaveChanceL6);

    public void LuckSpellIncreaseChance(int firstWaveChance, int secondWaveChance, int thirdWaveChance) =>
        _coinSpawner?.SetWaveChances(firstWaveChance, secondWaveChance, thirdWaveChance);

    /// <summary>
    /// This class only ever sets the flag to true, so after the first cast a further level changes
    /// just the chances.
    /// </summary>
    private void Cast(int first, int second, int third)
    {
        if (_coinSpawner is not null) _coinSpawner.IsStartMultiChance = true;
        LuckSpellIncreaseChance(first, second, third);
    }
}
