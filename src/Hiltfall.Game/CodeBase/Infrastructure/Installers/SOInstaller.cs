using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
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
    /// <summary>The run's evolutions, banishes and lock, over the battle's spell table.</summary>
    public SpellPlanning Planning { get; private set; } = null!;

    /// <summary>The evolutions of the data (none without tuning), read once at start-up.</summary>
    public IReadOnlyList<SpellEvolution> Evolutions { get; }

    public PlanningSettings PlanningSettings { get; private set; } = null!;

    /// <summary>Where the evolutions' data lies under Content/Data, one file an evolution.</summary>
    public const string EvolutionsFolder = "Spells/Evolutions";
    public const string PlanningFile = "SpellPlanning.json";

    /// <summary>Where each record's tuning lies under Content/Data.</summary>
    public const string TuningFolder = "Spells/";

    private readonly Func<Spell, Sprite?>? _iconFor;
    private readonly Func<SpellEvolution, Sprite?>? _evolvedIconFor;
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
    /// <param name="evolvedIconFor">Paints an evolved form's icon; none leaves the evolved spell with its plain icon (tests).</param>
    public SOInstaller(Func<Spell, Sprite?>? iconFor = null, StaticDataLoader? tuning = null, IReadOnlyList<TestSpellChoice>? testSpells = null,
        Func<SpellEvolution, Sprite?>? evolvedIconFor = null)
    {
        _iconFor = iconFor;
        _tuning = tuning;
        _testSpells = testSpells;
        _evolvedIconFor = evolvedIconFor;
        Evolutions = tuning is null ? Array.Empty<SpellEvolution>() : LoadEvolutions(tuning, TableOrder(), SpellPanelArrayLogic);
        Dress();
        PlanningSettings = tuning?.Load<PlanningSettings>(PlanningFile) ?? new PlanningSettings();
        Planning = NewPlanning();
    }

    /// <summary>
    /// Reads every evolution of the data folder, in the order of their file names, and checks each
    /// against the spell table: a wrong field, a value out of range, a spell that is not in the
    /// table or not active stops start-up, as any broken data file does.
    /// </summary>
    public static IReadOnlyList<SpellEvolution> LoadEvolutions(StaticDataLoader tuning, IReadOnlyList<Spell> table, SpellPanelArrayLogic numbers)
    {
        var folder = Path.Combine(tuning.Directory, EvolutionsFolder);
        if (!Directory.Exists(folder)) return Array.Empty<SpellEvolution>();
        var evolutions = new List<SpellEvolution>();
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var file = EvolutionsFolder + "/" + name + ".json";
            var evolution = tuning.Load<SpellEvolution>(file);
            evolution.RecordName = name;
            if (evolution.FindMismatch(table, n => !numbers.IsPassive(n) && n != table.Count - 1) is { } mismatch)
                throw new StaticDataException("Content/Data/" + file, mismatch.Field, mismatch.Problem);
            if (evolutions.Any(e => e.Spell == evolution.Spell))
                throw new StaticDataException("Content/Data/" + file, nameof(SpellEvolution.Spell), $"evolves {evolution.Spell}, which another evolution already evolves.");
            evolutions.Add(evolution);
        }
        return evolutions;
    }

    /// <summary>The evolutions the balance test scene can cast evolved: their data files' names.</summary>
    public static IReadOnlyList<string> TestableEvolutionNames()
    {
        var folder = Path.Combine(StaticDataLoader.DefaultDirectory, EvolutionsFolder);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(p => Path.GetFileNameWithoutExtension(p)).OrderBy(n => n, StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();
    }

    private SpellPlanning NewPlanning()
    {
        var planning = new SpellPlanning(SpellPanelArrayLogic, Evolutions, PlanningSettings, _evolvedIconFor);
        if (_testSpells is not null)
            foreach (var choice in _testSpells)
                if (Evolutions.FirstOrDefault(e => e.RecordName == choice.Record) is { } evolution) planning.EvolveInTest(evolution);
        return planning;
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
        Bind(container, Planning);

        container.QueueForInject(SpellPanelArrayLogic);
        container.QueueForInject(Planning);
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
        // At start-up the planning's settings are read after the spells, so a broken spell file is the one named.
        if (PlanningSettings is not null) Planning = NewPlanning();
    }

    /// <summary>A spell chosen by its own name casts its chosen level; one chosen by its evolution's name casts its top level, evolved.</summary>
    private void MarkForTest(Spell spell, IReadOnlyList<TestSpellChoice> testSpells)
    {
        var name = RecordName(spell);
        var choice = testSpells.FirstOrDefault(c => c.Record == name);
        var evolved = testSpells.Any(c => Evolutions.Any(e => e.RecordName == c.Record && e.Spell == name));
        spell.ActiveInTestMode = choice is not null || evolved;
        if (evolved) spell.StartSpellLevelNumber = StartSpellLevelNumber.Level6;
        else if (choice is not null) spell.StartSpellLevelNumber = (StartSpellLevelNumber)choice.Level;
    }

    private void FillTable()
    {
        var table = TableOrder();
        SpellPanelArrayLogic.Spells = table;
        SpellPanelArrayLogic.TakeSpritesFromSpells();
        SpellPanelArrayLogic.TestNumber = table.Length - 1;
    }
}
