using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>
/// Which chapters are open and which one the next battle plays. Winning the highest open chapter
/// opens the next, saved the moment the win is reported; the menu announces it once (reporting
/// "chapter_opened") and raises the adventure's chapter
/// (<see cref="GameValueCounterData.LevelCounter"/>, the highest open) to it. Each chapter keeps
/// its own top stage, stage chests, reported stage events and peril ladder: choosing another
/// puts the one left into the saved record and takes the other's out, in one save.
/// </summary>
public sealed class ChapterProgress : IDisposable
{
    public const string ProgressKey = "ChapterProgress";
    public const string OpenedEvent = "chapter_opened";
    public const string ChapterParameter = "chapter";

    private readonly World _world;
    private readonly IKeyValueStore _store;
    private readonly IAnalyticsSink _sink;
    private readonly GameValueCounterData _counters;
    private readonly AllGameEconomy _economy;
    private readonly PerilLadder _ladder;
    private readonly FireBaseSetup? _analytics;
    private readonly ChapterRecord _record;
    private readonly ISaveService? _save;
    private readonly GameSavedData? _saved;

    public ChapterProgress(World world, ChapterBook book, IKeyValueStore store, IAnalyticsSink sink, GameValueCounterData counters, AllGameEconomy economy,
        PerilLadder ladder, FireBaseSetup? analytics = null, ISaveService? save = null, GameSavedData? saved = null, TimeProvider? clock = null)
    {
        _save = save;
        _saved = saved;
        _world = world;
        Book = book;
        _store = store;
        _sink = sink;
        _counters = counters;
        _economy = economy;
        _ladder = ladder;
        _analytics = analytics;
        _record = StoredRecord.Read<ChapterRecord>(store, ProgressKey, clock ?? TimeProvider.System) ?? new ChapterRecord();
        BringIntoRange();
        UseChosen();
        _sink.Reported += OnReported;
    }

    public ChapterBook Book { get; }

    public int OpenedChapter => _record.OpenedChapter;
    public int ChosenChapter => _record.ChosenChapter;

    /// <summary>The chapter the next (or running) battle plays.</summary>
    public Chapter Current => Book[_record.ChosenChapter];

    /// <summary>The chosen chapter changed, or a new one opened.</summary>
    public event Action? OnChanged;

    /// <summary>The chapter's top stage as the menu shows it: the live one for the chosen chapter, the kept one for the others.</summary>
    public int TopStageOf(int chapter) =>
        chapter == _record.ChosenChapter ? _counters.MaxLevelStageForLevel : SlotOf(chapter)?.TopStage ?? 1;

    /// <summary>Picks an open chapter for the next battles.</summary>
    public void Choose(int chapter)
    {
        if (chapter < 1 || chapter > _record.OpenedChapter || chapter == _record.ChosenChapter) return;
        Keep(_record.ChosenChapter);
        Take(chapter);
        _record.ChosenChapter = chapter;
        UseChosen();
        Save();
        OnChanged?.Invoke();
    }

    /// <summary>
    /// The chapters opened since the menu last showed them; each is reported once, now, and the
    /// adventure's chapter rises to the newest. The chosen chapter stays: the player may still
    /// open the chests of the one just won before choosing the next on the row.
    /// </summary>
    public IReadOnlyList<int> TakeNews()
    {
        var news = new List<int>();
        for (var chapter = _record.AnnouncedChapter + 1; chapter <= _record.OpenedChapter; chapter++)
        {
            news.Add(chapter);
            _analytics?.LogEvent(OpenedEvent, AnalyticsParameter.Integer(ChapterParameter, chapter));
        }
        var raised = _counters.LevelCounter != _record.OpenedChapter;
        _counters.LevelCounter = _record.OpenedChapter;
        if (news.Count == 0)
        {
            if (raised) Save();
            return news;
        }
        _record.AnnouncedChapter = _record.OpenedChapter;
        Save();
        OnChanged?.Invoke();
        return news;
    }

    private void OnReported(AnalyticsReport report)
    {
        if (report.Name != PerilLadder.ChapterWonEvent || _world.Scenes.Active.Name != ScenesName.L1 || _ladder.IsBattleEndless) return;
        if (_record.ChosenChapter != _record.OpenedChapter || _record.OpenedChapter >= Book.Count) return;
        _record.OpenedChapter++;
        StoredRecord.Write(_store, ProgressKey, _record);
        OnChanged?.Invoke();
    }

    /// <summary>The live values of the chapter being left into its slot.</summary>
    private void Keep(int chapter)
    {
        var slot = SlotFor(chapter);
        slot.TopStage = _counters.MaxLevelStageForLevel;
        slot.OpenChests = _economy.ChestsSettingsPanel?.Chests.Select(c => c.IsCollected).ToList() ?? new List<bool>();
        slot.ReportedStages = _counters.CalledEventsIndices.ToList();
    }

