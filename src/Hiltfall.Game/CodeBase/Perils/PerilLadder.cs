using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// The ladder of perils and the endless run. Winning the chapter on the highest open rung opens the
/// next one, saved the moment the win is reported; the menu announces each opened rung once (and
/// reports "peril_opened" then), so the battle itself reports nothing new. The first win opens
/// the endless run as well; its end is reported as "endless_run_end" with the stage reached and
/// the seconds it lasted, and its best is kept. The top stage and the chests count the chapter's
/// own stages: an endless run's stages beyond them leave the top stage where it was.
/// </summary>
public sealed class PerilLadder : IDisposable
{
    public const string ProgressKey = "PerilProgress";
    public const string OpenedEvent = "peril_opened";
    public const string EndlessEndEvent = "endless_run_end";
    /// <summary>The report of a won chapter, the one sign of a win the ladder listens to.</summary>
    public const string ChapterWonEvent = "completed_location";

    private readonly World _world;
    private readonly IKeyValueStore _store;
    private readonly IAnalyticsSink _sink;
    private readonly FireBaseSetup? _analytics;
    private readonly GameValueCounterData _counters;
    private readonly TimeProvider _clock;
    private PerilProgress _progress;
    private Battle? _battle;

    /// <summary>The battle being played, as the ladder set it up.</summary>
    private sealed record Battle(int Rung, bool Endless, float StartedAt, int TopStageBefore, int StagesBefore);

    public PerilLadder(World world, PerilLadderData data, int chapterStages, IKeyValueStore store, IAnalyticsSink sink, GameValueCounterData counters,
        FireBaseSetup? analytics = null, TimeProvider? clock = null)
    {
        _world = world;
        Data = data;
        ChapterStages = Math.Max(1, chapterStages);
        _store = store;
        _sink = sink;
        _analytics = analytics;
        _counters = counters;
        _clock = clock ?? TimeProvider.System;
        _progress = Load(ProgressKey);
        _sink.Reported += OnReported;
        _counters.ResetValues += OnRunReset;
    }

    public PerilLadderData Data { get; }

    /// <summary>The chapter whose ladder this is: each chapter climbs its own, chapter 1's under <see cref="ProgressKey"/>.</summary>
    public int Chapter { get; private set; } = 1;

    /// <summary>The battle stages of the chapter as shipped, the count the menu's top stage is read against.</summary>
    public int ChapterStages { get; private set; }

    /// <summary>The key of a chapter's ladder: "PerilProgress" for the first, "PerilProgressChapterN" for the others.</summary>
    public static string KeyOf(int chapter) => chapter <= 1 ? ProgressKey : $"{ProgressKey}Chapter{chapter}";

    /// <summary>The level-up panels may offer evolutions: the first chapter has been won (so any later one may be played).</summary>
    public bool EvolutionsOpen => Chapter > 1 || OpenedRung >= 1;

    /// <summary>Climbs the ladder of another chapter from now on (between battles).</summary>
    public void UseChapter(int chapter, int chapterStages)
    {
        ChapterStages = Math.Max(1, chapterStages);
        if (chapter == Chapter) return;
        Chapter = chapter;
        _progress = Load(KeyOf(chapter));
        OnChanged?.Invoke();
    }

    private PerilProgress Load(string key)
    {
        var progress = StoredRecord.Read<PerilProgress>(_store, key, _clock) ?? new PerilProgress();
        BringIntoRange(progress);
        return progress;
    }
    public int OpenedRung => _progress.OpenedRung;
    public int ChosenRung => _progress.ChosenRung;
    public bool IsEndlessOpen => _progress.OpenedRung >= 1;
    public bool IsEndlessChosen => _progress.EndlessChosen && IsEndlessOpen;
    public int EndlessBestStage => _progress.EndlessBestStage;
    public float EndlessBestSeconds => _progress.EndlessBestSeconds;
    public PerilRungData ChosenRungData => Data.Rungs[_progress.ChosenRung];

    /// <summary>The rung the coming (or running) battle is played on; 0 for an endless run.</summary>
    public int BattleRung => _battle?.Rung ?? (IsEndlessChosen ? 0 : ChosenRung);

    public bool IsBattleEndless => _battle?.Endless ?? IsEndlessChosen;

    /// <summary>Rung 0 and no endless run: the chapter exactly as it always played.</summary>
    public bool IsPlainBattle => !IsBattleEndless && BattleRung == 0;

    public event Action? OnChanged;

    /// <summary>Picks an open rung for the next battles (an endless run no more).</summary>
    public void Choose(int rung)
    {
        if (rung < 0 || rung > _progress.OpenedRung) return;
        _progress.ChosenRung = rung;
        _progress.EndlessChosen = false;
        Save();
    }

    public void ChooseEndless()
    {
        if (!IsEndlessOpen) return;
        _progress.EndlessChosen = true;
        Save();
    }

