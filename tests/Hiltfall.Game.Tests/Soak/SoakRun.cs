using System.Text.Json;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Soak;

/// <summary>
/// One seed's long session on a real data folder: the game played by the rough player, now and then
/// quit in the middle of a battle and started again on the same folder, with the invariants checked
/// every frame, after every battle and at the end. A broken invariant throws at once, saying where;
/// a game that loads no scene for twenty minutes of play stands still, and that breaks one too.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly int _seed;
    private readonly string _folder = Directory.CreateTempSubdirectory("hiltfall-soak-").FullName;
    private readonly FixedClock _clock = FixedClock.At(2026, 12, 1, 12, 0, 0);
    private readonly Random _quits;
    private readonly InputFrame _input = new();
    /// <summary>
    /// Compares by reference, so one panel seen in many samples counts once and two panels count as
    /// two whatever their contents.
    /// </summary>
    private readonly HashSet<WinLosePanelLogic> _resultsPanels = new(ReferenceEqualityComparer.Instance);
    private readonly List<WinLosePanelLogic> _panelsNow = new();

    private World _world = null!;
    private HiltfallGame _game = null!;
    private RoughPlayer _player = null!;
    private double _unscaled;
    private bool _inBattle;
    /// <summary>
    /// Compared with _unscaled, which restarts at 0 with each game while this value is kept: after
    /// a quit at 300 s the next chance comes between 360 and 600 s of the new run.
    /// </summary>
    private double _nextQuitChanceAt;
    private int _highestCoins;
    private string _where = "";

    public SoakRun(int seed)
    {
        _seed = seed;
        _quits = new Random(seed * 7919);
        _nextQuitChanceAt = 120;
        Start();
    }

    public double GameSeconds { get; private set; }
    public int Battles { get; private set; }
    public int ResultsPanels { get; private set; }
    public int QuitsMidBattle { get; private set; }
    public int Saves { get; private set; }
    public Dictionary<string, int> Tried { get; } = new();
    public int InputsGiven { get; private set; }

    private AllGameEconomy Economy => _game.StaticData.Economy;
    private HeroStaticData Hero => _game.StaticData.Hero;
    private string Prefs => Path.Combine(_folder, JsonFileStore.DefaultFileName);

    /// <summary>Plays on until this many seconds of game time have passed in all.</summary>
    public void PlayFor(double seconds)
    {
        // The target is relative, so repeated calls add up. A restart inside the loop plays 120
        // frames of its own, which count too and may carry play past the target.
        var end = GameSeconds + seconds;
        while (GameSeconds < end)
        {
            Frame();
            if (_world.Scenes.Active.Name == "1" && _unscaled >= _nextQuitChanceAt)
            {
                // Moved on by 60 to 300 s before the one-in-three draw, so a chance that does not
                // quit is used up as well.
                _nextQuitChanceAt = _unscaled + 60 + _quits.NextDouble() * 240;
                if (_quits.Next(3) == 0) QuitAndStartAgain();
            }
        }
    }

    /// <summary>The session's end: the app quits, and a new run on the folder finds exactly what was saved.</summary>
    public void Finish()
    {
        _where = "at the end";
        // Left uncounted because play may have stopped outside a battle. Start then builds the
        // same seeds as last time, since they depend on QuitsMidBattle.
        QuitAndStartAgain(counted: false);
        // The restarted game has a logger of its own; the old one was checked during the quit, so
        // this covers the new run's first frames.
        CheckNoErrors();
    }

    private void Start()
    {
        var logger = new Logger();
        _world = new World(_seed * 1000 + QuitsMidBattle, logger);
        var store = new JsonFileStore(Prefs, _clock);
        var analytics = new MemoryAnalyticsSink();
        // The workshop is the one thing that spends coins: each purchase lowers the mark they may not fall below.
        analytics.Reported += report =>
        {
            if (report.Name != CodeBase.Workshop.Workshop.PurchaseEvent) return;
            foreach (var parameter in report.Parameters)
                if (parameter.Name == "price" && parameter.Number is { } price) _highestCoins -= (int)price;
        };
        _game = new HiltfallGame(_world, new GameSettings { DataDirectory = _folder, Headless = true, Autoplay = true },
            store, analytics, _clock);
        _player = new RoughPlayer(_world, () => _game.CreateAutoplayer()!, _seed * 31 + QuitsMidBattle);
        _world.Scenes.Loaded += OnLoaded;
        _unscaled = 0;
        _inBattle = false;
        _game.Boot();
    }

    private void Frame()
    {
        _unscaled += FrameSeconds;
        _player.Collect(_unscaled, _input);
        _world.Step(FrameSeconds, _input);
        // The one InputFrame is reused, so without this the next step would see these events
        // again.
        _input.Clear();
        _clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        GameSeconds += FrameSeconds;
        _where = $"seed {_seed} at {GameSeconds:0.0} s of play ({_world.Scenes.Active.Name})";
        CheckEveryFrame();
    }

    private void CheckEveryFrame()
    {
        var economy = Economy;
        Ensure(economy.CommonCoinCounter >= 0 && economy.CrystalsCounter >= 0 && economy.CurrentEnergyQuantity >= 0,
            $"a resource went below 0: coins {economy.CommonCoinCounter}, crystals {economy.CrystalsCounter}, energy {economy.CurrentEnergyQuantity}");
        Ensure(economy.CommonCoinCounter >= _highestCoins, $"coins fell from {_highestCoins} to {economy.CommonCoinCounter}: only the workshop's purchases spend them");
        _highestCoins = economy.CommonCoinCounter;
        Ensure(Hero.CurrentHP <= Hero.MaxHP + 1e-4f, $"the hero holds {Hero.CurrentHP} hearts of {Hero.MaxHP}");

        Ensure(GameSeconds - _lastLoadAt < StandStillSeconds, $"no scene has loaded for {StandStillSeconds / 60} minutes: the game stands still");

        if (_world.Time.FrameCount % 15 != 0 || _world.Scenes.Active.Name != "1") return;
        _world.FindObjectsOfType(_panelsNow);
        Ensure(_panelsNow.Count <= 1, $"{_panelsNow.Count} results panels are open at once");
        foreach (var panel in _panelsNow) _resultsPanels.Add(panel);
    }

    /// <summary>Longer than any battle the built-in player fights: a game that loads no scene for this long stands still.</summary>
    private const double StandStillSeconds = 20 * 60;

    /// <summary>
    /// Measured in GameSeconds, which never goes back, so a restart needs no reset here.
    /// </summary>
    private double _lastLoadAt;

    /// <summary>
    /// A Menu load ends a battle only when scene "1" came before it in the same run, so the menu
    /// reached after booting does not count as one.
    /// </summary>
    private void OnLoaded(Scene scene)
    {
        _lastLoadAt = GameSeconds;
        if (scene.Name == "1")
        {
            _inBattle = true;
            _resultsPanels.Clear();
        }
        else if (scene.Name == "Menu" && _inBattle)
        {
            _inBattle = false;
            AfterBattle();
        }
    }

    private void AfterBattle()
    {
        Battles++;
        // The set gathers panels over the whole battle, so it also catches two shown one after the
        // other, which the check on a single sample cannot.
        Ensure(_resultsPanels.Count <= 1, $"the battle showed {_resultsPanels.Count} results panels");
        ResultsPanels += _resultsPanels.Count;
        _resultsPanels.Clear();
        CheckNoErrors();
        CheckSavedRecordReadsBack();
    }

    /// <summary>Leaving a battle saved the progress: the file holds exactly the record the game wrote.</summary>
    private void CheckSavedRecordReadsBack()
    {
        Saves++;
        var written = _game.Project!.Resolve<GameSavedData>().ToJson();
        var onDisk = ReadRecordFromDisk();
        Ensure(onDisk == written, $"the saved record reads back as\n{onDisk}\nnot as written\n{written}");
    }

    /// <summary>
    /// Parses the file itself instead of asking the store, so a value held only in memory cannot
    /// pass for a saved one. A missing key gives null, which then fails the comparison.
    /// </summary>
    private string? ReadRecordFromDisk()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Prefs));
        return document.RootElement.TryGetProperty(SavedKeys.ProgressKey, out var text) ? text.GetString() : null;
    }

    private void QuitAndStartAgain(bool counted = true)
    {
        if (counted) QuitsMidBattle++;
        var economy = Economy;
        var hadFirstLaunch = _game.Store.HasKey(SavedKeys.FirstLoadKey);
        _world.Quit();
        // Taken after the quit's run reset, which gives an endless run's top stage back to the chapter's.
        var before = (economy.CommonCoinCounter, economy.CrystalsCounter, economy.CurrentLevelNumber, economy.CurrentExperience,
            _game.GameValueCounterData.MaxLevelStageForLevel);
        CheckNoErrors();
        Saves++;
        var saved = ReadRecordFromDisk();
        Ensure(saved == _game.Project!.Resolve<GameSavedData>().ToJson(), "the quit save does not read back as written");
        Tally();
        _world.Scenes.Loaded -= OnLoaded;
        _game.Dispose();

        Start();
        for (var i = 0; i < 120; i++) Frame(); // boot reads the progress
        var again = Economy;
        var after = (again.CommonCoinCounter, again.CrystalsCounter, again.CurrentLevelNumber, again.CurrentExperience,
            _game.GameValueCounterData.MaxLevelStageForLevel);
        Ensure(after == before, $"a new run on the folder found {after}, not what was quit with, {before}");
        Ensure(_game.Store.HasKey(SavedKeys.FirstLoadKey) == hadFirstLaunch, "the first-launch mark was lost");
    }

    /// <summary>
    /// Called before Start replaces the player, whose counts would otherwise be lost. A run that
    /// breaks off reports inputs only up to its last restart.
    /// </summary>
    private void Tally()
    {
        foreach (var (kind, n) in _player.Tried) Tried[kind] = Tried.GetValueOrDefault(kind) + n;
        InputsGiven += _player.EventsGiven;
    }

    private void CheckNoErrors() =>
        Ensure(_world.Logger.Errors.Count == 0, "errors were logged:\n" + string.Join("\n", _world.Logger.Errors));

    private void Ensure(bool holds, string what)
    {
        if (!holds) throw new SoakFailure($"{_where}: {what}");
    }

    public void Dispose()
    {
        // The game goes first, so that it no longer uses the folder being deleted; a failed delete
        // must not hide the run's own result.
        _game.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { /* a temporary folder */ }
    }
}

internal sealed class SoakFailure(string message) : Exception(message);