    /// <summary>The slot of the chapter being taken up into the live values; a chapter never played starts at stage 1 with closed chests.</summary>
    private void Take(int chapter)
    {
        var slot = SlotOf(chapter) ?? new ChapterSlot();
        _counters.MaxLevelStageForLevel = Math.Max(1, slot.TopStage);
        _counters.StagesNumberUI = Book[chapter].BattleStages;
        _counters.CalledEventsIndices.Clear();
        _counters.CalledEventsIndices.AddRange(slot.ReportedStages);
        if (_economy.ChestsSettingsPanel is { } chests)
            for (var i = 0; i < chests.Chests.Count; i++) chests.Chests[i].IsCollected = i < slot.OpenChests.Count && slot.OpenChests[i];
    }

    /// <summary>The ladder, the analytics and the stage count follow the chosen chapter.</summary>
    private void UseChosen()
    {
        var chapter = Current;
        _ladder.UseChapter(chapter.Number, chapter.BattleStages);
        if (_analytics is not null) _analytics.Chapter = chapter.Number;
    }

    private ChapterSlot? SlotOf(int chapter) => chapter - 1 < _record.Chapters.Count ? _record.Chapters[chapter - 1] : null;

    private ChapterSlot SlotFor(int chapter)
    {
        while (_record.Chapters.Count < chapter) _record.Chapters.Add(new ChapterSlot());
        return _record.Chapters[chapter - 1];
    }

    /// <summary>The record and the progress in one write of the store: a kill leaves both before or both after.</summary>
    private void Save()
    {
        _store.SetString(ProgressKey, StoredRecord.Text(_record));
        if (_save is not null && _saved is not null) _save.SaveProgress(_saved);
        else _store.Save();
    }

    private void BringIntoRange()
    {
        var r = _record;
        var mended = new List<string>();
        r.Chapters ??= new List<ChapterSlot>();
        r.OpenedChapter = Mend(r.OpenedChapter, 1, Book.Count, nameof(r.OpenedChapter), mended);
        r.ChosenChapter = Mend(r.ChosenChapter, 1, r.OpenedChapter, nameof(r.ChosenChapter), mended);
        r.AnnouncedChapter = Mend(r.AnnouncedChapter, 1, r.OpenedChapter, nameof(r.AnnouncedChapter), mended);
        if (r.Chapters.Count > Book.Count) r.Chapters.RemoveRange(Book.Count, r.Chapters.Count - Book.Count);
        for (var i = 0; i < r.Chapters.Count; i++) MendSlot(i, mended);
        foreach (var line in mended) Log.Warning($"The saved chapters held a value out of range, brought into range: {line}.");
    }

    /// <summary>
    /// A slot stands in its chapter's place: a missing one is a chapter never played (the later
    /// ones keep their places), a top stage lies between the first stage and the one after the
    /// chapter's last (where a won chapter leaves it), and only the chapter's chests are kept.
    /// </summary>
    private void MendSlot(int index, List<string> mended)
    {
        var name = $"{nameof(ChapterRecord.Chapters)}[{index}]";
        if (_record.Chapters[index] is not { } slot)
        {
            _record.Chapters[index] = new ChapterSlot();
            mended.Add($"{name} null -> a chapter never played");
            return;
        }
        slot.TopStage = Mend(slot.TopStage, 1, Book[index + 1].BattleStages + 1, name + "." + nameof(slot.TopStage), mended);
        if (slot.OpenChests is null)
        {
            slot.OpenChests = new List<bool>();
            mended.Add($"{name}.{nameof(slot.OpenChests)} null -> none open");
        }
        var chests = _economy.ChestsSettingsPanel?.Chests.Count ?? slot.OpenChests.Count;
        if (slot.OpenChests.Count > chests)
        {
            mended.Add($"{name}.{nameof(slot.OpenChests)} {slot.OpenChests.Count} -> {chests}");
            slot.OpenChests.RemoveRange(chests, slot.OpenChests.Count - chests);
        }
        if (slot.ReportedStages is null)
        {
            slot.ReportedStages = new List<int>();
            mended.Add($"{name}.{nameof(slot.ReportedStages)} null -> none reported");
        }
    }

    private static int Mend(int value, int min, int max, string name, List<string> mended)
    {
        var fixedValue = Math.Clamp(value, min, max);
        if (fixedValue != value) mended.Add($"{name} {value} -> {fixedValue}");
        return fixedValue;
    }

    public void Dispose() => _sink.Reported -= OnReported;
}
