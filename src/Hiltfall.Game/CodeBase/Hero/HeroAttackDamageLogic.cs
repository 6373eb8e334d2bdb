using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Hero;

/// <summary>
/// Works out the damage of one sword hit: the flat damage with the spells' bonuses, the critical
/// roll, the run's record hit, and the signal that damage-driven spells react to.
/// </summary>
public sealed class HeroAttackDamageLogic : IInitializable
{
    /// <summary>Damage kind of a critical hit (it picks the critical damage number).</summary>
    public const int KritDamage = 1;

    /// <summary>Damage kind of a normal hit.</summary>
    public const int NormDamage = 0;

    private readonly HeroStaticData _heroStaticData;
    private readonly GameValueCounterData _gameValueCounterData;
    private readonly Func<float> _rollPercent;

    /// <param name="random">The game's one random source, which the critical roll draws from.</param>
    public HeroAttackDamageLogic(HeroStaticData heroStaticData, GameValueCounterData gameValueCounterData, RandomSource random)
        : this(heroStaticData, gameValueCounterData, () => random.Range(0f, 100f))
    {
    }

    /// <summary>Lets tests pin the critical roll to the ends of its range.</summary>
    internal HeroAttackDamageLogic(HeroStaticData heroStaticData, GameValueCounterData gameValueCounterData, Func<float> rollPercent)
    {
        _heroStaticData = heroStaticData;
        _gameValueCounterData = gameValueCounterData;
        _rollPercent = rollPercent;
    }

    /// <summary>
    /// Raised once per sword hit, after its damage is fixed, so a spell that changes the bonus
    /// damage in response affects the next hit, not this one.
    /// </summary>
    public event Action? OnTakeDamageToEnemy;

    /// <summary>The damage of a critical hit, a whole number.</summary>
    public float DamageWithCd
    {
        get
        {
            var a = ActualDamage();
            var c = a + a * (_heroStaticData.СriticalModifier / 100f) + Constants.MarginOfFloatError;
            return MathF.Round(c, MidpointRounding.ToEven);
        }
    }

    /// <summary>Every battle starts from the record's start values; the spells raise them from there.</summary>
    public void Initialize()
    {
        _heroStaticData.Damage = _heroStaticData.StartDamage;
        _heroStaticData.CriticalDamageChance = _heroStaticData.StartCriticalDamageChance;
        _heroStaticData.СriticalModifier = _heroStaticData.StartCriticalModifier;
    }

    /// <summary>The damage of a normal hit, a whole number.</summary>
    public float ActualDamage()
    {
        var sum = _heroStaticData.Damage
                  + ((_heroStaticData.BerserkDamage + _heroStaticData.AdrenalineDamage) + _heroStaticData.HasteDamage);
        // Rounding takes halves to the even neighbour; the margin makes an exact .5 round up instead.
        sum += Constants.MarginOfFloatError;
        return (int)Math.Round((double)sum, MidpointRounding.ToEven);
    }

    /// <summary>Rolls one sword hit: its damage and whether it is critical.</summary>
    public (float Damage, int Kind) CriticalDamage()
    {
        var roll = _rollPercent();
        var isCritical = roll <= _heroStaticData.CriticalDamageChance;
        var damage = isCritical ? DamageWithCd : ActualDamage();
        _gameValueCounterData.MaxCrit(damage);
        OnTakeDamageToEnemy?.Invoke();
        return (damage, isCritical ? KritDamage : NormDamage);
    }
}