    /// <summary>
    /// The chapter the next battle plays, taken when its scene is built: the shipped one itself on
    /// rung 0, so nothing of it changes; otherwise a copy with the rung's enemies added and their
    /// attacks hastened, or the endless run's loops.
    /// </summary>
    public EnemyChapterData ChapterFor(EnemyChapterData shipped)
    {
        var endless = IsEndlessChosen;
        var rung = endless ? 0 : _progress.ChosenRung;
        _battle = new Battle(rung, endless, _world.Time.Time, _counters.MaxLevelStageForLevel, _counters.StagesNumberUI);
        if (endless) return PerilChapter.Endless(shipped, Data);
        return rung == 0 ? shipped : PerilChapter.ForRung(shipped, Data.Rungs[rung]);
    }

    /// <summary>The rungs opened since the menu last showed the ladder; each is reported once, now.</summary>
    public IReadOnlyList<int> TakeNews()
    {
        if (_progress.AnnouncedRung >= _progress.OpenedRung) return Array.Empty<int>();
        var news = new List<int>();
        for (var rung = _progress.AnnouncedRung + 1; rung <= _progress.OpenedRung; rung++)
        {
            news.Add(rung);
            // The first chapter's report is as it always was; the others name their chapter.
            if (Chapter == 1) _analytics?.LogEvent(OpenedEvent, AnalyticsParameter.Integer("rung", rung));
            else _analytics?.LogEvent(OpenedEvent, AnalyticsParameter.Integer("rung", rung), AnalyticsParameter.Integer("chapter", Chapter));
        }
        _progress.AnnouncedRung = _progress.OpenedRung;
        Save();
        return news;
    }

    private bool InBattle => _battle is not null && _world.Scenes.Active.Name == ScenesName.L1;

    private void OnReported(AnalyticsReport report)
    {
        if (report.Name != ChapterWonEvent || !InBattle || _battle!.Endless) return;
        if (_battle.Rung != _progress.OpenedRung || _progress.OpenedRung >= Data.TopRung) return;
        _progress.OpenedRung++;
        Save();
        OnChanged?.Invoke();
    }

    private void OnRunReset()
    {
        if (!InBattle) return;
        var battle = _battle!;
        _battle = null;
        if (!battle.Endless) return;
        var stage = _counters.LevelStageCounter;
        var seconds = Math.Max(0f, _world.Time.Time - battle.StartedAt);
        // The chests and the top stage belong to the chapter as it stands: neither the stage reached
        // nor the loops' count of stages may stay in the saved record.
        _counters.MaxLevelStageForLevel = battle.TopStageBefore;
        _counters.StagesNumberUI = battle.StagesBefore;
        var best = stage > _progress.EndlessBestStage || (stage == _progress.EndlessBestStage && seconds > _progress.EndlessBestSeconds);
        if (best)
        {
            _progress.EndlessBestStage = stage;
            _progress.EndlessBestSeconds = seconds;
        }
        Save();
        var parameters = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Integer("stage", stage),
            AnalyticsParameter.Integer("seconds", (long)seconds),
            AnalyticsParameter.Integer("best_stage", _progress.EndlessBestStage),
        };
        if (Chapter > 1) parameters.Add(AnalyticsParameter.Integer("chapter", Chapter));
        _analytics?.LogEvent(EndlessEndEvent, parameters.ToArray());
    }

    private void Save() => StoredRecord.Write(_store, KeyOf(Chapter), _progress);

    private void BringIntoRange(PerilProgress p)
    {
        var mended = new List<string>();
        p.OpenedRung = Mend(p.OpenedRung, 0, Data.TopRung, nameof(p.OpenedRung), mended);
        p.ChosenRung = Mend(p.ChosenRung, 0, p.OpenedRung, nameof(p.ChosenRung), mended);
        p.AnnouncedRung = Mend(p.AnnouncedRung, 0, p.OpenedRung, nameof(p.AnnouncedRung), mended);
        p.EndlessBestStage = Mend(p.EndlessBestStage, 0, int.MaxValue, nameof(p.EndlessBestStage), mended);
        if (!float.IsFinite(p.EndlessBestSeconds) || p.EndlessBestSeconds < 0f)
        {
            mended.Add($"{nameof(p.EndlessBestSeconds)} {p.EndlessBestSeconds} -> 0");
            p.EndlessBestSeconds = 0f;
        }
        if (p.EndlessChosen && p.OpenedRung == 0) p.EndlessChosen = false;
        foreach (var line in mended) Log.Warning($"The saved peril ladder held a value out of range, brought into range: {line}.");
    }

    private static int Mend(int value, int min, int max, string name, List<string> mended)
    {
        var fixedValue = Math.Clamp(value, min, max);
        if (fixedValue != value) mended.Add($"{name} {value} -> {fixedValue}");
        return fixedValue;
    }

    public void Dispose()
    {
        _sink.Reported -= OnReported;
        _counters.ResetValues -= OnRunReset;
    }
}
