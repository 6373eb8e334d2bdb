using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Storage;
using Hiltfall.Game;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Balance;

/// <summary>
/// Plays one battle headless in a world of its own: a fresh install that goes straight into the
/// battle, the built-in player choosing spells as asked, until the results panel opens. Worlds
/// share nothing, so battles run side by side on every core. Unless asked for a first battle, the
/// install has won the chapter once, so its level-ups may offer evolutions.
/// </summary>
public static class BattleRunner
{
    /// <summary>A battle still going after this long (unscaled) is given up as unfinished.</summary>
    public const double MaxSeconds = 1800;

    /// <param name="chapterWon">Whether the install has won the chapter once (its first rung and the evolutions open).</param>
    /// <param name="ladder">A rung and a workshop level to start from, past the tutorial; none plays rung 0 with nothing bought.</param>
    /// <param name="chapter">A chapter to play, every chapter up to it open, past the tutorial on rung 0 with nothing bought; none plays as asked above.</param>
    public static BattleResult Play(int seed, SpellChoice choice, string dataDirectory, bool chapterWon = true, LadderStart? ladder = null, int? chapter = null)
    {
        var store = new InMemoryKeyValueStore();
        // The ladder's first rung opens with the first win; the battle still plays rung 0.
        if (chapter is { } played) PrepareChapter(store, played);
        else if (ladder is not null) ladder.Prepare(store, Workshop.Value, chapterWon);
        else if (chapterWon) StoredRecord.Write(store, PerilLadder.ProgressKey, new PerilProgress { OpenedRung = 1, AnnouncedRung = 1 });
        var logger = new Logger();
        var world = new World(seed, logger);
        var settings = new GameSettings
        {
            DataDirectory = dataDirectory,
            Headless = true,
            Autoplay = true,
            AutoplaySpells = choice,
            StartScene = ScenesName.L1,
        };
        using var game = new HiltfallGame(world, settings, store, new MemoryAnalyticsSink(),
            new FixedStartClock(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero), world));
        using var backend = new HeadlessBackend(game.CreateAutoplayer());
        var loop = new GameLoop(world, backend);
        var statistics = game.BattleStatistics;
        loop.StopWhen(() => statistics.Ended || world.Time.UnscaledTime >= MaxSeconds);
        game.Boot();
        loop.Run();
        return new BattleResult
        {
            Seed = seed,
            Choice = choice,
            Ladder = ladder,
            Chapter = chapter,
            Finished = statistics.Ended,
            Won = statistics.Won,
            StageReached = statistics.Ended ? statistics.StageReached : game.GameValueCounterData.LevelStageCounter,
            KilledBy = statistics.KilledBy,
            Seconds = world.Time.UnscaledTime,
            Damage = statistics.DamageBySource.Select(d => new KeyValuePair<string, float>(NameOf(game, d.Key), d.Value)).ToArray(),
            Hits = statistics.HitsByEnemy,
            StageSeconds = statistics.StageSeconds.ToArray(),
            Picks = statistics.Picks.Select(p => new NamedPick(game.SpellRecords.SpellPanelArrayLogic.SpellAt(p.SpellNumber)?.SpellName ?? $"spell {p.SpellNumber}", p.SpellLevel, p.Stage)).ToArray(),
            Errors = logger.Errors.Count,
            Evolutions = game.SpellRecords.Planning.Taken.Select(e => e.EvolvedName).ToArray(),
        };
    }

    /// <summary>A player past the tutorial who has won every chapter before <paramref name="chapter"/> and chosen it.</summary>
    private static void PrepareChapter(IKeyValueStore store, int chapter)
    {
        new LadderStart(0, 0).Prepare(store, Workshop.Value, chapterWon: true);
        StoredRecord.Write(store, ChapterProgress.ProgressKey, new ChapterRecord { OpenedChapter = chapter, ChosenChapter = chapter, AnnouncedChapter = chapter });
    }

    private static readonly Lazy<WorkshopData> Workshop = new(() => new StaticDataLoader().Load<WorkshopData>(WorkshopData.FileName));

    /// <summary>The sword, or a spell record's kind by the name the spell table gives it.</summary>
    private static string NameOf(HiltfallGame game, string source)
    {
        foreach (var spell in game.SpellRecords.SpellPanelArrayLogic.Spells)
            if (spell is not null && spell.GetType().Name == source && spell.SpellName.Length > 0) return spell.SpellName;
        // An evolved form's hits are a row of their own, by the form's name.
        foreach (var evolution in game.SpellRecords.Evolutions)
            if (evolution.RecordName == source) return evolution.EvolvedName;
        return source;
    }

    /// <summary>A clock that starts at a fixed moment and runs with the world: the same battle every time.</summary>
    private sealed class FixedStartClock(DateTimeOffset start, World world) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => start.AddSeconds(world.Time.UnscaledTime);
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
