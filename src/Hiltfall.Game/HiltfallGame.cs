using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Platform;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.Workshop;
using Hiltfall.Game.Content;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Scenes;
using Hiltfall.Game.Content.Sound;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game;

/// <summary>
/// The game as the program sees it: reads the tuning data, opens the store and the analytics log,
/// registers the templates and scenes, boots into "Initial", and writes the end-of-run dump.
/// </summary>
public sealed class HiltfallGame : IDisposable
{
    public const string InitialScene = "Initial";

    private readonly World _world;
    private readonly JsonLinesAnalyticsSink? _fileSink;
    private readonly JsonFileStore? _fileStore;
    private readonly CompositionRoot _composition;
    private readonly ContentWarmUp _warmUp;

    public HiltfallGame(World world, GameSettings settings, IKeyValueStore? store = null, IAnalyticsSink? analytics = null, TimeProvider? clock = null,
        ILinkOpener? links = null)
    {
        // Readying the converters for the saved progress and the records beside it runs beside everything else the start does.
        Task.Run(DataExtensions.Prepare<GameSavedData>);
        Task.Run(() =>
        {
            StoredRecord.Prepare<ChapterRecord>();
            StoredRecord.Prepare<PerilProgress>();
            StoredRecord.Prepare<WorkshopRanks>();
        });
        _world = world;
        // The sounds are the process's own, made once and shared by every game the process runs;
        // only here, where the game is put together, are they taken from there. Everything else is
        // given them.
#pragma warning disable RS0030
        _warmUp = new ContentWarmUp(GameSounds.Instance);
#pragma warning restore RS0030
        // Every picture is painted from the start on the spare cores, the boot's and the menu's
        // first: started any later, the painting is not done when a player starts the first battle
        // a second after the menu shows, and the battle's loading frame waits for it (it waits
        // behind its curtain for whatever is still unpainted). A start beside all the painters was
        // measured no slower than one beside a single painter.
        if (settings.DrawsNothing)
        {
            Hiltfall.Engine.Rendering.Painting.Painter.PaintsPixels = false;
            ArtPrewarm.LeaveToFirstUse();
        }
        ArtPrewarm.Begin();
        // The sounds take a moment to synthesise: start on them now, beside the painting, while the
        // boot runs. A window may have a sound card to stream the music to.
        _warmUp.BeginSounds(encodeLoops: !settings.Headless);
        Settings = settings;
        (StaticData, Chapter, SpellRecords, Links, WorkshopData, PerilLadderData, Chapters) = LoadStaticData(settings);
        LinkOpener = links ?? new RecordingLinkOpener();
        // The store and the analytics log are written behind the game, so no frame waits for the disk;
        // both are flushed when the game is disposed.
        if (store is null) _fileStore = new JsonFileStore(Path.Combine(settings.DataDirectory, JsonFileStore.DefaultFileName), clock, SaveLoad.StoreCheck, writeBehind: true);
        Store = store ?? _fileStore!;
        if (analytics is null)
        {
            _fileSink = new JsonLinesAnalyticsSink(Path.Combine(settings.DataDirectory, "analytics.jsonl"), writeBehind: true);
            analytics = _fileSink;
        }
        Analytics = analytics;
        Analytics.Reported += report => AnalyticsReported?.Invoke(report.Name);

        Templates = new TemplateTable();
        foreach (var set in TemplateSets(StaticData, Links, world.Audio.Mixer, Chapters)) set.Register(Templates);
        new WorkshopTemplates(WorkshopData, PerilLadderData).Register(Templates);
        _warmUp.BuildOnceBeforeBattle(world, new[] { AssetPath.WinLosePanel, AssetPath.LevelUpSkillPanel, AssetPath.PlayerRevivePanel, AssetPath.PlayerLevelUpPanel }
            .Select(path => Templates.Find(path) ?? throw new InvalidOperationException($"The template '{path}' is not registered.")));

        GameValueCounterData = new GameValueCounterData();
        BattleStatistics = new BattleStatistics(world, GameValueCounterData, () => SpellRecords.SpellPanelArrayLogic);
        GameAudio.SetUp(world.Audio.Mixer);
        _ = Task.Run(BattleStatistics.PrepareFigures);
        LayerContacts.Apply(world.Physics.LayerCollisions);
        var platform = new PlatformInstaller(Store, Analytics, clock ?? TimeProvider.System, new PrefabPool(world), Templates, StaticData, settings, LinkOpener, Links);
        var records = new StartGameSOInstaller(StaticData.Economy, GameValueCounterData, BattleStatistics);
        var progression = new ProgressionInstaller(world, WorkshopData, PerilLadderData, Chapters);
        _composition = new CompositionRoot(world, BootTemplates.ProjectRoot(StaticData.Hero,
            new IInstaller[] { new ServicesInstaller(_warmUp), platform, records, progression }));

        world.Scenes.Register(new InitialScene());
        world.Scenes.Register(new MenuScene(StaticData.Chests, world.Audio.Mixer, _warmUp.Sounds));
        // The chapter and the rung chosen in the menu decide the stages a battle is built with; rung 0 plays the chapter as shipped.
        world.Scenes.Register(new BattleScene(BattleChapter,
            () => new IInstaller[] { SpellRecords, new ProgressionBattleInstaller(testScene: false) }, _warmUp.Sounds));
        var testChapter = Chapter.ForBalanceTest();
        world.Scenes.Register(new BattleScene(() => (Chapters.First, testChapter),
            () => new IInstaller[] { SpellRecords, new ProgressionBattleInstaller(testScene: true) }, _warmUp.Sounds, testMode: true));
    }

