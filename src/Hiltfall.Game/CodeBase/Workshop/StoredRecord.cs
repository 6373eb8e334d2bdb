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
        var text = store.GetString(key, NotText);
        if (ReferenceEquals(text, NotText))
        {
            var number = store.GetInt(key);
            PutAside(store, key, clock, aside => store.SetInt(aside, number), "it is a number, not a text");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the text is null, not a record");
        }
        catch (JsonException exception)
        {
            PutAside(store, key, clock, aside => store.SetString(aside, text), exception.Message);
            return null;
        }
    }

    /// <summary>Writes the record and flushes the store: progress is kept the moment it is made.</summary>
    public static void Write<T>(IKeyValueStore store, string key, T record) where T : class
    {
        store.SetString(key, JsonSerializer.Serialize(record, Options));
        store.Save();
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
