using System.Globalization;
using System.Text.Json;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>
/// A small record of saved progress kept as one JSON text under its own key of the preference
/// store, read back with the care of the main progress: a value that cannot be read is moved to a
/// key of its own (flushed at once, so nothing overwrites it), the error says where, and the game
/// goes on from a fresh record.
/// </summary>
public static class StoredRecord
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The record under <paramref name="key"/>; none when the key is absent or its value was damaged (and put aside).</summary>
    public static T? Read<T>(IKeyValueStore store, string key, TimeProvider clock) where T : class
    {
        if (!store.HasKey(key)) return null;
        if (TryParse<T>(store, key, out var record, out var problem)) return record;
        var text = store.GetString(key, NotText);
        if (ReferenceEquals(text, NotText))
        {
            var number = store.GetInt(key);
            PutAside(store, key, clock, aside => store.SetInt(aside, number), problem);
        }
        else PutAside(store, key, clock, aside => store.SetString(aside, text), problem);
        return null;
    }

    /// <summary>
    /// What is wrong with the record under <paramref name="key"/>, or none when it is absent or
    /// readable. The store file asks this before it is used, so a damaged record makes the file
    /// damaged (kept aside, its backup tried) instead of being put aside here and later saved over the backup.
    /// </summary>
    public static string? Problem<T>(IKeyValueStore store, string key) where T : class =>
        !store.HasKey(key) || TryParse<T>(store, key, out _, out var problem) ? null : problem;

    /// <summary>The record's text as the store keeps it.</summary>
    public static string Text<T>(T record) where T : class => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Writes and reads back a blank record of the type once, so the converter has made all it
    /// needs for it: the first write of a run (a chapter or a rung opened, at the end of a battle)
    /// would otherwise spend milliseconds of that frame on it. The start does it on a spare core.
    /// </summary>
    public static void Prepare<T>() where T : class, new() => JsonSerializer.Deserialize<T>(Text(new T()), Options);

    /// <summary>Writes the record and flushes the store: progress is kept the moment it is made.</summary>
    public static void Write<T>(IKeyValueStore store, string key, T record) where T : class
    {
        store.SetString(key, Text(record));
        store.Save();
    }

    private static bool TryParse<T>(IKeyValueStore store, string key, out T? record, out string problem) where T : class
    {
        record = null;
        problem = "";
        var text = store.GetString(key, NotText);
        if (ReferenceEquals(text, NotText))
        {
            problem = "it is a number, not a text";
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the text is null, not a record");
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            // A text escape that is not valid UTF-16 is an InvalidOperationException when the member is taken.
            problem = e.Message;
            return false;
        }
    }

    /// <summary>What the store gives back for a key whose value is no text (compared by reference).</summary>
    private static readonly string NotText = new('\0', 1);

    private static void PutAside(IKeyValueStore store, string key, TimeProvider clock, Action<string> keepUnder, string reason)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{key}.damaged-{stamp}";
        for (var n = 2; store.HasKey(aside); n++) aside = $"{key}.damaged-{stamp}-{n}";
        keepUnder(aside);
        store.DeleteKey(key);
        store.Save();
        Log.Error($"The saved progress under \"{key}\" could not be read ({reason}). " +
                  $"Its value was kept under the key \"{aside}\" of the preference store, and that part of the progress starts afresh.");
    }
}