    /// <summary>The chosen chapter and the stages its next battle plays on the chosen rung.</summary>
    private (Chapter Chapter, EnemyChapterData Stages) BattleChapter()
    {
        if (Project is not { } project) return (Chapters.First, Chapter);
        var chapter = project.Resolve<ChapterProgress>().Current;
        return (chapter, project.Resolve<PerilLadder>().ChapterFor(chapter.Stages));
    }

    /// <summary>Raised with the name of every analytics event the game reports.</summary>
    public event Action<string>? AnalyticsReported;

    public GameSettings Settings { get; }
    public StaticDataSet StaticData { get; }
    public IKeyValueStore Store { get; }
    public IAnalyticsSink Analytics { get; }
    public TemplateTable Templates { get; }
    public GameValueCounterData GameValueCounterData { get; }
    /// <summary>What happened in the current (or last) battle, by source, enemy kind and stage.</summary>
    public BattleStatistics BattleStatistics { get; }
    public SOInstaller SpellRecords { get; }
    /// <summary>The store, policy and terms addresses.</summary>
    public LinkSettings Links { get; }
    /// <summary>Opens links: the system's in a window, a recording one headless and in tests.</summary>
    public ILinkOpener LinkOpener { get; }
    /// <summary>The chapter's stages as shipped; every battle takes a fresh copy.</summary>
    public EnemyChapterData Chapter { get; }

    /// <summary>Every chapter, the first one's stages being <see cref="Chapter"/>.</summary>
    public ChapterBook Chapters { get; }

    /// <summary>The workshop's upgrades as shipped.</summary>
    public WorkshopData WorkshopData { get; }
    /// <summary>The peril ladder and the endless run as shipped.</summary>
    public PerilLadderData PerilLadderData { get; }

    /// <summary>
    /// Raised with each container as it is made (the project's at boot, then each scene's), before
    /// its installers run: the test host swaps one service for a stand-in here.
    /// </summary>
    public event Action<DiContainer>? Installing
    {
        add => _composition.Installing += value;
        remove => _composition.Installing -= value;
    }

    /// <summary>The project-wide container; none before boot.</summary>
    public DiContainer? Project => _composition.Project;

    public IEnumerable<string> SceneNames => _world.Scenes.SceneNames;

    public bool HasScene(string name) => _world.Scenes.Has(name);

    /// <summary>The built-in player, when the settings ask for it.</summary>
    public IInputScript? CreateAutoplayer() => Settings.Autoplay
        ? new AutoPlayer(_world, StaticData.Hero, new SpellChooser(Settings.AutoplaySpells, _world.Random.Seed, () => SpellRecords.SpellPanelArrayLogic, () => SpellRecords.Planning),
            new MetaPlan(() => Project, _world.Random.Seed))
        : null;

    /// <summary>The pad's stand-in finger, which moves the hero by the pad's stick; it does nothing until the pad is used.</summary>
    public IInputScript CreatePadFinger() => new PadFinger(_world, StaticData.Hero);

    /// <summary>Loads the first scene; the frames that follow run the boot.</summary>
    public void Boot() => _world.Scenes.LoadNow(InitialScene);

