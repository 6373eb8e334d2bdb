using System.Text.Json;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>Writes and reads the saved progress as one JSON text under "GameSaveData" of the preference store.</summary>
public sealed class SaveLoad : ISaveService, ILoadService
{
    private readonly IKeyValueStore _store;
    private readonly TimeProvider _clock;

    public SaveLoad(IKeyValueStore store, TimeProvider? clock = null)
    {
        _store = store;
        _clock = clock ?? TimeProvider.System;
    }

    public bool HasProgress => _store.HasKey(SavedKeys.ProgressKey);

    public void SaveProgress(GameSavedData gameSavedData)
    {
        gameSavedData.CopyProgressFrom();
        // A value out of range (a threshold grown past the float range) must not stop every save.
        foreach (var line in gameSavedData.BringIntoRange()) Log.Warning($"Saving progress: {line}.");
        _store.SetString(SavedKeys.ProgressKey, gameSavedData.ToJson());
        _store.Save();
    }

    public GameSavedData? LoadProgress()
    {
        if (!HasProgress) return null;
        var saved = Read(_store, out var problem);
        if (saved is not null)
        {
            saved.MendNulls();
            foreach (var line in saved.BringIntoRange())
                Log.Warning($"The saved progress held a value out of range, brought into range: {line}.");
            return saved;
        }
        var text = _store.GetString(SavedKeys.ProgressKey, NotText);
        if (ReferenceEquals(text, NotText))
        {
            // A number where the text belongs: kept as the number it is.
            var number = _store.GetInt(SavedKeys.ProgressKey);
            PutAside(key => _store.SetInt(key, number), problem!);
        }
        else PutAside(key => _store.SetString(key, text), problem!);
        return null;
    }

    /// <summary>
    /// What a store file must hold for the game to use it: progress it can read, or none, and the
    /// same of the records kept beside it (the workshop's ranks, the chapters, each chapter's peril ladder). A file with any
    /// of them unreadable is damaged as a whole: it is kept aside and its backup tried.
    /// </summary>
    public static StoreCheck StoreCheck { get; } = new(SavedKeys.ProgressKey, store =>
        (store.HasKey(SavedKeys.ProgressKey) && Read(store, out var problem) is null ? Unreadable(SavedKeys.ProgressKey, problem) : null)
        ?? Unreadable(Workshop.Workshop.RanksKey, StoredRecord.Problem<WorkshopRanks>(store, Workshop.Workshop.RanksKey))
        ?? Unreadable(ChapterProgress.ProgressKey, StoredRecord.Problem<ChapterRecord>(store, ChapterProgress.ProgressKey))
        ?? Enumerable.Range(1, ChapterBook.ChapterCount).Select(chapter => PerilLadder.KeyOf(chapter))
            .Select(key => Unreadable(key, StoredRecord.Problem<PerilProgress>(store, key))).FirstOrDefault(problem => problem is not null));

    private static string? Unreadable(string key, string? problem) =>
        problem is null ? null : $"its saved progress under \"{key}\" cannot be read: {problem}";

    /// <summary>The record under the progress key; none with what is wrong when it cannot be read.</summary>
    private static GameSavedData? Read(IKeyValueStore store, out string? problem)
    {
        problem = null;
        var text = store.GetString(SavedKeys.ProgressKey, NotText);
        if (ReferenceEquals(text, NotText))
        {
            problem = "it is a number, not a text";
            return null;
        }
        try
        {
            return text.ToDeserialized<GameSavedData>() ?? throw new JsonException("the text is null, not a record");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            // A text escape that is not valid UTF-16 is an InvalidOperationException when the member is taken.
            problem = e.Message;
            return null;
        }
    }

    /// <summary>What the store gives back for a key whose value is no text (compared by reference).</summary>
    private static readonly string NotText = new('\0', 1);

    /// <summary>
    /// A damaged value is never lost: it moves to a key of its own in the same store, which is
    /// flushed at once, so the next save cannot overwrite it and a player's progress can be mended by hand.
    /// </summary>
    private void PutAside(Action<string> keepUnder, string reason)
    {
        var key = FreeDamagedKey();
        keepUnder(key);
        _store.DeleteKey(SavedKeys.ProgressKey);
        _store.Save();
        Log.Error($"The saved progress under \"{SavedKeys.ProgressKey}\" could not be read ({reason}). " +
                  $"Its value was kept under the key \"{key}\" of the preference store, and the game starts with fresh progress.");
    }

    private string FreeDamagedKey()
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var key = $"{SavedKeys.ProgressKey}.damaged-{stamp}";
        for (var n = 2; _store.HasKey(key); n++) key = $"{SavedKeys.ProgressKey}.damaged-{stamp}-{n}";
        return key;
    }
}
