/*
 * Copies parsed JSON into tuning records by reflection and stops at the first mismatch with an
 * exception. Fill enters FillObject, which matches members to fields and passes each value to
 * ReadValue; that converts simple values itself and goes on to ReadList for lists and back to
 * FillObject for nested records. The path grows on the way down, and it both names the place in
 * error messages and, by its last part, selects the range a number is checked against. A record
 * whose load threw keeps the fields set before the failure.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// Fills a tuning record's public fields from a JSON object, strictly: every field must be
/// present once with a value of its type, and no other member may appear, so that a renamed
/// field or a typo in the data stops start-up instead of silently keeping a creation default.
/// Fields marked <see cref="JsonIgnoreAttribute"/> are not data (references filled by the loader);
/// fields marked <see cref="OptionalInDataAttribute"/> may be left out and keep their creation default.
/// </summary>
internal static class TuningRecordReader
{
    public static void Fill(object record, JsonElement json, string file) => FillObject(record, json, file, "");

    private static void FillObject(object record, JsonElement json, string file, string path)
    {
        var type = record.GetType();
        if (json.ValueKind != JsonValueKind.Object)
        {
            // An empty path means the root, so there is no field to name and the error carries
            // only the file.
            if (path.Length == 0) throw new StaticDataException(file, null, $"must hold one JSON object (a {type.Name}), not {Describe(json.ValueKind)}.");
            throw new StaticDataException(file, path, $"holds {Describe(json.ValueKind)} where an object ({type.Name}) is expected.");
        }

        var fields = DataFields(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in json.EnumerateObject())
        {
            var memberPath = Join(path, member.Name);
            if (!fields.TryGetValue(member.Name, out var field))
                throw new StaticDataException(file, memberPath, $"is not a field of {type.Name}.");
            // EnumerateObject yields a repeated name each time it occurs; without this check the
            // last value would silently win.
            if (!seen.Add(member.Name))
                throw new StaticDataException(file, memberPath, "appears more than once.");
            field.SetValue(record, ReadValue(field.FieldType, member.Value, file, memberPath));
        }

        // The attribute excuses only absence: an optional field that is present has passed the
        // same type and range checks as the others.
        foreach (var (name, field) in fields)
            if (!seen.Contains(name) && field.GetCustomAttribute<OptionalInDataAttribute>() is null)
                throw new StaticDataException(file, Join(path, name), "is missing.");
    }

    /// <summary>
    /// Inherited public fields count too. Readonly ones are left out, so a member with such a name
    /// is refused as unknown.
    /// </summary>
    private static Dictionary<string, FieldInfo> DataFields(Type type)
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() is null && !field.IsInitOnly)
                fields[field.Name] = field;
        return fields;
    }

    private static object ReadValue(Type type, JsonElement json, string file, string path)
    {
        if (type == typeof(float))
        {
            // A number too large for a float can parse as infinity, which IsFinite turns away.
            if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f)) return InRange(f, file, path);
            throw WrongType(file, path, json, "a number");
        }
        if (type == typeof(int))
        {
            // TryGetInt32 refuses 2.5, even 2.0, and whole numbers beyond the range of int.
            if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i)) return InRange(i, file, path);
            throw WrongType(file, path, json, "a whole number");
        }
        if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) return json.GetBoolean();
            throw WrongType(file, path, json, "true or false");
        }
        if (type == typeof(string))
        {
            if (json.ValueKind == JsonValueKind.String) return json.GetString()!;
            throw WrongType(file, path, json, "a text");
        }
        // Enum.TryParse also accepts digits and comma-separated names in a text: the first-letter
        // test turns away "2", and IsDefined a combination whose value no member has.
        if (type.IsEnum)
        {
            // By name only: a number would silently pick whichever member holds it.
            if (json.ValueKind == JsonValueKind.String && json.GetString() is { Length: > 0 } name && char.IsLetter(name[0])
                && Enum.TryParse(type, name, ignoreCase: false, out var member) && Enum.IsDefined(type, member!))
                return member!;
            throw WrongType(file, path, json, "one of " + string.Join(", ", Enum.GetNames(type)));
        }
        // Must come before the class branch: List has a parameterless constructor too and would be
        // filled as a record.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(type, json, file, path);
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is { } constructor)
        {
            // A new instance replaces whatever the parent's creation put in the field, so omitted
            // optional fields keep the nested type's own defaults.
            var nested = constructor.Invoke(null);
            FillObject(nested, json, file, path);
            return nested;
        }
        // The record type is at fault here, not the data, hence the different exception.
        throw new InvalidOperationException($"Tuning records cannot hold a field of type {type.Name} ({path}).");
    }

    private static object ReadList(Type listType, JsonElement json, string file, string path)
    {
        // Null is refused, while an empty array gives an empty list.
        if (json.ValueKind != JsonValueKind.Array) throw WrongType(file, path, json, "a list");
        var itemType = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            list.Add(ReadValue(itemType, item, file, $"{path}[{index}]"));
            index++;
        }
        return list;
    }

    private static StaticDataException WrongType(string file, string path, JsonElement json, string expected)
    {
        // Quoting the number as written shows why it failed, such as 2.5 for a whole number.
        var found = json.ValueKind == JsonValueKind.Number ? $"the number {json.GetRawText()}" : Describe(json.ValueKind);
        return new StaticDataException(file, path, $"holds {found} where {expected} is expected.");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>The number, if it lies in its field's range; a value that types allow but play does not stops the load.</summary>
    private static T InRange<T>(T value, string file, string path) where T : struct, IConvertible
    {
        // List items share their field's range: "Stages[2].EnemyNumbers[0]" is cut to
        // "EnemyNumbers[0]", then to "EnemyNumbers", which must be at least 1. Without a dot,
        // LastIndexOf gives -1 and the whole path is kept.
        var name = path[(path.LastIndexOf('.') + 1)..];
        var bracket = name.IndexOf('[');
        if (bracket >= 0) name = name[..bracket];
        if (TuningRanges.Problem(name, value.ToDouble(CultureInfo.InvariantCulture)) is { } problem)
            throw new StaticDataException(file, path, problem);
        return value;
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