    private static IEnumerable<ITemplateSet> TemplateSets(StaticDataSet data, LinkSettings links, Engine.Audio.AudioMixer mixer, ChapterBook chapters) => new ITemplateSet[]
    {
        new MenuTemplates(links, mixer, chapters),
        new LevelTemplates(),
        new HeroTemplateSet(),
        new EnemyTemplateSet(data.Enemies, data.Elite),
        new BossTemplateSet(data.Enemies),
        new EnemyPopupTemplateSet(),
        new CoinTemplates(),
        new PanelTemplates { BossName = kind => data.Enemies.TryGetValue(kind, out var boss) && boss is BossStaticData b ? b.Name : kind.ToString() },
        new SpellTemplates(),
        new IceSpikesTemplates(),
        new OnHitSpellTemplates(),
        new HeroAuraSpellTemplates(),
    };

    private static (StaticDataSet, EnemyChapterData, SOInstaller, LinkSettings, WorkshopData, PerilLadderData, ChapterBook) LoadStaticData(GameSettings settings)
    {
        try
        {
            var loader = new StaticDataLoader();
            // The spell records: each battle's composition dresses a set with that battle's services.
            var spells = new SOInstaller(SpellArt.IconFor, loader, settings.TestSpells, SpellArt.EvolvedIconFor);
            EvolutionSounds.Register(spells.Evolutions);
            var first = loader.Load<EnemyChapterData>(EnemyChapterData.FileName);
            return (loader.LoadAll(), first, spells, loader.Load<LinkSettings>(LinkSettings.FileName),
                loader.Load<WorkshopData>(WorkshopData.FileName), loader.Load<PerilLadderData>(PerilLadderData.FileName), ChapterBook.Load(loader, first));
        }
        catch (StaticDataException e)
        {
            throw new GameStartException("cannot start: " + e.Message, e);
        }
    }

    /// <summary>The addresses a run without a window would have opened, in order; none when links really open.</summary>
    public IEnumerable<string> LinksWrittenDown =>
        LinkOpener is RecordingLinkOpener recording ? recording.Opened.Select(u => u.AbsoluteUri) : Enumerable.Empty<string>();

    /// <summary>Writes the end-of-run picture of the records the tests and tools read.</summary>
    public void WriteDump(string path, int frames)
    {
        var dump = new JsonObject
        {
            ["scene"] = _world.Scenes.Active.Name,
            ["AllGameEconomy"] = Fields(StaticData.Economy),
            ["GameValueCounterData"] = Fields(GameValueCounterData),
            ["HeroStaticData"] = Fields(StaticData.Hero),
            ["SpellPanelDataList"] = new JsonArray(SpellRecords.SpellPanelArrayLogic.SpellPanelDataList
                .Select(d => (JsonNode?)new JsonObject { ["SpellNumber"] = d.SpellNumber, ["SpellLevel"] = d.SpellLevel }).ToArray()),
            ["frames"] = frames,
            ["errors"] = new JsonArray(_world.Logger.Errors.Select(e => (JsonNode?)JsonValue.Create(e)).ToArray()),
            ["links"] = new JsonArray(LinksWrittenDown.Select(l => (JsonNode?)JsonValue.Create(l)).ToArray()),
        };
        // A new file renamed into place: a link or a pipe planted at the name is replaced, never written through or waited on.
        RegularFile.ReplaceAtomically(path, System.Text.Encoding.UTF8.GetBytes(dump.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping })));
    }

    /// <summary>An object of the record's public fields and properties by their names.</summary>
    internal static JsonObject Fields(object record)
    {
        var result = new JsonObject();
        var type = record.GetType();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            result[field.Name] = ToNode(field.GetValue(record));
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (property.GetIndexParameters().Length == 0 && property.CanRead)
                result[property.Name] = ToNode(property.GetValue(record));
        return result;
    }

    private static JsonNode? ToNode(object? value)
    {
        if (value is null or Delegate) return null;
        try { return JsonSerializer.SerializeToNode(value, value.GetType(), DumpJson); }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException) { return JsonValue.Create(value.ToString()); }
    }

    private static readonly JsonSerializerOptions DumpJson = new() { IncludeFields = true };

    public void Dispose()
    {
        _composition.Dispose();
        _fileStore?.Dispose();
        _fileSink?.Dispose();
    }
}
