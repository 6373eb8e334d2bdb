using System.Text.Json;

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
    };

    public static string ToJson(this object obj) => JsonSerializer.Serialize(obj, obj.GetType(), Options);

    /// <summary>A new record read from the text; throws <see cref="JsonException"/> for a text that is not one.</summary>
    public static T? ToDeserialized<T>(this string json) => JsonSerializer.Deserialize<T>(json, Options);
}
