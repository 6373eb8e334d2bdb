using System.Text.Json.Serialization;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// Orbs circling the hero that hurt the enemies they touch; from level 4 an orb may turn an enemy
/// projectile back. The per-level orb numbers are totals: a level only tops the orbs up.
/// </summary>
public sealed class DeathOrbsSpell : Spell, IDeathOrbsSpell
{
    public float OrbDamage = 1f;
    public float ProjectileDamage = 10f;

    /// <summary>
    /// With these defaults level 1 brings two orbs, and the later totals of 1 or 0 add none to
    /// them, so levels 4 to 6 improve the chance alone. To get a third orb at some level, its
    /// number has to be 3, not 1.
    /// </summary>
    public int OrbsNumbersL1 = 2; public int ProbabilityProjectileImpactL1;
    public int OrbsNumbersL2 = 1; public int ProbabilityProjectileImpactL2;
    public int OrbsNumbersL3 = 1; public int ProbabilityProjectileImpactL3;
    public int OrbsNumbersL4; public int ProbabilityProjectileImpactL4 = 50;
    public int OrbsNumbersL5 = 1; public int ProbabilityProjectileImpactL5 = 75;
    public int OrbsNumbersL6 = 1; public int ProbabilityProjectileImpactL6 = 100;

    [JsonIgnore] public int ProbabilityProjectileImpact;
    /// <summary>The orbs an evolved ring holds; the plain spell's levels say their own.</summary>
    [JsonIgnore] public int EvolvedOrbsNumber;

    private Orbs? _orbs;
    private GameValueCounterData? _gameValueCounterData;

    public DeathOrbsSpell() => Describe("Death Orbs",
        "Two orbs circle you, hurting every enemy they touch.",
        "Two orbs keep circling you, 1 damage a touch.",
        "Two orbs keep circling you, 1 damage a touch.",
        "Orbs send half of the enemy shots back at them.",
        "Orbs send 75% of the enemy shots back at them.",
        "Orbs send every enemy shot back at them.");

    /// <summary>
    /// A field cannot implement an interface property, so these explicit members pass the fields
    /// on. They read them at each call, so a level-up shows at once; the int chance widens to
    /// float.
    /// </summary>
    float IDeathOrbsSpell.ProbabilityProjectileImpact => ProbabilityProjectileImpact;
    float IDeathOrbsSpell.ProjectileDamage => ProjectileDamage;

    public void Construct(Orbs orbs, GameValueCounterData gameValueCounterData)
    {
        _orbs = orbs;
        _gameValueCounterData = gameValueCounterData;
        _gameValueCounterData.ResetValues += ResetValues;
    }

    public override void CastLevel1() => AddOrbsToScene(OrbsNumbersL1, ProbabilityProjectileImpactL1);
    public override void CastLevel2() => AddOrbsToScene(OrbsNumbersL2, ProbabilityProjectileImpactL2);
    public override void CastLevel3() => AddOrbsToScene(OrbsNumbersL3, ProbabilityProjectileImpactL3);
    public override void CastLevel4() => AddOrbsToScene(OrbsNumbersL4, ProbabilityProjectileImpactL4);
    public override void CastLevel5() => AddOrbsToScene(OrbsNumbersL5, ProbabilityProjectileImpactL5);
    public override void CastLevel6() => AddOrbsToScene(OrbsNumbersL6, ProbabilityProjectileImpactL6);

    /// <summary>Tops the orbs up to <paramref name="orbsNumber"/>; a level never takes orbs away.</summary>
    public void AddOrbsToScene(int orbsNumber, int probabilityProjectileImpact)
    {
        // Stored before the early returns, because a level that adds no orb still has to bring its
        // new chance: level 4 asks for 0 orbs but sets 50.
        ProbabilityProjectileImpact = probabilityProjectileImpact;
        if (_orbs is null) return;
        // Two orbs wanted and none present gives 2; one wanted with two present gives -1 and
        // leaves them as they are.
        var missing = orbsNumber - _orbs.OrbsList.Count;
        if (missing <= 0) return;
        // The number of calls was fixed before the loop, so a list that grows while spawning does
        // not cut it short. AddOrbs follows once for the whole batch.
        for (var i = 0; i < missing; i++) _orbs.SpawnOrbs();
        _orbs.AddOrbs();
    }

    public void ResetValues()
    {
        ProbabilityProjectileImpact = 0;
        EvolvedOrbsNumber = 0;
    }

    /// <summary>The ring tops the orbs up to its own number, and they take its colour.</summary>
    protected override void OnEvolved(Evolutions.SpellEvolution evolution)
    {
        if (EvolvedOrbsNumber > 0) AddOrbsToScene(EvolvedOrbsNumber, ProbabilityProjectileImpact);
        _orbs?.Evolved(this);
    }

    public override void Dispose()
    {
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= ResetValues;
    }
}
