using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// A battle of chapter 1 at peril 0 with nothing bought must play exactly as it always has: the same
/// seed gives the same analytics, the same dump and the same saved progress as the files kept in
/// <c>Golden/</c>, recorded before the workshop, perils and chapters were added. New keys may appear
/// (a record that grows a field); a value that changes or a key that goes missing fails.
/// To record them anew after a change that is meant to alter the first chapter, run with
/// <c>HILTFALL_RECORD_GOLDEN=1</c> and say why in the commit.
/// </summary>
public sealed class FirstChapterGoldenTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hiltfall-golden-");

    public void Dispose() => _data.Delete(recursive: true);

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void An_autoplayed_first_chapter_battle_from_a_fresh_install_matches_the_recorded_one(int seed)
    {
        var dump = Path.Combine(_data.FullName, "dump.json");
        var (code, output) = ProgramRunner.Run(null, "--headless", "--autoplay", "--seed", seed.ToString(),
            "--scene", "1", "--until", "scene:Menu", "--max-seconds", "1200", "--data-dir", _data.FullName, "--dump", dump);
        Assert.True(code == 0, output);

        var golden = Path.Combine(GoldenFolder(), $"seed-{seed}");
        var files = new (string Name, string Path)[]
        {
            ("analytics.jsonl", Path.Combine(_data.FullName, "analytics.jsonl")),
            ("dump.json", dump),
            ("prefs.json", Path.Combine(_data.FullName, "prefs.json")),
        };
        if (Environment.GetEnvironmentVariable("HILTFALL_RECORD_GOLDEN") == "1")
        {
            Directory.CreateDirectory(golden);
            foreach (var (name, path) in files) File.Copy(path, Path.Combine(golden, name), overwrite: true);
            return;
        }

        var expectedEvents = File.ReadAllLines(Path.Combine(golden, "analytics.jsonl"));
        var actualEvents = File.ReadAllLines(files[0].Path);
        for (var i = 0; i < expectedEvents.Length; i++)
        {
            Assert.True(i < actualEvents.Length, $"seed {seed}: the run ended after {actualEvents.Length} events; the recorded one went on with {expectedEvents[i]}");
            AssertContains(JsonNode.Parse(expectedEvents[i]), JsonNode.Parse(actualEvents[i]), $"seed {seed}, event {i + 1}");
        }
        Assert.Equal(expectedEvents.Length, actualEvents.Length);

        AssertContains(ReadJson(Path.Combine(golden, "dump.json")), ReadJson(dump), $"seed {seed}, dump");
        AssertContains(ReadPrefs(Path.Combine(golden, "prefs.json")), ReadPrefs(files[2].Path), $"seed {seed}, prefs.json");
    }

    /// <summary>Keys that hold the wall clock's reading (the energy's recovery), which no seed fixes.</summary>
    private static readonly HashSet<string> WallClockKeys = ["ConvertedDateToString"];

    private static JsonNode? ReadJson(string path) => JsonNode.Parse(File.ReadAllText(path));

    /// <summary>The store with its records (JSON held as text) opened up, so a record that grows a field still compares.</summary>
    private static JsonNode? ReadPrefs(string path)
    {
        var store = ReadJson(path)!.AsObject();
        foreach (var (key, value) in store.ToList())
        {
            if (value is JsonValue text && text.TryGetValue(out string? s) && s.StartsWith('{'))
                store[key] = JsonNode.Parse(s);
        }
        return store;
    }

    /// <summary>Every key of <paramref name="expected"/> is in <paramref name="actual"/> with the same value; arrays match item by item.</summary>
    private static void AssertContains(JsonNode? expected, JsonNode? actual, string where)
    {
        switch (expected)
        {
            case JsonObject obj:
                Assert.True(actual is JsonObject, $"{where}: expected an object, found {actual?.ToJsonString() ?? "null"}");
                foreach (var (key, value) in obj)
                {
                    if (WallClockKeys.Contains(key)) continue;
                    Assert.True(actual!.AsObject().ContainsKey(key), $"{where}: key \"{key}\" is missing");
                    AssertContains(value, actual![key], $"{where}.{key}");
                }
                break;
            case JsonArray array:
                Assert.True(actual is JsonArray other && other.Count == array.Count,
                    $"{where}: expected {array.ToJsonString()}, found {actual?.ToJsonString() ?? "null"}");
                for (var i = 0; i < array.Count; i++) AssertContains(array[i], actual![i], $"{where}[{i}]");
                break;
            default:
                Assert.True(JsonNode.DeepEquals(expected, actual),
                    $"{where}: expected {expected?.ToJsonString() ?? "null"}, found {actual?.ToJsonString() ?? "null"}");
                break;
        }
    }

    private static string GoldenFolder([System.Runtime.CompilerServices.CallerFilePath] string source = "")
        => Path.Combine(Path.GetDirectoryName(source)!, "Golden");
}
