using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// JSON conversion of plain records: their public fields, in declaration order, without white
/// space. Private fields (a record's references to services) are not part of the text.
/// </summary>
public static class DataExtensions
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Converters = { new WholeNumberConverter() },
    };

    public static string ToJson(this object obj) => JsonSerializer.Serialize(obj, obj.GetType(), Options);

    /// <summary>
    /// Writes and reads back a blank record of the type once, so the converter has made all it
    /// needs for it: the first save of a run would otherwise spend a frame and more on that at
    /// the end of a battle. The start does it on a spare core.
    /// </summary>
    public static void Prepare<T>() where T : class
    {
        var blank = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        blank.ToJson().ToDeserialized<T>();
    }

    /// <summary>A new record read from the text; throws <see cref="JsonException"/> for a text that is not one.</summary>
    public static T? ToDeserialized<T>(this string json) => JsonSerializer.Deserialize<T>(json, Options);
}

/// <summary>
/// Reads a 32-bit integer member from any JSON number with a whole value: a whole float (194.0, as
/// other tools write it) is that integer, and one beyond the type's range is held at its end with
/// a warning. A fraction is no whole number and fails the read.
/// </summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"expected a whole number, found {reader.TokenType}");
        if (reader.TryGetInt32(out var whole)) return whole;
        var value = reader.GetDouble();
        if (double.IsNaN(value) || (double.IsFinite(value) && Math.Floor(value) != value))
            throw new JsonException($"expected a whole number, found {value.ToString(CultureInfo.InvariantCulture)}");
        var held = Math.Clamp(value, int.MinValue, int.MaxValue);
        if (held != value)
            Log.Warning($"A saved whole number {value.ToString(CultureInfo.InvariantCulture)} is beyond the range of the game's counters and was read as {held.ToString(CultureInfo.InvariantCulture)}.");
        return (int)held;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
