using System.Diagnostics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Storage;
using Hiltfall.Game;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>
/// The whole game booted headless in this process, with the built-in player on the finger: frames
/// are stepped at 1/60 s, the world's step and the player's look timed apart. On a memory store by
/// default; <c>fileStore</c> gives it the program's own store and analytics log in a fresh folder,
/// so the frames that save pay what they pay in play.
/// </summary>
public sealed class BattleRig : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly InputFrame _input = new();
    private double _time;

    private readonly string? _dataDirectory;

    public BattleRig(string? startScene, int seed = 11, bool autoplay = true, bool fileStore = false)
    {
        World = new World(seed, new Logger());
        if (fileStore)
        {
            _dataDirectory = Path.Combine(Path.GetTempPath(), "hiltfall-bench-" + Guid.NewGuid().ToString("N"));
            Store = new SaveCountingStore(new JsonFileStore(Path.Combine(_dataDirectory, JsonFileStore.DefaultFileName), check: SaveLoad.StoreCheck, writeBehind: true));
        }
        else Store = new SaveCountingStore(new InMemoryKeyValueStore());
        Game = new HiltfallGame(World, new GameSettings { DataDirectory = _dataDirectory ?? Path.GetTempPath(), Headless = true, StartScene = startScene },
            Store, fileStore ? null : new MemoryAnalyticsSink());
        Player = autoplay ? new AutoPlayer(World, Game.StaticData.Hero) : null;
    }

    /// <summary>The store the game saves to, counting its saves.</summary>
    public SaveCountingStore Store { get; }

    public World World { get; }
    public HiltfallGame Game { get; }
    public AutoPlayer? Player { get; }

    /// <summary>Keeps the hero at full health before every frame, so a crowd cannot end the battle.</summary>
    public bool KeepHeroAlive { get; set; }

    /// <summary>Milliseconds the built-in player spent looking, summed over every frame stepped.</summary>
    public double PlayerMilliseconds { get; private set; }

    /// <summary>Marks every active spell for the balance test scene at its top level, and no other spell.</summary>
    public BattleRig WithEveryActiveSpellAtTopLevel()
    {
        var table = Game.SpellRecords.TableOrder();
        for (var i = 0; i < table.Length; i++)
        {
            var active = i is >= 8 and < 16;
            table[i].ActiveInTestMode = active;
            if (active) table[i].StartSpellLevelNumber = StartSpellLevelNumber.Level6;
        }
        return this;
    }

    public BattleRig Boot()
    {
        Game.Boot();
        return this;
    }

    /// <summary>
    /// One frame; the world's step is timed into <paramref name="record"/> when given, with
    /// <paramref name="alsoTimed"/> (what the frame does beside the step) inside the same time.
    /// </summary>
    public void Step(FrameRecord? record = null, Action? alsoTimed = null)
    {
        _time += FrameSeconds;
        _input.Clear();
        if (KeepHeroAlive) Game.StaticData.Hero.CurrentHP = Game.StaticData.Hero.MaxHP;
        if (Player is not null)
        {
            var start = Stopwatch.GetTimestamp();
            Player.Collect(_time, _input);
            PlayerMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        record?.Begin();
        World.Step(FrameSeconds, _input);
        alsoTimed?.Invoke();
        record?.End();
    }

    /// <summary>Steps until the hero has pulled the sword and stands in the arena.</summary>
    public BattleRig UntilHeroFights(double maxSeconds = 30)
    {
        for (var i = 0; i < maxSeconds / FrameSeconds; i++)
        {
            Step();
            if (World.FindObjectOfType<HeroControl>() is not null) return this;
        }
        throw new InvalidOperationException($"The hero never took the field in {maxSeconds} s (scene {World.Scenes.Active.Name}).");
    }

    public void ResetPlayerTime() => PlayerMilliseconds = 0;

    public void Dispose()
    {
        Game.Dispose();
        (Store.Inner as IDisposable)?.Dispose();
        if (_dataDirectory is null) return;
        try { Directory.Delete(_dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
