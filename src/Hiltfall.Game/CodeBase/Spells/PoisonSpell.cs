using System.Text.Json.Serialization;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>A hit may poison the struck enemy for damage every second; from level 5 the poison spreads to neighbours.</summary>
public sealed class PoisonSpell : Spell
{
    // The tint is part of the look, kept with the art rather than the balance data.
    /// <summary>A violet tint: it shows on green enemies and on the grass.</summary>
    [JsonIgnore] public Color HitColor = new(0.82f, 0.48f, 1f, 1f);
    /// <summary>
    /// One cap for the whole spell, which neither a cast nor a reset changes.
    /// </summary>
    public int MaxPoisoningEnemies = 10;

    /// <summary>
    /// The plague chance and distance multiplier have no initial value, so they are 0 on levels 1
    /// to 4; those levels raise only the poisoning chance and its duration, while the damage stays
    /// at 2.
    /// </summary>
    public int PoisoningChanceL1 = 15; public int PoisoningDurationL1 = 3; public int PoisoningDamagePerSecondL1 = 2; public int PlagueChanceL1; public int PlagueDistanceMultiplierL1;
    public int PoisoningChanceL2 = 20; public int PoisoningDurationL2 = 4; public int PoisoningDamagePerSecondL2 = 2; public int PlagueChanceL2; public int PlagueDistanceMultiplierL2;
    public int PoisoningChanceL3 = 25; public int PoisoningDurationL3 = 5; public int PoisoningDamagePerSecondL3 = 2; public int PlagueChanceL3; public int PlagueDistanceMultiplierL3;
    public int PoisoningChanceL4 = 30; public int PoisoningDurationL4 = 6; public int PoisoningDamagePerSecondL4 = 2; public int PlagueChanceL4; public int PlagueDistanceMultiplierL4;
    /// <summary>
    /// Poisoning is the same as on level 4; what this level adds is the plague, a 10 percent chance
    /// with a distance multiplier of 2.
    /// </summary>
    public int PoisoningChanceL5 = 30; public int PoisoningDurationL5 = 6; public int PoisoningDamagePerSecondL5 = 2; public int PlagueChanceL5 = 10; public int PlagueDistanceMultiplierL5 = 2;
    /// <summary>
    /// Both chances rise, to 35 and 20 percent; duration, damage and distance multiplier stay as on
    /// level 5.
    /// </summary>
    public int PoisoningChanceL6 = 35; public int PoisoningDurationL6 = 6; public int PoisoningDamagePerSecondL6 = 2; public int PlagueChanceL6 = 20; public int PlagueDistanceMultiplierL6 = 2;

    [JsonIgnore] public int PoisoningChance;
    [JsonIgnore] public int PoisoningDuration;
    [JsonIgnore] public int PoisoningDamagePerSecond;
    [JsonIgnore] public int PlagueChance;
    [JsonIgnore] public int PlagueDistanceMultiplier;
    /// <summary>The chance, per second of poison, that it heals the hero; only an evolved form has it.</summary>
    [JsonIgnore] public int PlagueHealChance;
    [JsonIgnore] public float PlagueHealValue;

    /// <summary>A second of poison healed the hero by this much.</summary>
    public event Action<float>? OnPlagueHeal;

    private GameValueCounterData? _gameValueCounterData;

    public PoisonSpell() => Describe("Poison",
        "Hits have a 15% chance to poison: 2 damage a second for 3 s.",
        "A 20% chance to poison, for 4 s.",
        "A 25% chance to poison, for 5 s.",
        "A 30% chance to poison, for 6 s.",
        "Poison may spread to nearby enemies (10% a second).",
        "A 35% chance to poison; it spreads more often (20% a second).");

    public void Construct(GameValueCounterData gameValueCounterData)
    {
        _gameValueCounterData = gameValueCounterData;
        // To be done once per record, as Dispose takes off a single handler.
        _gameValueCounterData.ResetValues += RefreshValues;
    }

    public override void CastLevel1() => PoisonStart(PoisoningChanceL1, PoisoningDurationL1, PoisoningDamagePerSecondL1, PlagueChanceL1, PlagueDistanceMultiplierL1);
    public override void CastLevel2() => PoisonStart(PoisoningChanceL2, PoisoningDurationL2, PoisoningDamagePerSecondL2, PlagueChanceL2, PlagueDistanceMultiplierL2);
    public override void CastLevel3() => PoisonStart(PoisoningChanceL3, PoisoningDurationL3, PoisoningDamagePerSecondL3, PlagueChanceL3, PlagueDistanceMultiplierL3);
    public override void CastLevel4() => PoisonStart(PoisoningChanceL4, PoisoningDurationL4, PoisoningDamagePerSecondL4, PlagueChanceL4, PlagueDistanceMultiplierL4);
    public override void CastLevel5() => PoisonStart(PoisoningChanceL5, PoisoningDurationL5, PoisoningDamagePerSecondL5, PlagueChanceL5, PlagueDistanceMultiplierL5);
    public override void CastLevel6() => PoisonStart(PoisoningChanceL6, PoisoningDurationL6, PoisoningDamagePerSecondL6, PlagueChanceL6, PlagueDistanceMultiplierL6);

    /// <summary>
    /// All five are replaced at once, so a reader never sees a mix of two levels after a cast. They
    /// are all ints, so the order of the arguments is the only thing that keeps chance, duration
    /// and damage apart.
    /// </summary>
    public void PoisonStart(int poisoningChance, int poisoningDuration, int poisoningDamagePerSecond, int plagueChance, int plagueDistanceMultiplier)
    {
        PoisoningChance = poisoningChance;
        PoisoningDuration = poisoningDuration;
        PoisoningDamagePerSecond = poisoningDamagePerSecond;
        PlagueChance = plagueChance;
        PlagueDistanceMultiplier = plagueDistanceMultiplier;
    }

    public void RefreshValues()
    {
        PoisonStart(0, 0, 0, 0, 0);
        PlagueHealChance = 0;
        PlagueHealValue = 0f;
        HitColor = PlainHitColor;
    }

    private static readonly Color PlainHitColor = new(0.82f, 0.48f, 1f, 1f);

    /// <summary>The plague's poisoned enemies take its colour.</summary>
    protected override void OnEvolved(Evolutions.SpellEvolution evolution) =>
        HitColor = Color.Lerp(PlainHitColor, evolution.Tint, evolution.TintStrength);

    /// <summary>
    /// A second of poison went by: an evolved plague may heal the hero, at its chance (a roll at
    /// most the chance heals). A plain poison rolls nothing.
    /// </summary>
    public void PlagueTick(Engine.Core.RandomSource random)
    {
        if (PlagueHealChance <= 0 || !(PlagueHealValue > 0f)) return;
        if (random.Range(0f, 100f) > PlagueHealChance) return;
        OnPlagueHeal?.Invoke(PlagueHealValue);
    }

    /// <summary>
    /// Stops later resets from reaching a record whose battle is over; does nothing if Construct
    /// never ran.
    /// </summary>
    public override void Dispose()
    {
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= RefreshValues;
    }
}
