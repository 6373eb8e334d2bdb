using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Enemies.Hooks;
using Hiltfall.Game.CodeBase.Hero.Hooks;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The spell records and the spell table, for the battle scene. The records' <c>Construct</c> take
/// the battle's services and an object is injected only once, so every battle after the first
/// gets a fresh set of records from their class defaults; the scene's teardown disposes the old
/// set, so none of its records hears the next battle's events. The properties show the set of the
/// battle installed last (the one being played).
/// </summary>
public sealed class SOInstaller : RecordInstaller
{
    public SpellPanelArrayLogic SpellPanelArrayLogic { get; private set; } = new();
    public FortitudeSpell FortitudeSpell { get; private set; } = new();
    public CritMasterSpell CritMasterSpell { get; private set; } = new();
    public BerserkSpell BerserkSpell { get; private set; } = new();
    public PowerBoostSpell PowerBoostSpell { get; private set; } = new();
    public FortuneSpell FortuneSpell { get; private set; } = new();
    public HeartEaterSpell HeartEaterSpell { get; private set; } = new();
    public AdrenalineSpell AdrenalineSpell { get; private set; } = new();
    public ResilienceSpell ResilienceSpell { get; private set; } = new();
    public TimeSlowingDownSpell TimeSlowingDownSpell { get; private set; } = new();
    public HasteSpell HasteSpell { get; private set; } = new();
    public DeathOrbsSpell DeathOrbsSpell { get; private set; } = new();
    public BombSpell BombSpell { get; private set; } = new();
    public EnergyShieldSpell EnergyShieldSpell { get; private set; } = new();
    public MeteorStrikeSpell MeteorStrikeSpell { get; private set; } = new();
    public PoisonSpell PoisonSpell { get; private set; } = new();
    public ChainLightningSpell ChainLightningSpell { get; private set; } = new();
    public IceSpikesSpell IceSpikesSpell { get; private set; } = new();
    public FireTrailSpell FireTrailSpell { get; private set; } = new();
    public TestSpell TestSpell { get; private set; } = new();

    /// <summary>Where each record's tuning lies under Content/Data.</summary>
    public const string TuningFolder = "Spells/";

    private readonly Func<Spell, Sprite?>? _iconFor;
    private readonly StaticDataLoader? _tuning;
    private readonly IReadOnlyList<TestSpellChoice>? _testSpells;
    private bool _installed;

    /// <param name="iconFor">Paints or finds each record's icon; none leaves the icons empty (tests).</param>
    /// <param name="tuning">
    /// Reads each record's tuning from its data file; none keeps the class defaults. The first set
    /// is read here, at start-up, so a broken file stops the game before any battle.
    /// </param>
    /// <param name="testSpells">
    /// The records the balance test scene casts, and at which levels, in place of those marked in
    /// the data; none keeps the data's marks. Every name must be one of <see cref="TestableRecordNames"/>.
    /// </param>
    public SOInstaller(Func<Spell, Sprite?>? iconFor = null, StaticDataLoader? tuning = null, IReadOnlyList<TestSpellChoice>? testSpells = null)
    {
        _iconFor = iconFor;
        _tuning = tuning;
        _testSpells = testSpells;
        Dress();
    }

    /// <summary>The records the balance test scene can cast: those that hold a number in the spell table.</summary>
    public static IReadOnlyList<string> TestableRecordNames { get; } =
        new SOInstaller().TableOrder().Select(RecordName).ToArray();

    /// <summary>A record's name: its kind, as the data file and the test spell list call it.</summary>
    public static string RecordName(Spell spell) => spell.GetType().Name;

    /// <summary>The data file of a record kind, under Content/Data.</summary>
    public static string TuningFile(Spell spell) => TuningFolder + RecordName(spell) + ".json";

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
        if (_installed) Renew();
        _installed = true;
        Bind(container, SpellPanelArrayLogic);
        Bind(container, FortitudeSpell);
        Bind(container, CritMasterSpell);
        Bind(container, BerserkSpell).As<IBerserkSpell>();
        Bind(container, PowerBoostSpell);
        Bind(container, HeartEaterSpell);
        Bind(container, FortuneSpell);
        Bind(container, AdrenalineSpell);
        Bind(container, ResilienceSpell);
        Bind(container, TimeSlowingDownSpell).As<ITimeSlowingDownSpell>();
        Bind(container, HasteSpell);
        Bind(container, DeathOrbsSpell).As<IDeathOrbsSpell>();
        Bind(container, BombSpell);
        Bind(container, EnergyShieldSpell);
        Bind(container, MeteorStrikeSpell);
        Bind(container, PoisonSpell);
        Bind(container, ChainLightningSpell);
        Bind(container, IceSpikesSpell);
        Bind(container, FireTrailSpell);
        Bind(container, TestSpell);

        container.QueueForInject(SpellPanelArrayLogic);
        foreach (var spell in AllSpells()) container.QueueForInject(spell);
    }

    /// <summary>Under its own type, and as disposable so the scene's teardown unhooks it from the run's events.</summary>
    private static BindingBuilder<T> Bind<T>(DiContainer container, T record) where T : class, IDisposable =>
        container.BindInstance(record).AsSelf().As<IDisposable>();

    private void Renew()
    {
        SpellPanelArrayLogic = new SpellPanelArrayLogic();
        FortitudeSpell = new FortitudeSpell();
        CritMasterSpell = new CritMasterSpell();
        BerserkSpell = new BerserkSpell();
        PowerBoostSpell = new PowerBoostSpell();
        FortuneSpell = new FortuneSpell();
        HeartEaterSpell = new HeartEaterSpell();
        AdrenalineSpell = new AdrenalineSpell();
        ResilienceSpell = new ResilienceSpell();
        TimeSlowingDownSpell = new TimeSlowingDownSpell();
        HasteSpell = new HasteSpell();
        DeathOrbsSpell = new DeathOrbsSpell();
        BombSpell = new BombSpell();
        EnergyShieldSpell = new EnergyShieldSpell();
        MeteorStrikeSpell = new MeteorStrikeSpell();
        PoisonSpell = new PoisonSpell();
        ChainLightningSpell = new ChainLightningSpell();
        IceSpikesSpell = new IceSpikesSpell();
        FireTrailSpell = new FireTrailSpell();
        TestSpell = new TestSpell();
        Dress();
    }

    /// <summary>Gives the records their tuning and icons and puts them in the table.</summary>
    private void Dress()
    {
        foreach (var spell in AllSpells())
        {
            _tuning?.LoadInto(spell, TuningFile(spell));
            if (_iconFor is not null) spell.PaintIconOnFirstUse(_iconFor);
            if (_testSpells is not null) MarkForTest(spell, _testSpells);
        }
        FillTable();
    }

    private static void MarkForTest(Spell spell, IReadOnlyList<TestSpellChoice> testSpells)
    {
        var choice = testSpells.FirstOrDefault(c => c.Record == RecordName(spell));
        spell.ActiveInTestMode = choice is not null;
        if (choice is not null) spell.StartSpellLevelNumber = (StartSpellLevelNumber)choice.Level;
    }

    private void FillTable()
    {
        var table = TableOrder();
        SpellPanelArrayLogic.Spells = table;
        SpellPanelArrayLogic.TakeSpritesFromSpells();
        SpellPanelArrayLogic.TestNumber = table.Length - 1;
    }
}
