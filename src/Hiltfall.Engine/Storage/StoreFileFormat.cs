using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hiltfall.Engine.Storage;

/// <summary>
/// The store's file: one JSON object of key to value, whole numbers as JSON numbers and texts as
/// JSON strings. Anything else in the file makes it unreadable as a whole: a half-understood store
/// would lose values silently on the next save.
/// </summary>
internal static class StoreFileFormat
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page, so texts can stay readable instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(KeyValueTable table)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in table.Sorted())
            {
                if (value.IsText) writer.WriteString(key, value.Text);
                else writer.WriteNumber(key, value.Number);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The values in the bytes, or none with what is wrong with them.</summary>
    public static KeyValueTable? Read(ReadOnlyMemory<byte> bytes, out string problem)
    {
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadObject(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A text escape that is not valid UTF-16 is reported only when the text is taken.
            problem = "it holds a text that cannot be read: " + e.Message;
        }
        return null;
    }

    private static KeyValueTable? ReadObject(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"it holds a JSON {Describe(root.ValueKind)}, not an object of keys";
            return null;
        }
        var table = new KeyValueTable();
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.String) table.Set(property.Name, StoreValue.Of(value.GetString()!));
            else if (TryGetWholeNumber(value, out var number)) table.Set(property.Name, StoreValue.Of(number));
            else
            {
                problem = $"the value of \"{property.Name}\" is {value.GetRawText()}, neither a whole number nor a text";
                return null;
            }
        }
        problem = "";
        return table;
    }

    /// <summary>Accepts 7 and 7.0 alike; a fraction or a number beyond 32 bits is not a stored integer.</summary>
    private static bool TryGetWholeNumber(JsonElement value, out int number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out number)) return true;
        if (!value.TryGetDouble(out var real) || real != Math.Floor(real) || real < int.MinValue || real > int.MaxValue) return false;
        number = (int)real;
        return true;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "true/false value",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
