using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Enemies.Hooks;
using Hiltfall.Game.CodeBase.Hero.Hooks;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The spell records and the spell table, for the battle scene: the records' <c>Construct</c> take
/// battle services, so each battle scene gets a fresh installer and fresh records, and the scene's
/// teardown disposes them so none of them hears the next battle's events.
/// </summary>
public sealed class SOInstaller : RecordInstaller
{
    public readonly SpellPanelArrayLogic SpellPanelArrayLogic = new();
    public readonly FortitudeSpell FortitudeSpell = new();
    public readonly CritMasterSpell CritMasterSpell = new();
    public readonly BerserkSpell BerserkSpell = new();
    public readonly PowerBoostSpell PowerBoostSpell = new();
    public readonly FortuneSpell FortuneSpell = new();
    public readonly HeartEaterSpell HeartEaterSpell = new();
    public readonly AdrenalineSpell AdrenalineSpell = new();
    public readonly ResilienceSpell ResilienceSpell = new();
    public readonly TimeSlowingDownSpell TimeSlowingDownSpell = new();
    public readonly HasteSpell HasteSpell = new();
    public readonly DeathOrbsSpell DeathOrbsSpell = new();
    public readonly BombSpell BombSpell = new();
    public readonly EnergyShieldSpell EnergyShieldSpell = new();
    public readonly MeteorStrikeSpell MeteorStrikeSpell = new();
    public readonly PoisonSpell PoisonSpell = new();
    public readonly ChainLightningSpell ChainLightningSpell = new();
    public readonly IceSpikesSpell IceSpikesSpell = new();
    public readonly FireTrailSpell FireTrailSpell = new();
    public readonly TestSpell TestSpell = new();

    /// <param name="iconFor">Paints or finds each record's icon; none leaves the icons empty (tests).</param>
    public SOInstaller(Func<Spell, Sprite?>? iconFor = null)
    {
        if (iconFor is not null)
            foreach (var spell in AllSpells()) spell.SpellIcon = iconFor(spell);
        FillTable();
    }

    /// <summary>
    /// The spell numbers: eight passive spells (0 to 7), eight active ones (8 to 15) and the filler
    /// (16). Fortune and Adrenaline are made and wired too, ready to be swapped in by the designers,
    /// but hold no number: the passive group has room for eight.
    /// </summary>
    public Spell[] TableOrder() => new Spell[]
    {
        PowerBoostSpell, CritMasterSpell, BerserkSpell, HasteSpell,
        FortitudeSpell, ResilienceSpell, HeartEaterSpell, TimeSlowingDownSpell,
        DeathOrbsSpell, BombSpell, EnergyShieldSpell, MeteorStrikeSpell,
        PoisonSpell, ChainLightningSpell, IceSpikesSpell, FireTrailSpell,
        TestSpell,
    };

    /// <summary>Every record, in registration order.</summary>
    public IEnumerable<Spell> AllSpells()
    {
        yield return FortitudeSpell;
        yield return CritMasterSpell;
        yield return BerserkSpell;
        yield return PowerBoostSpell;
        yield return HeartEaterSpell;
        yield return FortuneSpell;
        yield return AdrenalineSpell;
        yield return ResilienceSpell;
        yield return TimeSlowingDownSpell;
        yield return HasteSpell;
        yield return DeathOrbsSpell;
        yield return BombSpell;
        yield return EnergyShieldSpell;
        yield return MeteorStrikeSpell;
        yield return PoisonSpell;
        yield return ChainLightningSpell;
        yield return IceSpikesSpell;
        yield return FireTrailSpell;
        yield return TestSpell;
    }

    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(SpellPanelArrayLogic);
        container.BindInstance(FortitudeSpell);
        container.BindInstance(CritMasterSpell);
        container.BindInstance(BerserkSpell).AsSelf().As<IBerserkSpell>();
        container.BindInstance(PowerBoostSpell);
        container.BindInstance(HeartEaterSpell);
        container.BindInstance(FortuneSpell);
        container.BindInstance(AdrenalineSpell);
        container.BindInstance(ResilienceSpell);
        container.BindInstance(TimeSlowingDownSpell).AsSelf().As<ITimeSlowingDownSpell>();
        container.BindInstance(HasteSpell);
        container.BindInstance(DeathOrbsSpell).AsSelf().As<IDeathOrbsSpell>();
        container.BindInstance(BombSpell);
        container.BindInstance(EnergyShieldSpell);
        container.BindInstance(MeteorStrikeSpell);
        container.BindInstance(PoisonSpell);
        container.BindInstance(ChainLightningSpell);
        container.BindInstance(IceSpikesSpell);
        container.BindInstance(FireTrailSpell);
        container.BindInstance(TestSpell);

        container.QueueForInject(SpellPanelArrayLogic);
        foreach (var spell in AllSpells()) container.QueueForInject(spell);
    }

    private void FillTable()
    {
        var table = TableOrder();
        SpellPanelArrayLogic.Spells = table;
        SpellPanelArrayLogic.SpellsSprites = new Sprite?[table.Length];
        for (var i = 0; i < table.Length; i++) SpellPanelArrayLogic.SpellsSprites[i] = table[i].SpellIcon;
        SpellPanelArrayLogic.TestNumber = table.Length - 1;
    }
}
